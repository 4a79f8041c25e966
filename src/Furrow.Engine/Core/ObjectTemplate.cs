namespace Furrow.Engine.Core;

/// <summary>A named factory that builds a fresh object tree; copying it (<see cref="World.Instantiate"/>) builds one.</summary>
public sealed class ObjectTemplate
{
    /// <summary>A template called <paramref name="name"/> whose <paramref name="build"/> makes a fresh tree each
    /// time it is copied.</summary>
    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The name <see cref="TemplateLibrary.Load"/> finds it by (ordinal).</summary>
    public string Name { get; }

    /// <summary>Makes the tree's root (as a root object) and everything under it. <see cref="World.Instantiate"/>
    /// calls it inside a build, so no hook runs until the whole tree stands.</summary>
    public Func<World, SceneObject> Build { get; }

    /// <summary>The template's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
