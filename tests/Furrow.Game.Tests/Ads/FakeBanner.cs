/*
 * Stands in for a banner view by keeping its creation arguments and turning each call into a
 * counter or flag that a test can read.
 */
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A banner that records what it was asked.</summary>
internal sealed class FakeBanner(string? unitId, AdSize size, AdPosition position) : IBannerView
{
    public string? UnitId { get; } = unitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public int Loads { get; private set; }

    /// <summary>
    /// Starts false, and only Show and Hide change it, so a banner destroyed while showing still
    /// reads as visible.
    /// </summary>
    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    public bool ThrowOnShow { get; set; }

    public void LoadAd(AdRequest request) => Loads++;

    public void Show()
    {
        if (ThrowOnShow)
        {
            throw new InvalidOperationException("banner boom");
        }

        Visible = true;
    }

    public void Hide() => Visible = false;

    public void Destroy() => Destroyed = true;
}
