using Furrow.Engine.Input;

namespace Furrow.Vehicles;

/// <summary>The keys that drive: two slots for each action (the arrows and WASD by default, Space to brake). A
/// key is bound to one slot at most, and the keys the menus and the window use cannot be bound at all. The
/// game registers its bindings as a service; <see cref="DriverInput"/> reads them every frame.</summary>
public sealed class DriveBindings
{
    /// <summary>Keys each action can have.</summary>
    public const int Slots = 2;

    private static readonly DriveAction[] AllActions = Enum.GetValues<DriveAction>();
    private readonly Key[] _keys = new Key[AllActions.Length * Slots];

    public DriveBindings() => ResetToDefaults();

    /// <summary>Every action, in the order a settings screen lists them.</summary>
    public static IReadOnlyList<DriveAction> Actions => AllActions;

    /// <summary>The key in a slot of an action; <see cref="Key.None"/> for an empty slot.</summary>
    public Key Get(DriveAction action, int slot) => _keys[Index(action, slot)];

    /// <summary>True while any key of the action is down.</summary>
    public bool IsDown(InputState input, DriveAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var slot = 0; slot < Slots; slot++)
        {
            var key = _keys[Index(action, slot)];
            if (key != Key.None && input.IsDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keys that stay with the menus, the window and a level's buttons: Escape cancels a rebinding, Enter
    /// and Tab work the menus, F11 and Alt switch fullscreen, and <see cref="LevelButtonKeys"/> press a level's
    /// buttons.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.F11 or Key.LeftAlt || LevelButtonKeys.Contains(key);

    /// <summary>Binds a key to a slot unless it is reserved or another slot holds it (then <paramref name="holder"/>
    /// names that action); nothing changes unless the answer is <see cref="RebindResult.Bound"/>.</summary>
    public RebindResult TryBind(DriveAction action, int slot, Key key, out DriveAction? holder)
    {
        var index = Index(action, slot);
        holder = null;
        if (IsReserved(key))
        {
            return RebindResult.Reserved;
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            if (i != index && _keys[i] == key)
            {
                holder = AllActions[i / Slots];
                return RebindResult.Taken;
            }
        }

        _keys[index] = key;
        return RebindResult.Bound;
    }

    /// <summary>Empties a slot.</summary>
    public void Clear(DriveAction action, int slot) => _keys[Index(action, slot)] = Key.None;

    /// <summary>Arrows in the first slots, W A S D in the second, Space to brake.</summary>
    public void ResetToDefaults()
    {
        Set(DriveAction.Throttle, Key.Up, Key.W);
        Set(DriveAction.Reverse, Key.Down, Key.S);
        Set(DriveAction.SteerLeft, Key.Left, Key.A);
        Set(DriveAction.SteerRight, Key.Right, Key.D);
        Set(DriveAction.Brake, Key.Space, Key.None);
    }

    /// <summary>Takes every slot of another set of bindings.</summary>
    public void CopyFrom(DriveBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._keys, _keys, _keys.Length);
    }

    private void Set(DriveAction action, Key first, Key second)
    {
        _keys[Index(action, 0)] = first;
        _keys[Index(action, 1)] = second;
    }

    private static int Index(DriveAction action, int slot)
    {
        if ((uint)action >= (uint)AllActions.Length || (uint)slot >= Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"no slot {slot} of {action}");
        }

        return ((int)action * Slots) + slot;
    }
}
