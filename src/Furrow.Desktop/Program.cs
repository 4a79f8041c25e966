using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;

namespace Furrow.Desktop;

/// <summary>The executable: reads the command line, makes the game's world for the data folder, and runs it in
/// a window or headless, with or without an automation script.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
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

        return GameRunner.Run(options);
    }
}
