/*
 * Steps the physics world by hand to check how a blast pushes nearby bodies and how a fragment
 * waits to be knocked loose. Each test starts in the fresh world made by the constructor, places
 * its bodies, runs a fixed number of frames and then reads velocities or positions. Dispose ends
 * that world so nothing reaches the next test.
 */
namespace Wreckwave.Game.Tests.Arena;

public class EffectTests : IDisposable
{
    public EffectTests() => TestHarness.Fresh();

    public void Dispose() => EmptyArenaFixture.Forget();

    /// <summary>
    /// Gravity is off, so only the blast can give the body a velocity. The boxes are children 0.6
    /// apart and 0.5 wide, so they stay separate colliders that all belong to the one parent body.
    /// </summary>
    private static Rigidbody Crate(string name, Vector3 at, int colliders = 1)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        for (int i = 0; i < colliders; i++)
        {
            var part = new GameObject(name + "_part" + i);
            part.transform.SetParent(go.transform, false);
            part.transform.localPosition = new Vector3(i * 0.6f, 0, 0);
            part.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        return rb;
    }

    [Fact]
    public void A_blast_pushes_every_body_within_ten_metres_away_once_a_frame_after_it_starts()
    {
        var near = Crate("near", new Vector3(3, 0, 0), colliders: 3);
        var single = Crate("single", new Vector3(3.1f, 0, 0));
        var far = Crate("far", new Vector3(14, 0, 0));
        var blast = new GameObject("Explosion");
        blast.AddComponent<Quarn_ExplosionPhysicsForce>();
        // After a single step nothing may have moved yet; the push has to arrive within the next
        // five.
        World.Current.Step();
        Assert.Equal(Vector3.zero, near.velocity);
        for (int i = 0; i < 5; i++) World.Current.Step();
        Assert.True(near.velocity.x > 0f, "pushed away from the blast");
        Assert.True(near.velocity.y > 0f, "and lifted");
        Assert.Equal(Vector3.zero, far.velocity);
        // A body with three colliders is pushed once, not three times: about as hard as a lighter single one scaled by mass.
        Assert.True(near.velocity.magnitude <= single.velocity.magnitude * 1.5f, $"{near.velocity} vs {single.velocity}");
    }

    [Fact]
    public void A_fragment_holds_still_until_something_other_than_a_fragment_knocks_it()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        // Puts the top of the ground at y = 0, half the box's height above its centre.
        ground.transform.position = new Vector3(0, -0.5f, 0);

        var piece = new GameObject("Piece") { layer = GameLayers.Fragment };
        piece.transform.position = new Vector3(0, 2, 0);
        piece.AddComponent<BoxCollider>().size = Vector3.one * 0.5f;
        piece.AddComponent<Rigidbody>();
        var frag = piece.AddComponent<Quarn_Fragments>();
        // Half a minute of frames is not needed: a falling piece would leave y = 2 within a few
        // steps, so 30 show that it is held.
        for (int i = 0; i < 30; i++) World.Current.Step();
        Assert.True(frag.rigid!.isKinematic);
        Assert.Equal(2f, piece.transform.position.y, 3);

        // The ball is not on the fragment layer and starts two units above the piece, so it falls
        // onto it. That contact turns the kinematic flag off and lets the piece drop to the
        // ground.
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0, 4, 0);
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        ball.AddComponent<Rigidbody>();
        for (int i = 0; i < 120; i++) World.Current.Step();
        Assert.False(frag.rigid.isKinematic);
        Assert.True(piece.transform.position.y < 1f, "it fell once knocked loose");
    }
}
