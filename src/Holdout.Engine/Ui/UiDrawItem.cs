using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>One graphic to draw this frame, in screen pixels: what it is, where, in which colour, clipped to what.</summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    UiBox Screen,
    UiBox? Clip,
    float PixelScale,
    Color Color,
    IReadOnlyList<TextLine>? Lines,
    float FontPixels);
