"""The yard, the forest path and the outside of the grandmother's house."""

import math
import random

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d, blob_pts)
import pieces as pc

HORIZON = 620


def ground(s, x0, x1, y0, colour="grass"):
    c = col(colour)
    s.fillpath(rrect_d(x0, y0, x1 - x0, 1080 - y0, 0), c)
    # a few soft bands of lighter and darker grass for depth
    s.fillpath(f"M{f(x0)} {f(y0 + 120)}Q{f((x0 + x1) / 2)} {f(y0 + 70)} {f(x1)} {f(y0 + 140)}V1080H{f(x0)}z", light(c, 0.12))
    s.fillpath(f"M{f(x0)} {f(y0 + 300)}Q{f((x0 + x1) * 0.4)} {f(y0 + 250)} {f(x1)} {f(y0 + 330)}V1080H{f(x0)}z", c)
    s.line(x0, y0, x1, y0, LINE)


def far_trees(s, x0, x1, base, colour, rng, h=(120, 200), step=(70, 120), sw=DETAIL):
    x = x0
    c = col(colour)
    while x < x1:
        hh = rng.uniform(*h)
        r = hh * 0.38
        s.shape(smooth_d(blob_pts(x, base - hh + r, r, r * 1.1, 8, 0.08, rng)), c, sw=sw)
        x += rng.uniform(*step)


def house_front(s, x, w=1100, base=870):
    """The girl's house seen from the yard; the front door itself is separate."""
    wall_c = col("cream")
    top = base - 560
    # chimney
    s.box(x + w * 0.72, top - 230, 90, 200, 8, P["brick"], "right", band=18)
    s.box(x + w * 0.72 - 12, top - 246, 114, 30, 8, shade(P["brick"], 0.1), "bottom", band=8)
    # walls
    s.box(x, top, w, base - top, 10, mix(P["sun_yellow"], P["cream"], 0.65), "right", band=40)
    # roof
    d = (f"M{f(x - 70)} {f(top + 30)}L{f(x + w * 0.2)} {f(top - 250)}H{f(x + w * 0.8)}L{f(x + w + 70)} {f(top + 30)}"
         f"Q{f(x + w + 76)} {f(top + 56)} {f(x + w + 46)} {f(top + 56)}H{f(x - 46)}Q{f(x - 76)} {f(top + 56)} {f(x - 70)} {f(top + 30)}z")
    s.shape(d, P["hood_red"], [poly_d([(x - 80, top + 10), (x + w + 80, top + 10), (x + w + 80, top + 70), (x - 80, top + 70)])])
    # roof tiles as scallop rows
    rc = shade(P["hood_red"], 0.4)
    for r in range(4):
        yy = top - 200 + r * 60
        t = (yy - (top - 250)) / 280
        xl = x + w * 0.2 - (w * 0.2 + 70) * t
        xr = x + w * 0.8 + (w * 0.2 + 70) * t
        xx = xl + 30
        dd = f"M{f(xx)} {f(yy)}"
        while xx < xr - 60:
            dd += "q30 30 60 0"
            xx += 60
        s.curve(dd, 3, rc)
    # round attic window
    s.circ(x + w / 2, top - 110, 58, P["white"], (0.3, 0.4), highlight=False)
    s.fillpath(circle_d(x + w / 2, top - 110, 40), P["sky"])
    s.fillpath(poly_d([(x + w / 2 - 20, top - 80), (x + w / 2 - 6, top - 80), (x + w / 2 + 16, top - 140), (x + w / 2 + 2, top - 140)]), "#FFFFFF", opacity=0.5)
    s.path(circle_d(x + w / 2, top - 110, 40), "none", OUT, LINE)
    s.line(x + w / 2 - 40, top - 110, x + w / 2 + 40, top - 110, DETAIL)
    # windows with shutters and flower boxes
    for wx in (x + 110, x + w - 110 - 240):
        wy = top + 140
        for sx in (wx - 70, wx + 240 + 8):
            s.box(sx, wy - 6, 62, 232, 10, P["leaf"], "right", band=10)
            for k in range(4):
                s.line(sx + 10, wy + 30 + k * 50, sx + 52, wy + 30 + k * 50, 3, shade(P["leaf"], 0.35))
        pc.window(s, wx, wy, 240, 220, "white", sill=False)
        s.box(wx - 20, wy + 220, 280, 54, 10, P["wood"], "bottom", band=14)
        for k in range(6):
            pc.small_flower(s, wx + 10 + k * 45, wy + 214 - (k % 2) * 10, 14, ["pink", "sun_yellow", "purple"][k % 3])
    # door frame and steps; the door leaf is a separate object
    dx, dw = x + w / 2 - 115, 230
    dtop = base - 380
    s.box(dx - 28, dtop - 40, dw + 56, base - dtop + 20, 20, P["white"], "right", band=12)
    d = f"M{f(dx)} {f(base - 10)}V{f(dtop + dw / 2)}a{f(dw / 2)} {f(dw / 2)} 0 0 1 {f(dw)} 0V{f(base - 10)}z"
    s.shape(d, "#8C6A55", [rrect_d(dx - 5, dtop, 40, 400, 0)])
    s.path(d, "none", OUT, LINE)
    s.box(dx - 50, base - 20, dw + 100, 36, 10, P["stone"], "bottom", band=10)
    s.box(dx - 80, base + 10, dw + 160, 36, 10, P["stone"], "bottom", band=10)
    # wall lamp beside the door
    s.box(dx + dw + 44, dtop + 40, 40, 60, 14, P["sun_yellow"], "right", band=8)
    s.box(dx + dw + 38, dtop + 30, 52, 16, 6, OUT, None, sw=DETAIL)
    # bushes at the foot of the wall
    pc.bush(s, x + 150, base + 10, 260, 110, "leaf", ["pink", "white"], seed=1)
    pc.bush(s, x + w - 140, base + 10, 260, 110, "leaf_deep", ["sun_yellow"], seed=2)


def stone_courses(s, cx, w, base):
    """The three curved courses of stones on the well's ring, the joints staggered."""
    for r in range(3):
        yy = base - 80 + r * 30
        s.curve(f"M{f(cx - w / 2)} {f(yy)}Q{f(cx)} {f(yy + 40)} {f(cx + w / 2)} {f(yy)}", 3, shade(P["stone"], 0.4))
        for k in range(5):
            bx = cx - w / 2 + 30 + k * 52 + (r % 2) * 26
            t = (bx - (cx - w / 2)) / w
            by = yy + 40 * 2 * t * (1 - t)
            s.line(bx, by, bx, by + 26, 3, shade(P["stone"], 0.4))


def well_base(s, cx, base):
    """Stone well with its roof; the wheel, rope and bucket are separate."""
    w = 260
    # posts
    for px in (cx - w / 2 + 10, cx + w / 2 - 34):
        s.box(px, base - 360, 24, 260, 6, P["wood_dark"], "right", band=8)
    # roof
    d = f"M{f(cx - w / 2 - 40)} {f(base - 340)}L{f(cx)} {f(base - 450)}L{f(cx + w / 2 + 40)} {f(base - 340)}z"
    s.shape(d, P["wood"], [poly_d([(cx, base - 460), (cx + 200, base - 340), (cx + 200, base - 320), (cx, base - 320)])])
    s.ell(cx, base - 110, w / 2, 28, "#3E3430", None)
    # stone ring
    d = f"M{f(cx - w / 2)} {f(base - 110)}V{f(base - 10)}Q{f(cx)} {f(base + 30)} {f(cx + w / 2)} {f(base - 10)}V{f(base - 110)}Q{f(cx)} {f(base - 70)} {f(cx - w / 2)} {f(base - 110)}z"
    s.shape(d, P["stone"], [rrect_d(cx + w * 0.25, base - 140, w, 200, 0)])
    stone_courses(s, cx, w, base)


def garden_bed(s, cx, cy, w, h):
    """A soil patch with a plank edge; what grows in it is separate."""
    s.shape(rrect_d(cx - w / 2, cy - h / 2, w, h, h * 0.45), P["wood"], [rrect_d(cx - w, cy + h * 0.1, w * 2, h, 0)])
    s.shape(rrect_d(cx - w / 2 + 12, cy - h / 2 + 10, w - 24, h - 22, h * 0.35), P["soil"], [rrect_d(cx - w, cy - h / 2, w * 2, h * 0.25, 0)])
    for k in range(3):
        s.curve(f"M{f(cx - w / 2 + 30)} {f(cy - h * 0.15 + k * h * 0.18)}h{f(w - 60)}", 3, shade(P["soil"], 0.35))


def swing_frame(s, cx, base, w=360, h=460):
    c = col("wood")
    for sx in (-1, 1):
        s.path(poly_d([(cx + sx * w / 2 - 20, base), (cx + sx * w / 2 + 20, base), (cx + sx * (w / 2 - 60) + 14, base - h), (cx + sx * (w / 2 - 60) - 14, base - h)]), c, OUT, LINE)
        s.path(poly_d([(cx + sx * (w / 2 - 130) - 16, base), (cx + sx * (w / 2 - 130) + 16, base), (cx + sx * (w / 2 - 66) + 10, base - h), (cx + sx * (w / 2 - 66) - 10, base - h)]), shade(c, 0.15), OUT, DETAIL + 1)
    s.box(cx - w / 2 + 20, base - h - 30, w - 40, 34, 12, light(c, 0.1), "bottom", band=10)
    for hx in (cx - 70, cx + 70):
        s.circ(hx, base - h + 12, 9, P["stone"], None, sw=3, highlight=False)


def seesaw_base(s, cx, base):
    d = f"M{f(cx - 60)} {f(base)}L{f(cx - 18)} {f(base - 80)}H{f(cx + 18)}L{f(cx + 60)} {f(base)}z"
    s.shape(d, P["hood_red"], [rrect_d(cx + 10, base - 90, 60, 100, 0)])
    s.circ(cx, base - 82, 16, P["sun_yellow"], None, sw=DETAIL)


def signpost(s, x, base):
    s.box(x - 14, base - 300, 28, 300, 8, P["wood"], "right", band=8)
    # two arrow boards without words: a tree for the forest, a little house for grandmother's
    for k, (yy, bc, icon) in enumerate(((base - 280, P["leaf_light"], "tree"), (base - 190, P["sun_yellow"], "house"))):
        d = f"M{f(x - 60)} {f(yy)}H{f(x + 100)}L{f(x + 140)} {f(yy + 32)}L{f(x + 100)} {f(yy + 64)}H{f(x - 60)}z"
        s.shape(d, bc, [rrect_d(x - 70, yy + 48, 230, 30, 0)])
        if icon == "tree":
            s.fillpath(rrect_d(x + 36, yy + 34, 8, 22, 3), P["wood_dark"])
            s.path(circle_d(x + 40, yy + 26, 16), P["leaf"], OUT, 3)
        else:
            s.path(poly_d([(x + 18, yy + 30), (x + 40, yy + 12), (x + 62, yy + 30)]), P["hood_red"], OUT, 3)
            s.path(rrect_d(x + 24, yy + 30, 32, 24, 2), P["cream"], OUT, 3)


def yard():
    W = 3840
    s = Svg(W, 1080, seed=55)
    rng = random.Random(55)
    pc.sky(s, 0, W, HORIZON + 20, sun=(2400, 140, 70))
    for cx, cy, w, h in ((500, 170, 300, 110), (1500, 120, 380, 130), (2050, 240, 240, 90), (3000, 150, 340, 120), (3600, 260, 220, 80)):
        pc.cloud(s, cx, cy, w, h)
    pc.hill(s, 900, HORIZON + 60, 900, 200, mix(P["grass"], P["sky_light"], 0.45))
    pc.hill(s, 2600, HORIZON + 80, 1100, 230, mix(P["grass"], P["sky_light"], 0.3))
    far_trees(s, 1300, 3500, HORIZON + 10, mix(P["leaf"], P["sky_light"], 0.35), rng)
    ground(s, 0, W, HORIZON)
    # the forest edge on the right, where the path goes in
    for k, (tx, th, kind) in enumerate(((3440, 520, "pine"), (3560, 600, "round"), (3700, 560, "pine"), (3820, 640, "round"))):
        pc.tree(s, tx, HORIZON + 120 + (k % 2) * 20, th, "leaf_deep" if kind == "pine" else "leaf", kind=kind)
    # fence along the back of the garden
    pc.fence(s, 1250, 3300, HORIZON + 60, 110)
    pc.grass_tufts(s, 0, W, HORIZON + 60, 1070, 70, seed=5)
    # path from the front door along the front of the yard into the forest
    pc.stone_path(s, [(690, 880, 250), (760, 950, 240), (1050, 990, 210), (1600, 985, 200), (2200, 975, 200),
                      (2800, 950, 180), (3200, 880, 150), (3500, 790, 120), (3700, 730, 100), (3900, 700, 90)], 1, "path")
    house_front(s, 140)
    well_base(s, 1480, 880)
    # ten garden beds, two rows of five
    for r, (cy, w, h) in enumerate(((760, 150, 56), (870, 170, 66))):
        for k in range(5):
            garden_bed(s, 1770 + k * 190 + r * 10, cy, w, h)
    # the two fruit trees stand here (separate objects); the swing hangs from its frame
    swing_frame(s, 3290, 900)
    seesaw_base(s, 2460, 1060)
    signpost(s, 3560, 860)
    for k in range(14):
        fx = 1650 + k * 70 + rng.uniform(-20, 20)
        pc.stem_flower(s, fx, HORIZON + 110 + rng.uniform(-6, 6), 50, ["pink", "sun_yellow", "purple", "white"][k % 4], 12)
    pc.bush(s, 40, 1080, 260, 140, "leaf_deep", ["hood_red"], seed=9)
    return s


# ---------------------------------------------------------------------------
# Forest path
# ---------------------------------------------------------------------------

def forest_path():
    W = 2560
    s = Svg(W, 1080, seed=66)
    rng = random.Random(66)
    pc.sky(s, 0, W, 760)
    pc.cloud(s, 700, 130, 280, 100)
    pc.cloud(s, 1900, 180, 240, 90)
    # far trees, pale and simple
    far_c = mix(P["leaf"], P["sky_light"], 0.45)
    for k in range(16):
        tx = -40 + k * 175 + rng.uniform(-30, 30)
        pc.tree(s, tx, 700, rng.uniform(420, 560), far_c, mix(P["wood_dark"], P["sky_light"], 0.45),
                kind=["round", "pine", "tall"][k % 3], seed=k, scale_line=0.7)
    # soft light falling through the leaves
    for lx in (500, 1150, 1800):
        s.fillpath(poly_d([(lx - 40, 0), (lx + 60, 0), (lx + 260, 1080), (lx + 60, 1080)]), "#FFF6C8", opacity=0.22)
    ground(s, 0, W, 690, "grass")
    pc.grass_tufts(s, 0, W, 720, 1070, 60, seed=7)
    # middle trees
    mids = ((140, 760, 640, "round"), (820, 730, 600, "pine"), (1380, 740, 660, "round"), (2460, 760, 640, "tall"))
    for tx, base, th, kind in mids:
        pc.tree(s, tx, base, th, "leaf" if kind != "pine" else "leaf_deep", kind=kind, seed=int(tx))
    # rocks and a pool where the waterfall pours (the falling water is separate)
    for rx, ry, rw, rh in ((1860, 770, 150, 170), (2060, 760, 140, 230), (1960, 700, 120, 120), (2160, 790, 110, 120)):
        s.shape(smooth_d(blob_pts(rx, ry - rh / 2, rw / 2, rh / 2, 7, 0.08, rng)), P["stone"], [ellipse_d(rx + rw * 0.3, ry, rw * 0.5, rh * 0.6)])
    s.shape(ellipse_d(1990, 845, 230, 46), P["water"], [ellipse_d(1990, 875, 260, 30)], [ellipse_d(1930, 835, 80, 10)])
    for k in range(5):
        s.curve(f"M{f(1830 + k * 70)} {f(843 + (k % 2) * 10)}q18 -8 36 0", 3, "#FFFFFF")
    # the winding path, passing in front of the pool
    pc.stone_path(s, [(-60, 1000, 260), (300, 1010, 260), (700, 960, 230), (1050, 890, 200), (1450, 880, 170),
                      (1750, 940, 150), (2050, 960, 130), (2350, 900, 110), (2650, 860, 100)], 1, "path")
    # a fallen log and bushes
    s.box(320, 820, 260, 70, 34, P["wood"], "bottom", band=18)
    s.ell(580, 855, 30, 35, P["wood_light"], None)
    s.path(ellipse_d(580, 855, 14, 18), "none", P["wood"], 4)
    pc.mushroom(s, 380, 828, 0.7, "hood_red")
    pc.mushroom(s, 430, 826, 0.5, "orange")
    pc.bush(s, 1080, 820, 300, 150, "leaf_deep", ["pink", "sun_yellow"], seed=3)
    pc.bush(s, 2400, 850, 280, 150, "leaf", ["purple"], seed=4)
    # flowers along the path and mushrooms
    for k in range(18):
        fx = 60 + k * 140 + rng.uniform(-30, 30)
        fy = 1050 - k * 16 + rng.uniform(-10, 10) if k < 9 else 880 - (k - 9) * 10
        fy = min(1070, max(730, fy))
        if fx < 1850 or fx > 2260:
            pc.stem_flower(s, fx, fy - 90 if k % 2 else fy + 10, 44, ["pink", "sun_yellow", "purple", "white", "blue"][k % 5], 12)
    for mx, my, sz, cap in ((1320, 980, 0.9, "hood_red"), (1380, 990, 0.6, "hood_red"), (2250, 1000, 0.8, "orange"), (60, 860, 0.7, "hood_red")):
        pc.mushroom(s, mx, my, sz, cap)
    # leaves hanging in from the top frame the view
    for k in range(14):
        cx = -60 + k * 200 + rng.uniform(-30, 30)
        cy = -40 + (abs(k - 6.5) ** 1.3) * 6 + rng.uniform(0, 30)
        r = rng.uniform(90, 140)
        c = ["leaf", "leaf_deep", "leaf_light"][k % 3]
        s.shape(smooth_d(blob_pts(cx, cy, r * 1.3, r * 0.8, 9, 0.1, rng)), c, [ellipse_d(cx, cy + r * 0.7, r * 1.5, r * 0.4)])
    # foreground corner bushes frame the view
    pc.bush(s, 700, 1100, 420, 200, "leaf_deep", ["pink"], seed=11)
    pc.bush(s, 1700, 1110, 360, 170, "leaf", ["sun_yellow"], seed=12)
    return s


# ---------------------------------------------------------------------------
# Outside the grandmother's house
# ---------------------------------------------------------------------------

def cottage(s, x, w=820, base=880):
    """Grandmother's cottage; the door and the bell are separate."""
    top = base - 450
    s.box(x + w * 0.2, top - 300, 80, 200, 8, P["stone"], "right", band=16)
    s.box(x + w * 0.2 - 10, top - 314, 100, 28, 8, shade(P["stone"], 0.1), "bottom", band=8)
    s.fillpath(circle_d(x + w * 0.2 + 40, top - 360, 30), "#FFFFFF", opacity=0.8)
    s.fillpath(circle_d(x + w * 0.2 + 90, top - 410, 40), "#FFFFFF", opacity=0.6)
    s.box(x, top, w, base - top, 12, P["cream"], "right", band=36)
    # timber frame
    tc = col("wood_dark")
    for bx in (x + 20, x + w * 0.33, x + w * 0.67 - 20, x + w - 40):
        s.box(bx, top + 10, 20, base - top - 20, 4, tc, None, sw=DETAIL)
    s.box(x, top + 180, w, 20, 4, tc, None, sw=DETAIL)
    # thatched roof, round and soft
    d = (f"M{f(x - 80)} {f(top + 40)}C{f(x - 40)} {f(top - 160)} {f(x + w * 0.2)} {f(top - 240)} {f(x + w / 2)} {f(top - 250)}"
         f"C{f(x + w * 0.8)} {f(top - 240)} {f(x + w + 40)} {f(top - 160)} {f(x + w + 80)} {f(top + 40)}"
         f"Q{f(x + w / 2)} {f(top + 90)} {f(x - 80)} {f(top + 40)}z")
    s.shape(d, P["wood_light"], [f"M{f(x - 100)} {f(top + 10)}Q{f(x + w / 2)} {f(top + 60)} {f(x + w + 100)} {f(top + 10)}V{f(top + 120)}H{f(x - 100)}z"])
    for k in range(9):
        t = (k + 0.5) / 9
        px = x - 40 + (w + 80) * t
        s.curve(f"M{f(px)} {f(top - 170 + 150 * (2 * t - 1) ** 2)}q-10 90 0 170", 3, shade(P["wood_light"], 0.35))
    # round windows with flower boxes
    for wx in (x + w * 0.17, x + w * 0.83):
        s.circ(wx, top + 260, 80, P["wood"], (0.3, 0.4), highlight=False)
        s.fillpath(circle_d(wx, top + 260, 60), P["sky"])
        s.fillpath(poly_d([(wx - 30, top + 300), (wx - 14, top + 300), (wx + 22, top + 210), (wx + 6, top + 210)]), "#FFFFFF", opacity=0.45)
        s.path(circle_d(wx, top + 260, 60), "none", OUT, LINE)
        s.line(wx - 60, top + 260, wx + 60, top + 260, DETAIL + 1)
        s.line(wx, top + 200, wx, top + 320, DETAIL + 1)
        s.box(wx - 100, top + 330, 200, 44, 10, P["hood_red"], "bottom", band=12)
        for k in range(5):
            pc.small_flower(s, wx - 76 + k * 38, top + 324 - (k % 2) * 10, 13, ["sun_yellow", "pink", "white"][k % 3])
    # door frame (door and bell separate)
    dx, dw = x + w / 2 - 100, 200
    dtop = base - 330
    d = f"M{f(dx - 24)} {f(base)}V{f(dtop + dw / 2)}a{f(dw / 2 + 24)} {f(dw / 2 + 24)} 0 0 1 {f(dw + 48)} 0V{f(base)}z"
    s.shape(d, P["stone"], [rrect_d(dx + dw, dtop - 40, 40, 400, 0)])
    d = f"M{f(dx)} {f(base - 4)}V{f(dtop + dw / 2)}a{f(dw / 2)} {f(dw / 2)} 0 0 1 {f(dw)} 0V{f(base - 4)}z"
    s.shape(d, "#7A5A48", [rrect_d(dx - 5, dtop, 36, 400, 0)])
    s.path(d, "none", OUT, LINE)
    s.box(dx - 50, base - 12, dw + 100, 30, 10, P["stone"], "bottom", band=10)


def lamp_post(s, x, base, h=380):
    s.box(x - 10, base - h, 20, h, 8, OUT, None, sw=DETAIL)
    s.box(x - 30, base - 24, 60, 24, 8, OUT, None, sw=DETAIL)
    d = f"M{f(x - 34)} {f(base - h - 90)}H{f(x + 34)}L{f(x + 24)} {f(base - h)}H{f(x - 24)}z"
    s.shape(d, P["sun_yellow"], [rrect_d(x + 8, base - h - 100, 40, 110, 0)])
    s.path(poly_d([(x - 46, base - h - 90), (x, base - h - 130), (x + 46, base - h - 90)]), OUT, OUT, DETAIL)


def grandmother_outside():
    W = 1920
    s = Svg(W, 1080, seed=77)
    rng = random.Random(77)
    pc.sky(s, 0, W, HORIZON + 20, sun=(1450, 118, 64))
    pc.cloud(s, 420, 150, 300, 110)
    pc.cloud(s, 1250, 110, 260, 90)
    pc.hill(s, 500, HORIZON + 60, 800, 200, mix(P["grass"], P["sky_light"], 0.45))
    pc.hill(s, 1600, HORIZON + 80, 700, 220, mix(P["grass"], P["sky_light"], 0.3))
    far_trees(s, 0, W, HORIZON + 10, mix(P["leaf"], P["sky_light"], 0.35), rng)
    ground(s, 0, W, HORIZON)
    pc.grass_tufts(s, 0, W, HORIZON + 40, 1070, 40, seed=8)
    # trees left and right; the owl and the parrot sit on them (separate)
    pc.tree(s, 200, 860, 700, "leaf", kind="round", seed=1)
    pc.tree(s, 1760, 870, 680, "leaf_deep", kind="round", seed=2)
    pc.fence(s, 0, 520, HORIZON + 130, 100, "wood_light")
    pc.fence(s, 1400, 1920, HORIZON + 130, 100, "wood_light")
    cottage(s, 550)
    pc.stone_path(s, [(960, 905, 200), (975, 1000, 270), (1010, 1120, 350)], 1, "path")
    lamp_post(s, 500, 990)
    lamp_post(s, 1420, 990)
    for k in range(24):
        fx = rng.uniform(40, 1880)
        fy = rng.uniform(920, 1060)
        if 820 < fx < 1160:
            continue
        pc.stem_flower(s, fx, fy, rng.uniform(40, 60), ["pink", "sun_yellow", "purple", "white", "hood_red"][k % 5], 13)
    pc.bush(s, 380, 930, 280, 130, "leaf_deep", ["pink"], seed=5)
    pc.bush(s, 1560, 930, 260, 120, "leaf", ["sun_yellow", "white"], seed=6)
    return s
