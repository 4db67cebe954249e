using Engine.Core;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// Opens web addresses through the platform's opener. Only absolute http and https addresses are
/// passed on; anything else (other schemes, relative paths, bare words) is refused with a logged
/// error, since the opener would otherwise run whatever the system associates with it. Until a host
/// installs its own opener, a recorder stands in.
/// </summary>
public static class UrlOpener
{
    private static IUrlOpener opener = new RecordingUrlOpener();

    static UrlOpener()
    {
        EngineStatics.Register(() => opener = new RecordingUrlOpener());
    }

    public static IUrlOpener Current => opener;

    public static void Use(IUrlOpener urlOpener) => opener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address with a host.</summary>
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public static bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Error($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            return opener.Open(uri);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"Opening {uri} failed: {error.Message}");
            return false;
        }
    }
}
