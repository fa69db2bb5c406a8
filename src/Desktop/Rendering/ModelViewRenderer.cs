using Bonk.Engine;
using Bonk.Engine.Overlay;
using Raylib_cs;
using Camera = Bonk.Engine.Rendering.Camera;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// Renders each camera that the overlay shows in a model view into a render texture of the view's
/// size, before the frame is drawn; the overlay then draws the picture (flipped, as render textures
/// come out upside down). Pictures no view asked for in a frame are freed. Under the software
/// renderer one view costs about 1.2 ms a frame, most of it the switch of targets, not the models.
/// </summary>
public sealed class ModelViewRenderer(SceneRenderer scene) : IDisposable
{
    private readonly Dictionary<(Camera Camera, int Width, int Height), (RenderTexture2D Target, long Frame)> _targets = [];
    private long _frame;

    /// <summary>Draws the pictures of this frame's model views.</summary>
    public void Render(World world)
    {
        _frame++;
        var commands = world.Overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != OverlayCommandKind.CameraImage || c.Camera is not { } camera) continue;
            var key = (camera, Math.Max(1, (int)MathF.Round(c.Rect.Width)), Math.Max(1, (int)MathF.Round(c.Rect.Height)));
            if (_targets.TryGetValue(key, out var entry) && entry.Frame == _frame) continue;
            var target = entry.Frame > 0 ? entry.Target : Raylib.LoadRenderTexture(key.Item2, key.Item3);
            _targets[key] = (target, _frame);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ColorConvert.ToRaylib(camera.ClearColor));
            scene.DrawCamera(world, camera, key.Item2 / (float)key.Item3);
            Raylib.EndTextureMode();
        }
        foreach (var (key, (target, frame)) in _targets)
        {
            if (frame == _frame) continue;
            Raylib.UnloadRenderTexture(target);
            _targets.Remove(key);
        }
    }

    /// <summary>The picture drawn this frame for a view of this camera and size.</summary>
    public bool TryGet(Camera camera, PixelRect rect, out Texture2D texture)
    {
        var key = (camera, Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));
        texture = default;
        if (!_targets.TryGetValue(key, out var entry)) return false;
        texture = entry.Target.Texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var (target, _) in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
