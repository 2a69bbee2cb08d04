"""Splash picture, HUD buttons, lock icons and the plain panel."""

import math
import random

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d, blob_pts)
import pieces as pc
import rooms_outside as ro


# ---------------------------------------------------------------------------
# The girl in the red hood, walking to the right (origin at her feet, 320 tall)
# ---------------------------------------------------------------------------

def girl_walking(s, x, y, scale=1.0):
    s.open(f"translate({f(x)} {f(y)}) scale({f(scale) if scale == int(scale) else round(scale, 3)})")
    skin = P["skin_peach"]
    red = P["hood_red"]
    sw = LINE / scale
    dw = DETAIL / scale
    # back leg and shoe
    s.box(-30, -96, 22, 80, 10, P["white"], "right", band=6, sw=dw)
    s.box(-40, -22, 44, 22, 11, P["wood_dark"], "bottom", band=6, sw=dw)
    # cape behind the body
    d = "M-36 -250C-70 -200 -80 -140 -78 -110Q-40 -96 -6 -112L10 -240z"
    s.shape(d, shade(red, 0.12), sw=sw)
    # dress
    d = "M-22 -206H30C44 -170 56 -128 64 -96Q16 -80 -44 -96C-38 -130 -32 -172 -22 -206z"
    s.shape(d, P["blue"], ["M-60 -120H80V-80H-60z"], sw=sw)
    for k in range(4):
        s.fillpath(circle_d(-22 + k * 22, -110 + (k % 2) * 6, 4), P["white"])
    # front leg and shoe, mid-step
    s.tilt(-14, 12, -96)
    s.box(4, -96, 22, 80, 10, P["white"], "right", band=6, sw=dw)
    s.box(0, -24, 48, 22, 11, P["wood_dark"], "bottom", band=6, sw=dw)
    s.close()
    # back arm
    s.tilt(25, -10, -196)
    s.box(-22, -200, 24, 76, 12, red, "right", band=6, sw=dw)
    s.circ(-10, -120, 12, skin, None, sw=dw, highlight=False)
    s.close()
    # cape over the shoulders
    d = "M-40 -246C-50 -210 -56 -186 -52 -166Q-14 -150 34 -170C38 -196 34 -222 26 -246z"
    s.shape(d, red, ["M-60 -180H50V-140H-60z"], sw=sw)
    # head
    s.circ(10, -274, 50, skin, (-0.1, 0.5), sw=sw, highlight=False)
    # hair fringe
    d = "M-28 -300C-16 -330 40 -336 58 -296C40 -306 24 -300 12 -292C6 -302 -8 -304 -28 -300z"
    s.shape(d, P["hair_brown"], sw=dw)
    # hood around the head, pointed at the back
    d = ("M-34 -236C-60 -250 -66 -300 -40 -324C-10 -350 40 -346 62 -312C40 -330 0 -332 -20 -310"
         "C-34 -292 -36 -262 -20 -240z")
    s.shape(d, red, ["M-80 -280H-20V-220H-80z"], sw=sw)
    d = "M-40 -324C-60 -330 -80 -320 -92 -296C-76 -302 -60 -300 -46 -290z"
    s.shape(d, red, sw=dw)
    # face: big round eyes, rosy cheek, smile
    for ex, er in ((22, 11), (48, 9.5)):
        s.fillpath(ellipse_d(ex, -276, er * 0.85, er), OUT)
        s.fillpath(circle_d(ex + 3, -280, er * 0.35), P["white"])
    s.fillpath(ellipse_d(34, -252, 11, 7), P["pink"], opacity=0.7)
    s.curve("M36 -244Q46 -236 56 -246", dw)
    # front arm holding the basket
    s.tilt(-30, 18, -196)
    s.box(6, -200, 24, 70, 12, red, "right", band=6, sw=dw)
    s.close()
    # basket
    s.curve("M30 -158C34 -200 94 -200 98 -158", dw * 1.6, P["wood_dark"])
    d = "M22 -160H106L96 -112Q64 -104 32 -112z"
    s.shape(d, P["wood_light"], ["M20 -128H110V-100H20z"], sw=sw)
    for k in range(3):
        s.line(38 + k * 26, -156, 42 + k * 24, -114, 3 / scale, shade(P["wood_light"], 0.4))
    s.fillpath(ellipse_d(64, -162, 40, 8), P["white"])
    s.path("M26 -162Q64 -176 102 -162", "none", OUT, dw)
    s.circ(54, -168, 10, P["hood_red"], None, sw=dw, highlight=False)
    s.circ(76, -168, 9, P["leaf_light"], None, sw=dw, highlight=False)
    s.circ(28, -132, 11, skin, None, sw=dw, highlight=False)
    s.close()


def ribbon(s, cx, cy, w, h, colour="hood_red"):
    """A title ribbon with folded tails; plain, the title is drawn over it."""
    c = col(colour)
    tail_w = h * 1.1
    for sgn in (-1, 1):
        ex = cx + sgn * (w / 2 + tail_w * 0.4)
        d = poly_d([(cx + sgn * (w / 2 - 30), cy - h / 2 + 40), (ex + sgn * tail_w * 0.6, cy - h / 2 + 40),
                    (ex + sgn * tail_w * 0.25, cy + 40), (ex + sgn * tail_w * 0.6, cy + h / 2 + 40), (cx + sgn * (w / 2 - 30), cy + h / 2 + 40)])
        s.shape(d, shade(c, 0.15), sw=LINE)
        # fold
        s.path(poly_d([(cx + sgn * (w / 2), cy + h / 2), (cx + sgn * (w / 2 - 30), cy + h / 2 + 40), (cx + sgn * (w / 2 - 30), cy + h / 2)]), shade(c, 0.45), OUT, LINE)
    d = (f"M{f(cx - w / 2)} {f(cy - h / 2)}Q{f(cx)} {f(cy - h / 2 - 40)} {f(cx + w / 2)} {f(cy - h / 2)}"
         f"V{f(cy + h / 2)}Q{f(cx)} {f(cy + h / 2 - 40)} {f(cx - w / 2)} {f(cy + h / 2)}z")
    s.shape(d, c, [f"M{f(cx - w)} {f(cy + h / 2 - 50)}Q{f(cx)} {f(cy + h / 2 - 90)} {f(cx + w)} {f(cy + h / 2 - 50)}V{f(cy + h)}H{f(cx - w)}z"])
    s.curve(f"M{f(cx - w / 2 + 24)} {f(cy - h / 2 + 16)}Q{f(cx)} {f(cy - h / 2 - 22)} {f(cx + w / 2 - 24)} {f(cy - h / 2 + 16)}", 4, light(c, 0.5))


def splash():
    W = 1920
    s = Svg(W, 1080, seed=99)
    rng = random.Random(99)
    pc.sky(s, 0, W, 700, sun=(200, 420, 60))
    pc.cloud(s, 1000, 420, 260, 90)
    pc.cloud(s, 420, 480, 200, 76)
    pc.hill(s, 500, 720, 800, 220, mix(P["grass"], P["sky_light"], 0.45))
    pc.hill(s, 1500, 740, 800, 240, mix(P["grass"], P["sky_light"], 0.3))
    ro.ground(s, 0, W, 700)
    pc.grass_tufts(s, 0, W, 740, 1070, 40, seed=4)
    pc.stone_path(s, [(-60, 1060, 330), (400, 1020, 300), (850, 940, 240), (1200, 860, 180), (1450, 800, 120), (1640, 770, 90), (1800, 760, 70), (2050, 750, 60)], 1, "path")
    # the forest she walks into
    for k, (tx, base, th, kind) in enumerate(((1280, 760, 520, "pine"), (1420, 780, 640, "round"), (1580, 770, 560, "pine"),
                                             (1720, 790, 700, "round"), (1880, 780, 600, "pine"))):
        pc.tree(s, tx, base, th, "leaf_deep" if kind == "pine" else "leaf", kind=kind, seed=k)
    pc.bush(s, 1250, 880, 300, 150, "leaf", ["pink", "sun_yellow"], seed=2)
    spots = [(60, 860), (160, 830), (300, 850), (1000, 1050), (1150, 1030), (1300, 1000), (1450, 980), (1600, 960),
             (1750, 1000), (1860, 940), (1380, 1060), (1680, 1060), (560, 820), (880, 800)]
    for k, (fx, fy) in enumerate(spots):
        pc.stem_flower(s, fx, fy, rng.uniform(40, 60), ["pink", "sun_yellow", "purple", "white", "hood_red"][k % 5], 14)
    pc.mushroom(s, 1120, 960, 0.8)
    # the girl, about 1.6 times her room height so she reads well on the title picture
    pc.floor_shadow(s, 760, 990, 110, 16, opacity=0.2)
    girl_walking(s, 740, 990, 1.6)
    # butterflies
    for bx, by, cc in ((1040, 620, "pink"), (1140, 560, "sun_yellow")):
        for sgn in (-1, 1):
            s.path(ellipse_d(bx + sgn * 14, by, 14, 18), cc, OUT, DETAIL)
        s.line(bx, by - 16, bx, by + 16, 5)
    ribbon(s, 960, 170, 1000, 170)
    return s


# ---------------------------------------------------------------------------
# Buttons
# ---------------------------------------------------------------------------

def round_button(size, colour):
    s = Svg(size, size, seed=size)
    c = col(colour)
    r = size / 2 - 8
    cx = size / 2
    # a darker base under the face makes it look pressable
    s.fillpath(circle_d(cx, cx + 5, r), shade(c, 0.35))
    s.path(circle_d(cx, cx + 5, r), "none", OUT, LINE)
    s.shape(circle_d(cx, cx - 1, r), c, [rrect_d(0, cx + r * 0.45, size, size, 0)],
            [ellipse_d(cx - r * 0.35, cx - r * 0.6, r * 0.32, r * 0.14)])
    return s, cx, cx - 1, r


def btn_language():
    s, cx, cy, r = round_button(160, "blue")
    g = r * 0.62
    s.shape(circle_d(cx, cy, g), P["leaf_light"], [], [])
    cid = s.clip(circle_d(cx, cy, g))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(circle_d(cx, cy, g), P["sky_light"])
    s.fillpath(smooth_d([(cx - g * 0.7, cy - g * 0.5), (cx - g * 0.1, cy - g * 0.7), (cx + g * 0.1, cy - g * 0.2), (cx - g * 0.3, cy + g * 0.2), (cx - g * 0.8, cy + g * 0.1)]), P["leaf_light"])
    s.fillpath(smooth_d([(cx + g * 0.3, cy + g * 0.1), (cx + g * 0.9, cy + g * 0.05), (cx + g * 0.7, cy + g * 0.7), (cx + g * 0.2, cy + g * 0.6)]), P["leaf_light"])
    s.raw("</g>")
    s.path(ellipse_d(cx, cy, g * 0.45, g), "none", OUT, DETAIL)
    s.line(cx - g, cy, cx + g, cy, DETAIL)
    s.line(cx, cy - g, cx, cy + g, DETAIL)
    s.path(circle_d(cx, cy, g), "none", OUT, LINE)
    return s


def gear_d(cx, cy, r_out, r_in, teeth):
    ptsl = []
    for k in range(teeth * 4):
        a = 2 * math.pi * k / (teeth * 4)
        rr = r_out if k % 4 in (1, 2) else r_in
        ptsl.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    return poly_d(ptsl) + circle_d(cx, cy, r_in * 0.42)


def btn_settings():
    s, cx, cy, r = round_button(160, "purple")
    d = gear_d(cx, cy, r * 0.74, r * 0.56, 8)
    s.raw(f'<path d="{d}" fill="{P["cream"]}" fill-rule="evenodd" stroke="{OUT}" stroke-width="{LINE}"/>')
    return s


def btn_roster():
    s, cx, cy, r = round_button(160, "orange")
    heads = ((cx - 26, cy + 4, 20, "skin_brown", "hair_brown"), (cx + 26, cy + 4, 20, "skin_fair", "sun_yellow"), (cx, cy - 10, 24, "skin_peach", "hood_red"))
    for hx, hy, hr, skin, hair in heads:
        s.box(hx - hr * 1.1, hy + hr * 0.8, hr * 2.2, hr * 1.4, hr * 0.7, P["cream"], None, sw=DETAIL)
        s.circ(hx, hy, hr, P[skin], None, sw=DETAIL, highlight=False)
        d = f"M{f(hx - hr)} {f(hy - 2)}A{f(hr)} {f(hr)} 0 0 1 {f(hx + hr)} {f(hy - 2)}Q{f(hx)} {f(hy - hr * 0.6)} {f(hx - hr)} {f(hy - 2)}z"
        s.path(d, P[hair], OUT, DETAIL)
        for ex in (-0.35, 0.35):
            s.fillpath(circle_d(hx + ex * hr, hy + hr * 0.15, hr * 0.13), OUT)
    return s


def btn_hint():
    s, cx, cy, r = round_button(160, "leaf")
    br = r * 0.42
    by = cy - 8
    d = (f"M{f(cx - br * 0.5)} {f(by + br * 1.3)}C{f(cx - br * 0.5)} {f(by + br * 0.8)} {f(cx - br * 1.05)} {f(by + br * 0.5)} {f(cx - br)} {f(by - br * 0.1)}"
         f"A{f(br)} {f(br)} 0 1 1 {f(cx + br)} {f(by - br * 0.1)}C{f(cx + br * 1.05)} {f(by + br * 0.5)} {f(cx + br * 0.5)} {f(by + br * 0.8)} {f(cx + br * 0.5)} {f(by + br * 1.3)}z")
    s.shape(d, P["sun_yellow"], [rrect_d(cx + br * 0.2, by - br * 2, br * 2, br * 4, 0)], [ellipse_d(cx - br * 0.4, by - br * 0.4, br * 0.22, br * 0.3)])
    s.box(cx - br * 0.55, by + br * 1.3, br * 1.1, br * 0.55, 6, P["stone"], None, sw=DETAIL)
    s.box(cx - br * 0.35, by + br * 1.8, br * 0.7, br * 0.3, 5, P["stone"], None, sw=DETAIL)
    for k in range(5):
        a = math.radians(-90 + (k - 2) * 40)
        s.line(cx + math.cos(a) * br * 1.35, by + math.sin(a) * br * 1.35, cx + math.cos(a) * br * 1.7, by + math.sin(a) * br * 1.7, 6, P["cream"])
    return s


def arrow_d(cx, cy, r, direction):
    sgn = 1 if direction == "right" else -1
    ptsl = [(-0.55, -0.2), (0.05, -0.2), (0.05, -0.55), (0.62, 0), (0.05, 0.55), (0.05, 0.2), (-0.55, 0.2)]
    return smooth_d([(cx + sgn * px * r, cy + py * r) for px, py in ptsl], True, 0.15)


def btn_arrow(direction):
    def make():
        s, cx, cy, r = round_button(160, "leaf")
        s.path(arrow_d(cx, cy, r * 0.95, direction), P["cream"], OUT, LINE)
        return s
    return make


def btn_door():
    s, cx, cy, r = round_button(160, "sky")
    w, h = r * 0.8, r * 1.15
    s.box(cx - w / 2 - 6, cy - h / 2 - 6, w + 12, h + 10, 10, P["cream"], None, sw=DETAIL)
    s.box(cx - w / 2, cy - h / 2, w, h, 8, P["wood"], "right", band=8)
    s.box(cx - w / 2 + 8, cy - h / 2 + 8, w - 16, h * 0.38, 5, light(P["wood"], 0.2), None, sw=3)
    s.circ(cx + w / 2 - 10, cy + 4, 5, P["sun_yellow"], None, sw=3, highlight=False)
    return s


def btn_home():
    s, cx, cy, r = round_button(160, "hood_red")
    w = r * 0.9
    s.box(cx - w / 2, cy - 4, w, w * 0.68, 6, P["cream"], None)
    s.path(poly_d([(cx - w * 0.72, cy + 2), (cx, cy - w * 0.62), (cx + w * 0.72, cy + 2)]), P["cream"], OUT, LINE)
    s.box(cx - 10, cy + 14, 20, w * 0.68 - 18, 6, P["wood"], None, sw=DETAIL)
    return s


def btn_close():
    s, cx, cy, r = round_button(160, "hood_red")
    a = r * 0.42
    t = r * 0.2
    ptsl = []
    for k in range(4):
        ang = math.radians(45 + k * 90)
        ca, sa = math.cos(ang), math.sin(ang)
        # each arm: two points at the tip, one in the notch
        for px, py in ((a + t, -t / 2 * 1.4), (a + t, t / 2 * 1.4)):
            ptsl.append((cx + px * ca - py * sa, cy + px * sa + py * ca))
        ang2 = ang + math.pi / 4
        ptsl.append((cx + math.cos(ang2) * t * 1.1, cy + math.sin(ang2) * t * 1.1))
    s.path(smooth_d(ptsl, True, 0.15), P["cream"], OUT, LINE)
    return s


def btn_play():
    s, cx, cy, r = round_button(320, "leaf")
    tri = [(cx - r * 0.28, cy - r * 0.45), (cx + r * 0.5, cy), (cx - r * 0.28, cy + r * 0.45)]
    s.path(poly_d(tri), P["cream"], OUT, LINE + 10)
    s.path(poly_d(tri), P["cream"], P["cream"], 4)
    return s


def lock(open_):
    def make():
        s = Svg(96, 96, seed=7)
        cx = 48
        # shackle: thick outline then gold inside
        if open_:
            d = "M62 44V26a14 14 0 0 1 28 0V34"
        else:
            d = "M30 44V28a18 18 0 0 1 36 0V44"
        s.path(d, "none", OUT, 16)
        s.path(d, "none", P["stone"], 6)
        s.box(14, 40, 68, 48, 14, P["sun_yellow"], "bottom", band=12)
        s.fillpath(circle_d(cx, 58, 7), OUT)
        s.fillpath(rrect_d(cx - 3, 60, 6, 14, 3), OUT)
        s.fillpath(ellipse_d(28, 50, 6, 3), "#FFFFFF", opacity=0.7)
        return s
    return make


def panel():
    """Plain popup panel, 9-slice friendly: 80 px corners, even edges, flat middle."""
    s = Svg(800, 600, seed=8)
    o = 6
    s.fillpath(rrect_d(o, o + 8, 800 - 2 * o, 600 - 2 * o - 8, 60), shade(P["orange"], 0.3))
    s.path(rrect_d(o, o + 8, 800 - 2 * o, 600 - 2 * o - 8, 60), "none", OUT, LINE)
    s.fillpath(rrect_d(o, o, 800 - 2 * o, 600 - 2 * o - 8, 60), P["orange"])
    s.path(rrect_d(o, o, 800 - 2 * o, 600 - 2 * o - 8, 60), "none", OUT, LINE)
    s.fillpath(rrect_d(30, 30, 740, 532, 40), P["cream"])
    s.path(rrect_d(30, 30, 740, 532, 40), "none", OUT, DETAIL)
    s.path(rrect_d(44, 44, 712, 504, 30), "none", mix(P["cream"], P["orange"], 0.35), 4)
    return s
