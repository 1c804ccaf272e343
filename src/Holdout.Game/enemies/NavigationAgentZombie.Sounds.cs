using System.Collections;
using Holdout.Engine.Core;

using Holdout.Game.Data;

namespace Holdout.Game.Enemies;

public sealed partial class NavigationAgentZombie
{
    private const float FootstepVolume = 0.4f;
    private const float QuietestRoar = 0.7f;
    private const float RoarLift = 0.3f;
    private const float BloodPeak = 0.5f;
    private const float BloodStep = 0.1f;
    private const float BloodHold = 1f;

    /// <summary>Every frame: when the timer runs out, roars at a volume falling with the path distance, or only re-arms when too far.</summary>
    public void roar()
    {
        roarRate -= Clock.DeltaTime;
        if (roarRate > 0f) return;
        float distance = navMeshAgent?.RemainingDistance ?? 0f;
        roarRate = Rng.Range(roarEnemyLimitTimeMIN, roarEnemyLimitTimeMAX);
        if (distance > roarMaxDistanceListener || roarEnemy.Count == 0) return;
        float volume = RoarVolume(distance, roarMaxDistanceListener);
        audio?.PlayOneShot(roarEnemy[Rng.Range(0, roarEnemy.Count)], volume);
    }

    /// <summary>Full near, falling with distance; a far roar is lifted by 0.3 so it is still heard.</summary>
    public static float RoarVolume(float distance, float maxDistance)
    {
        float volume = (100f - distance * 100f / maxDistance) / 100f;
        return volume < QuietestRoar ? volume + RoarLift : volume;
    }

    /// <summary>The blow, at its moment in the attack animation: the hit sound always, blood and damage only in reach.</summary>
    public void atack()
    {
        if (audio?.Clip != null) audio.Play();
        float remaining = navMeshAgent?.RemainingDistance ?? 0f;
        if (remaining > distanceAtack + 0.1f) return;
        if (blood != null)
        {
            if (showedBlood) StopAllRoutines();
            var colour = blood.Color;
            StartRoutine(bloodShow(colour.R, colour.G, colour.B));
        }
        // Equal bounds give that bound.
        int damage = damageEnd > damageStart ? Rng.Range(damageStart, damageEnd) : damageStart;
        playerHealth?.damagePlayer(Difficulty.Current.Blow(damage));
    }

    /// <summary>Flashes the blood overlay up to half opacity, holds it a second and fades it out.</summary>
    public IEnumerator bloodShow(float colorR, float colorG, float colorB)
    {
        showedBlood = true;
        float i = blood?.Color.A ?? 0f;
        while (i < BloodPeak)
        {
            SetBlood(colorR, colorG, colorB, i);
            yield return Wait.PhysicsStep;
            i += BloodStep;
        }
        yield return Wait.Seconds(BloodHold);
        i = blood?.Color.A ?? 0f;
        while (i > 0f)
        {
            SetBlood(colorR, colorG, colorB, i);
            yield return Wait.PhysicsStep;
            i -= BloodStep;
        }
        showedBlood = false;
    }

    private void SetBlood(float r, float g, float b, float a)
    {
        if (blood != null) blood.Color = new Color(r, g, b, a);
    }

    /// <summary>The attack cry: an animation event of the attack calls it.</summary>
    public void playSoundAtack()
    {
        if (enemyAtack.Count > 0) audio?.PlayOneShot(enemyAtack[Rng.Range(0, enemyAtack.Count)]);
    }

    /// <summary>A footstep other than the last one played; animation events of the walk call it.</summary>
    public void playFootStepAudio()
    {
        if (m_FootstepSounds.Count < 2) return;
        int n = Rng.Range(1, m_FootstepSounds.Count);
        var step = m_FootstepSounds[n];
        audio?.PlayOneShot(step, FootstepVolume);
        m_FootstepSounds[n] = m_FootstepSounds[0];
        m_FootstepSounds[0] = step;
        timeLastStep = intervalStep;
    }
}
