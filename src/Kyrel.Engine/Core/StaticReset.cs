/*
 * Walks the loaded assemblies whose simple name starts with Kyrel and writes a default value into
 * the static storage marked for reset. ResetAll drives the work and calls Scan the first time it
 * meets an assembly; the fields found are kept, so later resets skip the reflection search.
 */
using System.Reflection;

namespace Kyrel.Engine;

/// <summary>Puts every static field marked <see cref="ResetOnBootAttribute"/> back to its default.</summary>
internal static class StaticReset
{
    static readonly Dictionary<Assembly, List<FieldInfo>> fieldsByAssembly = new();

    public static void ResetAll()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = asm.GetName().Name;
            if (name == null || !name.StartsWith("Kyrel", StringComparison.Ordinal)) continue;
            if (!fieldsByAssembly.TryGetValue(asm, out var fields))
                fieldsByAssembly[asm] = fields = Scan(asm);
            // Field initialisers do not run again: a static int declared with 5 becomes 0, and a
            // reference becomes null.
            foreach (var f in fields)
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
        }
    }

    static List<FieldInfo> Scan(Assembly asm)
    {
        var list = new List<FieldInfo>();
        Type?[] types;
        // When some types fail to load, the exception still carries the others, with null in place
        // of each failure.
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            if (t == null || t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(flags))
                if (f.IsDefined(typeof(ResetOnBootAttribute)) && !f.IsInitOnly && !f.IsLiteral) list.Add(f);
            foreach (var p in t.GetProperties(flags))
                if (p.IsDefined(typeof(ResetOnBootAttribute)))
                {
                    // An auto-property is reset through the hidden field behind it; one with
                    // hand-written accessors has no such field and is passed over.
                    var backing = t.GetField($"<{p.Name}>k__BackingField", flags);
                    if (backing != null) list.Add(backing);
                }
        }
        return list;
    }
}
