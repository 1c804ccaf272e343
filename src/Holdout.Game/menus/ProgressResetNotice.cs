using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The main menu's notice that part of the progress could not be read and was reset (<see cref="ProgressRecovery"/>):
/// shown once, on the first main menu after the store was opened, and closed by its button or the back key.
/// </summary>
public sealed class ProgressResetNotice : Behaviour
{
    /// <summary>The layer to show; hidden in the scene.</summary>
    public SceneObject? dialog;
    public TextWidget? message;
    public TextWidget? closeLabel;

    // The main menu writes the starting values in its creation, so the notice looks one frame later.
    public override void OnFirstFrame()
    {
        if (dialog == null || ProgressRecovery.TakeNotice() is not { } notice) return;
        if (message != null) message.Text = notice;
        if (closeLabel != null) closeLabel.Text = Language.Text(SaveFailureText.CloseKey);
        dialog.SetActive(true);
    }

    public void close() => dialog?.SetActive(false);
}
