using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>Dialogs the arena and the highway screens share, declared with the UI kit.</summary>
public static class MatchDialogs
{
    /// <summary>
    /// The revival offer "RevivalPlane", built inactive: a dim cover, a heart badge, the title, a
    /// radial timer with the seconds left over it (when <paramref name="seconds"/> gives the offer's
    /// length) and the two offers (an advert, or coins) in one place, of which the screen shows one.
    /// </summary>
    public static UiCover Revival(TextKey title, TextKey video, TextKey money, string? key,
        Action<RectTransform> keep, Action<Image> timer, Action<Button> videoButton, Action<Button> moneyButton, Func<int>? seconds = null)
    {
        Image? pie = null;
        // The dial: a dark disc, the radial timer over it and the seconds over both.
        var dial = new UiBox("Dial")
        {
            Size = new(156f, 156f),
            Children =
            {
                new UiImage("TimerBack") { Size = new(156f, 156f), Sprite = UiKit.Theme.IconBack },
                new UiImage("Timer") { Size = new(124f, 124f), Sprite = UiKit.Theme.Icon(UiIconKind.Disc), Color = UiColors.Toxic, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, Bind = i => { pie = i; timer(i); } },
            },
        };
        if (seconds != null)
        {
            dial.Children.Add(new UiLabel("Seconds")
            {
                Style = UiTextStyle.Number, FontSize = 72, Color = Color.white, Outline = 3.5f,
                With = rt =>
                {
                    var count = rt.gameObject.AddComponent<RevivalSeconds>();
                    count.pie = pie;
                    count.text = rt.GetComponent<Text>();
                    count.total = seconds;
                },
            });
        }
        var box = new UiDialog("Box")
        {
            Size = new(460f, 400f),
            Layout = UiLayout.Column(27f, new UiPad(top: 66f), TextAnchor.UpperCenter),
            Children =
            {
                Badge("Badge", UiIconKind.Heart, null),
                // The dial's rim tucks just under the title.
                new UiColumn("Head")
                {
                    Size = new(420f, 216f), Spacing = -4f, Align = TextAnchor.UpperCenter,
                    Children =
                    {
                        new UiLabel("Title") { Size = new(420f, 64f), Text = title, Style = UiTextStyle.Headline, FontSize = 46, Color = UiColors.Gold },
                        dial,
                    },
                },
                // Both offers share one place; the screen shows one of them.
                new UiBox("Offer")
                {
                    Size = new(300f, 66f),
                    Children =
                    {
                        new UiButton("ReviveVideoButton") { Size = new(300f, 66f), Text = video, Face = UiButtonFace.Green, Key = key, Bind = videoButton },
                        new UiButton("ReviveMoneyButton") { Size = new(300f, 66f), Text = money, Face = UiButtonFace.Gold, Icon = UiIconKind.Coin, Key = key, Bind = moneyButton },
                    },
                },
            },
        };
        return new UiCover("RevivalPlane") { Active = false, With = keep, Children = { box } };
    }

    /// <summary>A round badge (dark disc, gold rim) on a dialog's top edge with an icon on it, child "Icon".</summary>
    public static UiImage Badge(string name, UiIconKind kind, Action<Image>? keepIcon) => new(name)
    {
        // It hangs over the top edge of the box it stands on, out of any row or column there.
        Free = true, Anchor = UiAnchor.Top, Pos = new(0f, 6f), Size = new(104f, 104f), Sprite = UiKit.Theme.IconBack, PreserveAspect = true,
        Children = { new UiIcon("Icon") { Size = new(64f, 64f), Kind = kind, Bind = keepIcon } },
    };
}
