using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>The explosion of a dying car or boss, the zombies' health bar and the car's heal glow.</summary>
public static class EffectTemplates
{
    public static GameObject Explosion()
    {
        var root = GameObject.CreateTemplate("Explosion");
        using (new TemplateScope())
        {
            root.AddComponent<Quarn_ExplosionPhysicsForce>().explosionForce = 6f;
            EffectArt.DressExplosion(root);
        }
        return root;
    }

    /// <summary>A small world-space bar above a zombie's head: a dark frame with a blood-red fill.</summary>
    public static GameObject HpCanvas()
    {
        var root = GameObject.CreateTemplate("HpCanvas");
        using (new TemplateScope())
        {
            Art.GameUiTheme.EnsureInstalled();
            // A world-space bar over the head; the owner sets its range to its health.
            var canvas = new UiBox("Canvas")
            {
                Size = new(100f, 12f),
                Setup = rt =>
                {
                    var c = rt.gameObject.AddComponent<Canvas>();
                    c.renderMode = RenderMode.WorldSpace;
                    c.faceCamera = true;
                },
                Children =
                {
                    new UiBar("Slider") { Anchor = UiAnchor.Fill, Fill = new Color(0.77f, 0.15f, 0.15f, 1f), Bind = s => { s.maxValue = 100f; s.value = 100f; } },
                },
            }.Build(root.transform);
            canvas.localPosition = new Vector3(0, 2.25f, 0);
            canvas.localScale = new Vector3(0.011f, 0.011f, 0.011f);
        }
        return root;
    }

    /// <summary>The green glow shown for a moment when the car is healed (hidden until then).</summary>
    public static GameObject HealGlow(Transform car, VehicleData v)
    {
        var go = new GameObject("HealGlow");
        go.transform.SetParent(car, false);
        go.transform.localPosition = new Vector3(0, v.rideHeight, 0);
        EffectArt.DressHealGlow(go, v);
        go.SetActive(false);
        return go;
    }
}
