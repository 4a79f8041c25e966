using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Rows for the layout theories, read from the scenes the game registers, so a screen added later is laid
/// out under the same rules without anyone adding a row for it.</summary>
public static class ScreenRows
{
    /// <summary>The window shapes a player meets besides 16:9: 16:10 and 4:3 monitors, a 5:4 one, an ultra-wide.</summary>
    public static readonly float[] Aspects = [16f / 10f, 4f / 3f, 5f / 4f, 21f / 9f];

    /// <summary>Every scene the game registers, in build order.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        using var world = new World(new MemoryPreferences(), new RecordingDeviceServices(), 1);
        FurrowGame.Install(world);
        return world.Scenes.Registered.Select(d => d.Name).ToList();
    }

    public static TheoryData<string> Scenes() => new(SceneNames());

    public static TheoryData<string, string> ScenesInBothModes()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in SceneNames())
        {
            data.Add(scene, GameModes.Farm);
            data.Add(scene, GameModes.Stunt);
        }

        return data;
    }

    public static TheoryData<string, float> ScenesInEveryAspect()
    {
        var data = new TheoryData<string, float>();
        foreach (var scene in SceneNames())
        {
            foreach (var aspect in Aspects)
            {
                data.Add(scene, aspect);
            }
        }

        return data;
    }
}
