namespace Zestoria.Engine;

/// <summary>
/// All that a clip plays. Times are in seconds; <paramref name="Room"/> is the share of reverberation, and
/// <paramref name="Gain"/> the decibels that the whole is raised by before it is limited.
/// </summary>
sealed record Score(IReadOnlyList<Note> Notes, double Length, bool Loops, float Room, float Gain)
{
    /// <summary>The same, played so many semitones higher.</summary>
    public Score Transposed(int semitones) =>
        semitones == 0 ? this : this with { Notes = [.. Notes.Select(note => note with { Key = note.Key + semitones })] };
}

/// <summary>One note of a score; <paramref name="Key"/> counts semitones, with middle C at 60.</summary>
readonly record struct Note(Part Part, int Key, double Start, double Duration, float Strength);

/// <summary>One player of a score: an instrument, its place in the mix and its manner.</summary>
sealed class Part(SourceLine line)
{
    public string Name { get; } = line.FirstWord;

    public Patch Patch { get; } = new();

    public float Level { get; } = line.Number("level", 1);

    /// <summary>From -1, left, to 1, right.</summary>
    public float Pan { get; } = line.Number("pan", 0);

    /// <summary>How far the pan moves with each octave, as along the bars of a marimba.</summary>
    public float Spread { get; } = line.Number("spread", 0);

    public int Transpose { get; } = (int)line.Number("transpose", 0);

    /// <summary>The time between the notes of a chord, as a part of a bar.</summary>
    public float Strum { get; } = line.Number("strum", 0);

    /// <summary>The seconds in which a note is silenced once its time is up; by default it rings on.</summary>
    public float Mute { get; } = line.Number("mute", 60);

    /// <summary>How unevenly the part is played, from 0 to 1.</summary>
    public float Loose { get; } = line.Number("loose", 0);
}
