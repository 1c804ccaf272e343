using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Game.Enemies;

/// <summary>Turns its object toward the player, never to look upward.</summary>
public sealed class LookForPlayer : Behaviour
{
    /// <summary>The highest vertical part of a look direction: 0, so a turned object never looks up.</summary>
    public static float maxDirectionY = 0f;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState() => maxDirectionY = 0f;

    private const float OwnTurnSpeed = 0.5f;

    public SceneObject? player;

    public override void OnFirstFrame()
    {
        player = SceneObject.FindWithTag("Player");
        Log.Info(player?.Name ?? "null");
    }

    public override void OnFrame()
    {
        if (player != null) rotateToWords(player, Owner, OwnTurnSpeed);
    }

    /// <summary>
    /// Turns <paramref name="nps"/> toward <paramref name="player"/>: each tuned frame by frame time × <paramref name="speed"/>
    /// of what is left, compounded over this frame's length, so the turn takes as long at any frame rate.
    /// </summary>
    public static void rotateToWords(SceneObject player, SceneObject nps, float speed)
    {
        var offset = player.Transform.Position - nps.Transform.Position;
        if (offset.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(offset);
        if (dir.Y > maxDirectionY) dir.Y = maxDirectionY;
        if (dir.LengthSquared() < 1e-12f) return;
        var target = MathUtil.LookRotation(dir, Vector3.UnitY);
        float t = TunedFrame.ShareOver(TunedFrame.Seconds * Clock.TimeScale * speed, Clock.UnscaledDeltaTime);
        nps.Transform.Rotation = Quaternion.Slerp(nps.Transform.Rotation, target, t);
    }
}
