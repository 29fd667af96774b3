/*
 * Finds by reflection which per-frame and physics hooks a component class overrides and keeps the
 * answer per type, so the search through its methods is done once, not per instance. The Component
 * constructor stores the result in Hooks, and ObjectRegistry reads those bits when a component
 * wakes to decide which update lists it joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cornerflag.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop calls only those.</summary>
[Flags]
internal enum LifeHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Physics = 8,
}

internal static class LifeHookTable
{
    static readonly ConcurrentDictionary<Type, LifeHooks> cache = new();

    public static LifeHooks Of(Type type) => cache.GetOrAdd(type, Find);

    static LifeHooks Find(Type type)
    {
        var hooks = LifeHooks.None;
        if (Overrides(type, "Update")) hooks |= LifeHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= LifeHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= LifeHooks.FixedUpdate;
        foreach (var name in new[] { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit", "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" })
            if (Overrides(type, name)) hooks |= LifeHooks.Physics;
        return hooks;
    }

    /// <summary>
    /// The base definition must belong to Component, so an overload or a hiding method that shares
    /// the name does not count. An override inherited from a class in between does.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
