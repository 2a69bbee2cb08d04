/*
 * Paints a draw list into pixels and finds the topmost item at a point, without the real renderer.
 * TopAt and SavePng share the Inside test and respect clips in the same way, so the saved picture
 * shows what TopAt answers. SavePng goes through the passes in order, blends items over one
 * another and hands the pixels to Png, which writes the file format by hand. Points and sizes are
 * in view units with y pointing down, which matches the row order of the image.
 */
using System.IO.Compression;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>
/// Paints a draw list the simple way (flat colours, clip rectangles, painter's order) so tests can ask what is on
/// top at a point and a person can look at a PNG of it.
/// </summary>
static class UIPicture
{
    public static bool Inside(Quad q, Vector2 p)
    {
        // the quad is convex: p must be on the same side of all four edges
        ReadOnlySpan<Vector2> v = [q.topLeft, q.topRight, q.bottomRight, q.bottomLeft];
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = v[i]; var b = v[(i + 1) % 4];
            // The sign of the cross product tells on which side of the edge the point lies. For a
            // quad from (0, 0) to (160, 90), the point (200, 45) gives a positive value at the top
            // edge and −3600 at the right one, so it is outside.
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            // A point on an edge's line decides nothing, so borders count as inside. Taking the
            // first sign found as the reference makes either winding work.
            if (s == 0) continue;
            if (sign == 0) sign = s; else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>The last drawn item covering a view point (respecting its clip).</summary>
    public static DrawItem? TopAt(DrawList list, Vector2 view)
    {
        // Later items are painted over earlier ones, so the first match from the end is the one on
        // top.
        for (int i = list.Items.Count - 1; i >= 0; i--)
        {
            var it = list.Items[i];
            if (it.Clip is { } c && !c.Contains(view)) continue;
            if (Inside(it.Corners, view)) return it;
        }
        return null;
    }

    public static void SavePng(DrawList list, string path, int width = 480)
    {
        // One scale serves both directions and keeps the proportions: 1920 × 1080 at width 480
        // gives k = 0.25 and 270 rows.
        float k = width / list.ViewSize.X;
        int w = width, h = (int)MathF.Round(list.ViewSize.Y * k);
        var px = new byte[w * h * 3];
        foreach (var pass in list.Passes)
        {
            // A pass that does not clear to a colour leaves the earlier passes visible beneath it.
            if (pass.Clear == CameraClearFlags.SolidColor)
                for (int i = 0; i < w * h; i++) { px[i * 3] = B(pass.Background.r); px[i * 3 + 1] = B(pass.Background.g); px[i * 3 + 2] = B(pass.Background.b); }
            for (int n = pass.First; n < pass.First + pass.Count; n++)
            {
                var it = list.Items[n];
                var b = it.Corners.Bounds;
                // The bounds are cut to the image, so an item wholly outside gives an empty loop
                // rather than an index out of range.
                int x0 = Math.Max(0, (int)(b.xMin * k)), x1 = Math.Min(w - 1, (int)(b.xMax * k));
                int y0 = Math.Max(0, (int)(b.yMin * k)), y1 = Math.Min(h - 1, (int)(b.yMax * k));
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        // Samples at the pixel's centre, converted back to view units: with k =
                        // 0.25 the first pixel stands for 2, not 0.
                        var v = new Vector2((x + 0.5f) / k, (y + 0.5f) / k);
                        if (it.Clip is { } c && !c.Contains(v)) continue;
                        if (!Inside(it.Corners, v)) continue;
                        var col = it.Color;
                        if (it is TextItem && ((x + y) & 2) == 0) continue; // texts hatched
                        int o = (y * w + x) * 3;
                        px[o] = Mix(px[o], col.r, col.a); px[o + 1] = Mix(px[o + 1], col.g, col.a); px[o + 2] = Mix(px[o + 2], col.b, col.a);
                    }
            }
        }
        File.WriteAllBytes(path, Png(w, h, px));

        static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255), 0, 255);
        // Source alpha blending over an opaque pixel: 200 under black at alpha 0.5 becomes 100.
        static byte Mix(byte dst, float src, float a) => (byte)Math.Clamp((int)MathF.Round(dst * (1 - a) + src * 255 * a), 0, 255);
    }

    static byte[] Png(int w, int h, byte[] rgb)
    {
        var raw = new MemoryStream();
        // PNG expects a filter type byte before each row; 0 means the row is stored unfiltered.
        for (int y = 0; y < h; y++) { raw.WriteByte(0); raw.Write(rgb, y * w * 3, w * 3); }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, because that writes out its last block
        // and checksum. The underlying stream is left open.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) raw.WriteTo(zs);
        var o = new MemoryStream();
        o.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        // Eight bits per channel and colour type 2, plain RGB, which fits the three bytes per
        // pixel. The last three header bytes stay 0: standard compression and filtering, no
        // interlacing.
        BE(ihdr, 0, w); BE(ihdr, 4, h); ihdr[8] = 8; ihdr[9] = 2;
        Chunk(o, "IHDR", ihdr); Chunk(o, "IDAT", z.ToArray()); Chunk(o, "IEND", []);
        return o.ToArray();

        // PNG stores its integers with the highest byte first.
        static void BE(byte[] b, int at, int v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }
        static uint Crc32(byte[] data)
        {
            uint c = 0xFFFFFFFF;
            foreach (var b in data)
            {
                c ^= b;
                // Works bit by bit without a table, using the reflected CRC-32 polynomial that PNG
                // prescribes.
                for (int i = 0; i < 8; i++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return ~c;
        }

        static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
            // The checksum covers the type and the data but not the length, while the length
            // counts the data alone. Hence the two are joined just for this step.
            var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(td);
            var crc = new byte[4]; BE(crc, 0, (int)Crc32(td)); s.Write(crc);
        }
    }
}
