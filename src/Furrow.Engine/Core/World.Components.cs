namespace Furrow.Engine.Core;

// The registry of live components: every one in creation order, the ones with work on a frame, a late frame or a
// physics step in lists of their own, and cached lists by type. Joining and leaving are constant time.
public sealed partial class World
{
    private readonly SlotList<Component> _all = new(static c => ref c.Slots.All);
    private readonly SlotList<Component> _onFrame = new(static c => ref c.Slots.Frame);
    private readonly SlotList<Component> _onLateFrame = new(static c => ref c.Slots.LateFrame);
    private readonly SlotList<Component> _onPhysicsStep = new(static c => ref c.Slots.PhysicsStep);
    private readonly Dictionary<Type, TypedList> _byType = [];
    private readonly Dictionary<Type, TypedList[]> _typedListsOf = [];
    private int _componentsVersion;

    /// <summary>Changes whenever a component joins or leaves the world, so a reader that keeps what it made of
    /// <see cref="FindAllComponents{T}"/> (the desktop's static batches) knows when to look again.</summary>
    public int ComponentsVersion => _componentsVersion;

    /// <summary>The components of each frame pass, in creation order, holes included (see <see cref="SlotList{T}"/>).</summary>
    internal SlotList<Component> FrameComponents => _onFrame;

    internal SlotList<Component> LateFrameComponents => _onLateFrame;

    internal SlotList<Component> PhysicsStepComponents => _onPhysicsStep;

    /// <summary>The first component of type T on an active object, in creation order, or null.</summary>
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

    /// <summary>Every live component of type T, active or not, in creation order. The list is kept up to date as
    /// components come and go (the first call for a type walks every component once), so reading it every frame
    /// allocates nothing; do not destroy objects while walking it.</summary>
    public IReadOnlyList<T> FindAllComponents<T>() where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var list))
        {
            var typed = new TypedList<T>();
            for (var i = 0; i < _all.Count; i++)
            {
                if (_all[i] is T t)
                {
                    typed.Items.Add(t);
                }
            }

            _byType[typeof(T)] = typed;
            JoinKnownTypes(typed);
            return typed.Items;
        }

        list.CloseHoles();
        return ((TypedList<T>)list).Items;
    }

    internal void ComponentAdded(Component c)
    {
        _componentsVersion++;
        _all.Add(c);
        var hooks = ComponentHookTable.Of(c.GetType());
        if ((hooks & ComponentHooks.Frame) != 0)
        {
            _onFrame.Add(c);
        }

        if ((hooks & ComponentHooks.LateFrame) != 0)
        {
            _onLateFrame.Add(c);
        }

        if ((hooks & ComponentHooks.PhysicsStep) != 0)
        {
            _onPhysicsStep.Add(c);
        }

        foreach (var typed in TypedListsOf(c.GetType()))
        {
            typed.Add(c);
        }

        if (_buildDepth > 0)
        {
            // Added to an object made before this build: it wakes with the build's objects.
            if (c.SceneObject.ActiveInHierarchy)
            {
                NoteBuilt(c.SceneObject);
            }
        }
        else if (c.SceneObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    private void ComponentRemoved(Component c)
    {
        _componentsVersion++;
        _all.Remove(c);
        _onFrame.Remove(c);
        _onLateFrame.Remove(c);
        _onPhysicsStep.Remove(c);
        foreach (var typed in TypedListsOf(c.GetType()))
        {
            typed.Holes++;
        }
    }

    /// <summary>How many components the frame loop's passes have walked in this frame so far (all of the last
    /// frame, between frames): only those whose type overrides <see cref="Component.OnFrame"/>,
    /// <see cref="Component.OnLateFrame"/> or <see cref="Component.OnPhysicsStep"/> are walked, once per pass, active
    /// or not. For benches and tests.</summary>
    public int PassVisits { get; internal set; }

    /// <summary>Set while the frame loop walks a per-frame list; the lists keep their slots meanwhile.</summary>
    internal bool WalkingComponents { get; set; }

    private void CompactComponents()
    {
        if (WalkingComponents)
        {
            return;
        }

        _all.CompactIfSparse();
        _onFrame.CompactIfSparse();
        _onLateFrame.CompactIfSparse();
        _onPhysicsStep.CompactIfSparse();
    }

    // The cached lists a component of this concrete type belongs to.
    private TypedList[] TypedListsOf(Type type)
    {
        if (!_typedListsOf.TryGetValue(type, out var lists))
        {
            lists = MatchingLists(type);
            _typedListsOf[type] = lists;
        }

        return lists;
    }

    // A new cached list joins the lists of every concrete type already looked up that it takes, now, where the first
    // read of a type happens (mostly as a scene loads): forgetting them all instead made the next component to come
    // or go, at some event in play, look its type up again.
    private void JoinKnownTypes(TypedList typed)
    {
        foreach (var type in _typedListsOf.Keys.ToArray())
        {
            if (typed.ItemType.IsAssignableFrom(type))
            {
                _typedListsOf[type] = [.. _typedListsOf[type], typed];
            }
        }
    }

    // Apart from the lookup above: a lambda capturing the type there would allocate its closure on every call.
    private TypedList[] MatchingLists(Type type) => [.. _byType.Values.Where(l => l.ItemType.IsAssignableFrom(type))];

    private abstract class TypedList
    {
        /// <summary>Destroyed components still in the list, dropped at the next read.</summary>
        public int Holes { get; set; }

        public abstract Type ItemType { get; }

        public abstract void Add(Component c);

        public abstract void CloseHoles();
    }

    private sealed class TypedList<T> : TypedList
        where T : Component
    {
        public List<T> Items { get; } = [];

        public override Type ItemType => typeof(T);

        public override void Add(Component c) => Items.Add((T)c);

        public override void CloseHoles()
        {
            if (Holes > 0)
            {
                Items.RemoveAll(static c => c.Destroyed);
                Holes = 0;
            }
        }
    }
}
