namespace Furrow.Desktop.Hosting;

/// <summary>Where the game keeps its files: the folder given on the command line, else the platform's
/// per-user data folder (XDG_DATA_HOME when set, as Linux desktops expect) with a Furrow folder in it.</summary>
internal static class DataFolder
{
    public const string AppFolder = "Furrow";

    /// <summary>The data folder for an optional command-line folder; the environment is passed in for tests.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment, string localAppData)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var root = string.IsNullOrEmpty(localAppData) ? Path.Combine(Path.GetTempPath(), "furrow-data") : localAppData;
        return Path.Combine(root, AppFolder);
    }

    /// <summary>The data folder for this process.</summary>
    public static string Resolve(string? commandLineDir) => Resolve(
        commandLineDir,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
}
