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

    /// <summary>The one line for a data folder that cannot be used. A folder the player never named (the
    /// platform's, or XDG_DATA_HOME's) is not blamed on --data-dir, and the line says how to choose another.</summary>
    public static string Refusal(string? commandLineDir, string folder, string problem, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return $"--data-dir '{folder}' {problem}";
        }

        var xdg = environment("XDG_DATA_HOME");
        var from = !string.IsNullOrWhiteSpace(xdg) && folder == Resolve(null, environment, string.Empty) ? " (from XDG_DATA_HOME)" : string.Empty;
        return $"the data folder '{folder}'{from} {problem}; --data-dir DIR keeps the game's files in another folder";
    }

    /// <summary>The data folder for this process.</summary>
    public static string Resolve(string? commandLineDir) => Resolve(
        commandLineDir,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>Makes the folder and checks that files can be made in it; null when it is usable, else why not,
    /// in a few words for the one line the program prints. A full disk is not refused here: the game runs
    /// on it and keeps what it cannot write in memory.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            if (File.Exists(folder))
            {
                return "is a file, not a folder";
            }

            // Made under a file, the folder fails as "could not find a part of the path", which hides the file.
            for (var above = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            {
                if (File.Exists(above))
                {
                    return $"lies under the file '{above}', not a folder";
                }
            }

            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".furrow-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot be used: {e.Message}";
        }
    }
}
