using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The arena's zombies: walkers in several looks, a heavy brute, and a spitter that throws toxic slime;
/// how tough and quick each is comes from its entry in the balance file.
/// </summary>
public static class ZombieTemplates
{
    public static GameObject Walker(string name, string enemyName, int look, bool brute, ZombieBalance balance)
    {
        var root = Body(name, brute ? 1.25f : 1f);
        var z = root.AddComponent<Quarn_Enemy>();
        z.enemyName = enemyName;
        Apply(z, balance);
        ZombieArt.Dress(root, z, look, brute ? 1.3f : 1f);
        return root;
    }

    public static GameObject Thrower(string name, string enemyName, int look, ZombieBalance balance)
    {
        var root = Body(name, 1f);
        var z = root.AddComponent<Quarn_Enemy>();
        z.enemyName = enemyName;
        Apply(z, balance);
        z.canThrowObjects = true;
        z.throwObject = Resources.Load<GameObject>(ArenaPaths.Spit)?.GetComponent<Quarn_ThrowedObject>();
        using (new TemplateScope())
        {
            var hand = new GameObject("ThrowPoint");
            hand.transform.SetParent(root.transform, false);
            hand.transform.localPosition = new Vector3(0.35f, 1.25f, 0.6f);
            z.throwLocation = hand.transform;
        }
        ZombieArt.Dress(root, z, look, 1f);
        return root;
    }

    private static void Apply(Quarn_Enemy z, ZombieBalance b)
    {
        z.hp = b.hp;
        z.moveSpeed = b.moveSpeed;
        z.attackDamage = b.attackDamage;
        z.attackDistance = b.attackDistance;
        z.attackRate = b.attackRate;
        z.standUpRate = b.standUpRate;
        z.points = b.points;
    }

    /// <summary>A glob of toxic slime: flies straight, bursts on the first car it meets or when its time is up.</summary>
    public static GameObject Spit(SpitBalance balance)
    {
        var root = GameObject.CreateTemplate("Spit");
        using (new TemplateScope())
        {
            root.layer = GameLayers.Bullet;
            root.AddComponent<SphereCollider>().isTrigger = true;
            root.GetComponent<SphereCollider>()!.radius = 0.3f;
            var rb = root.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            var t = root.AddComponent<Quarn_ThrowedObject>();
            t.speed = balance.speed;
            t.lifeTime = balance.lifeTime;
            ZombieArt.DressSpit(root, t);
        }
        return root;
    }

    private static GameObject Body(string name, float size)
    {
        var root = GameObject.CreateTemplate(name);
        using (new TemplateScope())
        {
            root.layer = GameLayers.Enemy;
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 70f * size;
            rb.freezeRotation = true;
            // On the flat yard a zombie is held, not simulated, until something can touch it.
            rb.groundWalker = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f * size;
            capsule.height = 1.8f * size;
            capsule.center = new Vector3(0, 0.9f * size, 0);
        }
        return root;
    }
}
