namespace Wreckwave.Content;

/// <summary>How the arenas look: lighting and fog, the asphalt yard, walls, obstacles, scenery and the camera's fly-in.</summary>
public static class ArenaArt
{
    public static void Lighting(bool night) => _ = night;

    public static void Ground(GameObject ground, bool night) { _ = ground; _ = night; }

    public static void Walls(GameObject walls, bool night) { _ = walls; _ = night; }

    public static void Obstacle(GameObject o, string kind, Vector3 size, int index) { _ = o; _ = kind; _ = size; _ = index; }

    public static void Scenery(bool night) => _ = night;

    public static void FlyIn(GameObject rig, GameObject camera) { _ = rig; _ = camera; }
}
