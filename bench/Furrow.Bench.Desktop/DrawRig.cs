using System.Diagnostics;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>The game's renderers in the bench's window at a fixed tier, and frames of a world stepped at
/// 1/60 s with or without its UI: what a level bench (or a scale bench) times. Open the window first.</summary>
internal sealed class DrawRig : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly CanvasTransform _canvas = CanvasTransform.For(Width, Height);
    private readonly Action<World> _full;
    private readonly Action<World> _sceneOnly;
    private PassTimer? _passes;

    public DrawRig(World world, RenderQuality quality)
    {
        Scene = new SceneRenderer(world.Log);
        Scene.Load(world.Log);
        Scene.SetQuality(new QualitySetting(quality));
        Ui = new UiRenderer(world.Log);
        Ui.Load();
        world.Ui.SetAspect((float)Width / Height);
        _full = w =>
        {
            DrawScene(w);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Ui.Draw(w, _canvas);
            UiBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Passes?.UiEnded();
        };
        _sceneOnly = DrawScene;
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>When set, every frame's parts are timed one by one (each finished before the next).</summary>
    public PassTimer? Passes
    {
        get => _passes;
        set
        {
            _passes = value;
            Scene.PassEnded = value is null ? null : value.Ended;
        }
    }

    /// <summary>Managed bytes the scene renderer and the UI renderer have allocated while drawing, so far.</summary>
    public long SceneBytes { get; private set; }

    /// <inheritdoc cref="SceneBytes"/>
    public long UiBytes { get; private set; }

    /// <summary>Steps and draws frames; answers the mean milliseconds a frame.</summary>
    public double Run(World world, int frames, bool withUi)
    {
        world.Render = withUi ? _full : _sceneOnly;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            world.Step(World.FrameSeconds);
            Raylib.EndDrawing();
        }

        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private void DrawScene(World w)
    {
        Passes?.BeginFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scene.Draw(w, Width, Height);
        SceneBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        Ui.Dispose();
        Scene.Dispose();
    }
}
