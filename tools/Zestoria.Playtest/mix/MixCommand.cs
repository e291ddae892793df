namespace Zestoria.Playtest;

/// <summary>
/// <c>playtest mix</c>: records everything the game plays through the sound device's own file output, and measures
/// its loudness, its peaks, each effect against the music, and the gaps when the music changes. An effect is played
/// alone and then over each track; what the second adds to the first is the music during the effect.
/// </summary>
static class MixCommand
{
    public const string ProbeVerb = "mix-probe";

    const double Centre = -17, Heard = -60;
    const string MarksExtension = ".marks";

    /// <summary>The blocks after its mark in which an effect must begin, and the most that it can move.</summary>
    const int Search = 50, Slack = 4;

    /// <summary>Blocks of the pause between two effects of a sweep that no effect reaches, whatever the device's period.</summary>
    const int Quiet = (int)(MixProbe.Gap / Meter.BlockSeconds) - 3 * Slack;

    public static Command Create()
    {
        var keep = new Option<string?>("--keep")
        {
            Description = "Keeps the recording in this WAV file, and its marks beside it.",
        };
        var again = new Option<string?>("--again") { Description = "Measures a kept recording again, without a tour." };
        var command = new Command("mix", "Records a tour of the game and prints its loudness and peaks, as name=value.")
        {
            keep,
            again,
        };
        command.SetAction(result =>
        {
            if (result.GetValue(again) is { } kept)
                Measure(new Meter(Recording.Read(kept)), ReadMarks(File.ReadAllText(kept + MarksExtension)));
            else
                Run(result.GetValue(keep));
        });
        return command;
    }

    static List<(string Name, long Frame)> ReadMarks(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2 && long.TryParse(pair[1], out _))
            .Select(pair => (pair[0], long.Parse(pair[1])))];

    static void Run(string? keep)
    {
        var folder = Directory.CreateTempSubdirectory("zestoria-mix-");
        try
        {
            string wave = keep != null ? Path.GetFullPath(keep) : Path.Combine(folder.FullName, "out.wav");
            string settings = Path.Combine(folder.FullName, "alsoft.conf");
            File.WriteAllText(settings, $"[general]\ndrivers=wave\n\n[wave]\nfile={wave}\n");
            string printed;
            using (var display = new VirtualDisplay())
            using (var probe = display.Start(Subprocess.Self(ProbeVerb), start =>
                   {
                       start.Environment["ALSOFT_CONF"] = settings;
                       start.Environment["ALSOFT_DRIVERS"] = "wave";
                   }))
                printed = probe.Output(Subprocess.ProbeDeadline);
            if (keep != null)
                File.WriteAllText(wave + MarksExtension, printed);
            Measure(new Meter(Recording.Read(wave)), ReadMarks(printed));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void Measure(Meter meter, List<(string Name, long Frame)> marks)
    {
        double scale = (double)meter.Recording.Rate / AudioClip.SampleRate;
        int Block(int index) => meter.BlockAt((long)(marks[index].Frame * scale));
        IEnumerable<(int From, int To)> Stretches(string start, string end) =>
            marks.Index().Where(mark => mark.Item.Name == start)
                .Select(mark => (Block(mark.Index), Block(marks.FindIndex(mark.Index, each => each.Name == end))));

        var map = Stretches(MixMarks.Map, MixMarks.MapEnd).Single();
        var levels = Stretches(MixMarks.Level, MixMarks.Won).Select(level => meter.IntegratedLoudness(level.From, level.To)).ToList();
        Console.Error.WriteLine($"levels: {string.Join(", ", levels.Select(lufs => $"{lufs:0.##} LUFS"))}");
        Figures.Print("level_lufs", levels.MaxBy(lufs => Math.Abs(lufs - Centre)));
        Figures.Print("map_lufs", meter.IntegratedLoudness(map.From, map.To));
        var cascade = Stretches(MixMarks.Cascade, MixMarks.CascadeEnd).Single();
        Figures.Print("peak_dbtp", meter.TruePeakDb(0, meter.Blocks));
        Console.Error.WriteLine($"cascade: peak {meter.TruePeakDb(cascade.From, cascade.To):0.##} dBTP");

        var alone = Named(marks, MixMarks.Effect).ToDictionary(effect => effect.Name, effect =>
        {
            int mark = Block(effect.Index), blocks = Blocks(effect.Name);
            int onset = Enumerable.Range(mark, Search).FirstOrDefault(block => meter.SamplePeakDb(block, block + 1) > Heard, mark);
            return (Delay: onset - mark, Energy: meter.Energy(onset, onset + blocks + 1));
        });
        // The device takes the commands of a frame in at the start of its next period, which moves an effect by up to a
        // period against its mark: the music is measured over a stretch that is sure to hold the whole effect.
        var over = Named(marks, MixMarks.Over).Select(effect =>
        {
            var (delay, energy) = alone[effect.Name];
            int blocks = Blocks(effect.Name), from = Block(effect.Index) + delay - Slack, to = from + blocks + 2 * Slack;
            // Where the limiter takes more of the effect than the music adds, the difference says nothing. Then the music
            // alone in the pause just before the effect stands in, lowered as the mixer lowers it under an effect, and
            // the louder of the two counts. Unlowered, it gives the figure that the music would reach without ducking.
            double under = (meter.Energy(from, to) - energy) / (to - from), before = meter.Energy(from - Quiet, from) / Quiet;
            double music = Math.Max(under, before * Math.Pow(10, -Mixer.DuckDb / 10)), heard = energy / blocks;
            return (effect.Name, Over: Lu(heard, music), Unducked: Lu(heard, Math.Max(under, before)));
        }).GroupBy(effect => effect.Name).Select(each =>
            (Name: each.Key, Over: each.Min(e => e.Over), All: each.Select(e => e.Over).ToList(), Unducked: each.Min(e => e.Unducked)))
            .ToList();
        foreach (var (name, lu, all, unducked) in over.OrderBy(effect => effect.Over))
            Console.Error.WriteLine($"{name}: {lu:0.#} LU over the music ({string.Join(" ", all.Select(each => $"{each:0.#}"))}), "
                + $"{unducked:0.#} without ducking");
        Figures.Print("effects_over_music_lu", over.Min(effect => effect.Over));
        Figures.Print("effects_over_unducked_music_lu", over.Min(effect => effect.Unducked));

        var gaps = Named(marks, MixMarks.Change).Select(change => (change.Name, Gap: LongestGap(meter, Block(change.Index),
            Block(marks.FindIndex(change.Index, mark => mark.Name == MixMarks.Changed)) + 100))).ToList();
        foreach (var (name, gap) in gaps)
            Console.Error.WriteLine($"{name}: {gap:0} ms");
        Figures.Print("music_gap_ms", gaps.Max(change => change.Gap));
        var (clipped, clicks) = Faults(meter.Recording);
        Console.WriteLine($"clipped_samples={clipped}");
        Console.WriteLine($"click_count={clicks}");
        var silence = Stretches(MixMarks.Silence, MixMarks.SilenceEnd).Single();
        Console.WriteLine($"muted_is_silent={meter.IsSilent(silence.From, silence.To).ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Samples at full scale, and clicks: a click is a break in the line of the sound, where one sample lies far off the
    /// line through the two before it while the samples around bend only a little. A high tone or a hiss bends all of
    /// its samples alike, and is no click.
    /// </summary>
    internal static (int Clipped, int Clicks) Faults(Recording recording)
    {
        const float Full = 0.999f, Kink = 0.05f, Standout = 8;
        const int Around = 8;
        var (clipped, clicks) = (0, 0);
        foreach (var channel in (float[][])[recording.Left, recording.Right])
        {
            float Bend(int i) => Math.Abs(channel[i] - 2 * channel[i - 1] + channel[i - 2]);
            for (int i = Around + 2; i < channel.Length - Around; i++)
            {
                clipped += Math.Abs(channel[i]) >= Full ? 1 : 0;
                if (Bend(i) < Kink)
                    continue;
                // A break bends the sample after it the other way as much, so the two are left out.
                float around = 0;
                for (int j = 2; j <= Around; j++)
                    around = Math.Max(around, Math.Max(Bend(i - j), Bend(i + j)));
                if (Bend(i) <= Standout * around)
                    continue;
                if (clicks++ < 10)
                    Console.Error.WriteLine($"a click at {(double)i / recording.Rate:0.000} s");
                i += Around;
            }
        }
        return (clipped, clicks);
    }

    /// <summary>The marks of one kind that name a clip, with their places in the list.</summary>
    static IEnumerable<(string Name, int Index)> Named(List<(string Name, long Frame)> marks, string kind) =>
        marks.Index().Where(mark => mark.Item.Name.StartsWith(kind + ' ')).Select(mark => (mark.Item.Name[(kind.Length + 1)..], mark.Index));

    static double Lu(double heard, double music) => 10 * Math.Log10(heard / Math.Max(music, 1e-20));

    static int Blocks(string clip) =>
        Math.Max(1, (int)Math.Round(Clips.All.First(each => each.Name == clip).Length / Meter.BlockSeconds));

    /// <summary>The longest run of blocks, in milliseconds, in which nothing can be heard.</summary>
    static double LongestGap(Meter meter, int from, int to)
    {
        var (longest, run) = (0, 0);
        for (int block = from; block < Math.Min(to, meter.Blocks); block++)
        {
            run = meter.SamplePeakDb(block, block + 1) < Heard ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * Meter.BlockSeconds * 1000;
    }
}
