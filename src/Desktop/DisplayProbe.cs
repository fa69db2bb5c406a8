using System.Runtime.InteropServices;

namespace Bonk.Desktop;

/// <summary>
/// Finds out whether a window can really be opened. raylib here opens its window through X11 only and
/// crashes the process when it is given a display it cannot reach, so a set DISPLAY variable is not
/// enough: the probe connects to the X server, asks it for OpenGL and hangs up again before raylib tries.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>For a window that still did not open although the display answered.</summary>
    public const string WindowFailedMessage =
        "The game window could not be opened on this display (no OpenGL 3.3 through GLX?). " +
        "Run it on a desktop, or under xvfb-run with Mesa installed (libgl1-mesa-dri).";

    /// <summary>Why no window can be opened here, or null when the X display answers with OpenGL.</summary>
    public static string? WhyNoDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found: set DISPLAY (or run under xvfb-run) to open the game window."
                : "No X display found: the game window needs X11 (on Wayland, XWayland with DISPLAY set).";
        }
        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Cannot reach the display '{display}': the X11 client library (libX11.so.6) is missing.";
        }
        if (connection == 0)
            return $"Cannot open the display '{display}' named by DISPLAY: no X server answers there. Set DISPLAY to a running display (or run under xvfb-run).";
        try
        {
            return WhyNoOpenGl(connection, display);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // raylib does not check that its window opened before it starts drawing, so a display without
    // OpenGL crashes it just the same.
    private static unsafe string? WhyNoOpenGl(nint connection, string display)
    {
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
            return $"The display '{display}' offers no OpenGL (its X server has no GLX extension), which the game window needs.";
        if (!TryLoadGlx(out var glx))
            return "The OpenGL library (libGL.so.1) is missing: install libgl1 and libgl1-mesa-dri.";
        if (!NativeLibrary.TryGetExport(glx, "glXQueryVersion", out var queryVersion))
            return "The OpenGL library found has no GLX entry points: reinstall libgl1.";
        int major = 0, minor = 0;
        var answered = ((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(connection, &major, &minor) != 0;
        if (!answered || major < 1 || (major == 1 && minor < 3))
            return $"The display '{display}' offers too old an OpenGL (GLX {major}.{minor}; the game window needs 1.3 or later).";
        return null;
    }

    // The names raylib's window layer looks for, in its order; the library stays loaded for it.
    private static bool TryLoadGlx(out nint library)
    {
        foreach (var name in GlxLibraries)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = 0;
        return false;
    }

    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    // A null name makes Xlib read DISPLAY itself, the same way raylib's window layer will.
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
