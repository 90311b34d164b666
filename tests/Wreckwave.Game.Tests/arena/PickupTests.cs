/*
 * Runs coins and health packs in a simulated world and checks both what the player receives and
 * what becomes of the object afterwards. The constructor resets the shared state behind
 * WaveFixture and Dispose cleans it up, so currency starts afresh for each case. Tests that need
 * pooling build a pool, run the world briefly and only then spawn from it. Some cases let physics
 * make the contact, while others call PickUpItem directly to control the number of touches
 * exactly.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>Coins and health packs: the pick-up by the player's car, the flight to the counter and the way back to the pool.</summary>
public sealed class PickupTests : IDisposable
{
    public PickupTests() => WaveFixture.Reset();

    public void Dispose() => WaveFixture.Cleanup();

    /// <summary>A pool whose entries 0 and 1 hold <paramref name="size"/> copies of the templates.</summary>
    private static ObjectPool Pool(GameObject? health, GameObject? coin, int size = 2)
    {
        // The order of the two entries matters: callers spawn through ObjectPool.HealthPickup and
        // ObjectPool.Coin, which select an entry. A null template still takes up its place, so the
        // coin stays at index 1 when a test has no health pack.
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        pool.objRegistry.Add(new MultiDimensionalPool(health, size));
        pool.objRegistry.Add(new MultiDimensionalPool(coin, size));
        return pool;
    }

    /// <summary>A car body; only the player's carries the vehicle component (which also tags it "Player").</summary>
    private static Rigidbody PlayerCar(Vector3 at, string tag = "Player")
    {
        var car = new GameObject("Car") { tag = tag, layer = GameLayers.PlayerCar };
        car.transform.position = at;
        var rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // The collider sits on a child, so a contact reports an object that carries neither the
        // Rigidbody nor the vehicle component. A pick-up has to get from the chassis to the car by
        // itself.
        var box = new GameObject("Chassis") { layer = GameLayers.PlayerCar };
        box.transform.SetParent(car.transform, false);
        box.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        // Adding the component to the other car as well would retag it and turn the "Untagged"
        // case into a second player case.
        if (tag == "Player") car.AddComponent<Quarn_PlayerManager>();
        return rb;
    }

    [Theory]
    [InlineData("Player", 100)]
    [InlineData("Untagged", 0)]
    public void Only_the_players_car_picks_a_coin_up_by_touching_it(string tag, int paid)
    {
        using var f = new WaveFixture();
        var coin = Object.Instantiate(WaveFixture.CoinTemplate(100), new Vector3(0f, 1f, 0f), Quaternion.identity);
        var car = PlayerCar(new Vector3(0f, 1f, -8f), tag);
        // The front of the car starts at z = -6 and reaches the coin after about 0.6 s. By 1.5 s
        // the centre is at z = 7, so the whole car has passed the coin.
        car.velocity = new Vector3(0f, 0f, 10f);
        WaveFixture.Run(1.5f);
        Assert.Equal(paid, Quarn_API.GetCurrency());
        // coinGet counts coins, not their worth: one coin of 100 adds 1.
        Assert.Equal(paid > 0 ? 1 : 0, f.spawner.coinGet);
        _ = coin;
    }

    [Fact]
    public void A_coin_picked_while_it_flies_is_not_paid_twice_and_a_pooled_coin_can_be_taken_again()
    {
        using var f = new WaveFixture();
        // With a single copy in the pool, the second spawn can only succeed by handing out the
        // coin that came back.
        var pool = Pool(null, WaveFixture.CoinTemplate(100), size: 1);
        WaveFixture.Run(0.05f);
        var go = pool.SpawnPooledObj(ObjectPool.Coin, Vector3.zero, Quaternion.identity)!;
        var coin = go.GetComponent<CoinPickup>()!;
        WaveFixture.Run(0.05f);

        coin.PickUpItem();
        // The second call comes in the same frame and must add nothing, so the balance stays at
        // 100 instead of 200.
        coin.PickUpItem();
        Assert.Equal(100, Quarn_API.GetCurrency());
        // No camera: nothing to fly through, so the coin is back in the pool at once.
        Assert.False(go.activeSelf);
        Assert.Same(pool.transform, go.transform.parent);

        var again = pool.SpawnPooledObj(ObjectPool.Coin, Vector3.zero, Quaternion.identity)!;
        Assert.Same(go, again);
        // A reused coin must have lost its picked mark and its shrunken scale, or it would come
        // out unpayable or tiny.
        Assert.False(coin.isPick);
        Assert.Equal(Vector3.one, go.transform.localScale);
        coin.PickUpItem();
        Assert.Equal(200, Quarn_API.GetCurrency());
    }

    [Fact]
    public void A_coin_flies_toward_the_coin_counter_shrinking_and_is_gone_within_a_second()
    {
        using var f = new WaveFixture();
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var counter = new GameObject("Coins", typeof(RectTransform)).AddComponent<Text>();
        counter.transform.position = new Vector3(Screen.width - 100f, Screen.height - 40f, 0f);
        f.hud.currentCoinsTexts = new[] { counter };
        var coin = Object.Instantiate(WaveFixture.CoinTemplate(100), Vector3.zero, Quaternion.identity).GetComponent<CoinPickup>()!;
        coin.removeOnUse = false;
        WaveFixture.Run(0.05f);

        // Distances are compared in screen pixels, because the counter is placed in screen
        // coordinates while the coin moves in the world.
        Vector3 start = cam.WorldToScreenPoint(coin.transform.position);
        coin.PickUpItem();
        WaveFixture.Run(0.25f);
        Vector3 now = cam.WorldToScreenPoint(coin.transform.position);
        Assert.True(Vector3.Distance(now, counter.transform.position) < Vector3.Distance(start, counter.transform.position));
        Assert.InRange(coin.transform.localScale.x, 0.01f, 0.99f);

        WaveFixture.Run(0.85f);
        // Unity's == reports a destroyed object as null although the C# reference is still set, so
        // Assert.Null would not do here.
        Assert.True(coin == null);
    }

    /// <summary>
    /// The first row would reach 120 and is capped at the maximum of 100. The last row heals twice,
    /// 20 + 30 + 30 = 80, because a pack that is not removed can be used again.
    /// </summary>
    [Theory]
    // health before, health pack heals, removeOnUse, touches, health after, pack still out
    [InlineData(90f, 30f, true, 1, 100f, false)]
    [InlineData(20f, 30f, true, 1, 50f, false)]
    [InlineData(20f, 30f, false, 2, 80f, true)]
    public void A_health_pack_heals_the_car_that_touches_it(float hp, float heal, bool removeOnUse, int touches, float expected, bool stillOut)
    {
        var template = GameObject.CreateTemplate("Health");
        var pickup = template.AddComponent<HealthPickup>();
        pickup.healthToAdd = heal;
        pickup.removeOnUse = removeOnUse;
        var pool = Pool(template, null, size: 1);
        var car = PlayerCar(new Vector3(0f, 1f, 0f)).GetComponent<Quarn_PlayerManager>()!;
        car.maxHp = 100f;
        car.hp = hp;
        WaveFixture.Run(0.05f);
        var pack = pool.SpawnPooledObj(ObjectPool.HealthPickup, Vector3.zero, Quaternion.identity)!.GetComponent<HealthPickup>()!;
        var chassis = car.GetComponentInChildren<BoxCollider>()!;

        // The world is not stepped after the spawn, so the car standing over the pack causes no
        // contact of its own and the number of heals is exactly the number of calls.
        for (int i = 0; i < touches; i++) pack.PickUpItem(chassis);
        Assert.Equal(expected, car.hp);
        Assert.Same(car, pack.playerVel);
        Assert.Equal(stillOut, pack.gameObject.activeSelf);
    }
}
