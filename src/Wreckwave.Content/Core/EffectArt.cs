using Wreckwave.Content.Art;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>How the explosion and the heal glow look.</summary>
public static class EffectArt
{
    /// <summary>A fireball and black smoke over a burning wreck, lit by a flickering fire light.</summary>
    public static void DressExplosion(GameObject root)
    {
        var blast = Particles(root.transform, "Blast", Vector3.up);
        blast.loop = false;
        blast.duration = 1f;
        blast.shape = ParticleShape.Sphere;
        blast.shapeRadius = 0.8f;
        blast.startLifetime = new ParticleRange(0.5f, 1f);
        blast.startSpeed = new ParticleRange(4f, 9f);
        blast.startSize = new ParticleRange(0.8f, 1.6f);
        blast.endSizeScale = 2.5f;
        blast.startColor = Palette.Headlight;
        blast.startColor2 = Palette.Fire;
        blast.randomBetweenColors = true;
        blast.endColor = new Color(0.6f, 0.1f, 0.02f, 0f);
        blast.drag = 2f;
        blast.additive = true;
        blast.emission.rateOverTime = 0f;
        blast.emission.bursts.Add(new ParticleBurst(0f, 40));

        var fire = Particles(root.transform, "Fire", new Vector3(0, 1.2f, 0));
        fire.shape = ParticleShape.Cone;
        fire.shapeRadius = 0.9f;
        fire.shapeAngle = 10f;
        fire.transform.localRotation = Quaternion.Euler(-90, 0, 0);
        fire.startLifetime = new ParticleRange(0.4f, 0.8f);
        fire.startSpeed = new ParticleRange(1.5f, 3f);
        fire.startSize = new ParticleRange(0.4f, 0.8f);
        fire.endSizeScale = 0.3f;
        fire.startColor = Palette.Fire;
        fire.startColor2 = Palette.CarYellow;
        fire.randomBetweenColors = true;
        fire.endColor = new Color(0.5f, 0.05f, 0f, 0f);
        fire.additive = true;
        fire.emission.rateOverTime = 35f;

        var smoke = Particles(root.transform, "Smoke", new Vector3(0, 2f, 0));
        smoke.shape = ParticleShape.Cone;
        smoke.shapeRadius = 0.6f;
        smoke.shapeAngle = 15f;
        smoke.transform.localRotation = Quaternion.Euler(-90, 0, 0);
        smoke.startLifetime = new ParticleRange(1.5f, 2.5f);
        smoke.startSpeed = new ParticleRange(1.5f, 2.5f);
        smoke.startSize = new ParticleRange(0.8f, 1.3f);
        smoke.endSizeScale = 3f;
        smoke.startColor = new Color(0.12f, 0.11f, 0.1f, 0.8f);
        smoke.endColor = new Color(0.25f, 0.24f, 0.23f, 0f);
        smoke.emission.rateOverTime = 12f;

        var glow = new GameObject("FireLight");
        glow.transform.SetParent(root.transform, false);
        glow.transform.localPosition = Vector3.up;
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Palette.Fire;
        light.range = 12f;
        light.intensity = 1.5f;
        glow.AddComponent<Quarn_FireLight>();

        // The bang, heard from where the car went up; each time the explosion is shown again it plays again.
        Bang(root);
    }

    /// <summary>An explosion's bang on its own object: it plays whenever the object is shown again.</summary>
    public static void Bang(GameObject root)
    {
        var bang = root.AddComponent<AudioSource>();
        bang.clip = Resources.Load<AudioClip>("Sounds/Explosion");
        bang.playOnAwake = true;
        bang.spatialBlend = 1f;
        bang.minDistance = 10f;
        bang.maxDistance = 100f;
    }

    /// <summary>Green crosses and sparkles rising round the car while it is healed.</summary>
    public static void DressHealGlow(GameObject glow, VehicleData v)
    {
        var ps = Particles(glow.transform, "Sparkles", Vector3.zero);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = MathF.Max(v.width, v.length) * 0.45f;
        ps.startLifetime = new ParticleRange(0.6f, 1.1f);
        ps.startSpeed = new ParticleRange(0.2f, 0.6f);
        ps.startSize = new ParticleRange(0.12f, 0.25f);
        ps.startColor = Palette.ToxicGlow;
        ps.startColor2 = Palette.LaneWhite;
        ps.randomBetweenColors = true;
        ps.gravityModifier = -0.6f;
        ps.additive = true;
        ps.emission.rateOverTime = 45f;
        ps.maxParticles = 80;
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Palette.ToxicGreen;
        light.range = 6f;
        light.intensity = 1.2f;
    }

    /// <summary>
    /// Exhaust smoke from the tailpipe: soft grey puffs left behind in the world that drift up,
    /// swell and thin out within a second. Few and short-lived, so a car costs a dozen quads.
    /// </summary>
    public static ParticleSystem ExhaustSmoke(Transform parent, Vector3 at)
    {
        var ps = Particles(parent, "Exhaust", at);
        ps.transform.localRotation = Quaternion.Euler(-10f, 180f, 0f);
        ps.loop = true;
        ps.playOnAwake = true;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 12f;
        ps.shapeRadius = 0.04f;
        ps.startLifetime = new ParticleRange(0.6f, 1f);
        ps.startSpeed = new ParticleRange(0.6f, 1.2f);
        ps.startSize = new ParticleRange(0.22f, 0.34f);
        ps.endSizeScale = 3.5f;
        ps.drag = 1.5f;
        ps.gravityModifier = -0.04f;
        ps.startColor = new Color(0.62f, 0.62f, 0.64f, 0.5f);
        ps.startColor2 = new Color(0.48f, 0.48f, 0.5f, 0.45f);
        ps.randomBetweenColors = true;
        ps.endColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        ps.maxParticles = 16;
        ps.emission.rateOverTime = 14f;
        return ps;
    }

    private static ParticleSystem Particles(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = 120;
        return ps;
    }
}
