namespace Furrow.Game.Frontend;

/// <summary>The addresses the main menu opens, fixed for the build: the game's store page (rating), the
/// maker's page (more games) and the privacy policy.</summary>
public sealed record OutsideLinks(string StorePage, string MakerPage, string PrivacyPage)
{
    /// <summary>The addresses this build ships with.</summary>
    public static OutsideLinks Build { get; } = new(
        "https://play.google.com/store/apps/details?id=com.furrow.tractor",
        "https://play.google.com/store/apps/developer?id=Furrow+Games",
        "https://furrow.games/privacy");

    /// <summary>Only web addresses may reach the browser: a setting must never be able to start a program.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
