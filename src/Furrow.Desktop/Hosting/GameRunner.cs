using Furrow.Desktop.Audio;
using Furrow.Desktop.CommandLine;
using Furrow.Engine.Audio;

namespace Furrow.Desktop.Hosting;

/// <summary>Puts a session and a host together and runs them to the end: until the game quits or the window
/// closes, or until the script finishes (its exit code is the program's).</summary>
internal static class GameRunner
{
    public static int Run(CommandLineOptions options)
    {
        // What can be told before anything opens: the data folder, the display, the script.
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.Prepare(dataDir) is { } problem)
        {
            Console.Error.WriteLine($"furrow: {DataFolder.Refusal(options.DataDir, dataDir, problem, Environment.GetEnvironmentVariable)}");
            return CommandLineParser.UsageExitCode;
        }

        if (!options.Headless && Display.Missing() is { } why)
        {
            Console.Error.WriteLine($"furrow: there is no display ({why}); --headless --script FILE runs the game without a window");
            return CommandLineParser.UsageExitCode;
        }

        Engine.Automation.Script? script = null;
        if (options.ScriptFile is { } file && (script = Automation.ScriptSession.Check(file, out var code)) is null)
        {
            return code;
        }

        using var session = GameSession.Create(options);
        var world = session.World;
        IFrameHost opened;
        try
        {
            opened = options.Headless ? new HeadlessHost(world) : new WindowHost(world, options, session.Settings);
        }
        catch (NoWindowException e)
        {
            Console.Error.WriteLine($"furrow: there is no display ({e.Message}); --headless --script FILE runs the game without a window");
            return CommandLineParser.UsageExitCode;
        }

        using var host = opened;
        var audio = options.Headless ? null : RaylibAudioBackend.TryOpen(world.Log);
        try
        {
            if (audio is not null)
            {
                world.Audio.Backend = audio;
            }

            session.StartGame();
            if (script is null)
            {
                host.Run(static () => false);
                return 0;
            }

            return Automation.ScriptSession.Run(world, host, script);
        }
        finally
        {
            // Sounds asked for while the world shuts down go nowhere rather than to a closed device.
            world.Audio.Backend = new SilentAudioBackend();
            audio?.Dispose();
        }
    }
}
