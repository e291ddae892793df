using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zestoria;
using Zestoria.Leaderboard;

// The score server: [--urls URL] [--host NAME] [--data-dir DIR] [--levels N] [--uploads-per-second N] [--idle-seconds N],
// and Kestrel's own settings for a certificate (--Kestrel:Certificates:Default:Path FILE and so on).
// The empty builder reads the command line alone, so that no variable of the environment can open it to the network.
var builder = WebApplication.CreateEmptyBuilder(new() { Args = args });
string urls = builder.Configuration["urls"] ?? "http://127.0.0.1:5080";
// Read as the server starts, once the option has been checked.
var idle = TimeSpan.FromSeconds(ConnectionLimits.IdleSeconds);
builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration().UseUrls(urls).ConfigureKestrel(kestrel =>
{
    kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
    kestrel.Limits.MaxRequestBodySize = ScoreEndpoints.LargestBody;
    ConnectionLimits.Apply(kestrel, idle);
});
builder.Services.AddRoutingCore();
// A connection turned away for the bound on connections is not worth a line each: a flood of them would fill the log.
builder.Logging.AddSimpleConsole(console => console.SingleLine = true)
    .AddFilter("Microsoft.AspNetCore", LogLevel.Warning).AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical)
    .AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);

string folder = builder.Configuration["data-dir"] ?? Path.Combine(
    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
    "zestoria-leaderboard");
try
{
    int lastLevel = GameLevels.Last(builder.Configuration["levels"]);
    idle = TimeSpan.FromSeconds(GameLevels.Positive("idle-seconds",
        builder.Configuration["idle-seconds"] ?? $"{ConnectionLimits.IdleSeconds}", ConnectionLimits.MostIdleSeconds));
    builder.Services.AddRequestLimits(GameLevels.Positive("uploads-per-second",
        builder.Configuration["uploads-per-second"] ?? $"{RequestLimits.UploadsPerSecond}", RequestLimits.MostUploadsPerSecond));
    var hosts = new KnownHosts(urls, builder.Configuration["host"]);
    using var store = new SqliteScoreStore(folder);
    var app = builder.Build();
    app.Use(new FaultGuard(app.Logger).Answer);
    app.Use(hosts.Answer);
    app.UseRateLimiter();
    app.MapScores(new ScoreService(store, lastLevel), store);
    try
    {
        app.Start();
    }
    catch (InvalidOperationException) when (urls.Contains("https:", StringComparison.OrdinalIgnoreCase))
    {
        throw new InvalidDataException("An https address needs a certificate: give its file with "
            + "--Kestrel:Certificates:Default:Path FILE, and its key with --Kestrel:Certificates:Default:KeyPath FILE.");
    }
    app.WaitForShutdown();
    return 0;
}
catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException or SqliteException or FormatException
    or InvalidDataException or JsonException or CryptographicException)
{
    Console.Error.WriteLine($"The score server can't run: {trouble.Message.ReplaceLineEndings(" ")}");
    return 1;
}
