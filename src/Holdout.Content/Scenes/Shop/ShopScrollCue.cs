using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.Sdf;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>
/// What tells the player the row of cards goes on: a round arrow at each end of the row while cards are hidden on that
/// side, and a thin bar under the cards whose red thumb is the part in view. The arrows page through the row a card at a
/// time, the wheel and a drag scroll it, and the arrow keys move the focus from card to card with the row following.
/// </summary>
public static class ShopScrollCue
{
    public const float ArrowSize = 64f;

    /// <summary>Up from the row's middle: the arrows sit by the cards' pictures, clear of their figures and buttons.</summary>
    private const float ArrowRise = 130f;

    /// <summary>The bar's gap below the cards (whose height the row's middle halves) and its thickness.</summary>
    private const float BarGap = 8f, BarHeight = 6f;

    // Painted once, at the first shop built.
    private static readonly Lazy<UiSprite> ForwardChevron = new(() => Chevron(1f));
    private static readonly Lazy<UiSprite> BackChevron = new(() => Chevron(-1f));

    public static ScrollPager Build(ScrollArea row, float cardHeight)
    {
        var pager = row.Owner.AddComponent<ScrollPager>();
        pager.Area = row;
        var t = row.Transform;
        pager.BackArrow = Arrow(t, "Scroll_back", Left, 1f, pager.StepBack);
        pager.ForwardArrow = Arrow(t, "Scroll_forward", Right, -1f, pager.StepForward);

        // The pager places the thumb by the cards and hides the track while every card is in view.
        var track = UiKit.Image(t, "Scroll_bar", new UiPlace(new(0, 0.5f), new(1, 0.5f), Center, new(0, -(cardHeight / 2 + BarGap + BarHeight / 2)), new(-240, BarHeight)),
            Color.FromHex("#FFFFFF24"), ImageShape.RoundedRectangle, BarHeight / 2);
        track.RaycastTarget = false;
        var thumb = UiKit.Image(track.Transform, "Scroll_thumb", Fill(), UiTheme.Accent, ImageShape.RoundedRectangle, BarHeight / 2);
        thumb.RaycastTarget = false;
        pager.Track = track.Owner.GetComponent<UiRect>();
        pager.Thumb = thumb.Owner.GetComponent<UiRect>();
        return pager;
    }

    /// <summary>A dark round button with a white chevron pointing away from the row's middle (<paramref name="inward"/> is +1 at the left end).</summary>
    private static SceneObject Arrow(Transform row, string name, Vector2 side, float inward, Action step)
    {
        var place = new UiPlace(new(side.X, 0.5f), new(side.X, 0.5f), Center, new(inward * (ArrowSize / 2 + 6), ArrowRise), new(ArrowSize, ArrowSize));
        var disc = UiKit.Image(row, name, place, Color.White, ImageShape.Circle);
        var button = disc.Owner.AddComponent<ButtonWidget>();
        button.TargetGraphic = disc;
        // The keys and the pad reach every card through the focus, which the row follows; the arrows are the pointer's.
        button.Navigable = false;
        button.Colors = new ColorBlock
        {
            NormalColor = Color.FromHex("#0B0D12D8"),
            HighlightedColor = UiTheme.AccentDark,
            PressedColor = UiTheme.Accent,
            SelectedColor = Color.FromHex("#0B0D12D8"),
            DisabledColor = Color.FromHex("#0B0D1260"),
            ColorMultiplier = 1f,
            FadeDuration = 0.08f,
        };
        button.OnClick.AddLayoutListener(step);
        var ring = UiKit.Image(disc.Transform, "Ring", Fill(), UiTheme.Accent, ImageShape.Circle);
        ring.OutlineWidth = 2f;
        ring.RaycastTarget = false;
        var icon = UiKit.Image(disc.Transform, "Icon", Fill(ArrowSize * 0.22f), Color.White);
        icon.Sprite = inward > 0 ? BackChevron.Value : ForwardChevron.Value;
        icon.RaycastTarget = false;
        disc.Owner.SetActive(false);
        return disc.Owner;
    }

    /// <summary>A chevron pointing right (<paramref name="way"/> +1) or left (−1).</summary>
    private static UiSprite Chevron(float way) => ShopPictures.Square(way > 0 ? "scroll_forward" : "scroll_back",
        [new PictureLayer("#FFFFFFFF", p => Union(Segment(p, new(-30 * way, -70), new(40 * way, 0), 22), Segment(p, new(40 * way, 0), new(-30 * way, 70), 22)))]);
}
