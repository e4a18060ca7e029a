/*
 * Answers typed lookups by key, trying the environment variable first, then the JSON settings,
 * then the caller's default. The JSON is parsed on the first lookup that gets past the
 * environment, and the resulting dictionary is kept for later ones. A value that doesn't fit the
 * asked type is never fatal: a bad variable falls through to the JSON, a bad JSON value to the
 * default. Both are reported through a shared set of keys already warned about, so repeated
 * lookups don't flood the log.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kyrel.Engine;

/// <summary>
/// What a shipped game bakes in (server and store addresses, the ban list, the save cipher's
/// password and salt, the version), read from <c>content/settings.json</c>. An environment
/// variable <c>KYREL_</c> + the key in upper snake case overrides a key: <c>serverUrl</c> →
/// <c>KYREL_SERVER_URL</c>, <c>targetFrameRate</c> → <c>KYREL_TARGET_FRAME_RATE</c>. Lists in a
/// variable are comma-separated (or a JSON array); an empty variable sets a text or list to empty
/// and is ignored for numbers and flags. Some settings are secrets: no value is ever
/// logged, only key names.
/// </summary>
public static class Settings
{
    public const string AssetPath = "settings";

    static ref Dictionary<string, JsonElement>? values => ref valuesSlot.Value;
    static readonly RuntimeSlot<Dictionary<string, JsonElement>?> valuesSlot = new();
    static ref HashSet<string>? warned => ref warnedSlot.Value;
    static readonly RuntimeSlot<HashSet<string>?> warnedSlot = new();

    /// <summary>
    /// Read returns a dictionary even when loading fails, so a missing or broken asset is tried and
    /// logged once, not at each lookup.
    /// </summary>
    static Dictionary<string, JsonElement> Values => values ??= Read();

    public static string GetString(string key, string defaultValue = "")
    {
        var env = Variable(EnvironmentName(key));
        // Only an unset variable falls through; an empty one is returned as it is, and the text is
        // not trimmed.
        if (env != null) return env;
        if (!Values.TryGetValue(key, out var e)) return defaultValue;
        // Numbers and flags come back as written in the JSON, so 1.50 gives "1.50". Null, objects
        // and arrays count as the wrong type.
        return e.ValueKind switch
        {
            JsonValueKind.String => e.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => WrongType(key, defaultValue),
        };
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (FromEnvironment(key, out var env))
        {
            if (int.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
            // No return here: after the warning the JSON value still gets its chance.
            WarnEnvironment(key, "an integer");
        }
        if (!Values.TryGetValue(key, out var e)) return defaultValue;
        // TryGetInt32 refuses fractions and numbers beyond the int range, so 1.5 ends in WrongType
        // and is not rounded.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v)) return v;
        if (e.ValueKind == JsonValueKind.String && int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v)) return v;
        return WrongType(key, defaultValue);
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (FromEnvironment(key, out var env))
        {
            // The invariant culture keeps "0.5" readable on machines whose locale writes a decimal
            // comma; "1,5" is refused everywhere.
            if (float.TryParse(env, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) return x;
            WarnEnvironment(key, "a number");
        }
        if (!Values.TryGetValue(key, out var e)) return defaultValue;
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        return WrongType(key, defaultValue);
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (FromEnvironment(key, out var env))
        {
            if (TryParseBool(env, out var b)) return b;
            WarnEnvironment(key, "true or false");
        }
        if (!Values.TryGetValue(key, out var e)) return defaultValue;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        // Quoted words go through the same parser as variables, so "1" or "yes" is accepted, while
        // a bare JSON number 1 is the wrong type.
        if (e.ValueKind == JsonValueKind.String && TryParseBool(e.GetString()!, out var v)) return v;
        return WrongType(key, defaultValue);
    }

    /// <summary>A list of texts; empty when the key is missing.</summary>
    public static IReadOnlyList<string> GetStringList(string key)
    {
        var env = Variable(EnvironmentName(key));
        // A variable that is set but empty gives an empty list and hides the one in the JSON.
        if (env != null)
        {
            var trimmed = env.Trim();
            if (!trimmed.StartsWith('[')) return SplitList(trimmed);
            try
            {
                using var doc = JsonDocument.Parse(trimmed);
                // ReadList copies the texts out, so the result outlives the document. Malformed
                // JSON and an array holding anything but texts both reach the warning below, then
                // the settings asset.
                if (ReadList(doc.RootElement) is { } fromJson) return fromJson;
            }
            catch (JsonException) { }
            WarnEnvironment(key, "a comma-separated list or a JSON array of texts");
        }
        if (!Values.TryGetValue(key, out var e)) return [];
        return ReadList(e) ?? WrongType<string[]>(key, []);
    }

    /// <summary>The environment variable that overrides a key: "serverUrl" → "KYREL_SERVER_URL".</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new StringBuilder("KYREL_", key.Length + 12);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (!char.IsLetterOrDigit(c))
            {
                sb.Append('_');
                continue;
            }
            // A capital starts a new word after a lower-case letter or digit, or when it ends a
            // run of capitals and a lower-case letter follows: "serverURLPath" gives
            // KYREL_SERVER_URL_PATH. After a separator nothing is added, so "ui.Scale" gives
            // KYREL_UI_SCALE without a doubled underscore.
            if (char.IsUpper(c) && i > 0)
            {
                var prev = key[i - 1];
                var nextIsLower = i + 1 < key.Length && char.IsLower(key[i + 1]);
                if (char.IsLower(prev) || char.IsDigit(prev) || (char.IsUpper(prev) && nextIsLower)) sb.Append('_');
            }
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    // The runtime's own stand-in first, then the process environment.
    static string? Variable(string name) =>
        Runtime.HasCurrent && Runtime.Current.Options.Variables.TryGetValue(name, out var own) ? own : Environment.GetEnvironmentVariable(name);

    /// <summary>
    /// False for an unset, empty or blank variable, so number and flag lookups move on to the JSON
    /// without a warning.
    /// </summary>
    static bool FromEnvironment(string key, out string value)
    {
        var env = Variable(EnvironmentName(key));
        value = env?.Trim() ?? "";
        return value.Length > 0;
    }

    static bool TryParseBool(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": value = true; return true;
            case "false" or "0" or "no" or "off": value = false; return true;
            default: value = false; return false;
        }
    }

    /// <summary>
    /// Empty pieces are dropped: "a,, b" gives "a" and "b".
    /// </summary>
    static string[] SplitList(string text) =>
        text.Length == 0 ? [] : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Null means the wrong type, and one item that isn't a text rejects the whole list. An empty
    /// array gives an empty list, not null, so callers don't warn about it.
    /// </summary>
    static string[]? ReadList(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) return null;
        var list = new string[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return null;
            list[i++] = item.GetString()!;
        }
        return list;
    }

    static Dictionary<string, JsonElement> Read()
    {
        // Ordinal comparison makes keys case-sensitive, unlike the variable names, which are
        // upper-cased.
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var asset = Resources.Load<TextAsset>(AssetPath);
        if (asset == null)
        {
            Debug.LogWarning($"No '{AssetPath}.json' in the content folder; every setting takes its default.");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Thrown so that a valid document with another root, such as an array, ends in the
            // same catch as a syntax error.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            // Clone detaches each value from the document, which is disposed on leaving the block;
            // without it later lookups would throw. If a name occurs twice, the last one wins.
            foreach (var p in doc.RootElement.EnumerateObject()) result[p.Name] = p.Value.Clone();
        }
        catch (JsonException)
        {
            // The message could quote a secret from the file, so it is not passed on.
            Debug.LogError($"'{AssetPath}.json' is not a JSON object of settings; every setting takes its default.");
            result.Clear();
        }
        return result;
    }

    /// <summary>
    /// Add returns true only for a key not yet in the set, so each key is reported once; the
    /// default is returned either way.
    /// </summary>
    static T WrongType<T>(string key, T defaultValue)
    {
        if ((warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
            Debug.LogWarning($"Setting '{key}' in '{AssetPath}.json' has the wrong type; using its default.");
        return defaultValue;
    }

    static void WarnEnvironment(string key, string expected)
    {
        // The "env:" prefix keeps this entry apart from the one WrongType makes, so a key that is
        // bad in both places gets both warnings.
        if ((warned ??= new HashSet<string>(StringComparer.Ordinal)).Add("env:" + key))
            Debug.LogWarning($"{EnvironmentName(key)} is not {expected}; it is ignored.");
    }
}
