using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Furrow.Engine.Core;

/// <summary>Finds a component's method by name (public or not, up the class chain) for messages, delayed
/// calls and button operations; cached per type, name and parameter count. Trimming keeps what it needs:
/// <see cref="Component"/> is annotated to keep the methods of every type derived from it, so a lookup by
/// name finds in a trimmed or natively compiled build what it finds in a normal one.</summary>
public static class MethodLookup
{
    /// <summary>What a type must keep for a lookup by name: its methods of any visibility.</summary>
    public const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>The void instance method with this name taking <paramref name="parameters"/> parameters
    /// (0, or 1 of type int), or null.</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(Kept)] Type type, string name, int parameters) =>
        Cache.TryGetValue((type, name, parameters), out var found) ? found : Cache.GetOrAdd((type, name, parameters), Search(type, name, parameters));

    /// <summary>The method of a component's own type, as <see cref="Find(Type, string, int)"/> finds it.</summary>
    public static MethodInfo? Find(Component component, string name, int parameters)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Find(component.GetType(), name, parameters);
    }

    private static MethodInfo? Search([DynamicallyAccessedMembers(Kept)] Type type, string name, int count)
    {
        for (var cur = type; cur is not null && cur != typeof(object); cur = BaseOf(cur))
        {
            foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator))
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == count && (count == 0 || ps[0].ParameterType == typeof(int)))
                {
                    return m.ReturnType == typeof(void) ? m : null;
                }
            }
        }

        return null;
    }

    // Every type looked up is a component (or a type annotated like one), and every base of a component up to
    // Component itself is a component too: the annotation on Component keeps their methods as well.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Bases of a component are components, whose methods Component's annotation keeps.")]
    [return: DynamicallyAccessedMembers(Kept)]
    private static Type? BaseOf(Type type) => type.BaseType;
}
