using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Placements;

/// <summary>An empty headless world with an in-memory store, a recording device and a fake ad network, for one
/// component at a time. Frames are 1/60 s of real time.</summary>
internal sealed class BareWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public BareWorld()
    {
        World = new World(Prefs, Device, seed: 1);
        World.Services.Register<IAdRequestObserver>(Ads);
        Ads.Now = () => World.Clock.Time;
    }

    public World World { get; }

    public MemoryPreferences Prefs { get; } = new();

    public RecordingDeviceServices Device { get; } = new();

    public FakeAds Ads { get; } = new();

    /// <summary>Runs frames until this much more real time has passed.</summary>
    public void Run(double seconds, double frame = Frame)
    {
        var until = World.Clock.RealTime + seconds - 1e-9;
        while (World.Clock.RealTime < until)
        {
            World.Step(frame);
        }
    }

    /// <summary>An active object with one component.</summary>
    public T Add<T>(T component, string name = "Prop", SceneObject? parent = null) where T : Component =>
        World.CreateObject(name, parent).AddComponent(component);

    public void Dispose() => World.Dispose();
}
