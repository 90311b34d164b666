using System.Buffers.Binary;

namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType font that decide how big its glyphs come out: raylib sizes a
/// font so that ascent minus descent fills the asked pixel size, so fonts with taller line boxes
/// draw smaller letters at the same size. Read from the file's 'head' and 'hhea' tables.
/// </summary>
internal readonly record struct FontMetrics(int unitsPerEm, int ascent, int descent)
{
    /// <summary>The em's share of the pixel size raylib loads the font at.</summary>
    public float emPerSize => ascent - descent > 0 ? unitsPerEm / (float)(ascent - descent) : 1f;

    /// <summary>The baseline's depth below the line's top, as a share of the pixel size.</summary>
    public float baselinePerSize => ascent - descent > 0 ? ascent / (float)(ascent - descent) : 0.8f;

    /// <summary>The metrics of a .ttf (or the first face of a .ttc); null when the file cannot be read as one.</summary>
    public static FontMetrics? Read(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            var head = new byte[12];
            if (f.Read(head, 0, 12) < 12) return null;
            long font = 0;
            if (head[0] == 't' && head[1] == 't' && head[2] == 'c' && head[3] == 'f')
            {
                font = BinaryPrimitives.ReadUInt32BigEndian(Bytes(f, 12, 4));
                head = Bytes(f, font, 12);
            }
            int tables = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(4));
            var dir = Bytes(f, font + 12, tables * 16);
            long headAt = -1, hheaAt = -1;
            for (int i = 0; i < tables; i++)
            {
                var tag = dir.AsSpan(i * 16, 4);
                long at = BinaryPrimitives.ReadUInt32BigEndian(dir.AsSpan(i * 16 + 8));
                if (tag.SequenceEqual("head"u8)) headAt = at;
                else if (tag.SequenceEqual("hhea"u8)) hheaAt = at;
            }
            if (headAt < 0 || hheaAt < 0) return null;
            int upem = BinaryPrimitives.ReadUInt16BigEndian(Bytes(f, headAt + 18, 2));
            var hhea = Bytes(f, hheaAt + 4, 4);
            return new FontMetrics(upem, BinaryPrimitives.ReadInt16BigEndian(hhea), BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(2)));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    private static byte[] Bytes(Stream f, long at, int count)
    {
        var b = new byte[count];
        f.Position = at;
        int read = 0;
        while (read < count)
        {
            int n = f.Read(b, read, count - read);
            if (n <= 0) throw new IOException("truncated font file");
            read += n;
        }
        return b;
    }
}
