namespace Zestoria.Desktop.Tests;

/// <summary>
/// A test that plays the game in this process, whose state is the process's own. Such tests take turns with each other
/// and with the window tests' rehearsals, which play it here too, while the games that the window tests start in
/// processes of their own run side by side.
/// </summary>
public abstract class InThisProcess : IDisposable
{
    public const string Name = "The game in this process";

    /// <summary>However many tests wait before it, and however slowly each plays on a loaded machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    static readonly SemaphoreSlim turn = new(1);

    /// <summary>Window tests waiting to play here, which go before the next test of this collection.</summary>
    static int waiting;

    bool isDone;

    protected InThisProcess()
    {
        for (TakeTurn(); Volatile.Read(ref waiting) > 0; TakeTurn())
        {
            turn.Release();
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        if (isDone)
            return;
        isDone = true;
        try
        {
            End();
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Waits for its turn, and plays the game in this process.</summary>
    public static T Play<T>(Func<T> work)
    {
        Interlocked.Increment(ref waiting);
        try
        {
            TakeTurn();
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
        try
        {
            return work();
        }
        finally
        {
            turn.Release();
        }
    }

    public static void Play(Action work) => Play(() =>
    {
        work();
        return 0;
    });

    static void TakeTurn()
    {
        if (!turn.Wait(Patience))
            throw new TimeoutException($"The game in this process was not given up within {Patience.TotalMinutes} minutes.");
    }

    /// <summary>What the test leaves behind, put away while it still has its turn.</summary>
    protected virtual void End()
    {
    }
}

/// <summary>Tests that change what the whole process sees, such as its search path, and so run with no other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}
