namespace Zestoria.Engine;

/// <summary>A small room's reverberation: eight delay lines that feed one another, losing their highs as they go.</summary>
sealed class Room
{
    /// <summary>The seconds in which an echo dies away by 60 dB.</summary>
    public const float DecaySeconds = 1.1f;

    const float HighsKept = 0.55f, LowCut = 0.035f;

    static readonly int[] DelayFrames = [641, 887, 1117, 1361, 1637, 1949, 2269, 2687];

    static readonly float[] Feedback =
        [.. DelayFrames.Select(frames => MathF.Pow(0.001f, frames / (DecaySeconds * AudioClip.SampleRate)))];

    readonly float[][] lines = [.. DelayFrames.Select(frames => new float[frames])];
    readonly int[] positions = new int[DelayFrames.Length];
    readonly float[] echoes = new float[DelayFrames.Length];
    Vector2 lows;

    /// <summary>Takes the next frame of sound and returns what the walls answer.</summary>
    public Vector2 Echo(Vector2 dry)
    {
        // Bass is kept out, or it would boom. The tiny offset keeps silence from sinking into slow denormal numbers.
        lows += (dry - lows) * LowCut + new Vector2(1e-12f);
        var input = dry - lows;
        var sum = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            echoes[i] += (lines[i][positions[i]] * Feedback[i] - echoes[i]) * HighsKept;
            sum += echoes[i];
        }
        var reflected = sum * 2 / lines.Length;
        for (var i = 0; i < lines.Length; i++)
        {
            var side = i % 2 == 0 ? input.X : input.Y;
            lines[i][positions[i]] = echoes[(i + 3) % echoes.Length] - reflected + (i % 3 == 0 ? -side : side);
            if (++positions[i] == lines[i].Length)
                positions[i] = 0;
        }
        return new Vector2(echoes[0] - echoes[2] + echoes[5] - echoes[7], echoes[1] - echoes[3] + echoes[4] - echoes[6]) / 2;
    }
}
