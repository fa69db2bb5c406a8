/*
 * Exercises ObjectPoolController and ResourceLoader against a headless host whose registry knows
 * one template, a Gem node with a Mesh child. xUnit builds the class anew for each test, so the
 * build counter, the parent node and the pools start fresh. The pool tests take nodes with
 * GetObject, hand them back with SetCompleteObject or RemoveAll, and read the waiting and in-use
 * lists to pin down the order of reuse. The registry's lookup counter and the recent log entries
 * serve as evidence for caching and for failures.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Pool;

namespace Bonk.Game.Tests.Pool;

public sealed class ObjectPoolTests
{
    private const string Gem = "Prefabs/Eat/Gem";
    private readonly HeadlessHost _host;
    private readonly Node _parent = new("PoolRoot");
    /// <summary>
    /// Raised inside the template factory, so it counts template builds and not copies handed out;
    /// two loads that leave it at 1 prove that both copies came from one build.
    /// </summary>
    private int _builds;

    public ObjectPoolTests()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(world => world.Resources.RegisterTemplate(Gem, () =>
        {
            _builds++;
            var n = new Node("Gem");
            n.CreateChild("Mesh");
            return n;
        }));
    }

    [Fact]
    public void Template_is_loaded_once_and_copies_come_hidden_under_the_parent()
    {
        var loader = ResourceLoader.Instance;
        var a = loader.GetResourceLoad(Gem, _parent);
        var b = loader.GetResourceLoad(Gem, _parent);

        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Equal(1, _builds);
        Assert.All([a!, b!], n =>
        {
            Assert.False(n.ActiveSelf);
            Assert.Same(_parent, n.Parent);
            Assert.NotNull(n.Find("Mesh"));
        });
    }

    [Fact]
    public void A_missing_resource_gives_nothing_and_is_not_looked_up_again()
    {
        var registry = _host.World.Resources;
        // A baseline, since the test asserts a difference: two loads and one pool request for the
        // same missing path may add 1 lookup in total and leave a single warning.
        var before = registry.LookupCount;

        Assert.Null(ResourceLoader.Instance.GetResourceLoad("Prefabs/Nope", _parent));
        Assert.Null(ResourceLoader.Instance.GetResourceLoad("Prefabs/Nope", _parent));
        var pool = new ObjectPoolController(0, "Prefabs/Nope", _parent);
        Assert.Null(pool.GetObject());

        Assert.Equal(before + 1, registry.LookupCount);
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("Prefabs/Nope"));
    }

    [Fact]
    public void Empty_pool_makes_copies_and_reuses_the_first_returned()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.GetPoolInfo().m_PoolList.Count);
        Assert.Equal([a, b], pool.GetUseList());

        // Switched on first so that the hidden check after the return can fail; a copy that was
        // never shown would pass it regardless.
        a.SetActive(true);
        // b goes back before a, the reverse of the order they were taken in, so getting b next
        // shows that waiting copies leave first in, first out.
        pool.SetCompleteObject(b);
        pool.SetCompleteObject(a);
        Assert.False(a.ActiveSelf);
        Assert.Empty(pool.GetUseList());

        Assert.Same(b, pool.GetObject());
        // Still 2, because m_PoolList counts waiting and in-use copies alike and the third request
        // was served from a waiting one.
        Assert.Equal(2, pool.GetPoolInfo().m_PoolList.Count);
    }

    [Fact]
    public void Remove_all_walks_the_in_use_list_from_its_end()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;
        var c = pool.GetObject()!;
        c.SetActive(true);

        pool.RemoveAll();

        Assert.Empty(pool.GetUseList());
        Assert.False(c.ActiveSelf);
        // The in-use list [a, b, c] is emptied from its end, so the copies queue as c, b, a and c
        // is the next one out.
        Assert.Equal([c, b, a], pool.GetAllList());
        Assert.Same(c, pool.GetObject());
    }

    [Fact]
    public void All_list_is_a_new_list_of_waiting_then_in_use()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;
        pool.SetCompleteObject(b);

        var all = pool.GetAllList();
        // a is in use and b waits, so the list starts with b although a was taken first.
        Assert.Equal([b, a], all);
        all.Clear();
        Assert.Equal([a], pool.GetUseList());
    }

    [Fact]
    public void Initial_copies_wait_hidden()
    {
        var pool = new ObjectPoolController(3, Gem, _parent);
        Assert.Equal(3, pool.GetAllList().Count);
        Assert.Empty(pool.GetUseList());
        Assert.All(pool.GetAllList(), n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void A_stranger_returned_joins_the_waiting_list_but_a_double_return_queues_once()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        var a = pool.GetObject()!;
        var stranger = new Node("Stranger");

        // The pool did not make this node, yet it hides it and queues it like one of its own,
        // ahead of a.
        pool.SetCompleteObject(stranger);
        pool.SetCompleteObject(a);
        pool.SetCompleteObject(a);
        pool.SetCompleteObject(null);

        Assert.False(stranger.ActiveSelf);
        Assert.Equal([stranger, a], pool.GetAllList());
        Assert.Same(stranger, pool.GetObject());
        Assert.Same(a, pool.GetObject());
        // The queue is empty by now, so this request must make a new copy; getting a again would
        // mean that the double return had queued it twice.
        Assert.NotSame(a, pool.GetObject());
    }

    [Fact]
    public void A_copy_destroyed_while_waiting_is_replaced()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        var a = pool.GetObject()!;
        pool.SetCompleteObject(a);
        // Destroyed while it is still queued, so the next GetObject has to drop it from
        // m_PoolList, warn, and hand out a live copy instead.
        a.Destroy();

        var next = pool.GetObject()!;
        Assert.False(next.IsDestroyed);
        Assert.DoesNotContain(a, pool.GetPoolInfo().m_PoolList);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_loose_copy_is_not_kept_and_the_latest_name_is_checked()
    {
        var pool = new ObjectPoolController(0, Gem, _parent);
        // No copy has been made yet, so even the right name does not match.
        Assert.False(pool.CheckPoolInfo("Gem"));
        pool.GetObject();

        var loose = pool.GetCopyObject();
        Assert.NotNull(loose);
        Assert.False(loose!.ActiveSelf);
        // Still the one copy from GetObject: a node from GetCopyObject is not recorded, so the
        // caller is left to look after it.
        Assert.Single(pool.GetPoolInfo().m_PoolList);
        Assert.DoesNotContain(loose, pool.GetAllList());
        Assert.True(pool.CheckPoolInfo("Gem"));
        Assert.False(pool.CheckPoolInfo("Other"));
    }
}
