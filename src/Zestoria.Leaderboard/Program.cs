using System.Security.Cryptography;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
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
HeldConnections? held = null;
builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration().UseUrls(urls).ConfigureKestrel(kestrel =>
{
    kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
    kestrel.Limits.MaxRequestBodySize = ScoreEndpoints.LargestBody;
    held = ConnectionLimits.Apply(kestrel, idle);
}).UseSockets(ConnectionLimits.Apply);
ConnectionLimits.BoundAccepts(builder.Services);
builder.Services.AddRoutingCore().AddSingleton<IMemoryPoolFactory<byte>, UnpooledMemory>();
// A connection turned away for the bound on connections is not worth a line each: a flood of them would fill the log.
builder.Logging.AddSimpleConsole(console => console.SingleLine = true)
    .AddFilter("Microsoft.AspNetCore", LogLevel.Warning).AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical)
    .AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);

string folder = builder.Configuration["data-dir"] ?? Path.Combine(
    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
    "zestoria-leaderboard");
// Kestrel's own endpoints, when the settings give any, are listened on in place of --urls.
var endpoints = builder.Configuration.GetSection("Kestrel:Endpoints").GetChildren().Select(endpoint => endpoint["Url"]).ToList();
string listening = endpoints.Count > 0 ? string.Join(';', endpoints) : urls;
WebApplication app;
SqliteScoreStore? store = null;
// Whatever stops the start is told in one line: a start that can't work is the user's to mend, not a flaw to trace.
try
{
    ServerOptions.Check(args);
    int lastLevel = GameLevels.Last(builder.Configuration["levels"]);
    idle = TimeSpan.FromSeconds(GameLevels.Positive("idle-seconds",
        builder.Configuration["idle-seconds"] ?? $"{ConnectionLimits.IdleSeconds}", ConnectionLimits.MostIdleSeconds));
    builder.Services.AddRequestLimits(GameLevels.Positive("uploads-per-second",
        builder.Configuration["uploads-per-second"] ?? $"{RequestLimits.UploadsPerSecond}", RequestLimits.MostUploadsPerSecond));
    var hosts = new KnownHosts(listening, builder.Configuration["host"]);
    GivenCertificate.Require(builder.Configuration, urls);
    store = new SqliteScoreStore(folder);
    app = builder.Build();
    app.Use(HeldConnections.Moves);
    app.Use(new FaultGuard(app.Logger).Answer);
    app.Use(hosts.Answer);
    app.UseRateLimiter();
    app.MapScores(new ScoreService(store, lastLevel), store);
    app.Start();
}
catch (Exception trouble)
{
    store?.Dispose();
    string reason = trouble switch
    {
        SocketException or IOException when trouble.Message.Contains(listening, StringComparison.Ordinal) => trouble.Message,
        SocketException => $"It can't listen on {listening}: {trouble.Message}.",
        ArgumentException or CryptographicException when listening.Contains("https:", StringComparison.OrdinalIgnoreCase)
            => $"The certificate or its key can't be used: {trouble.Message}",
        _ => trouble.Message,
    };
    Console.Error.WriteLine($"The score server can't run: {reason.ReplaceLineEndings(" ")}");
    return 1;
}
using (store)
using (held)
    app.WaitForShutdown();
return 0;
