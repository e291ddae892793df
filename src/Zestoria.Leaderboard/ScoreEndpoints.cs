using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Primitives;

namespace Zestoria.Leaderboard;

/// <summary>The three addresses of the protocol. Creating and replacing a table are one and the same merge.</summary>
static class ScoreEndpoints
{
    /// <summary>Room for every field at its longest, in the widest encoding.</summary>
    public const int LargestBody = 16 * 1024;

    /// <summary>
    /// Uploads that may wait for their turn to write; past them an upload is turned away at once rather than held, so
    /// that a flood of them keeps neither its connections nor its memory for long.
    /// </summary>
    public const int WaitingUploads = 64;

    public const string TextType = "text/plain; charset=utf-8";

    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    public static void MapScores(this IEndpointRouteBuilder routes, ScoreService service, IScoreStore store)
    {
        var turns = new ConcurrencyLimiter(new()
        {
            PermitLimit = 1,
            QueueLimit = WaitingUploads,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
        routes.MapGet(ScoreProtocol.LeaderboardUrl,
            context => Send(context.Response, service.Read(Single(context.Request.Query[ScoreProtocol.LevelQuery]))));
        foreach (string path in new[] { ScoreProtocol.CreateUserURL, ScoreProtocol.UpdateUrl })
            routes.MapPost(path, async context => await Send(context.Response, await Upload(context, service, store, turns)));
    }

    static async Task<ScoreAnswer> Upload(HttpContext context, ScoreService service, IScoreStore store,
        ConcurrencyLimiter turns)
    {
        var request = context.Request;
        if (IsFromAnotherSite(request))
            return new(HttpStatusCode.Forbidden, "Uploads from another site's pages are refused.");
        if (!request.HasFormContentType)
            return new(HttpStatusCode.UnsupportedMediaType, "The body must be a form.");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync();
        }
        catch (BadHttpRequestException refusal) when (refusal.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return new(HttpStatusCode.RequestEntityTooLarge, $"The body is larger than {LargestBody} bytes.");
        }
        // A body that came too slowly may come whole another time: the upload is not refused, and the game offers it again.
        catch (BadHttpRequestException late) when (late.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            return new(HttpStatusCode.RequestTimeout, "The body came too slowly; send it again.");
        }
        catch (Exception trouble) when (trouble is InvalidDataException or IOException or NotSupportedException)
        {
            return new(HttpStatusCode.BadRequest, "The form can't be read.");
        }
        using var turn = await turns.AcquireAsync(1, context.RequestAborted);
        if (!turn.IsAcquired)
        {
            context.Response.Headers.RetryAfter = RetryAfter.TotalSeconds.ToString(CultureInfo.InvariantCulture);
            return new(HttpStatusCode.ServiceUnavailable, "Too many uploads are waiting; try again in a moment.");
        }
        string? Field(string key) => Single(form[key]);
        if (ShownNames.Refusal(Field, Stored(store, Field(ScoreProtocol.levelField))) is { } reason)
            return new(HttpStatusCode.BadRequest, reason);
        return service.Upload(Field);
    }

    /// <summary>The level's table as it is, or none when the form names no level that is kept.</summary>
    static IReadOnlyList<ScoreRow> Stored(IScoreStore store, string? level) =>
        ScoreProtocol.WholeNumber(level) is { } number ? store.Read(number) : [];

    /// <summary>
    /// A browser names the page that sent a form, and any page it shows can send one here without asking. The game names
    /// none, so a page of this server's own site is the only one let through.
    /// </summary>
    static bool IsFromAnotherSite(HttpRequest request) =>
        request.Headers.Origin.Concat(request.Headers.Referer).Any(page => !KnownHosts.IsOwnPage(request, page!));

    static string? Single(StringValues values) => values is [var only] ? only : null;

    static Task Send(HttpResponse response, ScoreAnswer answer)
    {
        (response.StatusCode, response.ContentType) = ((int)answer.Status, TextType);
        return response.WriteAsync(answer.Text);
    }
}
