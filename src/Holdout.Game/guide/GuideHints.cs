namespace Holdout.Game.Guide;

/// <summary>The guide's hints in the order a newcomer meets them; the ids are what the store keeps.</summary>
public static class GuideHints
{
    public const string Move = "move";
    public const string Look = "look";
    public const string Fire = "fire";
    public const string Zoom = "zoom";
    public const string Reload = "reload";
    public const string Grenade = "grenade";
    public const string Kit = "kit";
    public const string KeepMoving = "keep_moving";

    private static readonly string[] Walking = ["Forward", "Left", "Back", "Right"];

    public static IReadOnlyList<GuideHint> All { get; } =
    [
        new(Move, "GUIDE_MOVE", Walking),
        new(Look, "GUIDE_LOOK", ["Look"]),
        // With auto-fire the player only aims: the chip shows what turns the view.
        new(Fire, "GUIDE_FIRE", ["Shoot"], AutoFireTextKey: "GUIDE_AUTO_FIRE", AutoFireActions: ["Look"]),
        new(Zoom, "GUIDE_ZOOM", ["Zoom"]),
        new(Reload, "GUIDE_RELOAD", ["Reload"]),
        new(Grenade, "GUIDE_GRENADE", ["Grenade"]),
        new(Kit, "GUIDE_KIT", ["MedicineKit"]),
        new(KeepMoving, "GUIDE_KEEP_MOVING", Walking),
    ];
}
