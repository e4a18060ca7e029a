/*
 * Keeps a case-sensitive table from map class name to component type, which Find reads. Single
 * registrations and the assembly scan both end in the non-generic Register, where the checks are.
 */
using System.Reflection;

namespace Kyrel.Engine;

/// <summary>Maps the class names used in map files to the component types they create.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> classNames => types.Keys;

    public void Register<T>(string? className = null) where T : Component, new() => Register(typeof(T), className);

    public void Register(Type type, string? className = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} needs a public parameterless constructor to be created from a map.", nameof(type));
        var name = className ?? type.Name;
        // Repeating the same pair is harmless, and one type may hold several names, but a name
        // cannot move to another type.
        if (types.TryGetValue(name, out var known) && known != type)
            throw new ArgumentException($"Map class '{name}' is already registered for {known.FullName}.", nameof(className));
        types[name] = type;
    }

    /// <summary>Registers every component type of the assembly marked with <see cref="MapComponentAttribute"/>; returns how many.</summary>
    public int RegisterAssembly(Assembly assembly)
    {
        // A type that Register rejects ends the scan with its exception; those before it stay
        // registered.
        var count = 0;
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
            if (!t.IsDefined(typeof(MapComponentAttribute), inherit: true)) continue;
            // The name is read without inheritance: if a base is marked "Door", its subclass
            // IronDoor registers as "IronDoor" instead of clashing over "Door".
            Register(t, t.GetCustomAttribute<MapComponentAttribute>(inherit: false)?.className);
            count++;
        }
        return count;
    }

    public Type? Find(string className) => types.TryGetValue(className, out var t) ? t : null;
}
