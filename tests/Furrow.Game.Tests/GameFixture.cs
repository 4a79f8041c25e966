using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Game.Tests;

/// <summary>The real game in a headless world with an in-memory store and a recording device, stepped in frames of
/// <see cref="World.FrameSeconds"/>.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(string scene, Action<MemoryPreferences>? saved = null, int seed = 1, Action<World>? services = null)
    {
        var prefs = new MemoryPreferences();
        saved?.Invoke(prefs);
        Prefs = prefs;
        World = new World(prefs, Device, seed);
        FurrowGame.Install(World);
        services?.Invoke(World);
        FurrowGame.Start(World, scene);
    }

    public World World { get; }

    public MemoryPreferences Prefs { get; }

    public RecordingDeviceServices Device { get; } = new();

    /// <summary>Runs the whole frames that cover this many seconds (game seconds at time scale 1).</summary>
    public void Run(double seconds) => World.RunSeconds(seconds);

    public void Frames(int n) => World.RunFrames(n);

    /// <summary>Presses the active, interactable button bound to the operation, as a player would.</summary>
    public void Press(string operation, int? argument = null)
    {
        var button = World.Ui.FindButton(operation, argument)
            ?? throw new InvalidOperationException($"no active button bound to {operation} {argument}");
        button.Press();
    }

    /// <summary>The active object of that name, or a failed test.</summary>
    public SceneObject Active(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"no active object {name}");

    public string SceneName => World.Scenes.Active.Name;

    public void Dispose() => World.Dispose();
}
