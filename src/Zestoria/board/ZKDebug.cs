/*
 * Forwards the board's messages to the engine log, an error as two separate entries.
 */
namespace Zestoria;

/// <summary>The board's debug log.</summary>
public static class ZKDebug
{
    public static void LogDebug(string log) => EngineLog.Info("ZK Debug: " + log);

    public static void LogError(string errors)
    {
        EngineLog.Error("Got Errors...");
        EngineLog.Error(errors);
    }
}
