using System.Collections;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// A growable list that announces edits after they are made: <see cref="Changed"/> with the index of a
/// replaced element, <see cref="Updated"/> once per structural edit. An index or range outside the list
/// is logged and ignored: the list stays as it was and nothing is raised.
/// </summary>
public sealed class ObservedList<T> : IReadOnlyList<T>
{
    private readonly List<T> items = new();

    public event Action<int> Changed = delegate { };
    public event Action Updated = delegate { };

    public int Count => items.Count;

    public T this[int index]
    {
        get
        {
            if (IsIndex(index, "read")) return items[index];
            return default!;
        }
        set
        {
            if (!IsIndex(index, "write")) return;
            items[index] = value;
            Changed(index);
        }
    }

    public void Add(T item)
    {
        items.Add(item);
        Updated();
    }

    public void Remove(T item)
    {
        items.Remove(item);
        Updated();
    }

    public void AddRange(IEnumerable<T> collection)
    {
        items.AddRange(collection);
        Updated();
    }

    public void RemoveRange(int index, int count)
    {
        if (index < 0 || count < 0 || index > items.Count - count)
        {
            Log.Write($"ObservedList: cannot remove {count} elements at {index} of {items.Count}");
            return;
        }
        items.RemoveRange(index, count);
        Updated();
    }

    public void Clear()
    {
        items.Clear();
        Updated();
    }

    public void Insert(int index, T item)
    {
        if (!IsInsertPosition(index)) return;
        items.Insert(index, item);
        Updated();
    }

    public void InsertRange(int index, IEnumerable<T> collection)
    {
        if (!IsInsertPosition(index)) return;
        items.InsertRange(index, collection);
        Updated();
    }

    public void RemoveAll(Predicate<T> match)
    {
        items.RemoveAll(match);
        Updated();
    }

    public bool Contains(T item) => items.Contains(item);

    public int IndexOf(T item) => items.IndexOf(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    private bool IsIndex(int index, string verb)
    {
        if ((uint)index < (uint)items.Count) return true;
        Log.Write($"ObservedList: no element {index} to {verb} in a list of {items.Count}");
        return false;
    }

    private bool IsInsertPosition(int index)
    {
        if (index >= 0 && index <= items.Count) return true;
        Log.Write($"ObservedList: cannot insert at {index} in a list of {items.Count}");
        return false;
    }
}
