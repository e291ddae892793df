namespace Zestoria.Engine;

/// <summary>A fault is an exception that no game code expected.</summary>
public enum LogLevel { Info, Error, Fault }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The game's log. Any thread may write to it, and writing never fails.</summary>
public static class EngineLog
{
    static readonly Lock gate = new();

    internal static Action<LogLine>? Sink { get; set; }

    public static void Info(string text) => Write(new(LogLevel.Info, text));

    public static void Error(string text) => Write(new(LogLevel.Error, text));

    /// <summary>Logs an exception with its stack. On the headless host it also fails the run.</summary>
    public static void Fault(Exception exception) => Write(new(LogLevel.Fault, exception.ToString()));

    static void Write(LogLine line)
    {
        lock (gate)
            Sink?.Invoke(line);
    }
}
