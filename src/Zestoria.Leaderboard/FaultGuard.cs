using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Zestoria.Leaderboard;

/// <summary>
/// Answers a request that the store fails (a damaged file, a full disk) with 503 and one line, and logs each kind of
/// fault once: a fault that stays would otherwise write the same stack for every request.
/// </summary>
sealed class FaultGuard(ILogger log)
{
    const string Reason = "The scores can't be read or stored just now; try again later.";

    readonly ConcurrentDictionary<string, bool> logged = new();

    public async Task Answer(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        // A request that Kestrel finds malformed keeps the answer that Kestrel gives it.
        catch (Exception fault) when (fault is not BadHttpRequestException && !context.RequestAborted.IsCancellationRequested
            && !context.Response.HasStarted)
        {
            Log(fault);
            context.Response.Clear();
            (context.Response.StatusCode, context.Response.ContentType) = (StatusCodes.Status503ServiceUnavailable,
                ScoreEndpoints.TextType);
            await context.Response.WriteAsync(Reason);
        }
    }

    void Log(Exception fault)
    {
        bool isStorage = fault is SqliteException or IOException or UnauthorizedAccessException;
        string kind = fault is SqliteException sqlite ? $"SQLite error {sqlite.SqliteErrorCode}" : fault.GetType().Name;
        if (!logged.TryAdd(kind, true))
            return;
        // A fault of the store is told by its message; any other is a flaw in the server, whose stack is worth one look.
        if (isStorage)
            log.LogError("{Message} Requests that meet it get 503, and this is logged once.", fault.Message);
        else
            log.LogError(fault, "{Kind}: requests that meet it get 503, and this is logged once.", kind);
    }
}
