using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Grenades;

/// <summary>A low-poly M67: an olive ball, the fuse head on top, the spoon down its side and the pull ring.</summary>
public static class GrenadeModel
{
    /// <summary>Radius of the body; drawn a little larger than life so it reads at throwing distance.</summary>
    public const float BodyRadius = 0.05f;

    private const int RingLinks = 8;

    private static readonly Material Body = new("M67 body", new Color(0.27f, 0.31f, 0.18f));
    private static readonly Material Metal = new("M67 metal", new Color(0.55f, 0.56f, 0.55f));

    /// <summary>Builds the model under <paramref name="parent"/> as the child "Model".</summary>
    public static SceneObject Build(Transform parent)
    {
        var model = new SceneObject("Model", parent);
        Part("Body", model, Mesh.Sphere(BodyRadius, 10, 8), Body, Vector3.Zero);
        Part("Fuse", model, Mesh.Cylinder(0.016f, 0.03f, 8), Metal, new Vector3(0f, BodyRadius + 0.01f, 0f));
        var lever = Part("Lever", model, Mesh.Box(0.014f, 0.075f, 0.006f), Metal, new Vector3(0f, BodyRadius * 0.45f, BodyRadius + 0.004f));
        lever.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        BuildRing(model);
        return model;
    }

    // A ring of short links standing beside the fuse head.
    private static void BuildRing(SceneObject model)
    {
        var ring = new SceneObject("Ring", model.Transform);
        ring.Transform.LocalPosition = new Vector3(0.03f, BodyRadius + 0.012f, 0f);
        const float radius = 0.018f;
        var link = Mesh.Box(0.004f, 0.004f, 2f * MathF.PI * radius / RingLinks);
        for (int i = 0; i < RingLinks; i++)
        {
            float angle = 360f * i / RingLinks;
            float rad = angle * MathUtil.Deg2Rad;
            var piece = Part("Link" + i, ring, link, Metal, new Vector3(0f, MathF.Sin(rad) * radius, MathF.Cos(rad) * radius));
            piece.Transform.LocalEulerAngles = new Vector3(-angle - 90f, 0f, 0f);
        }
    }

    private static SceneObject Part(string name, SceneObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }
}
