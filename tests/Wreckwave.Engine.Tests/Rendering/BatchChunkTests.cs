using Wreckwave.Engine.Raylib;

namespace Wreckwave.Engine.Tests.Rendering;

public sealed class BatchChunkTests
{
    /// <summary>Writes one quad whose four vertices carry their running numbers in x.</summary>
    private static unsafe void AddQuad(BatchGroup g, ref int written)
    {
        var c = g.Room(4, 6, dynamic: true);
        for (int k = 0; k < 4; k++) c.pos[(c.count + k) * 3] = written + k;
        for (int k = 0; k < 6; k++) c.idx[c.indexCount + k] = (ushort)(c.count + k % 4);
        c.count += 4;
        c.indexCount += 6;
        written += 4;
    }

    [Fact]
    public unsafe void A_batch_grows_its_chunk_as_it_fills_keeps_what_was_written_and_starts_another_only_when_full()
    {
        var g = new BatchGroup();
        try
        {
            int written = 0;
            AddQuad(g, ref written);
            Assert.Equal(BatchChunk.FirstVertices, g.chunks[0].capacity);
            // 5000 quads: the first chunk grows to full size, the rest go to a second one, sized to them.
            while (written < 5000 * 4) AddQuad(g, ref written);
            Assert.Equal(2, g.used);
            var (first, second) = (g.chunks[0], g.chunks[1]);
            Assert.Equal((BatchChunk.MaxVertices, BatchChunk.MaxVertices), (first.capacity, first.count));
            Assert.Equal((4096, 20000 - BatchChunk.MaxVertices), (second.capacity, second.count));
            for (int i = 0; i < first.count; i++) Assert.Equal(i, first.pos[i * 3]);
            for (int i = 0; i < second.count; i++) Assert.Equal(BatchChunk.MaxVertices + i, second.pos[i * 3]);
            Assert.Equal((ushort)(second.count - 4 + 1), second.idx[second.indexCount - 1]);

            // The next frame fills the grown chunks again from the start, without growing them any more.
            g.BeginFrame();
            written = 0;
            AddQuad(g, ref written);
            Assert.Equal((1, BatchChunk.MaxVertices, 4), (g.used, g.chunks[0].capacity, g.chunks[0].count));
        }
        finally
        {
            foreach (var c in g.chunks) c.Dispose();
        }
    }
}
