using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Decor;

/// <summary>Sets its renderer's texture offset from the game clock every physics step, so a river flows at
/// the same place whenever it is looked at. Without a renderer it switches itself off.</summary>
public sealed class ScrollUV_River : Component
{
    /// <summary>Horizontal scroll in texture units per second.</summary>
    public float horizontalScrollSpeed = 0.25f;

    /// <summary>Vertical scroll in texture units per second.</summary>
    public float verticalScrollSpeed = 0.25f;

    private MeshRenderer? _myRenderer;

    /// <summary>Scrolling is on.</summary>
    public bool scroll = true;

    protected override void OnStarted()
    {
        _myRenderer = GetComponent<MeshRenderer>();
        if (_myRenderer is null)
        {
            Enabled = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!scroll || _myRenderer is null)
        {
            return;
        }

        var t = (float)Clock.Time;
        _myRenderer.Material.TextureOffset = new Vector2(t * horizontalScrollSpeed, t * verticalScrollSpeed);
    }

    /// <summary>Stops or restarts the flow; restarted, it jumps to where the clock has got to.</summary>
    public void DoActivateTrigger() => scroll = !scroll;
}
