using System.Globalization;
using Bonk.Engine.Platform;

namespace Bonk.Desktop;

/// <summary>The application around the game on a desktop: version, language, a stable id, quitting.</summary>
public sealed class DesktopApplicationServices(string dataFolder) : IApplicationServices
{
    private string? _deviceId;

    public string Version { get; } = typeof(DesktopApplicationServices).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";

    public string SystemLanguage => CultureInfo.CurrentUICulture.Parent.EnglishName is { Length: > 0 } n && n != "Invariant Language"
        ? n
        : "English";

    /// <summary>A random id made once and kept in the data folder.</summary>
    public string DeviceId => _deviceId ??= LoadOrCreateId();

    /// <summary>The folder of the saves; screenshots go beside them.</summary>
    public string DataFolder => dataFolder;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    private string LoadOrCreateId()
    {
        var path = Path.Combine(dataFolder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out _)) return text;
            }
            var id = Guid.NewGuid().ToString("D");
            File.WriteAllText(path, id);
            return id;
        }
        catch (IOException)
        {
            return "desktop-unsaved";
        }
        catch (UnauthorizedAccessException)
        {
            return "desktop-unsaved";
        }
    }
}
