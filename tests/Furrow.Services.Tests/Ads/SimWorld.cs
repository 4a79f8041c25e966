/*
 * Sets up a world in an empty scene and puts both simulated networks and the script automation on
 * one shared SimulatedAds. That sharing lets a test load and show an ad through a network, then
 * end it or change the profile through Automation. Time moves only when Run or the world steps
 * frames.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Services.Ads;

namespace Furrow.Services.Tests.Ads;

/// <summary>A headless world with the simulated networks on a profile, stepped in frames of
/// <see cref="World.FrameSeconds"/>.</summary>
internal sealed class SimWorld : IDisposable
{
    /// <summary>
    /// Device already exists here, since property initialisers run before the constructor body.
    /// Without a profile the ads use Fill.
    /// </summary>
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

    public void Run(double seconds) => World.RunSeconds(seconds);

    public void Dispose() => World.Dispose();
}
