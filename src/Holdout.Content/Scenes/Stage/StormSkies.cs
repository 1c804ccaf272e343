using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// On the storm object: the scene's sky and its two materials, the usual one and the lightning flash, kept where
/// the storm's own component (and its flash animations) can take them.
/// </summary>
public sealed class StormSkies : Component
{
    public Sky? Sky;
    public Material? Normal;
    public Material? Lightning;
}
