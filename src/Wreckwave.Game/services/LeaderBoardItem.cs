/*
 * Fills one leaderboard row from a profile, a rank and a score, and blanks it for reuse. Init and
 * Clear both call FindParts first, so a row can be filled before Awake has run. The lookup fills
 * just the fields that are still null, so parts assigned beforehand are kept.
 */
using System.Globalization;

namespace Wreckwave.Game.Services;

/// <summary>One row of the leaderboard: a medal for the first three places, else the rank number; the name; the score.</summary>
public sealed class LeaderBoardItem : Behaviour
{
    public Text? _rankNumTxt;
    public Text? _playerNameTxt;
    public Text? _rankItemCountTxt;
    public Image? _rankImg;
    public int _itemRank = 1;
    public long _rankValue;
    public UserProfile? _playFabPlayerInfo;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        _rankNumTxt ??= GameUtility.FindDeepChild<Text>(transform, "Text_Rank");
        _playerNameTxt ??= GameUtility.FindDeepChild<Text>(transform, "Text_Name");
        _rankItemCountTxt ??= GameUtility.FindDeepChild<Text>(transform, "Text_KillNum");
        _rankImg ??= GameUtility.FindDeepChild<Image>(transform, "Image_Rank");
    }

    public void Init(UserProfile pfpi, int _rank, long value)
    {
        FindParts();
        _playFabPlayerInfo = pfpi;
        _itemRank = _rank;
        _rankValue = value;
        // Ranks 1 to 3 show the medal and hide the number: rank 2 turns the image on and the text
        // off. Rank 4, and also 0 or a negative rank, does the reverse.
        bool medal = _rank is >= 1 and <= 3;
        if (_rankImg != null)
        {
            _rankImg.gameObject.SetActive(medal);
            if (medal) _rankImg.sprite = ResourceManager.GetInstance().GetLeaderBoardRankIMg(_rank);
        }
        if (_rankNumTxt != null)
        {
            _rankNumTxt.gameObject.SetActive(!medal);
            _rankNumTxt.text = _rank.ToString(CultureInfo.InvariantCulture);
        }
        if (_playerNameTxt != null) _playerNameTxt.text = pfpi.userName;
        if (_rankItemCountTxt != null) _rankItemCountTxt.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Clear()
    {
        FindParts();
        _playFabPlayerInfo = null;
        _itemRank = 1;
        _rankValue = 0;
        if (_rankNumTxt != null) _rankNumTxt.text = "";
        if (_playerNameTxt != null) _playerNameTxt.text = "";
        if (_rankItemCountTxt != null) _rankItemCountTxt.text = "";
        // The number's active state stays as the last Init left it; the next Init sets both.
        if (_rankImg != null) _rankImg.gameObject.SetActive(false);
    }
}
