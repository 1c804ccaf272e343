using Holdout.Engine.Audio;
using Holdout.Engine.Core;

namespace Holdout.Game.Menus;

/// <summary>The click, buy and equip sounds of a menu screen, played on the sound player of the object "Canvas".</summary>
public sealed class UIClickSound : Behaviour
{
    public SoundSource? audioSource;
    public SoundClip? clipButtonClick;
    public SoundClip? clipBuy;
    public SoundClip? clipEquip;

    /// <summary>A short refusal, for an action the player cannot afford.</summary>
    public SoundClip? clipRefuse;

    public override void OnCreate() => audioSource = GetComponent<SoundSource>();

    public void playClickSound() => Play(clipButtonClick);

    public void playSoundBuy() => Play(clipBuy);

    public void playSoundEquip() => Play(clipEquip);

    public void playSoundRefuse() => Play(clipRefuse);

    private void Play(SoundClip? clip) => audioSource?.PlayOneShot(clip);
}
