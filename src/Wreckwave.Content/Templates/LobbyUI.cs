/*
 * Creates menu controls as game objects, each call adding one under a given parent and returning
 * the part the caller goes on to drive, such as a button, a number text or a fill image. At pins a
 * rectangle to an anchor point, Label and Picture fill rectangles with text or a sprite, and the
 * larger builders combine them. Fixed captions are passed in English and go through Localize,
 * which swaps in a translation when the exact wording is a key in the table. No click handlers or
 * live values are set here, so callers wire those afterwards.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Builders for the menus' chunky controls on top of <see cref="CoreUI"/>.</summary>
public static class LobbyUI
{
    public static readonly Color Cream = new(1f, 0.95f, 0.82f, 1f);
    /// <summary>
    /// Outline colour for all text built here, which keeps the light lettering readable over bright
    /// art.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.85f);

    /// <summary>The menus' fixed captions and their keys in the text tables.</summary>
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["START"] = "Lobby_Start",
        ["STORY MAP"] = "Lobby_StoryMap",
        ["CHOOSE A MODE"] = "Lobby_ChooseMode",
        ["STORY"] = "Lobby_Story",
        ["30 waves"] = "Lobby_StoryCaption",
        ["SHOOT"] = "Lobby_Shoot",
        ["first person"] = "Lobby_ShootCaption",
        ["ENDLESS"] = "Lobby_Endless",
        ["highway run"] = "Lobby_EndlessCaption",
        ["The shoot mode needs a gun on this car."] = "Lobby_GunOffer",
        ["Sign out of the game services?"] = "Lobby_SignOutConfirm",
        ["Fit this weapon?"] = "Lobby_FitConfirm",
        ["USE"] = "Lobby_Use",
        ["LOCKED"] = "Lobby_Locked",
        ["EXIT"] = "Lobby_Exit",
        ["SIGN IN"] = "Lobby_SignIn",
        ["SIGN OUT"] = "Lobby_SignOut",
        ["MORE GAMES"] = "Lobby_MoreGames",
        ["RATE"] = "Lobby_Rate",
        ["SHOP"] = "Lobby_Shop",
        ["HP"] = "Lobby_Hp",
        ["ARMOR"] = "Lobby_Armor",
        ["ATTACK"] = "Lobby_Attack",
        ["MAX"] = "Lobby_Max",
        ["COLLECT"] = "Lobby_Collect",
        ["x2 ▶ AD"] = "Lobby_Double",
        ["REWARD!"] = "Lobby_Reward",
        ["OK"] = "Lobby_Ok",
        ["NOT ENOUGH COINS"] = "Lobby_NotEnoughCoins",
        ["Smash more zombies\nor visit the shop!"] = "Lobby_NotEnoughHint",
        ["LATER"] = "Lobby_Later",
        ["GET COINS"] = "Lobby_GetCoins",
        ["WATCH ▶"] = "Lobby_Watch",
        ["1 TICKET"] = "Lobby_OneTicket",
        ["LEAVING ALREADY?"] = "Lobby_LeaveTitle",
        ["The horde will still be here."] = "Lobby_LeaveHint",
        ["QUIT"] = "Lobby_Quit",
        ["PLAY ON"] = "Lobby_PlayOn",
        ["FREE SPIN"] = "Lobby_FreeSpin",
        ["NEXT FREE"] = "Lobby_NextFree",
        ["Your first spin every day is free!"] = "Lobby_FreeTip",
        ["CAR"] = "Lobby_Car",
        ["BACK"] = "Lobby_Back",
        ["PLAY"] = "Lobby_Play",
        ["YES"] = "Lobby_Yes",
        ["NO"] = "Lobby_No",
        ["LUCKY DRAW"] = "Lobby_LuckyDraw",
        ["DAILY GIFTS"] = "Lobby_DailyGifts",
        ["COINS"] = "Lobby_Coins",
        ["LOADING"] = "Lobby_Loading",
    };

    /// <summary>Makes a fixed caption follow the game language (its key's translation, kept current).</summary>
    public static Text Localize(Text t)
    {
        // The displayed text itself is the lookup key, matched exactly and case-sensitively:
        // "STORY" is translated, while "Story" or "250" comes back untouched and without a
        // warning. Rewording a caption in a builder call therefore means changing the table entry
        // too. Call this once per text, while it still holds the English wording.
        if (!Keys.TryGetValue(t.text, out var key)) return t;
        t.gameObject.AddComponent<LocalizedText>().key = key;
        // Set here as well as through the component, so the caption is already translated on
        // return, whenever the component first acts.
        t.text = LocalizationManager.Localize(key);
        return t;
    }

    /// <summary>
    /// Both anchors are the same point, so w and h are the real size and do not stretch with the
    /// parent. x and y are offsets from that point, y growing upwards: anchor (0.5, 1) with y = -38
    /// lies 38 units below the middle of the parent's top edge.
    /// </summary>
    public static RectTransform At(string name, Transform parent, float ax, float ay, float x, float y, float w, float h) =>
        CoreUI.Rect(name, parent, new Vector2(ax, ay), new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// The text gets a child object stretched over the parent, so its area is set by sizing the
    /// parent. Callers wanting a smaller area wrap it in an At rectangle first.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = CoreUI.Text(CoreUI.Stretch(name, parent), text, size, color, align, bold);
        // Larger lettering needs a thicker rim: size 30 gets 3 units, size 26 gets 2.
        CoreUI.Outline(t, Shade, size >= 28 ? 3f : 2f);
        return Localize(t);
    }

    /// <summary>A bevelled button with a label child "Text".</summary>
    public static Button Button(string name, Transform parent, float ax, float ay, float x, float y, float w, float h, string label, Sprite face, int size = 26)
    {
        var rt = At(name, parent, ax, ay, x, y, w, h);
        var img = CoreUI.Image(rt, face, Color.white, ImageType.Sliced);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // An empty label creates no "Text" child, so code that looks the child up must allow for
        // its absence.
        if (label.Length > 0) Label(rt, "Text", label, size, Cream);
        return b;
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(string name, Transform parent, float ax, float ay, float x, float y, float size, Sprite icon, string caption = "")
    {
        var rt = At(name, parent, ax, ay, x, y, size, size);
        var img = CoreUI.Image(rt, LobbyArt.Disc("IconBack", new Color32(46, 62, 72, 255), new Color32(240, 196, 60, 255)), Color.white);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var ic = CoreUI.Image(At("Icon", rt, 0.5f, 0.5f, 0, 0, size * 0.6f, size * 0.6f), icon, Color.white);
        // Lets touches pass through the icon to the disc, which is the button's target graphic.
        ic.raycastTarget = false;
        ic.preserveAspect = true;
        if (caption.Length > 0)
        {
            // Centred 12 units below the button's bottom edge and 50 units wider than the button,
            // so the caption hangs outside the disc and needs free space beneath it.
            var cap = At("Caption", rt, 0.5f, 0f, 0, -12, size + 50, 26);
            Label(cap, "Text", caption, 18, Cream);
        }
        return b;
    }

    public static Image Picture(string name, Transform parent, float ax, float ay, float x, float y, float w, float h, Sprite sprite)
    {
        var img = CoreUI.Image(At(name, parent, ax, ay, x, y, w, h), sprite, Color.white);
        // Pictures are decoration only and must not take touches from a control they lie on.
        img.raycastTarget = false;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A dialog face that swallows touches.</summary>
    public static RectTransform DialogFace(string name, Transform parent, float w, float h, string title)
    {
        var rt = At(name, parent, 0.5f, 0.5f, 0, 0, w, h);
        // Unlike the decorative images, this one stays a raycast target; that is what stops
        // touches reaching the controls behind the dialog.
        CoreUI.Image(rt, LobbyArt.Dialog(), Color.white, ImageType.Sliced);
        if (title.Length > 0)
        {
            var head = At("Title", rt, 0.5f, 1f, 0, -38, w - 60, 56);
            var t = Label(head, "Text", title, 38, new Color(0.98f, 0.78f, 0.3f, 1f));
            _ = t;
        }
        return rt;
    }

    /// <summary>A counter pill: icon and a chunky number.</summary>
    public static Text Counter(string name, Transform parent, float ax, float ay, float x, float y, Sprite icon, out RectTransform root)
    {
        root = At(name, parent, ax, ay, x, y, 200, 50);
        CoreUI.Image(root, CoreArt.BarTrack(), Color.white, ImageType.Sliced).raycastTarget = false;
        Picture("Icon", root, 0f, 0.5f, 22, 0, 44, 44, icon);
        // Stretched over the pill but 56 units narrower and shifted right by 22: in the 200-unit
        // pill the number spans 50 to 194, clear of the icon, which ends at 44.
        var tr = CoreUI.Rect("Value", root, Vector2.zero, Vector2.one, new Vector2(22, 0), new Vector2(-56, 0));
        var t = CoreUI.Text(tr, "0", 30, Cream, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(t, Shade, 2f);
        return t;
    }

    /// <summary>A stat bar: caption, track and a filled bar (the fill is the image returned).</summary>
    public static Image StatBar(string name, Transform parent, float y, string caption, Color color)
    {
        var row = At(name, parent, 0.5f, 1f, 0, y, 340, 30);
        var cap = CoreUI.Text(CoreUI.Rect("Caption", row, new Vector2(0, 0), new Vector2(0, 1), new Vector2(55, 0), new Vector2(110, 0)), caption, 17, Cream, TextAnchor.MiddleLeft, true);
        CoreUI.Outline(cap, Shade, 2f);
        // This caption is built without Label, so it has to be localized explicitly.
        Localize(cap);
        // Begins where the caption column ends: the 340-unit row less 120, shifted by 60, leaves a
        // track from 120 to 340, beside the caption's 0 to 110.
        var track = CoreUI.Rect("Track", row, new Vector2(0, 0), new Vector2(1, 1), new Vector2(60, 0), new Vector2(-120, -8));
        CoreUI.Image(track, CoreArt.BarTrack(), Color.white, ImageType.Sliced).raycastTarget = false;
        var fill = CoreUI.Image(CoreUI.Stretch("Fill", track), LobbyArt.FillBar(), color, ImageType.Filled);
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty; the caller sets the returned image's fillAmount between 0 and 1.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A loading screen: dark cover, caption and a bar (returned).</summary>
    public static Image LoadingScreen(Transform parent, out GameObject menu)
    {
        var rt = CoreUI.Stretch("loadingMenu", parent);
        CoreUI.Image(rt, CoreArt.White(), new Color(0.04f, 0.05f, 0.06f, 0.92f));
        Label(At("Caption", rt, 0.5f, 0.5f, 0, 40, 600, 60), "Text", "LOADING", 44, new Color(0.98f, 0.78f, 0.3f, 1f));
        var bar = At("Bar", rt, 0.5f, 0.5f, 0, -30, 700, 30);
        CoreUI.Image(bar, CoreArt.BarTrack(), Color.white, ImageType.Sliced);
        var fill = CoreUI.Image(CoreUI.Stretch("Fill", bar), CoreArt.BarFill(), Color.white, ImageType.Filled);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        menu = rt.gameObject;
        // Hidden once complete. The caller shows it by activating the object handed out as menu,
        // since the returned image is only the bar's fill.
        menu.SetActive(false);
        return fill;
    }

    /// <summary>A yes/no dialog under <paramref name="parent"/> with its two buttons and the price text.</summary>
    public static DoubleCheckPlane CheckDialog(Transform parent, string question, bool withPrice)
    {
        // The empty title skips the heading, leaving the top of the box to the question. The
        // dialog is returned active, so hiding it until needed is the caller's job.
        var face = DialogFace("DoubleCheckPlane", parent, 560, 300, "");
        Label(At("Question", face, 0.5f, 1f, 0, -70, 500, 80), "Text", question, 28, Cream);
        var dialog = face.gameObject.AddComponent<DoubleCheckPlane>();
        // Without a price, spendMoney is not assigned here, so callers should write an amount only
        // to dialogs built with withPrice. With one, it reads "0" until they do.
        if (withPrice)
        {
            var price = At("Price", face, 0.5f, 0.5f, 0, 0, 240, 50);
            Picture("Coin", price, 0f, 0.5f, 20, 0, 40, 40, LobbyArt.Coin());
            dialog.spendMoney = CoreUI.Text(CoreUI.Rect("spendMoney", price, Vector2.zero, Vector2.one, new Vector2(20, 0), new Vector2(-40, 0)), "0", 34, new Color(1f, 0.85f, 0.3f, 1f), TextAnchor.MiddleCenter, true);
            CoreUI.Outline(dialog.spendMoney, Shade, 2f);
        }
        // Centres at -120 and 120 with a width of 200 leave a 40-unit gap between the two answers.
        dialog.yesBtn = Button("Button_Yes", face, 0.5f, 0f, -120, 60, 200, 70, "YES", LobbyArt.GreenButton(), 30);
        dialog.noBtn = Button("Button_No", face, 0.5f, 0f, 120, 60, 200, 70, "NO", LobbyArt.RedButton(), 30);
        return dialog;
    }
}
