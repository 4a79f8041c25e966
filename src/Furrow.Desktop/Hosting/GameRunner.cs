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
        string? scriptText = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                scriptText = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"furrow: --script '{file}' cannot be read: {e.Message}");
                return CommandLineParser.UsageExitCode;
            }
        }

        using var session = GameSession.Create(options);
        var world = session.World;
        using IFrameHost host = options.Headless ? new HeadlessHost(world) : new WindowHost(world, options, session.Settings);
        var audio = options.Headless ? null : RaylibAudioBackend.TryOpen(world.Log);
        try
        {
            if (audio is not null)
            {
                world.Audio.Backend = audio;
            }

            session.StartGame();
            if (scriptText is null)
            {
                host.Run(static () => false);
                return 0;
            }

            return Automation.ScriptSession.Run(world, host, scriptText, options.ScriptFile!);
        }
        finally
        {
            // Sounds asked for while the world shuts down go nowhere rather than to a closed device.
            world.Audio.Backend = new SilentAudioBackend();
            audio?.Dispose();
        }
    }
}
