/*
 * Gives the fighter tests a world holding nothing but fighter content, with helpers to load
 * models, arm a character and count vertices. The constructor resets the game's shared state and
 * boots a host, so each test that builds a fixture starts clean; loading then goes through the
 * current world. The static lists supply the theory data.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;

namespace Bonk.Game.Tests.Fighters;

/// <summary>A fresh world with only the fighter content registered.</summary>
internal sealed class FighterFixture
{
    public FighterFixture()
    {
        // The reset comes before the host is built, since it would otherwise act on the new
        // world's state.
        GameReset.ResetAll();
        Host = new HeadlessHost(FighterContent.Register, new HeadlessOptions { Seed = 1 });
    }

    public HeadlessHost Host { get; }

    public World World => World.Current;

    /// <summary>
    /// Fails the test with the path in the message when nothing is registered there, so callers can
    /// use the node without a null check.
    /// </summary>
    public Node Load(string path) => World.Resources.LoadTemplate(path) ?? throw new Xunit.Sdk.XunitException($"'{path}' did not load.");

    /// <summary>Character <paramref name="number"/> holding weapon <paramref name="weapon"/>, as a match attaches it.</summary>
    public (Node Unit, Node Weapon) Armed(int number, int weapon)
    {
        var unit = Load(FighterContent.CharacterPath(number));
        var w = Load(FighterContent.WeaponPath(weapon));
        unit.Find("Character/Hand/Weapon")!.AddChild(w);
        return (unit, w);
    }

    /// <summary>
    /// Inactive nodes count too, so hidden slashes are part of the total; a renderer without a mesh
    /// adds zero.
    /// </summary>
    public static int Vertices(Node node) =>
        node.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.VertexCount ?? 0);

    /// <summary>What the match camera draws of a model: each renderer's lighter mesh where it has one.</summary>
    public static int DistantVertices(Node node) =>
        node.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => (r.DistantMesh ?? r.Mesh)?.VertexCount ?? 0);

    /// <summary>
    /// The hand's local position at rest, shared by the template check and the check that clips
    /// return to it.
    /// </summary>
    public static readonly Vector3 RestHand = new(0.63f, -0.107f, 0.046f);

    /// <summary>
    /// Number 99 stands apart from the unbroken run that starts at 1, so it is appended by hand.
    /// </summary>
    public static IEnumerable<object[]> CharacterNumbers() =>
        Enumerable.Range(1, FighterContent.CHARACTER_COUNT).Append(99).Select(n => new object[] { n });

    public static IEnumerable<object[]> AllTemplatePaths()
    {
        foreach (var n in Enumerable.Range(1, FighterContent.CHARACTER_COUNT).Append(99)) yield return [FighterContent.CharacterPath(n)];
        foreach (var n in Enumerable.Range(1, 20)) yield return [FighterContent.WeaponPath(n)];
        foreach (var n in Enumerable.Range(1, 20)) yield return [FighterContent.ArmorPath(n)];
        yield return [FighterContent.RANGE_NORMAL_PATH];
        yield return [FighterContent.RANGE_POWER_PATH];
        yield return [FighterContent.DEATH_MARKER_PATH];
    }
}
