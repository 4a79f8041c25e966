namespace Furrow.Desktop.Ui.Icons;

/// <summary>Where an icon painting lies in the atlas: its cell, and the part of it the painting covers.</summary>
internal readonly record struct IconPlace(IconCell Cell, IconBounds Content);
