/*
 * Animates the gallery scene each frame from references its builder assigns: the motions follow
 * the game clock, the frame rate the unscaled one. Effects left null are skipped.
 */
namespace Wreckwave.Content.Dev;

/// <summary>Keeps the gallery alive: turns the sample models, flies the trail, flickers the fire light, shows the frame rate.</summary>
internal sealed class DevGalleryMotion : Behaviour
{
    public Transform[] spinners = Array.Empty<Transform>();
    public Transform? flyer;
    public Light? fire;
    public LineRenderer? aim;
    public ParticleSystem? sparks;
    public ParticleSystem? blood;

    private float _fps = 60f;
    private string _fpsText = "";
    private int _shownFps = -1;
    private float _nextSparks;
    private float _nextBlood;

    protected override void Update()
    {
        float t = Time.time;
        foreach (var s in spinners) s.Rotate(0, 40f * Time.deltaTime, 0, Space.World);
        if (flyer is not null) flyer.position = new Vector3(MathF.Cos(t * 1.6f) * 2.2f, 2.4f + MathF.Sin(t * 3.2f) * 0.4f, 3f + MathF.Sin(t * 1.6f) * 1.4f);
        if (fire is not null) fire.intensity = 2.2f + MathF.Sin(t * 23f) * 0.3f + MathF.Sin(t * 7f) * 0.25f;
        if (aim is not null) aim.SetPosition(1, new Vector3(-1.8f + MathF.Sin(t) * 0.8f, 0.6f, 8f));
        // The due time starts at 0, so the first burst comes at once, then one at least 0.45
        // seconds after the last.
        if (sparks is not null && t >= _nextSparks) { sparks.Emit(24); _nextSparks = t + 0.45f; }
        if (blood is not null && t >= _nextBlood) { blood.Emit(30); _nextBlood = t + 0.9f; }

        float dt = Time.unscaledDeltaTime;
        // Moves 5% toward the current rate: from 60, a 20 ms frame gives 59.5. A zero step would
        // divide by zero.
        if (dt > 0) _fps = Mathf.Lerp(_fps, 1f / dt, 0.05f);
        int shown = (int)MathF.Round(_fps);
        // The text is rebuilt only when the rounded number changes; -1 forces the first.
        if (shown != _shownFps) { _shownFps = shown; _fpsText = "FPS " + shown; }
        GUI.Label(new Rect(Screen.width - 120, 8, 110, 24), _fpsText, 18, TextAnchor.UpperRight);
    }
}
