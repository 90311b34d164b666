using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>
/// The scene's notice banner: shows a line of text for <see cref="activeTime"/> seconds, coming in
/// with its <see cref="animator"/>'s show animation. A second message while one shows replaces the
/// text (and plays the animation again); each message hides the banner when its own time is up.
/// </summary>
public sealed class Quarn_UIInfo : Behaviour
{
    private static Quarn_UIInfo? s_instance { get => SceneParts.Find<Quarn_UIInfo>(); set => SceneParts.Set(value); }

    public GameObject? root;
    public Text? description;
    public float activeTime = 2f;

    /// <summary>Plays the banner's show animation (state <see cref="ShowState"/>) each time a message comes.</summary>
    public Animator? animator;

    public const string ShowState = "Show";

    /// <summary>The banner of the loaded scene, looked up on first use.</summary>
    public static Quarn_UIInfo? instance
    {
        get
        {
            if (s_instance == null) s_instance = FindObjectOfType<Quarn_UIInfo>();
            return s_instance;
        }
    }

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void OnEnable()
    {
        if (root != null) root.SetActive(false);
    }

    public void Show(string text)
    {
        if (!isActiveAndEnabled) return;
        StartCoroutine(ShowRoutine(text));
    }

    private IEnumerator ShowRoutine(string text)
    {
        if (description == null)
        {
            Debug.LogError("Texts are not found!");
            yield return null;
        }
        if (root != null) root.SetActive(true);
        if (animator != null) animator.Play(ShowState, 0, 0f);
        if (description != null) description.text = text;
        float left = activeTime;
        while (left > 0f)
        {
            yield return null;
            left -= Time.deltaTime;
        }
        if (root != null) root.SetActive(false);
    }
}
