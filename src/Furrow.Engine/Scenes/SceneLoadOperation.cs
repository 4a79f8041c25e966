namespace Furrow.Engine.Scenes;

/// <summary>A background load. <see cref="Progress"/> climbs to 0.9 while activation is held; once the load
/// is done and <see cref="AllowSceneActivation"/> is true, the new scene replaces the old one at the end of
/// that frame, and then <see cref="IsDone"/> is true and progress is 1.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, int framesToLoad)
    {
        Scene = scene;
        FramesLeft = framesToLoad;
    }

    /// <summary>The scene being loaded.</summary>
    public SceneDefinition Scene { get; }

    /// <summary>0 to 0.9 while loading or held, 1 once the scene is in.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the loaded scene waits; the old one stays and runs.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>True once the new scene has replaced the old.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when another load replaced this one before it was let in.</summary>
    public bool IsAbandoned { get; internal set; }

    internal int FramesLeft { get; set; }

    internal bool Loaded => FramesLeft <= 0;
}
