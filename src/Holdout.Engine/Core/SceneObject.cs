using System.Numerics;

namespace Holdout.Engine.Core;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _liveRoot;

    /// <summary>Creates an object: in the world when a scene is live, inside a template while one is built.</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            _liveRoot = !World.BuildingTemplate;
            if (_liveRoot) World.AddRoot(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the object is part of the live world (not a template, not destroyed).</summary>
    public bool IsLive => !IsDestroyed && Transform.Root.Owner._liveRoot;

    internal bool IsKeptRoot { get; set; }

    internal int RootIndex => World.IndexOfRoot(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = _activeInHierarchy;
        _activeSelf = active;
        OnHierarchyActivationChanged(was);
    }

    internal void OnHierarchyActivationChanged(bool wasActiveInHierarchy)
    {
        RefreshActiveInHierarchy();
        World.StructureChanged();
        if (wasActiveInHierarchy == _activeInHierarchy) return;
        if (_activeInHierarchy) World.OnActivated(this);
        else World.OnDeactivated(this);
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        _activeInHierarchy = _activeSelf && (parent == null || parent.Owner._activeInHierarchy);
        foreach (var child in Transform.Children) child.Owner.RefreshActiveInHierarchy();
    }

    internal void DetachFromOwnerList()
    {
        if (Transform.Parent == null && _liveRoot)
        {
            World.RemoveRoot(this);
            _liveRoot = false;
        }
    }

    internal void AttachToOwnerList(Transform? newParent)
    {
        if (newParent != null) return;
        // A root that leaves its parent stays in the same world its parent was in.
        _liveRoot = !World.BuildingTemplate && !IsDestroyed;
        if (_liveRoot) World.AddRoot(this);
    }

    internal void MarkLiveRoot(bool live) => _liveRoot = live;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Adds an already made component (used by builders that set fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        World.StructureChanged();
        if (IsLive)
        {
            component.OnEnterWorld();
            World.CreateIfReady(this, component);
        }
        return component;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.StructureChanged();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World.StructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.Owner.CollectInChildren(list, includeInactive);
    }

    /// <summary>Visits this object and its descendants depth-first, in hierarchy order.</summary>
    public void Walk(Action<SceneObject> visit, bool includeInactive = true)
    {
        if (!includeInactive && !_activeInHierarchy) return;
        visit(this);
        if (Transform.ChildCount == 0) return;
        // The visit may re-parent or destroy; the children are walked from a pooled copy.
        var children = PooledCopy.Take(Transform.Children, out int count);
        try
        {
            for (int i = 0; i < count; i++) children[i].Owner.Walk(visit, includeInactive);
        }
        finally
        {
            PooledCopy.Release(children, count);
        }
    }

    // ---- look-ups over the live world ----

    /// <summary>The first active object of that name, scenes first, then objects kept across scenes.</summary>
    public static SceneObject? Find(string name) => World.Find(o => o.Name == name, includeInactive: false);

    /// <summary>The first object of that name, hidden ones included.</summary>
    public static SceneObject? FindIncludingInactive(string name) => World.Find(o => o.Name == name, includeInactive: true);

    /// <summary>The first active object carrying the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Find(o => o.Tag == tag, includeInactive: false);

    public static SceneObject[] FindAllWithTag(string tag) => World.FindAll(o => o.Tag == tag, includeInactive: false);

    /// <summary>The first active, enabled component of a type anywhere in the world.</summary>
    public static T? FindComponent<T>() where T : class
    {
        T? found = null;
        World.Find(o =>
        {
            found = o.GetComponent<T>();
            return found != null;
        }, includeInactive: false);
        return found;
    }

    // ---- creation and removal ----

    public static SceneObject Instantiate(SceneObject original) =>
        ObjectCopier.Copy(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        ObjectCopier.Copy(original, null, null, parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, position, rotation, parent);

    /// <summary>Removes the object at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        World.RequestDestroy(component);
    }

    /// <summary>Keeps a root object alive through scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        World.Keep(obj);
    }

    public override string ToString() => Name;
}
