using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;

namespace Furrow.Desktop;

/// <summary>The executable: reads the command line, makes the game's world for the data folder, and runs it in
/// a window or headless, with or without an automation script.</summary>
internal static class Program
{
    /// <summary>Exit code for a run the game could not go on with: a library missing from the install, or a fault
    /// of the game's own.</summary>
    public const int StoppedExitCode = 3;

    public static int Main(string[] args)
    {
        IcuFallback.Apply();
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"furrow: {parsed.Error}");
            return CommandLineParser.UsageExitCode;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Help);
            return 0;
        }

        try
        {
            return GameRunner.Run(options);
        }
        catch (Exception e)
        {
            // The last resort: the player gets one line, the log the whole story.
            Console.Error.WriteLine(Stopped(e, KeepInLog(options, e)));
            return StoppedExitCode;
        }
    }

    private static string Stopped(Exception e, string? log)
    {
        var details = log is null ? string.Empty : $"; the details are in '{log}'";
        var words = e.GetBaseException().Message.Split('\n', 2)[0].Trim();
        var end = words.IndexOf(". ", StringComparison.Ordinal);
        words = end > 0 ? words[..(end + 1)] : words;
        return e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException
            ? $"furrow: a library the game needs cannot be loaded ({words}); installing the game again mends this{details}"
            : $"furrow: the game stopped on an unexpected error ({e.GetType().Name}: {words}){details}";
    }

    // Appends the exception to the data folder's log; the path written to, or null when even that fails.
    private static string? KeepInLog(CommandLineOptions options, Exception e)
    {
        try
        {
            var path = Path.Combine(DataFolder.Resolve(options.DataDir), HostStorage.LogFile);
            File.AppendAllText(path, $"[stopped] {DateTime.UtcNow:O} {e}{Environment.NewLine}");
            return path;
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
