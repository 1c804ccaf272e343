namespace Holdout.Engine.Ui;

/// <summary>What a text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,

    /// <summary>Whatever lies outside the rectangle is cut off.</summary>
    Clip,

    /// <summary>The font size shrinks, down to the minimum size, until the text fits.</summary>
    Shrink,
}
