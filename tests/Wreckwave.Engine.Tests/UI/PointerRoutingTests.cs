/*
 * Checks which UI object the pointer reaches and which events and clicks follow. The tests build
 * canvases around the screen centre (640, 360), then either ask EventSystem.RaycastTop directly or
 * drive a pointer through UIFixture.PointerAt and compare recorded events, click counts and button
 * states. When RaycastTop is called directly, World.Current.Step runs first so that a change to
 * the scene has taken effect. The last tests reach objects without a pointer, through
 * SimulateClick, Snapshot and FindActive.
 */
namespace Wreckwave.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Adds one word per event in the order of arrival, so comparing the whole list also catches a
    /// missing, repeated or misplaced event.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public readonly List<string> calls = new();
        public void OnPointerDown(PointerEventData e) => calls.Add("down");
        public void OnPointerUp(PointerEventData e) => calls.Add("up");
        public void OnPointerEnter(PointerEventData e) => calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => calls.Add("exit");
        public void OnPointerClick(PointerEventData e) => calls.Add("click");
    }

    /// <summary>Lets hits through only inside a hole (the tutorial mask's way).</summary>
    private sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        public Rect hole;
        /// <summary>
        /// True means the graphic counts as hit at this point, so false inside the hole lets the
        /// search go on to what lies behind. The hole is in screen pixels, and the camera plays no
        /// part.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !hole.Contains(screenPoint);
    }

    public PointerRoutingTests()
    {
        TestHarness.Fresh();
        Screen.SetSizeFromHost(1280, 720);
    }

    /// <summary>
    /// At y 360 the images overlap in steps: "under" covers x 440 to 840, "first" 540 to 740 and
    /// "second" 590 to 790. The points 640, 560 and 460 therefore have three, two and one of them
    /// beneath the pointer.
    /// </summary>
    [Fact]
    public void The_topmost_target_wins_across_canvases_by_sorting_order_then_by_sibling_order()
    {
        // "front" is created first but sorts above; inside it the later sibling is on top.
        var front = UIFixture.OverlayCanvas("front", sortingOrder: 5);
        var back = UIFixture.OverlayCanvas("back", sortingOrder: 0);
        var under = UIFixture.ImageAt(back.transform, "under", Vector2.zero, new Vector2(400, 400));
        var first = UIFixture.ImageAt(front.transform, "first", Vector2.zero, new Vector2(200, 200));
        var second = UIFixture.ImageAt(front.transform, "second", new Vector2(50, 0), new Vector2(200, 200));
        var passive = UIFixture.ImageAt(front.transform, "passive", Vector2.zero, new Vector2(50, 50));
        // This image is the last sibling and covers the centre, so it would win at (640, 360) if
        // its raycastTarget were still on.
        passive.raycastTarget = false;
        World.Current.Step();
        var es = EventSystem.current;

        Assert.Same(second.gameObject, es.RaycastTop(new Vector2(640, 360)));
        Assert.Same(first.gameObject, es.RaycastTop(new Vector2(560, 360)));
        Assert.Same(under.gameObject, es.RaycastTop(new Vector2(460, 360)));
        Assert.Null(es.RaycastTop(new Vector2(10, 10)));

        // Raising the back canvas from 0 to 10 puts it above the front one's 5, so the same point
        // must now give the other canvas's image.
        back.sortingOrder = 10;
        World.Current.Step();
        Assert.Same(under.gameObject, es.RaycastTop(new Vector2(640, 360)));
    }

    /// <summary>
    /// The mask covers the whole screen and comes after the button, so it would win everywhere. Its
    /// hole, x 590 to 690 and y 310 to 410, matches the button's area exactly.
    /// </summary>
    [Fact]
    public void Canvas_groups_and_raycast_filters_let_the_pointer_through()
    {
        var canvas = UIFixture.OverlayCanvas();
        var button = UIFixture.ImageAt(canvas.transform, "button", Vector2.zero, new Vector2(100, 100));
        var mask = UIFixture.ImageAt(canvas.transform, "mask", Vector2.zero, new Vector2(1280, 720));
        var filter = mask.gameObject.AddComponent<HoleFilter>();
        filter.hole = new Rect(590, 310, 100, 100);
        World.Current.Step();
        var es = EventSystem.current;

        Assert.Same(button.gameObject, es.RaycastTop(new Vector2(640, 360)));
        Assert.Same(mask.gameObject, es.RaycastTop(new Vector2(100, 100)));

        var group = mask.gameObject.AddComponent<CanvasGroup>();
        // The filter still accepts (100, 100), so only the group can take the mask out of the
        // search. Nothing else lies at that point, hence null.
        group.blocksRaycasts = false;
        World.Current.Step();
        Assert.Null(es.RaycastTop(new Vector2(100, 100)));
    }

    /// <summary>
    /// The icon covers the centre but has no handlers, so the events must climb to the recorder on
    /// its parent panel.
    /// </summary>
    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_graphic()
    {
        var canvas = UIFixture.OverlayCanvas();
        var panel = UIFixture.ImageAt(canvas.transform, "panel", Vector2.zero, new Vector2(300, 300));
        var rec = panel.gameObject.AddComponent<Recorder>();
        var icon = UIFixture.ImageAt(panel.transform, "icon", Vector2.zero, new Vector2(50, 50));

        // Starting outside makes the next move a real entry. The release is a few pixels from the
        // press but still on the icon, so a small shift must not cost the click.
        UIFixture.PointerAt(10, 10);
        UIFixture.PointerAt(640, 360);
        UIFixture.PointerAt(640, 360, press: true);
        UIFixture.PointerAt(645, 362, press: false);
        UIFixture.PointerAt(10, 10);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.calls);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        Assert.NotNull(icon);
    }

    /// <summary>
    /// The image spans x 590 to 690, so 900 is outside it.
    /// </summary>
    [Fact]
    public void Leaving_while_pressed_exits_and_releasing_outside_gives_no_click()
    {
        var canvas = UIFixture.OverlayCanvas();
        var img = UIFixture.ImageAt(canvas.transform, "fire", Vector2.zero, new Vector2(100, 100));
        var rec = img.gameObject.AddComponent<Recorder>();

        UIFixture.PointerAt(640, 360, press: true);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        UIFixture.PointerAt(900, 360);
        UIFixture.PointerAt(900, 360, press: false);
        // The release still goes to the object that was pressed, after its exit, so a control held
        // down learns that it was let go. There is no click because the pointer was elsewhere.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, rec.calls);
    }

    /// <summary>
    /// With moveFirst the pointer already rests on the button when the tap comes; without it,
    /// arrival, press and release all have to be handled in a single frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_and_release_within_one_frame_clicks_the_button_under_the_pointer(bool moveFirst)
    {
        var canvas = UIFixture.OverlayCanvas();
        var img = UIFixture.ImageAt(canvas.transform, "ok", Vector2.zero, new Vector2(100, 100));
        var button = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // A touchpad's tap or a remote desktop's click: both edges in one frame, often with the
        // pointer arriving in that same frame.
        if (moveFirst) UIFixture.PointerAt(640, 360);
        var input = World.Current.input;
        // The input is driven by hand because PointerAt sets one press state per call, while this
        // needs both edges before a single Step. BeginFrame comes first so that the position and
        // the tap belong to the new frame.
        input.BeginFrame();
        input.mousePosition = new Vector2(640, 360);
        input.TapKey(KeyCode.Mouse0);
        World.Current.Step();
        Assert.Equal(1, clicks);
        Assert.False(input.GetKey(KeyCode.Mouse0));
        // Another frame without input must neither click again nor leave the button looking
        // pressed, which would happen if the release had been lost.
        UIFixture.PointerAt(640, 360);
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.currentSelectionState);
    }

    /// <summary>
    /// Follows one button through three states: usable, switched off itself, and switched off by a
    /// CanvasGroup. The click count reaches 1 in the first and must stay there.
    /// </summary>
    [Fact]
    public void Button_clicks_only_when_interactable_and_shows_its_press()
    {
        var canvas = UIFixture.OverlayCanvas();
        var img = UIFixture.ImageAt(canvas.transform, "ok", Vector2.zero, new Vector2(100, 100));
        var button = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        UIFixture.PointerAt(640, 360, press: true);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        // The button's lower edge is at 360 - 50 = 310; while pressed it is drawn 2 pixels lower
        // and darker.
        Assert.Equal(360 - 50 - 2, list[0].origin.y, 2);
        Assert.True(list[0].color.r < 0.9f);
        UIFixture.PointerAt(640, 360, press: false);
        Assert.Equal(1, clicks);

        button.interactable = false;
        UIFixture.PointerAt(640, 360, press: true);
        UIFixture.PointerAt(640, 360, press: false);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);

        // The button's own flag is on again here, so a count that stays at 1 shows the group's
        // flag is enough to block it.
        button.interactable = true;
        var group = img.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        UIFixture.PointerAt(640, 360, press: true);
        UIFixture.PointerAt(640, 360, press: false);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The item's centre is 100 below the content's top edge at y 510, so the press at 410 lands in
    /// its middle. The list follows the finger, which keeps the item under it at release, so only
    /// the drag itself can be what cancels the click.
    /// </summary>
    [Fact]
    public void Dragging_a_list_cancels_the_click_on_the_item_under_the_finger()
    {
        var canvas = UIFixture.OverlayCanvas();
        var view = UIFixture.ImageAt(canvas.transform, "view", Vector2.zero, new Vector2(200, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UIFixture.Rect(view.rectTransform, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, 1000));
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        var item = UIFixture.Rect(content, "item", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(180, 100));
        var button = item.gameObject.AddComponent<Image>().gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        UIFixture.PointerAt(640, 410, press: true);
        // Five moves take the pointer from 410 to 500, a pull of 90. The check below asks only for
        // more than 50, so the list need not follow from the very first pixel.
        for (int y = 420; y <= 500; y += 20) UIFixture.PointerAt(640, y);
        UIFixture.PointerAt(640, 500, press: false);
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.y > 50);
    }

    /// <summary>
    /// The click names its target object, so no pointer position or press is involved.
    /// </summary>
    [Fact]
    public void Simulated_clicks_reach_the_button_by_object()
    {
        var canvas = UIFixture.OverlayCanvas();
        var img = UIFixture.ImageAt(canvas.transform, "BtnStart", new Vector2(-300, 200), new Vector2(100, 60));
        var button = img.gameObject.AddComponent<Button>();
        var toggle = UIFixture.ImageAt(canvas.transform, "Sound", Vector2.zero, new Vector2(60, 60)).gameObject.AddComponent<Toggle>();
        int clicks = 0;
        // Starts as null so that the check below fails if the listener is never called:
        // Assert.False does not accept null. The toggle begins switched on, so one click turns it
        // off.
        bool? toggled = null;
        button.onClick.AddListener(() => clicks++);
        toggle.onValueChanged.AddListener(v => toggled = v);
        World.Current.Step();

        EventSystem.current.SimulateClick(img.gameObject);
        EventSystem.current.SimulateClick(toggle.gameObject);
        Assert.Equal(1, clicks);
        Assert.False(toggled);
        Assert.False(toggle.isOn);
    }

    /// <summary>
    /// Two canvases hold an object called "BtnNext", which lets the test tell lookup by path from
    /// lookup by name and shows which canvas is preferred.
    /// </summary>
    [Fact]
    public void Snapshots_list_active_ui_with_paths_texts_and_sprites_and_find_clickable_objects_by_name()
    {
        var back = UIFixture.OverlayCanvas("Back", 0);
        var front = UIFixture.OverlayCanvas("Front", 3);
        var tex = new Texture2D(4, 4);
        var img = UIFixture.ImageAt(front.transform, "BtnNext", Vector2.zero, new Vector2(100, 40));
        img.sprite = Sprite.FromTexture(tex, "ButtonOrange");
        img.gameObject.AddComponent<Button>();
        var label = UIFixture.Rect(img.rectTransform, "Text", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        label.gameObject.AddComponent<Text>().text = "Next";
        // Despite the variable's name this object stays active; it only lies on a canvas sorted
        // behind the front one.
        var hidden = UIFixture.ImageAt(back.transform, "BtnNext", Vector2.zero, new Vector2(10, 10));
        var gone = UIFixture.ImageAt(back.transform, "Gone", Vector2.zero, new Vector2(10, 10));
        gone.gameObject.SetActive(false);
        World.Current.Step();

        var ui = World.Current.GetSystem<UISystem>();
        var list = new List<UIElementInfo>();
        ui.Snapshot(list);
        Assert.DoesNotContain(list, e => e.name == "Gone");
        // Single both checks that exactly one entry has this path and returns it. Paths begin with
        // the canvas name, which separates the two objects of the same name.
        var btn = Assert.Single(list, e => e.path == "Front/BtnNext");
        Assert.Equal("ButtonOrange", btn.sprite);
        Assert.True(btn.interactable);
        Assert.Equal(new Rect(590, 340, 100, 40), btn.screenRect);
        Assert.Equal("Next", Assert.Single(list, e => e.path == "Front/BtnNext/Text").text);

        // The front canvas's object wins over a same-named one behind it.
        Assert.Same(img.gameObject, ui.FindActive("BtnNext"));
        // No frame is stepped after this, so FindActive must go by the current active state and
        // not by the last frame's.
        front.gameObject.SetActive(false);
        Assert.Same(hidden.gameObject, ui.FindActive("BtnNext"));
        Assert.Null(ui.FindActive("Gone"));
    }
}
