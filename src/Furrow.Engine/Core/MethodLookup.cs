using System.Collections.Concurrent;
using System.Reflection;

namespace Furrow.Engine.Core;

/// <summary>Finds a component's method by name (public or not, up the class chain) for messages, delayed
/// calls and button operations; cached per type, name and parameter count.</summary>
public static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>The void instance method with this name taking <paramref name="parameters"/> parameters
    /// (0, or 1 of type int), or null.</summary>
    public static MethodInfo? Find(Type type, string name, int parameters) =>
        Cache.GetOrAdd((type, name, parameters), static key =>
        {
            var (t, n, count) = key;
            for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n || m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator))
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
        });
}
