using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A headless world with fake networks, a recording device and an in-memory store, and the ad manager
/// with its identifiers set, stepped in frames of <see cref="World.FrameSeconds"/>.</summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<MemoryPreferences>? saved = null, bool withNetworks = true)
    {
        saved?.Invoke(Prefs);
        World = new World(Prefs, Device, 1);
        World.Scenes.Register("Empty", _ => { });
        World.Scenes.LoadNow("Empty");
        if (withNetworks)
        {
            World.Services.Register<IPrimaryAdNetwork>(Primary);
            World.Services.Register<IFallbackAdNetwork>(Fallback);
        }

        Manager = AdsManager.Instance;
        Manager.AdmobBannerID = "banner";
        Manager.AdmobAdaptiveBannerID = "adaptive";
        Manager.RectBannerID = "rect";
        Manager.AdmobIntersID = "inters";
        Manager.myAdmobRewardedID = "rewarded";
        Manager.AdmobRewardedIntersID = "rewarded-inters";
        Manager.TarvixGameID = "game-1";
        AppopenManager.Instance.AdmobAppOpenID = "app-open";
    }

    public World World { get; }

    public MemoryPreferences Prefs { get; } = new();

    public RecordingDeviceServices Device { get; } = new();

    public FakePrimaryNetwork Primary { get; } = new();

    public FakeFallbackNetwork Fallback { get; } = new();

    public AdsManager Manager { get; }

    public GameLog Log => World.Log;

    public FakeAd Latest(string format) => Primary.Latest[format];

    /// <summary>Log lines written from now on, for order checks.</summary>
    public List<string> LinesFrom(int start) => World.Log.Entries.Skip(start).Select(e => e.Text).ToList();

    public void Run(double seconds) => World.RunSeconds(seconds);

    public void Dispose() => World.Dispose();
}
