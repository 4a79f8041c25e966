/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the flags by
 * type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Furrow.Engine.Core;

/// <summary>Reads and caches <see cref="ComponentHooks"/> per component type.</summary>
internal static class ComponentHookTable
{
    /// <summary>
    /// NonPublic is needed because the hooks are protected internal, which a public-only search
    /// would miss.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Read; the result depends only on the type, so
    /// either may be kept.
    /// </summary>
    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, Read);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A hook whose metadata was trimmed away reads as overridden: the component is walked each frame, which is always correct.")]
    private static ComponentHooks Read(Type type)
    {
        // A type overriding OnFrame and OnPhysicsStep ends with 1 | 4 = 5.
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            hooks |= ComponentHooks.Frame;
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            hooks |= ComponentHooks.LateFrame;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= ComponentHooks.PhysicsStep;
        }

        return hooks;

        // Unsure (a hiding method of the same name) reads as overridden too.
        static bool Overrides(Type type, string hook)
        {
            try
            {
                // The lookup finds the most derived parameterless method, so an override inherited
                // from an intermediate base counts too.
                return type.GetMethod(hook, Instance, Type.EmptyTypes) is not { } method || method.DeclaringType != typeof(Component);
            }
            catch (AmbiguousMatchException)
            {
                return true;
            }
        }
    }
}
