/*
 * Update polls isWaiting each frame; once it is false, it sets the flag and starts the Strike
 * coroutine, which clears it after the closing rest, so one strike ends before the next begins.
 * Start stores the light's resting intensity, which every flash falls back to, and schedules the
 * first release of the flag. The waits run on scaled game time, so a stopped clock holds them.
 */
using System.Collections;

namespace Wreckwave.Game.Arena;

/// <summary>
/// Night-sky lightning: a light flashes twice, the second time with thunder, then rests for a while.
/// The first strike comes three seconds after the scene starts.
/// </summary>
public class LightningScript : Behaviour
{
    /// <summary>Quiet seconds before the first strike.</summary>
    public const float FirstWait = 3f;

    public float minIntensity = 1f;
    public float maxIntensity = 3f;
    public float lightDuration = 0.025f;
    public float minFlashDelay = 0.05f;
    public float maxFlashDelay = 2f;
    public float minDelay = 5f;
    public float maxDelay = 15f;
    public float delay;
    public float flashDelay;
    public bool isWaiting = true;
    public float minSize, maxSize;
    public Light? lightObject;
    public AudioSource? lightningSound;
    public float oldLight;

    /// <summary>Strikes begun so far.</summary>
    [NonSerialized] public int strikes;

    protected override void Start()
    {
        if (lightObject != null) oldLight = lightObject.intensity;
        Invoke(nameof(EndFirstWait), FirstWait);
    }

    private void EndFirstWait() => isWaiting = false;

    protected override void Update()
    {
        // Both are rolled again every frame, even during a strike, so Strike uses whatever values
        // are current when it reaches each wait.
        delay = Random.Range(minDelay, maxDelay);
        flashDelay = Random.Range(minFlashDelay, maxFlashDelay);
        if (isWaiting) return;
        isWaiting = true;
        StartCoroutine(Strike());
    }

    private IEnumerator Strike()
    {
        strikes += 1;
        if (lightObject != null)
        {
            lightObject.enabled = true;
            lightObject.intensity = Random.Range(minIntensity, maxIntensity);
        }
        yield return new WaitForSeconds(lightDuration);
        Rest();
        yield return new WaitForSeconds(flashDelay);
        if (lightObject != null) lightObject.intensity = Random.Range(minIntensity, maxIntensity);
        if (lightningSound != null) lightningSound.Play();
        yield return new WaitForSeconds(lightDuration);
        Rest();
        yield return new WaitForSeconds(delay);
        isWaiting = false;
    }

    private void Rest()
    {
        // Goes back to the intensity read in Start, not to zero, and leaves the light enabled, so
        // any resting glow remains between flashes.
        if (lightObject != null) lightObject.intensity = oldLight;
    }
}
