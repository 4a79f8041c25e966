using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The tiers with the edge filter paint the sky in the filter's copy, the low tier as a gradient of its
/// own: a player sees the same sky either way.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class SkyTierTests : IDisposable
{
    // The band of rows above the HUD's top row, where a course's first view shows sky and distant hills.
    private const int BandRows = 60;

    private readonly XDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public SkyTierTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_sky_at_high_matches_the_sky_at_low()
    {
        var low = Shot("low");
        var high = Shot("high");
        try
        {
            // The sky's top is the gradient's deep blue in both, not the pale horizon colour (what a copy that
            // lost the sky would show)...
            foreach (var (name, image) in new[] { ("low", low), ("high", high) })
            {
                var bluest = Enumerable.Range(0, image.Width).Max(x => BlueOverRed(Raylib.GetImageColor(image, x, 2)));
                Assert.True(bluest > 60, $"the {name} tier's top row is nowhere deep blue (blue over red {bluest})");
            }

            // ...and the two tiers agree on it, pixel for pixel, but for the edges the filter softens.
            var differing = 0;
            var counted = 0;
            for (var y = 0; y < BandRows; y += 2)
            {
                for (var x = 0; x < low.Width; x += 3)
                {
                    var a = Raylib.GetImageColor(low, x, y);
                    var b = Raylib.GetImageColor(high, x, y);
                    counted++;
                    if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 6)
                    {
                        differing++;
                    }
                }
            }

            Assert.True(differing < counted / 20, $"{differing} of {counted} sky pixels differ between the tiers");
        }
        finally
        {
            Raylib.UnloadImage(low);
            Raylib.UnloadImage(high);
        }
    }

    private static int BlueOverRed(Color c) => c.B - c.R;

    private Image Shot(string quality)
    {
        var shot = Path.Combine(_dir, quality + ".png");
        var script = Path.Combine(_dir, quality + ".txt");
        File.WriteAllText(script, $"""
            consent yes
            set int ParkinglevelNumber 8
            set int lvlTime 150
            load GamePlay
            until-scene GamePlay 60
            wait 1.5
            screenshot {shot}
            quit
            """);

        var r = FurrowProcess.Run(
            ["--windowed", "--quality", quality, "--data-dir", Path.Combine(_dir, "data-" + quality), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot");
        var image = Raylib.LoadImage(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }
}
