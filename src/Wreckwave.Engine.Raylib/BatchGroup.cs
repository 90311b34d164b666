namespace Wreckwave.Engine.Raylib;

/// <summary>Triangles that share a texture, blending, emission and the lights that reach them, drawn with one call per chunk.</summary>
internal sealed class BatchGroup
{
    public readonly List<BatchChunk> chunks = new();
    public int used;
    public bool transparent;
    public bool additive;
    public bool unlit;
    public Color emission;

    /// <summary>Which of the frame's point and spot lights reach these triangles (bit i: light i); static batches take all.</summary>
    public int lightMask = AllLights;

    public const int AllLights = -1;

    public void BeginFrame()
    {
        for (int i = 0; i < used; i++) chunks[i].count = 0;
        used = 0;
    }

    /// <summary>A chunk with room for <paramref name="vertices"/> more.</summary>
    public BatchChunk Room(int vertices, int capacity, bool dynamic)
    {
        if (used > 0 && chunks[used - 1].HasRoom(vertices)) return chunks[used - 1];
        if (used == chunks.Count) chunks.Add(new BatchChunk(Math.Max(capacity, vertices), dynamic));
        var c = chunks[used++];
        c.count = 0;
        return c;
    }

    public int vertexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < used; i++) n += chunks[i].count;
            return n;
        }
    }
}
