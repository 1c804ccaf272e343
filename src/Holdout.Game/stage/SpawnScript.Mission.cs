using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    // The goal of the wave being played, from the wave table; null while no wave runs.
    private StageWaveOptions? _waveOptions;

    /// <summary>The goal of the wave being played (for the HUD's goal line); null while no wave runs.</summary>
    public StageWaveOptions? WaveGoal => _waveOptions;

    private float _shownCountdown = float.NaN;

    /// <summary>Checks the wave's goal as the wave table gives it: kill all, a number of headshots, or a countdown survived.</summary>
    public void checkCompletedMision()
    {
        if (stage == null || _waveOptions == null) return;
        bool allDead = allCountEnemy == deadCountEnemy;
        switch (_waveOptions.Goal)
        {
            case WaveGoalKind.Headshots:
                // The win comes first, so reaching the count with the last kill wins.
                if (killEnemyInHead >= _waveOptions.GoalTarget) levelWin();
                else if (allDead) levelLost();
                break;
            case WaveGoalKind.Survival:
                CountDown();
                break;
            default:
                if (allDead) levelWin();
                break;
        }
    }

    private void CountDown()
    {
        timerCompleted -= Clock.DeltaTime;
        var shown = MathF.Round(timerCompleted, MidpointRounding.ToEven);
        // Written when the whole second changes, not every frame.
        if (shown != _shownCountdown)
        {
            _shownCountdown = shown;
            StageWidgets.SetText(counterTimerTextComponent, Language.Number((long)shown), "the countdown");
        }
        if (timerCompleted <= 0f) levelWin();
    }

    private void PrepareGoal(StageList played)
    {
        _waveOptions = InitData.StageWave(played.id, played.curWave);
        if (_waveOptions == null)
        {
            Log.Error($"The wave table has no goal for wave {played.curWave} of \"{played.id}\"; the wave ends only by the player's death.");
            return;
        }
        if (_waveOptions.Goal != WaveGoalKind.Survival) return;
        timerCompleted = _waveOptions.GoalTarget;
        counterTimeObj?.SetActive(true);
    }
}
