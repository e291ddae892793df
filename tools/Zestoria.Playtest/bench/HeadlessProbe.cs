namespace Zestoria.Playtest;

/// <summary>Plays each mode without a window, from the game's start, and prints game time over the processor's time.</summary>
static class HeadlessProbe
{
    const int Rounds = 25, Moves = 15;

    public static void Measure()
    {
        // The time of all threads counts, the compiler's and the collector's too, as if they shared one core.
        var before = Environment.CpuUsage.TotalTime;
        double played = 0;
        foreach (int seed in Enumerable.Range(1, Rounds))
        {
            foreach (var level in BenchLevels.Modes)
            {
                using var game = new GameDriver(seed);
                game.Play(level).PlayHints(Moves);
                played += Time.Now;
            }
        }
        Figures.Print("headless_speedup", played / (Environment.CpuUsage.TotalTime - before).TotalSeconds);
    }
}
