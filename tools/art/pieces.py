"""Reusable furniture and scenery, all in the house style (see docs/art-style.md)."""

import math

from artlib import (P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d, blob_pts, cloud_d)

# Interior layout shared by every indoor room, so characters stand the same everywhere.
CORNICE = 34
SKIRT_TOP = 748
FLOOR_TOP = 784
BACK_BASE = 822      # bottom of furniture standing against the back wall


# ---------------------------------------------------------------------------
# Walls and floors
# ---------------------------------------------------------------------------

def wall(s, x0, x1, colour, pattern="stripes", dado=None, accent=None):
    c = col(colour)
    s.fillpath(rrect_d(x0, 0, x1 - x0, FLOOR_TOP, 0), c)
    lt = mix(c, "#FFFFFF", 0.35)
    if pattern == "stripes":
        for x in range(int(x0) + 40, int(x1), 120):
            s.fillpath(rrect_d(x, CORNICE, 44, SKIRT_TOP - CORNICE, 0), lt, opacity=0.55)
    elif pattern == "dots":
        acc = col(accent) if accent else lt
        row = 0
        for y in range(110, SKIRT_TOP - 40, 110):
            off = 55 if row % 2 else 0
            for x in range(int(x0) + 40 + off, int(x1), 110):
                s.fillpath(circle_d(x, y, 9), acc, opacity=0.8)
            row += 1
    elif pattern == "stars":
        acc = col(accent) if accent else lt
        row = 0
        for y in range(120, SKIRT_TOP - 60, 150):
            off = 80 if row % 2 else 0
            for x in range(int(x0) + 60 + off, int(x1), 160):
                s.fillpath(star_d(x, y, 16, 7, 5), acc, opacity=0.85)
            row += 1
    elif pattern == "diamonds":
        acc = col(accent) if accent else lt
        for y in range(100, SKIRT_TOP - 40, 120):
            for x in range(int(x0) + 60 + (60 if (y // 120) % 2 else 0), int(x1), 120):
                s.fillpath(poly_d([(x, y - 14), (x + 10, y), (x, y + 14), (x - 10, y)]), acc, opacity=0.8)
    if dado:
        dc = col(dado)
        s.fillpath(rrect_d(x0, dado_y(), x1 - x0, SKIRT_TOP - dado_y(), 0), dc)
        for x in range(int(x0) + 30, int(x1), 90):
            s.fillpath(rrect_d(x, dado_y() + 30, 60, SKIRT_TOP - dado_y() - 60, 12), shade(dc, 0.08))
        s.fillpath(rrect_d(x0, dado_y() - 8, x1 - x0, 18, 0), light(dc, 0.3))
        s.line(x0, dado_y() - 8, x1, dado_y() - 8, DETAIL)
        s.line(x0, dado_y() + 10, x1, dado_y() + 10, DETAIL)
    # cornice
    s.fillpath(rrect_d(x0, 0, x1 - x0, CORNICE, 0), P["cream"])
    s.fillpath(rrect_d(x0, CORNICE - 10, x1 - x0, 10, 0), shade(P["cream"]))
    s.line(x0, CORNICE, x1, CORNICE, LINE)


def dado_y():
    return 560


def skirting(s, x0, x1, colour="cream"):
    c = col(colour)
    s.fillpath(rrect_d(x0, SKIRT_TOP, x1 - x0, FLOOR_TOP - SKIRT_TOP, 0), c)
    s.fillpath(rrect_d(x0, FLOOR_TOP - 12, x1 - x0, 12, 0), shade(c))
    s.line(x0, SKIRT_TOP, x1, SKIRT_TOP, LINE)
    s.line(x0, FLOOR_TOP, x1, FLOOR_TOP, LINE)


def floor_planks(s, x0, x1, colour="wood_light", seed_offset=0):
    c = col(colour)
    s.fillpath(rrect_d(x0, FLOOR_TOP, x1 - x0, 1080 - FLOOR_TOP, 0), c)
    rows = [FLOOR_TOP, 826, 876, 936, 1006, 1090]
    rng = s.rng
    for i in range(len(rows) - 1):
        y0, y1 = rows[i], rows[i + 1]
        if i % 2 == 1:
            s.fillpath(rrect_d(x0, y0, x1 - x0, y1 - y0, 0), shade(c, 0.05))
        s.line(x0, y1, x1, y1, DETAIL, shade(c, 0.45))
        plank = 260 + i * 60
        x = x0 + rng.uniform(0, plank)
        while x < x1:
            s.line(x, y0 + 4, x, y1 - 4, DETAIL, shade(c, 0.45))
            x += plank + rng.uniform(-60, 60)


def floor_tiles(s, x0, x1, a="tile_white", b="wall_bath"):
    ca, cb = col(a), col(b)
    s.fillpath(rrect_d(x0, FLOOR_TOP, x1 - x0, 1080 - FLOOR_TOP, 0), ca)
    rows = [FLOOR_TOP, 830, 886, 954, 1034, 1120]
    for i in range(len(rows) - 1):
        y0, y1 = rows[i], rows[i + 1]
        tw = 90 + i * 22
        k = 0
        x = x0 - (tw / 2 if i % 2 else 0)
        while x < x1:
            if k % 2 == 0:
                s.fillpath(rrect_d(x, y0, tw, y1 - y0, 0), cb)
            x += tw
            k += 1
        s.line(x0, y1, x1, y1, 3, shade(cb, 0.3))


def light_patch(s, pts_list, opacity=0.22):
    s.fillpath(poly_d(pts_list), "#FFFFFF", opacity=opacity)


def floor_shadow(s, cx, cy, rx, ry=18, colour=None, opacity=0.28):
    s.fillpath(ellipse_d(cx, cy, rx, ry), col(colour) if colour else OUT, opacity=opacity)


def star_d(cx, cy, r1, r2, n=5, rot=-90):
    ptsl = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        ptsl.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
    return smooth_d(ptsl, True, 0.35)


def heart_d(cx, cy, r):
    return (f"M{f(cx)} {f(cy + r)}C{f(cx - r * 1.6)} {f(cy - r * 0.1)} {f(cx - r * 0.7)} {f(cy - r * 1.3)} {f(cx)} {f(cy - r * 0.45)}"
            f"C{f(cx + r * 0.7)} {f(cy - r * 1.3)} {f(cx + r * 1.6)} {f(cy - r * 0.1)} {f(cx)} {f(cy + r)}z")


# ---------------------------------------------------------------------------
# Windows, curtains, doors
# ---------------------------------------------------------------------------

def sky_view(s, x, y, w, h, time="day", hills=True):
    """What is seen through a window: sky, a cloud, a hill and a tree."""
    cid = s.clip(rrect_d(x, y, w, h, 0))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(rrect_d(x, y, w, h, 0), s.gradient([(0, P["sky"]), (1, P["sky_light"])]))
    s.fillpath(cloud_d(x + w * 0.3, y + h * 0.25, w * 0.38, h * 0.16), "#FFFFFF")
    s.fillpath(cloud_d(x + w * 0.78, y + h * 0.45, w * 0.3, h * 0.12), "#FFFFFF", opacity=0.85)
    if hills:
        s.fillpath(ellipse_d(x + w * 0.2, y + h * 1.05, w * 0.6, h * 0.32), light(P["grass"], 0.2))
        s.fillpath(ellipse_d(x + w * 0.85, y + h * 1.1, w * 0.55, h * 0.36), P["grass"])
        s.fillpath(rrect_d(x + w * 0.72, y + h * 0.6, 10, h * 0.2, 3), P["wood_dark"])
        s.fillpath(circle_d(x + w * 0.725, y + h * 0.58, w * 0.08), P["leaf"])
    s.raw("</g>")


def window(s, x, y, w, h, frame="white", sill=True, arch=False, panes=(2, 2), time="day"):
    fc = col(frame)
    t = 22
    # frame
    if arch:
        d_out = (f"M{f(x)} {f(y + h)}V{f(y + w / 2)}a{f(w / 2)} {f(w / 2)} 0 0 1 {f(w)} 0V{f(y + h)}z")
        s.shape(d_out, fc, [rrect_d(x + w - 14, y, 20, h, 0)])
        ix, iy, iw, ih = x + t, y + t, w - 2 * t, h - 2 * t
        d_in = (f"M{f(ix)} {f(iy + ih)}V{f(iy + iw / 2)}a{f(iw / 2)} {f(iw / 2)} 0 0 1 {f(iw)} 0V{f(iy + ih)}z")
        cid = s.clip(d_in)
        s.raw(f'<g clip-path="url(#{cid})">')
        sky_view(s, ix, iy, iw, ih, time)
        s.raw("</g>")
        s.path(d_in, "none", OUT, LINE)
    else:
        s.box(x, y, w, h, 14, fc, "right", band=12)
        ix, iy, iw, ih = x + t, y + t, w - 2 * t, h - 2 * t
        sky_view(s, ix, iy, iw, ih, time)
        s.path(rrect_d(ix, iy, iw, ih, 6), "none", OUT, LINE)
    # mullions
    cols, rows = panes
    for i in range(1, cols):
        mx = ix + iw * i / cols
        s.box(mx - 8, iy, 16, ih, 4, fc, None, sw=DETAIL)
    for j in range(1, rows):
        my = iy + ih * j / rows
        s.box(ix, my - 8, iw, 16, 4, fc, None, sw=DETAIL)
    # glass shine
    s.fillpath(poly_d([(ix + iw * 0.12, iy + ih * 0.9), (ix + iw * 0.2, iy + ih * 0.9), (ix + iw * 0.42, iy + ih * 0.1), (ix + iw * 0.34, iy + ih * 0.1)]), "#FFFFFF", opacity=0.35)
    if sill:
        s.box(x - 26, y + h - 6, w + 52, 30, 10, fc, "bottom", band=10)


def curtain(s, x, y, w, h, colour, side="left", tie=True):
    """A gathered curtain panel hanging from (x, y); side is where it is tied back."""
    c = col(colour)
    if side == "left":
        outer = x
        inner = x + w
        sgn = 1
    else:
        outer = x + w
        inner = x
        sgn = -1
    tie_y = y + h * 0.58
    waist = w * 0.45
    # outline: top edge, inner edge curving in to the tie, flaring out at the hem
    d = (f"M{f(outer)} {f(y)}L{f(inner)} {f(y)}"
         f"C{f(inner)} {f(y + h * 0.25)} {f(outer + sgn * waist)} {f(tie_y - h * 0.1)} {f(outer + sgn * waist)} {f(tie_y)}"
         f"C{f(outer + sgn * waist)} {f(tie_y + h * 0.15)} {f(inner - sgn * w * 0.05)} {f(y + h * 0.9)} {f(inner + sgn * w * 0.05)} {f(y + h)}"
         f"Q{f((outer + inner) / 2)} {f(y + h + 14)} {f(outer)} {f(y + h)}z")
    shades = [poly_d([(outer - sgn * 10, y - 10), (outer + sgn * w * 0.2, y - 10), (outer + sgn * w * 0.2, y + h + 30), (outer - sgn * 10, y + h + 30)])]
    s.shape(d, c, shades)
    # folds
    for k in (0.35, 0.6):
        fx = outer + sgn * waist * k
        s.curve(f"M{f(outer + sgn * w * k * 0.9)} {f(y + 20)}Q{f(fx)} {f(tie_y - 40)} {f(fx)} {f(tie_y - 10)}", DETAIL, shade(c, 0.45))
        s.curve(f"M{f(fx)} {f(tie_y + 20)}Q{f(fx)} {f(y + h * 0.85)} {f(outer + sgn * w * k * 1.1)} {f(y + h - 8)}", DETAIL, shade(c, 0.45))
    if tie:
        s.box(outer - (12 if sgn > 0 else waist + 8), tie_y - 12, waist + 20, 24, 12, P["sun_yellow"], "bottom", band=7, sw=DETAIL + 1)


def curtain_rod(s, x0, x1, y, colour="wood_dark"):
    c = col(colour)
    s.box(x0, y - 7, x1 - x0, 14, 7, c, None, sw=DETAIL + 1)
    s.circ(x0 - 6, y, 15, c, highlight=False, sw=DETAIL + 1)
    s.circ(x1 + 6, y, 15, c, highlight=False, sw=DETAIL + 1)


def window_with_curtains(s, x, y, w, h, curtain_colour, frame="white", arch=False):
    window(s, x, y, w, h, frame, arch=arch)
    cw = w * 0.34
    curtain_rod(s, x - 70, x + w + 70, y - 30)
    curtain(s, x - 60, y - 30, cw + 10, h + 80, curtain_colour, "left")
    curtain(s, x + w + 60 - cw - 10, y - 30, cw + 10, h + 80, curtain_colour, "right")


def doorway(s, x, y, w, h, frame="wood", inside="#8C6A55"):
    """An open doorway with its frame; the door leaf itself is a separate prop."""
    fc = col(frame)
    s.box(x - 26, y - 26, w + 52, h + 26, 12, fc, "right", band=14)
    s.shape(rrect_d(x, y, w, h, 6), inside, [rrect_d(x - 5, y - 5, w + 10, 46, 0), rrect_d(x - 5, y - 5, 30, h + 10, 0)])
    # hallway floor glimpse
    s.fillpath(rrect_d(x + 3, y + h - 60, w - 6, 57, 0), mix(inside, P["wood_light"], 0.4))
    s.line(x, y + h - 60, x + w, y + h - 60, DETAIL)
    s.path(rrect_d(x, y, w, h, 6), "none", OUT, LINE)


# ---------------------------------------------------------------------------
# Furniture
# ---------------------------------------------------------------------------

BOOK_COLOURS = ["hood_red", "blue", "sun_yellow", "leaf", "purple", "orange", "pink", "cream"]


def books(s, x0, x1, base, max_h=90, rng=None, gap_every=None):
    rng = rng or s.rng
    x = x0 + 4
    i = 0
    while x < x1 - 22:
        bw = rng.choice([22, 26, 30, 34])
        if x + bw > x1 - 4:
            break
        bh = max_h * rng.uniform(0.7, 1.0)
        c = col(rng.choice(BOOK_COLOURS))
        lean = rng.random() < 0.12 and x + bw + 30 < x1
        if lean:
            s.tilt(12, x + bw, base)
        s.box(x, base - bh, bw, bh, 4, c, "right", band=6, sw=DETAIL + 1)
        s.line(x + 5, base - bh * 0.75, x + bw - 5, base - bh * 0.75, 3, light(c, 0.5))
        if lean:
            s.close()
            x += 14
        x += bw + 1
        i += 1
        if gap_every and i % gap_every == 0:
            x += 50


def bookshelf(s, x, y, w, h, shelves=4, colour="wood", fill_books=True):
    c = col(colour)
    floor_shadow(s, x + w / 2, y + h, w * 0.55)
    s.box(x, y, w, h, 14, c, "right", band=18)
    t = 22
    inner = shade(c, 0.35)
    s.shape(rrect_d(x + t, y + t, w - 2 * t, h - 2 * t - 20, 6), inner, [rrect_d(x + t, y + t, w - 2 * t, 18, 0)])
    sh = (h - 2 * t - 20) / shelves
    for i in range(shelves):
        by = y + t + sh * (i + 1)
        if fill_books and i < shelves:
            books(s, x + t, x + w - t, by - 10, min(90, sh - 26), gap_every=5 if i % 2 else None)
        if i < shelves - 1:
            s.box(x + t - 2, by - 10, w - 2 * t + 4, 18, 4, c, "bottom", band=6, sw=DETAIL + 1)
    # plinth
    s.box(x + 8, y + h - 26, w - 16, 26, 6, shade(c, 0.1), None, sw=DETAIL + 1)


def wall_frame(s, x, y, w, h, kind="flower", frame="wood", tilt=0):
    fc = col(frame)
    if tilt:
        s.tilt(tilt, x + w / 2, y)
    s.line(x + w * 0.2, y + 10, x + w / 2, y - 40, 3)
    s.line(x + w * 0.8, y + 10, x + w / 2, y - 40, 3)
    s.circ(x + w / 2, y - 40, 7, P["wood_dark"], highlight=False, sw=3)
    s.box(x, y, w, h, 10, fc, "right", band=10)
    ix, iy, iw, ih = x + 16, y + 16, w - 32, h - 32
    if kind == "flower":
        s.fillpath(rrect_d(ix, iy, iw, ih, 4), P["cream"])
        cx, cy = ix + iw / 2, iy + ih * 0.45
        s.line(cx, cy, cx, iy + ih - 6, DETAIL, P["leaf_deep"])
        for k in range(6):
            a = k * math.pi / 3
            s.circ(cx + math.cos(a) * ih * 0.14, cy + math.sin(a) * ih * 0.14, ih * 0.1, P["pink"], None, sw=3, highlight=False)
        s.circ(cx, cy, ih * 0.09, P["sun_yellow"], None, sw=3, highlight=False)
    elif kind == "landscape":
        sky_view(s, ix, iy, iw, ih)
    elif kind == "boat":
        s.fillpath(rrect_d(ix, iy, iw, ih, 4), P["sky_light"])
        s.fillpath(rrect_d(ix, iy + ih * 0.65, iw, ih * 0.35, 0), P["water"])
        s.path(poly_d([(ix + iw * 0.25, iy + ih * 0.62), (ix + iw * 0.75, iy + ih * 0.62), (ix + iw * 0.65, iy + ih * 0.78), (ix + iw * 0.35, iy + ih * 0.78)]), P["hood_red"], OUT, 3)
        s.path(poly_d([(ix + iw * 0.5, iy + ih * 0.2), (ix + iw * 0.5, iy + ih * 0.58), (ix + iw * 0.72, iy + ih * 0.58)]), P["white"], OUT, 3)
    elif kind == "sun":
        s.fillpath(rrect_d(ix, iy, iw, ih, 4), P["sky_light"])
        s.circ(ix + iw / 2, iy + ih / 2, min(iw, ih) * 0.22, P["sun_yellow"], None, sw=3, highlight=False)
        for k in range(8):
            a = k * math.pi / 4
            r0, r1 = min(iw, ih) * 0.3, min(iw, ih) * 0.4
            s.line(ix + iw / 2 + math.cos(a) * r0, iy + ih / 2 + math.sin(a) * r0, ix + iw / 2 + math.cos(a) * r1, iy + ih / 2 + math.sin(a) * r1, 4, P["orange"])
    elif kind == "heart":
        s.fillpath(rrect_d(ix, iy, iw, ih, 4), light(P["pink"], 0.6))
        s.path(heart_d(ix + iw / 2, iy + ih / 2, min(iw, ih) * 0.26), P["hood_red"], OUT, 3)
    s.path(rrect_d(ix, iy, iw, ih, 4), "none", OUT, DETAIL)
    if tilt:
        s.close()


def potted_plant(s, cx, base, size=1.0, pot="brick", leaves="leaf"):
    pc = col(pot)
    pw, ph = 90 * size, 80 * size
    floor_shadow(s, cx, base, pw * 0.7, 12 * size)
    lc = col(leaves)
    rng = s.rng
    for k in range(7):
        a = math.radians(-90 + (k - 3) * 24)
        L = (120 + rng.uniform(-20, 25)) * size
        tipx = cx + math.cos(a) * L
        tipy = base - ph + math.sin(a) * L
        midx = cx + math.cos(a) * L * 0.5
        midy = base - ph + math.sin(a) * L * 0.5
        nx, ny = -math.sin(a) * 22 * size, math.cos(a) * 22 * size
        d = (f"M{f(cx)} {f(base - ph + 6)}Q{f(midx + nx)} {f(midy + ny)} {f(tipx)} {f(tipy)}"
             f"Q{f(midx - nx)} {f(midy - ny)} {f(cx)} {f(base - ph + 6)}z")
        s.shape(d, lc if k % 2 else shade(lc, 0.1), sw=DETAIL + 1)
    d = poly_d([(cx - pw / 2, base - ph), (cx + pw / 2, base - ph), (cx + pw * 0.38, base), (cx - pw * 0.38, base)])
    s.shape(d, pc, [poly_d([(cx + pw * 0.15, base - ph - 5), (cx + pw, base - ph - 5), (cx + pw, base + 5), (cx + pw * 0.1, base + 5)])])
    s.box(cx - pw / 2 - 8, base - ph - 6, pw + 16, 22, 8, pc, "bottom", band=7)


def rug(s, cx, cy, rx, ry, colour, border="cream", pattern="stripes", centre=True):
    c = col(colour)
    b = col(border)
    s.shape(ellipse_d(cx, cy, rx, ry), c, [ellipse_d(cx, cy + ry * 0.7, rx * 1.1, ry * 0.5)])
    s.path(ellipse_d(cx, cy, rx * 0.8, ry * 0.72), "none", b, 8)
    if pattern == "stripes":
        s.path(ellipse_d(cx, cy, rx * 0.55, ry * 0.46), "none", light(c, 0.4), 8)
    elif pattern == "dots":
        for k in range(10):
            a = 2 * math.pi * k / 10
            s.fillpath(circle_d(cx + math.cos(a) * rx * 0.62, cy + math.sin(a) * ry * 0.58, 8), b)
    if centre:
        s.path(ellipse_d(cx, cy, rx * 0.3, ry * 0.24), light(c, 0.3), b, 6)


def rect_rug(s, x, y, w, h, colour, border="cream"):
    c = col(colour)
    b = col(border)
    # fringe
    for k in range(int(w // 18)):
        fx = x + 10 + k * 18
        s.line(fx, y - 10, fx, y, 3)
        s.line(fx, y + h, fx, y + h + 10, 3)
    s.box(x, y, w, h, 8, c, "bottom", band=h * 0.25)
    s.path(rrect_d(x + 16, y + 10, w - 32, h - 20, 6), "none", b, 6)
    for k in range(1, 5):
        cx = x + w * k / 5
        s.fillpath(poly_d([(cx, y + 18), (cx + 18, y + h / 2), (cx, y + h - 18), (cx - 18, y + h / 2)]), b)


def table(s, x, top, w, legs_h, colour="wood", cloth=None):
    c = col(colour)
    floor_shadow(s, x + w / 2, top + legs_h + 20, w * 0.55, 16)
    lw = 22
    for lx in (x + 24, x + w - 24 - lw):
        s.box(lx, top + 10, lw, legs_h + 10, 8, shade(c, 0.08), "right", band=7)
    s.box(x, top, w, 30, 12, c, "bottom", band=9)
    if cloth:
        cc = col(cloth)
        d = (f"M{f(x + 20)} {f(top - 4)}H{f(x + w - 20)}L{f(x + w - 6)} {f(top + 60)}"
             f"Q{f(x + w * 0.75)} {f(top + 76)} {f(x + w / 2)} {f(top + 62)}Q{f(x + w * 0.25)} {f(top + 76)} {f(x + 6)} {f(top + 60)}z")
        s.shape(d, cc, [rrect_d(x, top + 44, w, 40, 0)])
        for k in range(1, 8):
            s.fillpath(circle_d(x + w * k / 8, top + 24, 6), P["hood_red"] if cloth != "hood_red" else P["white"])


def floor_lamp(s, cx, base, h=360, shade_colour="orange"):
    sc = col(shade_colour)
    floor_shadow(s, cx, base, 70, 14)
    s.ell(cx, base - 10, 60, 16, P["wood_dark"], (0, 0.6))
    s.box(cx - 7, base - h + 80, 14, h - 88, 7, P["wood_dark"], None, sw=DETAIL + 1)
    d = poly_d([(cx - 60, base - h), (cx + 60, base - h), (cx + 95, base - h + 110), (cx - 95, base - h + 110)])
    s.shape(d, sc, [poly_d([(cx + 20, base - h - 10), (cx + 120, base - h - 10), (cx + 120, base - h + 130), (cx + 40, base - h + 130)])])
    s.line(cx - 82, base - h + 88, cx + 82, base - h + 88, DETAIL, light(sc, 0.4))
    # pull string
    s.line(cx + 40, base - h + 110, cx + 40, base - h + 160, 3)
    s.circ(cx + 40, base - h + 164, 6, P["sun_yellow"], None, sw=3, highlight=False)


def table_lamp(s, cx, base, h=150, shade_colour="pink", body="cream"):
    sc = col(shade_colour)
    s.circ(cx, base - 36, 34, col(body), (0.4, 0.4))
    s.box(cx - 30, base - 10, 60, 12, 5, col(body), None, sw=DETAIL + 1)
    s.box(cx - 5, base - h + 60, 10, 50, 4, P["wood_dark"], None, sw=DETAIL)
    d = poly_d([(cx - 40, base - h), (cx + 40, base - h), (cx + 62, base - h + 64), (cx - 62, base - h + 64)])
    s.shape(d, sc, [poly_d([(cx + 14, base - h - 10), (cx + 80, base - h - 10), (cx + 80, base - h + 80), (cx + 28, base - h + 80)])])


def wall_shelf(s, x, y, w, colour="wood"):
    c = col(colour)
    for bx in (x + 30, x + w - 50):
        s.path(poly_d([(bx, y + 16), (bx + 20, y + 16), (bx + 20, y + 56)]), shade(c, 0.1), OUT, DETAIL)
    s.box(x, y, w, 20, 6, c, "bottom", band=7)


def jar(s, cx, base, w, h, glass="sky_light", content="orange", lid="hood_red"):
    g = col(glass)
    d = rrect_d(cx - w / 2, base - h, w, h, w * 0.22)
    s.fillpath(d, g)
    s.fillpath(rrect_d(cx - w / 2 + 6, base - h * 0.65, w - 12, h * 0.65 - 6, w * 0.16), col(content))
    s.fillpath(rrect_d(cx - w / 2 + 8, base - h + 16, 8, h * 0.5, 4), "#FFFFFF", opacity=0.6)
    s.path(d, "none", OUT, DETAIL + 1)
    s.box(cx - w / 2 - 4, base - h - 14, w + 8, 20, 6, col(lid), "bottom", band=6, sw=DETAIL + 1)


def mug(s, cx, base, colour="blue", size=1.0):
    c = col(colour)
    w, h = 40 * size, 46 * size
    s.path(f"M{f(cx + w / 2 - 4)} {f(base - h * 0.75)}a{f(h * 0.25)} {f(h * 0.25)} 0 0 1 0 {f(h * 0.45)}", "none", OUT, DETAIL + 4)
    s.path(f"M{f(cx + w / 2 - 4)} {f(base - h * 0.75)}a{f(h * 0.25)} {f(h * 0.25)} 0 0 1 0 {f(h * 0.45)}", "none", c, DETAIL - 1)
    s.box(cx - w / 2, base - h, w, h, 8, c, "right", band=8, sw=DETAIL + 1)


# ---------------------------------------------------------------------------
# Outdoors
# ---------------------------------------------------------------------------

def sky(s, x0, x1, y1, sun=None):
    s.fillpath(rrect_d(x0, 0, x1 - x0, y1, 0), s.gradient([(0, P["sky"]), (1, P["sky_light"])]))
    if sun:
        cx, cy, r = sun
        s.fillpath(circle_d(cx, cy, r * 1.6), P["sun_yellow"], opacity=0.18)
        s.fillpath(circle_d(cx, cy, r * 1.3), P["sun_yellow"], opacity=0.25)
        s.circ(cx, cy, r, P["sun_yellow"], (0.3, 0.4))


def cloud(s, cx, cy, w, h):
    d = cloud_d(cx, cy, w, h)
    s.shape(d, "#FFFFFF", [rrect_d(cx - w, cy + h * 0.22, w * 2, h, 0)], sw=LINE)


def hill(s, cx, cy, rx, ry, colour):
    c = col(colour)
    s.fillpath(ellipse_d(cx, cy, rx, ry), c)
    s.curve(f"M{f(cx - rx * 0.98)} {f(cy - ry * 0.15)}A{f(rx)} {f(ry)} 0 0 1 {f(cx + rx * 0.98)} {f(cy - ry * 0.15)}", DETAIL + 1, shade(c, 0.35))


def tree(s, cx, base, h=420, crown="leaf", trunk="wood_dark", kind="round", fruit=None, seed=None, scale_line=1.0):
    """A friendly tree. kind: round, tall (poplar), pine."""
    import random as _r
    rng = _r.Random(seed if seed is not None else int(cx * 7 + base))
    tc = col(trunk)
    cc = col(crown)
    sw = LINE * scale_line
    tw = h * 0.09
    trunk_h = h * 0.45
    d = (f"M{f(cx - tw)} {f(base)}C{f(cx - tw * 0.5)} {f(base - trunk_h * 0.4)} {f(cx - tw * 0.5)} {f(base - trunk_h)} {f(cx - tw * 0.6)} {f(base - trunk_h * 1.2)}"
         f"H{f(cx + tw * 0.6)}C{f(cx + tw * 0.5)} {f(base - trunk_h)} {f(cx + tw * 0.5)} {f(base - trunk_h * 0.4)} {f(cx + tw)} {f(base)}z")
    s.shape(d, tc, [rrect_d(cx + tw * 0.1, base - trunk_h * 1.3, tw, trunk_h * 1.4, 0)], sw=sw)
    if kind == "round":
        r = h * 0.34
        ccy = base - h + r
        ptsl = blob_pts(cx, ccy, r * 1.05, r * 0.92, 9, 0.07, rng)
        d = smooth_d(ptsl)
        s.shape(d, cc, [ellipse_d(cx + r * 0.3, ccy + r * 0.55, r * 1.1, r * 0.6)], [ellipse_d(cx - r * 0.4, ccy - r * 0.45, r * 0.32, r * 0.18)], sw=sw)
        for k in range(4):
            a = rng.uniform(0, 2 * math.pi)
            rr = rng.uniform(0.3, 0.65) * r
            px, py = cx + math.cos(a) * rr, ccy + math.sin(a) * rr * 0.8
            s.curve(f"M{f(px - 16)} {f(py)}q16 14 32 0", DETAIL * scale_line, shade(cc, 0.4))
        if fruit:
            for k in range(7):
                a = rng.uniform(0, 2 * math.pi)
                rr = rng.uniform(0.2, 0.8) * r
                s.circ(cx + math.cos(a) * rr, ccy + math.sin(a) * rr * 0.8, h * 0.03, fruit, (0.3, 0.4), sw=DETAIL * scale_line)
    elif kind == "tall":
        r = h * 0.22
        ccy = base - h * 0.62
        d = smooth_d([(cx, base - h), (cx + r * 0.8, base - h * 0.8), (cx + r, ccy), (cx + r * 0.7, base - h * 0.36), (cx, base - h * 0.3),
                      (cx - r * 0.7, base - h * 0.36), (cx - r, ccy), (cx - r * 0.8, base - h * 0.8)])
        s.shape(d, cc, [rrect_d(cx + r * 0.25, base - h * 1.1, r, h, 0)], sw=sw)
        for k in range(3):
            yy = base - h * (0.45 + k * 0.14)
            s.curve(f"M{f(cx - r * 0.4)} {f(yy)}q{f(r * 0.4)} 14 {f(r * 0.8)} 0", DETAIL * scale_line, shade(cc, 0.4))
    elif kind == "pine":
        levels = 3
        for k in range(levels):
            wy = base - h * 0.3 - k * h * 0.22
            ww = h * (0.34 - k * 0.07)
            top = wy - h * 0.34
            d = (f"M{f(cx - ww)} {f(wy)}Q{f(cx)} {f(wy + 24)} {f(cx + ww)} {f(wy)}L{f(cx + ww * 0.15)} {f(top)}Q{f(cx)} {f(top - 12)} {f(cx - ww * 0.15)} {f(top)}z")
            s.shape(d, cc, [poly_d([(cx + 4, top - 20), (cx + ww + 20, wy), (cx + ww + 20, wy + 40), (cx + 4, wy + 40)])], sw=sw)


def bush(s, cx, base, w, h, colour="leaf", flowers=None, seed=0):
    import random as _r
    rng = _r.Random(seed)
    c = col(colour)
    n = max(3, int(w / 70))
    ptsl = [(cx - w / 2, base)]
    for i in range(n):
        t = (i + 0.5) / n
        ptsl.append((cx - w / 2 + w * t, base - h * (0.75 + 0.25 * math.sin(math.pi * t)) * rng.uniform(0.85, 1.05)))
    ptsl.append((cx + w / 2, base))
    d = f"M{f(cx - w / 2)} {f(base)}"
    # scalloped top
    prev = (cx - w / 2, base - h * 0.35)
    d += f"L{f(prev[0])} {f(prev[1])}"
    for i in range(n):
        x2 = cx - w / 2 + w * (i + 1) / n
        y2 = base - h * 0.35 if i == n - 1 else base - h * (0.5 + 0.2 * math.sin(math.pi * (i + 1) / n))
        top = base - h * (0.8 + 0.2 * math.sin(math.pi * (i + 0.5) / n)) * rng.uniform(0.9, 1.05)
        d += f"C{f(prev[0])} {f(top)} {f(x2)} {f(top)} {f(x2)} {f(y2)}"
        prev = (x2, y2)
    d += f"L{f(cx + w / 2)} {f(base)}z"
    s.shape(d, c, [rrect_d(cx - w, base - h * 0.3, w * 2, h, 0)], [ellipse_d(cx - w * 0.2, base - h * 0.7, w * 0.12, h * 0.08)])
    if flowers:
        for k in range(max(2, n)):
            fx = cx - w * 0.4 + rng.uniform(0, w * 0.8)
            fy = base - h * rng.uniform(0.3, 0.7)
            small_flower(s, fx, fy, 11, flowers if isinstance(flowers, str) else rng.choice(flowers))


def small_flower(s, cx, cy, r, petal="pink", centre="sun_yellow", sw=3):
    pc = col(petal)
    for k in range(5):
        a = math.radians(-90 + k * 72)
        s.fillpath(circle_d(cx + math.cos(a) * r * 0.8, cy + math.sin(a) * r * 0.8, r * 0.62), pc)
    # outline of petals as one soft blob
    d = ""
    ptsl = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        rr = r * 1.45 if k % 2 == 0 else r * 0.95
        ptsl.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    s.path(smooth_d(ptsl, True, 1.0), "none", OUT, sw)
    s.path(circle_d(cx, cy, r * 0.45), col(centre), OUT, sw - 1)


def stem_flower(s, cx, base, h, petal="pink", r=16):
    s.curve(f"M{f(cx)} {f(base)}Q{f(cx - 8)} {f(base - h * 0.5)} {f(cx)} {f(base - h)}", DETAIL + 1, P["leaf_deep"])
    lf = f"M{f(cx - 2)} {f(base - h * 0.35)}q-26 -18 -34 -2q18 12 34 2z"
    s.path(lf, P["leaf"], OUT, 3)
    small_flower(s, cx, base - h, r, petal)


def grass_tufts(s, x0, x1, y0, y1, n, colour="leaf_deep", seed=0):
    import random as _r
    rng = _r.Random(seed)
    c = col(colour)
    for _ in range(n):
        x = rng.uniform(x0, x1)
        y = rng.uniform(y0, y1)
        k = 0.7 + (y - y0) / max(1, (y1 - y0)) * 0.6
        s.curve(f"M{f(x - 10 * k)} {f(y)}q{f(2 * k)} {f(-16 * k)} {f(-4 * k)} {f(-26 * k)}M{f(x)} {f(y)}q0 {f(-18 * k)} {f(2 * k)} {f(-32 * k)}M{f(x + 10 * k)} {f(y)}q{f(-2 * k)} {f(-14 * k)} {f(6 * k)} {f(-24 * k)}", 4, c)


def mushroom(s, cx, base, size=1.0, cap="hood_red"):
    w = 60 * size
    s.box(cx - w * 0.22, base - w * 0.7, w * 0.44, w * 0.7, w * 0.15, P["cream"], "right", band=w * 0.1, sw=DETAIL + 1)
    d = (f"M{f(cx - w / 2)} {f(base - w * 0.6)}C{f(cx - w / 2)} {f(base - w * 1.25)} {f(cx + w / 2)} {f(base - w * 1.25)} {f(cx + w / 2)} {f(base - w * 0.6)}"
         f"Q{f(cx)} {f(base - w * 0.5)} {f(cx - w / 2)} {f(base - w * 0.6)}z")
    s.shape(d, col(cap), [rrect_d(cx - w, base - w * 0.72, w * 2, w, 0)])
    for dx, dy, rr in ((-0.2, -0.85, 0.08), (0.15, -0.95, 0.07), (0.28, -0.72, 0.05), (-0.02, -0.7, 0.05)):
        s.fillpath(circle_d(cx + dx * w, base + dy * w, rr * w), "#FFFFFF")


def fence(s, x0, x1, base, h=130, colour="white", post_every=64):
    c = col(colour)
    s.box(x0, base - h * 0.72, x1 - x0, 18, 6, c, "bottom", band=6, sw=DETAIL + 1)
    s.box(x0, base - h * 0.35, x1 - x0, 18, 6, c, "bottom", band=6, sw=DETAIL + 1)
    x = x0 + 10
    while x < x1 - 20:
        d = (f"M{f(x)} {f(base)}V{f(base - h + 18)}L{f(x + 16)} {f(base - h)}L{f(x + 32)} {f(base - h + 18)}V{f(base)}z")
        s.shape(d, c, [rrect_d(x + 22, base - h - 10, 20, h + 20, 0)], sw=DETAIL + 1)
        x += post_every


def stone_path(s, points, width, colour="path", stones=True, seed=3):
    """A winding path through (x, y, width) centre points; wider near the viewer."""
    import random as _r
    rng = _r.Random(seed)
    c = col(colour)
    left, right, inner = [], [], []
    n = len(points)
    for i, (x, y, w) in enumerate(points):
        a = points[max(0, i - 1)]
        b = points[min(n - 1, i + 1)]
        nx, ny = b[0] - a[0], b[1] - a[1]
        L = math.hypot(nx, ny) or 1
        px, py = -ny / L, nx / L
        left.append((x + px * w / 2, y + py * w / 2))
        right.append((x - px * w / 2, y - py * w / 2))
        inner.append((x - px * w * 0.3, y - py * w * 0.3))
    d = smooth_d(left + list(reversed(right)), True, 0.8)
    # the shade band runs along the far edge of the path
    far, near = (left, right) if sum(p[1] for p in left) < sum(p[1] for p in right) else (right, left)
    band = [(fx + (nx_ - fx) * 0.22, fy + (ny_ - fy) * 0.22) for (fx, fy), (nx_, ny_) in zip(far, near)]
    s.shape(d, c, [smooth_d(far + list(reversed(band)), True, 0.8)])
    if stones:
        for i in range(n - 1):
            x, y, w = points[i]
            x2, y2, w2 = points[i + 1]
            for k in range(3):
                t = rng.uniform(0.1, 0.9)
                ww = (w + (w2 - w) * t)
                sx = x + (x2 - x) * t + rng.uniform(-0.2, 0.2) * ww
                sy = y + (y2 - y) * t + rng.uniform(-0.15, 0.2) * ww * 0.5
                s.fillpath(ellipse_d(sx, sy, ww * 0.06, ww * 0.028), shade(c, 0.14))
