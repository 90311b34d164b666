using System.Collections;

namespace Wreckwave.Game.Arena;

/// <summary>
/// A coin lying in the arena. Touched by the player's car it is counted, paid into the coin
/// balance and flies in screen space to the HUD's coin counter, shrinking on the way; then it goes
/// back to the object pool, or is destroyed when <see cref="removeOnUse"/> is off (coin waves).
/// </summary>
public class CoinPickup : Behaviour
{
    /// <summary>Screen distance (pixels) at which a flying coin counts as arrived.</summary>
    public const float ArrivalRadius = 60f;

    public string enemyName = "Coin";
    public Transform? myTransform;
    public int objectPoolIndex = ObjectPool.Coin;
    public int coinToAdd = 100;
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    public float moveSpeed = 5f;
    public float scaleSpeed = 1f;
    public bool asds;
    public Vector3 vectortar;
    public Vector3 vectortar1;
    public float float_shrink = 1f;
    public bool isPick;

    [NonSerialized] private Vector3 _restScale = Vector3.one;
    [NonSerialized] private bool _restScaleKnown;

    protected override void OnEnable()
    {
        if (!_restScaleKnown)
        {
            _restScale = transform.localScale;
            _restScaleKnown = true;
        }
        // A pooled coin comes out again: it must be whole and pickable, not still "flown".
        if (isPick || asds)
        {
            isPick = false;
            asds = false;
            float_shrink = 1f;
            transform.localScale = _restScale;
        }
    }

    protected override void Start()
    {
        myTransform = transform;
        vectortar = CounterPosition();
    }

    /// <summary>Where the coin flies to: the HUD's first coin-balance text, in screen pixels.</summary>
    private static Vector3 CounterPosition()
    {
        var hud = Quarn_UIManager.Instance;
        if (hud == null || hud.currentCoinsTexts.Length == 0 || hud.currentCoinsTexts[0] == null) return Vector3.zero;
        return hud.currentCoinsTexts[0].transform.position;
    }

    protected override void Update()
    {
        transform.Rotate(0f, 1f, 0f, Space.Self);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPick || !PickupPool.IsPlayer(other)) return;
        PickUpItem();
    }

    /// <summary>The coins paid on pick-up (another name for <see cref="coinToAdd"/>, used by the match's code).</summary>
    public int value
    {
        get => coinToAdd;
        set => coinToAdd = value;
    }

    /// <summary>Picks the coin up as if the car had touched it (another name for <see cref="PickUpItem"/>).</summary>
    public void Pick() => PickUpItem();

    public void PickUpItem()
    {
        if (isPick) return;
        Quarn_WaveManager.Instance?.CoinPicked(this);
        Quarn_UIManager.Instance?.Quarn_WaveManager_OnCoinChanged(coinToAdd);
        SceneParts.Find<IScorePopup>()?.DisplayScore(coinToAdd);
        if (pickupSound != null) VehicleAudio.PlayOneShot(pickupSound, transform.position, 0.5f, 10f, 100f);
        asds = true;
        isPick = true;
        if (Camera.main is { } cam) MatchJuice.CoinTaken(cam.WorldToScreenPoint(transform.position), vectortar);
        if (isActiveAndEnabled) StartCoroutine(Fly());
        else Remove();
    }

    private IEnumerator Fly()
    {
        while (asds)
        {
            if (!FlyStep()) yield break;
            yield return null;
        }
    }

    /// <summary>One frame of the flight; false once the coin has arrived or shrunk away (and was removed).</summary>
    public bool FlyStep()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            Finish();
            return false;
        }
        vectortar1 = cam.WorldToScreenPoint(transform.position);
        if (Vector3.Distance(vectortar, vectortar1) > ArrivalRadius)
        {
            float_shrink -= Time.deltaTime;
            vectortar1 = Vector3.MoveTowards(vectortar1, vectortar, moveSpeed);
            transform.position = cam.ScreenToWorldPoint(vectortar1);
            float s = scaleSpeed * float_shrink;
            transform.localScale = new Vector3(s, s, s);
            if (float_shrink > 0f) return true;
        }
        Finish();
        return false;
    }

    private void Finish()
    {
        transform.localScale = Vector3.zero;
        asds = false;
        Remove();
    }

    private void Remove()
    {
        if (removeOnUse) PickupPool.Return(objectPoolIndex, gameObject);
        else Destroy(gameObject);
    }
}
