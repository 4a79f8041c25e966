using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The real executable in a real window (under Xvfb when there is no display), with Mesa's software
/// renderer.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public WindowTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_script_walks_from_the_first_scene_to_the_main_menu_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "menu.png");
        var script = Path.Combine(_dir, "menu.txt");
        File.WriteAllText(script, $"""
            until-active ConsentForm 60
            press Consent
            until-scene MainMenu 60
            frames 3
            expect-scene MainMenu
            screenshot {shot}
            quit
            """);

        var r = FurrowProcess.Run(
            ["--windowed", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 20, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 9)
        {
            for (var x = 0; x < image.Width; x += 11)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }
}
