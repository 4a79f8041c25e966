using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects. The scene of objects that survive
/// loads has build index −1 and is never unloaded.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>The root objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    public override string ToString() => Name;
}
