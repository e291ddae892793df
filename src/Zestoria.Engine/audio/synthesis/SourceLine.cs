/*
 * Splits score and patch files into words and settings, and leaves their meaning to a callback.
 * Number and Curve remove each setting they read, so whatever is left when the callback returns
 * was never asked for and stops the load with an error. Settings must therefore be read within the
 * callback, as parts and layers do in their field initialisers.
 */
using System.Globalization;

namespace Zestoria.Engine;

/// <summary>One line of a score or patch: a keyword, plain words, and <c>name=value</c> settings.</summary>
sealed class SourceLine
{
    readonly string place;
    readonly Dictionary<string, string> unreadSettings;

    SourceLine(string place, string[] words)
    {
        this.place = place;
        Keyword = words[0];
        Words = [.. words.Skip(1).Where(word => !word.Contains('='))];
        // Names must differ within a line, since ToDictionary throws on a repeat.
        unreadSettings = words.Select(word => word.Split('=')).Where(pair => pair.Length > 1)
            .ToDictionary(pair => pair[0], pair => pair[1]);
    }

    public string Keyword { get; }

    public string[] Words { get; }

    public string FirstWord => Words.Length > 0 ? Words[0] : throw Error($"'{Keyword}' needs a value");

    /// <summary>Hands each line of a file to <paramref name="read"/>. A setting that it leaves unread is a typo.</summary>
    public static void ReadAll(string file, Action<SourceLine> read)
    {
        var text = Resources.Text(file) ?? throw new FileNotFoundException($"{file} is missing", file);
        foreach (var (index, row) in text.Split('\n').Index())
        {
            // A null separator splits at any white space, which also drops the carriage return of
            // a Windows line ending.
            var words = row.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var line = new SourceLine($"{file}:{index + 1}", words);
            read(line);
            if (line.unreadSettings.Count > 0)
                throw line.Error($"unknown setting '{line.unreadSettings.Keys.First()}'");
        }
    }

    public float Number(string setting, float otherwise) =>
        unreadSettings.Remove(setting, out var value) ? ParseNumber(value) : otherwise;

    /// <summary>
    /// 1&gt;2&gt;1.5 becomes three points, with 2 reached halfway; a missing setting gives one
    /// point, a constant.
    /// </summary>
    public Curve Curve(string setting, float otherwise) =>
        new(unreadSettings.Remove(setting, out var value) ? [.. value.Split('>').Select(ParseNumber)] : [otherwise]);

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every system.
    /// </summary>
    public float ParseNumber(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : throw Error($"'{text}' is no number");

    public FormatException Error(string message) => new($"{place}: {message}");
}
