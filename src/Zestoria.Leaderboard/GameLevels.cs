using System.Globalization;
using System.Text.Json;

namespace Zestoria.Leaderboard;

/// <summary>The levels that the game ships. Only their tables are kept, so that no client can fill the disk.</summary>
static class GameLevels
{
    /// <summary>Copied beside the server at build, from the game's own assets.</summary>
    const string ListFile = "levels/LevelList.json";

    /// <summary>
    /// The most levels that <c>--levels</c> may keep: each table holds five rows of at most a few hundred bytes, so
    /// that all of them take a few tens of megabytes at most.
    /// </summary>
    public const int MostLevels = 10_000;

    /// <summary>The highest level: the option's, or else the level list's.</summary>
    public static int Last(string? option) => option != null ? Positive("levels", option, MostLevels) : FromList();

    public static int Positive(string option, string text, int most = int.MaxValue) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0 && number <= most
            ? number
            : throw new FormatException(most == int.MaxValue
                ? $"--{option} must be a whole number of at least 1, not \"{text}\"."
                : $"--{option} must be a whole number from 1 to {most}, not \"{text}\".");

    static int FromList()
    {
        string path = Path.Combine(AppContext.BaseDirectory, ListFile);
        try
        {
            using var list = JsonDocument.Parse(File.ReadAllText(path));
            return list.RootElement.GetProperty("data").GetProperty("level").EnumerateArray()
                .Max(level => level.GetProperty("numericId").GetInt32());
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException
            or FormatException or IOException)
        {
            throw new InvalidDataException($"{path} names no levels ({error.Message}); give --levels N.");
        }
    }
}
