using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>Makes the static solid colliders under its object the scene's walkable ground while it is enabled.
/// The ground is baked at the first query after enabling (when the whole subtree is awake), or again after
/// <see cref="Rebake"/>.</summary>
public sealed class NavMeshSurface : Component
{
    private NavMesh? _mesh;
    private bool _dirty = true;

    /// <summary>How the ground is baked.</summary>
    public NavBakeSettings Settings { get; set; } = new();

    /// <summary>The baked ground, or null when the subtree holds none.</summary>
    public NavMesh? Mesh
    {
        get
        {
            if (_dirty)
            {
                _dirty = false;
                _mesh = NavMesh.Bake(SceneObject.GetComponentsInChildren<Collider>(), Settings);
            }

            return _mesh;
        }
    }

    /// <summary>Bakes again at the next query (after the ground was moved or changed).</summary>
    public void Rebake() => _dirty = true;

    /// <summary>Becomes the world's walkable ground (replacing any other surface) and marks it for baking.</summary>
    protected internal override void OnEnabled()
    {
        _dirty = true;
        World.Services.Register(this);
    }

    /// <summary>Stops being the world's walkable ground, unless another surface took over since.</summary>
    protected internal override void OnDisabled()
    {
        if (World.Services.Find<NavMeshSurface>() == this)
        {
            World.Services.Remove<NavMeshSurface>();
        }
    }
}
