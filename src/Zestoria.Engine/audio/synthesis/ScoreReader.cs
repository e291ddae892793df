/*
 * Builds a Score from a score file in one pass from top to bottom. ReadAll hands each line to
 * ReadLine, which fills the reader's fields by keyword or passes the line on as a patch layer or a
 * stave; Finish then lays the played sections end to end and turns bars into seconds. Names are
 * looked up as soon as they are read, so a chord or section must stand above the line that uses
 * it.
 */
namespace Zestoria.Engine;

/// <summary>Reads a score file, in the notation that <c>assets/sound/README.md</c> describes.</summary>
sealed class ScoreReader
{
    readonly List<Part> parts = [];
    readonly Dictionary<string, int[]> chords = [];
    readonly Dictionary<string, Section> sections = [];
    readonly List<Section> form = [];
    /// <summary>
    /// Chords and notes go to the latest section; this unnamed one takes those that come before any
    /// section line.
    /// </summary>
    Section section = new();
    float barSeconds = 1, swing, tail, room, gain;
    bool loops;

    public static Score Read(string name)
    {
        var reader = new ScoreReader();
        SourceLine.ReadAll($"sound/scores/{name}.score", reader.ReadLine);
        return reader.Finish();
    }

    void ReadLine(SourceLine line)
    {
        switch (line.Keyword)
        {
            case "effect" or "loop":
                loops = line.Keyword == "loop";
                barSeconds = line.Number("bar", 1);
                swing = line.Number("swing", 0);
                tail = line.Number("tail", 0);
                room = line.Number("room", 0);
                gain = line.Number("gain", 0);
                break;
            case "part":
                parts.Add(new Part(line));
                foreach (var patch in line.Words.Skip(1))
                    parts[^1].Patch.Load(patch);
                break;
            case "chord":
                chords[line.FirstWord] = [.. line.Words.Skip(1).Select(word => Bar.KeyOf(word, line))];
                break;
            case "section":
                // The model is found before this section is stored, so a section cannot name
                // itself unless an earlier one had that name.
                section = new Section(line.Words is [_, var model] ? Find(sections, model, line) : null);
                sections[line.FirstWord] = section;
                break;
            case "chords":
                section.Chords = [.. line.Words.Select(name => Find(chords, name, line))];
                break;
            case "form":
                form.AddRange(line.Words.Select(name => Find(sections, name, line)));
                break;
            default:
                ReadNotesOrLayer(line);
                break;
        }
    }

    void ReadNotesOrLayer(SourceLine line)
    {
        // A part's name is matched first, and any other word becomes a layer of the latest part,
        // so a part's own layers must follow it directly.
        if (parts.Find(part => part.Name == line.Keyword) is not { } player)
            (parts.LastOrDefault() ?? throw line.Error($"unknown word '{line.Keyword}'")).Patch.AddLayer(line);
        else if (player.Patch.IsEmpty)
            throw line.Error($"'{player.Name}' has no sound");
        else
            section.Add(player, Bar.AllOf(line));
    }

    Score Finish()
    {
        var notes = new List<Note>();
        var bars = 0;
        // Without a form line, the section read last is played once.
        foreach (var played in form.DefaultIfEmpty(section))
        {
            foreach (var part in parts)
                notes.AddRange(played.NotesOf(part).Select(note => InSeconds(note, bars)));
            bars += played.BarCount;
        }
        return new Score(notes, bars * (double)barSeconds + tail, loops, room, gain);
    }

    /// <summary>
    /// With a swing of 0.2, a note at 0.125 of a bar comes 0.2 / 4 = 0.05 bar late, one at 0.0625
    /// half that, and one at 0.25 not at all. The duration is not swung.
    /// </summary>
    Note InSeconds(Note note, int firstBar)
    {
        // Of a bar's four beats, the start of each stays put and its middle is late by the whole swing.
        var lateness = swing * (1 - Math.Abs(note.Start * 4 % 1 * 2 - 1)) / 4;
        return note with { Start = (firstBar + note.Start + lateness) * barSeconds, Duration = note.Duration * barSeconds };
    }

    static T Find<T>(Dictionary<string, T> known, string name, SourceLine line) =>
        known.TryGetValue(name, out var found) ? found : throw line.Error($"'{name}' is not defined");
}
