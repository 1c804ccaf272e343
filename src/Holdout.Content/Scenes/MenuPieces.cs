using Holdout.Content.Layouts;
using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Holdout.Game.Stage;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>The objects every menu scene holds: the canvas with the UI sounds, the music object and the loading screen.</summary>
public static class MenuPieces
{
    public const float MusicVolume = 0.55f;

    /// <summary>"Canvas", carrying the UI sound player and its clips.</summary>
    public static SceneObject Canvas()
    {
        var canvas = UiKit.Canvas();
        canvas.AddComponent<SoundSource>();
        canvas.AddComponent(new UIClickSound
        {
            clipButtonClick = MenuSounds.Click,
            clipBuy = MenuSounds.Buy,
            clipEquip = MenuSounds.Equip,
            clipRefuse = MenuSounds.Refuse,
        });
        return canvas;
    }

    /// <summary>"BackgroundSound": the first one of a run keeps playing the loop across scenes.</summary>
    public static SceneObject BackgroundSound()
    {
        var obj = new SceneObject("BackgroundSound");
        var source = obj.AddComponent(new SoundSource { Clip = MenuSounds.MusicIfReady, Loop = true, Volume = MusicVolume, Channel = SoundChannel.Music });
        if (source.Clip == null) obj.AddComponent<MusicWhenReady>();
        obj.AddComponent<BackgroundSoundScript>();
        return obj;
    }

    /// <summary>"HelperScript": a canvas above every other with the hidden overlay "Loading_block".</summary>
    public static HelperScript LoadingScreen()
    {
        var root = UiKit.Canvas("HelperScript", sortOrder: 100);
        var block = UiKit.Image(root.Transform, "Loading_block", Fill(), Color.FromHex("#050608FF").WithAlpha(0f));
        // The stage below keeps running while the cover fades in; nothing may reach it, nor capture the pointer.
        UiKit.Modal(block.Owner);
        var t = block.Transform;
        UiKit.Label(t, "Loading_text", "", At(Center, 0, 70, 900, 70), 48f, TextAlign.MiddleCenter, bold: true);
        UiKit.Image(t, "Accent", At(Center, 0, 28, 96, 5), UiTheme.Accent, ImageShape.RoundedRectangle, 2.5f).RaycastTarget = false;
        UiKit.Label(t, "Target_text", "", At(Center, 0, -10, 1000, 50), UiTheme.HeaderSize, TextAlign.MiddleCenter, color: UiTheme.Accent);
        var advice = UiKit.Label(t, "Advice_text", "", At(Bottom, 0, 60, 1040, 90), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        advice.Wrap = true;
        block.Owner.SetActive(false);
        return root.AddComponent(new HelperScript { loadingBlock = block.Owner });
    }
}
