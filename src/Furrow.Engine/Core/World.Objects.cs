using System.Numerics;
using System.Reflection;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Core;

// Objects: creation, templates, search, destruction and the registry of live components.
public sealed partial class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _componentsAdded = [];
    private readonly List<SceneObject> _toDestroy = [];
    private readonly Dictionary<Type, ITypedList> _byType = [];
    private int _componentsVersion;

    /// <summary>Every live object, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Makes an object, a root of the scene being built (or the running one) unless a parent is given.
    /// An active object outside a build wakes its components as they are added.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.TargetScene;
        var obj = new SceneObject(this, name, scene);
        _objects.Add(obj);
        if (_buildDepth > 0)
        {
            _built.Add(obj);
        }

        if (parent is null)
        {
            scene.RootList.Add(obj);
        }
        else
        {
            obj.SetParent(parent, keepWorldPlacement: false);
        }

        return obj;
    }

    /// <summary>Copies a template: builds its tree, places it, and runs the copy's created and enabled hooks
    /// inside this call. Null (with an error logged) for a null template.</summary>
    public SceneObject? Instantiate(ObjectTemplate? template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        if (template is null)
        {
            Log.Error("The object you want to instantiate is null.");
            return null;
        }

        BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.SetParent(parent, keepWorldPlacement: false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => _objects.Find(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => _objects.FindAll(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>The first active object with the name, or null.</summary>
    public SceneObject? Find(string name) => _objects.Find(o => o.ActiveInHierarchy && o.Name == name);

    /// <summary>The first object with the name, active or not, or null.</summary>
    public SceneObject? FindIncludingInactive(string name) => _objects.Find(o => o.Name == name);

    /// <summary>The first component of type T on an active object, or null.</summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (var c in FindAllComponents<T>())
        {
            if (c.SceneObject.ActiveInHierarchy)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T, active or not, in creation order. The list is cached and
    /// rebuilt only when components come or go, so reading it every frame allocates nothing.</summary>
    public IReadOnlyList<T> FindAllComponents<T>() where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var list))
        {
            list = new TypedList<T>();
            _byType[typeof(T)] = list;
        }

        var typed = (TypedList<T>)list;
        if (typed.Version != _componentsVersion)
        {
            typed.Items.Clear();
            foreach (var c in _components)
            {
                if (c is T t && !c.Destroyed)
                {
                    typed.Items.Add(t);
                }
            }

            foreach (var c in _componentsAdded)
            {
                if (c is T t && !c.Destroyed)
                {
                    typed.Items.Add(t);
                }
            }

            typed.Version = _componentsVersion;
        }

        return typed.Items;
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsMarkedForDestroy)
        {
            return;
        }

        obj.IsMarkedForDestroy = true;
        _toDestroy.Add(obj);
    }

    /// <summary>Destroys an object after some game seconds (at the end of the frame in which they are up),
    /// active or not; 0 or less is the end of this frame.</summary>
    public void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed || obj.IsMarkedForDestroy)
        {
            return;
        }

        if (!(seconds > 0))
        {
            Destroy(obj);
            return;
        }

        DelayedCalls.Schedule(obj.AddComponent(new DestroyTimer()), DestroyTimer.ExpireMethod, seconds);
    }

    /// <summary>Moves a root object to the scene that is never unloaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            Log.Warning($"'{obj.Name}': only root objects survive scene loads.");
            return;
        }

        obj.Scene.RootList.Remove(obj);
        Scenes.Persistent.RootList.Add(obj);
        obj.SetSceneRecursive(Scenes.Persistent);
    }

    /// <summary>Sends a method name to every component of an object.</summary>
    internal void SendMessage(SceneObject obj, string method)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Destroyed || MethodLookup.Find(c.GetType(), method, 0) is not { } m)
            {
                continue;
            }

            try
            {
                m.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{c.GetType().Name} on '{obj.Name}' failed in message {method}: {e.InnerException?.Message}");
            }
        }
    }

    internal void ApplyDestroys()
    {
        if (_toDestroy.Count == 0)
        {
            return;
        }

        var batch = _toDestroy.ToArray();
        _toDestroy.Clear();
        foreach (var obj in batch)
        {
            DestroyNow(obj);
        }
    }

    /// <summary>Destroys an object and its subtree at once: disabled and destroyed hooks, routines and
    /// delayed calls ended, detached from its parent.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.ChildList.ToArray())
        {
            DestroyNow(child);
        }

        foreach (var c in obj.Components)
        {
            if (c.Destroyed)
            {
                continue;
            }

            if (c.EnabledHooked)
            {
                c.EnabledHooked = false;
                Safe(c, "OnDisabled", static c => c.OnDisabled());
            }

            RoutineScheduler.StopAll(c);
            c.Destroyed = true;
            DelayedCalls.Cancel(c, null);
            if (c.Created)
            {
                Safe(c, "OnDestroyed", static c => c.OnDestroyed());
            }
        }

        obj.IsDestroyed = true;
        obj.DetachForDestroy();
        _objects.Remove(obj);
        _componentsVersion++;
    }

    /// <summary>Drops destroyed components from the live list; called at the end of a frame.</summary>
    internal void CompactComponents()
    {
        if (_components.Exists(static c => c.Destroyed))
        {
            _components.RemoveAll(static c => c.Destroyed);
            _componentsVersion++;
        }
    }

    internal void JoinAddedComponents()
    {
        if (_componentsAdded.Count > 0)
        {
            _components.AddRange(_componentsAdded);
            _componentsAdded.Clear();
        }
    }

    internal List<Component> LiveComponents => _components;

    private interface ITypedList;

    private sealed class TypedList<T> : ITypedList
    {
        public List<T> Items { get; } = [];

        public int Version { get; set; } = -1;
    }
}
