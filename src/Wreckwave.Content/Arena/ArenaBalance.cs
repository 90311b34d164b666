/*
 * Loads the arena's tuning numbers from JSON and refuses them unless they pass a range check.
 * Current reads the file on first use and sends it through Parse, which runs Problems and throws
 * if anything is listed; the result is then cached and shared by all callers, so it must be
 * treated as read-only. Zombie, Boss and Prop look up single entries by path and throw when there
 * is none.
 */
using Wreckwave.Content.Core;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The balance of the arena's zombies, bosses, props and pick-ups, read strictly from
/// Data/ArenaBalance.json once; values out of range refuse the file with every problem named.
/// </summary>
public sealed class ArenaBalance
{
    public const string FileName = "ArenaBalance.json";

    /// <summary>
    /// Keys are compared exactly, including case. An empty table passes Problems; a missing entry
    /// shows up only when it is looked up.
    /// </summary>
    public Dictionary<string, ZombieBalance> zombies = new(StringComparer.Ordinal);
    public SpitBalance spit = new();
    public Dictionary<string, BossBalance> bosses = new(StringComparer.Ordinal);
    public Dictionary<string, PropBalance> props = new(StringComparer.Ordinal);
    public PickupBalance pickups = new();
    public CrowdBalance crowd = new();

    /// <summary>
    /// Stays null when reading or checking throws, so the next use of Current tries the file again.
    /// </summary>
    [ProcessLifetime("a cache: the balance data file as parsed, never written")]
    private static ArenaBalance? s_loaded;

    static ArenaBalance() => ProcessState.Enroll(() => s_loaded = null);

    /// <summary>The game's balance file, read and checked on first use.</summary>
    public static ArenaBalance Current => s_loaded ??= Parse(File.ReadAllText(Path.Combine(ContentInfo.DataFolder, FileName)), FileName);

    /// <summary>Reads and checks a balance file's text.</summary>
    public static ArenaBalance Parse(string json, string what)
    {
        var b = CoreDataLoader.Parse<ArenaBalance>(json, what);
        var problems = b.Problems();
        // Reports all problems in one exception, so a file with several bad values can be
        // corrected in one go.
        if (problems.Count > 0) throw new InvalidDataException($"{what}: {string.Join("; ", problems)}");
        return b;
    }

    public ZombieBalance Zombie(string path) => Entry(zombies, path, "zombie");
    public BossBalance Boss(string path) => Entry(bosses, path, "boss");
    public PropBalance Prop(string path) => Entry(props, path, "prop");

    /// <summary>
    /// Throws instead of returning a default, so a misspelt path stops at the lookup and not later
    /// as a zombie without health.
    /// </summary>
    private static T Entry<T>(Dictionary<string, T> table, string path, string kind) =>
        table.TryGetValue(path, out var e) ? e : throw new InvalidDataException($"{FileName}: no {kind} entry for '{path}'");

    /// <summary>Every value out of its range, named by where it is.</summary>
    public List<string> Problems()
    {
        var p = new List<string>();
        // Written as a negated comparison so that NaN is caught too: NaN > 0 is false, and v <= 0
        // would let it through. Positive infinity passes the comparison and needs its own test.
        void Positive(string where, float v) { if (!(v > 0f) || float.IsInfinity(v)) p.Add($"{where} must be above 0 (is {v})"); }
        void NotNegative(string where, float v) { if (!(v >= 0f) || float.IsInfinity(v)) p.Add($"{where} must be 0 or more (is {v})"); }
        foreach (var (path, z) in zombies)
        {
            Positive($"zombies.{path}.hp", z.hp);
            Positive($"zombies.{path}.moveSpeed", z.moveSpeed);
            NotNegative($"zombies.{path}.attackDamage", z.attackDamage);
            Positive($"zombies.{path}.attackDistance", z.attackDistance);
            Positive($"zombies.{path}.attackRate", z.attackRate);
            Positive($"zombies.{path}.standUpRate", z.standUpRate);
            NotNegative($"zombies.{path}.points", z.points);
        }
        Positive("spit.speed", spit.speed);
        Positive("spit.lifeTime", spit.lifeTime);
        foreach (var (path, b) in bosses)
        {
            Positive($"bosses.{path}.mass", b.mass);
            Positive($"bosses.{path}.hp", b.hp);
            NotNegative($"bosses.{path}.damage", b.damage);
            Positive($"bosses.{path}.maxSpeed", b.maxSpeed);
        }
        foreach (var (path, prop) in props)
        {
            NotNegative($"props.{path}.mass", prop.mass);
            NotNegative($"props.{path}.perArena", prop.perArena);
        }
        Positive("pickups.coinValue", pickups.coinValue);
        Positive("pickups.healthToAdd", pickups.healthToAdd);
        NotNegative("pickups.healthPacksPerArena", pickups.healthPacksPerArena);
        NotNegative("crowd.letGoBelow", crowd.letGoBelow);
        // Equal values are allowed; 30 with a letGoBelow of 40 is reported. A negative holdFrom
        // needs no check of its own: either it is below letGoBelow, or letGoBelow is negative and
        // already listed.
        if (crowd.holdFrom < crowd.letGoBelow) p.Add($"crowd.holdFrom must be at least crowd.letGoBelow (is {crowd.holdFrom} below {crowd.letGoBelow})");
        return p;
    }
}
