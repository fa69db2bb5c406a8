/*
 * Checks that cloning a node copies its subtree and components, and that component references are
 * remapped: those to nodes inside the tree lead to the copies, those to nodes outside stay as they
 * were.
 */
using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Tests.Core;

public sealed class CloneTests
{
    private sealed class Holder : Component
    {
        public Node? Inside;
        public Node? Outside;
        public List<int> Numbers = [];
    }

    [Fact]
    public void Clone_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var outside = new Node("outside");
        var root = new Node("root") { Layer = 9, LocalPosition = new Vector3(1, 2, 3) };
        var hand = root.CreateChild("Hand");
        // Hiding this child gives it a non-default state, so the check below shows that the copy
        // keeps each node's own active flag.
        hand.SetActive(false);
        var holder = root.AddComponent<Holder>();
        holder.Inside = hand;
        holder.Outside = outside;

        var copy = root.Clone();
        var copyHolder = copy.GetComponent<Holder>()!;

        Assert.NotSame(root, copy);
        Assert.Equal(9, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
        Assert.False(copy.Find("Hand")!.ActiveSelf);
        Assert.Same(copy.Find("Hand"), copyHolder.Inside);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Same(copy, copyHolder.Node);
        Assert.Null(copy.Parent);
    }
}
