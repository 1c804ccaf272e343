namespace Holdout.Engine.Ui;

/// <summary>A named region of an atlas image, in pixels from the image's top-left corner.</summary>
public sealed record UiSprite(string Name, UiImage Image, int X, int Y, int Width, int Height);
