using Furrow.Engine.Timing;

namespace Furrow.Engine.Core;

// The component lifecycle: when created, enabled, started, disabled hooks run.
public sealed partial class World
{
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _built = [];
    private int _buildDepth;

    /// <summary>True while a scene or template is being built; hooks wait for the build to end.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Holds hooks back until the matching <see cref="EndBuild"/>; builds nest.</summary>
    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build: every object built in it that is active in the hierarchy runs its components'
    /// created and enabled hooks, object by object in creation order.</summary>
    public void EndBuild()
    {
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild");
        }

        if (--_buildDepth > 0)
        {
            return;
        }

        var built = _built.ToArray();
        _built.Clear();
        foreach (var obj in built)
        {
            obj.InBuild = false;
        }

        foreach (var obj in built)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy)
            {
                WakeComponents(obj);
            }
        }
    }

    // Notes an object to wake when the build ends, once.
    private void NoteBuilt(SceneObject obj)
    {
        if (!obj.InBuild)
        {
            obj.InBuild = true;
            _built.Add(obj);
        }
    }

    /// <summary>Runs every started hook that is due; a component made by a started hook starts in the same pass.</summary>
    internal void RunPendingStarts()
    {
        for (var guard = 0; _startQueue.Count > 0 && guard < 64; guard++)
        {
            var batch = ComponentSnapshots.Take(_startQueue);
            _startQueue.Clear();
            try
            {
                StartBatch(batch);
            }
            finally
            {
                ComponentSnapshots.Return(batch);
            }
        }
    }

    private void StartBatch(List<Component> batch)
    {
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            c.StartQueued = false;
            if (c.Started || c.Destroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Started the next time it is enabled.
                continue;
            }

            c.Started = true;
            Safe(c, "OnStarted", static c => c.OnStarted());
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || c.Destroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            Wake(c);
        }
        else if (c.EnabledHooked)
        {
            c.EnabledHooked = false;
            Safe(c, "OnDisabled", static c => c.OnDisabled());
        }
    }

    internal void ObjectActiveChanged(SceneObject obj, bool active)
    {
        if (_buildDepth > 0)
        {
            if (active)
            {
                NoteBuilt(obj);
            }

            return;
        }

        if (active)
        {
            WakeComponents(obj);
            return;
        }

        // A hook may add components; those added now are not enabled yet.
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.EnabledHooked)
            {
                c.EnabledHooked = false;
                Safe(c, "OnDisabled", static c => c.OnDisabled());
            }

            RoutineScheduler.StopAll(c);
        }
    }

    private void WakeComponents(SceneObject obj)
    {
        // Components added by a hook wake through ComponentAdded; walk the ones there now.
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            Wake(components[i]);
        }
    }

    private void Wake(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (!c.Created)
        {
            c.Created = true;
            Safe(c, "OnCreated", static c => c.OnCreated());
        }

        if (c.Enabled && !c.EnabledHooked && !c.Destroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledHooked = true;
            Safe(c, "OnEnabled", static c => c.OnEnabled());
        }

        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>Runs a hook; an exception becomes an error line naming the component and object.</summary>
    internal void Safe(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' threw in {hook}: {e.Message}");
            Log.Error(e.StackTrace ?? string.Empty);
        }
    }
}
