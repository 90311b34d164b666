/*
 * Declares two reusable pieces of menu interface as UI-kit nodes that the caller places in its own
 * tree. Both methods only describe their widgets; the callbacks inside run when the surrounding
 * tree is built. Those callbacks pass the finished components out through the keep delegate, which
 * is how a caller gets hold of the buttons or the loading bar.
 */
using System.Globalization;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The menus' shared pieces declared with the UI kit: the yes/no dialog and the loading screen.</summary>
public static class LobbyDialogs
{
    /// <summary>
    /// A yes/no dialog "DoubleCheckPlane" (560 × 300) with its question, the buttons "Button_Yes" and
    /// "Button_No" and, with a price, a coin and the number "spendMoney".
    /// </summary>
    public static UiDialog Check(TextKey question, int? price, Action<DoubleCheckPlane> keep)
    {
        var face = new UiDialog("DoubleCheckPlane")
        {
            Size = new(560f, 300f),
            Children =
            {
                new UiLabel("Question") { Anchor = UiAnchor.Top, Pos = new(0f, -70f), Size = new(500f, 80f), Text = question, FontSize = 28 },
            },
            With = rt =>
            {
                // The lookups go by name and need the children in place, so this callback counts
                // on running at build time, after the lines below have added both buttons. A
                // renamed button must be renamed in its lookup too.
                var d = rt.gameObject.AddComponent<DoubleCheckPlane>();
                d.yesBtn = rt.Find("Button_Yes")!.GetComponent<Button>();
                d.noBtn = rt.Find("Button_No")!.GetComponent<Button>();
                // Without a price there is no "Price" box, so the lookup yields null and
                // spendMoney stays unset; readers of that field must allow for null.
                d.spendMoney = rt.Find("Price/spendMoney")?.GetComponent<Text>();
                keep(d);
            },
        };
        // Only null leaves the price out. A price of 0, which LobbyHub passes for the fitting
        // dialog, still matches and shows the coin with the text "0".
        if (price is { } p)
        {
            face.Children.Add(new UiBox("Price")
            {
                Size = new(240f, 50f),
                Children =
                {
                    new UiIcon("Coin") { Anchor = UiAnchor.Left, Pos = new(20f, 0f), Size = new(40f, 40f), Kind = UiIconKind.Coin },
                    new UiLabel("spendMoney") { Pos = new(20f, 0f), Size = new(-40f, 0f), Literal = p.ToString(CultureInfo.InvariantCulture), Style = UiTextStyle.Number, FontSize = 34, Color = new Color(1f, 0.85f, 0.3f, 1f), Outline = 2f },
                },
            });
        }
        face.Children.Add(new UiButton("Button_Yes") { Anchor = UiAnchor.Bottom, Pos = new(-120f, 60f), Size = new(200f, 70f), Text = TextKeys.Lobby.Yes, Face = UiButtonFace.Green, FontSize = 30 });
        face.Children.Add(new UiButton("Button_No") { Anchor = UiAnchor.Bottom, Pos = new(120f, 60f), Size = new(200f, 70f), Text = TextKeys.Lobby.No, Face = UiButtonFace.Red, FontSize = 30 });
        return face;
    }

    /// <summary>A loading screen "loadingMenu", built inactive: a dark cover, the caption and a bar whose fill is handed to <paramref name="keep"/>.</summary>
    public static UiImage Loading(Action<GameObject, Image> keep)
    {
        // The fill image's Bind stores into this captured local and the outer With reads it, so
        // the inner callback has to run first; otherwise keep would be handed null.
        Image? fill = null;
        return new UiImage("loadingMenu")
        {
            Anchor = UiAnchor.Fill, Color = new Color(0.04f, 0.05f, 0.06f, 0.92f), BlocksPointer = true, Active = false,
            Children =
            {
                new UiLabel("Caption") { Anchor = UiAnchor.Center, Pos = new(0f, 40f), Size = new(600f, 60f), Text = TextKeys.Lobby.Loading, Style = UiTextStyle.Headline, FontSize = 44 },
                new UiImage("Bar")
                {
                    Pos = new(0f, -30f), Size = new(700f, 30f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced, BlocksPointer = true,
                    Children = { new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.ProgressFill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, BlocksPointer = true, Bind = i => fill = i } },
                },
            },
            With = rt => keep(rt.gameObject, fill!),
        };
    }
}
