namespace Furrow.Game.Tests.Ads;

/// <summary>How the fake primary network answers a load.</summary>
public enum FakeLoad
{
    /// <summary>A ready ad and no error.</summary>
    Fill,

    /// <summary>No ad, a no-fill error.</summary>
    NoFill,

    /// <summary>An ad that reports it cannot show (expired, already used), and no error.</summary>
    LoadedNotReady,

    /// <summary>An ad that claims to be ready, handed back together with an error.</summary>
    FailedWithAd,
}
