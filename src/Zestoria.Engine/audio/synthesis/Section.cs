namespace Zestoria.Engine;

/// <summary>A stretch of a score. What it does not write out itself, it plays as its <paramref name="model"/> does.</summary>
sealed class Section(Section? model = null)
{
    readonly Dictionary<Part, List<Bar>> staves = [];

    /// <summary>The keys of each bar's chord.</summary>
    public int[][] Chords { get; set; } = model?.Chords ?? [];

    public int BarCount => Chords.Length > 0 ? Chords.Length : staves.Values.Select(bars => bars.Count).DefaultIfEmpty().Max();

    public void Add(Part part, IEnumerable<Bar> bars) => staves[part] = [.. staves.GetValueOrDefault(part, []), .. bars];

    /// <summary>A part's notes, timed in bars. A stave shorter than the section repeats.</summary>
    public IEnumerable<Note> NotesOf(Part part) =>
        StaveOf(part) is { } bars
            ? Enumerable.Range(0, BarCount)
                .SelectMany(i => bars[i % bars.Count].Notes(part, i, Chords.ElementAtOrDefault(i) ?? []))
            : [];

    List<Bar>? StaveOf(Part part) => staves.GetValueOrDefault(part) ?? model?.StaveOf(part);
}
