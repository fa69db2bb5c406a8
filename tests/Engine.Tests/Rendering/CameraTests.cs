/*
 * Checks the camera's mapping between world points and pixels in both directions, on a 1280 by 720
 * screen. Both tests take their camera from Overhead, then project points and compare pixels, or
 * send a pixel to the ground and back.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The camera sits 10 up and 10 back and looks at the origin, so it points 45 degrees down and
    /// sqrt(200), about 14.14, away from it.
    /// </summary>
    private static (Camera Camera, Screen Screen) Overhead()
    {
        var (_, root) = TestWorld.WithScene();
        var node = root.CreateChild("cam");
        node.Position = new Vector3(0, 10, -10);
        node.LookAt(Vector3.Zero);
        var camera = (Camera)node.AddComponent(new Camera { FieldOfView = 60f });
        return (camera, new Screen { Width = 1280, Height = 720 });
    }

    [Fact]
    public void The_point_looked_at_lands_in_the_middle_of_the_screen_and_right_is_right()
    {
        var (camera, screen) = Overhead();
        var centre = camera.WorldToScreenPoint(Vector3.Zero, screen);
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        Assert.Equal(MathF.Sqrt(200f), centre.Z, 2);

        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 0), screen);
        var far = camera.WorldToScreenPoint(new Vector3(0, 0, 3), screen);
        Assert.True(right.X > 640f, "+x should draw to the right of the centre");
        // Pixel rows grow downwards, so higher on screen means a smaller Y.
        Assert.True(far.Y < 360f, "a point farther along +z should draw higher on screen");
    }

    [Theory]
    [InlineData(100f, 600f)]
    [InlineData(1100f, 200f)]
    [InlineData(640f, 360f)]
    public void A_pixel_projected_onto_the_ground_maps_back_to_the_same_pixel(float x, float y)
    {
        var (camera, screen) = Overhead();
        var ground = camera.ScreenToGround(new Vector2(x, y), screen);
        Assert.NotNull(ground);
        Assert.Equal(0f, ground!.Value.Y, 3);
        var back = camera.WorldToScreenPoint(ground.Value, screen);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);

        // The projected point keeps its depth in Z, which is what lets the pixel return to one
        // world point.
        var again = camera.ScreenToWorldPoint(back, screen);
        Assert.True(Vector3.Distance(ground.Value, again) < 1e-2f);
    }
}
