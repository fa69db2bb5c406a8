using System.Globalization;
using Bonk.Engine.Diagnostics;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// Saves what is on screen as a PNG (raylib's own screenshot call would drop the folder). Call it after
/// the frame is drawn and before it is shown. A file that cannot be written is reported, never thrown:
/// a screenshot is not worth the game.
/// </summary>
public static class Screenshot
{
    /// <summary>Saves the frame to <paramref name="path"/>; logs the outcome and returns whether it worked.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
        if (Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0)
        {
            Log.Error($"Could not write the screenshot to {full}: the window has no size.");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Saved the screenshot to {full}.");
                return true;
            }
            Log.Error($"Could not write the screenshot to {full}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The first free name of the form screenshot-0001.png in <paramref name="folder"/>.</summary>
    public static string NextFreeName(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot-{n:0000}.png"));
            if (!File.Exists(path) && !Directory.Exists(path)) return path;
        }
    }
}
