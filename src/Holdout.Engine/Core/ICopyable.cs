namespace Holdout.Engine.Core;

/// <summary>A plain value held by a component that copies itself, remapping what it references, when its object is copied.</summary>
public interface ICopyable
{
    object CopyWith(CopyMap map);
}
