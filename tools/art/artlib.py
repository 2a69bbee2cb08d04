"""Tiny SVG builder shared by every picture: one palette, one outline, one way to shade.

Standard library only. Output is deterministic: no clocks, seeded randomness only,
numbers rounded to one decimal so diffs stay readable.
"""

import math
import random

# ---------------------------------------------------------------------------
# Palette. Shades are never picked by hand: shade(c) mixes a colour with the
# outline brown, so every shadow in every room is warm in the same way.
# ---------------------------------------------------------------------------

PALETTE = {
    # line
    "outline": "#4A2C20",
    # skin
    "skin_fair": "#FFE1CC",
    "skin_peach": "#F7C59F",
    "skin_tan": "#D9A06E",
    "skin_brown": "#A8693F",
    "skin_deep": "#6E4026",
    # clothes and accents
    "hood_red": "#E23B3B",
    "cream": "#FFF6E3",
    "white": "#FFFFFF",
    "sun_yellow": "#FFD54A",
    "orange": "#FFA64D",
    "pink": "#FF8FB8",
    "purple": "#B58BE6",
    "blue": "#5FA2EE",
    # wood
    "wood_light": "#EDBF83",
    "wood": "#C98A4B",
    "wood_dark": "#93592F",
    # walls and floors, one pair per room
    "wall_living": "#FCE3A6",
    "wall_bedroom": "#F8D2E2",
    "wall_kitchen": "#D5EFCF",
    "wall_bath": "#CDEBF5",
    "wall_granny": "#F6D5B5",
    "tile_white": "#F3F7F8",
    "brick": "#D9734E",
    "stone": "#C9BFB2",
    # outside
    "sky": "#9FDBF5",
    "sky_light": "#D4F1FC",
    "grass": "#8FD16A",
    "leaf": "#5DBB4F",
    "leaf_light": "#A6DE6F",
    "leaf_deep": "#3E9A4A",
    "soil": "#A7704A",
    "water": "#6EC6EA",
    "path": "#EBCB92",
    "hair_brown": "#7A4A2A",
    "hair_grey": "#D8D2CC",
}

P = PALETTE
OUT = P["outline"]
LINE = 6          # main outline at the 1920x1080 design canvas
DETAIL = 4        # inner detail lines (plank seams, folds)


def _hex(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    """Blend colour a toward b by t (0..1)."""
    ra, ga, ba = _hex(a)
    rb, gb, bb = _hex(b)
    return "#%02X%02X%02X" % (round(ra + (rb - ra) * t), round(ga + (gb - ga) * t), round(ba + (bb - ba) * t))


def shade(c, t=0.2):
    """The one darker band: the colour mixed 20 % toward the outline brown."""
    return mix(c, OUT, t)


def light(c, t=0.45):
    """Highlight: the colour mixed toward white."""
    return mix(c, "#FFFFFF", t)


def col(name_or_hex):
    return P.get(name_or_hex, name_or_hex)


def f(v):
    """Format a number with at most one decimal."""
    r = round(v, 1)
    if r == int(r):
        return str(int(r))
    return str(r)


def pts(points):
    return " ".join(f"{f(x)},{f(y)}" for x, y in points)


# ---------------------------------------------------------------------------
# Path helpers
# ---------------------------------------------------------------------------

def rrect_d(x, y, w, h, r):
    r = max(0, min(r, w / 2, h / 2))
    if r == 0:
        return f"M{f(x)} {f(y)}h{f(w)}v{f(h)}h{f(-w)}z"
    return (f"M{f(x + r)} {f(y)}h{f(w - 2 * r)}a{f(r)} {f(r)} 0 0 1 {f(r)} {f(r)}"
            f"v{f(h - 2 * r)}a{f(r)} {f(r)} 0 0 1 {f(-r)} {f(r)}h{f(-(w - 2 * r))}"
            f"a{f(r)} {f(r)} 0 0 1 {f(-r)} {f(-r)}v{f(-(h - 2 * r))}a{f(r)} {f(r)} 0 0 1 {f(r)} {f(-r)}z")


def ellipse_d(cx, cy, rx, ry):
    return (f"M{f(cx - rx)} {f(cy)}a{f(rx)} {f(ry)} 0 1 0 {f(2 * rx)} 0"
            f"a{f(rx)} {f(ry)} 0 1 0 {f(-2 * rx)} 0z")


def circle_d(cx, cy, r):
    return ellipse_d(cx, cy, r, r)


def poly_d(points, close=True):
    d = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in points)
    return d + ("z" if close else "")


def pointed_star_d(cx, cy, r, ri, n=5):
    """A star of n sharp points (outer radius r, inner ri), one pointing up."""
    pts = []
    for k in range(2 * n):
        a = -math.pi / 2 + k * math.pi / n
        rr = r if k % 2 == 0 else ri
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly_d(pts)


def smooth_d(points, close=True, tension=1.0):
    """Catmull-Rom through the points, as cubic Beziers: soft blobby shapes."""
    n = len(points)
    if n < 3:
        return poly_d(points, close)
    d = [f"M{f(points[0][0])} {f(points[0][1])}"]
    rng = range(n) if close else range(n - 1)
    for i in rng:
        p0 = points[(i - 1) % n] if (close or i > 0) else points[i]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        p3 = points[(i + 2) % n] if (close or i + 2 < n) else p2
        c1 = (p1[0] + (p2[0] - p0[0]) / 6 * tension, p1[1] + (p2[1] - p0[1]) / 6 * tension)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6 * tension, p2[1] - (p3[1] - p1[1]) / 6 * tension)
        d.append(f"C{f(c1[0])} {f(c1[1])} {f(c2[0])} {f(c2[1])} {f(p2[0])} {f(p2[1])}")
    if close:
        d.append("z")
    return "".join(d)


def blob_pts(cx, cy, rx, ry, n, wobble, rng, phase=0.0):
    out = []
    for i in range(n):
        a = phase + 2 * math.pi * i / n
        k = 1 + rng.uniform(-wobble, wobble)
        out.append((cx + math.cos(a) * rx * k, cy + math.sin(a) * ry * k))
    return out


def cloud_d(cx, cy, w, h):
    """A puffy cloud with a flattish bottom: big arcs along the top."""
    x0 = cx - w / 2
    yb = cy + h / 2
    # bump widths as fractions of w; heights of each bump's top
    bumps = [(0.22, 0.45), (0.3, 0.95), (0.26, 0.75), (0.22, 0.5)]
    d = f"M{f(x0 + h * 0.2)} {f(yb)}"
    d += f"a{f(h * 0.22)} {f(h * 0.22)} 0 0 1 {f(-h * 0.05)} {f(-h * 0.4)}"
    x = x0 + h * 0.15
    y = yb - h * 0.4
    total = w - h * 0.3
    for i, (fw, fh) in enumerate(bumps):
        cw = total * fw
        ny = yb - h * (0.4 if i == len(bumps) - 1 else 0.45 + 0.1 * (i % 2))
        r = max(cw * 0.55, fh * h * 0.55)
        d += f"a{f(r)} {f(r)} 0 0 1 {f(cw)} {f(ny - y)}"
        x += cw
        y = ny
    d += f"a{f(h * 0.22)} {f(h * 0.22)} 0 0 1 {f(-h * 0.05)} {f(yb - y)}z"
    return d


# ---------------------------------------------------------------------------
# Document
# ---------------------------------------------------------------------------

class Svg:
    def __init__(self, w, h, seed=1, display=1):
        self.w = w
        self.h = h
        # shown this many times its drawing size (folded clothes are drawn small and shown at a small scale)
        self.display = display
        self.body = []
        self.defs = []
        self._id = 0
        self.rng = random.Random(seed)

    def uid(self, prefix="c"):
        self._id += 1
        return f"{prefix}{self._id}"

    def raw(self, s):
        self.body.append(s)

    # -- groups -----------------------------------------------------------
    def open(self, transform=None, opacity=None):
        a = ""
        if transform:
            a += f' transform="{transform}"'
        if opacity is not None:
            a += f' opacity="{f(opacity) if opacity >= 0.1 else round(opacity, 2)}"'
        self.body.append(f"<g{a}>")

    def close(self):
        self.body.append("</g>")

    def tilt(self, deg, cx, cy):
        self.open(f"rotate({f(deg)} {f(cx)} {f(cy)})")

    # -- primitives -------------------------------------------------------
    def path(self, d, fill="none", stroke=OUT, sw=LINE, opacity=None, extra=""):
        a = f'<path d="{d}"'
        a += f' fill="{col(fill)}"'
        if stroke:
            a += f' stroke="{col(stroke)}" stroke-width="{f(sw)}"'
        if opacity is not None:
            a += f' fill-opacity="{round(opacity, 2)}"'
        a += extra + "/>"
        self.body.append(a)

    def fillpath(self, d, fill, opacity=None):
        self.path(d, fill, stroke=None, opacity=opacity)

    def line(self, x1, y1, x2, y2, sw=DETAIL, stroke=OUT):
        self.body.append(f'<path d="M{f(x1)} {f(y1)}L{f(x2)} {f(y2)}" fill="none" stroke="{col(stroke)}" stroke-width="{f(sw)}"/>')

    def polyline(self, points, sw=DETAIL, stroke=OUT):
        self.body.append(f'<path d="{poly_d(points, False)}" fill="none" stroke="{col(stroke)}" stroke-width="{f(sw)}"/>')

    def curve(self, d, sw=DETAIL, stroke=OUT):
        self.body.append(f'<path d="{d}" fill="none" stroke="{col(stroke)}" stroke-width="{f(sw)}"/>')

    def clip(self, d):
        cid = self.uid("k")
        self.defs.append(f'<clipPath id="{cid}"><path d="{d}"/></clipPath>')
        return cid

    def gradient(self, stops, x1=0, y1=0, x2=0, y2=1):
        gid = self.uid("g")
        s = "".join(f'<stop offset="{o}" stop-color="{col(c)}"/>' for o, c in stops)
        self.defs.append(f'<linearGradient id="{gid}" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}">{s}</linearGradient>')
        return f"url(#{gid})"

    # -- the house look: fill, shade band clipped inside, outline on top ----
    def shape(self, d, fill, shades=(), highlights=(), sw=LINE, stroke=OUT):
        """Draw a filled shape with its darker band(s) and outline.

        shades: list of path data drawn in shade(fill), clipped to the shape.
        highlights: list of path data drawn in light(fill), clipped to the shape.
        """
        fill = col(fill)
        self.fillpath(d, fill)
        if shades or highlights:
            cid = self.clip(d)
            self.body.append(f'<g clip-path="url(#{cid})">')
            for sd in shades:
                if isinstance(sd, tuple):
                    self.fillpath(sd[0], sd[1])
                else:
                    self.fillpath(sd, shade(fill))
            for hd in highlights:
                self.fillpath(hd, light(fill))
            self.body.append("</g>")
        if stroke:
            self.path(d, "none", stroke, sw)

    def box(self, x, y, w, h, r, fill, shade_side="bottom", band=None, sw=LINE, highlight=False):
        """Rounded box with one shade band along a side."""
        d = rrect_d(x, y, w, h, r)
        shades = []
        if shade_side:
            b = band if band is not None else max(8, min(w, h) * 0.14)
            if shade_side == "bottom":
                shades.append(rrect_d(x - 10, y + h - b, w + 20, b + 10, 0))
            elif shade_side == "right":
                shades.append(rrect_d(x + w - b, y - 10, b + 10, h + 20, 0))
            elif shade_side == "left":
                shades.append(rrect_d(x - 10, y - 10, b + 10, h + 20, 0))
            elif shade_side == "top":
                shades.append(rrect_d(x - 10, y - 10, w + 20, b + 10, 0))
        hl = []
        if highlight:
            hb = max(6, min(w, h) * 0.08)
            hl.append(rrect_d(x + r * 0.6 + 4, y + hb * 0.7, max(2, w - 2 * r - 8) * 0.6, hb, hb / 2))
        self.shape(d, fill, shades, hl, sw=sw)

    def circ(self, cx, cy, r, fill, shade_dir=(0.35, 0.45), sw=LINE, highlight=True):
        """Circle with a crescent shade toward shade_dir and a small highlight."""
        d = circle_d(cx, cy, r)
        shades = []
        if shade_dir:
            dx, dy = shade_dir
            # everything outside a shifted circle is the shade band
            shades.append(rrect_d(cx - r - 10, cy - r - 10, 2 * r + 20, 2 * r + 20, 0)
                          + circle_d(cx - dx * r * 0.5, cy - dy * r * 0.5, r * 1.02))
        hls = []
        if highlight:
            hls.append(ellipse_d(cx - r * 0.38, cy - r * 0.42, r * 0.2, r * 0.13))
        self._shape_evenodd(d, fill, shades, hls, sw)

    def ell(self, cx, cy, rx, ry, fill, shade_dir=(0.0, 0.5), sw=LINE, highlight=False):
        d = ellipse_d(cx, cy, rx, ry)
        shades = []
        if shade_dir:
            dx, dy = shade_dir
            shades.append(rrect_d(cx - rx - 10, cy - ry - 10, 2 * rx + 20, 2 * ry + 20, 0)
                          + ellipse_d(cx - dx * rx * 0.5, cy - dy * ry * 0.5, rx * 1.02, ry * 1.02))
        hls = []
        if highlight:
            hls.append(ellipse_d(cx - rx * 0.38, cy - ry * 0.42, rx * 0.2, ry * 0.13))
        self._shape_evenodd(d, fill, shades, hls, sw)

    def _shape_evenodd(self, d, fill, shades, hls, sw):
        fill = col(fill)
        self.fillpath(d, fill)
        if shades or hls:
            cid = self.clip(d)
            self.body.append(f'<g clip-path="url(#{cid})">')
            for sd in shades:
                self.body.append(f'<path d="{sd}" fill="{shade(fill)}" fill-rule="evenodd"/>')
            for hd in hls:
                self.fillpath(hd, light(fill, 0.6))
            self.body.append("</g>")
        if sw:
            self.path(d, "none", OUT, sw)

    # -- output -----------------------------------------------------------
    def text(self, vb=None):
        vb = vb or f"0 0 {self.w} {self.h}"
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w * self.display}" height="{self.h * self.display}" viewBox="{vb}">')
        # one place for the house line style: round joins and caps everywhere
        g = '<g stroke-linejoin="round" stroke-linecap="round">'
        defs = ("<defs>" + "".join(self.defs) + "</defs>") if self.defs else ""
        return head + defs + g + "\n".join(self.body) + "</g></svg>\n"

    def save(self, path):
        with open(path, "w", encoding="utf-8", newline="\n") as fh:
            fh.write(self.text())


FORBIDDEN = ("<text", "<filter", "filter=", "<image", "href", "<foreignObject", "<style", "@import")
MAX_BYTES = 300 * 1024


def check(rel, text):
    """Our renderer draws no text and we ship no external or bitmap content: refuse such output."""
    for bad in FORBIDDEN:
        if bad in text:
            raise SystemExit(f"{rel}: contains {bad!r}")
    if len(text.encode("utf-8")) > MAX_BYTES:
        raise SystemExit(f"{rel}: larger than {MAX_BYTES // 1024} KB")
