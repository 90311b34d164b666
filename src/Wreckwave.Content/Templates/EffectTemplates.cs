/*
 * Builds effect objects in code and returns them for the caller to place. The explosion and the
 * health bar are templates: each root comes from GameObject.CreateTemplate, and the parts below it
 * are created inside a TemplateScope. The heal glow is different, as it is made straight under one
 * car and takes its height from that car's VehicleData. EffectArt dresses the explosion and the
 * glow, while the bar is laid out here as nested rects from canvas to fill.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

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
            var canvasGo = new GameObject("Canvas", typeof(RectTransform));
            canvasGo.transform.SetParent(root.transform, false);
            var canvas = canvasGo.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.faceCamera = true;
            var rect = (RectTransform)canvasGo.transform;
            rect.sizeDelta = new Vector2(100, 12);
            rect.localPosition = new Vector3(0, 2.25f, 0);
            // The scale turns layout units into world units: 100 by 12 becomes about 1.1 by 0.13,
            // centred 2.25 above the root.
            rect.localScale = new Vector3(0.011f, 0.011f, 0.011f);

            var sliderGo = new GameObject("Slider", typeof(RectTransform));
            sliderGo.transform.SetParent(canvasGo.transform, false);
            Stretch((RectTransform)sliderGo.transform);
            var back = sliderGo.AddComponent<Image>();
            back.color = new Color(0.08f, 0.06f, 0.06f, 0.85f);
            back.raycastTarget = false;

            var area = new GameObject("Fill Area", typeof(RectTransform));
            area.transform.SetParent(sliderGo.transform, false);
            var areaRect = (RectTransform)area.transform;
            Stretch(areaRect);
            // Insetting the area by 2 on each side leaves a 96 by 8 fill inside the 100 by 12
            // back, and the uncovered rim is the dark frame.
            areaRect.offsetMin = new Vector2(2, 2);
            areaRect.offsetMax = new Vector2(-2, -2);
            var fill = new GameObject("Fill", typeof(RectTransform));
            fill.transform.SetParent(area.transform, false);
            var fillRect = (RectTransform)fill.transform;
            Stretch(fillRect);
            var img = fill.AddComponent<Image>();
            img.color = new Color(0.77f, 0.15f, 0.15f, 1f);
            img.raycastTarget = false;

            var slider = sliderGo.AddComponent<Slider>();
            slider.fillRect = fillRect;
            slider.interactable = false;
            // The range is set before the value, because a slider that clamps would cut 100 down
            // to its earlier maximum.
            slider.minValue = 0f;
            slider.maxValue = 100f;
            slider.value = 100f;
        }
        return root;
    }

    private static void Stretch(RectTransform r)
    {
        r.anchorMin = Vector2.zero;
        r.anchorMax = Vector2.one;
        r.offsetMin = Vector2.zero;
        r.offsetMax = Vector2.zero;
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
