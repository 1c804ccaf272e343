using System.Buffers;

namespace Holdout.Engine.Core;

/// <summary>
/// A copy of a list taken from a shared pool, for walking a list that the callbacks on the way may change.
/// Release it when done; steady frames then allocate nothing for their copies.
/// </summary>
internal static class PooledCopy
{
    public static T[] Take<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    public static void Release<T>(T[] copy, int count)
    {
        // Cleared, so the pool keeps no object alive.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }
}
