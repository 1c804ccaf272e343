namespace Holdout.Engine.Navigation;

/// <summary>
/// The open list of a grid search: a binary min-heap of cell indices with a position table, so a
/// cell's priority can be lowered in place. Sized once for the whole grid; reused by every search.
/// </summary>
internal sealed class NavOpenList
{
    private readonly int[] _cells;
    private readonly float[] _priorities;
    private readonly int[] _positionOf;
    private int _count;

    public NavOpenList(int cellCount)
    {
        _cells = new int[cellCount];
        _priorities = new float[cellCount];
        _positionOf = new int[cellCount];
        Array.Fill(_positionOf, -1);
    }

    public int Count => _count;

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _positionOf[_cells[i]] = -1;
        _count = 0;
    }

    public bool Contains(int cell) => _positionOf[cell] >= 0;

    /// <summary>Adds a cell, or lowers its priority when it is already open.</summary>
    public void Push(int cell, float priority)
    {
        int at = _positionOf[cell];
        if (at < 0)
        {
            at = _count++;
            _cells[at] = cell;
            _positionOf[cell] = at;
        }
        else if (priority >= _priorities[at])
        {
            return;
        }
        _priorities[at] = priority;
        SiftUp(at);
    }

    public int Pop()
    {
        int top = _cells[0];
        _positionOf[top] = -1;
        _count--;
        if (_count > 0)
        {
            Place(0, _cells[_count], _priorities[_count]);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int at)
    {
        int cell = _cells[at];
        float priority = _priorities[at];
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (_priorities[parent] <= priority) break;
            Place(at, _cells[parent], _priorities[parent]);
            at = parent;
        }
        Place(at, cell, priority);
    }

    private void SiftDown(int at)
    {
        int cell = _cells[at];
        float priority = _priorities[at];
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _priorities[child + 1] < _priorities[child]) child++;
            if (_priorities[child] >= priority) break;
            Place(at, _cells[child], _priorities[child]);
            at = child;
        }
        Place(at, cell, priority);
    }

    private void Place(int at, int cell, float priority)
    {
        _cells[at] = cell;
        _priorities[at] = priority;
        _positionOf[cell] = at;
    }
}
