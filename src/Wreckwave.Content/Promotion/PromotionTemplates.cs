/*
 * Describes the promotion's pop-up and icon as trees of UI nodes and builds them on request. Each
 * screen comes in two forms: a node to be placed inside another screen, and a method that installs
 * the theme, builds that node under a parent and returns the component that drives it. Components
 * are attached in the nodes' With callbacks while the tree is built. The node methods do not
 * install the theme, so a caller that uses them directly has to see to it first. The glow sprite
 * is the one thing kept between builds.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Promotion;

/// <summary>The promotion's screens: the recommended-game pop-up and the cycling promotion icon with its sparkle.</summary>
public static class PromotionTemplates
{
    /// <summary>
    /// Painted by the first call of RecommendedPopupNode and reused by later ones, so every pop-up
    /// shows the same sprite object and a change to it would show in each of them.
    /// </summary>
    [ProcessLifetime("a cache: a sprite drawn from constants")]
    private static Sprite? s_glow;

    /// <summary>The recommended-game pop-up stretched over <paramref name="parent"/>; its body stays hidden until a check shows it.</summary>
    public static AdHighlyRecommented RecommendedPopup(Transform parent)
    {
        GameUiTheme.EnsureInstalled();
        AdHighlyRecommented? made = null;
        // The component comes into being deep inside the build, so it is passed out through the
        // bind callback. The return below relies on Build having run the root's With callback by
        // the time it returns.
        RecommendedPopupNode(p => made = p).Build(parent);
        return made!;
    }

    /// <summary>The pop-up as a widget of a screen; <paramref name="bind"/> gets its component once built.</summary>
    public static UiNode RecommendedPopupNode(Action<AdHighlyRecommented> bind) =>
        new UiBox("AdHighlyRecommented")
        {
            Anchor = UiAnchor.Fill,
            With = rt => bind(rt.gameObject.AddComponent<AdHighlyRecommented>()),
            Children =
            {
                new UiBox("RecommentedSonTrans")
                {
                    // Only this body starts inactive. The component sits on the outer box, which
                    // stays active, so it is not switched off together with the body it has to
                    // show.
                    Anchor = UiAnchor.Fill, Active = false,
                    Children =
                    {
                        new UiCover("Button_Bg") { Color = new Color(0f, 0f, 0f, 0.7f), With = rt => rt.gameObject.AddComponent<Button>().targetGraphic = rt.GetComponent<Image>() },
                        new UiBox("AnimationLayerTrans")
                        {
                            Size = new(560, 560),
                            Children =
                            {
                                new UiDialog("Face")
                                {
                                    Size = new(560, 560), Title = TextKeys.Promo.Title, TitleSize = 36,
                                    Children =
                                    {
                                        new UiImage("Glow") { Pos = new(0, 20), Size = new(440, 440), Sprite = s_glow ??= PromotionArt.Glow().ToSprite("PromotionGlow") },
                                        new UiImage("Image_App")
                                        {
                                            Pos = new(0, 20), Size = new(300, 300), PreserveAspect = true, BlocksPointer = true,
                                            With = rt =>
                                            {
                                                var img = rt.GetComponent<Image>()!;
                                                // Cleared after the node has set up its Image, so
                                                // the app picture starts empty whatever the node put
                                                // there.
                                                img.sprite = null;
                                                // The picture is its own button: as the target
                                                // graphic it is also what shows the pressed state.
                                                rt.gameObject.AddComponent<Button>().targetGraphic = img;
                                            },
                                        },
                                        new UiButton("Button_DownLoad") { Anchor = UiAnchor.Bottom, Pos = new(0, 60), Size = new(300, 80), Text = TextKeys.Promo.Get, Face = UiButtonFace.Green, FontSize = 34 },
                                        new UiButton("Button_Close") { Anchor = UiAnchor.TopRight, Pos = new(-30, -30), Size = new(64, 64), Literal = "X", Face = UiButtonFace.Red, FontSize = 30 },
                                    },
                                },
                            },
                        },
                    },
                },
            },
        };

    /// <summary>The promotion icon built under <paramref name="parent"/>.</summary>
    public static AdsPromotionIcon Icon(Transform parent, UiAnchor anchor, Vector2 pos, float size)
    {
        GameUiTheme.EnsureInstalled();
        // Build returns the outer PromotionIcon box, while the component sits on its direct child
        // named Icon, so that name has to match the one in IconNode. The sparkle is a sibling of
        // the returned component's object: to move or hide the whole widget, act on its parent.
        return IconNode(anchor, pos, size).Build(parent).Find("Icon")!.GetComponent<AdsPromotionIcon>()!;
    }

    /// <summary>The promotion icon as a widget: the sparkle behind, the game's picture and its "AD" badge on top.</summary>
    public static UiNode IconNode(UiAnchor anchor, Vector2 pos, float size) =>
        new UiBox("PromotionIcon")
        {
            Anchor = anchor, Pos = pos, Size = new(size, size),
            Children =
            {
                // The sparkle comes first so that it listens before the icon announces its first game.
                new UiImage("BlingGif") { Size = new(size * 1.9f, size * 1.9f), With = rt => rt.gameObject.AddComponent<BlingGif>() },
                new UiImage("Icon")
                {
                    Size = new(size, size), BlocksPointer = true,
                    With = rt =>
                    {
                        // The button is added before the icon component, so it is already on the
                        // object when AdsPromotionIcon arrives.
                        rt.gameObject.AddComponent<Button>().targetGraphic = rt.GetComponent<Image>();
                        rt.gameObject.AddComponent<AdsPromotionIcon>();
                    },
                    Children =
                    {
                        new UiImage("Image_Ads")
                        {
                            // The theme is read here while the node is being described, before
                            // Build runs, which is why Icon installs the theme before it calls
                            // IconNode.
                            Anchor = UiAnchor.TopRight, Pos = new(-6, -6), Size = new(44, 26), Sprite = UiKit.Theme.Button(UiButtonFace.Red), Type = ImageType.Sliced,
                            Children = { new UiLabel("Text") { Text = TextKeys.Promo.Ad, FontSize = 16, Color = Color.white } },
                        },
                    },
                },
            },
        };
}
