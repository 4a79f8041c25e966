using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Tests.Window;

namespace Furrow.Desktop.Tests.Hosting;

public sealed class FocusSoundTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The focus coming back under a full-screen ad, which keeps the game silent, must not say "sound on".
    [Theory]
    [InlineData(false, false, "The window lost its focus; sound muted.", false)]
    [InlineData(true, false, "The window has the focus again; sound on.", true)]
    [InlineData(true, true, "The window has the focus again; the sound stays off until the full-screen ad ends.", false)]
    public void The_focus_line_says_whether_the_sound_is_heard(bool focused, bool adUp, string line, bool heard)
    {
        using var session = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });
        var world = session.World;
        FocusSound.Follow(world, focused: false);
        world.Audio.Suspended = adUp;

        FocusSound.Follow(world, focused);

        Assert.Equal(line, world.Log.Entries[^1].Text);
        Assert.Equal(heard, world.Audio.Gain(music: true) > 0f);
    }
}
