using System.Collections.Concurrent;

namespace Zestoria;

/// <summary>Runs callbacks in order on a thread of its own, which ends when it is disposed.</summary>
sealed class ReportingThread : IDisposable
{
    readonly BlockingCollection<Action> reports = [];
    readonly SemaphoreSlim delivered = new(0);
    readonly bool isStepped = Runtime.Options.IsStepped;
    readonly Thread thread;

    public ReportingThread(string name)
    {
        thread = new Thread(Deliver) { Name = name, IsBackground = true };
        thread.Start();
    }

    /// <summary>On a stepped clock this waits for the callback, so that its effects always fall into the same frame.</summary>
    public void Post(Action report)
    {
        reports.Add(report);
        if (isStepped)
            delivered.Wait();
    }

    public void Dispose()
    {
        reports.CompleteAdding();
        thread.Join();
    }

    void Deliver()
    {
        foreach (var report in reports.GetConsumingEnumerable())
        {
            try
            {
                report();
            }
            catch (Exception exception)
            {
                EngineLog.Fault(exception);
            }
            if (isStepped)
                delivered.Release();
        }
    }
}
