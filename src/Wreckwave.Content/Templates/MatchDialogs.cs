using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Dialogs the arena and the highway screens share, declared with the UI kit.</summary>
public static class MatchDialogs
{
    /// <summary>
    /// The revival offer "RevivalPlane", built inactive: a dim cover, the title, a radial timer and the
    /// two offers (an advert, or coins) in one place, of which the screen shows one.
    /// </summary>
    public static UiCover Revival(TextKey title, TextKey video, TextKey money, string? key,
        Action<RectTransform> keep, Action<Image> timer, Action<Button> videoButton, Action<Button> moneyButton) =>
        new("RevivalPlane")
        {
            Active = false, With = keep,
            Children =
            {
                new UiDialog("Box")
                {
                    Size = new(460f, 380f),
                    Children =
                    {
                        new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -48f), Size = new(420f, 70f), Text = title, Style = UiTextStyle.Headline, FontSize = 44, Color = UiColors.Gold },
                        new UiImage("Timer") { Pos = new(0f, 20f), Size = new(130f, 130f), Sprite = UiKit.Theme.Icon(UiIconKind.Disc), Color = UiColors.Toxic, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, Bind = timer },
                        new UiButton("ReviveVideoButton") { Anchor = UiAnchor.Bottom, Pos = new(0f, 60f), Size = new(300f, 66f), Text = video, Face = UiButtonFace.Green, Key = key, Bind = videoButton },
                        new UiButton("ReviveMoneyButton") { Anchor = UiAnchor.Bottom, Pos = new(0f, 60f), Size = new(300f, 66f), Text = money, Face = UiButtonFace.Gold, Icon = UiIconKind.Coin, Key = key, Bind = moneyButton },
                    },
                },
            },
        };
}
