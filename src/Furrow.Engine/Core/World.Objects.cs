using System.Numerics;
using System.Reflection;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Core;

// Objects: creation, templates, search, destruction and the registry of live components.
public sealed partial class World
{
    private readonly SlotList<SceneObject> _objects = new(static o => ref o.Slot);
    private readonly List<SceneObject> _toDestroy = [];

    /// <summary>Copies of child, destroy and start lists for walks that hooks may change under them.</summary>
    internal SnapshotStack<SceneObject> ObjectSnapshots { get; } = new();

    internal SnapshotStack<Component> ComponentSnapshots { get; } = new();
    private IReadOnlyList<SceneObject>? _objectsView;

    /// <summary>Every live object, active or not, in creation order. Do not destroy objects while walking it.</summary>
    public IReadOnlyList<SceneObject> Objects => _objectsView ??= _objects.AsReadOnly();

    /// <summary>Makes an object, a root of the scene being built (or the running one) unless a parent is given.
    /// An active object outside a build wakes its components as they are added.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.TargetScene;
        var obj = new SceneObject(this, name, scene);
        _objects.Add(obj);
        if (_buildDepth > 0)
        {
            NoteBuilt(obj);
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

    /// <summary>The first active object with the tag, in creation order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { ActiveInHierarchy: true } o && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { ActiveInHierarchy: true } o && o.Tag == tag)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>The first active object with the name, in creation order, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { ActiveInHierarchy: true } o && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first object with the name, active or not, in creation order, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { } o && o.Name == name)
            {
                return o;
            }
        }

        return null;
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
        var all = ComponentSnapshots.Take(obj.ComponentList);
        try
        {
            for (var i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (c.Destroyed || MethodLookup.Find(c, method, 0) is not { } m)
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
        finally
        {
            ComponentSnapshots.Return(all);
        }
    }

    internal void ApplyDestroys()
    {
        if (_toDestroy.Count == 0)
        {
            return;
        }

        var batch = ObjectSnapshots.Take(_toDestroy);
        _toDestroy.Clear();
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                DestroyNow(batch[i]);
            }
        }
        finally
        {
            ObjectSnapshots.Return(batch);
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

        DestroyTree(obj);
        obj.DetachForDestroy();
    }

    /// <summary>Destroys every root of a scene, each subtree as <see cref="DestroyNow"/> does, and empties its
    /// root list in one go.</summary>
    internal void DestroyScene(Scenes.Scene scene)
    {
        foreach (var root in scene.RootList.ToArray())
        {
            if (!root.IsDestroyed && root.Scene == scene && root.Parent is null)
            {
                DestroyTree(root);
            }
        }

        scene.RootList.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Closes the holes destroyed objects and components left in the lists; called at the end of a frame.</summary>
    internal void CompactLists()
    {
        _objects.CompactIfSparse();
        CompactComponents();
    }

    // Children first; the children of an object that goes leave its list all at once, not one by one.
    private void DestroyTree(SceneObject obj)
    {
        var children = obj.ChildList;
        if (children.Count > 0)
        {
            var copy = ObjectSnapshots.Take(children);
            try
            {
                for (var i = 0; i < copy.Count; i++)
                {
                    var child = copy[i];
                    if (!child.IsDestroyed && child.Parent == obj)
                    {
                        DestroyTree(child);
                    }
                }
            }
            finally
            {
                ObjectSnapshots.Return(copy);
            }

            children.RemoveAll(static c => c.IsDestroyed);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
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
            if (c.HasDelayedCalls)
            {
                DelayedCalls.Cancel(c, null);
            }

            if (c.Created)
            {
                Safe(c, "OnDestroyed", static c => c.OnDestroyed());
            }

            ComponentRemoved(c);
        }

        obj.IsDestroyed = true;
        _objects.Remove(obj);
    }
}
