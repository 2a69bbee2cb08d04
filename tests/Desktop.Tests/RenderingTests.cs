/*
 * Checks the arithmetic behind drawing and pointer input with plain numbers and small images held
 * in memory. Area and Covers measure the triangle lists that the radial fills return; the other
 * tests call the geometry, packing, texture and window code directly and compare the results with
 * values worked out by hand or with bounds. Where an exact result would tie the test to one
 * algorithm, as in packing, raster sizes and the dissolve, only the properties that callers can
 * rely on are checked. Each test builds its own input, so none depends on another.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Rendering;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

public class RenderingTests
{
    /// <summary>
    /// Sums half the absolute cross product of each three points, so winding does not matter:
    /// (0,0), (1,0), (0,1) gives 0.5. Overlapping triangles count twice, which makes a fill that
    /// covers a part twice miss its expected area.
    /// </summary>
    static float Area(IReadOnlyList<(float U, float V)> tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var (x0, y0) = tris[i];
            var (x1, y1) = tris[i + 1];
            var (x2, y2) = tris[i + 2];
            a += MathF.Abs((x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0)) / 2;
        }
        return a;
    }

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges, whichever way
    /// the triangle winds. For (0,0), (1,0), (0,1) the point (0.2, 0.2) gives 0.2, 0.6 and 0.2, so
    /// it is covered; (0.8, 0.8) gives 0.8 and -0.6 for the first two, so it is not. A point on an
    /// edge gives zero, which is neither sign, and counts as covered.
    /// </summary>
    static bool Covers(IReadOnlyList<(float U, float V)> tris, float u, float v)
    {
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var (ax, ay) = tris[i];
            var (bx, by) = tris[i + 1];
            var (cx, cy) = tris[i + 2];
            float d1 = (u - bx) * (ay - by) - (ax - bx) * (v - by);
            float d2 = (u - cx) * (by - cy) - (bx - cx) * (v - cy);
            float d3 = (u - ax) * (cy - ay) - (cx - ax) * (v - ay);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    // u right, v down. The shown share of the square, a point that must show and one that must not.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f, true, 0.25f, 0.2f, 0.8f, 0.8f, 0.2f)]  // clock hand from 6 to 9: bottom-left quarter
    [InlineData(FillMethod.Radial360, 0, 0.25f, false, 0.25f, 0.8f, 0.8f, 0.2f, 0.8f)] // anticlockwise from 6 to 3: bottom-right
    [InlineData(FillMethod.Radial360, 2, 0.5f, true, 0.5f, 0.9f, 0.5f, 0.1f, 0.5f)]    // from 12 round to 6: the right half
    [InlineData(FillMethod.Radial360, 0, 0.75f, true, 0.75f, 0.2f, 0.2f, 0.8f, 0.8f)]  // all but the bottom-right quarter
    [InlineData(FillMethod.Radial180, 0, 0.5f, true, 0.5f, 0.2f, 0.5f, 0.8f, 0.5f)]    // from the bottom edge: left half
    [InlineData(FillMethod.Radial180, 1, 0.5f, true, 0.5f, 0.5f, 0.2f, 0.5f, 0.8f)]    // from the left edge: top half
    [InlineData(FillMethod.Radial90, 0, 0.5f, true, 0.5f, 0.2f, 0.2f, 0.8f, 0.8f)]     // from the bottom-left corner: above the diagonal
    [InlineData(FillMethod.Radial90, 2, 0.5f, false, 0.5f, 0.2f, 0.2f, 0.8f, 0.8f)]    // from the top-right corner, anticlockwise
    public void Radial_fills_show_the_swept_part(FillMethod method, int origin, float amount, bool clockwise, float area,
        float inU, float inV, float outU, float outV)
    {
        var tris = Geometry.RadialFill(method, origin, amount, clockwise);
        // The area alone cannot tell a quarter from its mirror image; the two points below settle
        // which part is shown.
        Assert.Equal(area, Area(tris), 3);
        Assert.True(Covers(tris, inU, inV), $"({inU}, {inV}) should show");
        Assert.False(Covers(tris, outU, outV), $"({outU}, {outV}) should not show");
    }

    [Fact]
    public void A_perspective_quad_maps_the_picture_centre_to_where_the_diagonals_cross()
    {
        // a trapezoid (a plane seen at a slant): a flat two-triangle mapping would put the centre elsewhere
        var quad = new Quad(new Vector2(100, 100), new Vector2(300, 100), new Vector2(400, 300), new Vector2(0, 300));
        var map = new QuadMap(quad, 1);
        // Affine needs opposite corners with equal sums. Here they are (500, 400) and (300, 400),
        // so the perspective path is the one tested.
        Assert.False(map.IsAffine);
        var c = map.Map(new LocalVertex(0.5f, 0.5f, 0.5f, 0.5f));
        // the diagonals (100,100)-(400,300) and (300,100)-(0,300) cross at (200, 166.67)
        Assert.Equal(200, c.X, 2);
        Assert.Equal(166.667f, c.Y, 2);
        foreach (var (u, v, x, y) in new[] { (0f, 0f, 100f, 100f), (1f, 0f, 300f, 100f), (1f, 1f, 400f, 300f), (0f, 1f, 0f, 300f) })
        {
            var p = map.Map(new LocalVertex(u, v, u, v));
            Assert.Equal((x, y), (MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
            Assert.Equal((u, v), (MathF.Round(p.S, 4), MathF.Round(p.T, 4)));
        }

        // A square turned by 45 degrees is still a parallelogram: both pairs of opposite corners
        // add up to (20, 20). Its centre is (10, 10), and the second argument, 2, scales that to
        // the expected (20, 20).
        var turned = new QuadMap(new Quad(new Vector2(10, 0), new Vector2(20, 10), new Vector2(10, 20), new Vector2(0, 10)), 2);
        Assert.True(turned.IsAffine);
        Assert.Equal((20f, 20f), (turned.Map(new LocalVertex(0.5f, 0.5f, 0, 0)).X, turned.Map(new LocalVertex(0.5f, 0.5f, 0, 0)).Y));
    }

    [Fact]
    public void Clipping_cuts_a_polygon_to_the_rectangle_and_carries_the_texture_along()
    {
        ReadOnlySpan<ScreenVertex> square = [new(0, 0, 0, 0, 1), new(10, 0, 1, 0, 1), new(10, 10, 1, 1, 1), new(0, 10, 0, 1, 1)];
        Span<ScreenVertex> cut = stackalloc ScreenVertex[Geometry.MaxClipped];
        // The bounds are left, top, right, bottom. They reach past the square at the top and
        // right, so only the cuts at x = 5 and y = 4 bite, leaving a rectangle of four corners.
        int n = Geometry.Clip(square, 5, -1, 20, 4, cut);
        Assert.Equal(4, n);
        foreach (var v in cut[..n])
        {
            Assert.InRange(v.X, 5, 10);
            Assert.InRange(v.Y, 0, 4);
            // The square's texture runs from 0 to 1 over 10 pixels, so a corner made by a cut must
            // have its coordinates interpolated: x = 5 gives S = 0.5.
            Assert.Equal(v.X / 10, v.S, 4);
            Assert.Equal(v.Y / 10, v.T, 4);
        }
        Assert.Equal(0, Geometry.Clip(square, 20, 20, 30, 30, cut));
    }

    [Fact]
    public void The_shelf_packer_fills_a_page_without_overlaps_and_says_when_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed gives the same sizes on each run. Sides are 8 to 69, and 400 such pieces
        // cover about nine times the page, so refusals are certain to happen and are simply
        // skipped.
        var random = new System.Random(3);
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(8, 70), h = random.Next(8, 70);
            if (packer.TryPack(w, h, out var at)) placed.Add((at.X, at.Y, w, h));
        }
        // sizes all over the place are the worst case for shelves; still most of the page is used
        Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 * 0.6, $"only {placed.Sum(p => p.W * p.H) / (256.0 * 256):P0} of the page used");
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 256 && a.Y + a.H <= 256, $"{a} leaves the page");
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
        Assert.False(packer.TryPack(257, 10, out _));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(100f)]
    [InlineData(257f)]
    [InlineData(1000f)]
    [InlineData(2500f)]
    public void Raster_sizes_round_up_a_little(float shown)
    {
        int side = ArtTextures.BucketSide(shown);
        Assert.True(side >= shown, $"{side} is smaller than the {shown} shown");
        // The floor of 32 lets tiny pictures share one smallest size. Above it the allowance is a
        // tenth plus 8: a picture shown at 1000 may get at most 1108.
        Assert.True(side <= Math.Max(32, shown * 1.1f + 8), $"{side} wastes too much for {shown}");
        Assert.Equal(side, ArtTextures.BucketSide(side)); // a bucket is its own bucket
    }

    // window pixel (top-left origin) → game screen (letterboxed view's pixels, origin bottom-left, pixel centres)
    [Theory]
    [InlineData(1280, 720, 0, 0, 0.5f, 719.5f)]
    [InlineData(1280, 720, 1279, 719, 1279.5f, 0.5f)]
    [InlineData(1000, 1000, 500, 219, 500.5f, 561.5f)] // a view of 1000 x 562 with bars of 219 px above and below
    public void Window_points_map_through_the_letterbox(int ww, int wh, int x, int y, float sx, float sy)
    {
        var view = GameWindowHost.Letterbox(ww, wh);
        // The bar is taken off, y is flipped and half a pixel leads to the centre. In the third
        // case 219 - 219 = 0 rows into the view, and 562 - 0 - 0.5 = 561.5.
        var p = WindowInput.ToScreen(x, y, view);
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
        Assert.True(WindowInput.Inside(p, view));
        // Five rows above the view's top edge is in the bar, or off the window when there is no
        // bar, and must not count as inside.
        Assert.False(WindowInput.Inside(WindowInput.ToScreen(x, view.Y - 5, view), view));
    }

    [Fact]
    public void A_baked_dissolve_keeps_premultiplied_colours_and_hides_about_its_amount()
    {
        var px = new byte[64 * 64 * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (200, 40, 20, 255);
        var source = new Desktop.Art.RgbaImage(64, 64, px);
        var state = new SpriteEffectState(SpriteEffectKind.Dissolve, 0.5f, 7, 0, false, new Engine.Color(1, 0.85f, 0.4f), 0.06f);
        var baked = ArtTextures.Bake(source, state);
        int gone = 0;
        for (int i = 0; i < baked.Pixels.Length; i += 4)
        {
            byte a = baked.Pixels[i + 3];
            // In premultiplied pixels no colour may exceed its alpha. A pixel dissolved by
            // clearing only its alpha would keep 200 in red and fail here.
            Assert.True(baked.Pixels[i] <= a && baked.Pixels[i + 1] <= a && baked.Pixels[i + 2] <= a);
            if (a == 0) gone++;
        }
        // The range is wide because the pattern need not remove exactly half: 1229 to 2867 of the
        // 4096 pixels may be gone.
        Assert.InRange(gone / (64.0 * 64), 0.3, 0.7);
    }
}
