/*
 * Builds a poseable figure from low-poly meshes, one SceneObject per joint. Build places the
 * joints from the hips outward, and Joint returns each new transform so that the next limb can be
 * parented to it. The meshes are made on first use, kept in static fields and shared between
 * figures, while the materials come from the caller's FigureLook. Joint names are a contract with
 * FigureWalker, which finds the limbs by path, such as Hips/Torso/ArmL/ForearmL, and turns them.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>
/// A low-poly person of capsules and boxes on a tree of joints. Every limb's mesh hangs from its joint,
/// so turning the joint swings the limb: Figure › Hips › (Torso › (Head, ArmL › ForearmL, ArmR › ForearmR), LegL › ShinL, LegR › ShinR).
/// The root stands at the feet and faces +Z.
/// </summary>
public static class JointedFigure
{
    /// <summary>
    /// FigureWalker rewrites the hips' local height from this on each pose. It must suit the leg
    /// offsets: 0.95 - 0.04 - 0.44 puts the knee at 0.47, and the middle of the foot, 0.43 lower,
    /// at 0.04.
    /// </summary>
    public const float HipHeight = 0.95f;

    private static Mesh? _hips, _torso, _head, _upperArm, _forearm, _thigh, _shin;

    /// <summary>
    /// Lowers the mesh below its origin, so the limb swings from near its top end instead of
    /// spinning about its middle.
    /// </summary>
    private static Mesh Hanging(string name, Mesh mesh, float drop) =>
        Mesh.Combine(name, new[] { MeshPart.At(mesh, new Vector3(0, -drop, 0)) });

    private static Mesh Standing(string name, Mesh mesh, float rise) =>
        Mesh.Combine(name, new[] { MeshPart.At(mesh, new Vector3(0, rise, 0)) });

    private static Mesh HipsMesh => _hips ??= Mesh.Box(0.36f, 0.2f, 0.22f);
    private static Mesh TorsoMesh => _torso ??= Standing("torso", Mesh.Box(0.42f, 0.56f, 0.24f), 0.3f);

    private static Mesh HeadMesh => _head ??= Mesh.Combine("head", new[]
    {
        MeshPart.At(Mesh.Sphere(0.13f, 9, 6), new Vector3(0, 0.16f, 0), Quaternion.Identity, new Vector3(1f, 1.15f, 1f)),
        MeshPart.At(Mesh.Box(0.16f, 0.08f, 0.14f), new Vector3(0, 0.05f, 0.04f)),
    });

    private static Mesh UpperArmMesh => _upperArm ??= Hanging("upper arm", Mesh.Capsule(0.06f, 0.34f, 7, 2), 0.15f);
    private static Mesh ForearmMesh => _forearm ??= Hanging("forearm", Mesh.Capsule(0.05f, 0.34f, 7, 2), 0.15f);
    private static Mesh ThighMesh => _thigh ??= Hanging("thigh", Mesh.Capsule(0.085f, 0.48f, 7, 2), 0.21f);
    private static Mesh ShinMesh => _shin ??= Hanging("shin", Mesh.Combine("shin and foot", new[]
    {
        MeshPart.At(Mesh.Capsule(0.065f, 0.48f, 7, 2), Vector3.Zero),
        MeshPart.At(Mesh.Box(0.11f, 0.07f, 0.24f), new Vector3(0, -0.22f, 0.05f)),
    }), 0.21f);

    public static SceneObject Build(string name, FigureLook look, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        var hips = Joint("Hips", root.Transform, new Vector3(0, HipHeight, 0), HipsMesh, look.Trousers);
        var torso = Joint("Torso", hips, new Vector3(0, 0.08f, 0), TorsoMesh, look.Shirt);
        Joint("Head", torso, new Vector3(0, 0.6f, 0.02f), HeadMesh, look.Skin);
        // The shoulders use x as it is; the legs scale it by 0.4, which sets them 0.108 either
        // side of the centre.
        foreach (var (side, x) in new[] { ("L", -0.27f), ("R", 0.27f) })
        {
            var arm = Joint("Arm" + side, torso, new Vector3(x, 0.52f, 0), UpperArmMesh, look.Shirt);
            Joint("Forearm" + side, arm, new Vector3(0, -0.31f, 0), ForearmMesh, look.Skin);
            var leg = Joint("Leg" + side, hips, new Vector3(x * 0.4f, -0.04f, 0), ThighMesh, look.Trousers);
            Joint("Shin" + side, leg, new Vector3(0, -0.44f, 0), ShinMesh, look.Trousers);
        }
        return root;
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return joint.Transform;
    }
}
