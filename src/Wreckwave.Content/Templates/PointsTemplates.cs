/*
 * Builds the objects a match spawns, entirely in code: a trigger coin, a boss truck and a floating
 * number. Each call creates a new hierarchy and returns its root, with nothing cached here, so a
 * caller that wants one shared template must keep the result.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Templates the match makes itself: coins of a coin wave, the boss truck, the floating numbers.</summary>
public static class PointsTemplates
{
    public const string DamagePointsPath = "UI/DamagePoints";
    public const string HealPointsPath = "UI/HealPoints";

    public static GameObject Coin()
    {
        var go = GameObject.CreateTemplate("Coin");
        go.layer = Layers.Pickup;
        var c = go.AddComponent<SphereCollider>();
        c.radius = 0.8f;
        c.isTrigger = true;
        var coin = go.AddComponent<CoinPickup>();
        coin.enemyName = "Coin";
        coin.value = 100;
        return go;
    }

    public static GameObject BossTruck()
    {
        var go = GameObject.CreateTemplate("Boss Truck");
        go.layer = Layers.Boss;
        var box = go.AddComponent<BoxCollider>();
        // Width 2.6, height 2 and length 5, so the long side lies along the local z axis.
        box.size = new Vector3(2.6f, 2f, 5f);
        var boss = go.AddComponent<Quarn_BossManager>();
        boss.enemyName = "Boss Truck";
        boss.hp = boss.maxHp = 400f;
        return go;
    }

    /// <summary>A world-space number that rises from a hit and goes back to the pool.</summary>
    public static GameObject Points(string name, int poolEntry, Color color)
    {
        // The scope lasts until the method returns, so every object below is created inside it.
        using var _ = new TemplateScope();
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.faceCamera = true;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(160f, 60f);
        // The canvas is laid out at 160 by 60 units, and the 0.02 scale brings that down to 3.2 by
        // 1.2 in the world.
        rt.localScale = new Vector3(0.02f, 0.02f, 0.02f);
        var label = MatchUi.Label(MatchUi.Stretch(go.transform, "Text"), "", 48, color);
        var points = go.AddComponent<Quarn_UIPoints>();
        points.id = poolEntry;
        points.text = label;
        return go;
    }
}
