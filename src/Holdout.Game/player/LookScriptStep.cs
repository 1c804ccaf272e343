using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Scripting;

namespace Holdout.Game.Player;

/// <summary>
/// The script step <c>look</c>: prints where the player looks and stands, "look: yaw Y pitch P at X Y Z" (degrees,
/// pitch up is positive; world units).
/// </summary>
public static class LookScriptStep
{
    public const string Name = "look";

    public static ScriptStepDefinition Definition { get; } = new(Name, Print);

    private static int Print(ScriptStep step, IScriptHost host)
    {
        if (step.Args.Count != 0) throw new ScriptException("look takes nothing");
        var player = SceneObject.FindComponent<FirstPersonExample>() ?? throw new ScriptException("there is no player in this scene");
        var body = player.myTransform ?? player.Transform;
        var at = body.Position;
        host.Print(string.Create(CultureInfo.InvariantCulture,
            $"look: yaw {body.EulerAngles.Y:0.0} pitch {player.rotation:0.0} at {at.X:0.00} {at.Y:0.00} {at.Z:0.00}"));
        return 0;
    }
}
