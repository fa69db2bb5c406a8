/*
 * Feeds small layout texts to the arena parser and to the loader on top of it. Good texts go
 * straight to Parse and are checked cell by cell; broken or absent ones go through LoadLayout in a
 * booted world, which must still return a usable floor and leave a log entry naming the map and
 * the fault.
 */
using Bonk.Engine.Hosting;
using Bonk.Game.Content.Arenas;
using Bonk.Game.Tests.Info;

namespace Bonk.Game.Tests.Arenas;

/// <summary>Reading arena layouts: where the origin falls, and a clear message with a plain floor for a broken file.</summary>
public sealed class ArenaLayoutTests
{
    [Theory]
    [InlineData("theme: snow\ngrid:\n#..\n.#.\n..+", 0, 0, '#')]              // the middle cell is the origin
    [InlineData("theme: snow\ngrid:\n#..\n.#.\n..+", -1, 1, '#')]             // the first row is the far side
    [InlineData("theme: snow\ngrid:\n#..\n.#.\n..+", 1, -1, '+')]
    [InlineData("theme: snow\norigin: 0 2\ngrid:\n#..\n.#.\n..+", 2, 0, '+')] // an origin of its own
    [InlineData("// Map_9: Nine. A note.\ntheme: snow\ngrid:\r\n#W\r\noO\r\n", -1, 0, 'o')]
    public void Cells_sit_where_the_grid_puts_them(string text, int x, int z, char mark)
    {
        // Without an origin line the cell at half the width and height is (0, 0), so a two-by-two
        // grid centres on its second column and row. Rows run from high z to low z. With "origin:
        // 0 2" the first cell of the third row becomes (0, 0), which puts its '+' at (2, 0).
        var layout = ArenaLayout.Parse("Map_9", text);

        Assert.Equal(mark, layout.At(x, z));
        Assert.Equal(ArenaLayout.IsWalkableMark(mark), layout.Walkable[x, z]);
        Assert.Equal(ArenaLayout.IsBlockedMark(mark), layout.Blocked[x, z]);
    }

    [Theory]
    [InlineData("theme: snow\ngrid:\n##\n#", "line 4")]           // a short row
    [InlineData("theme: snow\ngrid:\n#x", "'x'")]                  // an unknown mark
    [InlineData("grid:\n##", "no theme")]
    [InlineData("theme: snow", "no grid")]
    [InlineData("theme: snow\nsize: 3\ngrid:\n#", "unknown key 'size'")]
    [InlineData("theme: snow\norigin: 5 0\ngrid:\n#", "outside the grid")]
    [InlineData("theme: snow\norigin: a b\ngrid:\n#", "two whole numbers")]
    public void A_broken_layout_is_named_and_a_plain_floor_stands_in(string text, string part)
    {
        var host = TableFixture.BootShipped();
        host.World.Resources.RegisterText("Arenas/Map_9", text);

        var layout = ArenaContent.LoadLayout(host.World, "Map_9");

        Assert.True(TableFixture.Logged(part), string.Join(" | ", Bonk.Engine.Diagnostics.Log.Recent.Select(e => e.Message)));
        Assert.True(TableFixture.Logged("Map_9"));
        Assert.True(layout.Walkable[0, 0]);
        // The broken grids hold three cells at most, so more than 300 walkable ones prove the
        // plain floor was used.
        Assert.True(layout.Walkable.Count > 300);
    }

    [Fact]
    public void A_missing_layout_gets_the_plain_floor_too()
    {
        HeadlessHost host = TableFixture.BootShipped();

        var layout = ArenaContent.LoadLayout(host.World, "Map_999");

        Assert.True(TableFixture.Logged("Map_999"));
        Assert.True(layout.Walkable[0, 0]);
    }
}
