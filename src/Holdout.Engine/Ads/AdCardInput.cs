using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.Ads;

/// <summary>
/// The advert card's share of the input phase, ahead of the game's: while a card is up, the frame's devices as the host
/// filled them belong to it. A click on its close button, Escape, Enter or Space, the pad's B, A or Start press the close
/// button once it shows; then the raw input is dropped, so the game below gets none of it, not even the press that closed it.
/// </summary>
internal sealed class AdCardInput : IEngineSystem
{
    public static readonly AdCardInput Instance = new();

    public static IReadOnlyList<InputKey> CloseKeys { get; } = [InputKey.Escape, InputKey.Enter, InputKey.Space];

    public static IReadOnlyList<PadButton> ClosePadButtons { get; } = [PadButton.FaceRight, PadButton.FaceDown, PadButton.Start];

    private AdCardInput()
    {
    }

    public void Input()
    {
        var card = AdSystem.Instance.Card;
        if (card == null) return;
        var raw = TouchControls.Raw;
        if (raw.MousePressed.Contains(PointerButton.Left))
            card.Click(AdCardLayout.ToReference(raw.MousePosition, Screen.Width, Screen.Height));
        if (AnyPressed(raw)) card.PressClose();
        raw.Clear();
    }

    private static bool AnyPressed(RawInput raw)
    {
        foreach (var key in CloseKeys)
            if (raw.KeysPressed.Contains(key)) return true;
        foreach (var button in ClosePadButtons)
            if (raw.PadPressed.Contains(button)) return true;
        return false;
    }
}
