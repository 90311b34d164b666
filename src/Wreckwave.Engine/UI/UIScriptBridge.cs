using System.Text.Json.Nodes;

namespace Wreckwave.Engine;

/// <summary>
/// Connects the UI to the test and demo tools: replayed "click NAME" / "drag NAME DX DY" lines press
/// the active UI object of that name, and --dump lists every active UI object.
/// </summary>
public static class UIScriptBridge
{
    public static void Attach(InputScriptPlayer? player)
    {
        if (player is not null)
        {
            player.clickHandler = Click;
            player.dragHandler = Drag;
        }
        DumpRegistry.Register("ui", static w => Snapshot(w));
    }

    private static void Click(string name)
    {
        var go = World.Current.GetSystem<UISystem>().FindActive(name);
        if (go is null) { Debug.LogWarning($"input: no active UI object named \"{name}\" to click"); return; }
        EventSystem.current.SimulateClick(go);
    }

    private static void Drag(string name, float dx, float dy)
    {
        var go = World.Current.GetSystem<UISystem>().FindActive(name);
        if (go is null) { Debug.LogWarning($"input: no active UI object named \"{name}\" to drag"); return; }
        EventSystem.current.SimulateDrag(go, dx, dy);
    }

    private static JsonNode Snapshot(World world)
    {
        var list = new List<UIElementInfo>();
        world.GetSystem<UISystem>().Snapshot(list);
        var arr = new JsonArray();
        foreach (var e in list)
        {
            arr.Add(new JsonObject
            {
                ["name"] = e.name,
                ["path"] = e.path,
                ["text"] = e.text,
                ["sprite"] = e.sprite,
                ["interactable"] = e.interactable,
                ["rect"] = new JsonArray(e.screenRect.x, e.screenRect.y, e.screenRect.width, e.screenRect.height),
            });
        }
        return arr;
    }
}
