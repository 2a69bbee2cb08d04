"""Pictures of the bathroom: its fixed furniture (drawn into the room picture by rooms_home.bathroom) and its own
objects: the tub's water and foam, the bubbles, the bath toys, the shower tap, the light switch and the lights."""

import math

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, pointed_star_d, smooth_d)
import pieces as pc

# Where things are in the room picture (canvas units, y down); tools/scenegen/Rooms/Bathroom.cs uses the same numbers.
TUB_X0, TUB_X1 = 300, 1330          # outside of the tub: wide enough for a tub full of toys
RIM_TOP, RIM_BOTTOM = 596, 636      # the rim across the top
TUB_BASE = 905                      # feet on the floor
INNER_X0, INNER_X1 = 345, 1284      # the inside, where the water goes
INNER_BOTTOM = 830
WATER_TOP = 650                     # full water
SHOWER_X, ROSE_Y = 640, 300         # middle of the shower rose and its underside
MIRROR_CX, MIRROR_CY, MIRROR_RX, MIRROR_RY = 1500, 250, 120, 140
WINDOW_CX, WINDOW_CY, WINDOW_R = 1230, 210, 96
PLANT_X = 1595                      # the potted plant, between the basin and the towels
BENCH_X0, BENCH_X1, BENCH_TOP = 310, 910, 930   # the low bench in front of the tub where more toys wait
TISSUE_X, TISSUE_Y = 420, 540       # the tissue box on the tiles over the tub's left end

WATER = P["water"]


# ---------------------------------------------------------------------------
# furniture drawn into the room picture
# ---------------------------------------------------------------------------

def tub(s):
    """The tub on its yellow feet, its inside open to see (the water is laid over it)."""
    x0, x1, base = TUB_X0, TUB_X1, TUB_BASE
    w = x1 - x0
    pc.floor_shadow(s, (x0 + x1) / 2, base, w * 0.5, 18)
    for lx in (x0 + 70, x1 - 140):
        s.shape(f"M{f(lx)} {f(base - 50)}h70l-12 50h-46z", P["sun_yellow"], [rrect_d(lx + 44, base - 60, 40, 70, 0)])
    body = (f"M{f(x0 + 8)} {f(RIM_BOTTOM - 6)}H{f(x1 - 8)}V{f(RIM_BOTTOM + 60)}"
            f"C{f(x1 - 8)} {f(base - 30)} {f(x1 - 70)} {f(base - 40)} {f(x1 - 170)} {f(base - 40)}"
            f"H{f(x0 + 170)}C{f(x0 + 70)} {f(base - 40)} {f(x0 + 8)} {f(base - 30)} {f(x0 + 8)} {f(RIM_BOTTOM + 60)}z")
    s.shape(body, P["white"], [rrect_d(x0, base - 80, w, 80, 0), rrect_d(x1 - 50, RIM_BOTTOM, 60, 300, 0)])
    # the inside: the far wall of the tub, pale and a little shaded at the top
    inner = rrect_d(INNER_X0, RIM_BOTTOM - 4, INNER_X1 - INNER_X0, INNER_BOTTOM - RIM_BOTTOM + 4, 26)
    s.shape(inner, mix(P["tile_white"], P["wall_bath"], 0.35),
            [rrect_d(INNER_X0 - 10, RIM_BOTTOM - 10, INNER_X1 - INNER_X0 + 20, 40, 0)], sw=DETAIL + 1)
    # the plug and its chain
    s.circ(INNER_X1 - 90, INNER_BOTTOM - 10, 12, P["stone"], None, sw=DETAIL, highlight=False)
    s.curve(f"M{f(INNER_X1 - 90)} {f(INNER_BOTTOM - 20)}q-20 -60 10 -120", 3, shade(P["stone"], 0.3))
    # the rim
    s.box(x0, RIM_TOP, w, RIM_BOTTOM - RIM_TOP, 20, P["white"], "bottom", band=12, highlight=True)
    # a row of painted bubbles along the foot of the front
    for k in range(int((w - 340) / 96) + 1):
        bx = x0 + 170 + k * 96
        by = base - 58 + (k % 2) * 6
        s.fillpath(circle_d(bx, by, 10), light(P["wall_bath"], 0.2))
        s.path(circle_d(bx, by, 10), "none", WATER, 3)


def shower(s):
    """The pipe from the ceiling, the arm and the round rose over the tub."""
    px = SHOWER_X - 110
    s.box(px - 11, 30, 22, 200, 8, P["stone"], "right", band=7)
    s.box(px - 11, 214, 130, 22, 10, P["stone"], "bottom", band=7)
    s.box(SHOWER_X - 14, 214, 28, 40, 8, P["stone"], "right", band=7)
    rose = (f"M{f(SHOWER_X - 40)} {f(ROSE_Y - 52)}H{f(SHOWER_X + 40)}L{f(SHOWER_X + 86)} {f(ROSE_Y - 8)}"
            f"Q{f(SHOWER_X + 86)} {f(ROSE_Y)} {f(SHOWER_X + 76)} {f(ROSE_Y)}H{f(SHOWER_X - 76)}"
            f"Q{f(SHOWER_X - 86)} {f(ROSE_Y)} {f(SHOWER_X - 86)} {f(ROSE_Y - 8)}z")
    s.shape(rose, P["stone"], [rrect_d(SHOWER_X - 100, ROSE_Y - 16, 200, 30, 0)], [rrect_d(SHOWER_X - 34, ROSE_Y - 46, 26, 10, 5)])
    for k in range(7):
        s.fillpath(circle_d(SHOWER_X - 54 + k * 18, ROSE_Y - 7, 3.5), OUT)


def basin_and_mirror(s):
    cx, base = MIRROR_CX, 842
    c = col("white")
    pc.floor_shadow(s, cx, base, 110, 14)
    s.box(cx - 40, base - 330, 80, 330, 26, c, "right", band=16)
    d = (f"M{f(cx - 160)} {f(base - 380)}H{f(cx + 160)}C{f(cx + 160)} {f(base - 280)} {f(cx + 100)} {f(base - 260)} {f(cx)} {f(base - 260)}"
         f"C{f(cx - 100)} {f(base - 260)} {f(cx - 160)} {f(base - 280)} {f(cx - 160)} {f(base - 380)}z")
    s.shape(d, c, [rrect_d(cx - 170, base - 320, 340, 80, 0)])
    s.box(cx - 170, base - 396, 340, 28, 14, c, "bottom", band=8)
    s.box(cx - 10, base - 460, 20, 66, 8, P["stone"], "right", band=5)
    s.path(f"M{f(cx - 10)} {f(base - 456)}h70v22h-20v-6h-50z", P["stone"], OUT, DETAIL + 1)
    # soap and the toothbrush cup on the rim
    s.box(cx + 70, base - 420, 60, 26, 12, P["pink"], "bottom", band=8, sw=DETAIL)
    pc.mug(s, cx - 100, base - 396, "leaf", 0.9)
    s.line(cx - 108, base - 436, cx - 118, base - 480, 6, P["blue"])
    s.line(cx - 96, base - 436, cx - 90, base - 476, 6, P["hood_red"])
    # the mirror in its yellow frame, with its little bulbs (unlit; the lit ones lie over them)
    s.ell(MIRROR_CX, MIRROR_CY, MIRROR_RX + 22, MIRROR_RY + 22, P["sun_yellow"], (0.3, 0.4))
    s.shape(ellipse_d(MIRROR_CX, MIRROR_CY, MIRROR_RX, MIRROR_RY), mix(P["sky_light"], P["white"], 0.3), [], [])
    s.fillpath(poly_d([(MIRROR_CX - 60, MIRROR_CY + 80), (MIRROR_CX - 30, MIRROR_CY + 80), (MIRROR_CX + 40, MIRROR_CY - 100),
                       (MIRROR_CX + 10, MIRROR_CY - 100)]), "#FFFFFF", opacity=0.7)
    s.path(ellipse_d(MIRROR_CX, MIRROR_CY, MIRROR_RX, MIRROR_RY), "none", OUT, LINE)
    for bx, by in mirror_bulbs():
        s.circ(bx, by, 13, P["cream"], None, sw=DETAIL, highlight=False)


def mirror_bulbs():
    return [(MIRROR_CX + (MIRROR_RX + 22) * math.cos(a), MIRROR_CY + (MIRROR_RY + 22) * math.sin(a))
            for a in (math.radians(200 + k * 20) for k in range(8))]


def towels(s, x=1640, y=600, w=230):
    s.box(x - 10, y - 20, 18, 40, 8, P["stone"], None, sw=DETAIL)
    s.box(x + w - 8, y - 20, 18, 40, 8, P["stone"], None, sw=DETAIL)
    s.box(x, y - 7, w, 14, 7, P["stone"], None, sw=DETAIL)
    for k, (cc, hh) in enumerate((("hood_red", 200), ("sun_yellow", 170))):
        tx = x + 18 + k * 104
        d = f"M{f(tx)} {f(y - 6)}H{f(tx + 92)}V{f(y + hh)}Q{f(tx + 46)} {f(y + hh + 12)} {f(tx)} {f(y + hh)}z"
        s.shape(d, cc, [rrect_d(tx + 66, y - 10, 40, hh + 30, 0)])
        for j in range(3):
            s.line(tx + 6, y + hh - 30 - j * 14, tx + 86, y + hh - 30 - j * 14, 4, light(col(cc), 0.5))


def window(s):
    wx, wy, r = WINDOW_CX, WINDOW_CY, WINDOW_R
    s.circ(wx, wy, r + 22, P["white"], (0.3, 0.4), highlight=False)
    cid = s.clip(circle_d(wx, wy, r))
    s.raw(f'<g clip-path="url(#{cid})">')
    pc.sky_view(s, wx - r, wy - r, 2 * r, 2 * r)
    s.raw("</g>")
    s.path(circle_d(wx, wy, r), "none", OUT, LINE)
    s.line(wx - r, wy, wx + r, wy, LINE)
    s.line(wx, wy - r, wx, wy + r, LINE)


def bottle_shelf(s, x=700, y=330):
    pc.wall_shelf(s, x, y, 230)
    for k, (cc, hh) in enumerate((("pink", 80), ("purple", 104), ("leaf", 70))):
        s.box(x + 20 + k * 70, y - hh, 48, hh, 14, cc, "right", band=8, sw=DETAIL + 1)
        s.box(x + 33 + k * 70, y - hh - 18, 22, 20, 6, P["white"], None, sw=DETAIL)
    # a star on the middle bottle
    s.path(pointed_star_d(x + 114, y - 50, 14, 6), P["white"], None)


def ceiling_lamp(s, cx=960):
    s.line(cx, 34, cx, 84, DETAIL + 1)
    d = f"M{f(cx - 90)} {f(150)}Q{f(cx - 86)} {f(84)} {f(cx)} {f(84)}Q{f(cx + 86)} {f(84)} {f(cx + 90)} {f(150)}z"
    s.shape(d, P["sun_yellow"], [rrect_d(cx - 100, 132, 200, 30, 0)])
    s.ell(cx, 152, 30, 12, P["cream"], None, sw=DETAIL)




# ---------------------------------------------------------------------------
# the water, its foam and the bubbles
# ---------------------------------------------------------------------------

WATER_W, WATER_H = INNER_X1 - INNER_X0, INNER_BOTTOM - WATER_TOP


def water():
    """The full tub's water; shown squashed from below while the tub fills. No outline: the tub holds it."""
    W, H = WATER_W, WATER_H
    s = Svg(W, H, seed=401)
    s.fillpath(rrect_d(0, 0, W, H, 22), WATER, opacity=0.9)
    s.fillpath(rrect_d(0, H - 40, W, 40, 20), shade(WATER, 0.12), opacity=0.9)
    s.fillpath(rrect_d(0, 0, W, 18, 9), light(WATER, 0.45))
    # a few soft glints
    for gx, gy, gw in ((90, 60, 120), (380, 90, 90), (560, 50, 110), (230, 140, 70), (760, 80, 100)):
        s.fillpath(rrect_d(gx, gy, gw, 10, 5), "#FFFFFF", opacity=0.45)
    return s


FOAM_W, FOAM_H = WATER_W + 71, 110


def foam():
    """Soap foam heaped on the full water, over the rim."""
    W, H = FOAM_W, FOAM_H
    s = Svg(W, H, seed=402)
    rng = s.rng
    puffs = []
    x = 24
    while x < W - 24:
        r = rng.uniform(22, 36)
        puffs.append((x, H - 40 - rng.uniform(0, 30), r))
        x += r * 1.25
    base = rrect_d(10, H - 50, W - 20, 40, 20)
    d = base + "".join(circle_d(px, py, r) for px, py, r in puffs)
    s.fillpath(base, "#FFFFFF")
    for px, py, r in puffs:
        s.circ(px, py, r, "#FFFFFF", (0.3, 0.5), sw=DETAIL, highlight=True)
    s.box(10, H - 50, W - 20, 40, 20, "#FFFFFF", "bottom", band=12, sw=DETAIL)
    for px, py, r in puffs[::3]:
        s.path(circle_d(px + r * 0.9, py - r * 0.7, 7), "none", WATER, 3)
    return s


def bubble():
    s = Svg(64, 64, seed=403)
    s.fillpath(circle_d(32, 32, 27), light(WATER, 0.45), opacity=0.7)
    s.path(circle_d(32, 32, 27), "none", P["blue"], 5)
    s.fillpath(ellipse_d(22, 21, 9, 6), "#FFFFFF")
    s.fillpath(circle_d(42, 44, 3.5), "#FFFFFF", opacity=0.8)
    return s


# ---------------------------------------------------------------------------
# bath toys (loose things, the same size a child's hand would hold)
# ---------------------------------------------------------------------------

def eye(s, x, y, r=7):
    s.fillpath(circle_d(x, y, r), OUT)
    s.fillpath(circle_d(x - r * 0.3, y - r * 0.35, r * 0.35), "#FFFFFF")


def duck():
    s = Svg(140, 120, seed=411)
    yel = P["sun_yellow"]
    body = smooth_d([(12, 70), (40, 58), (84, 66), (118, 52), (132, 70), (118, 104), (70, 114), (26, 104)])
    s.shape(body, yel, [rrect_d(0, 94, 140, 30, 0)], [ellipse_d(46, 78, 16, 7)])
    # wing
    s.path(smooth_d([(60, 78), (92, 74), (100, 88), (74, 96)]), shade(yel, 0.1), OUT, DETAIL)
    # head and beak
    s.shape(smooth_d([(66, 20), (96, 24), (98, 52), (72, 62), (56, 44)], True), P["orange"], [])
    s.circ(82, 38, 28, yel, (0.3, 0.4), sw=LINE, highlight=True)
    s.shape(smooth_d([(98, 42), (126, 40), (128, 50), (100, 54)]), P["orange"], [rrect_d(96, 48, 40, 10, 0)], sw=DETAIL + 1)
    eye(s, 90, 32, 6)
    s.fillpath(circle_d(76, 46, 6), P["pink"], opacity=0.7)
    return s


def boat():
    s = Svg(150, 130, seed=412)
    # sail and mast
    s.line(74, 12, 74, 84, DETAIL + 2)
    s.shape(poly_d([(78, 14), (128, 76), (78, 76)]), P["white"], [poly_d([(104, 40), (140, 90), (100, 90)])])
    s.shape(poly_d([(70, 24), (70, 76), (30, 76)]), P["hood_red"], [])
    s.path(pointed_star_d(98, 58, 9, 4), P["sun_yellow"], None)
    # hull
    hull = f"M6 84H144L124 118Q120 124 112 124H38Q30 124 26 118z"
    s.shape(hull, P["blue"], [rrect_d(0, 110, 150, 20, 0)], [rrect_d(30, 90, 70, 7, 3)])
    for k in range(3):
        s.circ(52 + k * 24, 102, 6, P["white"], None, sw=3, highlight=False)
    return s


def fish():
    s = Svg(140, 96, seed=413)
    orng = P["orange"]
    tail = poly_d([(104, 48), (136, 18), (130, 48), (136, 80)])
    s.shape(tail, orng, [])
    body = smooth_d([(8, 50), (40, 14), (84, 12), (112, 48), (84, 84), (40, 84)])
    s.shape(body, orng, [rrect_d(0, 68, 140, 30, 0)], [ellipse_d(48, 28, 18, 6)])
    for k in range(3):
        s.curve(f"M{f(62 + k * 14)} {f(26)}q10 22 0 44", 4, light(orng, 0.4))
    s.path(smooth_d([(56, 10), (74, 0), (92, 16)], False), "none", OUT, DETAIL)
    eye(s, 32, 42, 7)
    s.curve("M14 60q8 6 16 2", 4)
    return s


def jug():
    """The toy coffee jug: a round pot with a lid, a spout and a handle."""
    s = Svg(132, 136, seed=414)
    c = P["purple"]
    # handle
    s.path("M94 50a28 30 0 1 1 0 54", "none", OUT, 16)
    s.path("M94 50a28 30 0 1 1 0 54", "none", c, 7)
    # spout
    s.shape("M28 70L4 40Q2 34 10 34L24 38L40 60z", c, [poly_d([(20, 54), (40, 60), (30, 74)])])
    # pot
    body = smooth_d([(30, 44), (96, 44), (108, 96), (92, 130), (34, 130), (18, 96)])
    s.shape(body, c, [rrect_d(0, 110, 132, 30, 0)], [ellipse_d(44, 70, 9, 16)])
    s.box(26, 34, 76, 16, 8, light(c, 0.35), None, sw=DETAIL + 1)
    s.circ(64, 24, 12, P["pink"], None, sw=DETAIL + 1, highlight=True)
    # a white heart on its side
    s.path(pc.heart_d(66, 90, 16), P["white"], None)
    return s


def ball():
    s = Svg(104, 104, seed=415)
    r = 46
    s.circ(52, 52, r, P["white"], None, highlight=False)
    cid = s.clip(circle_d(52, 52, r))
    s.raw(f'<g clip-path="url(#{cid})">')
    for k, cc in enumerate(("hood_red", "sun_yellow", "blue")):
        a0 = math.radians(-90 + k * 120)
        a1 = math.radians(-90 + k * 120 + 60)
        s.fillpath(f"M52 52L{f(52 + 80 * math.cos(a0))} {f(52 + 80 * math.sin(a0))}L{f(52 + 80 * math.cos(a1))} {f(52 + 80 * math.sin(a1))}z",
                   P[cc])
    s.fillpath(rrect_d(0, 0, 104, 104, 0) + circle_d(40, 40, r * 1.02), shade("#FFFFFF", 0.25), opacity=0.55)
    s.raw("</g>")
    s.path(circle_d(52, 52, r), "none", OUT, LINE)
    s.fillpath(ellipse_d(36, 30, 10, 6), "#FFFFFF", opacity=0.9)
    return s


def frog():
    s = Svg(96, 84, seed=416)
    g = P["leaf"]
    # back legs folded at the sides
    for lx in (6, 62):
        s.shape(ellipse_d(lx + 14, 66, 16, 12), shade(g, 0.08), [], sw=DETAIL + 1)
    body = smooth_d([(14, 56), (24, 30), (48, 24), (72, 30), (82, 56), (72, 76), (24, 76)])
    s.shape(body, g, [rrect_d(0, 64, 96, 30, 0)], [ellipse_d(36, 44, 10, 5)])
    # the eyes on top of the head
    for ex in (30, 66):
        s.circ(ex, 22, 14, g, None, sw=DETAIL + 1, highlight=False)
        s.circ(ex, 22, 8, P["white"], None, sw=3, highlight=False)
        eye(s, ex + 1, 23, 4.5)
    s.curve("M32 52q16 12 32 0", 4)
    s.fillpath(circle_d(24, 56, 5), P["pink"], opacity=0.7)
    s.fillpath(circle_d(72, 56, 5), P["pink"], opacity=0.7)
    return s


def turtle():
    s = Svg(110, 76, seed=417)
    g, sh = P["leaf"], P["sun_yellow"]
    for fx in (22, 74):
        s.shape(ellipse_d(fx, 64, 12, 8), g, [], sw=DETAIL + 1)
    s.shape(ellipse_d(96, 44, 12, 11), g, [], sw=DETAIL + 1)
    eye(s, 99, 41, 3.5)
    shell = f"M8 56Q10 12 52 10Q92 12 94 56z"
    s.shape(shell, sh, [rrect_d(0, 46, 110, 20, 0)], [ellipse_d(36, 26, 12, 5)])
    for cx, cy in ((34, 40), (52, 26), (70, 40)):
        s.path(poly_d([(cx - 9, cy), (cx - 4, cy - 8), (cx + 4, cy - 8), (cx + 9, cy), (cx + 4, cy + 8), (cx - 4, cy + 8)]),
               shade(sh, 0.12), OUT, 3)
    s.box(4, 52, 94, 10, 5, shade(sh, 0.2), None, sw=DETAIL)
    return s


def whale():
    s = Svg(116, 84, seed=418)
    b = P["blue"]
    # the spout
    for k, (dx, dy) in enumerate(((-10, -4), (0, -10), (10, -4))):
        s.fillpath(circle_d(46 + dx, 12 + dy + 6, 5), light(P["water"], 0.3))
    s.shape(poly_d([(92, 46), (114, 28), (110, 50), (114, 70)]), b, [])
    body = smooth_d([(6, 56), (14, 28), (46, 20), (84, 30), (100, 52), (82, 78), (30, 80)])
    s.shape(body, b, [rrect_d(0, 66, 116, 30, 0)], [ellipse_d(34, 34, 14, 5)])
    s.fillpath(smooth_d([(14, 62), (50, 58), (88, 62), (60, 76), (26, 74)]), light(b, 0.5))
    eye(s, 28, 46, 5.5)
    s.curve("M14 58q8 6 16 0", 4)
    s.fillpath(circle_d(40, 56, 5), P["pink"], opacity=0.7)
    return s


def starfish():
    s = Svg(90, 90, seed=419)
    c = P["pink"]
    s.shape(pointed_star_d(45, 48, 42, 19), c, [rrect_d(0, 62, 90, 30, 0)], [ellipse_d(36, 34, 8, 4)])
    for a in range(5):
        t = math.radians(-90 + a * 72)
        s.fillpath(circle_d(45 + 24 * math.cos(t), 48 + 24 * math.sin(t), 3.5), light(c, 0.55))
    eye(s, 38, 46, 4.5)
    eye(s, 52, 46, 4.5)
    s.curve("M39 56q6 5 12 0", 3)
    return s


def octopus():
    s = Svg(92, 96, seed=420)
    c = P["purple"]
    for k in range(4):
        lx = 16 + k * 20
        s.shape(f"M{f(lx - 8)} 60Q{f(lx - 10)} 84 {f(lx)} 90Q{f(lx + 10)} 84 {f(lx + 8)} 60z", shade(c, 0.06), [], sw=DETAIL + 1)
    head = smooth_d([(10, 62), (12, 22), (46, 6), (80, 22), (82, 62), (46, 70)])
    s.shape(head, c, [rrect_d(0, 52, 92, 30, 0)], [ellipse_d(32, 24, 10, 6)])
    eye(s, 34, 42, 6)
    eye(s, 58, 42, 6)
    s.curve("M38 54q8 7 16 0", 4)
    s.fillpath(circle_d(24, 52, 5), P["pink"], opacity=0.7)
    s.fillpath(circle_d(68, 52, 5), P["pink"], opacity=0.7)
    return s


BENCH_H = 1010 - BENCH_TOP


def bench():
    """The low wooden bench in front of the tub; its top is where the waiting toys stand."""
    W, H = BENCH_X1 - BENCH_X0, BENCH_H + 8
    s = Svg(W, H, seed=409)
    wood = P["wood"]
    for lx in (30, W - 66):
        s.box(lx, 16, 36, H - 20, 10, shade(wood, 0.06), "right", band=10)
    s.box(6, 4, W - 12, 26, 12, wood, "bottom", band=9, highlight=True)
    for k in range(5):
        s.line(40 + k * 110, 11, 90 + k * 120, 11, 3, light(wood, 0.35))
    return s



def foam_shape(kind):
    """A soft foam bath sticker for the wet tiles (84 x 84): a star, a heart or a moon."""
    def draw():
        s = Svg(84, 84, seed=425 + kind)
        if kind == 0:
            s.shape(pointed_star_d(42, 44, 38, 17), P["sun_yellow"], [rrect_d(0, 60, 84, 30, 0)])
        elif kind == 1:
            s.shape(pc.heart_d(42, 46, 36), P["hood_red"], [rrect_d(0, 62, 84, 30, 0)])
        else:
            s.shape("M56 8A36 36 0 1 0 76 62A28 28 0 1 1 56 8z", P["purple"], [rrect_d(0, 62, 84, 30, 0)])
        s.fillpath(ellipse_d(30, 30, 7, 4), "#FFFFFF", opacity=0.7)
        return s
    return draw


# ---------------------------------------------------------------------------
# controls and lights
# ---------------------------------------------------------------------------

def tap():
    """The shower tap: a big round handle on the wall, a drop on it."""
    s = Svg(140, 140, seed=421)
    s.box(58, 70, 24, 66, 10, P["stone"], "right", band=6)
    s.circ(70, 66, 52, P["blue"], (0.35, 0.45), highlight=True)
    for k in range(4):
        a = math.radians(45 + k * 90)
        s.circ(70 + 46 * math.cos(a), 66 + 46 * math.sin(a), 14, P["blue"], None, sw=DETAIL + 1, highlight=False)
    s.circ(70, 66, 26, P["white"], None, sw=DETAIL + 1, highlight=False)
    s.path("M70 48C62 60 58 66 58 72a12 12 0 0 0 24 0c0 -6 -4 -12 -12 -24z", WATER, OUT, DETAIL)
    return s


def light_switch():
    s = Svg(96, 130, seed=422)
    s.box(6, 6, 84, 118, 20, P["white"], "right", band=10)
    s.box(28, 28, 40, 74, 14, P["sun_yellow"], "bottom", band=12, sw=DETAIL + 1)
    s.circ(48, 50, 8, P["white"], None, sw=3, highlight=False)
    return s


def night():
    """Evening over the whole room: the room dims, the window shows the moon and the stars."""
    W, H = 1920, 1080
    s = Svg(W, H, seed=431)
    hole = circle_d(WINDOW_CX, WINDOW_CY, WINDOW_R)
    s.raw(f'<path d="{rrect_d(0, 0, W, H, 0)}{hole}" fill="#1F2A5C" fill-opacity="0.5" fill-rule="evenodd"/>')
    cid = s.clip(hole)
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(rrect_d(WINDOW_CX - WINDOW_R, WINDOW_CY - WINDOW_R, 2 * WINDOW_R, 2 * WINDOW_R, 0), "#2E3A78")
    s.fillpath(circle_d(WINDOW_CX + 30, WINDOW_CY - 30, 30), P["sun_yellow"])
    s.fillpath(circle_d(WINDOW_CX + 44, WINDOW_CY - 40, 26), "#2E3A78")
    for sx, sy in ((-50, -50), (-30, 40), (40, 50), (-60, 10), (10, -60)):
        s.path(pointed_star_d(WINDOW_CX + sx, WINDOW_CY + sy, 8, 3.5), P["cream"], None)
    s.raw("</g>")
    s.path(circle_d(WINDOW_CX, WINDOW_CY, WINDOW_R), "none", OUT, LINE)
    s.line(WINDOW_CX - WINDOW_R, WINDOW_CY, WINDOW_CX + WINDOW_R, WINDOW_CY, LINE)
    s.line(WINDOW_CX, WINDOW_CY - WINDOW_R, WINDOW_CX, WINDOW_CY + WINDOW_R, LINE)
    return s


GLOW_X0 = MIRROR_CX - MIRROR_RX - 80
GLOW_Y0 = MIRROR_CY - MIRROR_RY - 80


def mirror_glow():
    """The mirror's bulbs lit, with their warm halo (laid over the room by its top-left corner)."""
    W, H = 2 * (MIRROR_RX + 80), 2 * (MIRROR_RY + 80)
    s = Svg(W, H, seed=432)
    dx, dy = -GLOW_X0, -GLOW_Y0
    # the halo rings the frame; the glass stays clear
    glass = ellipse_d(W / 2, H / 2, MIRROR_RX, MIRROR_RY)
    for grow, a in ((76, 0.2), (50, 0.22)):
        s.raw(f'<path d="{ellipse_d(W / 2, H / 2, MIRROR_RX + grow, MIRROR_RY + grow)}{glass}" fill="{P["sun_yellow"]}" fill-opacity="{a}" fill-rule="evenodd"/>')
    s.fillpath(glass, "#FFFFFF", opacity=0.25)
    for bx, by in mirror_bulbs():
        s.fillpath(circle_d(bx + dx, by + dy, 26), P["sun_yellow"], opacity=0.45)
        s.circ(bx + dx, by + dy, 13, P["sun_yellow"], None, sw=DETAIL, highlight=True)
    return s


PICTURES = {
    "props/bathroom_water.svg": water,
    "props/bathroom_foam.svg": foam,
    "props/bathroom_bubble.svg": bubble,
    "props/bathroom_duck.svg": duck,
    "props/bathroom_boat.svg": boat,
    "props/bathroom_fish.svg": fish,
    "props/bathroom_jug.svg": jug,
    "props/bathroom_ball.svg": ball,
    "props/bathroom_frog.svg": frog,
    "props/bathroom_turtle.svg": turtle,
    "props/bathroom_whale.svg": whale,
    "props/bathroom_starfish.svg": starfish,
    "props/bathroom_octopus.svg": octopus,
    "props/bathroom_bench.svg": bench,
    "props/bathroom_foam_star.svg": foam_shape(0),
    "props/bathroom_foam_heart.svg": foam_shape(1),
    "props/bathroom_foam_moon.svg": foam_shape(2),
    "props/bathroom_tap.svg": tap,
    "props/bathroom_light_switch.svg": light_switch,
    "props/bathroom_night.svg": night,
    "props/bathroom_mirror_glow.svg": mirror_glow,
}
