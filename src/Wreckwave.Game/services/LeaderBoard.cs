/*
 * Loads two online boards, furthest wave and kills, and draws the one whose tab is selected. Start
 * reports the player's own scores and requests both boards; each answer fills a pair of id and
 * score lists and then asks for the profiles of those ids. The profile callback stores its list
 * and draws it if its tab is current, while a tab click draws from the stored lists or shows the
 * loading tip until they arrive. ShowBoard joins profiles to scores by account id and fills a pool
 * of row objects that both tabs share.
 */
using System.Globalization;

namespace Wreckwave.Game.Services;

/// <summary>
/// The lobby's leaderboard pop-up: the furthest-wave board and the kill board as rows (medals for
/// the first three), plus the player's own row with rank and local value. The boards are loaded
/// once, on the panel's first frame; a reopened panel shows what it loaded then.
/// </summary>
public sealed class LeaderBoard : UIBaseWindow
{
    public static LeaderBoard? Instance { get => SceneParts.Find<LeaderBoard>(); set => SceneParts.Set(value); }

    public Button? _headShotBtn;
    public Button? _killBtn;
    public Button? _orginalLeaderBoardBtn;
    public Button? _backBtn;
    public Text? _rankNumTxt;
    public Text? _playerNameTxt;
    public Text? _rankItemCountTxt;
    public GameObject? _selfRankItem;
    public GameObject? _nullLeaderboardTips;
    public GameObject? _downLoadLeaderBoardTips;
    public Transform? _leaderBoardItemParent;
    public Image? _titleImg;
    public Text? _titleTxt;
    public Image? _selfCountryImg;

    /// <summary>Template of a row (an asset, shared by every copy of the panel).</summary>
    public GameObject? _leaderBoardItem;

    /// <summary>
    /// Set while the loading tip spins and null otherwise; the tween repeats without end, so only
    /// StopSpinner ends it.
    /// </summary>
    [NonSerialized] public Tween? _loadingTweener;
    /// <summary>
    /// Pool of rows shared by both tabs. It only grows: rows are hidden rather than destroyed, and
    /// the row at index i shows place i + 1.
    /// </summary>
    [NonSerialized] public List<LeaderBoardItem> _allLeaderBoardItemList = new();
    [NonSerialized] public LeaderBoardType _currentLeaderBoardType = LeaderBoardType.HeadShot;
    /// <summary>
    /// Paired by index with _topScoreUserScore: entry i of both lists belongs to the same account.
    /// Fill rewrites the two together, and the kill lists below follow the same rule.
    /// </summary>
    [NonSerialized] public List<string> _topScoreUserID = new();
    [NonSerialized] public List<long> _topScoreUserScore = new();
    [NonSerialized] public List<string> _topKillUserID = new();
    [NonSerialized] public List<long> _topKillUserKill = new();
    /// <summary>
    /// Stays empty until the wave board's profiles arrive, which SelectTab reads as nothing to draw
    /// yet. It can hold fewer entries than the id list, so never match the two by index.
    /// </summary>
    [NonSerialized] public List<UserProfile> _leaderBoardHighScoreInfoList = new();
    [NonSerialized] public List<UserProfile> _leaderBoardHighKillInfoList = new();
    /// <summary>
    /// Points at the profile list drawn last, not at a copy of it; _leaderBoardInfoValue holds the
    /// matching scores in the same order.
    /// </summary>
    [NonSerialized] public List<UserProfile> _leaderBoardInfoList = new();
    [NonSerialized] public List<long> _leaderBoardInfoValue = new();

    private static GameServicesManager? Services => GameServicesManager.Instance;

    /// <summary>
    /// The pattern is false for a missing manager as well, so a true answer also means Services is
    /// not null.
    /// </summary>
    private static bool SignedIn => Services is { Authenticated: true };

    protected override void Awake()
    {
        Instance = this;
        var t = transform;
        // Widgets are found by object name, so these strings must match the names in the panel
        // exactly, spelling included. A field may end up null, which is why later code checks each
        // one before use.
        _headShotBtn = GameUtility.FindDeepChild<Button>(t, "GloabalHeadShotBtn");
        _killBtn = GameUtility.FindDeepChild<Button>(t, "GloabalKillShotBtn");
        _orginalLeaderBoardBtn = GameUtility.FindDeepChild<Button>(t, "orginalBtn");
        _backBtn = GameUtility.FindDeepChild<Button>(t, "Button_Close");
        _rankNumTxt = GameUtility.FindDeepChild<Text>(t, "Text_SelfRank");
        _playerNameTxt = GameUtility.FindDeepChild<Text>(t, "Text_SelfName");
        _rankItemCountTxt = GameUtility.FindDeepChild<Text>(t, "Text_SelfKillNum");
        _selfRankItem = GameUtility.FindDeepChild(t, "SelfRankItem")?.gameObject;
        _nullLeaderboardTips = GameUtility.FindDeepChild(t, "NullLeaderboardTips")?.gameObject;
        _downLoadLeaderBoardTips = GameUtility.FindDeepChild(t, "DownLoadLeaderBoardTips")?.gameObject;
        _leaderBoardItemParent = GameUtility.FindDeepChild(t, "LeaderBoardItemContent");
        _titleImg = GameUtility.FindDeepChild<Image>(t, "Image_TitleImage");
        _titleTxt = GameUtility.FindDeepChild<Text>(t, "Text_Title");
        _selfCountryImg = GameUtility.FindDeepChild<Image>(t, "Image_SelfCountry");

        EventTriggerListener.OnClickAddListener(_headShotBtn, OnClickHeadShotBtn, true);
        EventTriggerListener.OnClickAddListener(_killBtn, OnClickKillBtn, true);
        EventTriggerListener.OnClickAddListener(_orginalLeaderBoardBtn, OnClickOriginalLeaderBtn, true);
        EventTriggerListener.OnClickAddListener(_backBtn, OnClickBackBtn, true);
    }

    /// <summary>
    /// The player's own row stays hidden until ShowSelfRank has filled it, so a reopened panel does
    /// not flash old values.
    /// </summary>
    protected override void OnEnable() => Show(_selfRankItem, false);

    protected override void Start() => DataRefreshAndUpdate();

    protected override void OnDestroy()
    {
        // The spinner tween loops forever and has to be killed before its target goes away.
        // Instance is cleared only if it still refers to this panel, so another one registered
        // since then is kept.
        StopSpinner();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Called by the lobby right after opening the panel.</summary>
    public void OnEnableChooseKills() => OnClickHeadShotBtn();

    // ----- loading -----

    public void DataRefreshAndUpdate()
    {
        var gs = Services;
        var platform = GameServices.platform;
        if (gs == null || platform is null || !gs.Authenticated) return;
        // Our own scores first, so the boards we load already hold them.
        gs.ReportTotalHighKill(ArchiveData.GetInstance().GetKillNum());
        gs.ReportTotalWaveNum(Quarn_API.GetNextWave());
        // A board without a configured id is skipped, and the other one still loads. The two
        // requests are independent and may be answered in either order, so each has its own
        // callbacks and lists.
        if (GameServicesManager.BoardId(true) is { } killId) platform.LoadScores(killId, CloudGameServices.DefaultMaxResults, OnKillScoresLoaded);
        if (GameServicesManager.BoardId(false) is { } waveId) platform.LoadScores(waveId, CloudGameServices.DefaultMaxResults, OnWaveScoresLoaded);
    }

    private void OnKillScoresLoaded(LeaderboardScore[]? scores)
    {
        // The answer can come after the panel was destroyed or the platform went away; it is then
        // dropped. Null scores leave the lists as they were.
        if (this == null || scores is null || GameServices.platform is not { } platform) return;
        // The lists must be filled before the profile request, which sends these ids, and
        // ShowBoard later looks up the scores in them.
        Fill(scores, _topKillUserID, _topKillUserKill);
        platform.LoadUsers(_topKillUserID.ToArray(), OnKillProfilesLoaded);
    }

    private void OnWaveScoresLoaded(LeaderboardScore[]? scores)
    {
        if (this == null || scores is null || GameServices.platform is not { } platform) return;
        Fill(scores, _topScoreUserID, _topScoreUserScore);
        platform.LoadUsers(_topScoreUserID.ToArray(), OnWaveProfilesLoaded);
    }

    private static void Fill(LeaderboardScore[] scores, List<string> ids, List<long> values)
    {
        ids.Clear();
        values.Clear();
        foreach (var s in scores)
        {
            ids.Add(s.userID);
            values.Add(s.value);
        }
    }

    // A board's rows appear when its own profiles arrive and its tab is the one selected.
    private void OnKillProfilesLoaded(UserProfile[] profiles)
    {
        if (this == null) return;
        // Stored even when the other tab is showing, so that a later click on this tab can draw at
        // once.
        _leaderBoardHighKillInfoList = profiles.ToList();
        if (_currentLeaderBoardType == LeaderBoardType.Kill) UpdateGlobalHighKillLeaderBoard();
    }

    private void OnWaveProfilesLoaded(UserProfile[] profiles)
    {
        if (this == null) return;
        _leaderBoardHighScoreInfoList = profiles.ToList();
        if (_currentLeaderBoardType == LeaderBoardType.HeadShot) UpdateGlobalHighScoreLeaderBoard();
    }

    // ----- tabs -----

    public void OnClickHeadShotBtn() => SelectTab(LeaderBoardType.HeadShot);

    public void OnClickKillBtn() => SelectTab(LeaderBoardType.Kill);

    private void SelectTab(LeaderBoardType type)
    {
        Show(_selfRankItem, false);
        // Must be set whichever path follows: a profile answer that arrives later compares its
        // board with this field to decide whether to draw.
        _currentLeaderBoardType = type;
        SelectedLook(_headShotBtn, type == LeaderBoardType.HeadShot);
        SelectedLook(_killBtn, type == LeaderBoardType.Kill);
        ClearRows();

        var loaded = type == LeaderBoardType.HeadShot ? _leaderBoardHighScoreInfoList : _leaderBoardHighKillInfoList;
        // With nothing to draw, the code below shows the loading tip, and the profile callback for
        // this tab replaces it through ShowBoard.
        if (SignedIn && loaded.Count > 0)
        {
            if (type == LeaderBoardType.HeadShot) UpdateGlobalHighScoreLeaderBoard();
            else UpdateGlobalHighKillLeaderBoard();
            return;
        }
        Show(_nullLeaderboardTips, false);
        Show(_downLoadLeaderBoardTips, true);
        StartSpinner();
    }

    private static void SelectedLook(Button? tab, bool selected)
    {
        // The second child of a tab button is its selected look; a button with fewer than two
        // children is left as it is.
        if (tab != null && tab.transform.childCount > 1) tab.transform.GetChild(1).gameObject.SetActive(selected);
    }

    // ----- showing a board -----

    public void UpdateGlobalHighScoreLeaderBoard()
    {
        ShowSelfRank(LeaderBoardType.HeadShot);
        ShowBoard(_leaderBoardHighScoreInfoList, _topScoreUserID, _topScoreUserScore);
    }

    public void UpdateGlobalHighKillLeaderBoard()
    {
        ShowSelfRank(LeaderBoardType.Kill);
        ShowBoard(_leaderBoardHighKillInfoList, _topKillUserID, _topKillUserKill);
    }

    public void ShowSelfRank(LeaderBoardType type)
    {
        Show(_selfRankItem, true);
        int rank = type == LeaderBoardType.HeadShot
            ? SelfRank(_topScoreUserID, _topScoreUserID.Count)
            : SelfRank(_topKillUserID, Math.Min(_leaderBoardHighKillInfoList.Count, _topKillUserID.Count));
        // Rank 0 means the player was not found among the searched ids, and the NoRank text is
        // shown instead of a number.
        if (_rankNumTxt != null) _rankNumTxt.text = rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : TextKeys.Services.NoRank.text;
        if (_playerNameTxt != null) _playerNameTxt.text = ArchiveData.GetInstance().GetSelfName();
        // Read from local progress, the same sources DataRefreshAndUpdate reports from, so the row
        // has a value even when the player is not on the board.
        long value = type == LeaderBoardType.HeadShot ? Quarn_API.GetNextWave() : ArchiveData.GetInstance().GetKillNum();
        if (_rankItemCountTxt != null) _rankItemCountTxt.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first place (from 1) among the first <paramref name="n"/> ids that is the signed-in player's; 0 when none.</summary>
    public static int SelfRank(IReadOnlyList<string> ids, int n)
    {
        // Null without a platform or a local user, which gives rank 0. Otherwise a match at index
        // 2 gives rank 3; an n larger than the list is harmless because the loop also stops at its
        // end.
        string? me = GameServices.platform?.localUser?.id;
        if (me is null) return 0;
        for (int i = 0; i < n && i < ids.Count; i++)
            if (ids[i] == me) return i + 1;
        return 0;
    }

    private void ShowBoard(List<UserProfile> profiles, List<string> ids, List<long> scores)
    {
        _leaderBoardInfoList = profiles;
        // Each profile takes its own account's score, so a profile the platform left out cannot shift the rest.
        _leaderBoardInfoValue = new List<long>(profiles.Count);
        foreach (var p in profiles)
        {
            // With ids A, B, C, scores 30, 20, 10 and profiles only for A and C, the values become
            // 30 and 10. An id that is not found gets 0, so the value list keeps the same length
            // as the profiles.
            int at = ids.IndexOf(p.id);
            _leaderBoardInfoValue.Add(at >= 0 && at < scores.Count ? scores[at] : 0);
        }

        StopSpinner();
        Show(_downLoadLeaderBoardTips, false);
        if (profiles.Count == 0)
        {
            Show(_nullLeaderboardTips, true);
            ClearRows();
            return;
        }
        // The pool is then topped up to the number of profiles: 10 rows and 12 profiles make two
        // more. MakeRow returning null ends that loop, which would otherwise never finish.
        Show(_nullLeaderboardTips, false);
        while (_allLeaderBoardItemList.Count < profiles.Count && MakeRow() is { } row) _allLeaderBoardItemList.Add(row);
        // Hides the whole pool before filling it, so when a board of 6 follows one of 10, the last
        // four rows stay hidden.
        ClearRows();
        // Bounded by the pool too, since it can be shorter than the profile list when rows could
        // not be made.
        for (int i = 0; i < profiles.Count && i < _allLeaderBoardItemList.Count; i++)
        {
            var row = _allLeaderBoardItemList[i];
            row.gameObject.SetActive(true);
            row.Init(profiles[i], i + 1, _leaderBoardInfoValue[i]);
        }
    }

    private LeaderBoardItem? MakeRow()
    {
        if (_leaderBoardItem == null || _leaderBoardItemParent == null) return null;
        var go = Instantiate(_leaderBoardItem, _leaderBoardItemParent);
        // Resets position, scale and rotation, so the row does not keep a pose carried over from
        // the template.
        go.transform.localPosition = Vector3.zero;
        go.transform.localScale = Vector3.one;
        go.transform.localRotation = Quaternion.identity;
        return go.GetComponent<LeaderBoardItem>() ?? go.AddComponent<LeaderBoardItem>();
    }

    private void ClearRows()
    {
        foreach (var row in _allLeaderBoardItemList)
        {
            if (row == null) continue;
            row.Clear();
            row.gameObject.SetActive(false);
        }
    }

    // ----- spinner -----

    private void StartSpinner()
    {
        // Ends a running spinner first; otherwise a second tab click while loading would leave two
        // tweens turning the same object, with only the newer one still reachable.
        StopSpinner();
        if (_downLoadLeaderBoardTips == null || _downLoadLeaderBoardTips.transform.childCount == 0) return;
        var spinner = _downLoadLeaderBoardTips.transform.GetChild(0);
        // One full turn every 2 seconds at even speed, repeated without end. FastBeyond360 is
        // needed because a plain rotation to -360 degrees would count as no turn at all, and
        // SetUpdate(true) keeps it moving when the time scale is 0.
        _loadingTweener = spinner.TweenLocalRotate(new Vector3(0f, 0f, -360f), 2f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
    }

    private void StopSpinner()
    {
        // The tween may have ended already, so it is killed only while active. The rotation is
        // reset below so that the next spin starts upright.
        if (_loadingTweener is { } t && t.IsActive()) t.Kill();
        _loadingTweener = null;
        if (_downLoadLeaderBoardTips != null && _downLoadLeaderBoardTips.transform.childCount > 0)
            _downLoadLeaderBoardTips.transform.GetChild(0).localRotation = Quaternion.identity;
    }

    // ----- other buttons -----

    public void OnClickOriginalLeaderBtn()
    {
        if (SignedIn) Services!.ShowNativeLeaderboardUI();
    }

    public void OnClickBackBtn() => UIMainController.instance?.HttpPop();

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
