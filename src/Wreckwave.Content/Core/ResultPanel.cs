using Wreckwave.Content.Art;
using Wreckwave.Content.Lobby;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>
/// The one result panel every mode shows (arena waves, highway, endless, car drive and stand): a
/// badge over the box, the title in the display face, each figure on a slate row of its own with
/// its icon at the left and the number big at the right (the last row, the total, in bronze), an
/// optional offer under the rows (the rewarded video) and the buttons along the bottom. The box is
/// as tall as its rows need, so nothing leaves a gap above the buttons or covers the title.
/// </summary>
public static class ResultPanel
{
    /// <summary>One figure of a result: its row's name, caption, icon, number colour, and where its number text goes.</summary>
    public readonly record struct Row(string name, TextKey caption, UiIconKind icon, Color color, Action<Text> bind);

    private const float Width = 620f, RowPitch = 52f, RowHeight = 46f, RowsTop = 150f, OfferHeight = 66f, ButtonsBand = 100f;

    /// <summary>
    /// The panel as a cover named <paramref name="name"/> over the screen: <paramref name="buttons"/>
    /// are laid along the bottom as they are placed (their x), <paramref name="offer"/> (placed at its
    /// slot's middle) sits between the rows and the buttons; <paramref name="ribbon"/>
    /// (a "NEW RECORD!" badge) hangs beside the badge, clear of the title. <paramref name="offerSlot"/>
    /// keeps the offer's place free on a panel whose offer is another panel's, moved in when it opens.
    /// </summary>
    public static UiCover Build(string name, TextKey title, Color accent, UiIconKind badge, IReadOnlyList<Row> rows,
        IReadOnlyList<UiNode> buttons, Action<RectTransform> keep, UiButton? offer = null, UiNode? ribbon = null, bool active = true, bool offerSlot = false)
    {
        offerSlot |= offer != null;
        float rowsBottom = RowsTop + rows.Count * RowPitch;
        float height = rowsBottom + (offerSlot ? OfferHeight : 8f) + ButtonsBand;
        var box = new UiDialog("Box")
        {
            // A little below the middle: the badge stays clear of the banner along the top edge.
            Pos = new(0f, -28f), Size = new(Width, height),
            Children =
            {
                MatchDialogs.Badge("Badge", badge, null),
                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -96f), Size = new(Width - 40f, 64f), Text = title, Style = UiTextStyle.Headline, FontSize = 52, Color = accent, BestFit = true, MinFontSize = 30 },
            },
        };
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            bool isTotal = i == rows.Count - 1;
            box.Children.Add(new UiImage(r.name + "Row")
            {
                Anchor = UiAnchor.Top, Pos = new(0f, -RowsTop - RowHeight * 0.5f - i * RowPitch), Size = new(Width - 80f, RowHeight), Sprite = LobbyArt.RowFace(highlight: isTotal), Type = ImageType.Sliced,
                Children =
                {
                    new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new(30f, 0f), Size = new(36f, 36f), Kind = r.icon },
                    new UiLabel(r.name + "Label") { Anchor = UiAnchor.Left, Pos = new(192f, 0f), Size = new(250f, 42f), Text = r.caption, FontSize = 25, Color = Color.white, Align = TextAnchor.MiddleLeft, BestFit = true, MinFontSize = 16 },
                    new UiLabel(r.name + "Value") { Anchor = UiAnchor.Right, Pos = new(-120f, 0f), Size = new(210f, 42f), Literal = "0", Style = UiTextStyle.Number, FontSize = isTotal ? 34 : 30, Color = r.color, Align = TextAnchor.MiddleRight, Bind = r.bind },
                },
            });
        }
        if (offerSlot)
        {
            var slot = new UiBox("Offer") { Anchor = UiAnchor.Top, Pos = new(0f, -rowsBottom - OfferHeight * 0.5f), Size = new(Width - 80f, OfferHeight - 10f) };
            if (offer != null) slot.Children.Add(offer);
            box.Children.Add(slot);
        }
        var bar = new UiBox("Buttons") { Anchor = UiAnchor.Bottom, Pos = new(0f, 52f), Size = new(Width - 40f, 80f) };
        bar.Children.AddRange(buttons);
        box.Children.Add(bar);
        if (ribbon != null) box.Children.Add(ribbon);
        return new UiCover(name) { Active = active, With = keep, Children = { box } };
    }

    /// <summary>A "NEW RECORD!"-style ribbon for <see cref="Build"/>: red, tilted, beside the badge and above the title.</summary>
    public static UiPanel Ribbon(string name, TextKey text, Action<RectTransform> keep) => new(name)
    {
        Anchor = UiAnchor.Top, Pos = new(196f, -22f), Size = new(200f, 46f), Color = UiColors.Blood, BlocksPointer = false,
        With = rt => { rt.localRotation = Quaternion.Euler(0f, 0f, -8f); keep(rt); },
        Children = { new UiLabel("Text") { Style = UiTextStyle.Headline, FontSize = 24, Color = Color.white, Text = text, BestFit = true, MinFontSize = 14 } },
    };
}
