namespace Wreckwave.Game;

/// <summary>A coin lying in the arena; the car picks it up by touching it.</summary>
public class CoinPickup : Behaviour
{
    public string enemyName = "Coin";
    public int value = 100;

    /// <summary>Pooled coins go back to the pool; coins of a coin wave are destroyed.</summary>
    public bool removeOnUse = true;

    private bool _picked;

    protected override void OnEnable() => _picked = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_picked && other.GetComponentInParent<Quarn_PlayerManager>() != null) Pick();
    }

    public void Pick()
    {
        _picked = true;
        Quarn_WaveManager.Instance?.CoinPicked(this);
        Quarn_UIManager.Instance?.Quarn_WaveManager_OnCoinChanged(value);
        if (removeOnUse) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
