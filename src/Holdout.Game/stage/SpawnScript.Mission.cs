using System.Globalization;
using Holdout.Engine.Core;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private const int FirstGoalWave = 1;
    private const int LastGoalWave = 14;

    /// <summary>Headshots needed in the headshot waves of the first stage, by wave.</summary>
    private static readonly Dictionary<int, int> HeadshotGoals = new() { [2] = 7, [6] = 10 };

    private static readonly HashSet<int> SurvivalWaves = [4, 9];

    /// <summary>Checks the wave's goal; only the first stage's waves 1 to 14 have one, the others end only by the player's death.</summary>
    private float _shownCountdown = float.NaN;

    public void checkCompletedMision()
    {
        if (stage == null || stage.id != SurvivalStage || stage.curWave < FirstGoalWave || stage.curWave > LastGoalWave) return;
        bool allDead = allCountEnemy == deadCountEnemy;
        if (HeadshotGoals.TryGetValue(stage.curWave, out int headshots))
        {
            // The win comes first, so reaching the count with the last kill wins.
            if (killEnemyInHead >= headshots) levelWin();
            else if (allDead) levelLost();
        }
        else if (SurvivalWaves.Contains(stage.curWave))
        {
            timerCompleted -= Clock.DeltaTime;
            var shown = MathF.Round(timerCompleted, MidpointRounding.ToEven);
            // Written when the whole second changes, not every frame.
            if (shown != _shownCountdown)
            {
                _shownCountdown = shown;
                StageWidgets.SetText(counterTimerTextComponent, shown.ToString("0", CultureInfo.InvariantCulture), "the countdown");
            }
            if (timerCompleted <= 0f) levelWin();
        }
        else if (allDead)
        {
            levelWin();
        }
    }
}
