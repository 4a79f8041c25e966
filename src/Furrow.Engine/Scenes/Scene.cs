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

    /// <summary>The name it was registered and loaded by ("DontDestroyOnLoad" for the persistent scene).</summary>
    public string Name { get; }

    /// <summary>Its place in the registration order, from 0; −1 for the persistent scene and before any load.</summary>
    public int BuildIndex { get; }

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>The root objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>The scene's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
