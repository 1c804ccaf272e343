using Holdout.Engine.Core;

namespace Holdout.Content.Templates;

/// <summary>One kind of zombie: where its template is registered, what it is called in the wave table, its build and skin.</summary>
/// <param name="Height">Overall size, 1 for a man of 1.8 m.</param>
/// <param name="Bulk">Breadth of the body and limbs against a plain build.</param>
/// <param name="Hunch">Forward lean of the upper body, in degrees.</param>
/// <param name="Speed">Walking speed of its agent, metres per second.</param>
/// <param name="Health">Health of a zombie whose wave entry names none.</param>
/// <param name="Eyes">The glow of its eyes in the dark.</param>
/// <param name="Feature">What else marks the kind out.</param>
/// <param name="Hair">Colour of hair, where it has any.</param>
public sealed record ZombieBuild(
    string Path,
    string EnemyId,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Wound,
    float Height,
    float Bulk,
    float Hunch,
    float Speed,
    int Health,
    Color Eyes,
    ZombieFeature Feature = ZombieFeature.Plain,
    Color Hair = default);
