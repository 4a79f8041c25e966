using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>What the UI pass draws this frame, worked out from the world without a window: canvases in sort
/// order (creation order among equals), each tree depth first, on one object its image, then its slider, then
/// its label, then its children. A hovered button lightens, a held one darkens and sinks with everything on it,
/// a button that cannot be pressed fades. Reads the world and changes nothing.</summary>
internal sealed class UiDrawList
{
    /// <summary>Canvas pixels a held button and its contents move down.</summary>
    public const float PressSink = 3f;

    private readonly List<UiDraw> _draws = [];
    private readonly List<UiDraw> _overRing = [];
    private readonly List<Canvas> _canvases = [];

    public IReadOnlyList<UiDraw> Draws => _draws;

    /// <summary>The button the keys would press as this list was built, or null (see <see cref="UiSystem.Focused"/>).</summary>
    public Button? Focused { get; private set; }

    /// <summary>What the focused button carries that sticks out past its edge (a corner badge), to be drawn again
    /// over the focus ring, which is drawn last and would otherwise cut through it. Shadows are left out: the
    /// first pass cast them.</summary>
    public IReadOnlyList<UiDraw> OverRing => _overRing;

    public void Build(World world)
    {
        _draws.Clear();
        _overRing.Clear();
        _canvases.Clear();
        Focused = world.Ui.Focused;
        var all = world.FindAllComponents<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                InsertStable(all[i]);
            }
        }

        var size = world.Ui.CanvasSize;
        var full = new UiRectangle(0, 0, size.X, size.Y);
        foreach (var canvas in _canvases)
        {
            Visit(canvas.SceneObject, full, 0f, ButtonLook.Normal);
        }
    }

    /// <summary>A colour as a button in a state shows it.</summary>
    public static Rgba Apply(Rgba colour, ButtonLook look) => look switch
    {
        ButtonLook.Hovered => Rgba.Lerp(colour, Rgba.White with { A = colour.A }, 0.18f),
        ButtonLook.Pressed => colour.Scale(0.82f),
        ButtonLook.Disabled => Rgba.Lerp(colour, new Rgba(128, 128, 128, colour.A), 0.55f).WithAlpha(colour.A / 255f * 0.7f),
        _ => colour,
    };

    private void InsertStable(Canvas c)
    {
        var i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortOrder > c.SortOrder)
        {
            i--;
        }

        _canvases.Insert(i, c);
    }

    private void Visit(SceneObject node, UiRectangle parent, float sink, ButtonLook look)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var area = parent;
        if (node.GetComponent<Canvas>() is null && node.GetComponent<UiRect>() is { } rect)
        {
            area = rect.Resolve(parent);
        }

        if (node.GetComponent<Button>() is { Enabled: true } button)
        {
            look = !button.Interactable ? ButtonLook.Disabled
                : button.IsHeld ? ButtonLook.Pressed
                : button.IsHovered ? ButtonLook.Hovered
                : look;
            if (look == ButtonLook.Pressed)
            {
                sink += PressSink;
            }
        }

        var shown = area with { Y = area.Y + sink };
        if (node.GetComponent<Image>() is { Enabled: true } image)
        {
            _draws.Add(new UiDraw
            {
                Kind = image.Sprite is null ? UiDrawKind.Shape : UiDrawKind.Sprite,
                Area = shown,
                Colour = Apply(image.Colour, look),
                CornerRadius = image.CornerRadius,
                Shadow = image.Shadow && look != ButtonLook.Pressed,
                Outline = image.Outline,
                FillAmount = image.FillAmount,
                FillMethod = image.Fill,
                Sprite = image.Sprite,
                Rotation = image.Rotation,
            });
        }

        if (node.GetComponent<Slider>() is { Enabled: true } slider)
        {
            _draws.Add(new UiDraw { Kind = UiDrawKind.Slider, Area = shown, Slider = slider, Colour = Apply(slider.FillColour, look), FillAmount = slider.Value });
        }

        if (node.GetComponent<Label>() is { Enabled: true } label)
        {
            _draws.Add(new UiDraw { Kind = UiDrawKind.Text, Area = shown, Label = label, Colour = look == ButtonLook.Disabled ? Apply(label.Colour, look) : label.Colour });
        }

        var first = _draws.Count;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], area, sink, look);
        }

        if (Focused is not null && ReferenceEquals(node, Focused.SceneObject))
        {
            KeepOverhangs(first, shown);
        }
    }

    // The focused button's own contents drawn from `first` on: those reaching past its area lie where the ring goes.
    private void KeepOverhangs(int first, UiRectangle button)
    {
        for (var i = first; i < _draws.Count; i++)
        {
            var d = _draws[i];
            var a = d.Area;
            if (a.X < button.X || a.Y < button.Y || a.Right > button.Right || a.Bottom > button.Bottom)
            {
                d.Shadow = false;
                _overRing.Add(d);
            }
        }
    }
}
