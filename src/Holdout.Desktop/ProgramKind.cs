using Holdout.Engine.Rendering;

namespace Holdout.Desktop;

/// <summary>
/// What a world program is compiled for: how many lamps it adds up, whether it lights at all (unlit surfaces are only
/// their colour and fog), whether the spot shines, and the scene's fog mode.
/// </summary>
internal readonly record struct ProgramKind(int Lamps, bool Lit, bool Spot, FogMode Fog);
