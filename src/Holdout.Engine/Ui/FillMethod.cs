namespace Holdout.Engine.Ui;

/// <summary>How an image shows only part of itself, by <see cref="ImageWidget.FillAmount"/>.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>A sweep clockwise from twelve o'clock.</summary>
    Radial,
}
