using System.Diagnostics;
using System.Linq;
using System.Text;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>Runs the art recorder on the runtime that runs the build, and passes on what it says.</summary>
public class RecordArt : Task
{
    [Required] public string Host { get; set; }
    [Required] public string Recorder { get; set; }
    [Required] public string Source { get; set; }
    [Required] public string Output { get; set; }

    public override bool Execute()
    {
        var start = new ProcessStartInfo(Host, string.Join(" ", new[] { "exec", Recorder, Source, Output }.Select(Quoted)))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var errors = new StringBuilder();
        using (var recorder = Process.Start(start))
        {
            recorder.OutputDataReceived += (_, line) =>
            {
                if (line.Data != null)
                    Log.LogMessage(MessageImportance.Normal, line.Data);
            };
            recorder.ErrorDataReceived += (_, line) =>
            {
                if (line.Data != null)
                    lock (errors)
                        errors.AppendLine(line.Data);
            };
            recorder.BeginOutputReadLine();
            recorder.BeginErrorReadLine();
            recorder.WaitForExit();
            if (recorder.ExitCode != 0)
                Log.LogError("The art recorder ended with {0}: {1}", recorder.ExitCode, errors.ToString().Trim());
        }
        return !Log.HasLoggedErrors;
    }

    /// <summary>
    /// One argument as the runtime splits a command line: in quotes, with a quote and the backslashes before a quote
    /// escaped. Other backslashes stand as they are.
    /// </summary>
    static string Quoted(string argument)
    {
        var quoted = new StringBuilder("\"");
        int backslashes = 0;
        foreach (char letter in argument)
        {
            if (letter == '\\')
            {
                backslashes++;
                continue;
            }
            quoted.Append('\\', letter == '"' ? 2 * backslashes + 1 : backslashes);
            quoted.Append(letter);
            backslashes = 0;
        }
        return quoted.Append('\\', 2 * backslashes).Append('"').ToString();
    }
}
