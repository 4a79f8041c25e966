using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The driving controls on a level's first screen: the keys in force on one line, the pad on the next. A
/// new player otherwise meets only the on-screen wheel and pedals. The line is rewritten each time it is shown, so
/// keys moved in the settings screen since the scene was built are the ones it names.</summary>
public sealed class DrivingKeysLine : Component
{
    // Keys in a pale yellow, here and on the level's buttons that have one.
    private const string KeyOpen = "<color=#FFE9A8>";
    private const string KeyClose = "</color>";

    /// <summary>The pad's driving controls, which do not move.</summary>
    public const string Pad = "PAD  " + KeyOpen + "RT" + KeyClose + " DRIVE   " + KeyOpen + "LT" + KeyClose + " REVERSE   "
        + KeyOpen + "LEFT STICK" + KeyClose + " STEER   " + KeyOpen + "A" + KeyClose + " BRAKE";

    /// <summary>A key's name as level texts show it, in the keys' pale yellow.</summary>
    public static string Marked(string keyName) => KeyOpen + keyName + KeyClose;

    /// <summary>The label the line is written into.</summary>
    public Label? Text;

    /// <summary>The keys that drive in this world, or the standard ones when no bindings are registered.</summary>
    public static string Keys(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var keys = world.Services.Find<DriveBindings>() ?? new DriveBindings();
        return $"{Slots(keys, DriveAction.Throttle)} DRIVE   {Slots(keys, DriveAction.Reverse)} REVERSE   "
            + $"{Slots(keys, DriveAction.SteerLeft)}, {Slots(keys, DriveAction.SteerRight)} STEER   {Slots(keys, DriveAction.Brake)} BRAKE";
    }

    protected override void OnEnabled()
    {
        if (Text is not null)
        {
            Text.Text = Keys(World) + "\n" + Pad;
        }
    }

    // "UP / W"; an action left with no key says so rather than dropping out of the line.
    private static string Slots(DriveBindings keys, DriveAction action)
    {
        var names = new List<string>(DriveBindings.Slots);
        for (var slot = 0; slot < DriveBindings.Slots; slot++)
        {
            var key = keys.Get(action, slot);
            if (key != Key.None)
            {
                names.Add(SettingsScreen.KeyName(key));
            }
        }

        return Marked(names.Count == 0 ? SettingsScreen.KeyName(Key.None) : string.Join(" / ", names));
    }
}
