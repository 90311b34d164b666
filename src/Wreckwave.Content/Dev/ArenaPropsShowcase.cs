/*
 * Hands the scene manager two scenes that share one builder: the second runs it and then builds a
 * canvas holding the options panel over the lot. The builder sets the light, fog and sky, adds
 * camera, sun and ground, and places each model by its resource path. Each model is copied from
 * its template mesh by mesh, so the showcase runs none of the templates' own components.
 */
using Wreckwave.Content.Arena;
using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>
/// A lot showing the bosses', pick-ups' and props' models side by side: both boss trucks, the coin, the health pack and
/// the props, under the arena's day light, with the options panel open. Reachable by name only
/// (--scene ArenaPropsShowcase).
/// </summary>
public static class ArenaPropsShowcase
{
    public static void Register()
    {
        // Both scenes are registered with index -1, so only the name tells them apart.
        SceneManager.Register(-1, SceneCatalogue.ArenaPropsShowcase, Build);
        // The same lot with the options panel open over it.
        SceneManager.Register(-1, SceneCatalogue.ArenaPropsOptions, scene =>
        {
            Build(scene);
            var canvas = new UiScreen("OptionsCanvas") { SortingOrder = 10 }.Build();
            ArenaDecoration.FillOptions(canvas.gameObject);
        });
    }

    private static void Build(Scene scene)
    {
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.44f, 1f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.79f, 0.75f, 1f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 90f;
        RenderSettings.skyTop = new Color(0.1f, 0.4f, 0.5f, 1f);
        RenderSettings.skyHorizon = new Color(0.8f, 0.86f, 0.8f, 1f);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 5.5f, -11f);
        camGo.transform.LookAt(new Vector3(0f, 1f, 3f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 200f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.9f, 0.74f, 1f);
        sun.intensity = 0.9f;
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);

        var ground = PrimitiveMesh.CreatePrimitive(PrimitiveType.Plane, new Material("Lot") { color = new Color(0.33f, 0.34f, 0.36f, 1f) });
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(12f, 1f, 12f);

        // The last argument is a yaw in degrees. The camera stands at negative Z, so 180 turns a
        // model's +Z side to it; 200 and 160 turn the two trucks 20 degrees to either side of
        // that.
        Show(PropContent.BossA, new Vector3(-3.6f, 0f, 3f), 200f);
        Show(PropContent.BossB, new Vector3(3.6f, 0f, 3f), 160f);
        Show(PropContent.Coin, new Vector3(-1.2f, 1f, -3.5f), 20f);
        Show(PropContent.Health, new Vector3(1.2f, 0f, -3.5f), -25f);
        Show(PropContent.Barrel, new Vector3(-5.5f, 0f, -2f), 0f);
        Show(PropContent.Crate, new Vector3(5.5f, 0f, -2f), 25f);
        Show(PropContent.Wreck, new Vector3(-8f, 0f, 9f), 70f);
        Show(PropContent.Fence, new Vector3(3f, 0f, 11f), 0f);
    }

    /// <summary>A copy of the template as a still model: its behaviour and bodies left out.</summary>
    private static void Show(string path, Vector3 at, float yaw)
    {
        var template = Resources.Load<GameObject>(path);
        // A path that yields no template leaves a gap in the row and the other models still
        // appear.
        if (template == null) return;
        var copy = new GameObject(template.name);
        copy.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        // Passing true takes in inactive children too, so parts the template keeps hidden are
        // shown.
        foreach (var f in template.GetComponentsInChildren<MeshFilter>(true))
        {
            var part = new GameObject(f.name);
            part.transform.SetParent(copy.transform, false);
            // Parts hang directly from the copy, whatever their depth in the template, so each
            // position is taken relative to the template's root: root at (10, 0, 0) and part at
            // (10, 1, 0), both unrotated, give (0, 1, 0).
            var local = template.transform.InverseTransformPoint(f.transform.position);
            part.transform.localPosition = local;
            // Cancelling the root's rotation leaves the part's own: root yaw 30 and part yaw 50
            // give 20.
            part.transform.localRotation = Quaternion.Inverse(template.transform.rotation) * f.transform.rotation;
            part.AddComponent<MeshFilter>().sharedMesh = f.sharedMesh;
            var r = part.AddComponent<MeshRenderer>();
            r.sharedMaterial = PropModels.VertexLit;
            // A mesh without a renderer gets no shadow and radius 0.
            r.blobShadow = f.GetComponent<MeshRenderer>()?.blobShadow ?? false;
            r.blobShadowRadius = f.GetComponent<MeshRenderer>()?.blobShadowRadius ?? 0f;
        }
    }
}
