namespace Furrow.Game.Platform;

/// <summary>A banner of the primary network. A banner that fails to load is simply never seen.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
