using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Zestoria.Leaderboard;

/// <summary>
/// How often one address (<see cref="ClientAddress"/>) may ask: uploads a few a second after a burst, reads ten times as
/// often. A game uploads one best at a time, and reads a table each time the player opens one.
/// </summary>
static class RequestLimits
{
    public const int UploadsPerSecond = 3, Burst = 10, MostUploadsPerSecond = 10_000;
    const int ReadsPerUpload = 10;

    /// <summary>
    /// The buckets are filled ten times a second, and what a fill brings beyond a bucket's size is lost. So a bucket holds
    /// at least two fills, or any rate above ten bursts a second would be cut down to that.
    /// </summary>
    static readonly TimeSpan FillsAtLeastEvery = TimeSpan.FromSeconds(0.2);

    public static void AddRequestLimits(this IServiceCollection services, int uploadsPerSecond) =>
        services.AddRateLimiter(limiter =>
        {
            int burst = Math.Max(Burst, (int)Math.Ceiling(uploadsPerSecond * FillsAtLeastEvery.TotalSeconds));
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, (bool, IPAddress)>(context =>
            {
                bool isUpload = HttpMethods.IsPost(context.Request.Method);
                int share = isUpload ? 1 : ReadsPerUpload;
                return RateLimitPartition.GetTokenBucketLimiter((isUpload, ClientAddress.Key(context.Connection.RemoteIpAddress)),
                    _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = burst * share,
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
