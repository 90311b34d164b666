using System.Text.Json.Serialization;

namespace Wreckwave.Game.Arena;

/// <summary>One spawn group of a wave: a template spawned <see cref="amount"/> times under a tally name.</summary>
[Serializable]
public sealed class Quarn_WaveUnit
{
    /// <summary>Resource path of the template the group spawns (a zombie, a boss or a coin).</summary>
    [JsonPropertyName("enemy")]
    public string enemyPath = "";

    /// <summary>Display name and tally key; equal to the template's own enemyName.</summary>
    public string name = "Enemy";

    public int amount;

    /// <summary>Kept for the designers; a kill pays the template's own points.</summary>
    public int points = 10;

    [NonSerialized] private GameObject? _enemy;

    /// <summary>The group's template, looked up in the resource store on first use.</summary>
    [JsonIgnore]
    public GameObject? enemy
    {
        get
        {
            if (_enemy == null && enemyPath.Length > 0) _enemy = Resources.Load<GameObject>(enemyPath);
            return _enemy;
        }
        set => _enemy = value;
    }
}
