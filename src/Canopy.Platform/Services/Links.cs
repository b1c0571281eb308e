namespace Canopy.Platform;

/// <summary>Opens web links. Only absolute http and https addresses are passed on; anything else is logged and ignored.</summary>
public sealed class Links
{
    private readonly Log _log;
    private readonly Action<string>? _opener;
    private readonly List<string> _opened = new();

    public Links(Log log, Action<string>? opener)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>Links passed to the opener so far.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>True when the link was valid and handed to the desktop's opener.</summary>
    public bool Open(string? url)
    {
        if (!IsWebLink(url))
        {
            _log.Write(string.IsNullOrEmpty(url) ? "No link is configured here; nothing opened." : $"Not a web link, not opened: {url}");
            return false;
        }
        _opened.Add(url!);
        _opener?.Invoke(url!);
        return true;
    }

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
