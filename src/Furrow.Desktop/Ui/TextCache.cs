using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>Each label's layout, kept until its text, size, colour or rectangle changes, so a steady frame
/// converts and allocates nothing; a changed text is laid out again into the same storage. Layouts of destroyed labels are dropped now and then, and at
/// once when the scene changes: a destroyed label holds its whole scene alive through its object's parents.</summary>
internal sealed class TextCache
{
    private readonly Dictionary<Label, Entry> _entries = [];
    private readonly List<Label> _stale = [];
    private int _frames;
    private object? _scene;

    public TextLayout Get(Label label, Rgba colour, UiRectangle area, IGlyphMetrics metrics)
    {
        var key = new Key(label.Version, label.FontSize, colour, area.Width, area.Height, label.Alignment, label.Wrap, label.Bold);
        if (!_entries.TryGetValue(label, out var e))
        {
            e = new Entry();
            _entries[label] = e;
        }
        else if (e.Key == key)
        {
            return e.Layout;
        }

        // The label's own layout is rebuilt in place, so a changed text allocates nothing.
        e.Key = key;
        e.Layout.Rebuild(label.Runs, colour, label.FontSize, label.Bold, area.Width, area.Height, label.Alignment, label.Wrap, metrics);
        return e.Layout;
    }

    /// <summary>Once a frame, with the running scene: every few seconds, and in the first frame of a new scene,
    /// forgets the layouts of destroyed labels.</summary>
    public void EndFrame(object scene)
    {
        if (++_frames % 300 != 0 && ReferenceEquals(scene, _scene))
        {
            return;
        }

        _scene = scene;
        _stale.Clear();
        foreach (var label in _entries.Keys)
        {
            if (label.IsDestroyed)
            {
                _stale.Add(label);
            }
        }

        foreach (var label in _stale)
        {
            _entries.Remove(label);
        }
    }

    public int Count => _entries.Count;

    private readonly record struct Key(int Version, float Size, Rgba Colour, float Width, float Height, TextAlign Align, bool Wrap, bool Bold);

    private sealed class Entry
    {
        public Key Key { get; set; }

        public TextLayout Layout { get; } = new();
    }
}
