/*
 * Measures the text of the three first-person hints for five languages and both values of the
 * stand flag. Each case builds the hints on a fresh screen, shows them one at a time, puts the
 * translated text into each keyed label and compares its laid-out size with its box, and the box
 * with the card. Problems are collected and reported together, so one run lists all the texts that
 * do not fit.
 */
using Wreckwave.Content.Highway;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>
/// Every first-person hint, in every language, laid out with the measurer the UI lays out with:
/// each text fits its own box, and each box lies inside its hint's card.
/// </summary>
public sealed class HintLayoutTests
{
    public HintLayoutTests()
    {
        TestHarness.Fresh();
        GameContent.Register();
    }

    /// <summary>
    /// Five languages with two layouts each make ten cases; a new language has to be added here to
    /// be measured.
    /// </summary>
    public static TheoryData<GameLanguage, bool> Cases()
    {
        var d = new TheoryData<GameLanguage, bool>();
        foreach (var lang in new[] { GameLanguage.English, GameLanguage.ChineseSimplified, GameLanguage.ChineseTraditional, GameLanguage.Japanese, GameLanguage.Portuguese })
        {
            d.Add(lang, false);
            d.Add(lang, true);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_hint_text_fits_its_box_and_its_card(GameLanguage language, bool stand)
    {
        var screen = new UiScreen("Hints").Build();
        var mask = screen.gameObject.AddComponent<GuideMaskInGame>();
        GunHudBuilder.Hints(mask, stand);
        World.Current.Step();
        var problems = new List<string>();
        foreach (var hint in new[] { mask.sliderUI!, mask.fireBtnUI!, mask.changeWeaponBtnUI! })
        {
            hint.SetActive(true);
            var card = (RectTransform)hint.transform.Find("Card")!;
            var cardBox = Box(card);
            foreach (var t in hint.GetComponentsInChildren<Text>(true))
            {
                // Labels without a translation key are skipped, as their text does not change with
                // the language.
                if (t.GetComponent<LocalizedText>() is not { } key || key.key.Length == 0) continue;
                // The text is set directly in the wanted language, leaving the game's language
                // setting alone. Its size is read straight afterwards, with no step between.
                t.text = TextKey.Of(key.key).In(language);
                var r = t.rectTransform.rect;
                float width = t.laidOutWidth, height = t.laidOutHeight;
                string where = $"{hint.name}/{t.name} \"{t.text}\"";
                // Half a unit is allowed for rounding: in a box 200 wide, a text of 200.5 passes
                // and one of 200.6 is reported.
                if (width > r.width + 0.5f) problems.Add($"{where}: {width:F0} wide in a box of {r.width:F0}");
                if (height > r.height + 0.5f) problems.Add($"{where}: {height:F0} high in a box of {r.height:F0}");
                // Box and card are compared by their world corners, because their own rectangles
                // are each relative to a different pivot.
                var box = Box(t.rectTransform);
                if (box.xMin < cardBox.xMin - 0.5f || box.xMax > cardBox.xMax + 0.5f || box.yMin < cardBox.yMin - 0.5f || box.yMax > cardBox.yMax + 0.5f)
                    problems.Add($"{where}: its box {box} leaves the card {cardBox}");
            }
            hint.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static Rect Box(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is the bottom left and corner 2 the top right, which describes the whole box
        // only while it is not rotated.
        return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
    }
}
