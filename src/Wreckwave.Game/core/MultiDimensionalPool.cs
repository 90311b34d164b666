namespace Wreckwave.Game.Core;

/// <summary>One kind of pooled object: its template, how many copies, which copy goes out next.</summary>
[Serializable]
public sealed class MultiDimensionalPool
{
    public GameObject? template;
    public int poolSize;
    public int nextActive;
    public List<GameObject> pooledObjs = new();

    public MultiDimensionalPool() { }

    public MultiDimensionalPool(GameObject? template, int poolSize)
    {
        this.template = template;
        this.poolSize = poolSize;
    }
}
