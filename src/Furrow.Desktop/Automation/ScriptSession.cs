using Furrow.Desktop.Hosting;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Automation;

/// <summary>Runs an automation script against the running game on a host: parses it, attaches the runner and
/// keeps the frames going until it finishes. The script's exit code is the program's; its failure goes to
/// standard error. A script that does not parse fails the same way, naming its file and line.</summary>
internal static class ScriptSession
{
    public static int Run(World world, IFrameHost host, string text, string fileName)
    {
        Script script;
        try
        {
            script = ScriptParser.Parse(text, fileName);
        }
        catch (ScriptParseException e)
        {
            Console.Error.WriteLine($"furrow: {e.Message}");
            world.Log.Error($"Script '{fileName}' does not parse: {e.Message}");
            return 1;
        }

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
    }
}
