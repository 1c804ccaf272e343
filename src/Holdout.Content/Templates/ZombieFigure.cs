using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates;

/// <summary>
/// The jointed low-poly body of a zombie under "Figure": hips, spine, head, two-part arms and legs, each joint
/// carrying its own mesh hung below or above it, so the animation clips turn limbs about their joints.
/// </summary>
public static class ZombieFigure
{
    public static string SkinName(string enemyId) => enemyId + "_skin";

    // Mottled dead skin: the kind's colour with darker bruises, so a lightning flash can bleach it visibly.
    private static Texture SkinTexture(ZombieBuild build)
    {
        var rng = new Random(build.EnemyId.Length * 31 + build.Health);
        var blotches = Enumerable.Range(0, 14).Select(_ => (X: rng.Next(64), Y: rng.Next(64), R: 4 + rng.Next(9))).ToArray();
        var texture = new Texture(SkinName(build.EnemyId) + "_texture", 64, 64) { Smooth = true };
        texture.Paint((x, y) =>
        {
            float bruise = 0f;
            foreach (var (bx, by, r) in blotches)
            {
                float d = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                bruise = MathF.Max(bruise, MathUtil.Clamp01(1f - d / r));
            }
            float grain = ((x * 7 + y * 13) % 5) * 0.015f;
            var tone = Color.Lerp(build.Skin, build.Skin * 0.55f, bruise * 0.8f) * (1f - grain);
            return tone with { A = 1f };
        });
        return texture;
    }

    /// <summary>Builds the figure under <paramref name="root"/>; returns the head's renderer.</summary>
    public static MeshRenderer Build(Transform root, ZombieBuild build)
    {
        float h = build.Height;
        float w = build.Bulk;
        var skin = new Material(SkinName(build.EnemyId), Color.White) { MainTexture = SkinTexture(build) };
        var shirt = new Material(build.EnemyId + "_shirt", build.Shirt);
        var trousers = new Material(build.EnemyId + "_trousers", build.Trousers);
        var wound = new Material(build.EnemyId + "_wound", build.Wound);

        var figure = new SceneObject("Figure", root);
        var hips = Joint("Hips", figure.Transform, new Vector3(0f, 0.95f * h, 0f));
        Draw(hips, Mesh.Box(0.36f * w, 0.2f * h, 0.22f * w), trousers);

        var spine = Joint("Spine", hips.Transform, new Vector3(0f, 0.1f * h, 0f));
        spine.Transform.LocalEulerAngles = new Vector3(build.Hunch, 0f, 0f);
        Draw(spine, Hung(Mesh.Box(0.42f * w, 0.55f * h, 0.24f * w), 0.27f * h), shirt);
        var gash = new SceneObject("Wound", spine.Transform);
        gash.Transform.LocalPosition = new Vector3(0.08f * w, 0.3f * h, 0.125f * w);
        Draw(gash, Mesh.Box(0.12f * w, 0.16f * h, 0.02f), wound);

        var head = Joint("Head", spine.Transform, new Vector3(0f, 0.6f * h, 0.02f));
        var headRenderer = Draw(head, Hung(Mesh.Sphere(0.13f * h, 10, 8), 0.12f * h), skin);
        var jaw = new SceneObject("Jaw", head.Transform);
        jaw.Transform.LocalPosition = new Vector3(0f, 0.03f * h, 0.08f * h);
        Draw(jaw, Mesh.Box(0.14f * h, 0.05f * h, 0.08f * h), wound);
        var burst = new SceneObject("particleExploseHead", head.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.12f * h, 0f);
        burst.AddComponent(new ParticleEffect { BurstCount = 40, StartSpeed = 3.5f, Spread = 70f, StartColor = build.Wound, EndColor = build.Wound.WithAlpha(0f), Lifetime = 0.8f, StartSize = 0.06f });

        Limb("ArmL", "ForearmL", spine.Transform, new Vector3(-0.27f * w, 0.5f * h, 0f), 0.3f * h, 0.28f * h, 0.06f * w, shirt, skin);
        Limb("ArmR", "ForearmR", spine.Transform, new Vector3(0.27f * w, 0.5f * h, 0f), 0.3f * h, 0.28f * h, 0.06f * w, shirt, skin);
        Limb("LegL", "ShinL", hips.Transform, new Vector3(-0.1f * w, -0.05f * h, 0f), 0.45f * h, 0.45f * h, 0.085f * w, trousers, trousers);
        Limb("LegR", "ShinR", hips.Transform, new Vector3(0.1f * w, -0.05f * h, 0f), 0.45f * h, 0.45f * h, 0.085f * w, trousers, trousers);

        var flow = new SceneObject("particleFlowBlood", spine.Transform);
        flow.Transform.LocalPosition = new Vector3(0f, 0.58f * h, 0f);
        flow.AddComponent(new ParticleEffect { BurstCount = 25, StartSpeed = 1.2f, Spread = 25f, Gravity = 1f, StartColor = build.Wound, EndColor = build.Wound.WithAlpha(0f), Lifetime = 1.2f });
        return headRenderer;
    }

    // Upper and lower part, each hanging below its joint.
    private static void Limb(string upperName, string lowerName, Transform parent, Vector3 at, float upperLength, float lowerLength, float radius, Material upperMaterial, Material lowerMaterial)
    {
        var upper = Joint(upperName, parent, at);
        Draw(upper, Hung(Mesh.Capsule(radius, upperLength, 8, 2), -upperLength / 2f), upperMaterial);
        var lower = Joint(lowerName, upper.Transform, new Vector3(0f, -upperLength, 0f));
        Draw(lower, Hung(Mesh.Capsule(radius * 0.85f, lowerLength, 8, 2), -lowerLength / 2f), lowerMaterial);
    }

    private static SceneObject Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>A mesh moved along its joint's Y axis, so the joint stays its pivot.</summary>
    private static Mesh Hung(Mesh mesh, float offsetY) =>
        Mesh.Combine(mesh.Name, [MeshPart.At(mesh, new Vector3(0f, offsetY, 0f))]);

    private static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
}
