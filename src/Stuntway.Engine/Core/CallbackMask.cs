/*
 * Finds by reflection which step callbacks a component class overrides, and caches the answer per
 * type, so Lifecycle enters a component only in the step lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntway.Engine.Core;

/// <summary>Which per-step callbacks a component class overrides, found once per class.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = CallbackMask.None;
        if (Overrides(t, "Update")) mask |= CallbackMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= CallbackMask.LateUpdate;
        if (Overrides(t, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
        return mask;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived match, so an override inherited from an intermediate
        // base class counts too; only Component's own empty body does not.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
