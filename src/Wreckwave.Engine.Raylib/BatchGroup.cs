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

    /// <summary>
    /// A static group: the box round each of its meshes, for the lights that reach it each frame. Kept
    /// per mesh, since the box round them all is reached by lights that reach none of them.
    /// </summary>
    public readonly List<Bounds> parts = new();

    /// <summary>A static group: the lights that reached its meshes when it was built (part of its key).</summary>
    public int reachKey = AllLights;

    public void BeginFrame()
    {
        for (int i = 0; i < used; i++) chunks[i].Clear();
        used = 0;
    }

    /// <summary>A chunk with room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices.</summary>
    public BatchChunk Room(int vertices, int indices, bool dynamic)
    {
        if (used > 0)
        {
            var last = chunks[used - 1];
            if (last.HasRoom(vertices, indices)) return last;
            // A chunk grows until it is full-size before the next one starts: one draw call more only then.
            if (last.CanHold(vertices, indices))
            {
                last.Grow(vertices, indices);
                return last;
            }
        }
        if (used == chunks.Count) chunks.Add(new BatchChunk(BatchChunk.FirstVertices, dynamic));
        var c = chunks[used++];
        c.Clear();
        if (!c.HasRoom(vertices, indices)) c.Grow(vertices, indices);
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
