using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Ui;

// The focus: the button that Enter (or the gamepad's A) presses. It lives among the buttons a player can reach
// now — active, interactable, navigable, on or above the topmost dialog — and starts on the screen's main
// button: the default one, else the back one (a dialog's safe answer), else the first in reading order. Tab and
// Shift+Tab walk the reading order round; the arrows, the d-pad and the left stick move to the nearest button
// in that direction; a pointer that moves over a button takes the focus there. A button a dialog covers while it
// has the focus gets it back when the dialog closes, so the player carries on from the button that opened it.
public sealed partial class UiSystem
{
    // Stick travel that counts as a push, and the travel it must fall back under before the next push.
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;

    private readonly List<Button> _focusScope = [];
    private readonly List<UiRectangle> _focusAreas = [];
    private readonly List<int> _readingOrder = [];
    private readonly List<Button> _covered = [];
    private Comparison<int>? _compareReadingOrder;
    private Button? _focused;
    private bool _stickArmed = true;

    /// <summary>The button keyboard and gamepad navigation would press now, or null when there is none to reach
    /// (no screen, or a level's HUD with no dialog up). Always one of the reachable buttons of this moment.</summary>
    public Button? Focused
    {
        get
        {
            RefreshFocus();
            return _focused;
        }
    }

    /// <summary>Puts the focus on a button if it can be reached now; false (focus unchanged) when it cannot.</summary>
    public bool Focus(Button button)
    {
        CollectFocusScope();
        if (!_focusScope.Contains(button))
        {
            return false;
        }

        _focused = button;
        return true;
    }

    private void Navigate(InputState input, Button? over)
    {
        CollectFocusScope();
        if (input.PointerMoved && over is not null && _focusScope.Contains(over))
        {
            _focused = over;
        }

        EnsureFocus();

        // Read every frame, with or without a focus: a stick already held (driving) when a dialog comes up is no
        // push, and must come back to rest before it moves the dialog's focus.
        var move = ReadMove(input);
        if (_focused is not { } focused)
        {
            return;
        }

        switch (move)
        {
            case FocusMove.Next:
                _focused = Step(focused, 1);
                break;
            case FocusMove.Previous:
                _focused = Step(focused, -1);
                break;
            // A slider takes Left and Right until its value is at that end; then the arrow moves on.
            case FocusMove.Left when focused.Adjust(-1):
            case FocusMove.Right when focused.Adjust(1):
                break;
            case FocusMove.Left:
                _focused = Nearest(focused, new Vector2(-1, 0)) ?? focused;
                break;
            case FocusMove.Right:
                _focused = Nearest(focused, new Vector2(1, 0)) ?? focused;
                break;
            case FocusMove.Up:
                _focused = Nearest(focused, new Vector2(0, -1)) ?? focused;
                break;
            case FocusMove.Down:
                _focused = Nearest(focused, new Vector2(0, 1)) ?? focused;
                break;
        }
    }

    private FocusMove ReadMove(InputState input)
    {
        if (input.WasPressed(Key.Tab))
        {
            return input.IsDown(Key.LeftShift) ? FocusMove.Previous : FocusMove.Next;
        }

        if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp))
        {
            return FocusMove.Up;
        }

        if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown))
        {
            return FocusMove.Down;
        }

        if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft))
        {
            return FocusMove.Left;
        }

        if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight))
        {
            return FocusMove.Right;
        }

        return ReadStick(input);
    }

    // One move per push of the stick past StickPush; it must come back near the centre before the next.
    private FocusMove ReadStick(InputState input)
    {
        var x = input.Axis(GamepadAxis.LeftX);
        var y = input.Axis(GamepadAxis.LeftY);
        var travel = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (!input.GamepadConnected || travel < StickRest)
        {
            _stickArmed = true;
            return FocusMove.None;
        }

        if (!_stickArmed || travel < StickPush)
        {
            return FocusMove.None;
        }

        _stickArmed = false;
        return MathF.Abs(x) >= MathF.Abs(y)
            ? (x < 0 ? FocusMove.Left : FocusMove.Right)
            : (y < 0 ? FocusMove.Up : FocusMove.Down);
    }

    private void RefreshFocus()
    {
        CollectFocusScope();
        EnsureFocus();
    }

    private void EnsureFocus()
    {
        if (_focused is not null && _focusScope.Contains(_focused))
        {
            return;
        }

        // Still pressable but out of reach: a dialog came up over it.
        if (_focused is { CanPress: true } covered && !_covered.Contains(covered))
        {
            _covered.Add(covered);
        }

        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (_focusScope.Contains(_covered[i]))
            {
                _focused = _covered[i];
                _covered.RemoveRange(i, _covered.Count - i);
                return;
            }

            if (!_covered[i].CanPress)
            {
                // Hidden or gone with its screen: it comes back with its screen's own start, not as a leftover.
                _covered.RemoveAt(i);
            }
        }

        _focused = StartButton();
    }

    private Button? StartButton()
    {
        for (var role = 0; role < 2; role++)
        {
            var wanted = role == 0 ? ButtonRole.Default : ButtonRole.Back;
            for (var i = _focusScope.Count - 1; i >= 0; i--)
            {
                if (_focusScope[i].Role == wanted)
                {
                    return _focusScope[i];
                }
            }
        }

        SortReadingOrder();
        return _readingOrder.Count > 0 ? _focusScope[_readingOrder[0]] : null;
    }

    private Button Step(Button from, int direction)
    {
        SortReadingOrder();
        var at = _readingOrder.IndexOf(_focusScope.IndexOf(from));
        var count = _readingOrder.Count;
        return _focusScope[_readingOrder[(((at + direction) % count) + count) % count]];
    }

    // The closest button whose centre lies in the direction: first among those in line with the focus (their
    // extents overlap across the direction, or they lie within about 27 degrees of it), else among all on that side.
    private Button? Nearest(Button from, Vector2 direction) => Nearest(from, direction, inLine: true) ?? Nearest(from, direction, inLine: false);

    private Button? Nearest(Button from, Vector2 direction, bool inLine)
    {
        var a = _focusAreas[_focusScope.IndexOf(from)];
        var centre = Centre(a);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _focusScope.Count; i++)
        {
            if (_focusScope[i] == from)
            {
                continue;
            }

            var b = _focusAreas[i];
            var d = Centre(b) - centre;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = direction.X != 0
                ? Gap(a.Y, a.Y + a.Height, b.Y, b.Y + b.Height)
                : Gap(a.X, a.X + a.Width, b.X, b.X + b.Width);
            var offCentre = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            if (inLine && across > 0f && offCentre > along / 2f)
            {
                continue;
            }

            var score = along + (3f * across) + (0.1f * offCentre);
            if (score < bestScore)
            {
                bestScore = score;
                best = _focusScope[i];
            }
        }

        return best;
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    private static Vector2 Centre(UiRectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    // Top to bottom, then left to right; buttons whose centres are within a few pixels count as one row.
    private void SortReadingOrder()
    {
        _readingOrder.Clear();
        for (var i = 0; i < _focusScope.Count; i++)
        {
            _readingOrder.Add(i);
        }

        // The comparison is made once: a lambda reading the areas would be a new delegate every sort.
        _readingOrder.Sort(_compareReadingOrder ??= CompareReadingOrder);
    }

    private int CompareReadingOrder(int i, int j)
    {
        var a = Centre(_focusAreas[i]);
        var b = Centre(_focusAreas[j]);
        if (MathF.Abs(a.Y - b.Y) > 8f)
        {
            return a.Y.CompareTo(b.Y);
        }

        return a.X != b.X ? a.X.CompareTo(b.X) : i.CompareTo(j);
    }

    // The buttons a player can reach now, in drawing order, with their areas.
    private void CollectFocusScope()
    {
        _focusScope.Clear();
        _focusAreas.Clear();
        var modal = TopModal();
        for (var i = Math.Max(0, modal); i < _hits.Count; i++)
        {
            var (rect, area) = _hits[i];
            if (rect.SceneObject.GetComponent<Button>() is { CanPress: true, Navigable: true } b
                && area.Width > 0 && area.Height > 0
                && (modal >= 0 || CanvasAllowsKeys(rect.SceneObject)))
            {
                _focusScope.Add(b);
                _focusAreas.Add(area);
            }
        }
    }

    private static bool CanvasAllowsKeys(Core.SceneObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.KeyNavigation;
            }
        }

        return true;
    }
}
