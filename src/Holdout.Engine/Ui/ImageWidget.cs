namespace Holdout.Engine.Ui;

/// <summary>An image: a sprite from an atlas, tinted, or a drawn shape in the image's colour.</summary>
public sealed class ImageWidget : UiGraphic
{
    /// <summary>The picture; null draws <see cref="Shape"/> instead.</summary>
    public UiSprite? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 8f;

    /// <summary>Above 0 only the outline of the shape is drawn, this thick (canvas units).</summary>
    public float OutlineWidth { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Part of the image shown by <see cref="FillMethod"/>, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    private float _fillAmount = 1f;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
