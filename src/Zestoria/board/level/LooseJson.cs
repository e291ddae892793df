using System.Globalization;
using System.Text.Json;

namespace Zestoria;

/// <summary>A JSON value read forgivingly: what is missing reads as 0, an empty text or no entries.</summary>
/// <remarks>Only a lookup inside a number, a text, a truth value or null is an error.</remarks>
public readonly struct LooseJson(JsonElement element)
{
    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public LooseJson this[string key] => IsObject && element.TryGetProperty(key, out var value) ? new(value) : Missing(key);

    public LooseJson this[int index] => IsArray && index < element.GetArrayLength() ? new(element[index]) : Missing($"{index}");

    public IEnumerable<LooseJson> Items => IsArray ? element.EnumerateArray().Select(item => new LooseJson(item)) : [];

    /// <summary>An object's entries in file order.</summary>
    public IEnumerable<(string Key, LooseJson Value)> Entries =>
        IsObject ? element.EnumerateObject().Select(entry => (entry.Name, new LooseJson(entry.Value))) : [];

    public string Text => IsScalar ? element.ValueKind == JsonValueKind.String ? element.GetString()! : Json : "";
    public string Json => element.GetRawText();
    public int Int => int.CreateSaturating(Number);
    public float Float => (float)Number;

    bool IsArray => element.ValueKind == JsonValueKind.Array;
    bool IsScalar => element.ValueKind != JsonValueKind.Undefined && !IsObject && !IsArray;

    double Number => double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
        && double.IsFinite(number) ? number : 0;

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static LooseJson Parse(string json) => new(JsonElement.Parse(json));

    LooseJson Missing(string key) => IsScalar ? throw new FormatException($"There is no \"{key}\" inside {Json}.") : default;
}
