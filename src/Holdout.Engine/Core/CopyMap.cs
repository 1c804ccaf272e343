namespace Holdout.Engine.Core;

/// <summary>Originals to copies for one <see cref="SceneObject.Instantiate(SceneObject)"/>: objects, transforms and components.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of an object inside the copied hierarchy, or the original itself when it lies outside.</summary>
    public T Map<T>(T original) where T : class =>
        original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool Contains(object original) => _map.ContainsKey(original);
}
