namespace Zestoria.Engine;

/// <summary>One written bar of one part: steps that share its time equally.</summary>
sealed class Bar(SourceLine line, string[] steps)
{
    const string Rest = ".", Hold = "-", Hit = "x";
    const char Loud = '!', Soft = '?';
    const int MiddleC = 60;

    /// <summary>The note letters, each at its number of semitones above C.</summary>
    const string Scale = "C D EF G A B";

    public static IEnumerable<Bar> AllOf(SourceLine line) =>
        string.Join(' ', line.Words).Split('|')
            .Select(bar => new Bar(line, bar.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    /// <summary>The key of a note name such as C4, F#5 or Bb2.</summary>
    public static int KeyOf(string name, SourceLine line) =>
        name is [>= 'A' and <= 'G', .. var sign, >= '0' and <= '8'] && sign is "" or "#" or "b"
            ? 12 * (name[^1] - '0' + 1) + Scale.IndexOf(name[0]) + sign switch { "#" => 1, "b" => -1, _ => 0 }
            : throw line.Error($"'{name}' is no note");

    /// <summary>The bar's notes, timed in bars, when it is played as bar <paramref name="number"/> over a chord.</summary>
    public IEnumerable<Note> Notes(Part part, int number, int[] chord)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var quickNotes = steps[i].Split(',');
            var share = 1.0 / steps.Length / quickNotes.Length;
            var duration = share + (double)steps.Skip(i + 1).TakeWhile(step => step == Hold).Count() / steps.Length;
            foreach (var (j, word) in quickNotes.Index().Where(each => each.Item is not (Rest or Hold)))
            {
                var start = number + (double)i / steps.Length + j * share;
                var strength = word.EndsWith(Loud) ? 1.3f : word.EndsWith(Soft) ? 0.55f : 1;
                foreach (var (place, key) in Keys(word.TrimEnd(Loud, Soft), chord).Index())
                    yield return new Note(part, key + part.Transpose, start + place * part.Strum, duration, strength);
            }
        }
    }

    IEnumerable<int> Keys(string word, int[] chord) =>
        word == Hit ? [MiddleC]
        : word.All(char.IsAsciiDigit) ? word.Select(digit => ChordKey(digit - '1', chord))
        : word.Split('+').Select(name => KeyOf(name, line));

    int ChordKey(int index, int[] chord) =>
        index >= 0 && index < chord.Length ? chord[index] : throw line.Error($"the chord has no note {index + 1}");
}
