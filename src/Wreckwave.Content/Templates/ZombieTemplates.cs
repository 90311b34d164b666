/*
 * Builds templates for the arena's zombies and for the projectile one of them throws. Walker and
 * Thrower follow the same path: Body makes the physics root, a Quarn_Enemy gets its numbers, and
 * ZombieArt.Dress comes last because it takes that component as an argument. Thrower finds its
 * projectile by the path ArenaPaths.Spit, not by calling Spit.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The arena's zombies: walkers in several looks, a heavy brute, and a spitter that throws toxic slime.</summary>
public static class ZombieTemplates
{
    public static GameObject Walker(string name, string enemyName, int look, bool brute)
    {
        var root = Body(name, brute ? 1.25f : 1f);
        var z = root.AddComponent<Quarn_Enemy>();
        z.enemyName = enemyName;
        if (brute)
        {
            z.hp = 170f;
            z.moveSpeed = 2.5f;
            z.attackDamage = 14f;
            z.attackDistance = 3.4f;
            z.attackRate = 1.4f;
            z.standUpRate = 2f;
            z.points = 20;
        }
        else
        {
            z.hp = 100f;
            // Look also sets the pace of an ordinary walker: look 0 moves at 3, look 2 at 4.
            z.moveSpeed = 3f + look * 0.5f;
            z.attackDamage = 8f;
            z.points = 10;
        }
        // The brute's art scale of 1.3 is separate from the 1.25 that sizes its capsule and mass,
        // so change both together.
        ZombieArt.Dress(root, z, look, brute ? 1.3f : 1f);
        return root;
    }

    public static GameObject Thrower(string name, string enemyName, int look)
    {
        var root = Body(name, 1f);
        var z = root.AddComponent<Quarn_Enemy>();
        z.enemyName = enemyName;
        z.hp = 80f;
        z.moveSpeed = 2.5f;
        z.attackDamage = 6f;
        z.attackDistance = 14f;
        z.attackRate = 2.2f;
        z.points = 15;
        z.canThrowObjects = true;
        z.throwObject = Resources.Load<GameObject>(ArenaPaths.Spit)?.GetComponent<Quarn_ThrowedObject>();
        using (new TemplateScope())
        {
            var hand = new GameObject("ThrowPoint");
            hand.transform.SetParent(root.transform, false);
            // 0.6 forward is outside the capsule's 0.35 radius, so the throw starts clear of the
            // zombie's own body.
            hand.transform.localPosition = new Vector3(0.35f, 1.25f, 0.6f);
            z.throwLocation = hand.transform;
        }
        ZombieArt.Dress(root, z, look, 1f);
        return root;
    }

    /// <summary>A glob of toxic slime: flies straight at 12 m/s, bursts on the first car it meets.</summary>
    public static GameObject Spit()
    {
        var root = GameObject.CreateTemplate("Spit");
        using (new TemplateScope())
        {
            root.layer = Layers.Bullet;
            root.AddComponent<SphereCollider>().isTrigger = true;
            root.GetComponent<SphereCollider>()!.radius = 0.3f;
            var rb = root.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            var t = root.AddComponent<Quarn_ThrowedObject>();
            t.speed = 12f;
            // Speed times lifeTime gives a reach of 30, about twice the Thrower's attackDistance
            // of 14.
            t.lifeTime = 2.5f;
            ZombieArt.DressSpit(root, t);
        }
        return root;
    }

    private static GameObject Body(string name, float size)
    {
        var root = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            root.layer = Layers.Enemy;
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 70f * size;
            rb.freezeRotation = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f * size;
            capsule.height = 1.8f * size;
            // The centre is half the height, so the capsule's bottom stays at the root's origin at
            // any size: for 1.25, 1.125 - 2.25 / 2 = 0.
            capsule.center = new Vector3(0, 0.9f * size, 0);
        }
        return root;
    }
}
