/*
 * Picks the UI's font files by probing a fixed list of paths through a caller-supplied existence
 * test, so the search itself opens no file; FontSet.Load passes File.Exists and reads the chosen
 * pair afterwards.
 */
namespace Furrow.Desktop.Ui;

/// <summary>Where the usual sans fonts live on each platform, regular and bold, in order of preference.</summary>
internal static class FontFiles
{
    /// <summary>
    /// Order decides the result: with both DejaVu and Liberation installed, the DejaVu pair wins.
    /// Paths for all platforms share the list without a platform check, since a path that does not
    /// exist is just passed over.
    /// </summary>
    public static readonly IReadOnlyList<(string Regular, string Bold)> Candidates =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    ];

    /// <summary>The first pair whose regular file exists (bold falls back to regular), or null.</summary>
    public static (string Regular, string Bold)? Find(Func<string, bool> exists)
    {
        foreach (var (regular, bold) in Candidates)
        {
            if (exists(regular))
            {
                // With no bold file, both names are the same path, which FontSet.TryLoad
                // recognises and reads only once.
                return (regular, exists(bold) ? bold : regular);
            }
        }

        // Null sends FontSet.Load to raylib's built-in font.
        return null;
    }
}
