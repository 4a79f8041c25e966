using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Raylib_cs;

namespace Furrow.Desktop.Input;

/// <summary>Feeds the keyboard, the mouse (as the pointer, in canvas pixels) and the first gamepad into the
/// world's input before each frame. Only changes are written, so keys and controls that a script holds stay
/// held until the player touches the same key. Enter is kept from the game while Alt is down (Alt+Enter
/// toggles fullscreen), and everything is let go when the window loses focus (the pad is not read again until it
/// comes back). The pointer is fed whether or not
/// the window system says the window has the focus (a bare X server never says so). Keys pressed and let go
/// between two frames come from raylib's queue of key presses, so a quick tap still presses.</summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] _keys = new bool[AllKeys.Length];
    private readonly PadFeed _pad;
    private readonly X11RawButtons? _raw;
    private Vector2 _pointer = new(-1, -1);
    private CanvasTransform? _canvas;
    private bool _pointerDown;
    private bool _focused = true;
    private bool _everFocused;

    public RaylibInput(GameLog log)
    {
        _pad = new PadFeed(new RaylibPad(), log);
        _raw = X11RawButtons.TryOpen(log);
    }

    public void Dispose() => _raw?.Dispose();

    public void Feed(InputState input, in CanvasTransform canvas)
    {
        var focused = Raylib.IsWindowFocused();
        if (!focused && _focused)
        {
            input.ReleaseAll();
            Array.Clear(_keys);
            _pointerDown = false;
        }

        _focused = focused;
        _everFocused |= focused;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FeedTaps(input, alt);
        foreach (var k in AllKeys)
        {
            var rl = KeyMap.Keys[(int)k];
            if (rl == KeyboardKey.Null)
            {
                continue;
            }

            var twin = KeyMap.Twin(k);
            var down = (Raylib.IsKeyDown(rl) || (twin != KeyboardKey.Null && Raylib.IsKeyDown(twin))) && !(alt && k == Key.Enter);

            if (down != _keys[(int)k])
            {
                _keys[(int)k] = down;
                input.SetKey(k, down);
            }
        }

        var pointer = canvas.ToCanvas(Raylib.GetMousePosition());
        if (_canvas is { } before && before != canvas && pointer != _pointer)
        {
            // The window changed size or mode under a still mouse: a new canvas point, but no move that takes the focus.
            _pointer = pointer;
            input.PlacePointer(pointer);
        }

        _canvas = canvas;
        if (_raw is null)
        {
            FeedPointerState(input, pointer);
        }
        else
        {
            FeedPointerEvents(input, pointer, _raw.Drain());
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
        }

        // A window that never had the focus (a bare X server) still reads the pad, as it does the pointer.
        _pad.Feed(input, listening: focused || !_everFocused);
    }

    // Once a frame, from raylib's state: a press and release between two frames is lost here.
    private void FeedPointerState(InputState input, Vector2 pointer)
    {
        var pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pointer != _pointer || pointerDown != _pointerDown)
        {
            _pointer = pointer;
            _pointerDown = pointerDown;
            input.SetPointer(pointer, pointerDown);
        }
    }

    // Each press and release the X server reported, in order. The raw events come from anywhere on the screen:
    // a press counts when the pointer is over the window (or raylib saw the button go down in it); a release
    // always counts, so a drag that ends outside still lets go.
    private void FeedPointerEvents(InputState input, Vector2 pointer, IReadOnlyList<bool> events)
    {
        if (pointer != _pointer)
        {
            _pointer = pointer;
            input.SetPointer(pointer, _pointerDown);
        }

        var mouse = Raylib.GetMousePosition();
        var inside = Raylib.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        var ours = inside || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        for (var i = 0; i < events.Count; i++)
        {
            var down = events[i];
            if (down == _pointerDown || (down && !ours))
            {
                continue;
            }

            _pointerDown = down;
            input.SetPointer(pointer, down);
        }
    }

    // Every key press the window system sent since the last frame, even one already let go again.
    private static void FeedTaps(InputState input, bool alt)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key != Key.None && !(alt && key == Key.Enter))
            {
                input.TapKey(key);
            }
        }
    }
}
