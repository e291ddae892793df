using System.Buffers;
using System.Text.Json;

namespace Zestoria.Engine;

/// <summary>The three tables of the preference store, and their JSON form.</summary>
sealed record PreferenceValues(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings)
{
    public static PreferenceValues Empty() => new([], [], []);

    /// <exception cref="FormatException">The text is not a whole set of preferences.</exception>
    public static PreferenceValues Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            return new(Table(root, "ints", value => value.GetInt32()),
                Table(root, "floats",
                    value => float.IsFinite(value.GetSingle()) ? value.GetSingle() : throw new FormatException()),
                Table(root, "strings", value => value.GetString() ?? ""));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            throw new FormatException(exception.Message, exception);
        }
    }

    public PreferenceValues Copy() => new(new(Ints), new(Floats), new(Strings));

    public ReadOnlySpan<byte> ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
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

    static Dictionary<string, T> Table<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        var table = new Dictionary<string, T>();
        if (root.TryGetProperty(name, out var entries))
            foreach (var entry in entries.EnumerateObject())
                table[entry.Name] = read(entry.Value);
        return table;
    }
}
