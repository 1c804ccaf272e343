using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates;

/// <summary>
/// The jointed body of a zombie under "Figure": hips, spine, head with jaw, two-part arms with hands and legs with
/// feet, each joint carrying its own rounded meshes hung below or above it, so the animation clips turn limbs about
/// their joints. The shirt is torn open over the skin; eyes glow in dark sockets; each kind adds its own mark.
/// </summary>
public static class ZombieFigure
{
    /// <summary>
    /// The ending repeats SkinSuffix and must stay equal to it, or a search by suffix no longer
    /// finds the skin material.
    /// </summary>
    public static string SkinName(string enemyId) => enemyId + "_skin";

    /// <summary>The jaw under the head joint: with the skull, the face the head's hit shape ends below.</summary>
    public const string JawName = "Jaw";

    /// <summary>Names a renderer's material ends with, so a spawn can tint skin and clothes apart.</summary>
    public const string SkinSuffix = "_skin", ClothSuffix = "_cloth";

    /// <summary>
    /// Mottled dead skin in grey: darker bruises over a fine grain. Each kind's skin is this pattern in the kind's colour,
    /// so near zombies of every kind draw their skin in this one texture, tinted (<see cref="SharedSkin"/>).
    /// </summary>
    public static readonly Texture SkinPattern = PaintSkinPattern();

    /// <summary>What every kind's skin is drawn in near: the pattern, tinted per renderer with its kind's colour.</summary>
    public static readonly Material SharedSkin = new("zombie skin, every kind", Color.White) { MainTexture = SkinPattern };

    private static Texture PaintSkinPattern()
    {
        var rng = new Random(765);
        var blotches = Enumerable.Range(0, 14).Select(_ => (X: rng.Next(64), Y: rng.Next(64), R: 4 + rng.Next(9))).ToArray();
        var texture = new Texture("zombie skin pattern", 64, 64) { Smooth = true };
        texture.Paint((x, y) =>
        {
            float bruise = 0f;
            foreach (var (bx, by, r) in blotches)
            {
                float d = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                bruise = MathF.Max(bruise, MathUtil.Clamp01(1f - d / r));
            }
            float grain = ((x * 7 + y * 13) % 5) * 0.015f;
            float tone = (1f - 0.45f * 0.8f * bruise) * (1f - grain);
            return new Color(tone, tone, tone);
        });
        return texture;
    }

    // The kind's own skin, the pattern in its colour: what a lightning flash bleaches, and what its near skin is tinted to.
    private static Texture SkinTexture(ZombieBuild build)
    {
        var texture = new Texture(SkinName(build.EnemyId) + "_texture", SkinPattern.Width, SkinPattern.Height) { Smooth = true };
        texture.Paint((x, y) => (build.Skin * SkinPattern.GetPixel(x, y)) with { A = 1f });
        return texture;
    }

    /// <summary>
    /// Hair is null for every kind but LongHair, and Face takes that as its sign to leave hair out.
    /// </summary>
    private sealed record Look(Material Skin, Material Shirt, Material Trousers, Material Wound, Material Socket, Material Eyes, Material Shoes, Material? Hair, Material Growth);

    /// <summary>
    /// The skin material is white because its texture already holds the skin colour. Only the skin,
    /// shirt and trousers carry the two suffixes, so tinting by suffix passes over the wound, eyes,
    /// shoes, hair and growths.
    /// </summary>
    private static Look Materials(ZombieBuild b) => new(
        new Material(SkinName(b.EnemyId), Color.White) { MainTexture = SkinTexture(b) },
        new Material(b.EnemyId + "_shirt" + ClothSuffix, b.Shirt),
        new Material(b.EnemyId + "_trousers" + ClothSuffix, b.Trousers),
        new Material(b.EnemyId + "_wound", b.Wound),
        new Material(b.EnemyId + "_socket", new Color(0.03f, 0.01f, 0.01f)),
        new Material(b.EnemyId + "_eyes", b.Eyes) { Unlit = true },
        new Material(b.EnemyId + "_shoes", b.Trousers * 0.45f),
        b.Feature == ZombieFeature.LongHair ? new Material(b.EnemyId + "_hair", b.Hair) : null,
        new Material(b.EnemyId + "_growth", b.Wound) { Emission = b.Wound * 0.35f });

    /// <summary>
    /// Projected heights in pixels below which a zombie is drawn by its stand-ins (level 1), and without the primitives
    /// too small to show at the next size down (level 2). See <see cref="FigureStandIns"/>.
    /// </summary>
    public static readonly float[] CoarserBelow = [90f, 50f];

    /// <summary>A zombie of build height 1 stands this tall, in metres.</summary>
    public const float StandingHeight = 1.8f;

    /// <summary>Builds the figure under <paramref name="root"/>, its stand-ins and its levels of detail; returns the head's renderer.</summary>
    public static MeshRenderer Build(Transform root, ZombieBuild build)
    {
        float h = build.Height;
        float w = build.Bulk;
        var look = Materials(build);
        var detail = root.Owner.AddComponent(new DetailLevels { Size = StandingHeight * h, CoarserBelow = CoarserBelow });

        var figure = new SceneObject("Figure", root);
        var hips = Joint("Hips", figure.Transform, new Vector3(0f, 0.95f * h, 0f));
        Draw(hips, "hips", [Blob(new Vector3(0.36f * w, 0.22f * h, 0.24f * w), Vector3.Zero)], look.Trousers, detail);
        if (build.Feature == ZombieFeature.LongHair)
            Piece("Skirt", hips.Transform, "skirt", [FigurePrimitive.Cylinder(new Vector3(0.42f * w, 0.36f * h, 0.32f * w), new Vector3(0f, -0.14f * h, 0f), 10)], look.Shirt, detail);

        var spine = Joint("Spine", hips.Transform, new Vector3(0f, 0.1f * h, 0f));
        spine.Transform.LocalEulerAngles = new Vector3(build.Hunch, 0f, 0f);
        Torso(spine.Transform, build, look, h, w, detail);

        var head = Joint("Head", spine.Transform, new Vector3(0f, 0.6f * h, 0.02f));
        var headRenderer = Draw(head, "skull", Skull(h), look.Skin, detail);
        Face(head.Transform, look, h, detail);
        var burst = new SceneObject("particleExploseHead", head.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.12f * h, 0f);
        burst.AddComponent(new ParticleEffect { BurstCount = 40, StartSpeed = 3.5f, Spread = 70f, StartColor = build.Wound, EndColor = build.Wound.WithAlpha(0f), Lifetime = 0.8f, StartSize = 0.06f, Unlit = false });

        // One set of limb meshes for both sides, so each side's parts join the same instanced draw.
        float reach = build.Feature == ZombieFeature.Growths ? 1.18f : 1f;
        var arm = ArmShapes(0.3f * h * reach, 0.28f * h * reach, 0.06f * w);
        Arm("ArmL", "ForearmL", spine.Transform, new Vector3(-0.27f * w, 0.5f * h, 0f), arm, look, detail);
        Arm("ArmR", "ForearmR", spine.Transform, new Vector3(0.27f * w, 0.5f * h, 0f), arm, look, detail);
        var leg = LegShapes(0.45f * h, 0.085f * w);
        Leg("LegL", "ShinL", hips.Transform, new Vector3(-0.1f * w, -0.05f * h, 0f), leg, look, detail);
        Leg("LegR", "ShinR", hips.Transform, new Vector3(0.1f * w, -0.05f * h, 0f), leg, look, detail);

        var flow = new SceneObject("particleFlowBlood", spine.Transform);
        flow.Transform.LocalPosition = new Vector3(0f, 0.58f * h, 0f);
        flow.AddComponent(new ParticleEffect { BurstCount = 25, StartSpeed = 1.2f, Spread = 25f, Gravity = 1f, StartColor = build.Wound, EndColor = build.Wound.WithAlpha(0f), Lifetime = 1.2f, StartSize = 0.05f, Unlit = false });
        return headRenderer;
    }

    // A rounded chest in the torn shirt with rags hanging from the hem, bare skin of the belly and neck showing
    // through; pieces of one material are one mesh, so a zombie costs few draws.
    private static void Torso(Transform spine, ZombieBuild build, Look look, float h, float w, DetailLevels detail)
    {
        float gut = build.Feature == ZombieFeature.Gut ? 1.25f : 1f;
        var shirt = new List<FigurePrimitive>
        {
            FigurePrimitive.Ball(new Vector3(0.46f * w, 0.36f * h, 0.27f * w), new Vector3(0f, 0.38f * h, 0f), 12, 8),
            FigurePrimitive.Capsule(0.06f * w, 0.5f * w, new Vector3(0f, 0.5f * h, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 8, 2),
        };
        for (int i = 0; i < 4; i++)
        {
            float x = (-0.15f + i * 0.1f) * w, length = (0.08f + (i * 37 % 5) * 0.025f) * h;
            var hang = Quaternion.CreateFromYawPitchRoll(0f, -8f * MathUtil.Deg2Rad, (i - 1.5f) * 9f * MathUtil.Deg2Rad);
            shirt.Add(FigurePrimitive.Box(new Vector3(0.06f * w, length, 0.015f), new Vector3(x, 0.24f * h - length / 2f, 0.1f * w), hang));
        }
        Draw(spine.Owner, "chest", shirt, look.Shirt, detail);
        Piece("Belly", spine, "bare skin", [
            FigurePrimitive.Ball(new Vector3(0.36f * w, 0.3f * h, 0.23f * w * gut), new Vector3(0f, 0.15f * h, 0.01f * gut), 12, 8),
            FigurePrimitive.Capsule(0.055f * h, 0.12f * h, new Vector3(0f, 0.55f * h, 0.01f), Quaternion.Identity, 8, 2),
        ], look.Skin, detail);
        var gash = new SceneObject("Wound", spine);
        gash.Transform.LocalPosition = new Vector3(0.08f * w, 0.3f * h, 0.13f * w);
        Draw(gash, "wound", [Blob(new Vector3(0.1f * w, 0.14f * h, 0.03f), Vector3.Zero)], look.Wound, detail);
        if (build.Feature != ZombieFeature.Growths) return;
        var rng = new Random(5);
        var growths = new List<FigurePrimitive>();
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * 0.36f * w, (0.3f + (float)rng.NextDouble() * 0.25f) * h, -0.12f * w);
            growths.Add(FigurePrimitive.Ball(Vector3.One * (0.1f + (float)rng.NextDouble() * 0.1f) * h, at, 8, 6));
        }
        Piece("Growths", spine, "growths", growths, look.Growth, detail);
    }

    // A skull a little longer than wide, hung above its joint.
    private static FigurePrimitive[] Skull(float h) =>
    [
        FigurePrimitive.Ball(new Vector3(0.92f, 1.08f, 1f) * (0.26f * h), new Vector3(0f, 0.13f * h, -0.005f * h), 12, 9),
        FigurePrimitive.Ball(new Vector3(1.6f, 0.6f, 0.6f) * (0.12f * h), new Vector3(0f, 0.1f * h, 0.11f * h), 8, 6),
    ];

    // Sunken sockets with the glow deep in them, a hanging jaw, and hair for the kind that has it.
    private static void Face(Transform head, Look look, float h, DetailLevels detail)
    {
        var sockets = new List<FigurePrimitive>();
        var eyes = new List<FigurePrimitive>();
        foreach (float x in new[] { -0.045f, 0.045f })
        {
            sockets.Add(FigurePrimitive.Ball(Vector3.One * (0.064f * h), new Vector3(x * h, 0.145f * h, 0.1f * h), 8, 6));
            eyes.Add(FigurePrimitive.Ball(Vector3.One * (0.038f * h), new Vector3(x * h, 0.145f * h, 0.115f * h), 6, 4));
        }
        sockets.Add(FigurePrimitive.Ball(Vector3.One * (0.036f * h), new Vector3(0f, 0.115f * h, 0.125f * h), 6, 4));
        sockets.Add(FigurePrimitive.Ball(new Vector3(0.08f * h, 0.03f * h, 0.03f * h), new Vector3(0f, 0.07f * h, 0.105f * h), 8, 6));
        Piece("Face", head, "sockets, nose and mouth", sockets, look.Socket, detail);
        Piece("Eyes", head, "eyes", eyes, look.Eyes, detail);
        var jaw = new SceneObject(JawName, head);
        jaw.Transform.LocalPosition = new Vector3(0f, 0.03f * h, 0.06f * h);
        jaw.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        Draw(jaw, "jaw", [
            FigurePrimitive.Ball(new Vector3(0.15f * h, 0.06f * h, 0.11f * h), new Vector3(0f, 0f, 0.01f * h), 10, 6),
            FigurePrimitive.Box(new Vector3(0.09f * h, 0.012f * h, 0.02f * h), new Vector3(0f, 0.03f * h, 0.05f * h), Quaternion.Identity),
        ], look.Skin, detail);
        if (look.Hair is not { } hair) return;
        Piece("Hair", head, "hair", [
            FigurePrimitive.Ball(new Vector3(0.29f * h, 0.28f * h, 0.29f * h), new Vector3(0f, 0.17f * h, -0.02f * h), 10, 8),
            FigurePrimitive.Box(new Vector3(0.24f * h, 0.3f * h, 0.06f * h), new Vector3(0f, 0.02f * h, -0.1f * h), Quaternion.Identity),
            FigurePrimitive.Box(new Vector3(0.05f * h, 0.22f * h, 0.1f * h), new Vector3(-0.12f * h, 0.04f * h, -0.02f * h), Quaternion.Identity),
            FigurePrimitive.Box(new Vector3(0.05f * h, 0.26f * h, 0.1f * h), new Vector3(0.12f * h, 0.02f * h, -0.02f * h), Quaternion.Identity),
        ], hair, detail);
    }

    /// <summary>A limb's pieces: each with its primitives and its full-detail mesh, made once for both sides.</summary>
    private sealed record LimbShapes(Shape Upper, Shape Lower, Shape End, Shape? Foot, float UpperLength, float LowerLength);

    /// <summary>A piece's primitives and the one mesh they make at full detail.</summary>
    private sealed record Shape(FigurePrimitive[] Primitives, Mesh Mesh)
    {
        public static Shape Of(string name, FigurePrimitive[] primitives) => new(primitives, FigurePrimitive.Combine(name, primitives));
    }

    // A sleeve over the upper arm, a bare forearm, and a clawed hand with its thumb forward.
    private static LimbShapes ArmShapes(float upperLength, float lowerLength, float radius)
    {
        var hand = new List<FigurePrimitive> { Blob(new Vector3(radius * 1.6f, radius * 1.3f, radius * 0.9f), new Vector3(0f, -0.03f, 0f), 8, 6) };
        for (int i = 0; i < 3; i++)
            hand.Add(FigurePrimitive.Capsule(radius * 0.2f, radius * 1.5f, new Vector3((i - 1) * radius * 0.5f, -0.07f, radius * 0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f), 5, 1));
        hand.Add(FigurePrimitive.Capsule(radius * 0.22f, radius * 1.1f, new Vector3(0f, -0.04f, radius * 0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f), 5, 1));
        return new LimbShapes(
            Shape.Of("upper arm", [Hung(radius * 1.1f, upperLength, 8, 3)]),
            Shape.Of("forearm", [Hung(radius * 0.8f, lowerLength, 8, 3)]),
            Shape.Of("hand", hand.ToArray()), null, upperLength, lowerLength);
    }

    private static void Arm(string upperName, string lowerName, Transform parent, Vector3 at, LimbShapes arm, Look look, DetailLevels detail)
    {
        var upper = Joint(upperName, parent, at);
        Draw(upper, arm.Upper, look.Shirt, detail);
        var lower = Joint(lowerName, upper.Transform, new Vector3(0f, -arm.UpperLength, 0f));
        Draw(lower, arm.Lower, look.Skin, detail);
        var hand = Joint("Hand" + upperName[^1], lower.Transform, new Vector3(0f, -arm.LowerLength, 0f));
        Draw(hand, arm.End, look.Skin, detail);
    }

    // Thigh and shin in the trousers, torn short above a bare ankle, and a shoe.
    private static LimbShapes LegShapes(float length, float radius) => new(
        Shape.Of("thigh", [Hung(radius, length, 8, 3)]),
        Shape.Of("shin", [
            FigurePrimitive.Limb(radius * 0.85f, length * 0.6f, new Vector3(0f, -length * 0.3f, 0f), Quaternion.Identity, 8, 3),
            FigurePrimitive.Cylinder(new Vector3(radius * 1.9f, length * 0.06f, radius * 1.9f), new Vector3(0f, -length * 0.58f, 0f), 8),
        ]),
        Shape.Of("ankle", [FigurePrimitive.Limb(radius * 0.6f, length * 0.4f, new Vector3(0f, -length * 0.78f, 0f), Quaternion.Identity, 7, 2)]),
        Shape.Of("foot", [Blob(new Vector3(0.11f, 0.08f, 0.25f), new Vector3(0f, -length + 0.04f, 0.05f))]),
        length, length);

    private static void Leg(string upperName, string lowerName, Transform parent, Vector3 at, LimbShapes leg, Look look, DetailLevels detail)
    {
        var upper = Joint(upperName, parent, at);
        Draw(upper, leg.Upper, look.Trousers, detail);
        var lower = Joint(lowerName, upper.Transform, new Vector3(0f, -leg.UpperLength, 0f));
        Draw(lower, leg.Lower, look.Trousers, detail);
        Draw(Joint("Ankle", lower.Transform, Vector3.Zero), leg.End, look.Skin, detail);
        Draw(Joint("Foot", lower.Transform, Vector3.Zero), leg.Foot!, look.Shoes, detail);
    }

    /// <summary>
    /// The name becomes a step in the path the clips search by, and the position is relative to the
    /// parent, so limbs follow the joint above them.
    /// </summary>
    private static SceneObject Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    private static SceneObject Piece(string name, Transform parent, string meshName, IReadOnlyList<FigurePrimitive> primitives, Material material, DetailLevels detail, int lastLevel = int.MaxValue)
    {
        var piece = Joint(name, parent, Vector3.Zero);
        Draw(piece, new Shape(primitives.ToArray(), FigurePrimitive.Combine(meshName, primitives)), material, detail, lastLevel);
        return piece;
    }

    /// <summary>A squashed ball of the given size, drawn finely: a large part of the figure.</summary>
    private static FigurePrimitive Blob(Vector3 size, Vector3 at, int segments = 12, int rings = 8) => FigurePrimitive.Ball(size, at, segments, rings);

    /// <summary>A limb's capsule moved down its joint's Y axis, so the joint stays its pivot.</summary>
    private static FigurePrimitive Hung(float radius, float length, int segments, int capRings) =>
        FigurePrimitive.Limb(radius, length, new Vector3(0f, -length / 2f, 0f), Quaternion.Identity, segments, capRings);

    private static MeshRenderer Draw(SceneObject obj, string meshName, IReadOnlyList<FigurePrimitive> primitives, Material material, DetailLevels detail) =>
        Draw(obj, new Shape(primitives.ToArray(), FigurePrimitive.Combine(meshName, primitives)), material, detail);

    // The piece's true shape on its object, and the stand-ins that draw it at every level beneath it.
    private static MeshRenderer Draw(SceneObject obj, Shape shape, Material material, DetailLevels detail, int lastLevel = int.MaxValue)
    {
        var renderer = obj.AddComponent(new MeshRenderer { Mesh = shape.Mesh, Material = material });
        FigureStandIns.Hang(renderer, shape.Primitives, detail.Size, detail.CoarserBelow, NearMaterial(material), lastLevel);
        return renderer;
    }

    // Near, the skin keeps its mottle in the texture every kind shares; the rest is drawn as it is far off.
    private static Material NearMaterial(Material material) => material.MainTexture != null ? SharedSkin : FigureStandIns.MaterialFor(material);
}
