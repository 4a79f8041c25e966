using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Ui;

public class GameCodepointsTests
{
    private static readonly HashSet<int> Baked = [.. GameCodepoints.All()];

    public static TheoryData<string> Scenes => [.. SceneNames.BuildOrder];

    // A character the atlas was not asked for draws as a box: every label of every screen, shown or waiting in a
    // panel, must be made of baked characters or of symbols with a baked stand-in.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_character_a_screen_shows_is_in_the_font_atlas(string scene)
    {
        using var world = new World();
        FurrowGame.Install(world);
        FurrowGame.Start(world, scene);
        world.RunFrames(10);

        var missing = world.FindAllComponents<Label>()
            .SelectMany(l => l.Text.EnumerateRunes().Select(r => (l.SceneObject.Name, r.Value)))
            .Where(x => !Displayable(x.Value))
            .Select(x => $"{x.Name}: U+{x.Value:X4}")
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_symbol_with_stand_ins_is_asked_of_the_font_and_falls_back_to_plain_text()
    {
        foreach (var (symbol, standIns) in GameCodepoints.StandIns)
        {
            Assert.Contains(symbol, Baked);
            Assert.All(standIns, s => Assert.Contains(s, Baked));
            Assert.InRange(standIns[^1], 32, 0x17F);
        }
    }

    private static bool Displayable(int c) => c is '\n' or '\r' || Baked.Contains(c);
}
