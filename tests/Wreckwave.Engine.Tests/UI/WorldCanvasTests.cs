/*
 * Checks that a canvas placed in the 3D world is drawn and hit through the camera. HealthBarAhead
 * puts a camera and one bar in the world; each test then steps the world, has UISystem fill a draw
 * list and, in two of them, asks EventSystem what lies under a pixel. The step comes after each
 * change to the camera and before the checks, so they see the new view.
 */
namespace Wreckwave.Engine.Tests.UI;

public class WorldCanvasTests
{
    public WorldCanvasTests()
    {
        TestHarness.Fresh();
        // The tests' pixel numbers rest on this size: its centre is (640, 360).
        Screen.SetSizeFromHost(1280, 720);
    }

    private static (Camera cam, Canvas canvas, Image bar) HealthBarAhead()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        var go = new GameObject("HpCanvas", typeof(RectTransform));
        go.transform.position = new Vector3(0, 0, 10);
        // At this scale the 200 by 40 rect measures 2 m by 0.4 m, and at z = 10 it lies straight
        // ahead of the unrotated camera at the origin.
        go.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        ((RectTransform)go.transform).sizeDelta = new Vector2(200, 40);
        var bar = UIFixture.ImageAt(go.transform, "Bar", Vector2.zero, new Vector2(200, 40));
        return (cam, canvas, bar);
    }

    [Fact]
    public void A_world_canvas_draws_and_takes_hits_where_the_camera_sees_it()
    {
        var (cam, _, bar) = HealthBarAhead();
        World.Current.Step();
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        Assert.Equal(1, list.count);
        // A 2 m wide bar 10 m ahead: its centre on the screen's centre, its width 2/(2*10*tan30*aspect) of the screen.
        var c = list[0];
        var centre = c.origin + c.axisX * (c.width / 2) + c.axisY * (c.height / 2);
        Assert.Equal(640f, centre.x, 0);
        Assert.Equal(360f, centre.y, 0);
        // With aspect 1280/720 this is 2 / 20.53 * 1280, about 125 pixels. The bar therefore ends
        // near x = 702, and the miss probed below at x = 765 is well outside it.
        float expectedWidth = 2f / (2f * 10f * MathF.Tan(30f * Mathf.Deg2Rad) * cam.aspect) * 1280f;
        Assert.Equal(expectedWidth, (c.axisX * c.width).magnitude, 0);

        var es = EventSystem.current;
        Assert.Same(bar.gameObject, es.RaycastTop(new Vector2(640, 360)));
        Assert.Null(es.RaycastTop(new Vector2(640 + expectedWidth, 360)));

        // Behind the camera it is neither drawn nor hit.
        cam.transform.eulerAngles = new Vector3(0, 180, 0);
        World.Current.Step();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        // The list still held one entry from the first build, so a count of 0 also needs
        // BuildDrawList to start the list over.
        Assert.Equal(0, list.count);
        Assert.Null(es.RaycastTop(new Vector2(640, 360)));
    }

    [Fact]
    public void Face_camera_canvases_turn_with_the_camera_and_overlays_draw_over_them()
    {
        var (cam, canvas, _) = HealthBarAhead();
        canvas.faceCamera = true;
        cam.transform.position = new Vector3(-5, 0, 0);
        cam.transform.LookAt(new Vector3(0, 0, 10));
        var overlay = UIFixture.OverlayCanvas("hud");
        UIFixture.ImageAt(overlay.transform, "hudBar", Vector2.zero, new Vector2(10, 10));
        World.Current.Step();
        // The canvas takes the camera's own rotation; it is not aimed at the camera's position.
        Assert.True(Quaternion.Angle(cam.transform.rotation, canvas.transform.rotation) < 0.01f);
        var list = new UIDrawList();
        World.Current.GetSystem<UISystem>().BuildDrawList(list);
        Assert.Equal(2, list.count);
        // Later entries draw over earlier ones. Width 10 identifies hudBar, as the world bar is
        // 200 wide, so the overlay must come last.
        Assert.Equal(10f, list[1].width);
    }

    [Fact]
    public void A_world_canvas_out_of_every_view_is_not_drawn_or_hit_but_stays_in_the_snapshot_and_comes_back()
    {
        var (cam, _, bar) = HealthBarAhead();
        var ui = World.Current.GetSystem<UISystem>();
        var es = EventSystem.current;
        var list = new UIDrawList();
        var snapshot = new List<UIElementInfo>();

        cam.transform.rotation = Quaternion.Euler(0, 180, 0);
        World.Current.Step();
        ui.BuildDrawList(list);
        Assert.Equal(0, list.count);
        Assert.Null(es.RaycastTop(new Vector2(640, 360)));
        ui.Snapshot(snapshot);
        // Snapshot lists elements whether or not a camera sees them, unlike the draw list.
        Assert.Contains(snapshot, e => e.name == "Bar");

        // Only the camera turns back. The canvas is not touched or rebuilt, so it has to return
        // through the next step alone.
        cam.transform.rotation = Quaternion.identity;
        World.Current.Step();
        ui.BuildDrawList(list);
        Assert.Equal(1, list.count);
        Assert.Same(bar.gameObject, es.RaycastTop(new Vector2(640, 360)));
    }
}
