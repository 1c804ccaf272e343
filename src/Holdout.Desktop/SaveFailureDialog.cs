using System.Numerics;
using Holdout.Content.Layouts;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window's last notice when saving has stopped: the game's last picture dimmed, the notice and a close
/// button. The game no longer runs behind it; closing it (the button, Enter, Escape or the window) ends the run.
/// </summary>
internal sealed class SaveFailureDialog
{
    // A scripted run cannot answer: it shows the notice for this many frames and goes on to exit.
    private const int ScriptedFrames = 3;

    private readonly string _notice;
    private readonly string _closeLabel;
    private readonly UiFonts _fonts;
    private readonly DeviceEdges _edges;

    public SaveFailureDialog(string notice, string closeLabel, UiFonts fonts, DeviceEdges edges)
    {
        _edges = edges;
        _notice = notice;
        _closeLabel = closeLabel;
        _fonts = fonts;
    }

    /// <summary>Shows the notice until it is closed; <paramref name="drawBehind"/> draws the frozen game; <paramref name="onLastFrame"/> runs before the last frame is shown.</summary>
    public void Show(Action drawBehind, bool scripted, Action? onLastFrame)
    {
        Raylib.EnableCursor();
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            bool last = scripted && frame >= ScriptedFrames;
            // Presses since the last frame, a click shorter than a frame among them.
            _edges.Read();
            Raylib.BeginDrawing();
            drawBehind();
            bool pressed = Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last) onLastFrame?.Invoke();
            Raylib.EndDrawing();
            if (last || pressed || _edges.KeyTapped(KeyboardKey.Enter) || _edges.KeyTapped(KeyboardKey.Escape)) return;
        }
    }

    // Draws the panel; returns whether the button was clicked this frame.
    private bool Draw(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, UiRenderer.ToRay(NoticeLook.Dim));
        float panelWidth = MathF.Min(width * NoticeLook.PanelWidthShare, NoticeLook.PanelMaxWidth);
        var lines = Wrap(_notice, panelWidth - 2 * NoticeLook.Padding);
        float lineHeight = NoticeLook.TextSize * NoticeLook.LineSpacing;
        float panelHeight = 3 * NoticeLook.Padding + lines.Count * lineHeight + NoticeLook.ButtonHeight;
        var panel = new Rectangle((width - panelWidth) / 2f, (height - panelHeight) / 2f, panelWidth, panelHeight);
        Raylib.DrawRectangleRec(panel, UiRenderer.ToRay(NoticeLook.Panel));
        Raylib.DrawRectangleLinesEx(panel, NoticeLook.FrameThickness, UiRenderer.ToRay(NoticeLook.Frame));

        var font = _fonts.Pick(NoticeLook.TextSize, bold: false);
        float y = panel.Y + NoticeLook.Padding;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, UiFonts.Printable(line), new Vector2(panel.X + NoticeLook.Padding, y), NoticeLook.TextSize, 0f, UiRenderer.ToRay(NoticeLook.Text));
            y += lineHeight;
        }

        var button = new Rectangle(panel.X + (panelWidth - NoticeLook.ButtonWidth) / 2f, y + NoticeLook.Padding, NoticeLook.ButtonWidth, NoticeLook.ButtonHeight);
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
        // Where the press went down, when it is known: a quick click that moved on is still a click on the button.
        bool pressedOnButton = _edges.MousePressed(MouseButton.Left)
            && Raylib.CheckCollisionPointRec(_edges.LeftPressPoint, button);
        Raylib.DrawRectangleRec(button, UiRenderer.ToRay(hover ? NoticeLook.ButtonHover : NoticeLook.Button));
        var bold = _fonts.Pick(NoticeLook.ButtonTextSize, bold: true);
        var size = Raylib.MeasureTextEx(bold, _closeLabel, NoticeLook.ButtonTextSize, 0f);
        Raylib.DrawTextEx(bold, _closeLabel, new Vector2(button.X + (button.Width - size.X) / 2f, button.Y + (button.Height - size.Y) / 2f),
            NoticeLook.ButtonTextSize, 0f, UiRenderer.ToRay(NoticeLook.Text));
        return pressedOnButton || (hover && _edges.MouseReleased(MouseButton.Left));
    }

    private List<string> Wrap(string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && _fonts.Measure(longer, NoticeLook.TextSize, bold: false) > width)
            {
                lines.Add(line);
                longer = word;
            }
            line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
