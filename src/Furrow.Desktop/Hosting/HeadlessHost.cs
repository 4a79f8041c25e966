using Furrow.Engine.Core;

namespace Furrow.Desktop.Hosting;

/// <summary>No window, no sound, no graphics library touched: frames of 1/60 s as fast as the machine allows.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly World _world;

    public HeadlessHost(World world) => _world = world;

    public bool IsHeadless => true;

    public void Run(Func<bool> finished)
    {
        while (!finished() && !_world.Device.QuitRequested)
        {
            _world.Step(FrameSeconds);
        }
    }

    public bool TakeScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
