using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Marks a layer that stands over the screen below it (a dialog, a menu, a loading cover): while one is shown,
/// the devices press no game button, the pointer stays free, and a back button below it is out of reach.
/// </summary>
public sealed class UiModal : Behaviour
{
    /// <summary>Whether any modal layer is on screen now.</summary>
    public static bool AnyShown()
    {
        Probe.Found = false;
        UiTree.Visit(Probe, static (node, p) =>
        {
            if (!p.Found && node.Object.GetComponent<UiModal>() is { IsActiveAndEnabled: true }) p.Found = true;
        });
        return Probe.Found;
    }

    private static readonly ShownProbe Probe = new();

    private sealed class ShownProbe
    {
        public bool Found;
    }
}
