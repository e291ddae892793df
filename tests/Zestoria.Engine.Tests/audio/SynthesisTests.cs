/*
 * Renders short scores to samples and checks their pitch, timing, looping and error messages. Clip
 * puts a score among the host's files and opens it, and Eighths and Strength reduce the samples to
 * something a test can compare. Samples alternate between two channels, so a frame takes two of
 * them.
 */
namespace Zestoria.Engine.Tests;

public sealed class SynthesisTests : EngineTest
{
    [Theory]
    [InlineData("tone", "A4", 440)]
    [InlineData("string", "F#2", 92.5)]
    [InlineData("string", "Bb5", 932.33)]
    [InlineData("throat", "1", 130.81)]
    public void A_note_sounds_in_tune(string layer, string note, double hertz)
    {
        var samples = Clip($"effect\npart p\n{layer} length=1\nchord C C3\nchords C\np {note}").Render();

        // Tries 41 pitches 5 cents apart, up to a semitone on either side of the expected one;
        // step 0 has to be the strongest.
        int strongest = Enumerable.Range(-20, 41).MaxBy(step => Strength(samples, hertz * Math.Pow(2, step * 5 / 1200.0)));
        Assert.Equal(0, strongest);
    }

    [Theory]
    [InlineData("p x . x,x .", "x...xx..", 1)]
    [InlineData("p . x", "....x...", 1)]
    [InlineData("chord C C4\nsection A\nchords C C\np . 1\nsection B A\nchords C\nform B A", "....x.......x.......x...", 3)]
    public void Steps_share_their_bar_and_sections_follow_the_form(string notes, string sounding, float seconds)
    {
        // A bar lasts one second. In "x . x,x ." each of the four steps takes two eighths and the
        // comma splits the third step, which gives "x...xx..". The form B A plays one bar and then
        // two, with B taking its p line from A.
        var clip = Clip($"effect bar=1\npart p\ntone length=.05\n{notes}");
        var samples = clip.Render();

        Assert.Equal(seconds, clip.Length);
        Assert.Equal(sounding, Eighths(samples));
    }

    [Fact]
    public void What_rings_past_the_end_of_a_loop_sounds_at_its_start()
    {
        // The note starts at .75 s and lasts .35 s, so its last .1 s falls past the end at one
        // second: a loop sounds it in the first eighth, an effect drops it.
        const string Notes = "\npart p\ntone length=.35 ring=0\np . . . x";

        Assert.Equal("x.....xx", Eighths(Clip("loop" + Notes).Render()));
        Assert.Equal("......xx", Eighths(Clip("effect" + Notes).Render()));
    }

    [Fact]
    public void A_loop_streamed_in_uneven_slices_plays_on_as_its_rendering_goes_round()
    {
        var clip = Clip("loop bar=.5 room=.3\npart p\ntone length=.8 ring=.5\np C4 E4 G4 .");
        var round = clip.Render();
        var stream = clip.Stream();
        var heard = new List<float>();
        var slice = new float[2 * 999];
        while (heard.Count < 12 * round.Length)
            heard.AddRange(slice[..(2 * stream.Read(slice))]);

        // Each tone outlasts the half-second bar and overlaps later rounds, so the comparison
        // waits for the twelfth round, when the overlaps have settled. Zip stops after one round.
        Assert.All(heard.Skip(11 * round.Length).Zip(round), pair => Assert.Equal(pair.Second / (float)short.MaxValue, pair.First, 1e-4));
        Assert.InRange(heard.Max(Math.Abs), 0.7f, 0.7901f);
    }

    [Theory]
    [InlineData("tone lenght=1", "unknown setting 'lenght'")]
    [InlineData("tone length=long", "'long' is no number")]
    [InlineData("p H4", "'H4' is no note")]
    [InlineData("p 1", "the chord has no note 1")]
    [InlineData("form Verse", "'Verse' is not defined")]
    public void A_slip_in_a_score_is_reported_with_its_line(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => Clip($"part p\ntone\n{line}").Length);
        Assert.Equal($"sound/scores/Test.score:3: {message}", error.Message);
    }

    AudioClip Clip(string score)
    {
        host.Files["sound/scores/Test.score"] = score;
        return new AudioClip("Test");
    }

    /// <summary>An x for each eighth of a second in which something sounds.</summary>
    static string Eighths(short[] samples) =>
        string.Concat(samples.Chunk(AudioClip.SampleRate / 4).Select(chunk => chunk.Max() > 3000 ? 'x' : '.'));

    static double Strength(short[] samples, double hertz)
    {
        // Turns each sample of the first channel by the angle that a wave of this pitch has
        // reached by then. Parts of the sound at that pitch add up, while others largely cancel
        // out.
        var sum = Complex.Zero;
        for (int frame = 0; frame < samples.Length / 2; frame++)
            sum += Complex.FromPolarCoordinates(samples[2 * frame], Math.Tau * hertz * frame / AudioClip.SampleRate);
        return sum.Magnitude;
    }
}
