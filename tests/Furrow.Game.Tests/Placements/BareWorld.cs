using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Placements;

/// <summary>An empty headless world with an in-memory store, a recording device and a fake ad network, for one
/// component at a time. Frames are <see cref="World.FrameSeconds"/> of real time unless a run names its own.</summary>
internal sealed class BareWorld : IDisposable
{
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

    /// <summary>Runs the whole frames that cover this much more real time.</summary>
    public void Run(double seconds, double frame = World.FrameSeconds) => World.RunSeconds(seconds, frame);

    /// <summary>An active object with one component.</summary>
    public T Add<T>(T component, string name = "Prop", SceneObject? parent = null) where T : Component =>
        World.CreateObject(name, parent).AddComponent(component);

    public void Dispose() => World.Dispose();
}
