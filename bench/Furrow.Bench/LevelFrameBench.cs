using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;

namespace Furrow.Bench;

/// <summary>The frames of a running level, headless at 1/60 s: a derived bench names the scene and its saved
/// state and gets the level driving in its iteration setup; results are per frame.</summary>
[MemoryDiagnoser]
public abstract class LevelFrameBench
{
    private readonly int _frames;

    protected LevelFrameBench(int frames) => _frames = frames;

    protected World World { get; private set; } = null!;

    /// <summary>The scene the bench plays.</summary>
    protected abstract string Scene { get; }

    /// <summary>Writes the saved state the level starts from.</summary>
    protected abstract void Save(MemoryPreferences prefs);

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferences();
        Save(prefs);
        World = new World(prefs, seed: 1);
        World.Audio.Backend = new BenchAudioBackend();
        FurrowGame.Install(World);
        FurrowGame.Start(World, Scene);
    }

    /// <summary>Runs the measured frames; a derived bench marks it with its frame count.</summary>
    protected void RunFrames() => World.RunFrames(_frames);

    [GlobalCleanup]
    public void Cleanup() => World.Dispose();
}
