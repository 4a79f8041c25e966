using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Services.Ads;

namespace Furrow.Services.Tests.Ads;

/// <summary>A headless world with the simulated networks on a profile, stepped at 1/60 s.</summary>
internal sealed class SimWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public SimWorld(AdProfile? profile = null)
    {
        World = new World(new MemoryPreferences(), Device, 1);
        World.Scenes.Register("Empty", _ => { });
        World.Scenes.LoadNow("Empty");
        Ads = new SimulatedAds(World, profile ?? AdProfiles.Fill);
        Primary = new SimulatedPrimaryNetwork(Ads);
        Fallback = new SimulatedFallbackNetwork(Ads);
        Automation = new SimulatedAdAutomation(Ads);
    }

    public World World { get; }

    public RecordingDeviceServices Device { get; } = new();

    public SimulatedAds Ads { get; }

    public SimulatedPrimaryNetwork Primary { get; }

    public SimulatedFallbackNetwork Fallback { get; }

    public SimulatedAdAutomation Automation { get; }

    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            World.Step(Frame);
        }
    }

    public void Dispose() => World.Dispose();
}
