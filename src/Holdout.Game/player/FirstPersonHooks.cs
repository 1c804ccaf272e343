namespace Holdout.Game.Player;

/// <summary>
/// What the weapon and the ability change on the first-person controller: the look kick of a shot and the walking
/// speed, written to the controller's statics <c>offsetRotationX</c>, <c>offsetRotationY</c> and <c>speed</c>.
/// Tests replace them to watch the kicks.
/// </summary>
public static class FirstPersonHooks
{
    /// <summary>Sets the pending look offsets (x, y) that the controller consumes on its next frame.</summary>
    public static Action<float, float>? setRecoil = WriteRecoil;

    /// <summary>Adds to the walking speed (a negative value takes the addition back).</summary>
    public static Action<float>? addSpeed = AddSpeed;

    /// <summary>Back to writing the controller's statics.</summary>
    public static void Clear()
    {
        setRecoil = WriteRecoil;
        addSpeed = AddSpeed;
    }

    private static void WriteRecoil(float x, float y)
    {
        FirstPersonExample.offsetRotationX = x;
        FirstPersonExample.offsetRotationY = y;
    }

    private static void AddSpeed(float delta) => FirstPersonExample.speed += delta;
}
