/*
 * Shows score gains as texts that rise and then vanish. Awake hides the template text and makes
 * five copies of it, each with its own hide callback, and registers the object as the scene's
 * IScorePopup. DisplayScore then takes the copies in rotation, restarting the rise of the one it
 * picks.
 */
using System.Globalization;

namespace Wreckwave.Game.Highway;

/// <summary>The floating "+points" pop-ups of the highway and first-person scenes: five texts used in turn.</summary>
public class Tolvek_DynamicScoreDisplayer : Behaviour, IScorePopup
{
    public const int Slots = 5;

    /// <summary>How high a pop-up rises (local y) and in how many seconds.</summary>
    public const float RiseTo = 150f, RiseSeconds = 2f;

    private static Tolvek_DynamicScoreDisplayer? _instance { get => SceneParts.Find<Tolvek_DynamicScoreDisplayer>(); set => SceneParts.Set(value); }

    public Text? scoreText;
    public Text?[] scoreTexts = new Text?[Slots];
    public int index;

    private Vector3 _home;
    private readonly string?[] _shown = new string?[Slots];
    private readonly Action?[] _hide = new Action?[Slots];

    public static Tolvek_DynamicScoreDisplayer? Instance
    {
        get
        {
            // Covers callers that ask before Awake has registered the object.
            if (_instance == null) _instance = FindObjectOfType<Tolvek_DynamicScoreDisplayer>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        SceneParts.Current.Join<IScorePopup>(this);
        if (scoreText == null) scoreText = GetComponentInChildren<Text>(true);
        if (scoreText == null) return;
        _home = scoreText.transform.localPosition;
        scoreText.gameObject.SetActive(false);
        for (int i = 0; i < Slots; i++)
        {
            var copy = Instantiate(scoreText.gameObject, transform);
            copy.name = "Score" + i;
            copy.transform.localPosition = _home;
            scoreTexts[i] = copy.GetComponent<Text>();
            // The callback needs its own copy of the number; capturing i would leave every
            // callback with the loop's final value, 5.
            int slot = i;
            _hide[i] = () => { if (scoreTexts[slot] is { } t) t.gameObject.SetActive(false); };
        }
    }

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this object, so a newer instance stays registered.
        if (ReferenceEquals(_instance, this)) _instance = null;
        SceneParts.Find()?.Leave<IScorePopup>(this);
    }

    /// <summary>Shows "+" and the points; the sixth pop-up within two seconds reuses the oldest slot.</summary>
    public void DisplayScore(int score)
    {
        // The index advances before use, so the slots run 1, 2, 3, 4, 0.
        index = index >= Slots - 1 ? 0 : index + 1;
        var t = scoreTexts[index];
        if (t == null) return;
        string s = "+" + score.ToString(CultureInfo.InvariantCulture);
        if (_shown[index] != s) t.text = _shown[index] = s;
        var tr = t.transform;
        // A rise still running on this slot must end first, or it would keep moving the text and
        // hide it early. Kill finds it through the transform given to SetTarget below.
        Tween.Kill(tr);
        tr.localPosition = _home;
        t.gameObject.SetActive(true);
        Tween.To(() => tr.localPosition.y, y => tr.localPosition = new Vector3(_home.x, y, _home.z), RiseTo, RiseSeconds).SetTarget(tr).OnComplete(_hide[index]!);
    }
}
