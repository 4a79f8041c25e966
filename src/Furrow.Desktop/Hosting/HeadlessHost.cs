using Furrow.Engine.Automation;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Hosting;

/// <summary>No window, no sound, no graphics library touched: frames of <see cref="World.FrameSeconds"/> (or as a
/// script's <c>fps</c> and <c>stall</c> say) as fast as the machine allows.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    private readonly World _world;

    public HeadlessHost(World world) => _world = world;

    public bool IsHeadless => true;

    public FramePace Pace { get; } = new();

    public void Run(Func<bool> finished)
    {
        while (!finished() && !_world.Device.QuitRequested)
        {
            _world.Step(Pace.Next(World.FrameSeconds));
        }
    }

    public bool TakeScreenshot(string path) => false;

    public bool? ScreenshotSaved => false;

    public void Dispose()
    {
    }
}
