using System.Globalization;
using System.Text;
using static Zestoria.ScoreProtocol;

namespace Zestoria.Leaderboard;

/// <summary>
/// What an uploaded row may hold besides what the format refuses: nothing that a table shows as nothing, so that "Alice"
/// with text hidden in it can't pose as Alice, and no name that shows no letter or digit at all.
/// </summary>
static class ShownNames
{
    /// <summary>The default-ignorable code points: drawn as nothing where a font has no glyph for them.</summary>
    static readonly (int First, int Last)[] Ignorable =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
        (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF),
        (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    /// <summary>Why the uploaded rows are refused, or null. A row that the table already holds passes as it is.</summary>
    /// <param name="form">Gives a field's value, or null when it is missing.</param>
    public static string? Refusal(Func<string, string?> form, IReadOnlyList<ScoreRow> stored)
    {
        for (int row = 0; row < Rows; row++)
        {
            string idKey = Key(idField, row), nameKey = Key(nameField, row);
            string? id = form(idKey), name = form(nameKey);
            if (stored.Any(kept => kept.Id == id && kept.Name == name))
                continue;
            foreach (var (key, text) in new[] { (idKey, id), (nameKey, name) })
                if (text != null && !text.EnumerateRunes().All(IsShown))
                    return $"{key} holds a hidden, private-use, unassigned or noncharacter code point.";
            if (name != null && !name.EnumerateRunes().Any(IsLetterOrDigit))
                return $"{nameKey} shows no letter or digit.";
        }
        return null;
    }

    static bool IsShown(Rune letter) =>
        !Ignorable.Any(range => letter.Value >= range.First && letter.Value <= range.Last)
        && !IsNoncharacter(letter.Value)
        && Rune.GetUnicodeCategory(letter) is not (UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);

    static bool IsNoncharacter(int value) => value is >= 0xFDD0 and <= 0xFDEF || (value & 0xFFFE) == 0xFFFE;

    static bool IsLetterOrDigit(Rune letter) => IsShown(letter) && (Rune.IsLetter(letter) || Rune.IsNumber(letter));
}
