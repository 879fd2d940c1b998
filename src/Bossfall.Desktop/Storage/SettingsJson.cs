using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// The settings file's reader, generated at build time so a trimmed build needs no reflection for it. A file
/// edited by hand may keep a comment or a comma after its last value; the next save drops them.
/// </summary>
[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
