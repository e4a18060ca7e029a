using System.Text.Json.Serialization;

namespace Kyrel.Save;

/// <summary>
/// The save document's serializer code, generated at build time: no reflection when a save is
/// first written or read. Its settings are those of <see cref="SaveJson"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
