namespace Zestoria.Engine;

/// <summary>An instrument: the layers that sound together for each of its notes.</summary>
sealed class Patch
{
    readonly List<Layer> layers = [];

    public bool IsEmpty => layers.Count == 0;

    /// <summary>Adds the layers of <c>assets/sound/patches/&lt;name&gt;.patch</c>.</summary>
    public void Load(string name) => SourceLine.ReadAll($"sound/patches/{name}.patch", AddLayer);

    public void AddLayer(SourceLine line) => layers.Add(line.Keyword switch
    {
        "tone" => new ToneLayer(line),
        "noise" => new NoiseLayer(line),
        "string" => new StringLayer(line),
        "throat" => new ThroatLayer(line),
        _ => throw line.Error($"unknown word '{line.Keyword}'"),
    });

    /// <summary>The length of one note's sound, in frames.</summary>
    public int Frames(float hertz) => layers.Max(layer => layer.EndFrame(hertz));

    /// <summary>
    /// Synthesises one note into <paramref name="buffer"/>, which grows when it is too short, as far as
    /// <paramref name="most"/> frames of it.
    /// </summary>
    public ReadOnlySpan<float> Play(float hertz, ref float[] buffer, int most = int.MaxValue)
    {
        var frames = Math.Min(most, Frames(hertz));
        if (buffer.Length < frames)
            buffer = new float[frames];
        var note = buffer.AsSpan(0, frames);
        note.Clear();
        foreach (var layer in layers)
            layer.AddTo(note, hertz, new Random((int)hertz));
        return note;
    }
}
