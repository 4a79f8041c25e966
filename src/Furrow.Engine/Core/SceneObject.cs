using Furrow.Engine.Scenes;

namespace Furrow.Engine.Core;

/// <summary>A node of the scene: name, tag, active flag, parent and children, a transform and components.
/// It is active in the hierarchy only when it and all its parents are active. Created through
/// <see cref="World.CreateObject"/>.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The world that made it; an object never changes worlds.</summary>
    public World World { get; }

    /// <summary>What searches, scripts and logs find it by; names need not be unique (the first found wins).</summary>
    public string Name { get; set; }

    /// <summary>The tag that triggers and searches test; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Free-form layer number (the camera ray cast and the renderer may filter on it).</summary>
    public int Layer { get; set; }

    /// <summary>Its placement, local to <see cref="Parent"/>.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object (its root) belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The parent, or null for a root of its scene. Changed through <see cref="SetParent"/>.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children, in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when it and every parent are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once destroyed (at the end of the frame in which Destroy was asked).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from Destroy until the end of the frame.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    /// <summary>Number of direct children, active or not.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The object's slot in the world's object list; −1 once it has left it.</summary>
    internal int Slot = -1;

    /// <summary>Set while the object waits in the running build to wake.</summary>
    internal bool InBuild;

    /// <summary>The direct child at an index (0 to <see cref="ChildCount"/> − 1, else an exception), in the order
    /// children were attached.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Adds a component of type T. Its created and enabled hooks run at once when the object is
    /// active (and no scene or template is being built).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller, so a builder can set its fields first.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'");
        }

        component.SceneObject = this;
        _components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T; throws naming the object when there is none.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>Every component of type T on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of type T here or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } here)
        {
            return here;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T here and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        if (!includeInactive && !ActiveInHierarchy)
        {
            return into;
        }

        into.AddRange(GetComponents<T>());
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(includeInactive, into);
        }

        return into;
    }

    /// <summary>The first descendant (depth first, inactive included) with this name, or a path "a/b/c".</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var node = this;
            foreach (var part in nameOrPath.Split('/'))
            {
                node = node._children.Find(c => c.Name == part);
                if (node is null)
                {
                    return null;
                }
            }

            return node;
        }

        foreach (var child in _children)
        {
            if (child.Name == nameOrPath)
            {
                return child;
            }

            if (child.Find(nameOrPath) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Sets the active flag. Becoming active in the hierarchy runs created and enabled hooks of this
    /// object and its newly active descendants; becoming inactive runs disabled hooks and ends their routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under another parent (null: a root of its scene), keeping its world placement
    /// unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");
            }
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (Parent is { } old)
        {
            old._children.Remove(this);
        }
        else
        {
            Scene.RootList.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene.RootList.Add(this);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }

        Transform.MarkDirty(force: true);
        if (keepWorldPlacement)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        RefreshActive();
    }

    /// <summary>Sends a method name to every component of this object: each that has a parameterless
    /// method of that name runs it. Errors are logged; the others still run.</summary>
    public void SendMessage(string method) => World.SendMessage(this, method);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void DetachForDestroy()
    {
        if (Parent is { } p)
        {
            p._children.Remove(this);
        }
        else
        {
            Scene.RootList.Remove(this);
        }
    }

    internal void RefreshActive()
    {
        var now = _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        World.ObjectActiveChanged(this, now);

        // Hooks may have changed the children; walk a stable copy.
        if (_children.Count == 0)
        {
            return;
        }

        var snapshot = World.ObjectSnapshots.Take(_children);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                var child = snapshot[i];
                if (child.Parent == this)
                {
                    child.RefreshActive();
                }
            }
        }
        finally
        {
            World.ObjectSnapshots.Return(snapshot);
        }
    }

    /// <summary>The object's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
