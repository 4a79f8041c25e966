namespace Furrow.Desktop.Ui;

/// <summary>What a UI draw shows.</summary>
internal enum UiDrawKind
{
    /// <summary>A plain or rounded filled shape (a panel, a bar, a button's face).</summary>
    Shape,

    /// <summary>An icon drawn in code by name.</summary>
    Sprite,

    /// <summary>A value bar.</summary>
    Slider,

    /// <summary>A label's text.</summary>
    Text,
}
