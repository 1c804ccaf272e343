using Holdout.Engine.Core;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

public sealed partial class InitPerson
{
    public const string AbilityAcceleration = ExoskeletonAbilities.Acceleration;
    public const string AbilityAccelerationX2 = ExoskeletonAbilities.AccelerationX2;
    public const string AbilityTimeDelay = ExoskeletonAbilities.TimeDelay;
    public const string AbilityDamageX2 = ExoskeletonAbilities.DamageX2;
    public const string AbilityDamageX3 = ExoskeletonAbilities.DamageX3;

    /// <summary>Below this charge, in percent, the ability button does nothing.</summary>
    public const float MinChargePercent = 5f;

    public const float AccelerationBonus = 0.3f;
    public const float AccelerationX2Bonus = 0.5f;
    public const float TimeDelayScale = 0.5f;

    /// <summary>Ability button: runs the worn exoskeleton's ability for its duration times the charge.</summary>
    public void clickBtnAbility()
    {
        if (abilityEnabled || getPercentReadyAbility() < MinChargePercent) return;
        if (audioSource.Length > 0) audioSource[0].PlayOneShot(clipEnableAbility, 1f);
        abilityNameTextComponent?.Owner.SetActive(true);
        switch (abilityType)
        {
            case AbilityAcceleration: abilityAccelerationEnable(); break;
            case AbilityAccelerationX2: abilityAccelerationX2Enable(); break;
            case AbilityTimeDelay: abilityTimeDelayEnable(); break;
            case AbilityDamageX2: abilityDamageX2Enable(); break;
            case AbilityDamageX3: abilityDamageX3Enable(); break;
        }
    }

    public void stopAbility()
    {
        abilityNameTextComponent?.Owner.SetActive(false);
        EndAbility();
    }

    // Takes the running ability's effect back (speed, time scale or damage) and lets its charge bar fall idle.
    private void EndAbility()
    {
        abilityEnabled = false;
        switch (abilityType)
        {
            case AbilityAcceleration: abilityAccelerationDisable(); break;
            case AbilityAccelerationX2: abilityAccelerationX2Disable(); break;
            case AbilityTimeDelay: abilityTimeDelayDisable(); break;
            case AbilityDamageX2: abilityDamageX2Disable(); break;
            case AbilityDamageX3: abilityDamageX3Disable(); break;
        }
    }

    /// <summary>A kill: the bar grows by a tenth, up to full; a running ability gains a tenth of its duration.</summary>
    public void addAbilityTime()
    {
        if (abilityImage != null)
        {
            float grown = abilityImage.Height + abilityImageHeight * percentAddToAbilityForKill / 100f;
            SetCharge(MathF.Min(grown, abilityImageHeight));
        }
        if (abilityEnabled) abilityTime = getAddTimeToAbility();
    }

    /// <summary>The charge in percent of the full bar.</summary>
    public float getPercentReadyAbility() =>
        abilityImage == null || abilityImageHeight <= 0f ? 0f : abilityImage.Height * 100f / abilityImageHeight;

    public float getAddTimeToAbility()
    {
        float full = getAbilityDuration();
        return Math.Clamp(abilityTime + full * 0.1f, 0f, full);
    }

    /// <summary>The full duration of the worn exoskeleton's ability; 0 for an unknown one.</summary>
    public float getAbilityDuration() => abilityType switch
    {
        AbilityAcceleration or AbilityAccelerationX2 => durationAbilityAcceleration,
        AbilityTimeDelay => durationAbilityTimeDelay,
        AbilityDamageX2 or AbilityDamageX3 => durationAbilityDamageX2,
        _ => 0f,
    };

    public void abilityAccelerationEnable()
    {
        Begin(durationAbilityAcceleration);
        FirstPersonHooks.addSpeed?.Invoke(AccelerationBonus);
    }

    public void abilityAccelerationX2Enable()
    {
        Begin(durationAbilityAcceleration);
        FirstPersonHooks.addSpeed?.Invoke(AccelerationX2Bonus);
    }

    public void abilityTimeDelayEnable()
    {
        Begin(durationAbilityTimeDelay);
        Clock.TimeScale = TimeDelayScale;
    }

    public void abilityDamageX2Enable()
    {
        Begin(durationAbilityDamageX2);
        damageX2Enable = true;
    }

    public void abilityDamageX3Enable()
    {
        Begin(durationAbilityDamageX2);
        damageX3Enable = true;
    }

    public void abilityAccelerationDisable()
    {
        abilityBG?.SetTrigger("disabled");
        FirstPersonHooks.addSpeed?.Invoke(-AccelerationBonus);
    }

    public void abilityAccelerationX2Disable()
    {
        abilityBG?.SetTrigger("disabled");
        FirstPersonHooks.addSpeed?.Invoke(-AccelerationX2Bonus);
    }

    public void abilityTimeDelayDisable()
    {
        abilityBG?.SetTrigger("disabled");
        Clock.TimeScale = 1f;
    }

    public void abilityDamageX2Disable()
    {
        abilityBG?.SetTrigger("disabled");
        damageX2Enable = false;
    }

    public void abilityDamageX3Disable()
    {
        abilityBG?.SetTrigger("disabled");
        damageX3Enable = false;
    }

    private void Begin(float fullDuration)
    {
        abilityTime = fullDuration * getPercentReadyAbility() / 100f;
        abilityEnabled = true;
        abilityBG?.SetTrigger("enabled");
    }

    // The clock runs in game time, so "time_delay" lasts twice as long in real time; the bar empties with it.
    private void RunAbilityClock()
    {
        if (!abilityEnabled || !(abilityTime > 0f)) return;
        abilityTime -= Clock.DeltaTime;
        float full = getAbilityDuration();
        SetCharge(full > 0f ? abilityImageHeight * abilityTime / full : 0f);
        if (abilityTime <= 0f) stopAbility();
    }

    // A bar never shrinks below empty, so the next charge starts from nothing.
    private void SetCharge(float height) =>
        abilityImage?.SetSizeWithCurrentAnchors(Engine.Ui.UiAxis.Vertical, MathF.Max(0f, height));
}
