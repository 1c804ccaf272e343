namespace Holdout.Game.Player;

/// <summary>
/// What the weapon and the ability change on the first-person controller: the look kick of a shot and the walking
/// speed. The controller owns <c>offsetRotationX</c>, <c>offsetRotationY</c> and <c>speed</c> and sets these on creation;
/// unset, a shot kicks nothing and the acceleration abilities change nothing.
/// </summary>
public static class FirstPersonHooks
{
    /// <summary>Sets the pending look offsets (x, y) that the controller consumes on its next frame.</summary>
    public static Action<float, float>? setRecoil;

    /// <summary>Adds to the walking speed (a negative value takes the addition back).</summary>
    public static Action<float>? addSpeed;

    public static void Clear()
    {
        setRecoil = null;
        addSpeed = null;
    }
}
