using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>A drawn rectangle of a canvas: colour (with alpha) and whether it takes touches.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    public Color color = Color.white;
    Color IColorTarget.color { get => color; set => color = value; }
    /// <summary>Takes touches (hit tests stop at it), whether or not it is visible.</summary>
    public bool raycastTarget = true;

    /// <summary>Tint from the control's state (pressed, disabled), multiplied at draw time; not saved.</summary>
    [NonSerialized] internal Color stateTint = Color.white;

    public Canvas? canvas => Canvas.RootOf(transform);

    /// <summary>Emits this graphic's items for the place the builder is at.</summary>
    internal abstract void Emit(DrawList list, Color tint);

    internal Color FinalColor(DrawList list, Color tint)
    {
        var c = color * stateTint * tint;
        c.a *= list.Alpha;
        return c;
    }

    /// <summary>The rectangle of this graphic in its local units (the rect transform's rect).</summary>
    internal Rect LocalRect => transform is RectTransform rt ? rt.rect : new Rect(-50, -50, 100, 100);
}

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite stretched over the rectangle (a plain colour without a sprite). Filled images show a part:
/// horizontal (origin 0 left, 1 right), vertical (0 bottom, 1 top) or radial (drawn by the desktop).
/// Sliced and tiled images draw as simple ones.
/// </summary>
public class Image : Graphic, ISpriteTarget
{
    public Sprite? sprite;
    Sprite? ISpriteTarget.sprite { get => sprite; set => sprite = value; }
    Color ISpriteTarget.color { get => color; set => color = value; }
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Sizes the rectangle to the sprite's native size (anchors collapse to their minimum, as a fixed size needs).</summary>
    public void SetNativeSize()
    {
        if (sprite is null || transform is not RectTransform rt) return;
        if (rt.anchorMax != rt.anchorMin) rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size;
    }

    internal override void Emit(DrawList list, Color tint)
    {
        var r = LocalRect;
        var src = sprite is null ? new Rect(0, 0, 1, 1) : sprite.rect;
        if (preserveAspect && sprite is not null && src.width > 0 && src.height > 0 && r.width > 0 && r.height > 0)
        {
            float sa = src.width / src.height, ra = r.width / r.height;
            var piv = (transform as RectTransform)?.pivot ?? new Vector2(0.5f, 0.5f);
            if (sa > ra) { float h = r.width / sa; r = new Rect(r.x, r.y + (r.height - h) * piv.Y, r.width, h); }
            else { float w = r.height * sa; r = new Rect(r.x + (r.width - w) * piv.X, r.y, w, r.height); }
        }
        FillMethod? radial = null;
        float amount = 1;
        if (type == ImageType.Filled)
        {
            amount = Math.Clamp(fillAmount, 0, 1);
            if (amount <= 0) return;
            if (fillMethod == FillMethod.Horizontal && amount < 1)
            {
                float w = r.width * amount, sw = src.width * amount;
                if (fillOrigin == 1) { r = new Rect(r.xMax - w, r.y, w, r.height); src = new Rect(src.xMax - sw, src.y, sw, src.height); }
                else { r = new Rect(r.x, r.y, w, r.height); src = new Rect(src.x, src.y, sw, src.height); }
            }
            else if (fillMethod == FillMethod.Vertical && amount < 1)
            {
                float h = r.height * amount, sh = src.height * amount;
                // sprite rows run top-down, the rectangle's bottom-up
                if (fillOrigin == 1) { r = new Rect(r.x, r.yMax - h, r.width, h); src = new Rect(src.x, src.y, src.width, sh); }
                else { r = new Rect(r.x, r.y, r.width, h); src = new Rect(src.x, src.yMax - sh, src.width, sh); }
            }
            else if (fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360 && amount < 1) radial = fillMethod;
        }
        if (!list.TryProjectRect(transform, r, out var q)) return;
        list.Add(new QuadItem
        {
            Source = gameObject, Corners = q, Color = FinalColor(list, tint), Clip = list.Clip,
            Sprite = sprite, SourceRect = src, FillMethod = radial, FillAmount = amount, FillOrigin = fillOrigin, FillClockwise = fillClockwise,
        });
    }
}

/// <summary>
/// A live picture for a raw image (video players): <see cref="CurrentFrame"/> is a <see cref="Sprite"/> or a
/// <see cref="RawPixels"/> buffer, or null when there is nothing to show.
/// </summary>
public interface IRawImageSource
{
    object? CurrentFrame { get; }
}

/// <summary>A frame of pixels made at run time: RGBA, 8 bits per channel, rows top-down. Bump <see cref="Version"/> on every change.</summary>
public sealed class RawPixels
{
    public readonly int Width, Height;
    public readonly byte[] Rgba;
    public long Version;

    public RawPixels(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a frame needs a positive size");
        Width = width; Height = height; Rgba = new byte[width * height * 4];
    }
}

/// <summary>Shows the current frame of a live source (a video player) over the rectangle.</summary>
public class RawImage : Graphic
{
    [NonSerialized] public IRawImageSource? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, Color tint)
    {
        if (!list.TryProjectRect(transform, LocalRect, out var q)) return;
        object? frame = null;
        try { frame = texture?.CurrentFrame; }
        catch (Exception e) { World.CurrentOrNull?.Log.Error($"'{name}' raw image source: {e.Message}"); }
        list.Add(new RawImageItem { Source = gameObject, Corners = q, Color = FinalColor(list, tint), Clip = list.Clip, RawSource = texture, Frame = frame, UvRect = uvRect });
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Text in the rectangle; the desktop shapes and lays it out (the engine has no font metrics).</summary>
public class Text : Graphic
{
    public string text = "";
    /// <summary>Font file name in content/fonts; empty = the language's default font.</summary>
    public string font = "";
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public bool supportRichText = true;

    internal override void Emit(DrawList list, Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        var r = LocalRect;
        if (!list.TryProjectRect(transform, r, out var q)) return;
        float k = r.height > 0 ? q.height / r.height : r.width > 0 ? q.width / r.width : 1;
        list.Add(new TextItem
        {
            Source = gameObject, Corners = q, Color = FinalColor(list, tint), Clip = list.Clip,
            Text = text, Font = font, FontSize = fontSize * k, Style = fontStyle, Alignment = alignment,
            Wrap = horizontalOverflow == HorizontalWrapMode.Wrap, ClipVertically = verticalOverflow == VerticalWrapMode.Truncate,
            LineSpacing = lineSpacing, BestFit = resizeTextForBestFit, MinSize = resizeTextMinSize * k, MaxSize = resizeTextMaxSize * k,
        });
    }
}
