/*
 * Finds by reflection which parameterless frame callbacks a type overrides, and caches the answer
 * as flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kyrel.Engine;

/// <summary>Looks up once per type which per-frame callbacks it overrides.</summary>
internal static class UpdateMask
{
    static readonly ConcurrentDictionary<Type, UpdateKinds> cache = new();

    public static UpdateKinds Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var kinds = UpdateKinds.None;
        if (Overrides(t, "Update")) kinds |= UpdateKinds.Update;
        if (Overrides(t, "FixedUpdate")) kinds |= UpdateKinds.Fixed;
        if (Overrides(t, "LateUpdate")) kinds |= UpdateKinds.Late;
        return kinds;
    });

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own method, so one that merely hides it with the
        // same name does not count; the last test excludes types that only inherit it.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
