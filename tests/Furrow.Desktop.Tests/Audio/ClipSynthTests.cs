using System.Buffers.Binary;
using Furrow.Desktop.Audio;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string> Clips => [.. GameClips.All];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_named_clip_is_made_and_is_audible_without_clipping(string clip)
    {
        var samples = ClipSynth.Make(clip)!;
        Assert.InRange(samples.Length, ClipSynth.SampleRate / 50, ClipSynth.SampleRate * 60);

        // Below the synthesiser's clamp with room to spare: a wave squared off at full scale crackles, and the more so
        // with the tune and the engine mixed under it.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, 29000);
    }

    private static readonly string[] LoopClips = [GameClips.EngineHum, GameClips.MenuTune, GameClips.ParkingTune, GameClips.FarmingTune, .. GameClips.MachineWork];

    public static TheoryData<string> Loops => [.. LoopClips];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_end_where_they_start_so_they_repeat_without_a_click(string clip)
    {
        Assert.True(ClipSynth.IsLoop(clip));
        var s = ClipSynth.Make(clip)!;

        // The wrap is no bigger a step than the clip's own grain (its 999th in 1000 step between samples):
        // a tone must meet itself, noise may step as noise does.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Order().ToArray();
        var grain = steps[(int)(steps.Length * 0.999)];
        Assert.InRange(Math.Abs(s[^1] - s[0]), 0, Math.Max(2500, grain));
    }

    // A one-shot that loops never stops: the horn or the crash would sound on until the scene ends.
    [Theory]
    [MemberData(nameof(Clips))]
    public void Only_the_hum_the_tunes_and_the_machines_loop(string clip) =>
        Assert.Equal(LoopClips.Contains(clip), ClipSynth.IsLoop(clip));

    // Each machine at work is told apart by ear: no two share a loop, and each design sounds its own.
    [Fact]
    public void Every_machine_works_to_a_loop_of_its_own()
    {
        var loops = GameClips.MachineWork.Select(c => ClipSynth.Make(c)!).ToArray();
        for (var i = 0; i < loops.Length; i++)
        {
            for (var j = i + 1; j < loops.Length; j++)
            {
                Assert.False(loops[i].AsSpan().SequenceEqual(loops[j]), $"{GameClips.MachineWork[i]} and {GameClips.MachineWork[j]} sound the same");
            }
        }

        Assert.Equal(GameClips.MachineWork.Order(), Furrow.Game.Farming.MachineDesigns.ByNumber.Select(d => d.Sound).Order());
    }

    [Fact]
    public void A_name_that_is_not_listed_makes_nothing_and_underscores_stand_for_hyphens()
    {
        Assert.Null(ClipSynth.Make("bagpipes"));
        Assert.Equal(GameClips.ParkingTune, ClipLookup.Normalise("music_parking", GameClips.All));
        Assert.Null(ClipLookup.Normalise("bagpipes", GameClips.All));
    }

    // A clip that cannot be made must cost only itself: one line a player can read, and every other sound still made.
    [Fact]
    public void A_clip_that_cannot_be_made_is_one_log_line_and_the_rest_are_made()
    {
        var log = new GameLog();
        var made = ClipSynth.MakeAll(
            GameClips.All,
            name => name switch
            {
                GameClips.Crash => throw new InvalidOperationException("the synthesiser broke"),
                GameClips.Horn => [],
                _ => ClipSynth.Make(name),
            },
            log);

        Assert.Equal(GameClips.All.Except([GameClips.Crash, GameClips.Horn]), made.Select(m => m.Name));
        Assert.All(made, m => Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(m.Wav, 0, 4)));
        var lines = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray();
        Assert.Equal(
            ["Sound 'horn' could not be made (it has no sound); the game plays on without it.",
             "Sound 'crash' could not be made (the synthesiser broke); the game plays on without it."],
            lines);
    }

    [Fact]
    public void The_wav_wrapper_writes_a_16_bit_mono_header_and_the_samples()
    {
        var wav = WavEncoder.Encode([1, -2, short.MaxValue], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(-2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }

    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("0 [PCH]: HDA-Intel", true, false, true)]
    [InlineData("--- no soundcards ---", true, false, false)]
    [InlineData(null, false, true, true)]
    public void On_Linux_no_card_and_no_sound_server_means_no_device(string? cards, bool devSnd, bool pulse, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var result = AudioDeviceProbe.MayHaveDevice(
            path => path == "/proc/asound/cards" ? cards : null,
            path => (path == "/dev/snd" && devSnd) || (pulse && path == "/run/user/1000/pulse/native"),
            key => key == "XDG_RUNTIME_DIR" ? "/run/user/1000" : null);
        Assert.Equal(expected, result);
    }
}
