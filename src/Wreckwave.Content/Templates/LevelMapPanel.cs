/*
 * Builds the level map's object tree in code and registers it under a resource path. Build makes
 * one root with two components on it: MapLevelPlane is given the balances, the play button and the
 * loading screen, MapNormalLevelPlane the map titles, the level tiles and the reward texts. Title,
 * Tile and Number make the repeated pieces, and Localized makes texts that carry their translation
 * key. No click handler is attached and no progress is read here; the pieces are only created,
 * hidden where they start hidden, and stored in component fields or left as named children.
 */
using System.Globalization;
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The first-person level map "MapChoosePlane": map titles down the left, the chosen map's twenty
/// level tiles in the middle, its reward and the play button on the right, balances on top.
/// </summary>
public static class LevelMapPanel
{
    public const string TemplatePath = "UIInterface/MapChoosePlane";

    /// <summary>The maps in display order: name, kind and the text key of their title.</summary>
    public static readonly (string map, MapMode mode, string key)[] Maps =
    {
        ("NormalMap0", MapMode.Normal, "Map_NormalMap0"),
        ("NormalMap1", MapMode.Normal, "Map_NormalMap1"),
        ("DriveMap0", MapMode.CarDrive, "Map_DriveMap0"),
    };

    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);

    /// <summary>
    /// Passes Build itself, not its result, so registering creates no objects.
    /// </summary>
    public static void Register() => Resources.RegisterLazy(TemplatePath, Build);

    /// <summary>
    /// Returns a root without a parent, so the caller has to place it under a canvas. Creation
    /// order matters: siblings made later draw over earlier ones.
    /// </summary>
    public static GameObject Build()
    {
        // Opened before the first object is made and disposed on return, so the whole tree is
        // created inside the scope.
        using var scope = new TemplateScope();
        var root = CoreUI.Stretch("MapChoosePlane", null);
        CoreUI.Image(root, CoreArt.LobbyBackground(), Color.white).raycastTarget = true;
        var plane = root.gameObject.AddComponent<MapLevelPlane>();
        var levels = root.gameObject.AddComponent<MapNormalLevelPlane>();

        // Top bar: title, balances, close.
        var top = CoreUI.Rect("TopBar", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -45), new Vector2(0, 90));
        CoreUI.Image(top, CoreArt.White(), new Color(0.04f, 0.05f, 0.06f, 0.75f)).raycastTarget = true;
        Localized(LobbyUI.At("Title", top, 0.5f, 0.5f, 0, 0, 520, 70), "Map_Title", 44, Headline);
        // The out value is the counter's own rectangle; the plus button is hung on its right edge
        // and so moves with it.
        plane._currencyText = LobbyUI.Counter("Coins", top, 0f, 0.5f, 130, 0, LobbyArt.Coin(), out var coinPill);
        plane._currencyBtn = LobbyUI.IconButton("CurrencyBtn", coinPill, 1f, 0.5f, 10, 0, 42, LobbyArt.Coin());
        LobbyUI.Label(plane._currencyBtn.transform, "Plus", "+", 30, Color.white);
        plane._keyText = LobbyUI.Counter("Tickets", top, 0f, 0.5f, 370, 0, LobbyArt.Ticket(), out _);
        // The returned button is not stored in a field, so code that needs it has to find it in
        // the hierarchy by the name "Quit".
        LobbyUI.Button("Quit", top, 1f, 0.5f, -60, 0, 64, 64, "X", LobbyArt.RedButton(), 30);

        // Map titles.
        var mapGrid = CoreUI.Rect("MapGrid", root, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(172, -40), new Vector2(304, 420));
        var mapLayout = mapGrid.gameObject.AddComponent<GridLayoutGroup>();
        // Three titles need 3 × 128 + 2 × 14 = 412 of the grid's 420 height. A fourth map would
        // need 554, so a longer Maps table also needs a taller grid or smaller cells.
        mapLayout.cellSize = new Vector2(300, 128);
        mapLayout.spacing = new Vector2(0, 14);
        mapLayout.constraint = GridConstraint.FixedColumnCount;
        mapLayout.constraintCount = 1;
        mapLayout.childAlignment = TextAnchor.UpperCenter;
        // Titles are added in Maps order, so position i in _normalTitleList, the title's index
        // field and Maps[i] all mean the same map.
        for (int i = 0; i < Maps.Length; i++) levels._normalTitleList.Add(Title(mapGrid, i));

        // Level tiles.
        var content = CoreUI.Rect("MapLevelContent", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(12, -40), new Vector2(600, 480));
        CoreUI.Image(content, LobbyArt.Dialog(), new Color(1f, 1f, 1f, 0.92f), ImageType.Sliced).raycastTarget = true;
        levels._mapNormalContent = content;
        var grid = CoreUI.Rect("MapLevelGrid", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(570, 440));
        var gridLayout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Five columns take 5 × 104 + 4 × 12 = 568 of the 570 width, and the four rows of twenty
        // tiles take 4 × 96 + 3 × 12 = 420 of the 440 height. Larger cells or gaps would spill
        // over the frame.
        gridLayout.cellSize = new Vector2(104, 96);
        gridLayout.spacing = new Vector2(12, 12);
        gridLayout.constraint = GridConstraint.FixedColumnCount;
        gridLayout.constraintCount = 5;
        gridLayout.childAlignment = TextAnchor.MiddleCenter;
        levels._levelItemList = grid;
        // Tiles are created in id order because the grid layout places children by sibling order:
        // ids 0 to 4 fill the first row.
        for (int id = 0; id < GameConfig.eachMapLevelCount; id++) Tile(grid, id);

        // Reward and play.
        var right = CoreUI.Rect("RightPanel", root, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-160, -40), new Vector2(280, 420));
        CoreUI.Image(right, LobbyArt.Dialog(), new Color(1f, 1f, 1f, 0.92f), ImageType.Sliced).raycastTarget = true;
        Localized(LobbyUI.At("RewardTitle", right, 0.5f, 1f, 0, -40, 240, 50), "Map_Reward", 32, Headline);
        var gold = LobbyUI.At("GoldReward", right, 0.5f, 1f, 0, -110, 240, 64);
        LobbyUI.Picture("Coin", gold, 0f, 0.5f, 40, 0, 56, 56, LobbyArt.Coin());
        levels._goldRewardTxt = Number(gold, "_goldRewardTxt");
        var ticket = LobbyUI.At("TicketReward", right, 0.5f, 1f, 0, -180, 240, 64);
        LobbyUI.Picture("Ticket", ticket, 0f, 0.5f, 40, 0, 62, 46, LobbyArt.Ticket());
        levels._ticketRewardTxt = Number(ticket, "_ticketRewardTxt");
        // The whole row is stored, not only its number, so one switch shows or hides icon and
        // amount together. It starts hidden, while the gold row above stays visible.
        levels._ticketRewardObj = ticket.gameObject;
        ticket.gameObject.SetActive(false);
        // The button's own caption is left empty because the next line adds a translated one over
        // its full area.
        plane._playBtn = LobbyUI.Button("PlayBtn", right, 0.5f, 0f, 0, 70, 230, 90, "", LobbyArt.GreenButton());
        Localized(CoreUI.Stretch("Text", plane._playBtn.transform), "Map_Play", 44, LobbyUI.Cream);

        // Built last so that it covers the map, the dialogs and the top bar once it is shown.
        plane.loadingBar = LobbyUI.LoadingScreen(root, out var loading);
        plane.loadingMenu = loading;
        return root.gameObject;
    }

    private static MapNormalTitleBtn Title(Transform parent, int index)
    {
        // The index must lie within Maps; it picks the name, the mode and the text key together.
        var (map, mode, key) = Maps[index];
        var rt = CoreUI.Rect("Title_" + map, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300, 128));
        // Any mode other than CarDrive gets the "MapStand" face and colours. The face name changes
        // together with its colour pair, so each name stands for one look.
        var face = CoreUI.Image(rt, LobbyArt.ButtonFace(mode == MapMode.CarDrive ? "MapDrive" : "MapStand",
            mode == MapMode.CarDrive ? new Color32(90, 150, 200, 255) : new Color32(150, 110, 70, 255),
            mode == MapMode.CarDrive ? new Color32(30, 70, 110, 255) : new Color32(80, 50, 30, 255)), Color.white, ImageType.Sliced);
        var btn = rt.gameObject.AddComponent<Button>();
        btn.targetGraphic = face;
        // Anchored to all four corners with a size of 14, the frame is 14 larger than the title in
        // both directions, so 7 stick out on each side.
        var select = CoreUI.Rect("SelectObj", rt, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(14, 14));
        CoreUI.Image(select, LobbyArt.SlotFrame(), Color.white, ImageType.Sliced).raycastTarget = false;
        select.gameObject.SetActive(false);
        Sprite icon = mode == MapMode.CarDrive ? CoreArt.CarIcon() : Icons.Skull(96).ToSprite("MapSkull");
        LobbyUI.Picture("Icon", rt, 0f, 0.5f, 52, 8, 76, 76, icon);
        var name = Localized(LobbyUI.At("Name", rt, 0f, 1f, 195, -30, 196, 40), key, 24, LobbyUI.Cream);
        // A long translation shrinks from 24 down to 14 to stay inside the 196 × 40 box.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 14;
        name.resizeTextMaxSize = 24;
        Localized(LobbyUI.At("Kind", rt, 0f, 1f, 195, -60, 196, 26), mode == MapMode.CarDrive ? "Map_KindDrive" : "Map_KindStand", 18, new Color(0.85f, 0.92f, 0.95f, 1f), false);
        var bar = LobbyUI.At("Complete", rt, 0f, 0f, 190, 28, 180, 24);
        CoreUI.Image(bar, CoreArt.BarTrack(), Color.white, ImageType.Sliced).raycastTarget = false;
        var fill = CoreUI.Image(CoreUI.Stretch("Fill", bar), LobbyArt.FillBar(), new Color(0.45f, 0.9f, 0.35f, 1f), ImageType.Filled);
        // Progress is shown through the image's fill amount from one side, so the bar's rectangle
        // never has to be resized.
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var pct = CoreUI.Text(CoreUI.Stretch("CompleteText", bar), "0%", 18, Color.white, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(pct, LobbyUI.Shade, 2f);
        var title = rt.gameObject.AddComponent<MapNormalTitleBtn>();
        title._currentMode = mode;
        title.mapName = map;
        title.index = index;
        title.btn = btn;
        title._selectObj = select.gameObject;
        title._completeSlider = fill;
        title._completeText = pct;
        return title;
    }

    private static void Tile(Transform grid, int id)
    {
        var rt = CoreUI.Rect("Level" + (id + 1).ToString(CultureInfo.InvariantCulture), grid, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(104, 96));
        // Ids count from 0 but levels from 1, so id 4 is "Level5" and a bonus tile. With five
        // columns the bonus tiles form the last column.
        bool bonus = (id + 1) % 5 == 0;
        var face = CoreUI.Image(rt, bonus ? LobbyArt.OrangeButton() : LobbyArt.BlueButton(), Color.white, ImageType.Sliced);
        var btn = rt.gameObject.AddComponent<Button>();
        btn.targetGraphic = face;
        var glow = CoreUI.Rect("effectNowChoice", rt, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(14, 14));
        CoreUI.Image(glow, LobbyArt.SlotFrame(), Color.white, ImageType.Sliced).raycastTarget = false;
        glow.gameObject.SetActive(false);
        // The tile has no number yet; the empty text is there to be filled in later.
        var text = CoreUI.Text(CoreUI.Stretch("Text", rt), "", 30, LobbyUI.Cream, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(text, LobbyUI.Shade, 2.5f);
        if (bonus) LobbyUI.Picture("Bonus", rt, 1f, 1f, -20, -16, 32, 24, LobbyArt.Ticket());
        var arrow = LobbyUI.At("arrow", rt, 0.5f, 1f, 0, 16, 34, 40);
        CoreUI.Image(arrow, LobbyArt.Hand(), Color.white).raycastTarget = false;
        // Half a turn makes the hand point the opposite way from its picture, since it sits above
        // the tile's top edge.
        arrow.localEulerAngles = new Vector3(0, 0, 180);
        arrow.gameObject.AddComponent<LobbyPulse>().scale = 1.15f;
        arrow.gameObject.SetActive(false);
        var locked = CoreUI.Stretch("effectLock", rt);
        // The cover is a picture and does not disable the button beneath it, so refusing a locked
        // level has to happen in the click handling.
        CoreUI.Image(locked, LobbyArt.ButtonFace("Locked", new Color32(46, 50, 58, 255), new Color32(22, 24, 28, 255)), Color.white, ImageType.Sliced).raycastTarget = false;
        LobbyUI.Picture("Lock", locked, 0.5f, 0.5f, 0, 0, 40, 46, LobbyArt.Lock());
        locked.gameObject.SetActive(false);
        var item = rt.gameObject.AddComponent<MapNormalLevelItem>();
        // Only the id is handed over. The glow, text, arrow and lock are not stored in fields, so
        // they can be reached only as children; renaming them can break code that looks them up.
        item._id = id;
    }

    private static Text Number(Transform parent, string name)
    {
        // The text fills its row but is 80 narrower and shifted 30 right: in a 240 wide row it
        // runs from 70 to 230, beside the icon centred at 40.
        var t = CoreUI.Text(CoreUI.Rect(name, parent, Vector2.zero, Vector2.one, new Vector2(30, 0), new Vector2(-80, 0)), "x0", 36, Headline, TextAnchor.MiddleCenter, true);
        CoreUI.Outline(t, LobbyUI.Shade, 2.5f);
        return t;
    }

    /// <summary>A text that shows its key's translation in the current language.</summary>
    internal static Text Localized(RectTransform rt, string key, int size, Color color, bool bold = true)
    {
        // Translates once for the first display; the key stored on LocalizedText below is what
        // allows the text to be looked up again for another language.
        var t = CoreUI.Text(rt, LocalizationManager.Localize(key), size, color, TextAnchor.MiddleCenter, bold);
        // Larger text gets a heavier outline: size 44 gets 3, size 24 gets 2.
        CoreUI.Outline(t, LobbyUI.Shade, size >= 28 ? 3f : 2f);
        t.gameObject.AddComponent<LocalizedText>().key = key;
        return t;
    }
}
