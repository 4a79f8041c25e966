using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Decor;

/// <summary>Scrolls its renderer's texture by <see cref="Animationspeed"/> units a second of game time, after
/// every other frame step.</summary>
public sealed class Animationtexture : Component
{
    /// <summary>Scroll speed in texture units per second of game time.</summary>
    public Vector2 Animationspeed = new(-0.5f, 0f);

    /// <summary>The offset scrolled so far; it keeps growing while the renderer is switched off.</summary>
    public Vector2 uvOffset;

    protected override void OnLateFrame()
    {
        uvOffset += Animationspeed * Clock.DeltaTime;
        if (GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            renderer.Material.TextureOffset = uvOffset;
        }
    }
}
