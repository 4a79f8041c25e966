using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Tests.Ui;

public sealed class TextCacheTests : IDisposable
{
    private static readonly UiRectangle Area = new(0, 0, 200, 100);

    private readonly World _world = new();
    private readonly TextCache _cache = new();
    private readonly Label _label;

    public TextCacheTests()
    {
        _label = _world.CreateObject("Label").AddComponent(new Label { Text = "aaaa bbbb", FontSize = 20, Wrap = true });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Characters half the font size wide, a quarter wider in bold.</summary>
    private sealed class Metrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float size, bool bold) => size / 2f * (bold ? 1.25f : 1f);

        public int Displayable(int codepoint) => codepoint;
    }

    private static string Shape(TextLayout l) =>
        $"{string.Join("|", l.Lines.Select(x => string.Concat(x.Pieces.Select(p => p.Text))))} {l.FontSize} {l.Top} {string.Join(",", l.LineX)} " +
        string.Join(",", l.Lines.SelectMany(x => x.Pieces).Select(p => p.Colour));

    // Whatever the player can see change in a label lays it out again: a countdown's new second, a caption fading
    // with its disabled button, a label stretched by a wider window.
    public static TheoryData<string> Changes => ["text", "size", "colour", "width", "height", "alignment", "wrap", "bold"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_player_would_see_lays_the_label_out_again(string change)
    {
        var colour = Rgba.White;
        var area = change == "wrap" ? Area with { Width = 60 } : Area;
        var before = Shape(_cache.Get(_label, colour, area, new Metrics()));
        switch (change)
        {
            case "text": _label.Text = "aaaa"; break;
            case "size": _label.FontSize = 30; break;
            case "colour": colour = Rgba.Hex("#E53935"); break;
            case "width": area = area with { Width = 60 }; break;
            case "height": area = area with { Height = 200 }; break;
            case "alignment": _label.Alignment = TextAlign.TopLeft; break;
            case "wrap": _label.Wrap = false; break;
            case "bold": _label.Bold = false; break;
        }

        var after = _cache.Get(_label, colour, area, new Metrics());

        Assert.NotEqual(before, Shape(after));
        Assert.Equal(Shape(TextLayout.Build(_label.Runs, colour, _label.FontSize, _label.Bold, area.Width, area.Height, _label.Alignment,
            _label.Wrap, new Metrics())), Shape(after));
    }

    [Fact]
    public void An_unchanged_label_keeps_its_layout()
    {
        var first = _cache.Get(_label, Rgba.White, Area, new Metrics());
        Assert.Same(first, _cache.Get(_label, Rgba.White, Area, new Metrics()));
    }

    [Fact]
    public void The_layouts_of_destroyed_labels_are_let_go()
    {
        _cache.Get(_label, Rgba.White, Area, new Metrics());
        _world.Destroy(_label.SceneObject);
        _world.RunFrames(1);
        for (var i = 0; i < 300; i++)
        {
            _cache.EndFrame(_world.Scenes.Active);
        }

        Assert.Equal(0, _cache.Count);
    }

    // A destroyed label holds its whole scene through its object's parents: kept for the usual few seconds after
    // every field change, a session of quick restarts kept a dozen old levels alive in managed memory.
    [Fact]
    public void A_scene_change_lets_the_closed_scene_labels_go_in_its_first_frame()
    {
        _world.Scenes.Register("Next", _ => { });
        _cache.EndFrame(_world.Scenes.Active);
        _cache.Get(_label, Rgba.White, Area, new Metrics());
        _world.Scenes.Load("Next");
        _world.RunFrames(1);
        Assert.True(_label.IsDestroyed);

        _cache.EndFrame(_world.Scenes.Active);

        Assert.Equal(0, _cache.Count);
    }
}
