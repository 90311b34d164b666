/*
 * Builds the level map screen as one template, in two stages. First a tree of UI nodes is
 * declared, with Title, Tiles, Tile and Reward supplying the repeated pieces; building it runs the
 * Bind callbacks, which catch controls in local variables, and the With callbacks, which add
 * layouts and components. Then LevelMapGrid and LevelMapWindow are added to the root and given
 * those controls, some by variable and some by child path. Node names therefore serve as lookup
 * keys and must change together with the paths. Register hands the whole build to Resources, to be
 * run on demand.
 */
using System.Globalization;
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.FirstPerson;

/// <summary>
/// The first-person level map "MapChoosePlane": map titles down the left, the chosen map's twenty
/// level tiles in the middle, its reward and the play button on the right, balances on top.
/// </summary>
public static class LevelMapPanel
{
    /// <summary>
    /// Looked up by UI type, so the panel keeps no path text of its own; the null-forgiving mark
    /// asserts that the table has an entry for MapFpsPlane.
    /// </summary>
    public static readonly string TemplatePath = UIResourceDefines.GetUIPrefabPath(UIType.MapFpsPlane)!;

    /// <summary>The maps in display order, with their kind and title.</summary>
    public static readonly (string map, MapMode mode, TextKey title)[] Maps =
    {
        ("NormalMap0", MapMode.Normal, TextKeys.Map.NormalMap0),
        ("NormalMap1", MapMode.Normal, TextKeys.Map.NormalMap1),
        ("DriveMap0", MapMode.CarDrive, TextKeys.Map.DriveMap0),
    };

    /// <summary>
    /// Filled by the first Title built for a map that is not a drive, then shared by the later ones
    /// and by any later build.
    /// </summary>
    [ProcessLifetime("a cache: a sprite drawn from constants")]
    private static Sprite? s_skull;

    /// <summary>
    /// Passes the method itself, not its result, so registering creates no objects.
    /// </summary>
    public static void Register() => Resources.RegisterLazy(TemplatePath, Build);

    /// <summary>
    /// Returns the root object with its components wired; the variables filled by Bind are null
    /// until the tree has been built, so the wiring has to stay below that call.
    /// </summary>
    public static GameObject Build()
    {
        // A using declaration lasts to the end of the method, so both the tree and the components
        // added after it are made inside the scope.
        using var scope = new TemplateScope();
        // Has to come before the tree: the node initialisers read UiKit.Theme while they are being
        // constructed, not later when the tree is built.
        GameUiTheme.EnsureInstalled();
        Text? coins = null, tickets = null, gold = null, ticketReward = null;
        Button? coinShop = null, play = null;
        Image? loadingBar = null;
        // Each title adds its own component here from its With callback, so the list is empty
        // until the tree is built.
        var titles = new List<LevelMapTitle>();
        var screen = new UiImage("MapChoosePlane")
        {
            Anchor = UiAnchor.Fill, Sprite = CoreArt.LobbyBackground(), BlocksPointer = true,
            Children =
            {
                new UiPanel("TopBar")
                {
                    Anchor = UiAnchor.TopBand, Pos = new(0, -45), Size = new(0, 90), Style = UiPanelStyle.Flat, Color = new Color(0.04f, 0.05f, 0.06f, 0.75f), Shadow = false,
                    Children =
                    {
                        new UiLabel("Title") { Anchor = UiAnchor.Center, Size = new(520, 70), Text = TextKeys.Map.Title, Style = UiTextStyle.Headline, FontSize = 44 },
                        new UiCounter("Coins")
                        {
                            Anchor = UiAnchor.Left, Pos = new(130, 0), Icon = UiIconKind.Coin, Bind = t => coins = t,
                            Children =
                            {
                                new UiIconButton("CurrencyBtn")
                                {
                                    // This small button inside the coin counter ends up as the
                                    // window's _currencyBtn.
                                    Anchor = UiAnchor.Right, Pos = new(10, 0), Size = new(42, 42), Kind = UiIconKind.Coin, Bind = b => coinShop = b,
                                    Children = { new UiLabel("Plus") { Literal = "+", FontSize = 30, Color = Color.white } },
                                },
                            },
                        },
                        new UiCounter("Tickets") { Anchor = UiAnchor.Left, Pos = new(370, 0), Icon = UiIconKind.Ticket, Bind = t => tickets = t },
                        new UiButton("Quit") { Anchor = UiAnchor.Right, Pos = new(-60, 0), Size = new(64, 64), Literal = "X", Face = UiButtonFace.Red, FontSize = 30 },
                    },
                },
                new UiBox("MapGrid")
                {
                    Anchor = UiAnchor.Left, Pos = new(172, -40), Size = new(304, 420),
                    With = rt => Grid(rt, new Vector2(300, 128), new Vector2(0, 14), 1, TextAnchor.UpperCenter),
                    Children = { Title(0, titles), Title(1, titles), Title(2, titles) },
                },
                new UiPanel("MapLevelContent")
                {
                    Pos = new(12, -40), Size = new(600, 480), Style = UiPanelStyle.Dialog, Color = new Color(1f, 1f, 1f, 0.92f),
                    Children = { Tiles() },
                },
                new UiPanel("RightPanel")
                {
                    Anchor = UiAnchor.Right, Pos = new(-160, -40), Size = new(280, 420), Style = UiPanelStyle.Dialog, Color = new Color(1f, 1f, 1f, 0.92f),
                    Children =
                    {
                        new UiLabel("RewardTitle") { Anchor = UiAnchor.Top, Pos = new(0, -40), Size = new(240, 50), Text = TextKeys.Map.Reward, Style = UiTextStyle.Headline, FontSize = 32 },
                        Reward("GoldReward", -110, UiIconKind.Coin, "_goldRewardTxt", t => gold = t, true),
                        Reward("TicketReward", -180, UiIconKind.Ticket, "_ticketRewardTxt", t => ticketReward = t, false),
                        new UiButton("PlayBtn") { Anchor = UiAnchor.Bottom, Pos = new(0, 70), Size = new(230, 90), Text = TextKeys.Map.Play, Face = UiButtonFace.Green, FontSize = 44, Bind = b => play = b },
                    },
                },
                new UiBox("loadingMenu")
                {
                    Anchor = UiAnchor.Fill, Active = false,
                    Children =
                    {
                        new UiCover("Cover") { Color = new Color(0.04f, 0.05f, 0.06f, 0.92f) },
                        new UiLabel("Caption") { Anchor = UiAnchor.Center, Pos = new(0, 40), Size = new(600, 60), Text = TextKeys.Lobby.Loading, Style = UiTextStyle.Headline, FontSize = 44 },
                        new UiImage("Bar")
                        {
                            Pos = new(0, -30), Size = new(700, 30), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced,
                            Children = { new UiImage("Fill") { Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.ProgressFill, Type = ImageType.Filled, FillAmount = 0f, Bind = i => loadingBar = i } },
                        },
                    },
                },
            },
        };
        // Builds with no parent. This is the call that runs the callbacks; afterwards the captured
        // controls and the titles list are filled.
        var root = screen.Build(null);

        var levels = root.gameObject.AddComponent<LevelMapGrid>();
        levels._normalTitleList.AddRange(titles);
        // Paths are made of the node names above. A wrong name here or on the next line would only
        // store a null, while the lookups that go on to .gameObject would throw at once.
        levels._levelItemList = root.Find("MapLevelContent/MapLevelGrid");
        levels._mapNormalContent = root.Find("MapLevelContent");
        levels._goldRewardTxt = gold;
        levels._ticketRewardTxt = ticketReward;
        // The ticket row is built inactive, so the grid gets the whole row to switch as well as
        // the text inside it.
        levels._ticketRewardObj = root.Find("RightPanel/TicketReward")!.gameObject;

        var plane = root.gameObject.AddComponent<LevelMapWindow>();
        plane._currencyText = coins;
        plane._keyText = tickets;
        plane._currencyBtn = coinShop;
        plane._playBtn = play;
        // The loading cover is also built inactive and is handed over as an object, with its bar's
        // fill image passed separately.
        plane.loadingMenu = root.Find("loadingMenu")!.gameObject;
        plane.loadingBar = loadingBar;
        return root.gameObject;
    }

    /// <summary>
    /// Fixes the column count and lets the rows follow from the number of children. The titles need
    /// 3 x 128 + 2 x 14 = 412 of their box's 420 in height; the tiles need 5 x 104 + 4 x 12 = 568
    /// of 570 in width, and four rows need 4 x 96 + 3 x 12 = 420 of 440. Larger cells or gaps would
    /// spill out of the box.
    /// </summary>
    private static void Grid(RectTransform rt, Vector2 cell, Vector2 spacing, int columns, TextAnchor align)
    {
        var g = rt.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = cell;
        g.spacing = spacing;
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = columns;
        g.childAlignment = align;
    }

    /// <summary>
    /// Describes the title button for one entry of Maps; index must lie within that array. The
    /// component is only created when the node is built, and it then joins the given list.
    /// </summary>
    private static UiNode Title(int index, List<LevelMapTitle> titles)
    {
        var (map, mode, key) = Maps[index];
        bool drive = mode == MapMode.CarDrive;
        // The skull is drawn only if this is not a drive map and no earlier title has drawn it.
        Sprite icon = drive ? CoreArt.CarIcon() : s_skull ??= Icons.Skull(96).ToSprite("MapSkull");
        Text? name = null, percent = null;
        Image? fill = null;
        Button? button = null;
        return new UiButton("Title_" + map)
        {
            Size = new(300, 128), Face = drive ? UiButtonFace.Blue : UiButtonFace.Orange, Bind = b => button = b,
            Children =
            {
                new UiImage("SelectObj") { Anchor = UiAnchor.Fill, Size = new(14, 14), Sprite = UiKit.Theme.Panel(UiPanelStyle.Slot), Type = ImageType.Sliced, Active = false },
                new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new(52, 8), Size = new(76, 76), Sprite = icon },
                new UiLabel("Name") { Anchor = UiAnchor.TopLeft, Pos = new(195, -30), Size = new(196, 40), Text = key, FontSize = 24, Bind = t => name = t },
                new UiLabel("Kind") { Anchor = UiAnchor.TopLeft, Pos = new(195, -60), Size = new(196, 26), Text = drive ? TextKeys.Map.KindDrive : TextKeys.Map.KindStand, Style = UiTextStyle.Caption, FontSize = 18 },
                new UiImage("Complete")
                {
                    Anchor = UiAnchor.BottomLeft, Pos = new(190, 28), Size = new(180, 24), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced,
                    Children =
                    {
                        new UiImage("Fill") { Anchor = UiAnchor.Fill, Size = new(-6, -6), Sprite = UiKit.Theme.BarFill, Type = ImageType.Filled, Color = UiColors.Toxic, FillAmount = 0f, Bind = i => fill = i },
                        new UiLabel("CompleteText") { Literal = "0%", Style = UiTextStyle.Number, FontSize = 18, Bind = t => percent = t },
                    },
                },
            },
            With = rt =>
            {
                // Relies on the Bind callbacks of the button and its children having run before
                // this With. Best fit lets a long translated title shrink from 24 down to 14
                // instead of overflowing its label.
                name!.resizeTextForBestFit = true;
                name.resizeTextMinSize = 14;
                name.resizeTextMaxSize = 24;
                var title = rt.gameObject.AddComponent<LevelMapTitle>();
                title._currentMode = mode;
                title.mapName = map;
                title.index = index;
                title.btn = button;
                // The selection frame has no Bind, so it is found by name; it starts inactive.
                title._selectObj = rt.Find("SelectObj")!.gameObject;
                title._completeSlider = fill;
                title._completeText = percent;
                titles.Add(title);
            },
        };
    }

    private static UiNode Tiles()
    {
        var grid = new UiBox("MapLevelGrid")
        {
            Size = new(570, 440),
            With = rt => Grid(rt, new Vector2(104, 96), new Vector2(12, 12), 5, TextAnchor.MiddleCenter),
        };
        // Ids start at 0 and are added in order, five to a row, so id 7 is the third tile of the
        // second row.
        for (int id = 0; id < GameConfig.eachMapLevelCount; id++) grid.Children.Add(Tile(id));
        return grid;
    }

    /// <summary>
    /// Builds one tile in its neutral state: the number is blank, and the selection frame, arrow
    /// and lock are all inactive. The bonus test is true for ids 4, 9, 14 and 19, which fill the
    /// last column of the grid.
    /// </summary>
    private static UiNode Tile(int id)
    {
        // Every fifth level pays tickets the first time: its tile is gold and wears a ticket.
        bool bonus = (id + 1) % 5 == 0;
        // Object names count from 1 while _id counts from 0, so id 0 is "Level1". The invariant
        // culture keeps the name the same in any language.
        var tile = new UiButton("Level" + (id + 1).ToString(CultureInfo.InvariantCulture))
        {
            Size = new(104, 96), Face = bonus ? UiButtonFace.Orange : UiButtonFace.Blue,
            Children =
            {
                new UiImage("effectNowChoice") { Anchor = UiAnchor.Fill, Size = new(14, 14), Sprite = UiKit.Theme.Panel(UiPanelStyle.Slot), Type = ImageType.Sliced, Active = false },
                new UiLabel("Text") { Literal = "", Style = UiTextStyle.Number, FontSize = 30 },
                new UiIcon("arrow")
                {
                    Anchor = UiAnchor.Top, Pos = new(0, 16), Size = new(34, 40), Kind = UiIconKind.Hand, Active = false,
                    With = rt =>
                    {
                        // Turns the hand upside down, as it sits at the tile's top edge.
                        rt.localEulerAngles = new Vector3(0, 0, 180);
                        rt.gameObject.AddComponent<LobbyPulse>().scale = 1.15f;
                    },
                },
                new UiImage("effectLock")
                {
                    Anchor = UiAnchor.Fill, Sprite = UiKit.Theme.Button(UiButtonFace.Grey), Type = ImageType.Sliced, Color = new Color(0.45f, 0.47f, 0.5f, 1f), Active = false,
                    Children = { new UiIcon("Lock") { Size = new(40, 46), Kind = UiIconKind.Lock } },
                },
            },
            With = rt => rt.gameObject.AddComponent<LevelMapTile>()._id = id,
        };
        // Index 2 places the ticket after the frame and the number but before the arrow and the
        // lock. Later siblings draw on top, so the lock's cover hides the ticket; adding a child
        // ahead of these means changing the index.
        if (bonus) tile.Children.Insert(2, new UiIcon("Bonus") { Anchor = UiAnchor.TopRight, Pos = new(-20, -16), Size = new(32, 24), Kind = UiIconKind.Ticket });
        return tile;
    }

    /// <summary>
    /// One reward row: an icon and an amount that reads "x0" until it is set. The callers' y
    /// values, -110 and -180, lie 70 apart for rows 64 high, which leaves a gap of 6.
    /// </summary>
    private static UiNode Reward(string name, float y, UiIconKind icon, string textName, Action<Text> bind, bool active) => new UiBox(name)
    {
        Anchor = UiAnchor.Top, Pos = new(0, y), Size = new(240, 64), Active = active,
        Children =
        {
            new UiIcon("Icon") { Anchor = UiAnchor.Left, Pos = new(40, 0), Size = new(56, 56), Kind = icon },
            new UiLabel(textName) { Pos = new(30, 0), Size = new(-80, 0), Literal = "x0", Style = UiTextStyle.Number, FontSize = 36, Color = UiColors.Headline, Bind = bind },
        },
    };
}
