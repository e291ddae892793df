using System.Globalization;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Configuration;

namespace Zestoria.Leaderboard;

/// <summary>
/// The certificate of an https address must be one that the settings give, and valid now. Without one, Kestrel would
/// serve the SDK's developer certificate wherever the SDK has made one, and it serves an expired one as readily; no game
/// accepts either, so that the server would seem to run and answer nobody.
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
        var given = endpoints.SelectMany(endpoint => endpoint.GetSection("Sni").GetChildren()
                .Select(name => name.GetSection("Certificate")).Append(endpoint.GetSection("Certificate")))
            .Append(settings.GetSection("Kestrel:Certificates:Default"));
        foreach (var certificate in given)
            CheckDates(certificate, DateTime.UtcNow);
    }

    /// <summary>A certificate file that is valid only later, or was only earlier, is said as such.</summary>
    static void CheckDates(IConfigurationSection certificate, DateTime now)
    {
        if (certificate["Path"] is not { } path || !File.Exists(path))
            return;
        X509Certificate2 loaded;
        try
        {
            loaded = Path.GetExtension(path).ToLowerInvariant() is ".pfx" or ".p12"
                ? X509CertificateLoader.LoadPkcs12FromFile(path, certificate["Password"])
                : X509CertificateLoader.LoadCertificateFromFile(path);
        }
        // Kestrel tells what is wrong with a file that can't be read.
        catch (CryptographicException)
        {
            return;
        }
        using (loaded)
        {
            var (from, to) = (loaded.NotBefore.ToUniversalTime(), loaded.NotAfter.ToUniversalTime());
            string Day(DateTime time) => time.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
            if (now > to)
                throw new InvalidDataException($"The certificate {path} expired on {Day(to)}, and no game accepts it; "
                    + "give one that is valid now.");
            if (now < from)
                throw new InvalidDataException($"The certificate {path} is valid only from {Day(from)}, and no game accepts "
                    + "it before; give one that is valid now.");
        }
    }

    /// <summary>A certificate is given by its file, or by its subject in a store.</summary>
    static bool Gives(IConfigurationSection certificate) => certificate["Path"] != null || certificate["Subject"] != null;

    static bool IsHttps(string? url) => url?.Trim().StartsWith("https:", StringComparison.OrdinalIgnoreCase) == true;
}
