using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Kyrel.Online;

/// <summary>
/// The secret the server binds a player id to at its first profile upload. Later profile and
/// hand-over uploads of that id must send it back, so nobody else can overwrite the player's
/// entry. It is kept in the stored preferences, beside the save rather than in it, and travels
/// inside the hand-over document so that the new device can go on uploading under the same id.
/// </summary>
public static class ProfileSecret
{
    const string PREFS_KEY_PREFIX = "serverSecret.";
    /// <summary>The member of a hand-over document that carries the secret; no save field has this name.</summary>
    public const string DOCUMENT_KEY = "kyrelServerSecret";

    static readonly JsonSerializerOptions WriteOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static string Get(string userId) => userId.Length == 0 ? "" : PlayerPrefs.GetString(PREFS_KEY_PREFIX + userId);

    /// <summary>Remembers the secret; the next flush of the stored preferences writes it.</summary>
    public static void Set(string userId, string secret)
    {
        if (userId.Length == 0 || secret.Length == 0 || Get(userId) == secret) return;
        PlayerPrefs.SetString(PREFS_KEY_PREFIX + userId, secret);
    }

    /// <summary>The document with the secret added (unchanged when there is none or it is not a JSON object).</summary>
    public static string AddTo(string document, string secret)
    {
        if (secret.Length == 0 || Parse(document) is not { } doc) return document;
        doc[DOCUMENT_KEY] = secret;
        return doc.ToJsonString(WriteOptions);
    }

    /// <summary>The document without the secret member, and the secret it carried ("" when none).</summary>
    public static string TakeFrom(string document, out string secret)
    {
        secret = "";
        if (Parse(document) is not { } doc || !doc.TryGetPropertyValue(DOCUMENT_KEY, out var node)) return document;
        if (node is JsonValue value && value.TryGetValue<string>(out var s)) secret = s;
        doc.Remove(DOCUMENT_KEY);
        return doc.ToJsonString(WriteOptions);
    }

    static JsonObject? Parse(string document)
    {
        try { return JsonNode.Parse(document) as JsonObject; }
        catch (JsonException) { return null; }
    }
}
