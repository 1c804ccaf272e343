using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates;

/// <summary>
/// Makes each spawned zombie a little different from the rest of its kind: a lighter or darker, warmer or colder
/// skin, faded or dirtier clothes, and up to 5 % taller or shorter. The kind's shared materials stay as they are
/// (the storm swaps their skin), only this zombie's renderers are tinted.
/// </summary>
public sealed class ZombieVariety : Behaviour
{
    public const float SizeVariation = 0.05f;

    // The looks' own random numbers, so a spawn's variety never shifts the game's seeded draws.
    private static readonly Random Draws = new(19);

    public override void OnCreate()
    {
        var skin = Vary(0.18f, 0.06f);
        var cloth = Vary(0.3f, 0.1f);
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string name = r.Material?.Name ?? "";
            if (name.EndsWith(ZombieFigure.SkinSuffix, StringComparison.Ordinal)) r.Tint = skin;
            else if (name.EndsWith(ZombieFigure.ClothSuffix, StringComparison.Ordinal)) r.Tint = cloth;
        }
        if (Transform.Find("Figure") is { } figure)
            figure.LocalScale = Vector3.One * (1f + SizeVariation * Spread());
    }

    /// <summary>A tint around white: brightness by up to <paramref name="light"/>, hue by up to <paramref name="hue"/> either way.</summary>
    private static Color Vary(float light, float hue)
    {
        float l = 1f + light * Spread();
        float warm = hue * Spread();
        return new Color(l * (1f + warm), l, l * (1f - warm));
    }

    private static float Spread() => 2f * (float)Draws.NextDouble() - 1f;
}
