namespace Holdout.Game.Shop;

/// <summary>
/// The shop's tints and spacing, given by the content on every shop controller it builds: the controller places cards
/// and tints panels and tabs by these figures but owns none of them.
/// </summary>
public sealed record ShopLayout
{
    /// <summary>Tint of the panels of an equipped item's card, as #RRGGBBAA.</summary>
    public required string ActiveColorHex { get; init; }

    /// <summary>Tint given back to the panels of a card whose item stops being equipped.</summary>
    public required string NotActiveColorHex { get; init; }

    /// <summary>Normal and highlighted tint of the tab just pressed.</summary>
    public required string ActiveTabHex { get; init; }

    /// <summary>Normal and highlighted tint of every other tab.</summary>
    public required string IdleTabHex { get; init; }

    /// <summary>Space after each card in the row, before scaling.</summary>
    public required float CardSpacing { get; init; }

    /// <summary>Added to the row's width for every card, and the lead before the first medicine-kit card.</summary>
    public required float CardGap { get; init; }

    /// <summary>Local depth of "Content" while the change-weapon dialog lies over it.</summary>
    public required float ContentDepthUnderDialog { get; init; }
}
