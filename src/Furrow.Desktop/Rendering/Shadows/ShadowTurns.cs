namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Which of two shadow maps a frame draws into and which it reads. A software driver has to finish
/// drawing a map before anything can read it, and every lit draw of the view waits for it (a fifth of a frame
/// on parking's longest course). So a frame reads the map the frame before drew, already finished, and draws the
/// other one for the next frame, its moving casters one frame ahead (<see cref="MoverLead"/>). When there is no
/// such map (the first frame, a new scene, a new map size, a frame missed), the frame reads the map it draws.</summary>
internal sealed class ShadowTurns
{
    private readonly Slot[] _slots = [Slot.None, Slot.None];
    private int _next;

    /// <summary>The slot to draw into this frame, the slot to read, and whether the drawn map is for the next
    /// frame (its moving casters ahead) or for this one.</summary>
    public (int Draw, int Read, bool Ahead) Take(long frame, object scene, int size)
    {
        var draw = _next;
        var other = 1 - draw;
        var previous = _slots[other];
        var ready = previous.Frame == frame - 1 && ReferenceEquals(previous.Scene, scene) && previous.Size == size;
        _slots[draw] = new Slot(frame, scene, size);
        _next = other;
        return ready ? (draw, other, true) : (draw, draw, false);
    }

    /// <summary>Forgets both maps (they were made again).</summary>
    public void Reset()
    {
        _slots[0] = Slot.None;
        _slots[1] = Slot.None;
    }

    private readonly record struct Slot(long Frame, object? Scene, int Size)
    {
        public static readonly Slot None = new(long.MinValue, null, 0);
    }
}
