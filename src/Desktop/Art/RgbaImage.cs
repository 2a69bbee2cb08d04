using SkiaSharp;

namespace Desktop.Art;

/// <summary>
/// A bitmap as 8-bit R, G, B, A bytes, rows top to bottom, no padding. Colours are premultiplied by alpha, which is
/// what MonoGame's default alpha blending expects, so the bytes go into a texture as they are.
/// </summary>
public sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public long ByteSize => Pixels.LongLength;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    /// <summary>Copies a premultiplied RGBA bitmap (converting first if it is in another layout).</summary>
    public static RgbaImage FromBitmap(SKBitmap bitmap)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
        {
            using var converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (!bitmap.CopyTo(converted, SKColorType.Rgba8888))
                throw new InvalidOperationException("bitmap could not be converted to RGBA");
            return FromBitmap(converted);
        }
        var pixels = new byte[bitmap.Width * bitmap.Height * 4];
        var rowBytes = bitmap.Width * 4;
        var src = bitmap.GetPixelSpan();
        if (bitmap.RowBytes == rowBytes) src[..pixels.Length].CopyTo(pixels);
        else
            for (var y = 0; y < bitmap.Height; y++)
                src.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
        return new RgbaImage(bitmap.Width, bitmap.Height, pixels);
    }

    /// <summary>The same picture with straight (not premultiplied) alpha, as window icons want it.</summary>
    public byte[] ToStraightAlpha()
    {
        var result = (byte[])Pixels.Clone();
        for (var i = 0; i < result.Length; i += 4)
        {
            int a = result[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) result[i + c] = (byte)Math.Min(255, (result[i + c] * 255 + a / 2) / a);
        }
        return result;
    }

    public void SavePng(string path)
    {
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), Width * 4);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally { handle.Free(); }
    }
}
