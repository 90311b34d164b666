/*
 * Checks a pool that makes its copies up front and hands them out in a fixed rotation. The
 * constructor registers two entries, an empty one at index 0 and three coins at index 1, and one
 * world step lets the pool fill them. The tests then spawn, recycle or destroy copies and follow
 * which one comes next, since the rotation depends only on nextActive and not on which copies are
 * free.
 */
namespace Wreckwave.Game.Tests.Core;

public class ObjectPoolTests
{
    private readonly GameObject _coin;
    private readonly ObjectPool _pool;

    public ObjectPoolTests()
    {
        TestHarness.Fresh();
        _coin = GameObject.CreateTemplate("Coin");
        var go = new GameObject("ObjectPool");
        go.transform.position = new Vector3(0, -50, 0);
        _pool = go.AddComponent<ObjectPool>();
        // Both entries must be in place before the step below, which is when the copies are made.
        // The entry without a prefab stays empty despite its size of 5, and spawning from it gives
        // null.
        _pool.objRegistry.Add(new MultiDimensionalPool(null, 5));
        _pool.objRegistry.Add(new MultiDimensionalPool(_coin, 3));
        World.Current.Step();
    }

    [Fact]
    public void The_pool_fills_its_entries_with_inactive_copies_under_itself()
    {
        Assert.Same(_pool, ObjectPool.instance);
        Assert.Empty(_pool.objRegistry[0].pooledObjs);
        var copies = _pool.objRegistry[1].pooledObjs;
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.False(c.activeSelf);
            Assert.Same(_pool.transform, c.transform.parent);
            Assert.Equal(new Vector3(0, -50, 0), c.transform.position);
            Assert.False(c.isTemplate);
        });
        Assert.Null(_pool.SpawnPooledObj(0, Vector3.zero, Quaternion.identity));
    }

    /// <summary>
    /// Four spawns from three copies give 0, 1, 2 and 0 again. Copy 0 is moved to the fourth
    /// position, x = 3, while still in use, and nextActive is left at 1.
    /// </summary>
    [Fact]
    public void Copies_go_out_in_turn_and_the_oldest_is_taken_back_when_all_are_out()
    {
        var copies = _pool.objRegistry[1].pooledObjs;
        var got = new List<GameObject?>();
        for (int i = 0; i < 4; i++) got.Add(_pool.SpawnPooledObj(ObjectPool.Coin, new Vector3(i, 0, 0), Quaternion.Euler(0, 90 * i, 0)));
        Assert.Equal(new[] { copies[0], copies[1], copies[2], copies[0] }, got);
        Assert.True(copies[0].activeSelf);
        Assert.Equal(new Vector3(3, 0, 0), copies[0].transform.position);
        Assert.Equal(1, _pool.objRegistry[1].nextActive);
    }

    [Fact]
    public void A_recycled_copy_goes_back_inactive_and_the_turn_goes_on()
    {
        var copies = _pool.objRegistry[1].pooledObjs;
        var a = _pool.SpawnPooledObj(1, Vector3.one, Quaternion.identity)!;
        var b = _pool.SpawnPooledObj(1, Vector3.one, Quaternion.identity)!;
        a.transform.SetParent(null);
        _pool.RecyclePooledObj(1, a);
        Assert.False(a.activeSelf);
        Assert.Same(_pool.transform, a.transform.parent);
        // Recycling does not rewind the turn: copies 0 and 1 have gone out, so copy 2 is next even
        // though copy 0 is free again.
        Assert.Same(copies[2], _pool.SpawnPooledObj(1, Vector3.zero, Quaternion.identity));
        Assert.True(b.activeSelf);
    }

    [Fact]
    public void A_destroyed_copy_is_skipped_but_keeps_its_turn()
    {
        var copies = _pool.objRegistry[1].pooledObjs;
        Object.Destroy(copies[0]);
        World.Current.Step();
        // The dead slot uses up one spawn, so callers must accept null. The comparison uses the
        // engine's ==, which also counts a destroyed object as null.
        Assert.True(_pool.SpawnPooledObj(1, Vector3.zero, Quaternion.identity) == null);
        Assert.Same(copies[1], _pool.SpawnPooledObj(1, Vector3.zero, Quaternion.identity));
    }

    [Fact]
    public void The_instance_goes_with_its_scene_object()
    {
        Object.Destroy(_pool.gameObject);
        World.Current.Step();
        Assert.Null(ObjectPool.instance);
    }
}
