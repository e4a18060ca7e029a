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

    // Property look-ups by record class and column name; reflection is paid once per class.
    static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, PropertyInfo?>> properties = new();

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
        var byName = properties.GetOrAdd(type, static _ => new ConcurrentDictionary<string, PropertyInfo?>(StringComparer.Ordinal));
        var property = byName.GetOrAdd(key, static (name, t) => t.GetProperty(name, PropertyFlags), type);
        if (property == null || !property.CanWrite)
            throw new FormatException($"{type.Name} has no property '{key}'.");

        var declared = property.PropertyType;
        if (declared == typeof(int)) property.SetValue(this, ParseNumber(key, value, static s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)));
        else if (declared == typeof(long)) property.SetValue(this, ParseNumber(key, value, static s => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)));
        else if (declared == typeof(string)) property.SetValue(this, value);
        else if (declared == typeof(float)) property.SetValue(this, ParseNumber(key, value, ParseFloat));
    }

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
