namespace Holdout.Engine.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Owner => _owner ?? Unattached();

    // Kept out of the getter, which every frame calls thousands of times, so that it stays small enough to inline.
    private SceneObject Unattached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called when the object enters the live world (a loaded scene or a copy placed in it).</summary>
    protected internal virtual void OnEnterWorld() { }

    /// <summary>Called when the object leaves the live world (destroyed, or its scene unloaded).</summary>
    protected internal virtual void OnLeaveWorld() { }

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject)"/> after its fields were remapped.</summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
