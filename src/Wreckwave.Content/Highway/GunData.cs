namespace Wreckwave.Content.Highway;

/// <summary>The gun list file (Data/Guns.json): the guns of every car's gun mount, in order.</summary>
public sealed class GunListData
{
    public GunData[] guns = Array.Empty<GunData>();

    /// <summary>Everything wrong with the list, one line each (empty when it is sound).</summary>
    public IEnumerable<string> Problems()
    {
        if (guns.Length == 0) yield return "no guns";
        for (int i = 0; i < guns.Length; i++)
        {
            var g = guns[i];
            string at = $"gun {i} ({g.model})";
            if (!GunArt.Models.Contains(g.model)) yield return $"{at}: no model named \"{g.model}\"";
            if (g.damage <= 0) yield return $"{at}: damage {g.damage}";
            if (g.clip < 1) yield return $"{at}: clip {g.clip}";
            if (g.isRPG && g.clip != 1) yield return $"{at}: a launcher holds one round, not {g.clip}";
            if (g.interval <= 0f || g.interval > 5f) yield return $"{at}: interval {g.interval}";
            if (g.reloadTime <= 0f || g.reloadTime > 10f) yield return $"{at}: reload {g.reloadTime}";
            if (g.bulletID != Wreckwave.Game.Core.ObjectPool.StandardBullet && g.bulletID != Wreckwave.Game.Core.ObjectPool.Grenade)
                yield return $"{at}: no projectile entry {g.bulletID}";
            if (g.soundVolume < 0f || g.soundVolume > 1f) yield return $"{at}: volume {g.soundVolume}";
            if (!Audio.SoundBank.SoundsFolder.Contains(g.sound)) yield return $"{at}: no sound \"{g.sound}\"";
            if (!Audio.SoundBank.SoundsFolder.Contains(g.reloadSound)) yield return $"{at}: no sound \"{g.reloadSound}\"";
        }
    }
}

/// <summary>One gun as the data file describes it.</summary>
public sealed class GunData
{
    /// <summary>The model built for it (see <see cref="GunArt.Models"/>).</summary>
    public string model = "";

    /// <summary>Its name as a key of the text table.</summary>
    public string displayName = "";

    /// <summary>A launcher: one round per load, shown in the barrel while loaded.</summary>
    public bool isRPG;

    public int damage;

    /// <summary>Pool entry of its projectile: 4 the bullet, 18 the grenade.</summary>
    public int bulletID;

    public int clip;
    public float interval;
    public float reloadTime;
    public string sound = "";
    public float soundVolume = 1f;
    public string reloadSound = "";
}
