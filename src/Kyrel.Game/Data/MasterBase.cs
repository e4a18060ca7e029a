using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Kyrel.Data;

/// <summary>
/// Base of every table record. A record's loadable data are its settable instance properties;
/// a cell is converted by the declared type of the property its column names. Plain fields
/// (cached pictures) are never touched by the loader.
/// </summary>
public abstract class MasterBase
{
    const BindingFlags PropertyFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Parses a cell and stores it in one property of a record (the key names the column in errors).</summary>
    delegate void CellSetter(MasterBase record, string key, string value);

    // Setters by record class and column name, made once per property as typed delegates: a cell
    // then costs a look-up and a call, with no reflection and no boxing.
    static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, CellSetter?>> setters = new();
    static readonly MethodInfo MakeTypedMethod = typeof(MasterBase).GetMethod(nameof(MakeTyped), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Fills this record from a column-name → cell map, in the map's order.</summary>
    public void Load(IReadOnlyDictionary<string, string>? param)
    {
        if (param == null) return;
        foreach (var (key, value) in param) SetField(key, value);
    }

    /// <summary>Sets the property named <paramref name="key"/> from its cell text.</summary>
    /// <exception cref="FormatException">No such property, or a numeric cell that does not parse.</exception>
    public void SetField(string key, string value)
    {
        var type = GetType();
        var byName = setters.GetOrAdd(type, static _ => new ConcurrentDictionary<string, CellSetter?>(StringComparer.Ordinal));
        var setter = byName.GetOrAdd(key, static (name, t) => MakeSetter(t, name), type)
            ?? throw new FormatException($"{type.Name} has no property '{key}'.");
        setter(this, key, value);
    }

    /// <summary>Null when the class has no writable property of that name.</summary>
    static CellSetter? MakeSetter(Type type, string name)
    {
        var property = type.GetProperty(name, PropertyFlags);
        if (property == null || !property.CanWrite) return null;
        var declared = property.PropertyType;
        Delegate? parse = declared == typeof(int) ? ParseInt
            : declared == typeof(long) ? ParseLong
            : declared == typeof(float) ? ParseFloat
            : null;
        // Properties of other types are loadable names whose cells are not read.
        if (parse == null && declared != typeof(string)) return static (_, _, _) => { };
        return (CellSetter)MakeTypedMethod.MakeGenericMethod(type, declared).Invoke(null, [property, parse])!;
    }

    static CellSetter MakeTyped<TRecord, T>(PropertyInfo property, Func<string, T>? parse) where TRecord : MasterBase
    {
        var set = property.GetSetMethod(true)!.CreateDelegate<Action<TRecord, T>>();
        if (parse == null) return (record, _, value) => set((TRecord)record, (T)(object)value);
        return (record, key, value) => set((TRecord)record, ParseNumber(key, value, parse));
    }

    static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static long ParseLong(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static float ParseFloat(string s)
    {
        var f = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        // "NaN", "Infinity" and out-of-range exponents parse, but no rule can use them.
        if (!float.IsFinite(f)) throw new FormatException("not a finite number");
        return f;
    }

    static T ParseNumber<T>(string key, string value, Func<string, T> parse)
    {
        try { return parse(value); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"column '{key}': '{value}' is not a valid {typeof(T).Name}.", e);
        }
    }
}
