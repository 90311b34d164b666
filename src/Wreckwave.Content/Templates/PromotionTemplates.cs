/*
 * Builds two promotion widgets in code: a pop-up with a dimmed backdrop and a picture button, and
 * a small icon with a sparkle behind it. Both methods create their hierarchy under the given
 * parent, then add the component that drives it and return that component. Sibling order matters
 * throughout, because later children draw over earlier ones. The glow sprite is the only thing
 * kept between calls.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The promotion's screens: the recommended-game pop-up and the cycling promotion icon with its sparkle.</summary>
public static class PromotionTemplates
{
    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);
    /// <summary>
    /// Painted by the first pop-up and reused by later ones.
    /// </summary>
    private static Sprite? s_glow;

    /// <summary>The recommended-game pop-up stretched over <paramref name="parent"/>; its body stays hidden until a check shows it.</summary>
    public static AdHighlyRecommented RecommendedPopup(Transform parent)
    {
        var root = CoreUI.Stretch("AdHighlyRecommented", parent);
        var body = CoreUI.Stretch("RecommentedSonTrans", root);
        var bg = CoreUI.Image(CoreUI.Stretch("Button_Bg", body), CoreArt.White(), new Color(0f, 0f, 0f, 0.7f));
        bg.raycastTarget = true;
        // The backdrop covers the whole parent and takes raycasts, so a click beside the dialog
        // lands on this button and not on the screen underneath.
        bg.gameObject.AddComponent<Button>().targetGraphic = bg;

        var layer = LobbyUI.At("AnimationLayerTrans", body, 0.5f, 0.5f, 0, 0, 560, 560);
        var face = LobbyUI.DialogFace("Face", layer, 560, 560, "");
        LevelMapPanel.Localized(LobbyUI.At("Title", face, 0.5f, 1f, 0, -40, 500, 56), "Promo_Title", 36, Headline);
        var glow = LobbyUI.At("Glow", face, 0.5f, 0.5f, 0, 20, 440, 440);
        // The glow is larger than the picture, 440 against 300, so it shows as a rim around it. It
        // ignores raycasts and leaves clicks to the picture.
        CoreUI.Image(glow, s_glow ??= PromotionArt.Glow().ToSprite("PromotionGlow"), Color.white).raycastTarget = false;
        var picture = LobbyUI.At("Image_App", face, 0.5f, 0.5f, 0, 20, 300, 300);
        var img = CoreUI.Image(picture, null, Color.white);
        img.raycastTarget = true;
        img.preserveAspect = true;
        picture.gameObject.AddComponent<Button>().targetGraphic = img;
        var open = LobbyUI.Button("Button_DownLoad", face, 0.5f, 0f, 0, 60, 300, 80, "", LobbyArt.GreenButton());
        LevelMapPanel.Localized(CoreUI.Stretch("Text", open.transform), "Promo_Get", 34, LobbyUI.Cream);
        LobbyUI.Button("Button_Close", face, 1f, 1f, -30, -30, 64, 64, "X", LobbyArt.RedButton(), 30);

        var popup = root.gameObject.AddComponent<AdHighlyRecommented>();
        // Only the body is switched off. The root stays active with the component on it, so the
        // component can go on working while nothing is visible.
        body.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The promotion icon: the sparkle behind, the game's picture and its "AD" badge on top.</summary>
    public static AdsPromotionIcon Icon(Transform parent, float ax, float ay, float x, float y, float size)
    {
        var holder = LobbyUI.At("PromotionIcon", parent, ax, ay, x, y, size, size);
        // The sparkle comes first so that it listens before the icon announces its first game.
        var sparkle = LobbyUI.At("BlingGif", holder, 0.5f, 0.5f, 0, 0, size * 1.9f, size * 1.9f);
        // At 1.9 times the icon's size the sparkle reaches past it: a size of 100 gives 190, or 45
        // beyond each edge. With raycasts off, that margin does not catch clicks.
        CoreUI.Image(sparkle, null, Color.white).raycastTarget = false;
        sparkle.gameObject.AddComponent<BlingGif>();

        var iconRt = LobbyUI.At("Icon", holder, 0.5f, 0.5f, 0, 0, size, size);
        var img = CoreUI.Image(iconRt, null, Color.white);
        img.raycastTarget = true;
        var btn = iconRt.gameObject.AddComponent<Button>();
        btn.targetGraphic = img;
        var badge = LobbyUI.At("Image_Ads", iconRt, 1f, 1f, -6, -6, 44, 26);
        // The badge is a child of the icon and ignores raycasts, so a click on it still reaches
        // the icon's button.
        CoreUI.Image(badge, LobbyArt.RedButton(), Color.white, ImageType.Sliced).raycastTarget = false;
        LevelMapPanel.Localized(CoreUI.Stretch("Text", badge), "Promo_Ad", 16, Color.white);
        return iconRt.gameObject.AddComponent<AdsPromotionIcon>();
    }
}
