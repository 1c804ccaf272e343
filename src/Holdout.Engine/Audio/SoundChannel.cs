namespace Holdout.Engine.Audio;

/// <summary>Which of the mixer's two volumes a source plays under.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
