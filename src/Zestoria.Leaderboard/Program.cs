using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zestoria;
using Zestoria.Leaderboard;

// The score server: [--urls URL] [--data-dir DIR] [--levels N] [--uploads-per-second N].
// The empty builder reads the command line alone, so that no variable of the environment can open it to the network.
var builder = WebApplication.CreateEmptyBuilder(new() { Args = args });
builder.WebHost.UseKestrelCore().UseUrls(builder.Configuration["urls"] ?? "http://127.0.0.1:5080")
    .ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = ScoreEndpoints.LargestBody);
builder.Services.AddRoutingCore();
builder.Logging.AddSimpleConsole(console => console.SingleLine = true)
    .AddFilter("Microsoft.AspNetCore", LogLevel.Warning).AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);

string folder = builder.Configuration["data-dir"] ?? Path.Combine(
    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
    "zestoria-leaderboard");
try
{
    int lastLevel = GameLevels.Last(builder.Configuration["levels"]);
    builder.Services.AddRequestLimits(GameLevels.Positive("uploads-per-second",
        builder.Configuration["uploads-per-second"] ?? $"{RequestLimits.UploadsPerSecond}"));
    using var store = new SqliteScoreStore(folder);
    var app = builder.Build();
    app.Use(new FaultGuard(app.Logger).Answer);
    app.UseRateLimiter();
    app.MapScores(new ScoreService(store, lastLevel));
    app.Run();
    return 0;
}
catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException or SqliteException or FormatException
    or InvalidDataException or JsonException)
{
    Console.Error.WriteLine($"The score server can't run: {trouble.Message}");
    return 1;
}
