using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Game.Tests;

/// <summary>The real game in a headless world with an in-memory store and a recording device, stepped at 1/60 s.</summary>
internal sealed class GameFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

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

    /// <summary>Runs game-time seconds in 1/60 s frames.</summary>
    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            World.Step(Frame);
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            World.Step(Frame);
        }
    }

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
