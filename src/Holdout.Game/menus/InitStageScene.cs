using Holdout.Engine.Core;

namespace Holdout.Game.Menus;

/// <summary>Starts the stage list: builds the cards on the scene's first frame.</summary>
public sealed class InitStageScene : Behaviour
{
    public override void OnCreate() => MenuSceneStart.Begin();

    public override void OnFirstFrame() =>
        (GetComponent<StageControllerMenu>() ?? throw new InvalidOperationException($"'{Owner.Name}' has no stage list controller.")).showStages();
}
