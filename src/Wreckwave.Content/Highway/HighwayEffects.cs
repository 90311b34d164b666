/*
 * Makes the template for the burst, which needs no call to start it: particles and sound both play
 * on awake, so a fresh copy goes off by itself. It does not loop, and the shards fall under
 * gravity while they fade out.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Highway;

/// <summary>The burst of a road obstacle that stopped the car: orange shards and dust, with a crack.</summary>
public static class HighwayEffects
{
    public static GameObject Break()
    {
        var root = GameObject.CreateTemplate("BreakEffect");
        using (new TemplateScope())
        {
            var ps = root.AddComponent<ParticleSystem>();
            ps.playOnAwake = true;
            ps.loop = false;
            ps.duration = 0.6f;
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.4f;
            ps.startLifetime = new ParticleRange(0.5f, 1.1f);
            ps.startSpeed = new ParticleRange(3f, 8f);
            ps.startSize = new ParticleRange(0.1f, 0.3f);
            ps.startColor = Palette.UIAccent;
            ps.startColor2 = Palette.Concrete;
            ps.randomBetweenColors = true;
            // Same concrete colour with alpha 0, so particles fade away instead of vanishing at
            // full strength.
            ps.endColor = new Color(Palette.Concrete.r, Palette.Concrete.g, Palette.Concrete.b, 0f);
            ps.gravityModifier = 1.5f;
            ps.maxParticles = 40;
            ps.emission.rateOverTime = 0f;
            // With the rate at zero, these 30 particles at time 0 are the whole effect, within the
            // cap of 40.
            ps.emission.bursts.Add(new ParticleBurst(0f, 30));
            var src = root.AddComponent<AudioSource>();
            src.clip = Audio.HighwaySounds.Burst;
            src.playOnAwake = true;
            src.spatialBlend = 1f;
        }
        return root;
    }
}
