using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>Keys, pointer and gamepad as the game sees them in a frame. The host (or a script) writes the
/// live state at any time with the Set methods; the frame loop latches it once a frame, so every reader
/// in a frame sees the same values and "pressed" / "released" hold for exactly one frame. The pointer is
/// in canvas pixels (see <see cref="Ui.UiSystem"/>); on a phone it would be the touch. Every change of the
/// pointer button between two latches is kept in order, so a press and release that both fall within one
/// frame still reach the frame as a click, and two of them as two; a key tapped within a frame
/// (<see cref="TapKey"/>) still reads as pressed.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keysLive = new bool[KeyCount];
    private readonly bool[] _keysNow = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysTappedLive = new bool[KeyCount];
    private readonly bool[] _keysTapped = new bool[KeyCount];
    private readonly List<PointerEvent> _pointerEventsLive = [];
    private readonly List<PointerEvent> _pointerEvents = [];
    private readonly bool[] _padLive = new bool[ButtonCount];
    private readonly bool[] _padNow = new bool[ButtonCount];
    private readonly bool[] _padBefore = new bool[ButtonCount];
    private readonly float[] _axesLive = new float[AxisCount];
    private readonly float[] _axesNow = new float[AxisCount];
    private Vector2 _pointerLive;
    private Vector2? _pointerPlaced;
    private bool _pointerDownLive;
    private bool _pointerWasDown;
    private float _wheelLive;

    /// <summary>The pointer in canvas pixels, this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer (left mouse button, touch) is held.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame the pointer went down (also when it went up again within the frame).</summary>
    public bool PointerPressed => (PointerDown && !_pointerWasDown) || HasPointerEvent(true);

    /// <summary>True in the frame the pointer went up (also when it went down within the frame).</summary>
    public bool PointerReleased => (!PointerDown && _pointerWasDown) || HasPointerEvent(false);

    /// <summary>Every press and release of the pointer since the last frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>True when the pointer moved since the last frame; a point the host placed it at with
    /// <see cref="PlacePointer"/> is no move.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the player (up), fractions from a
    /// touchpad's smooth scrolling.</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>True while the key is down this frame (held by the host or by a script).</summary>
    public bool IsDown(Key key) => _keysNow[(int)key];

    /// <summary>True in the one frame the key went down, and in the frame after a tap the host recorded with
    /// <see cref="TapKey"/> (a press and release between two latches).</summary>
    public bool WasPressed(Key key) => (_keysNow[(int)key] && !_keysBefore[(int)key]) || _keysTapped[(int)key];

    /// <summary>True in the one frame the key came up.</summary>
    public bool WasReleased(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    /// <summary>True while the gamepad button is down this frame.</summary>
    public bool IsDown(GamepadButton button) => _padNow[(int)button];

    /// <summary>True in the one frame the gamepad button went down.</summary>
    public bool WasPressed(GamepadButton button) => _padNow[(int)button] && !_padBefore[(int)button];

    /// <summary>An axis this frame, with a small dead zone already applied.</summary>
    public float Axis(GamepadAxis axis) => _axesNow[(int)axis];

    /// <summary>Writes the host's reading of a key; it counts from the next latch.</summary>
    public void SetKey(Key key, bool down) => _keysLive[(int)key] = down;

    /// <summary>Records a key press that the host saw, so the next frame reads the key as pressed even when it
    /// was let go again before that frame (a quick tap).</summary>
    public void TapKey(Key key) => _keysTappedLive[(int)key] = true;

    /// <summary>Holds or lets go of a key for a script. A held key reads as down whatever the host's own
    /// reading of the keyboard says, from the next latch on.</summary>
    public void HoldKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Writes the host's reading of a gamepad button; it counts from the next latch.</summary>
    public void SetButton(GamepadButton button, bool down) => _padLive[(int)button] = down;

    /// <summary>Writes an axis, clamped to −1..1 (not a number reads as 0) and with a dead zone of 0.12 around 0;
    /// it counts from the next latch.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        _axesLive[(int)axis] = MathF.Abs(v) < 0.12f ? 0f : v;
    }

    /// <summary>Writes the pointer's place in canvas pixels and whether it is held; it counts from the next latch.
    /// A change of the button is queued as a press or release at that place, so calling this twice between
    /// frames (down, then up) makes one click.</summary>
    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        _pointerLive = canvasPosition;
        if (down != _pointerDownLive)
        {
            _pointerEventsLive.Add(new PointerEvent(down, canvasPosition));
        }

        _pointerDownLive = down;
    }

    /// <summary>Adds a turn of the mouse wheel in notches (not a number or infinity is ignored); it counts from the next latch.</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            _wheelLive += notches;
        }
    }

    /// <summary>Puts the pointer at a new canvas point without counting it as a move: the window changed its size or
    /// mode under a mouse that stayed still, so the same spot on the screen lies elsewhere on the canvas. A button
    /// under it is hovered, but it does not take the keys' focus (see <see cref="PointerMoved"/>).</summary>
    public void PlacePointer(Vector2 canvasPosition)
    {
        _pointerLive = canvasPosition;
        _pointerPlaced = canvasPosition;
    }

    /// <summary>Releases every key, button, axis and the pointer (a lost window focus); keys a script holds
    /// stay held.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keysLive);
        Array.Clear(_padLive);
        Array.Clear(_axesLive);
        Array.Clear(_keysTappedLive);
        _wheelLive = 0f;
        if (_pointerDownLive)
        {
            // Let go without a click: the release lands nowhere a press could complete.
            _pointerEventsLive.Add(new PointerEvent(false, new Vector2(float.NaN)));
        }

        _pointerDownLive = false;
    }

    /// <summary>Takes the live state as this frame's; called once a frame by the frame loop.</summary>
    internal void Latch()
    {
        Array.Copy(_keysNow, _keysBefore, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            _keysNow[i] = _keysLive[i] || _keysHeld[i];
        }

        Array.Copy(_keysTappedLive, _keysTapped, KeyCount);
        Array.Clear(_keysTappedLive);
        _pointerEvents.Clear();
        _pointerEvents.AddRange(_pointerEventsLive);
        _pointerEventsLive.Clear();

        Array.Copy(_padNow, _padBefore, ButtonCount);
        Array.Copy(_padLive, _padNow, ButtonCount);
        Array.Copy(_axesLive, _axesNow, AxisCount);
        _pointerWasDown = PointerDown;
        PointerDown = _pointerDownLive;
        PointerMoved = _pointerLive != (_pointerPlaced ?? PointerPosition);
        _pointerPlaced = null;
        PointerPosition = _pointerLive;
        Wheel = _wheelLive;
        _wheelLive = 0f;
    }

    private bool HasPointerEvent(bool down)
    {
        for (var i = 0; i < _pointerEvents.Count; i++)
        {
            if (_pointerEvents[i].Down == down)
            {
                return true;
            }
        }

        return false;
    }
}
