namespace Furrow.Engine.Core;

/// <summary>Kept copies of lists that a walk must see as they were when it began (hooks may change the list
/// being walked), one buffer per level of nesting, reused from walk to walk: a walk allocates nothing once the
/// buffers have grown to the world's lists. Take a copy, walk it, give it back in reverse order (finally blocks).</summary>
internal sealed class SnapshotStack<T>
    where T : class
{
    private readonly List<List<T>> _levels = [];
    private int _depth;

    /// <summary>A copy of <paramref name="items"/>, good until the matching <see cref="Return"/>.</summary>
    public List<T> Take(List<T> items)
    {
        if (_depth == _levels.Count)
        {
            _levels.Add([]);
        }

        var copy = _levels[_depth++];
        copy.AddRange(items);
        return copy;
    }

    /// <summary>Gives back the copy taken last, dropping its references.</summary>
    public void Return(List<T> copy)
    {
        copy.Clear();
        _depth--;
    }
}
