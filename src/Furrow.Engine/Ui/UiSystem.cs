using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Ui;

/// <summary>Lays out canvases and handles the pointer: hover, hold and click on the topmost button (a double click's
/// second click only on the button its first one pressed), the mouse wheel over a slider, Enter for
/// the focused (else the screen's default) button and Escape for its back button, and keyboard and gamepad
/// focus navigation (see <see cref="Focused"/>). Runs in the frame loop's input pass, so a press takes effect
/// before that frame's physics and frame steps.</summary>
public sealed partial class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<(UiRect Rect, UiRectangle Area)> _hits = [];
    // A second click this soon after a click, this near it, is the player's double click: it may press the button the
    // first one pressed again, but no other (a dialog the first click closed or opened put another under the pointer).
    private const double DoubleClickSeconds = 0.4;
    private const float DoubleClickReach = 12f;

    private Button? _held;
    private Button? _clicked;
    private Vector2 _clickedAt;
    private double _clickedTime = double.NegativeInfinity;
    private SceneObject? _settledDialog;
    private Button? _wheeled;
    private float _wheelTurned;
    private bool _pressedBetweenPasses;
    private bool _pressing;

    internal UiSystem(World world) => _world = world;

    /// <summary>The canvas size in reference pixels: never smaller than 1280 × 720, and longer on the side the
    /// window's aspect makes longer (see <see cref="CanvasSizeFor"/>).</summary>
    public Vector2 CanvasSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>While a click's press runs, the canvas point where the pointer was let go; null for any other press (a key,
    /// the pad, a script's press). On a slow frame the pointer may have moved on before the frame reads it.</summary>
    public Vector2? ClickPoint { get; private set; }

    /// <summary>Sets the canvas size from the window's aspect.</summary>
    public void SetAspect(float widthOverHeight) => CanvasSize = CanvasSizeFor(widthOverHeight);

    /// <summary>The canvas for a window of this width over height: 720 high and wider for a window wider than
    /// 16:9, 1280 wide and taller for a narrower one (16:10, 4:3, portrait), so every screen laid out on 1280 × 720
    /// fits whole, with room to spare on one side and never with its edges cut off or drawn over each other.</summary>
    public static Vector2 CanvasSizeFor(float widthOverHeight)
    {
        var aspect = float.IsFinite(widthOverHeight) && widthOverHeight > 0.2f ? widthOverHeight : 16f / 9f;
        return aspect >= Canvas.ReferenceWidth / Canvas.ReferenceHeight
            ? new Vector2(MathF.Round(Canvas.ReferenceHeight * aspect), Canvas.ReferenceHeight)
            : new Vector2(Canvas.ReferenceWidth, MathF.Round(Canvas.ReferenceWidth / aspect));
    }

    /// <summary>Active canvases in drawing order (sort order, then creation).</summary>
    public IReadOnlyList<Canvas> ActiveCanvases()
    {
        // Indexed loops here and below: this runs every frame, and an interface foreach would box its enumerator.
        _canvases.Clear();
        var all = _world.FindAllComponents<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                _canvases.Add(all[i]);
            }
        }

        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        return _canvases;
    }

    /// <summary>The rectangle of an element on its canvas (the canvas itself covers the whole canvas size).</summary>
    public UiRectangle RectOf(SceneObject element)
    {
        var full = new UiRectangle(0, 0, CanvasSize.X, CanvasSize.Y);
        if (element.GetComponent<Canvas>() is not null)
        {
            return full;
        }

        var parent = element.Parent is { } p ? RectOf(p) : full;
        return element.GetComponent<UiRect>() is { } r ? r.Resolve(parent) : parent;
    }

    /// <summary>The topmost active element at a canvas point that blocks the pointer or is a button, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        CollectHits();

        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i].Area.Contains(point))
            {
                return _hits[i].Rect.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The button that a press at a point would reach (the hit element or a parent of it).</summary>
    public Button? ButtonAt(Vector2 point)
    {
        for (var o = HitTest(point); o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } b)
            {
                return b;
            }

            if (o.GetComponent<UiRect>() is { BlocksPointer: true } && o.GetComponent<Button>() is null)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Every active button, in drawing order.</summary>
    public List<Button> ActiveButtons()
    {
        var list = new List<Button>();
        foreach (var canvas in ActiveCanvases())
        {
            canvas.SceneObject.GetComponentsInChildren(false, list);
        }

        return list;
    }

    /// <summary>The active, interactable button bound to an operation (and argument, if given), topmost first.</summary>
    public Button? FindButton(string operation, int? argument = null)
    {
        var buttons = ActiveButtons();
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.CanPress && b.Operation == operation && (argument is null || b.Argument == argument))
            {
                return b;
            }
        }

        return null;
    }

    internal void ProcessInput(InputState input)
    {
        if (_world.FindAllComponents<Canvas>().Count == 0)
        {
            _focused = null;
            _covered.Clear();
            _settledDialog = null;
            return;
        }

        // A dialog that came up on its own since the last pass (a fail card one frame after the fail) takes no key or
        // pad press yet: that press went down before the player could see it, most likely the pad's A braking or a
        // tapped B. One that a press of the player's (or a script's) opened is expected, and answers at once.
        var dialog = TopDialog();
        var keysCount = dialog is null || dialog == _settledDialog || _pressedBetweenPasses;
        _pressedBetweenPasses = false;
        _pressing = true;

        // Presses and releases in the order they came, each hit-tested where it happened: a click whose press
        // and release fell within one frame still presses once.
        var events = input.PointerEvents;
        var clicked = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = float.IsNaN(e.Position.X) ? null : ButtonAt(e.Position);
            if (e.Down)
            {
                _held = at is { CanPress: true } && !IsDoubleClickOnAnother(at, e.Position) ? at : null;
            }
            else
            {
                var target = _held;
                _held = null;
                if (target is not null && target == at)
                {
                    target.IsHeld = false;
                    FocusClicked(target);
                    (_clicked, _clickedAt, _clickedTime) = (target, e.Position, _world.Clock.RealTime);
                    clicked = true;
                    ClickPoint = e.Position;
                    try
                    {
                        target.Press();
                    }
                    finally
                    {
                        ClickPoint = null;
                    }
                }
            }
        }

        // Not while a dialog or an ad that came up during the drag covers it (an app-open ad over a volume slider).
        if (_held is { Dragger: not null } dragged && input.PointerDown && (input.PointerPressed || input.PointerMoved) && !IsCoveredByDialog(dragged))
        {
            dragged.Drag(input.PointerPosition);
        }

        // While a press held on one button is dragged, the others it passes over neither light up nor take the focus: a
        // volume slider dragged across the settings left the ring on whatever button the drag ended over.
        var over = ButtonAt(input.PointerPosition);
        if (_held is not null && input.PointerDown && over != _held)
        {
            over = null;
        }

        var buttons = _world.FindAllComponents<Button>();
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            b.IsHovered = b == over && b.CanPress;
            b.IsHeld = b == _held && input.PointerDown && b.IsHovered;
        }

        TurnWheel(input.Wheel, over);
        // The pointer's move this frame was onto the button it clicked: one a closing dialog uncovered under it takes the
        // hover but not the focus, which goes back to the dialog's opener.
        Navigate(input, clicked ? null : over);
        if (keysCount)
        {
            PressKeys(input, buttons);
        }

        _settledDialog = TopDialog();
        _pressing = false;
    }

    // The mouse wheel over a slider (any button that Left and Right adjust) steps it a notch at a time, up for up; a
    // touchpad's fractions add up to whole notches over the same button.
    private void TurnWheel(float notches, Button? over)
    {
        if (over != _wheeled)
        {
            (_wheeled, _wheelTurned) = (over, 0f);
        }

        if (over is not { Adjustable: true } || notches == 0f)
        {
            return;
        }

        _wheelTurned += notches;
        while (MathF.Abs(_wheelTurned) >= 1f)
        {
            var step = _wheelTurned > 0f ? 1 : -1;
            _wheelTurned -= step;
            over.Adjust(step);
        }
    }

    // The second press of a double click whose first click pressed another button: double-clicking NO on a quit
    // question must not press PLAY behind it, nor a double click on BUY answer the dialog it opens.
    private bool IsDoubleClickOnAnother(Button at, Vector2 point) =>
        _clicked is not null && at != _clicked && _world.Clock.RealTime - _clickedTime < DoubleClickSeconds
        && Vector2.Distance(point, _clickedAt) <= DoubleClickReach;

    // A button pressed outside the input pass (a script's press, a test's) opens its dialog as a click would.
    internal void NotePress()
    {
        if (!_pressing)
        {
            _pressedBetweenPasses = true;
        }
    }

    // Enter and A press the focused button (Enter, with no focus, the default one), Escape and B the back one, and
    // a button's own key presses it.
    private void PressKeys(InputState input, IReadOnlyList<Button> buttons)
    {
        if (input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.South))
        {
            if (_focused is { } f && _focusScope.Contains(f))
            {
                f.Press();
            }
            else if (input.WasPressed(Key.Enter))
            {
                PressRole(ButtonRole.Default);
            }
        }

        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East))
        {
            PressRole(ButtonRole.Back);
        }

        PressShortcut(input, buttons);
    }

    // A click puts the focus on its button before the press, as the pointer passing over it would have: a pointer that
    // jumped there and clicked within one frame (a quick click on a slow frame, a tap) has not moved the focus yet, and
    // a dialog the press opens must hand the focus back to this button, not to the one the keys were on.
    private void FocusClicked(Button target)
    {
        CollectFocusScope();
        if (_focusScope.Contains(target))
        {
            _focused = target;
        }
    }

    // A button's own key or pad button presses it (the topmost such button, once a frame), unless a dialog is up
    // over it. The hit list is walked only in a frame where some button's shortcut went down.
    private void PressShortcut(InputState input, IReadOnlyList<Button> buttons)
    {
        var any = false;
        for (var i = 0; i < buttons.Count && !any; i++)
        {
            any = ShortcutPressed(buttons[i], input);
        }

        if (!any)
        {
            return;
        }

        var modal = TopModal();
        for (var i = _hits.Count - 1; i >= Math.Max(0, modal); i--)
        {
            if (_hits[i].Rect.SceneObject.GetComponent<Button>() is { CanPress: true } b && ShortcutPressed(b, input))
            {
                b.Press();
                return;
            }
        }
    }

    private static bool ShortcutPressed(Button b, InputState input) =>
        (b.Shortcut != Key.None && input.WasPressed(b.Shortcut)) || (b.PadShortcut is { } pad && input.WasPressed(pad));

    /// <summary>Presses the topmost active button with the role; false when there is none. While a full-canvas
    /// panel that blocks the pointer is up (a dialog's dimmed backdrop, a loading card), only buttons on or
    /// above it count, so a key never reaches a screen hidden behind a dialog.</summary>
    public bool PressRole(ButtonRole role)
    {
        var modal = TopModal();
        if (modal >= 0)
        {
            for (var i = _hits.Count - 1; i >= modal; i--)
            {
                if (_hits[i].Rect.SceneObject.GetComponent<Button>() is { } b && b.Role == role && b.CanPress)
                {
                    return b.Press();
                }
            }

            return false;
        }

        var buttons = ActiveButtons();
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Role == role && buttons[i].CanPress)
            {
                return buttons[i].Press();
            }
        }

        return false;
    }

    // True when the topmost dialog is drawn over the button, so the pointer can no longer reach it.
    private bool IsCoveredByDialog(Button button)
    {
        var modal = TopModal();
        for (var i = _hits.Count - 1; i > modal; i--)
        {
            if (_hits[i].Rect.SceneObject == button.SceneObject)
            {
                return false;
            }
        }

        return modal >= 0;
    }

    // The topmost dialog's panel (see TopModal), or null when none is up.
    private SceneObject? TopDialog()
    {
        var modal = TopModal();
        return modal >= 0 ? _hits[modal].Rect.SceneObject : null;
    }

    // Index in the hit list (drawing order) of the topmost element that blocks the pointer over the whole
    // canvas and is not itself a button; -1 when there is none.
    private int TopModal()
    {
        CollectHits();

        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var (rect, area) = _hits[i];
            if (rect.BlocksPointer && rect.SceneObject.GetComponent<Button>() is null
                && area.X <= 0.5f && area.Y <= 0.5f && area.X + area.Width >= CanvasSize.X - 0.5f && area.Y + area.Height >= CanvasSize.Y - 0.5f)
            {
                return i;
            }
        }

        return -1;
    }

    // Every active element that blocks the pointer or is a button, in drawing order.
    private void CollectHits()
    {
        _hits.Clear();
        var canvases = ActiveCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            Collect(canvases[i].SceneObject, new UiRectangle(0, 0, CanvasSize.X, CanvasSize.Y));
        }
    }

    private void Collect(SceneObject node, UiRectangle parent)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var area = parent;
        if (node.GetComponent<UiRect>() is { } rect)
        {
            area = rect.Resolve(parent);
            if (rect.BlocksPointer || node.GetComponent<Button>() is not null)
            {
                _hits.Add((rect, area));
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], area);
        }
    }
}
