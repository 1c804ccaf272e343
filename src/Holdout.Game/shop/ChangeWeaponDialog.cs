using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Data;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>
/// "Prefab_change_weapon": offered when every weapon place is taken, one small card per equipped weapon, each with a
/// replace button; the row of the shop lies behind it while it is open.
/// </summary>
internal static class ChangeWeaponDialog
{
    public const string Name = "Prefab_change_weapon";

    /// <summary>The tag of the band that takes the dialog's weapon cards.</summary>
    public const string HolderTag = "prefab_change_weapon";

    public static SceneObject Show()
    {
        var dialog = SceneObject.FindIncludingInactive(Name) ?? throw new InvalidOperationException($"The shop has no \"{Name}\".");
        dialog.SetActive(true);
        SetText(dialog, "cancel/Text", T("BACK"));
        return dialog;
    }

    public static void Hide() => SceneObject.FindIncludingInactive(Name)?.SetActive(false);

    /// <summary>
    /// Shows the dialog with a card per equipped weapon, spread evenly over the screen's width in canvas units;
    /// <paramref name="replace"/> runs with the tag of the card chosen, <paramref name="cancel"/> on the back button.
    /// </summary>
    public static void Offer(IEnumerable<WeaponsListJson> equipped, int places, float scale, float screenWidth, Action<string> replace, Action cancel)
    {
        var dialog = Show();
        var back = ButtonAt(dialog, "cancel");
        back.OnClick.RemoveAllListeners();
        back.OnClick.AddListener(cancel);

        var holder = SceneObject.FindWithTag(HolderTag)
            ?? throw new InvalidOperationException($"The change-weapon dialog has no object tagged \"{HolderTag}\".");
        float sum = 0f;
        foreach (var given in equipped)
        {
            var template = ObjectTemplates.Load(given.prefabChange) ?? throw new InvalidOperationException($"No card template \"{given.prefabChange}\".");
            var card = SceneObject.Instantiate(template, holder.Transform);
            card.SetActive(true);
            SetText(card, "replace/Text", T("REPLACE"));
            float width = CardWidth(card);
            float pad = (screenWidth - places * width * scale) / (places + 1);
            Log.Info("pad: " + pad.ToString(CultureInfo.InvariantCulture));
            card.Transform.LocalScale = new(scale, scale, scale);
            card.Transform.LocalPosition = new(sum + pad, 0f, 0f);
            SetText(card, "info", LevelLine(given.upgradeLevel));
            SetText(card, "title_weapon", WeaponName(given.tag));
            string tagFrom = given.tag;
            ButtonAt(card, "replace").OnClick.AddListener(() => replace(tagFrom));
            sum += pad + width * scale;
        }
    }

    /// <summary>Removes the weapon cards, keeping the holder's first two children, which are its own layout.</summary>
    public static void Clear()
    {
        var holder = SceneObject.FindWithTag(HolderTag);
        if (holder == null) return;
        var cards = holder.Transform.Children.Skip(2).ToArray();
        foreach (var card in cards)
        {
            card.Owner.SetActive(false);
            SceneObject.Destroy(card.Owner);
        }
    }

    /// <summary>Drops what the back button was bound to.</summary>
    public static void UnbindCancel()
    {
        var dialog = SceneObject.FindIncludingInactive(Name);
        if (dialog != null) ButtonAt(dialog, "cancel").OnClick.RemoveAllListeners();
    }
}
