namespace Holdout.Engine.Animation;

/// <summary>A controller parameter: a trigger (set until a transition takes it) or a boolean.</summary>
public enum ParameterKind
{
    Trigger,
    Bool,
}
