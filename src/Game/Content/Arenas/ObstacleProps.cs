/*
 * Builds the mesh for what stands on an arena's floor. Build scans the layout's marks: 'o' goes to
 * Low and 'O' to Tall, which assemble a prop from a few primitive shapes through Part, and 'W'
 * cells go to AddWalls, which merges them into blocks. All of it collects in one MeshBuilder.
 * Placement depends only on the cell and the theme, through Hash, so the same layout gives the
 * same mesh each time.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// The obstacles of an arena, each drawn as its theme's prop and all merged into one mesh: a low prop
/// ('o') and a tall one ('O') per theme, turned and sized a little differently per cell so rows of
/// them do not look stamped. Every prop stands inside its cell; only leaves reach over.
/// </summary>
internal static class ObstacleProps
{
    private static readonly Mesh Box = MeshFactory.Cube;
    /// <summary>
    /// The Lazy shapes are made on first use and then reused for later arenas. Box and Ball are
    /// positioned by their centre, while Post, Spike and Bowl run from 0 to 1 in height and are
    /// positioned by their foot; mixing these up sinks or lifts a part.
    /// </summary>
    private static readonly Lazy<Mesh> Ball = new(() => MeshFactory.Sphere(4, 7));
    private static readonly Lazy<Mesh> Post = new(() => MeshFactory.Frustum(8, 0.5f, 0.5f, 0f, 1f, "post"));
    private static readonly Lazy<Mesh> Spike = new(() => MeshFactory.Frustum(6, 0.5f, 0f, 0f, 1f, "spike"));
    private static readonly Lazy<Mesh> Bowl = new(() => MeshFactory.Frustum(8, 0.3f, 0.5f, 0f, 1f, "bowl"));

    /// <summary>
    /// Returns null when the layout has no obstacle or wall mark, so the caller must be ready to
    /// have nothing to draw. The top argument is the height of the floor surface that props stand
    /// on.
    /// </summary>
    public static Mesh? Build(ArenaLayout layout, ArenaTheme theme, float top)
    {
        var builder = new MeshBuilder();
        for (var z = layout.MinZ; z < layout.EndZ; z++)
        {
            for (var x = layout.MinX; x < layout.EndX; x++)
            {
                var mark = layout.At(x, z);
                if (mark is not ('o' or 'O')) continue;
                var h = Hash(x, z);
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, h * MathF.Tau);
                // Swapping the arguments draws a second value from the same hash, so size does not
                // simply follow the turn. It ranges from 0.9 to just under 1.05.
                var size = 0.9f + 0.15f * Hash(z, x);
                // The order matters: scale and turn happen about the prop's own origin, and only
                // then is it moved to its cell. Translating first would swing it around the middle
                // of the arena.
                var place = Matrix4x4.CreateScale(size, size, size) * Matrix4x4.CreateFromQuaternion(yaw) * Matrix4x4.CreateTranslation(x, top, z);
                if (mark == 'o') Low(builder, theme, place);
                else Tall(builder, theme, place);
            }
        }
        // Walls are kept out of the loop above because the turn and size given to each cell would
        // stop neighbouring blocks from lining up.
        AddWalls(builder, layout, theme, top);
        return builder.VertexCount == 0 ? null : builder.Build(layout.Name + "_obstacles");
    }

    /// <summary>Wall cells, merged into as few long blocks as their runs allow, each with a cap.</summary>
    private static void AddWalls(MeshBuilder builder, ArenaLayout layout, ArenaTheme theme, float top)
    {
        const float height = 1.3f;
        // Here 1 means wall and 0 is the key Merge skips. An L-shaped wall comes out as two
        // blocks.
        var keys = new int[layout.Width * layout.Depth];
        for (var j = 0; j < layout.Depth; j++)
            for (var i = 0; i < layout.Width; i++)
                keys[j * layout.Width + i] = layout.At(layout.MinX + i, layout.MinZ + j) == 'W' ? 1 : 0;
        foreach (var (i0, j0, i1, j1, _) in GreedyRects.Merge(keys, layout.Width, layout.Depth, 0))
        {
            // Centre and length of the inclusive range: with MinX = -10, columns 2 to 5 give cx =
            // -6.5 and sx = 4, covering -8.5 to -4.5.
            var cx = layout.MinX + (i0 + i1) * 0.5f;
            var cz = layout.MinZ + (j0 + j1) * 0.5f;
            var sx = i1 - i0 + 1f;
            var sz = j1 - j0 + 1f;
            // The body is 0.04 short of the cell border on each side while the cap fills it, so
            // the cap overhangs and closes the seam above two adjoining blocks.
            builder.Add(Box, new Vector3(cx, top + height * 0.5f, cz), new Vector3(sx - 0.08f, height, sz - 0.08f), theme.Wall);
            // Its centre is half its own thickness above the body, so the cap spans 1.30 to 1.46
            // over the floor.
            builder.Add(Box, new Vector3(cx, top + height + 0.08f, cz), new Vector3(sx, 0.16f, sz), theme.WallTop);
        }
    }

    /// <summary>
    /// Scales the shape first, then offsets it inside the prop, then applies the cell's placement.
    /// Position is therefore in the prop's units and does not depend on the part's own scale, but
    /// turns and grows with the whole prop.
    /// </summary>
    private static void Part(MeshBuilder b, Mesh mesh, Matrix4x4 place, Vector3 position, Vector3 scale, Color color) =>
        b.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position) * place, color);

    private static void Low(MeshBuilder b, ArenaTheme theme, Matrix4x4 p)
    {
        switch (theme.Props)
        {
            case PropStyle.Vault: // a treasure chest with coins heaped on the lid
                Part(b, Box, p, new(0, 0.28f, 0), new(0.8f, 0.56f, 0.56f), Color.Hex("#7A4522"));
                Part(b, Box, p, new(0, 0.62f, 0), new(0.84f, 0.14f, 0.6f), Color.Hex("#5C3318"));
                // The band is 0.06 wider and deeper than the chest body, so it stands out by 0.03
                // on each side instead of sharing a surface with it.
                Part(b, Box, p, new(0, 0.36f, 0), new(0.86f, 0.08f, 0.62f), Color.Hex("#E8C04A"));
                Part(b, Ball.Value, p, new(0, 0.72f, 0), new(0.6f, 0.2f, 0.4f), Color.Hex("#F6D35C"));
                break;
            case PropStyle.Meadow: // a round hedge
                Part(b, Ball.Value, p, new(0, 0.35f, 0), new(0.95f, 0.8f, 0.95f), Color.Hex("#3F8F3A"));
                Part(b, Ball.Value, p, new(0.12f, 0.62f, 0.05f), new(0.6f, 0.45f, 0.6f), Color.Hex("#58AD4C"));
                break;
            case PropStyle.Desert: // sandstone blocks
                Part(b, Box, p, new(0, 0.3f, 0), new(0.92f, 0.6f, 0.92f), Color.Hex("#D39356"));
                Part(b, Box, p, new(0.05f, 0.72f, -0.04f), new(0.66f, 0.26f, 0.66f), Color.Hex("#E6AE6E"));
                break;
            case PropStyle.Snow: // an ice block
                Part(b, Box, p, new(0, 0.4f, 0), new(0.9f, 0.8f, 0.9f), Color.Hex("#A9DDF3"));
                Part(b, Box, p, new(0, 0.82f, 0), new(0.94f, 0.06f, 0.94f), Color.Hex("#F4FBFF"));
                break;
            case PropStyle.Autumn: // a red boulder
                Part(b, Ball.Value, p, new(0, 0.32f, 0), new(0.98f, 0.72f, 0.9f), Color.Hex("#A24E31"));
                Part(b, Ball.Value, p, new(-0.15f, 0.6f, 0.1f), new(0.45f, 0.35f, 0.45f), Color.Hex("#B8623E"));
                break;
            case PropStyle.Volcano: // basalt rock with a glowing seam
                Part(b, Ball.Value, p, new(0, 0.3f, 0), new(0.98f, 0.7f, 0.95f), Color.Hex("#35303C"));
                Part(b, Box, p, new(0, 0.32f, 0), new(1f, 0.05f, 0.2f), Color.Hex("#FF7A22"));
                break;
            case PropStyle.Sky: // a marble plinth banded in gold
                Part(b, Box, p, new(0, 0.35f, 0), new(0.86f, 0.7f, 0.86f), Color.Hex("#F2EEFF"));
                Part(b, Box, p, new(0, 0.62f, 0), new(0.9f, 0.08f, 0.9f), Color.Hex("#E8BE4E"));
                // The foot at 0.7 is the top of the plinth, 0.35 + 0.7 / 2.
                Part(b, Spike.Value, p, new(0, 0.7f, 0), new(0.3f, 0.5f, 0.3f), Color.Hex("#8C6CE0"));
                break;
            default: // a brazier
                Part(b, Post.Value, p, new(0, 0f, 0), new(0.36f, 0.6f, 0.36f), Color.Hex("#8A7A66"));
                Part(b, Bowl.Value, p, new(0, 0.6f, 0), new(0.8f, 0.25f, 0.8f), Color.Hex("#E0B43A"));
                // The flame starts at 0.8, a little below the bowl's rim at 0.6 + 0.25 = 0.85, so
                // its foot is hidden inside the bowl.
                Part(b, Spike.Value, p, new(0, 0.8f, 0), new(0.5f, 0.55f, 0.5f), Color.Hex("#FF8A2A"));
                break;
        }
    }

    private static void Tall(MeshBuilder b, ArenaTheme theme, Matrix4x4 p)
    {
        switch (theme.Props)
        {
            case PropStyle.Vault: // a gold pillar on a stone foot
                Part(b, Box, p, new(0, 0.2f, 0), new(0.92f, 0.4f, 0.92f), Color.Hex("#4B3A2C"));
                Part(b, Post.Value, p, new(0, 0.4f, 0), new(0.8f, 2.2f, 0.8f), Color.Hex("#E8C04A"));
                // Spans 2.575 to 2.825 and so overlaps the pillar's end at 0.4 + 2.2 = 2.6. When
                // changing a height, move the parts above it as well or a gap opens.
                Part(b, Box, p, new(0, 2.7f, 0), new(0.92f, 0.25f, 0.92f), Color.Hex("#4B3A2C"));
                break;
            case PropStyle.Meadow: // a round tree
                Part(b, Post.Value, p, new(0, 0f, 0), new(0.3f, 1.3f, 0.3f), Color.Hex("#7A5030"));
                Part(b, Ball.Value, p, new(0, 1.75f, 0), new(1.5f, 1.3f, 1.5f), Color.Hex("#3E9A3F"));
                Part(b, Ball.Value, p, new(0.2f, 2.3f, 0.1f), new(0.9f, 0.8f, 0.9f), Color.Hex("#56B552"));
                break;
            case PropStyle.Desert: // a cactus with two arms
                Part(b, Post.Value, p, new(0, 0f, 0), new(0.42f, 2.1f, 0.42f), Color.Hex("#4E9E52"));
                // The arm's inner side, 0.3 - 0.12 = 0.18, lies within the trunk's radius of 0.21,
                // which joins the two without a connecting piece.
                Part(b, Post.Value, p, new(0.3f, 0.9f, 0), new(0.24f, 0.7f, 0.24f), Color.Hex("#4E9E52"));
                Part(b, Post.Value, p, new(-0.3f, 1.2f, 0), new(0.22f, 0.55f, 0.22f), Color.Hex("#468F4A"));
                Part(b, Ball.Value, p, new(0, 2.1f, 0), new(0.42f, 0.3f, 0.42f), Color.Hex("#5DB35E"));
                break;
            case PropStyle.Snow: // a snowy pine
                Part(b, Post.Value, p, new(0, 0f, 0), new(0.24f, 0.6f, 0.24f), Color.Hex("#6B4A30"));
                // The three tiers span 0.5 to 1.8, 1.3 to 2.4 and 2.0 to 2.8, each starting inside
                // the one below so that no trunk shows between them.
                Part(b, Spike.Value, p, new(0, 0.5f, 0), new(1.3f, 1.3f, 1.3f), Color.Hex("#2F6E55"));
                Part(b, Spike.Value, p, new(0, 1.3f, 0), new(1f, 1.1f, 1f), Color.Hex("#377D60"));
                Part(b, Spike.Value, p, new(0, 2.0f, 0), new(0.6f, 0.8f, 0.6f), Color.Hex("#EEF6FB"));
                break;
            case PropStyle.Autumn: // an autumn tree
                Part(b, Post.Value, p, new(0, 0f, 0), new(0.3f, 1.4f, 0.3f), Color.Hex("#5E3A22"));
                Part(b, Ball.Value, p, new(0, 1.8f, 0), new(1.5f, 1.25f, 1.5f), Color.Hex("#E0702A"));
                Part(b, Ball.Value, p, new(-0.25f, 2.35f, 0.1f), new(0.9f, 0.75f, 0.9f), Color.Hex("#F2A93B"));
                break;
            case PropStyle.Volcano: // an obsidian spike
                Part(b, Spike.Value, p, new(0, 0f, 0), new(0.95f, 2.6f, 0.95f), Color.Hex("#2A2432"));
                Part(b, Spike.Value, p, new(0.2f, 0f, 0.15f), new(0.5f, 1.3f, 0.5f), Color.Hex("#3A3344"));
                Part(b, Box, p, new(0, 0.05f, 0), new(0.9f, 0.1f, 0.9f), Color.Hex("#FF7A22"));
                break;
            case PropStyle.Sky: // a crystal spire
                Part(b, Box, p, new(0, 0.15f, 0), new(0.9f, 0.3f, 0.9f), Color.Hex("#F2EEFF"));
                Part(b, Spike.Value, p, new(0, 0.3f, 0), new(0.8f, 2.8f, 0.8f), Color.Hex("#8C6CE0"));
                Part(b, Spike.Value, p, new(0.18f, 0.3f, -0.1f), new(0.4f, 1.5f, 0.4f), Color.Hex("#6FD3F2"));
                break;
            default: // a marble column with a gold capital
                Part(b, Box, p, new(0, 0.15f, 0), new(0.96f, 0.3f, 0.96f), Color.Hex("#D8CDB8"));
                Part(b, Post.Value, p, new(0, 0.3f, 0), new(0.8f, 2.4f, 0.8f), Color.Hex("#F4EEE2"));
                Part(b, Box, p, new(0, 2.8f, 0), new(0.96f, 0.22f, 0.96f), Color.Hex("#E0B43A"));
                break;
        }
    }

    /// <summary>A fixed value in [0, 1) per cell.</summary>
    private static float Hash(int x, int z)
    {
        // The products may exceed an int and are meant to wrap, which relies on unchecked
        // arithmetic; negative cell coordinates are fine for the same reason.
        var h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        // Keeps 16 bits and divides by 65536, so the largest result is 65535 / 65536 and 1 is
        // never reached. Cell (0, 0) gives exactly 0: no turn and the smallest size, 0.9.
        return ((h ^ (h >> 16)) & 0xFFFF) / 65536f;
    }
}
