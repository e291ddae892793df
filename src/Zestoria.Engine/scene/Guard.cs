namespace Zestoria.Engine;

/// <summary>Runs a callback so that an exception is logged and ends only that callback.</summary>
static class Guard
{
    public static void Run(Action callback) => Run(callback, static action => action());

    public static void Run<T>(T subject, Action<T> callback)
    {
        try
        {
            callback(subject);
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
        }
    }
}
