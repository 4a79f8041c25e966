using Furrow.Desktop.Hosting;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Automation;

/// <summary>Runs an automation script against the running game on a host: parses it, attaches the runner and
/// keeps the frames going until it finishes. The script's exit code is the program's; its failure goes to
/// standard error. A script is checked line by line before the game starts (<see cref="Check"/>) and read again line by
/// line as it runs, never whole.</summary>
internal static class ScriptSession
{
    /// <summary>Checks the script file, one line at a time, before the game starts: null when it parses (the
    /// script to run), else the exit code, its line already on standard error.</summary>
    public static Script? Check(string fileName, out int exitCode)
    {
        exitCode = 0;

        // Opening a folder as a file fails with "access denied", which sends the player after permissions.
        if (Directory.Exists(fileName))
        {
            Console.Error.WriteLine($"furrow: --script '{fileName}' is a folder, not a file");
            exitCode = 2;
            return null;
        }

        try
        {
            return ScriptParser.Open(fileName);
        }
        catch (ScriptParseException e)
        {
            Console.Error.WriteLine($"furrow: {e.Message}");
            exitCode = 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"furrow: --script '{fileName}' cannot be read: {e.Message}");
            exitCode = 2;
        }

        return null;
    }

    public static int Run(World world, IFrameHost host, Script script)
    {
        var fileName = script.FileName;

        var runner = new ScriptRunner(world, script, new HostAdapter(host));
        runner.Attach();
        host.Run(() => runner.IsFinished);
        if (!runner.IsFinished)
        {
            // The window was closed or the game quit before the script's end.
            runner.Detach();
            Console.Error.WriteLine($"furrow: script '{fileName}' stopped before its end (window closed or game quit)");
            return 1;
        }

        if (runner.FailureMessage is { } failure)
        {
            Console.Error.WriteLine($"furrow: {fileName}: {failure}");
        }

        return runner.ExitCode;
    }

    private sealed class HostAdapter(IFrameHost host) : IScriptHost
    {
        public bool IsHeadless => host.IsHeadless;

        public bool TakeScreenshot(string path) => host.TakeScreenshot(path);

        public bool? ScreenshotSaved => host.ScreenshotSaved;

        public FramePace? Pace => host.Pace;
    }
}
