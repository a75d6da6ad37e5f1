/*
 * Finds by reflection which engine callbacks a component type overrides, and caches the answer by
 * type so that later components of that type skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Forecourt.Engine;

/// <summary>Which callbacks a component type overrides, so the frame only visits components that need it.</summary>
internal sealed record CallbackSet(bool Start, bool FixedUpdate, bool Update, bool LateUpdate, bool Triggers)
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, static t => new CallbackSet(
        Overrides(t, nameof(Component.Start)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerExit))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition is the virtual method on Component, so a different declaring type
        // means an override, including one inherited from a class in between.
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
