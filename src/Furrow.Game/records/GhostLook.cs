using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Records;

/// <summary>On the ghost's root: its see-through materials, faded together. Where the ghost and the player's
/// vehicle overlap the two would fight over the same surfaces, so the ghost fades out as they meet and back in as
/// they part. Fading changes colours only; it allocates nothing.</summary>
public sealed class GhostLook : Component
{
    /// <summary>The ghost's own materials at full strength.</summary>
    public Material[] materials = [];

    private Rgba[] colours = [];
    private float shown = -1f;

    /// <summary>The share of its full strength the ghost shows now.</summary>
    public float Shown => Math.Max(0f, shown);

    protected override void OnCreated() => colours = Array.ConvertAll(materials, m => m.Colour);

    /// <summary>Shows the ghost at a share (0 to 1) of its full strength; at 0 it is not drawn at all.</summary>
    public void Fade(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        if (share == shown)
        {
            return;
        }

        shown = share;
        for (var i = 0; i < materials.Length && i < colours.Length; i++)
        {
            materials[i].Colour = colours[i].WithAlpha(colours[i].A / 255f * share);
        }

        if (SceneObject.ActiveSelf != share > 0f)
        {
            SceneObject.SetActive(share > 0f);
        }
    }
}
