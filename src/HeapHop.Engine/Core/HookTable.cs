/*
 * Uses reflection to learn whether a component type has its own Update or LateUpdate, and caches
 * the answer per type so that later activations skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeapHop.Engine;

/// <summary>Which per-step hooks a component type overrides, looked up once per type.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so Component as declaring type means no
        // override.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
