namespace Furrow.Engine.Core;

/// <summary>A named factory that builds a fresh object tree; copying it (<see cref="World.Instantiate"/>) builds one.</summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Makes the tree's root (as a root object) and everything under it.</summary>
    public Func<World, SceneObject> Build { get; }

    public override string ToString() => Name;
}
