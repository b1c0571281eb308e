using System.Diagnostics;

namespace Canopy.Desktop.Hosting;

/// <summary>Opens a web link in the desktop's browser. The world has already checked it is an absolute http(s) link.</summary>
internal static class LinkOpener
{
    public static void Open(string url, HostLog log)
    {
        try
        {
            // The link is one argument, never parsed by a shell.
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open the link {url}: {e.Message}");
        }
    }
}
