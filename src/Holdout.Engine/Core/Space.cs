namespace Holdout.Engine.Core;

/// <summary>Which axes a rotation or translation is measured against.</summary>
public enum Space
{
    Self,
    World,
}
