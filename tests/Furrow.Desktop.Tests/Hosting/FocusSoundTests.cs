using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Tests.Window;
using Furrow.Engine.Audio;

namespace Furrow.Desktop.Tests.Hosting;

public sealed class FocusSoundTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The focus coming back under a full-screen ad, which keeps the game silent, must not say "sound on".
    // On a machine without an audio device (the silent backend) the line says nothing of sound.
    [Theory]
    [InlineData(false, false, true, "The window lost its focus; sound muted.", false)]
    [InlineData(true, false, true, "The window has the focus again; sound on.", true)]
    [InlineData(true, true, true, "The window has the focus again; the sound stays off until the full-screen ad ends.", false)]
    [InlineData(false, false, false, "The window lost its focus.", false)]
    [InlineData(true, true, false, "The window has the focus again.", false)]
    public void The_focus_line_says_whether_the_sound_is_heard(bool focused, bool adUp, bool device, string line, bool heard)
    {
        using var session = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });
        var world = session.World;
        if (device)
        {
            world.Audio.Backend = new DeviceBackend();
        }

        FocusSound.Follow(world, focused: false);
        world.Audio.Suspended = adUp;

        FocusSound.Follow(world, focused);

        Assert.Equal(line, world.Log.Entries[^1].Text);
        Assert.Equal(heard, world.Audio.Gain(music: true) > 0f);
    }

    // Stands for a machine's audio device: the focus line is only about what such a machine would hear.
    private sealed class DeviceBackend : IAudioBackend
    {
        public int Play(string clip, bool loop, float volume, float pitch) => 0;

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }

        public void Update(float realDeltaSeconds)
        {
        }
    }
}
