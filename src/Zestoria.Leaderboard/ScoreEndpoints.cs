using System.Net;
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

    public const string TextType = "text/plain; charset=utf-8";

    public static void MapScores(this IEndpointRouteBuilder routes, ScoreService service)
    {
        routes.MapGet(ScoreProtocol.LeaderboardUrl,
            context => Send(context.Response, service.Read(Single(context.Request.Query[ScoreProtocol.LevelQuery]))));
        foreach (string path in new[] { ScoreProtocol.CreateUserURL, ScoreProtocol.UpdateUrl })
            routes.MapPost(path, async context => await Send(context.Response, await Upload(context.Request, service)));
    }

    static async Task<ScoreAnswer> Upload(HttpRequest request, ScoreService service)
    {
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
        catch (Exception trouble) when (trouble is InvalidDataException or IOException or NotSupportedException)
        {
            return new(HttpStatusCode.BadRequest, "The form can't be read.");
        }
        return service.Upload(key => Single(form[key]));
    }

    /// <summary>
    /// A browser names the page that sent a form, and any page it shows can send one here without asking. The game names
    /// none, so a page of this server's own host is the only one let through.
    /// </summary>
    static bool IsFromAnotherSite(HttpRequest request) =>
        request.Headers.Origin.Concat(request.Headers.Referer).Any(page =>
            !Uri.TryCreate(page, UriKind.Absolute, out var address)
            || !string.Equals(address.Host, request.Host.Host, StringComparison.OrdinalIgnoreCase));

    static string? Single(StringValues values) => values is [var only] ? only : null;

    static Task Send(HttpResponse response, ScoreAnswer answer)
    {
        (response.StatusCode, response.ContentType) = ((int)answer.Status, TextType);
        return response.WriteAsync(answer.Text);
    }
}
