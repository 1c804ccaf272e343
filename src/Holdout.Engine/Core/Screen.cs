namespace Holdout.Engine.Core;

/// <summary>The size of the picture the host shows, in pixels; the host sets it before each frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
}
