using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Player;

/// <summary>
/// A plain fixed crosshair: its texture centred on the screen. It sits on a UI object with an image, which shows
/// <see cref="aimTexture"/> at <see cref="position"/> (screen pixels from the top-left).
/// </summary>
public sealed class AimScript : Behaviour
{
    public UiSprite? aimTexture;
    public UiBox position;

    public override void OnFirstFrame()
    {
        if (aimTexture == null) return;
        int left = (Screen.Width - aimTexture.Width) / 2;
        int top = (Screen.Height - aimTexture.Height) / 2;
        position = new UiBox(left, top, aimTexture.Width, aimTexture.Height);
    }

    // Placed after the frame's logic, never while drawing: the headless host and the window place it alike.
    public override void OnLateFrame()
    {
        var image = GetComponent<ImageWidget>();
        var rect = GetComponent<UiRect>();
        if (aimTexture == null || image == null || rect == null) return;
        image.Sprite = aimTexture;
        // Pixels from the top-left become canvas units from the canvas's top-left corner.
        float scale = rect.Canvas?.ScaleFactor ?? 1f;
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(position.X / scale, -position.Y / scale), new Vector2(position.Width / scale, position.Height / scale));
    }
}
