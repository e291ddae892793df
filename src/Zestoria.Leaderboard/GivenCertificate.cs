using Microsoft.Extensions.Configuration;

namespace Zestoria.Leaderboard;

/// <summary>
/// The certificate of an https address must be one that the settings give. Without one, Kestrel would serve the SDK's
/// developer certificate wherever the SDK has made one, which no game accepts, so that the server would seem to run and
/// answer nobody.
/// </summary>
static class GivenCertificate
{
    const string Needed = "An https address needs a certificate: give its file with --Kestrel:Certificates:Default:Path FILE, "
        + "and its key with --Kestrel:Certificates:Default:KeyPath FILE.";

    /// <param name="urls">The addresses of <c>--urls</c>, which Kestrel's own endpoints take the place of.</param>
    public static void Require(IConfiguration settings, string urls)
    {
        var endpoints = settings.GetSection("Kestrel:Endpoints").GetChildren().ToList();
        bool fallsBack = endpoints.Count == 0
            ? urls.Split(';').Any(IsHttps)
            : endpoints.Any(endpoint => IsHttps(endpoint["Url"]) && !Gives(endpoint.GetSection("Certificate"))
                && (endpoint.GetSection("Sni").GetChildren().ToList() is not { Count: > 0 } names
                    || names.Any(name => !Gives(name.GetSection("Certificate")))));
        if (fallsBack && !Gives(settings.GetSection("Kestrel:Certificates:Default")))
            throw new InvalidDataException(Needed);
    }

    /// <summary>A certificate is given by its file, or by its subject in a store.</summary>
    static bool Gives(IConfigurationSection certificate) => certificate["Path"] != null || certificate["Subject"] != null;

    static bool IsHttps(string? url) => url?.Trim().StartsWith("https:", StringComparison.OrdinalIgnoreCase) == true;
}
