using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.Core;

/// <summary>
/// Scene helpers most screens use: finding named parts in an object tree, the floating notice, and
/// the coin counter that runs from one number to another over about 50 frames.
/// </summary>
public sealed class GameUtility : Behaviour
{
    public static GameUtility? Instance { get => SceneParts.Find<GameUtility>(); set => SceneParts.Set(value); }

    /// <summary>Frames a large count takes on the coin counter.</summary>
    public const int CounterFrames = 50;

    public Coroutine? dynamicMoneyDisplay;
    public int currentReward;

    /// <summary>Where the counter writes its number.</summary>
    public Text? txtReward;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Init() => Instance = this;

    /// <summary>
    /// The descendant named <paramref name="childName"/> (a path with slashes is allowed): a direct
    /// child wins, otherwise each child's subtree is searched in order and the first hit wins.
    /// </summary>
    public static Transform? FindDeepChild(Transform? target_parent, string childName)
    {
        if (target_parent == null) return null;
        var direct = target_parent!.Find(childName);
        if (direct != null) return direct;
        foreach (Transform child in target_parent)
        {
            var hit = FindDeepChild(child, childName);
            if (hit != null) return hit;
        }
        return null;
    }

    public static T? FindDeepChild<T>(Transform? target_parent, string childName) where T : class =>
        FindDeepChild(target_parent, childName) is { } t ? t.GetComponent<T>() : null;

    /// <summary>Shows a one-line message in the scene's notice banner, if it has one.</summary>
    public static void CreateDoMoveTips(string des)
    {
        var banner = Quarn_UIInfo.instance;
        if (banner != null) banner.Show(des);
    }

    /// <summary>Runs the counter from 0 (or from the number shown last) to <paramref name="rewardCount"/>, stopping any counter still running.</summary>
    public void AddCoinAnimation(int rewardCount, Text? txt, bool isFromZero)
    {
        if (dynamicMoneyDisplay is not null) StopCoroutine(dynamicMoneyDisplay);
        dynamicMoneyDisplay = null;
        txtReward = txt;
        int from = isFromZero ? 0 : currentReward;
        currentReward = from;
        dynamicMoneyDisplay = StartCoroutine(DynamicDisplayMoeny(rewardCount, from, CounterFrames));
    }

    /// <summary>The step per frame: (to - from) / time rounded up towards plus infinity.</summary>
    public static int CounterStep(int to, int from, int time) => (int)Math.Ceiling(((double)to - from) / time);

    private IEnumerator DynamicDisplayMoeny(int to, int from, int time)
    {
        int step = CounterStep(to, from, time);
        while (from != to)
        {
            // A count downwards by fewer than 50 rounds its step to 0: it jumps to the target at once.
            if (step != 0 && Math.Abs((long)to - from) >= Math.Abs((long)step)) from += step;
            else from = to;
            if (txtReward != null) txtReward!.text = from.ToString(CultureInfo.InvariantCulture);
            currentReward = from;
            yield return null;
        }
        dynamicMoneyDisplay = null;
    }
}
