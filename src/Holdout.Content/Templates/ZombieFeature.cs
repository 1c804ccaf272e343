namespace Holdout.Content.Templates;

/// <summary>What sets a kind of zombie apart at a glance, besides its build and colours.</summary>
public enum ZombieFeature
{
    /// <summary>Nothing more: torn shirt and trousers.</summary>
    Plain,

    /// <summary>Long matted hair and a ragged skirt over the legs.</summary>
    LongHair,

    /// <summary>A swollen gut bursting the shirt.</summary>
    Gut,

    /// <summary>Swollen growths on the back and shoulders, faintly glowing, and long arms.</summary>
    Growths,
}
