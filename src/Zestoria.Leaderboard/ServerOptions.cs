namespace Zestoria.Leaderboard;

/// <summary>
/// The options that the server takes. The command line would take any other name as a setting that nothing reads, and
/// drop an option at the end that has no value, so that a misspelled or unfinished option would go without a word.
/// </summary>
static class ServerOptions
{
    static readonly string[] Names = ["urls", "host", "data-dir", "levels", "uploads-per-second", "idle-seconds"];

    /// <summary>Kestrel's own settings, such as those of a certificate, are all taken.</summary>
    const string Kestrel = "Kestrel:";

    const string Taken = "the server takes --urls, --host, --data-dir, --levels, --uploads-per-second, --idle-seconds "
        + "and Kestrel's own settings (--Kestrel:...)";

    /// <exception cref="FormatException">An option that the server doesn't take, or one without its value.</exception>
    public static void Check(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string argument = args[i];
            string? name = argument.StartsWith("--", StringComparison.Ordinal) ? argument[2..]
                : argument.StartsWith('/') ? argument[1..] : argument.Contains('=') ? argument : null;
            if (name == null)
                throw new FormatException($"\"{argument}\" is no option: {Taken}.");
            int equals = name.IndexOf('=');
            string key = equals < 0 ? name : name[..equals];
            if (!Names.Contains(key, StringComparer.OrdinalIgnoreCase)
                && !(key.StartsWith(Kestrel, StringComparison.OrdinalIgnoreCase) && key.Length > Kestrel.Length))
                throw new FormatException($"--{key} is not an option of the score server: {Taken}.");
            if (equals >= 0)
                continue;
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new FormatException($"--{key} needs a value.");
            i++;
        }
    }
}
