using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Platform;
using Furrow.Services.Ads;
using Furrow.Services.Bridges;
using Furrow.Services.Consent;
using Furrow.Services.RemoteConfig;

namespace Furrow.Services;

/// <summary>Puts the desktop's stand-ins for the outside services into a world: the two simulated ad networks
/// and their script automation, the build's ad unit identifiers, the simulated consent service and the remote
/// configuration over HTTP. The host calls <see cref="Install"/> once, after it has registered its
/// <see cref="LaunchOptions"/> (for the data folder) and before the first scene starts.</summary>
public static class DesktopServices
{
    /// <summary>The identifiers of this build's ad units: the simulated networks' own, as a build's settings
    /// would hold the real networks' identifiers.</summary>
    public static AdUnitIds SimulatedAdUnits { get; } = new()
    {
        AppOpen = "sim-primary/app-open",
        Banner = "sim-primary/banner",
        AdaptiveBanner = "sim-primary/adaptive-banner",
        RectBanner = "sim-primary/rectangle",
        Interstitial = "sim-primary/interstitial",
        RewardedInterstitial = "sim-primary/rewarded-interstitial",
        Rewarded = "sim-primary/rewarded",
        FallbackGameId = "sim-fallback-game",
    };

    /// <summary>Registers every service in <see cref="World.Services"/>; with no <paramref name="options"/> the
    /// networks behave normally and no remote address is read (the switches keep their defaults). The data folder is the registered
    /// launch options' (none: the working folder). An unknown ads profile is logged and the default one is used.</summary>
    public static void Install(World world, DesktopServiceOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        options ??= new DesktopServiceOptions();
        var dataDirectory = world.Services.Find<LaunchOptions>()?.DataDirectory ?? string.Empty;

        var profile = AdProfiles.Find(options.AdsProfile);
        if (profile is null)
        {
            profile = AdProfiles.Fill;
            if (options.AdsProfile is not null)
            {
                world.Log.Error($"Unknown ads profile '{options.AdsProfile}'; using '{profile.Name}' (profiles: {AdProfiles.Names}).");
            }
        }

        var ads = new SimulatedAds(world, profile);
        world.Services.Register(ads);
        world.Services.Register<IPrimaryAdNetwork>(new SimulatedPrimaryNetwork(ads));
        world.Services.Register<IFallbackAdNetwork>(new SimulatedFallbackNetwork(ads));
        world.Services.Register<IAdAutomation>(new SimulatedAdAutomation(ads));
        world.Services.Register(SimulatedAdUnits);
        var consent = new SimulatedConsentService(world, new ConsentStore(dataDirectory, world.Log));
        world.Services.Register<IConsentService>(consent);
        world.Services.Register<IConsentAutomation>(consent);

        var remote = new HttpRemoteConfigService(options.RemoteConfigUrl, online: () => world.Device.IsInternetReachable);
        world.Services.Register<IRemoteConfigService>(remote);
        DesktopBridges.Install(world, dataDirectory);
        world.FrameEnded += w => remote.WriteReports(w.Log);
        world.Log.Info($"Simulated ads: profile '{profile.Name}' ({profile.Description}).");
    }
}
