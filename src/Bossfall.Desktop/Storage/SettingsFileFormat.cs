using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bossfall.Desktop.Storage;

/// <summary>The settings file's text: one JSON object from key to 32-bit integer, keys sorted so that files diff well.</summary>
public static class SettingsFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys stay readable in the file; JSON escaping of quotes, backslashes and control characters still applies.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };


    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The values in the file, or a <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static Dictionary<string, int> Read(ReadOnlySpan<byte> text)
    {
        // Editors on some systems start a hand-edited file with a byte order mark; the JSON reader refuses one.
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new FormatException("it is empty");
        }

        try
        {
            var values = JsonSerializer.Deserialize(text, SettingsJson.Default.DictionaryStringInt32);
            return values is null
                ? throw new FormatException("it holds null instead of an object")
                : new Dictionary<string, int>(values, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new FormatException(
                $"not a JSON object of whole numbers at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
    }

    internal static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
