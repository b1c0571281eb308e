using System.Globalization;

namespace Canopy.Platform;

/// <summary>
/// Opens web links. Only an absolute http or https address is passed on, and only in the form the
/// parser gives it back (normalised, escaped); anything else, and anything holding spaces or
/// control characters, is logged and refused. One link is opened at most once a second, so a
/// button pressed in a burst starts one browser, not hundreds.
/// </summary>
public sealed class Links
{
    /// <summary>Seconds before the same link may be opened again.</summary>
    public const double RepeatSeconds = 1.0;

    private readonly Log _log;
    private readonly Action<string>? _opener;
    private readonly Func<double> _clock;
    private readonly List<string> _opened = new();
    private readonly Dictionary<string, double> _lastOpened = new(StringComparer.Ordinal);
    private readonly HashSet<string> _repeatReported = new(StringComparer.Ordinal);

    /// <param name="log">Where refusals go.</param>
    /// <param name="opener">Hands a checked link to the desktop; null opens nothing.</param>
    /// <param name="clock">Seconds on a steady clock (null: the process's real time).</param>
    public Links(Log log, Action<string>? opener, Func<double>? clock = null)
    {
        _log = log;
        _opener = opener;
        _clock = clock ?? (() => Environment.TickCount64 / 1000.0);
    }

    /// <summary>Links passed to the opener so far, as passed.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>True when the link was valid and handed to the desktop's opener.</summary>
    public bool Open(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            _log.Write("No link is configured here; nothing opened.");
            return false;
        }
        if (HasHiddenCharacters(url))
        {
            _log.Write($"Link refused, it holds spaces or control characters: {Visible(url)}");
            return false;
        }
        var link = Normalise(url);
        if (link is null)
        {
            _log.Write($"Not a web link, not opened: {url}");
            return false;
        }
        var now = _clock();
        if (_lastOpened.TryGetValue(link, out var last) && now - last < RepeatSeconds)
        {
            if (_repeatReported.Add(link)) _log.Write($"Link opened less than a second ago, not opened again: {link}");
            return false;
        }
        _lastOpened[link] = now;
        _repeatReported.Remove(link);
        _opened.Add(link);
        _opener?.Invoke(link);
        return true;
    }

    public static bool IsWebLink(string? url) => url is not null && !HasHiddenCharacters(url) && Normalise(url) is not null;

    /// <summary>The absolute http(s) address <paramref name="url"/> parses to, as the parser writes it; null for anything else.</summary>
    private static string? Normalise(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
            ? uri.AbsoluteUri
            : null;

    /// <summary>Spaces, tabs, line breaks, control and invisible formatting characters (such as direction overrides).</summary>
    private static bool HasHiddenCharacters(string url)
    {
        foreach (var c in url)
            if (IsHidden(c)) return true;
        return false;
    }

    private static bool IsHidden(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;

    private static string Visible(string url)
    {
        var shown = string.Concat(url.Select(c => IsHidden(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return shown.Length > 200 ? shown[..200] + "…" : shown;
    }
}
