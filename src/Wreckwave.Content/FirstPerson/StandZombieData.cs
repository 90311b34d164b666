namespace Wreckwave.Content.FirstPerson;

/// <summary>One kind of zombie on foot, as the data file "StandZombies.json" describes it.</summary>
public sealed class StandZombieData
{
    public string name = "";
    /// <summary>The figure's colour look (see <see cref="Art.FigureStyle.Variant"/>).</summary>
    public int look;
    public float height = 1f;
    public float bulk = 1f;
    public float hitPoints = 100f;
    /// <summary>Metres per second while hunting.</summary>
    public float runSpeed = 2f;
    /// <summary>Distance to the car's centre from which it strikes.</summary>
    public float shootRange = 3.4f;
    /// <summary>Each strike takes between this and twice this.</summary>
    public float damage = 5f;
    /// <summary>Extra recovery after a strike.</summary>
    public float shotDuration;
    /// <summary>"Ragdoll", "DeadBody", "Animation" or "Blast".</summary>
    public string death = "Ragdoll";
    public float tauntChance = 0.5f;
    /// <summary>What it wears over its clothes: "", "HardHat", "Helmet", "Pustules" or "Apron".</summary>
    public string extra = "";

    public static readonly string[] Deaths = { "Ragdoll", "DeadBody", "Animation", "Blast" };
    public static readonly string[] Extras = { "", "HardHat", "Helmet", "Pustules", "Apron" };
}
