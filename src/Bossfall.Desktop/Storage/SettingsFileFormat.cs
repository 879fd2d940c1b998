using System.Globalization;
using System.Text;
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

    // A file edited by hand may keep a comment or a comma after its last value; the next save drops them.
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>What a file holds: its sound values, and each key whose value no key can hold, with what is wrong with it.</summary>
    public sealed record Contents(Dictionary<string, int> Values, Dictionary<string, string> Unsound);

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

    /// <summary>
    /// The values as one line of JSON, in the dictionary's order, escaped as the serializer escapes them: the
    /// replay header's store line. Written by hand, as the serializer's machinery costs a windowed start some
    /// memory and time for this one line.
    /// </summary>
    public static string WriteOneLine(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The file read key by key. A value that is no 32-bit whole number (a text, true, null, 50.0, 1e0, a
    /// number past the 32 bits), and a key written twice with different values, is left out and named in
    /// <see cref="Contents.Unsound"/>; the other keys are read as they stand. A text that is not one JSON object
    /// is a <see cref="FormatException"/> saying what is wrong with it.
    /// </summary>
    public static Contents ReadKeyByKey(ReadOnlySpan<byte> text)
    {
        // Editors on some systems start a hand-edited file with a byte order mark; the JSON reader refuses one.
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new FormatException("it is empty");
        }

        var reader = new Utf8JsonReader(text, ReaderOptions);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException(reader.TokenType == JsonTokenType.Null ? "it holds null instead of an object" : "it is not a JSON object");
            }

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            var unsound = new Dictionary<string, string>(StringComparer.Ordinal);
            var written = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                int value = 0;
                bool sound = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
                string shown = Shown(ref reader);
                if (written.TryGetValue(key, out var earlier))
                {
                    earlier.Add(shown);
                    if (earlier.TrueForAll(seen => seen == shown)) continue; // the same value again says nothing new
                    values.Remove(key);
                    string times = earlier.Count == 2 ? "twice" : $"{earlier.Count} times";
                    unsound[key] = $"{Quoted(key)} is written {times}, as {string.Join(", ", earlier)}";
                    continue;
                }

                written[key] = [shown];
                if (sound) values[key] = value;
                else unsound[key] = $"{Quoted(key)} is {shown}, not a whole number from {int.MinValue} to {int.MaxValue}";
            }

            // Anything after the object is an error of the reader's.
            while (reader.Read()) { }
            return new Contents(values, unsound);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not a JSON object at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("a key is not UTF-8 text", e); // the reader's word for a name it cannot decode
        }
    }

    /// <summary>The sound values of the file, or a <see cref="FormatException"/> when it is no JSON object.</summary>
    public static Dictionary<string, int> Read(ReadOnlySpan<byte> text) => ReadKeyByKey(text).Values;

    internal static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    /// <summary>The value as the line at start names it, cut short; a list or an object is skipped past.</summary>
    private static string Shown(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                reader.Skip();
                return "an object";
            case JsonTokenType.StartArray:
                reader.Skip();
                return "a list";
            case JsonTokenType.String:
                return Quoted(reader.GetString()!);
            default:
                return Short(Encoding.UTF8.GetString(reader.ValueSpan));
        }
    }

    private static string Quoted(string text) => "\"" + Short(text) + "\"";

    /// <summary>At most 24 characters, control characters written as escapes, so the line stays one line.</summary>
    private static string Short(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text.Length > 24 ? text[..24] : text)
        {
            if (char.IsControl(c)) shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else shown.Append(c);
        }

        return text.Length > 24 ? shown.Append("...").ToString() : shown.ToString();
    }
}
