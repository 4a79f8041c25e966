using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Game.Tests.Stepping;

/// <summary>A key or pad button pressed for one frame and let go for one, as a player's tap.</summary>
internal static class KeyTaps
{
    /// <summary>A key's name, or "Pad" and a pad button's name ("PadStart").</summary>
    public static void Tap(World world, string key)
    {
        var pad = key.StartsWith("Pad", StringComparison.Ordinal);
        Set(world, key, pad, down: true);
        world.RunFrames(1);
        Set(world, key, pad, down: false);
        world.RunFrames(1);
    }

    private static void Set(World world, string key, bool pad, bool down)
    {
        if (pad)
        {
            world.Input.GamepadConnected = true;
            world.Input.SetButton(Enum.Parse<GamepadButton>(key[3..]), down);
        }
        else
        {
            world.Input.SetKey(Enum.Parse<Key>(key), down);
        }
    }
}
