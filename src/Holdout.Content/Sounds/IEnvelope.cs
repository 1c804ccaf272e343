namespace Holdout.Content.Sounds;

/// <summary>A gain over the life of a sound of a given duration.</summary>
public interface IEnvelope
{
    float GainAt(float seconds, float duration);
}
