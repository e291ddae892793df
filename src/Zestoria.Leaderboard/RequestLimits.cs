using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Zestoria.Leaderboard;

/// <summary>
/// How often one address may ask: uploads a few a second after a burst, reads ten times as often.
/// A game uploads one best at a time, and reads a table each time the player opens one.
/// </summary>
static class RequestLimits
{
    public const int UploadsPerSecond = 3, Burst = 10;
    const int ReadsPerUpload = 10;

    public static void AddRequestLimits(this IServiceCollection services, int uploadsPerSecond) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, (bool, IPAddress)>(context =>
            {
                bool isUpload = HttpMethods.IsPost(context.Request.Method);
                int share = isUpload ? 1 : ReadsPerUpload;
                return RateLimitPartition.GetTokenBucketLimiter((isUpload, context.Connection.RemoteIpAddress ?? IPAddress.None),
                    _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Burst * share,
                        TokensPerPeriod = share,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1.0 / uploadsPerSecond),
                        QueueLimit = 0,
                    });
            });
            limiter.OnRejected = (refusal, cancel) =>
            {
                var response = refusal.HttpContext.Response;
                (response.StatusCode, response.ContentType) = (StatusCodes.Status429TooManyRequests, ScoreEndpoints.TextType);
                if (refusal.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                {
                    int seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
                    response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
                }
                return new(response.WriteAsync("Too many requests from this address; wait a moment.", cancel));
            };
        });
}
