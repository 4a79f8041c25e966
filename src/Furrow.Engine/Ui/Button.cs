using System.Numerics;
using System.Reflection;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Ui;

/// <summary>A pressable <see cref="UiRect"/> bound to an operation: a method of a target component named
/// <see cref="Operation"/>, called with <see cref="Argument"/> when the method takes an int. Scene builders may
/// add more actions to <see cref="Clicked"/> (open a panel, close one), as a scene editor's bindings would.
/// Only an active, interactable button can be pressed.</summary>
public sealed class Button : Component
{
    private MethodInfo? _method;

    /// <summary>The component whose method is called; null for a button that only runs <see cref="Clicked"/>.</summary>
    public Component? Target { get; set; }

    /// <summary>The operation's name, which scripts press by.</summary>
    public string Operation { get; set; } = string.Empty;

    /// <summary>The whole-number argument, for operations that take one.</summary>
    public int? Argument { get; set; }

    /// <summary>False greys the button out: drawn, but pointer, keys and scripts cannot press it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Which key presses it besides the pointer: Enter for <see cref="ButtonRole.Default"/>, Escape for
    /// <see cref="ButtonRole.Back"/>.</summary>
    public ButtonRole Role { get; set; }

    /// <summary>A key that presses the button wherever the focus is, while it can be pressed and no dialog is up
    /// over it: for a level's buttons, which the arrows cannot reach because they drive. None for no key.</summary>
    public Key Shortcut { get; set; }

    /// <summary>The gamepad button that does what <see cref="Shortcut"/> does; null for none.</summary>
    public GamepadButton? PadShortcut { get; set; }

    /// <summary>False keeps the button out of keyboard and gamepad navigation (the pointer still presses it).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Left and Right while the button has the focus: a step down (−1) or up (+1) of a value the
    /// button stands for (a volume slider). It answers false when the value is already at its end that way, and
    /// the arrow then moves the focus on, so a row of sliders never walls in the columns beside it. With no
    /// handler, Left and Right move the focus.</summary>
    public Func<int, bool>? Adjuster { get; set; }

    /// <summary>While the pointer that went down on the button is held, called with the pointer's canvas point in the
    /// frame it went down and in every frame it moves, on or off the button: a slider follows the drag, and a drag past
    /// its end and let go anywhere (outside the window too) leaves it at that end. Null for a plain button.</summary>
    public Action<Vector2>? Dragger { get; set; }

    /// <summary>True when Left and Right adjust the button instead of moving the focus.</summary>
    public bool Adjustable => Adjuster is not null;

    /// <summary>True while the pointer is over it (set by the UI system each frame).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer holds it down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Times pressed, for tests.</summary>
    public int PressCount { get; private set; }

    /// <summary>Runs after the operation, in the order added.</summary>
    public event Action? Clicked;

    /// <summary>Binds the button to a method of a component; the method is looked up by name at the first press
    /// (a missing one is logged then).</summary>
    public Button Bind(Component? target, string operation, int? argument = null)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        _method = null;
        return this;
    }

    /// <summary>True when a press would do something now.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

    /// <summary>Presses the button as a click would: nothing unless <see cref="CanPress"/>. Errors in the
    /// operation are logged with the button's name.</summary>
    public bool Press()
    {
        if (!CanPress)
        {
            return false;
        }

        PressCount++;
        World.Ui.NotePress();
        if (Target is not null && Operation.Length > 0)
        {
            try
            {
                Invoke(Target);
            }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
                Log.Error($"Button '{SceneObject.Name}' ({Target.GetType().Name}.{Operation}) threw: {inner.Message}");
            }
        }

        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Button '{SceneObject.Name}' action threw: {e.Message}");
        }

        return true;
    }

    /// <summary>Steps the value the button stands for (see <see cref="Adjuster"/>): true when it moved; false when
    /// it cannot be pressed, has no value or the value is at its end.</summary>
    public bool Adjust(int step)
    {
        if (!CanPress || Adjuster is null)
        {
            return false;
        }

        try
        {
            return Adjuster(step);
        }
        catch (Exception e)
        {
            Log.Error($"Button '{SceneObject.Name}' adjustment threw: {e.Message}");
            return true;
        }
    }

    /// <summary>Hands a held pointer's point to <see cref="Dragger"/>; nothing unless the button can be pressed.</summary>
    public void Drag(Vector2 point)
    {
        if (!CanPress || Dragger is null)
        {
            return;
        }

        try
        {
            Dragger(point);
        }
        catch (Exception e)
        {
            Log.Error($"Button '{SceneObject.Name}' drag threw: {e.Message}");
        }
    }

    private void Invoke(Component target)
    {
        if (_method is null)
        {
            _method = MethodLookup.Find(target, Operation, Argument is null ? 0 : 1)
                      ?? MethodLookup.Find(target, Operation, Argument is null ? 1 : 0);
            if (_method is null)
            {
                Log.Error($"Button '{SceneObject.Name}': {target.GetType().Name} has no operation {Operation}.");
                return;
            }
        }

        var args = _method.GetParameters().Length == 1 ? new object[] { Argument ?? 0 } : null;
        _method.Invoke(target, args);
    }
}
