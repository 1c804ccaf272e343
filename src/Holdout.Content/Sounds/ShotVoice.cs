namespace Holdout.Content.Sounds;

/// <summary>The kind of report a weapon makes.</summary>
public enum ShotVoice
{
    Pistol,
    SubmachineGun,
    Shotgun,
    Rifle,
}
