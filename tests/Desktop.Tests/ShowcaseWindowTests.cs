/*
 * Runs the game on its Showcase scene for 90 frames, loads the screenshot it saved and judges the
 * picture by how many different colours it holds. A blank or half-drawn scene has few colours, so
 * no reference image is needed. The test is skipped where no display is available.
 */
using Raylib_cs;

namespace Bonk.Desktop.Tests;

public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly string _dir = GameProcess.TempFolder();

    public void Dispose() => GameProcess.RemoveTempFolder(_dir);

    [SkippableFact]
    public void The_showcase_draws_particles_widgets_and_the_ui_camera_picture()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var shot = Path.Combine(_dir, "showcase.png");

        var result = GameProcess.Run("--scene", "Showcase", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(Distinct(image, 0, 0, image.Width, image.Height) > 150, "The showcase looks empty.");
            // The fighter the UI camera sees, in the frame at the bottom right: far more than the frame's own tint.
            Assert.True(Distinct(image, image.Width - 250, image.Height - 270, 220, 240) > 40, "The UI camera's picture is missing.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Samples every fourth pixel each way, so the 220x240 area gives 55 x 60 = 3300 samples. The
    /// rectangle must lie inside the image; the caller's offsets of 250 and 270 leave 30 pixels
    /// free at the right and bottom edges.
    /// </summary>
    private static int Distinct(Image image, int x0, int y0, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + height; y += 4)
        {
            for (var x = x0; x < x0 + width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }
        return seen.Count;
    }
}
