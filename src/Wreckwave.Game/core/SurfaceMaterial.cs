namespace Wreckwave.Game;

/// <summary>Marks what an object (and its children) is made of, so a crash into it sounds of it.</summary>
public class SurfaceMaterial : Component
{
    public Surface surface = Surface.Concrete;

    /// <summary>
    /// What <paramref name="collider"/> is made of: anything marked says so, a zombie (an
    /// <see cref="IFleshBody"/>) is flesh, the rest is <paramref name="otherwise"/>.
    /// </summary>
    public static Surface Of(Collider? collider, Surface otherwise = Surface.Concrete)
    {
        if (collider == null) return otherwise;
        if (collider.GetComponentInParent<SurfaceMaterial>() is { } marked) return marked.surface;
        if (collider.GetComponentInParent<IFleshBody>() is Object zombie && zombie != null) return Surface.Flesh;
        return otherwise;
    }
}
