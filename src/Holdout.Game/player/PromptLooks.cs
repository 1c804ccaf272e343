using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;

namespace Holdout.Game.Player;

/// <summary>How a control prompt is drawn: a key cap for keys and mouse buttons, and one shape and colour per pad button.</summary>
public sealed class PromptLooks
{
    public readonly record struct Look(ImageShape Shape, Color Fill, Color Text);

    /// <summary>Every prompt drawn as a dark key cap, pad buttons too: what a prompt shows before the content gives its looks.</summary>
    public static PromptLooks Plain { get; } = new();

    public Look Key { get; init; } = new(ImageShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.75f), Color.White);

    public IReadOnlyDictionary<PadButton, Look> Pad { get; init; } = new Dictionary<PadButton, Look>();

    public Look For(PadButton button) => Pad.TryGetValue(button, out var look) ? look : Key;
}
