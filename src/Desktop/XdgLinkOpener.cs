using System.Diagnostics;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Platform;

namespace Bonk.Desktop;

/// <summary>
/// Opens https and mail links with the desktop's xdg-open, passing the link as one argument (never
/// through a shell). Other schemes, such as a phone store's, are refused.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Info($"Links like '{url}' are not opened on the desktop.");
            return false;
        }
        var opener = FindOnPath("xdg-open", Environment.GetEnvironmentVariable("PATH"));
        if (opener is null)
        {
            Log.Warn("xdg-open was not found, so the link could not be opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warn($"The link could not be opened: {e.Message}");
            return false;
        }
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>
    /// The first file called <paramref name="name"/> in the absolute folders of <paramref name="path"/>.
    /// Relative and empty entries are skipped: they mean the current folder, which is wherever the game
    /// was started from, and a program planted there must not be run.
    /// </summary>
    internal static string? FindOnPath(string name, string? path) =>
        (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathFullyQualified)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
