using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>The root of a screen's UI. Its children with a <see cref="UiRect"/> are laid out on a canvas
/// 720 reference pixels high and as wide as the window's aspect makes it (1280 at 16:9). Canvases draw in
/// <see cref="SortOrder"/>, higher over lower.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvas pixels across at 16:9, the aspect the screens are laid out for; wider or narrower
    /// windows change the width (<see cref="UiSystem.SetAspect"/>).</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Canvas pixels from top to bottom, whatever the window's size.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Higher draws later, over lower.</summary>
    public int SortOrder { get; set; }

    /// <summary>False for a canvas whose buttons the arrow keys and the gamepad must not walk while no dialog
    /// is up over it (a level's HUD, where the same keys drive); a dialog on it is navigable all the same.</summary>
    public bool KeyNavigation { get; set; } = true;
}
