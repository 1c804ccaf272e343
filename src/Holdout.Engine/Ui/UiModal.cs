using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Marks a layer that stands over the screen below it (a dialog, a menu, a loading cover): while one is shown,
/// the devices press no game button, the pointer stays free, and a back button below it is out of reach.
/// </summary>
public sealed class UiModal : Behaviour
{
    /// <summary>Whether any modal layer is on screen now.</summary>
    public static bool AnyShown() =>
        UiTree.Any(0, static (obj, _) => obj.GetComponent<UiModal>() is { IsActiveAndEnabled: true });
}
