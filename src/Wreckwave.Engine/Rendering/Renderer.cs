namespace Wreckwave.Engine;

/// <summary>Base of what draws in 3D: materials, visibility and the blob shadow under the object.</summary>
public abstract class Renderer : Component
{
    private bool _enabled = true;
    public Material?[] sharedMaterials = Array.Empty<Material?>();

    /// <summary>Draws a soft dark disc on the ground under the object (cars and walkers).</summary>
    public bool blobShadow;

    /// <summary>Radius of the blob shadow in metres (0: from the bounds).</summary>
    public float blobShadowRadius;

    public bool enabled { get => _enabled; set => _enabled = value; }

    public bool isVisible => _enabled && gameObject.activeInHierarchy;

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
        }
    }

    [NonSerialized] private bool _instanced;

    /// <summary>This renderer's own copy of its first material (made on first use), so tints stay on this object.</summary>
    public Material? material
    {
        get
        {
            MakeInstances();
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    public Material?[] materials
    {
        get { MakeInstances(); return sharedMaterials; }
        set { sharedMaterials = value ?? Array.Empty<Material?>(); _instanced = true; }
    }

    private void MakeInstances()
    {
        if (_instanced) return;
        _instanced = true;
        var copy = new Material?[sharedMaterials.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = sharedMaterials[i] is { } m ? new Material(m) : null;
        sharedMaterials = copy;
    }
}
