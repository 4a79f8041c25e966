using Furrow.Engine.Core;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>One painting of an icon in the atlas: in its own colours (what an untinted icon shows, and for a
/// one-colour icon white, which a tint multiplies); for an icon with colours of its own, painted as a tint of white
/// would paint it (<paramref name="Tintable"/>); or painted in one given tint (<paramref name="In"/>, white
/// otherwise), for an icon that no multiply tints right.</summary>
internal readonly record struct IconKey(string Name, bool Tintable, Rgba In)
{
    public IconKey(string name, bool tintable)
        : this(name, tintable, Rgba.White)
    {
    }
}
