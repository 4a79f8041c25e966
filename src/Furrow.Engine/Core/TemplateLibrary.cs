namespace Furrow.Engine.Core;

/// <summary>The game's object templates by name, as a resources folder would hold them.</summary>
public sealed class TemplateLibrary
{
    private readonly World _world;
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    internal TemplateLibrary(World world) => _world = world;

    /// <summary>Adds (or replaces) a template.</summary>
    public ObjectTemplate Register(ObjectTemplate template)
    {
        _templates[template.Name] = template;
        return template;
    }

    /// <summary>Adds a template made from a name and a factory.</summary>
    public ObjectTemplate Register(string name, Func<World, SceneObject> build) => Register(new ObjectTemplate(name, build));

    /// <summary>The template of that name, or null with an error in the log.</summary>
    public ObjectTemplate? Load(string name)
    {
        if (_templates.TryGetValue(name, out var t))
        {
            return t;
        }

        _world.Log.Error($"Template '{name}' does not exist.");
        return null;
    }

    /// <summary>Whether a template of that name (ordinal) is registered; unlike <see cref="Load"/>, logs nothing.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);
}
