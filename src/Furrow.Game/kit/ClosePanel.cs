using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>The close control of a message panel: hides the panel it sits in.</summary>
public sealed class ClosePanel : Component
{
    public SceneObject? panel;

    public void Close() => panel?.SetActive(false);
}
