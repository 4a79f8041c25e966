using Furrow.Engine.Input;

namespace Furrow.Vehicles;

/// <summary>The keys of a level's buttons, which the arrows cannot reach in play because they drive: the driving
/// bindings keep clear of them, and the HUD builders give them to their buttons and show them there.</summary>
public static class LevelButtonKeys
{
    /// <summary>Attaches the farm machine.</summary>
    public const Key Attach = Key.E;

    /// <summary>Presses COMPLETE in the fields it ends.</summary>
    public const Key Complete = Key.C;

    /// <summary>Sounds the parking horn.</summary>
    public const Key Horn = Key.H;

    /// <summary>Whether a key belongs to one of a level's buttons.</summary>
    public static bool Contains(Key key) => key is Attach or Complete or Horn;
}
