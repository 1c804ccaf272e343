namespace Holdout.Engine.Animation;

/// <summary>One condition of a transition: a trigger is set, or a boolean has a value.</summary>
public readonly record struct TransitionCondition(ParameterKind Kind, string Parameter, bool Value = true);
