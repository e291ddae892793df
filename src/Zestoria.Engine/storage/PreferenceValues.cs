/*
 * Turns JSON text into three typed dictionaries and back. Parse hands each section to Table with a
 * reader that checks one entry; an entry that fails is left out and told to the callback, while
 * the rest still loads. The dictionaries stay changeable, so a write that runs beside the game
 * needs its own Copy.
 */
using System.Buffers;
using System.Text.Json;

namespace Zestoria.Engine;

/// <summary>The three tables of the preference store, and their JSON form.</summary>
sealed record PreferenceValues(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings)
{
    public static PreferenceValues Empty() => new([], [], []);

    /// <param name="dropped">Hears of each value that its table can't hold, which is left out: its key, and what it is.</param>
    /// <exception cref="FormatException">The text is not a set of preferences at all.</exception>
    public static PreferenceValues Parse(string json, Action<string, string> dropped)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            return new(
                Table(root, "ints", "whole number", dropped, static (JsonElement value, out int number) =>
                {
                    number = 0;
                    // TryGetInt32 throws on anything but a number, so the kind is checked first.
                    // It answers false for 1.5 and for 3000000000, which are then dropped.
                    return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
                }),
                Table(root, "floats", "finite number", dropped, static (JsonElement value, out float number) =>
                {
                    number = 0;
                    // A number too large for a float, such as 1e39, can come out as infinity,
                    // which the JSON writer refuses to write.
                    return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
                }),
                Table(root, "strings", "text", dropped, static (JsonElement value, out string text) =>
                {
                    text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
                    return value.ValueKind == JsonValueKind.String;
                }));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from a root or a section that is no object, such as
            // "ints": 5, and fails the whole text, not just that section.
            throw new FormatException(exception.Message, exception);
        }
    }

    public PreferenceValues Copy() => new(new(Ints), new(Floats), new(Strings));

    public ReadOnlySpan<byte> ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is disposed, so its block must end before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, new() { Indented = true }))
        {
            writer.WriteStartObject();
            Write("ints", Ints, writer.WriteNumber);
            Write("floats", Floats, writer.WriteNumber);
            Write("strings", Strings, writer.WriteString);
            writer.WriteEndObject();

            void Write<T>(string name, Dictionary<string, T> table, Action<string, T> entry)
            {
                writer.WriteStartObject(name);
                foreach (var (key, value) in table)
                    entry(key, value);
                writer.WriteEndObject();
            }
        }
        return buffer.WrittenSpan;
    }

    delegate bool Reader<T>(JsonElement value, out T read);

    static Dictionary<string, T> Table<T>(JsonElement root, string name, string kind, Action<string, string> dropped,
        Reader<T> read)
    {
        var table = new Dictionary<string, T>();
        // A section that is absent gives an empty table and no report.
        if (!root.TryGetProperty(name, out var entries))
            return table;
        foreach (var entry in entries.EnumerateObject())
        {
            string key = entry.Name;
            bool isRead;
            try
            {
                isRead = read(entry.Value, out var value);
                // A key that occurs twice keeps its last readable value.
                if (isRead)
                    table[key] = value;
            }
            catch (InvalidOperationException)
            {
                // A text that is no valid Unicode.
                isRead = false;
            }
            if (!isRead)
                dropped(key, $"is {Shown(entry.Value)}, which is no {kind}, and counts as missing");
        }
        return table;
    }

    static string Shown(JsonElement value)
    {
        // The raw text keeps the quotes, so a log tells "5" from 5, and it can be had even where
        // GetString throws.
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : $"{raw[..40]}…";
    }
}
