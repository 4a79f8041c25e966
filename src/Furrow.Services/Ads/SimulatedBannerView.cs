using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.Platform;

namespace Furrow.Services.Ads;

/// <summary>A banner of the simulated primary network: a strip across the top (adaptive), a 320 × 50 strip
/// (standard) or a 300 × 250 rectangle under the strip. It is seen only once loaded, shown and not destroyed.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAds _ads;
    private readonly string? _unitId;
    private readonly AdSize _size;
    private SceneObject? _strip;
    private bool _loaded;
    private bool _wanted;
    private bool _destroyed;

    public SimulatedBannerView(SimulatedAds ads, string? adUnitId, AdSize size, AdPosition position)
    {
        _ads = ads;
        _unitId = adUnitId;
        _size = size;
        Position = position;
    }

    public AdPosition Position { get; }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsVisible => _strip is { ActiveSelf: true, IsDestroyed: false };

    public bool IsLoaded => _loaded;

    public void LoadAd(AdRequest request)
    {
        var profile = _ads.Profile;
        if (!profile.Answers || _destroyed)
        {
            return;
        }

        var fills = profile.PrimaryFills && !string.IsNullOrEmpty(_unitId) && _ads.World.Device.IsInternetReachable;
        _ads.After(profile.LoadSeconds, () =>
        {
            _loaded = fills;
            Refresh();
        });
    }

    public void Show()
    {
        if (_ads.Profile.PrimaryThrows)
        {
            throw new InvalidOperationException("the simulated primary network threw while showing a banner");
        }

        _wanted = true;
        Refresh();
    }

    public void Hide()
    {
        _wanted = false;
        Refresh();
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip is not null)
        {
            _ads.World.Destroy(_strip);
            _strip = null;
        }
    }

    private void Refresh()
    {
        if (_destroyed)
        {
            return;
        }

        var show = _loaded && _wanted;
        if (show && _strip is not { IsDestroyed: false })
        {
            _strip = Build();
        }

        _strip?.SetActive(show);
    }

    private SceneObject Build()
    {
        var canvas = _ads.BannerCanvas;
        var obj = _ads.World.CreateObject("SimulatedBanner" + Kind, canvas);
        // Presses pass through to the screen beneath: nothing in the game clicks a banner.
        var rect = obj.AddComponent(new UiRect());
        var top = Position == AdPosition.Top;
        var edge = top ? Widgets.Top : Widgets.Bottom;
        if (_size.IsAdaptive)
        {
            rect.AnchorMin = top ? Vector2.Zero : new Vector2(0, 1);
            rect.AnchorMax = top ? new Vector2(1, 0) : Vector2.One;
            rect.Pivot = top ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
            rect.Size = new Vector2(0, 50);
        }
        else
        {
            // The rectangle sits under the strips, so both can be seen at once; the panels shown with it leave it this place.
            var gap = ScreenPanels.RectangleBanner.Y;
            var offset = _size.Height > 100 ? new Vector2(0, top ? gap : -gap) : Vector2.Zero;
            rect.At(edge, offset, new Vector2(_size.Width, _size.Height));
        }

        // Opaque, as a network's banner is: what lies under it is covered, not shown through it.
        obj.AddComponent(new Image { Colour = Rgba.Hex("#EEF5FB"), CornerRadius = 6, Outline = Palette.ButtonOffer });
        var label = _ads.World.CreateObject("SimulatedBanner" + Kind + "Text", obj);
        label.AddComponent(new UiRect()).Stretch(4);
        label.AddComponent(new Label { Text = "Ad · " + Kind + " banner", FontSize = 22, Colour = Palette.TextDark, Shadow = false, Wrap = true });
        return obj;
    }

    private string Kind => _size.IsAdaptive ? "Adaptive" : _size.Height > 100 ? "Rectangle" : "Standard";
}
