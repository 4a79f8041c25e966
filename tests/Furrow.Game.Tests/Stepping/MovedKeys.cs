using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Stepping;

/// <summary>Driving keys with one action's first slot moved, as the settings screen would leave them, registered in
/// a world before its scene is built; and the text of a label that names keys.</summary>
internal static class MovedKeys
{
    public static Action<World> Register(DriveAction action, Key key) => world =>
    {
        var keys = new DriveBindings();
        Assert.Equal(RebindResult.Bound, keys.TryBind(action, 0, key, out _));
        world.Services.Register(keys);
    };

    public static string TextOf(World world, string label) => world.Find(label)!.Require<Label>().Text;
}
