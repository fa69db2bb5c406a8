using System.Numerics;
using Autoplay;
using Bonk.Engine;
using Bonk.Game.Tests.Navigation;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>The bot's way round what stands between it and its goal, walked by a point that cannot leave the floor.</summary>
public sealed class RouteFollowerTests
{
    // x from −4 to 4 by column, z from −4 to 4 by row; a gap in the floor at x = 0 from z = −4 to 2.
    private static readonly string[] Walled =
    [
        "....#....", "....#....", "....#....", "....#....", "....#....", "....#....", "....#....", ".........", ".........",
    ];

    [Theory]
    [InlineData(-3f, -3f, 3f, -3f)] // across the gap: round its open end
    [InlineData(3f, -3f, -3f, 2f)]  // back and up, still round the end
    [InlineData(-3f, -3f, -3f, 3f)] // along the floor: straight
    public void A_walker_following_the_route_reaches_the_goal_over_the_floor(float x0, float z0, float x1, float z1)
    {
        LayoutFixture.Create(Walled, -4, -4);
        var route = new RouteFollower();
        var pos = new Vector3(x0, 0f, z0);
        var goal = new Vector3(x1, 0f, z1);

        for (var step = 0; step < 600 && Vector3.Distance(pos, goal) > 0.3f; step++)
        {
            var toward = route.Next(pos, goal) - pos;
            if (toward.LengthSquared() < 1e-6f) break;
            var next = pos + Vector3.Normalize(toward) * MathF.Min(0.15f, toward.Length());
            // A step off the floor is refused, as a gap's edge stops a careful runner.
            if (World.Current.Navigation.IsOverWalkable(next)) pos = next;
        }

        Assert.True(Vector3.Distance(pos, goal) <= 0.3f, $"stuck at {pos}");
    }

    [Fact]
    public void A_goal_off_the_floor_is_aimed_at_directly()
    {
        LayoutFixture.Create(Walled, -4, -4);
        var route = new RouteFollower();
        var goal = new Vector3(12f, 0f, 0f);

        Assert.Equal(goal, route.Next(new Vector3(-3f, 0f, -3f), goal));
        Assert.Equal(0, route.GetPointsLeft());
    }
}
