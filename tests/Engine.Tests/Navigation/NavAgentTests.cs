using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Navigation;

namespace Bonk.Engine.Tests.Navigation;

/// <summary>Agents are kept out of blocked cells when on, whatever moves them; edges stay open.</summary>
public sealed class NavAgentTests
{
    // Floor from x = -5 to 5 at z = -2 … 2, with a one-cell wall at x = 0 from z = -1 to 1.
    private readonly HeadlessHost _host;
    private readonly Node _root;

    public NavAgentTests()
    {
        (_host, _root) = TestWorld.WithScene();
        var walkable = NavGrids.Mask(-5, -2, "###########", "#####.#####", "#####.#####", "#####.#####", "###########");
        var blocked = NavGrids.Mask(-5, -2, "...........", ".....#.....", ".....#.....", ".....#.....", "...........");
        _root.CreateChild("Floor").AddComponent(new NavSurface(walkable, 0f, blocked));
    }

    private NavAgent Agent(Vector3 at)
    {
        var node = _root.CreateChild("Walker");
        node.Position = at;
        return node.AddComponent<NavAgent>();
    }

    /// <summary>Moves the agent's node by <paramref name="step"/> in each of <paramref name="frames"/> frames.</summary>
    private void Walk(NavAgent agent, Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            agent.Node.Position += step;
            _host.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(0.05f)] // walking
    [InlineData(1f)]    // a knockback's step, longer than the wall is thick
    public void Walker_stops_at_a_wall_at_its_radius(float speed)
    {
        var agent = Agent(new Vector3(-3f, 0.6f, 0f));
        _host.RunFrames(1);

        Walk(agent, new Vector3(speed, 0f, 0f), (int)(6f / speed));

        Assert.Equal(-0.5f - agent.Radius, agent.Node.Position.X, 3);
        Assert.Equal(0f, agent.Node.Position.Z, 3);
    }

    [Fact]
    public void Walker_slides_along_a_wall_it_walks_into_at_a_slant()
    {
        var agent = Agent(new Vector3(-2f, 0.6f, -1f));
        _host.RunFrames(1);

        Walk(agent, new Vector3(0.1f, 0f, 0.05f), 30);

        var p = agent.Node.Position;
        Assert.Equal(-0.5f - agent.Radius, p.X, 3);
        Assert.Equal(0.5f, p.Z, 3); // all of the sideways part of the walk kept
    }

    [Theory]
    [InlineData(false, 0.6f)]  // switched off
    [InlineData(true, -0.8f)]  // on, but fallen below the floor
    public void Walker_passes_a_wall_when_off_or_fallen(bool enabled, float height)
    {
        var agent = Agent(new Vector3(-2f, height, 0f));
        agent.Enabled = enabled;
        _host.RunFrames(1);

        Walk(agent, new Vector3(0.1f, 0f, 0f), 40);

        Assert.Equal(2f, agent.Node.Position.X, 3);
    }

    [Fact]
    public void Placed_into_a_wall_it_is_put_beside_it_and_edges_stay_open()
    {
        var agent = Agent(new Vector3(-4f, 0.6f, 0f));
        _host.RunFrames(1);

        agent.Node.Position = new Vector3(0.1f, 0.6f, 0.2f); // a respawn, not a step
        _host.RunFrames(1);
        Assert.Equal(0.5f + agent.Radius, agent.Node.Position.X, 3);

        Walk(agent, new Vector3(0f, 0f, 0.2f), 20); // off the far edge of the floor
        Assert.Equal(4.2f, agent.Node.Position.Z, 3);
        Assert.False(agent.IsOnSurface);
    }
}
