namespace Furrow.Desktop.Ui.Icons;

/// <summary>One painting of an icon in the atlas: in its own colours (what an untinted icon shows, and for a
/// one-colour icon white, which a tint multiplies), or, for an icon with colours of its own, painted as a tint
/// of white would paint it.</summary>
internal readonly record struct IconKey(string Name, bool Tintable);
