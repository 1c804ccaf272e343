/*
 * Picks the warning animation for zombies that are near but unseen. OnFrame calls checkEnemyBeside
 * while the wave runs; it filters enemyPull by path distance and head visibility, sorts the rest
 * by AngleDir into left, right and back, and WarningTrigger turns the three flags into one trigger
 * name.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private const float WarningFarthest = 20f;
    private const float WarningNearest = 0.9f;
    private const float SideOffset = 0.5f;

    /// <summary>Shows from which sides zombies the player cannot see are closing in.</summary>
    public void checkEnemyBeside()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        int left = 0, right = 0, back = 0;
        foreach (var zombie in enemyPull)
        {
            var brain = zombie.GetComponent<NavigationAgentZombie>();
            var agent = brain?.navMeshAgent;
            if (agent == null) continue;
            float remaining = agent.RemainingDistance;
            // Both bounds are exclusive, and the negated form also skips a NaN distance.
            if (!(remaining < WarningFarthest && remaining > WarningNearest)) continue;
            if (brain!.enemyHeadSkinMeshRender?.IsVisible == true) continue;

            var toZombie = zombie.Transform.Position - camera.Transform.Position;
            float side = AngleDir(camera.Transform.Forward, toZombie, camera.Transform.Up);
            // The offset is a length, not an angle: forward (0,0,1), up (0,1,0) and a zombie at
            // (2,0,5) from the camera give 2, so right. Offsets from -0.5 to 0.5 count as back.
            if (side > SideOffset) right++;
            else if (side < -SideOffset) left++;
            else back++;
            // Further zombies cannot change the trigger once all three sides are set.
            if (left > 0 && right > 0 && back > 0) break;
        }
        warningAnimator?.SetTrigger(WarningTrigger(left > 0, right > 0, back > 0));
    }

    /// <summary>The sideways offset of <paramref name="targetDir"/> from the line of sight, positive to the right.</summary>
    public static float AngleDir(Vector3 forward, Vector3 targetDir, Vector3 up) =>
        Vector3.Dot(Vector3.Cross(forward, targetDir), up);

    private static string WarningTrigger(bool left, bool right, bool back) => (left, right, back) switch
    {
        (false, false, false) => "idle",
        (true, false, false) => "left",
        (false, true, false) => "right",
        (false, false, true) => "bottom",
        (true, true, false) => "left_right",
        (true, false, true) => "left_bottom",
        (false, true, true) => "right_bottom",
        _ => "left_right_bottom",
    };
}
