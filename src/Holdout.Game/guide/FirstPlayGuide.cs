using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Game.Guide;

/// <summary>
/// The first-play guide on the stage's HUD: a few short hints at a time, each with the key or pad button that does it,
/// each fading once the player has done it. A done hint is stored and never shown again; once all are done the guide
/// stays hidden for good. An action done before its hint came up counts too.
/// </summary>
public sealed class FirstPlayGuide : Behaviour
{
    /// <summary>Seconds a done hint takes to fade out.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>Seconds of walking, while its hint shows, that answer "keep moving".</summary>
    public const float KeepMovingSeconds = 4f;

    /// <summary>The hint rows, each with its key chip "Key" (holding "Text") and its line "Text".</summary>
    public List<SceneObject> slots = new();

    private sealed class Shown(GuideHint hint, SceneObject slot)
    {
        public GuideHint Hint { get; } = hint;
        public SceneObject Slot { get; } = slot;
        public float Fade { get; set; } = -1f;
        public bool Fading => Fade >= 0f;
    }

    private readonly List<Shown> _shown = new();
    private HashSet<string> _done = new();
    private PlayerHealth? _health;
    private InitPerson? _person;
    private int _lastAmmo = -1;
    private float _walked;
    private InputDevice _device = InputDevice.Touch;
    private readonly Dictionary<Component, float> _baseAlpha = new();

    /// <summary>Whether any hint is on screen.</summary>
    public bool Showing => _shown.Count > 0;

    public override void OnFirstFrame()
    {
        _done = GuideProgress.Done();
        _health = SceneObject.FindComponent<PlayerHealth>();
        _person = SceneObject.FindComponent<InitPerson>();
        foreach (var slot in slots) slot.SetActive(false);
        _device = TouchControls.LastDevice;
        Fill();
    }

    public override void OnFrame()
    {
        if (SpawnScript.stopedGame)
        {
            foreach (var shown in _shown) shown.Slot.SetActive(false);
            return;
        }
        // Index loops and no closures: this runs every frame of play and must not allocate.
        var hints = GuideHints.All;
        for (int i = 0; i < hints.Count; i++)
            if (!_done.Contains(hints[i].Id) && DoneNow(hints[i])) MarkDone(hints[i].Id);
        FadeDone();
        Fill();
        if (TouchControls.LastDevice != _device)
        {
            _device = TouchControls.LastDevice;
            foreach (var shown in _shown) Label(shown);
        }
    }

    private void MarkDone(string id)
    {
        _done.Add(id);
        GuideProgress.MarkDone(id);
        foreach (var shown in _shown)
            if (shown.Hint.Id == id && !shown.Fading) shown.Fade = 0f;
    }

    private bool DoneNow(GuideHint hint) => hint.Id switch
    {
        GuideHints.Move => Walking(),
        GuideHints.Look => TouchControls.GetAxis("Touchpad").LengthSquared() > 1e-6f,
        GuideHints.Fire => TouchControls.GetButtonDown(TouchButtons.Shoot) | Fired(),
        GuideHints.Zoom => TouchControls.GetButtonDown(TouchButtons.Zoom) || TouchControls.GetButton(TouchButtons.Zoom),
        GuideHints.Reload => TouchControls.GetButtonDown(TouchButtons.Reload),
        GuideHints.Grenade => TouchControls.GetButtonDown(TouchButtons.Grenade),
        GuideHints.Kit => TouchControls.GetButtonDown(TouchButtons.MedicineKit),
        GuideHints.KeepMoving => KeptMoving(hint),
        _ => false,
    };

    private static bool Walking() => TouchControls.GetAxis("Joystick").LengthSquared() > 0.01f;

    // Auto-fire presses nothing: a round leaving a magazine is the shot (a reload fills one, a switch moves none).
    private bool Fired()
    {
        int ammo = 0;
        var weapons = _person?.equippedWeapons;
        if (weapons != null)
            for (int i = 0; i < weapons.Count; i++) ammo += weapons[i]?.countAmmo ?? 0;
        bool fired = _lastAmmo >= 0 && ammo < _lastAmmo;
        _lastAmmo = ammo;
        return fired;
    }

    private bool KeptMoving(GuideHint hint)
    {
        if (!IsShown(hint) || !Walking()) return false;
        _walked += Clock.DeltaTime;
        return _walked >= KeepMovingSeconds;
    }

    private void FadeDone()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var shown = _shown[i];
            if (!shown.Fading) continue;
            shown.Fade += Clock.DeltaTime;
            SetAlpha(shown.Slot, 1f - Math.Clamp(shown.Fade / FadeSeconds, 0f, 1f));
            if (shown.Fade < FadeSeconds) continue;
            shown.Slot.SetActive(false);
            _shown.RemoveAt(i);
        }
    }

    private bool IsShown(GuideHint hint)
    {
        foreach (var shown in _shown)
            if (shown.Hint == hint) return true;
        return false;
    }

    private SceneObject? FreeSlot()
    {
        foreach (var slot in slots)
        {
            bool taken = false;
            foreach (var shown in _shown) taken |= shown.Slot == slot;
            if (!taken) return slot;
        }
        return null;
    }

    /// <summary>Puts the next hints the player can act on into the free rows.</summary>
    private void Fill()
    {
        var hints = GuideHints.All;
        for (int i = 0; i < hints.Count; i++)
        {
            var hint = hints[i];
            var slot = FreeSlot();
            if (slot == null) return;
            if (_done.Contains(hint.Id) || IsShown(hint) || !Available(hint)) continue;
            var shown = new Shown(hint, slot);
            _shown.Add(shown);
            slot.SetActive(true);
            SetAlpha(slot, 1f);
            Label(shown);
        }
    }

    // A grenade or kit hint waits for one in the pack; "keep moving" for the first steps.
    private bool Available(GuideHint hint) => hint.Id switch
    {
        GuideHints.Grenade => _health is { curGrenade: > 0 },
        GuideHints.Kit => _health is { curMedicineKit: > 0 },
        GuideHints.KeepMoving => _done.Contains(GuideHints.Move),
        _ => true,
    };

    private void Label(Shown shown)
    {
        var hint = shown.Hint;
        bool auto = hint.AutoFireTextKey != null && PlayerSettings.AutoFire;
        var actions = auto ? hint.AutoFireActions ?? hint.Actions : hint.Actions;
        var device = ChipDevice(_device);
        // One pad button is drawn as its glyph, as every prompt draws it; a stick or several controls stay text.
        var buttons = device == InputDevice.Pad ? ControlLabels.PadButtons(actions) : null;
        PadButton? glyph = buttons is { Count: 1 } ? buttons[0] : null;
        string chip = glyph != null ? "" : ControlLabels.For(actions, device);
        MenuObjects.TextBelow(shown.Slot, "Text").Text = Language.Text(auto ? hint.AutoFireTextKey! : hint.TextKey);
        var key = MenuObjects.Child(shown.Slot, "Key");
        key.SetActive(chip.Length > 0 || glyph != null);
        MenuObjects.TextBelow(key, "Text").Text = chip;
        var prompt = MenuObjects.Child(key, "Glyph");
        prompt.SetActive(glyph != null);
        if (glyph != null && prompt.GetComponent<ControlPrompt>() is { } shownGlyph) shownGlyph.pad = glyph;
    }

    /// <summary>The chips name the pad's buttons after a pad was used, else the keys and mouse: the touch buttons need no chip, but a window starts as touch before its first input.</summary>
    public static InputDevice ChipDevice(InputDevice last) => last == InputDevice.Pad ? InputDevice.Pad : InputDevice.KeyboardMouse;

    // Each widget fades from the alpha it was built with.
    private void SetAlpha(SceneObject slot, float alpha)
    {
        slot.Walk(o =>
        {
            // A prompt draws its own glyph's colours, so it fades by its own alpha.
            if (o.GetComponent<ControlPrompt>() is { } prompt) prompt.alpha = alpha;
            if (InPrompt(o)) return;
            if (o.GetComponent<TextWidget>() is { } text) text.Color = text.Color.WithAlpha(alpha * BaseAlpha(text, text.Color.A));
            if (o.GetComponent<ImageWidget>() is { } image) image.Color = image.Color.WithAlpha(alpha * BaseAlpha(image, image.Color.A));
        });
    }

    private static bool InPrompt(SceneObject o) =>
        o.GetComponent<ControlPrompt>() != null || o.Transform.Parent?.Owner.GetComponent<ControlPrompt>() != null;

    private float BaseAlpha(Component widget, float now)
    {
        if (!_baseAlpha.TryGetValue(widget, out var alpha)) _baseAlpha[widget] = alpha = now;
        return alpha;
    }
}
