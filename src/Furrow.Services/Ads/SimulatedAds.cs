using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Services.Ads;

/// <summary>What the two simulated networks share: the world, the current profile, the object they report
/// from, the banner canvas and the one full-screen ad that may be on screen.</summary>
public sealed class SimulatedAds
{
    /// <summary>Sort order of the banners' canvas, over every screen.</summary>
    public const int BannerSortOrder = 900;

    /// <summary>Sort order of a full-screen ad, over everything (the countdown overlay before it included).</summary>
    public const int FullScreenSortOrder = 1100;

    private SimulatedAdRunner? _runner;
    private SceneObject? _bannerCanvas;

    public SimulatedAds(World world, AdProfile profile)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
    }

    public World World { get; }

    public AdProfile Profile { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdOverlay? Current { get; private set; }

    /// <summary>Runs an action after real seconds, from the main thread.</summary>
    public void After(float realSeconds, Action action) => Runner.After(realSeconds, action);

    /// <summary>The canvas the banners live on, made on first use and kept across loads.</summary>
    public SceneObject BannerCanvas
    {
        get
        {
            if (_bannerCanvas is { IsDestroyed: false })
            {
                return _bannerCanvas;
            }

            _bannerCanvas = Widgets.Canvas(World, "SimulatedBanners", BannerSortOrder);
            World.KeepAcrossLoads(_bannerCanvas);
            return _bannerCanvas;
        }
    }

    /// <summary>Puts a full-screen ad up; null when one is already on screen.</summary>
    public AdOverlay? ShowFullScreen(string network, string format, bool skippable, Action<AdOutcome> ended, Action? clicked = null)
    {
        if (Current is { IsDestroyed: false })
        {
            return null;
        }

        Current = AdOverlay.Build(World, network, format, skippable, outcome =>
        {
            Current = null;
            ended(outcome);
        }, clicked);
        return Current;
    }

    private SimulatedAdRunner Runner
    {
        get
        {
            if (_runner is { IsDestroyed: false })
            {
                return _runner;
            }

            var obj = World.CreateObject("SimulatedAdNetworks");
            World.KeepAcrossLoads(obj);
            _runner = obj.AddComponent(new SimulatedAdRunner());
            return _runner;
        }
    }
}
