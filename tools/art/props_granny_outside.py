"""Pictures of the grandmother's house from outside: the door swung open, the owl and its two wings, the parrot in
five poses on its branch, the glow of a lit lantern and the little star the knocks throw off. Places are in
content/art/rooms/README.md; tools/scenegen/Rooms/OutsideGranny.cs puts each one there."""

import math

import pieces as pc
from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d

TINY = 3
OWL, OWL_PALE = "#A9825E", "#F1DEC2"
PARROT_GREEN, PARROT_RED, PARROT_BLUE = P["leaf"], P["hood_red"], P["blue"]


def _eye(s, x, y, r=6):
    s.fillpath(ellipse_d(x, y, r * 0.85, r), OUT)
    s.fillpath(circle_d(x - r * 0.3, y - r * 0.4, r * 0.32), P["white"])


def _cheek(s, x, y, r=7):
    s.fillpath(ellipse_d(x, y, r * 1.3, r * 0.8), P["pink"], opacity=0.55)


# ---- the door, swung open into her room --------------------------------------

DOOR_W, DOOR_H = 200, 326


def door_open():
    """The green door swung in against the left jamb; inside, her warm room with the lamp light and a rug
    (same place and size as grandmother_outside_door)."""
    w, h = DOOR_W, DOOR_H
    s = Svg(w, h, seed=701)
    arch = f"M3 {h - 3}V{w / 2}a{w / 2 - 3} {w / 2 - 3} 0 0 1 {w - 6} 0V{h - 3}z"
    wall = col("wall_granny")
    floor = col("wood")
    s.shape(arch, wall, [rrect_d(0, 0, w, 34, 0), (rrect_d(0, h - 80, w, 80, 0), floor)])
    s.line(3, h - 80, w - 3, h - 80, DETAIL)
    # the lamp's warm light spilling towards the door, a little frame and the red rug
    s.fillpath(ellipse_d(w / 2 + 16, h * 0.5, 84, 130), "#FFF3B0", opacity=0.35)
    s.box(112, 118, 52, 62, 8, P["sun_yellow"], None, sw=DETAIL)
    s.fillpath(rrect_d(120, 126, 36, 46, 4), P["cream"])
    s.path(pc.heart_d(138, 150, 10), P["pink"], OUT, TINY)
    s.path(ellipse_d(w / 2 + 20, h - 34, 70, 16), P["hood_red"], OUT, DETAIL)
    s.path(ellipse_d(w / 2 + 20, h - 34, 48, 9), "none", shade(P["hood_red"], 0.3), TINY)
    s.path(arch, "none", OUT, LINE)
    # the leaf seen edge-on against the left jamb, its knob towards us
    leaf = f"M3 {h - 3}V{w / 2 - 16}Q12 {w / 2 - 66} 44 {w / 2 - 56}V{h - 18}z"
    s.shape(leaf, P["leaf_deep"], [rrect_d(30, 0, 20, h, 0)])
    s.circ(34, h * 0.56, 8, P["sun_yellow"], None, sw=TINY, highlight=False)
    return s


# ---- the owl on the left tree ------------------------------------------------

OWL_W, OWL_H = 150, 190
WING_W, WING_H = 64, 100


def owl_body():
    """The owl sitting on its branch, wings drawn apart (150 x 190)."""
    s = Svg(OWL_W, OWL_H, seed=710)
    cx = OWL_W / 2
    # the branch it sits on, with two leaves
    s.box(0, 164, OWL_W, 20, 10, P["wood_dark"], "bottom", band=6)
    s.path(f"M{f(OWL_W - 16)} 168q18 -20 14 -34q-20 6 -14 34z", P["leaf"], OUT, DETAIL)
    # ear tufts, the round body, the pale tummy with its little scallops
    for side in (-1, 1):
        s.path(poly_d([(cx + side * 26, 40), (cx + side * 52, 8), (cx + side * 50, 52)]), OWL, OUT, DETAIL)
    s.shape(smooth_d([(cx, 22), (cx + 54, 44), (cx + 58, 120), (cx + 36, 166), (cx - 36, 166), (cx - 58, 120), (cx - 54, 44)]),
            OWL, [ellipse_d(cx + 40, 150, 50, 40)])
    s.path(ellipse_d(cx, 122, 32, 38), OWL_PALE, OUT, DETAIL)
    for y in (108, 124, 140):
        for x in (-14, 0, 14):
            s.curve(f"M{f(cx + x - 6)} {f(y)}q6 6 12 0", TINY, shade(OWL_PALE, 0.4))
    # the big eye discs, the round eyes, the little beak
    for side in (-1, 1):
        s.path(circle_d(cx + side * 22, 64, 20), P["cream"], OUT, DETAIL)
        _eye(s, cx + side * 22, 65, 9)
    s.path(poly_d([(cx - 7, 80), (cx + 7, 80), (cx, 94)]), P["orange"], OUT, TINY)
    _cheek(s, cx - 40, 88, 6)
    _cheek(s, cx + 40, 88, 6)
    # feet holding on
    for side in (-1, 1):
        for k in (-1, 0, 1):
            s.path(ellipse_d(cx + side * 20 + k * 7, 166, 4, 6), P["orange"], OUT, TINY)
    return s


def owl_wing():
    """The left wing, hinged at its right edge where it meets the body (the right wing is it mirrored)."""
    s = Svg(WING_W, WING_H, seed=711)
    d = smooth_d([(WING_W - 4, 8), (WING_W - 30, 14), (10, 54), (8, 86), (30, 94), (WING_W - 4, 74)])
    c = shade(OWL, 0.12)
    s.shape(d, c, [ellipse_d(WING_W - 8, 90, 40, 20)])
    for k in range(3):
        y = 48 + k * 14
        s.curve(f"M{f(18 + k * 4)} {f(y + 14)}Q{f(34 + k * 4)} {f(y + 4)} {f(WING_W - 10)} {f(y)}", TINY, shade(c, 0.4))
    return s


# ---- the parrot on the right tree --------------------------------------------

PARROT_W, PARROT_H = 180, 380


def parrot(pose):
    """The parrot on its branch. 1 wings up, 2 head tipped in wonder, 3 beak open calling, 4 hanging upside down,
    5 sitting calmly (how it waits before the first tap). 180 x 380, the branch at y 200 in every pose."""
    def draw():
        s = Svg(PARROT_W, PARROT_H, seed=720 + pose)
        bx, by = PARROT_W / 2, 200
        # the branch, the same in every pose
        s.box(0, by, PARROT_W, 20, 10, P["wood_dark"], "bottom", band=6)
        s.path(f"M14 {by + 4}q-14 -20 -6 -34q16 10 6 34z", P["leaf"], OUT, DETAIL)
        if pose == 4:
            # hanging by its feet under the branch, upside down and happy about it
            s.open(f"rotate(180 {f(bx)} {f(by + 10)})")
            _parrot(s, bx, by + 10, pose)
            s.close()
        else:
            _parrot(s, bx, by, pose)
        return s
    return draw


def _parrot(s, bx, by, pose):
    """One parrot with its feet at (bx, by)."""
    g, r, b = PARROT_GREEN, PARROT_RED, PARROT_BLUE
    # the long tail behind, red and blue
    tail = smooth_d([(bx + 4, by - 40), (bx + 40, by + 2), (bx + 50, by + 26), (bx + 32, by + 24), (bx - 8, by - 20)])
    s.shape(tail, b, [ellipse_d(bx + 46, by + 20, 14, 10)])
    s.path(smooth_d([(bx + 6, by - 34), (bx + 30, by + 12), (bx + 22, by + 14), (bx - 2, by - 24)]), r, OUT, TINY)
    # body
    body = smooth_d([(bx - 6, by - 132), (bx + 30, by - 112), (bx + 34, by - 56), (bx + 14, by - 14), (bx - 22, by - 14), (bx - 34, by - 64), (bx - 30, by - 114)])
    s.shape(body, r, [ellipse_d(bx + 30, by - 30, 30, 40)], [ellipse_d(bx - 14, by - 100, 8, 12)])
    s.path(ellipse_d(bx - 2, by - 52, 18, 28), P["sun_yellow"], OUT, DETAIL)
    # the wings: folded at the side, or raised both ways
    if pose == 1:
        for side in (-1, 1):
            tip_x = bx + side * 78
            w = smooth_d([(bx + side * 22, by - 100), (tip_x, by - 170), (tip_x + side * 6, by - 130), (bx + side * 30, by - 62)])
            s.shape(w, g, [ellipse_d(tip_x, by - 120, 20, 30)])
            for k in range(3):
                s.curve(f"M{f(bx + side * 36)} {f(by - 74 - k * 14)}L{f(bx + side * (60 + k * 6))} {f(by - 112 - k * 16)}", TINY, b)
    else:
        w = smooth_d([(bx + 12, by - 104), (bx + 42, by - 84), (bx + 38, by - 34), (bx + 18, by - 24), (bx + 8, by - 64)])
        s.shape(w, g, [ellipse_d(bx + 40, by - 30, 16, 24)])
        s.curve(f"M{f(bx + 18)} {f(by - 56)}q10 10 18 -4M{f(bx + 18)} {f(by - 42)}q10 8 16 -4", TINY, b)
    # feet on the branch
    for k in (-10, 6):
        s.path(ellipse_d(bx + k, by - 4, 7, 6), P["cream"], OUT, TINY)
    # the head: tipped for wonder, up for a call
    tilt = {2: -24, 3: -8}.get(pose, 0)
    hx, hy = bx - 8, by - 138
    s.open(f"rotate({tilt} {f(hx)} {f(hy + 20)})")
    s.path(f"M{f(hx - 6)} {f(hy - 30)}q-6 -26 8 -34q4 16 -2 34z", r, OUT, TINY)
    s.circ(hx, hy, 32, r, (0.4, 0.4), sw=LINE, highlight=True)
    s.path(ellipse_d(hx - 14, hy + 2, 15, 17), P["white"], OUT, TINY)
    _eye(s, hx - 14, hy, 6.5)
    # the hooked beak, shut or open wide
    if pose == 3:
        s.path(f"M{f(hx - 26)} {f(hy + 4)}Q{f(hx - 62)} {f(hy - 2)} {f(hx - 56)} {f(hy + 22)}Q{f(hx - 44)} {f(hy + 6)} {f(hx - 26)} {f(hy + 14)}z", P["sun_yellow"], OUT, DETAIL)
        s.path(f"M{f(hx - 26)} {f(hy + 22)}Q{f(hx - 44)} {f(hy + 24)} {f(hx - 48)} {f(hy + 38)}Q{f(hx - 34)} {f(hy + 36)} {f(hx - 22)} {f(hy + 30)}z", P["sun_yellow"], OUT, DETAIL)
        s.fillpath(ellipse_d(hx - 34, hy + 22, 6, 5), P["pink"])
    else:
        s.path(f"M{f(hx - 26)} {f(hy + 4)}Q{f(hx - 58)} {f(hy + 2)} {f(hx - 50)} {f(hy + 30)}Q{f(hx - 40)} {f(hy + 20)} {f(hx - 24)} {f(hy + 24)}z", P["sun_yellow"], OUT, DETAIL)
    _cheek(s, hx + 6, hy + 14, 5)
    s.close()
    if pose == 3:
        # a little call in the air: three round notes
        for k, (nx, ny) in enumerate(((bx + 34, by - 170), (bx + 52, by - 186), (bx + 72, by - 194))):
            s.circ(nx, ny, 7 - k, P["sun_yellow"], None, sw=TINY, highlight=False)


# ---- the lamps, the knock ---------------------------------------------------

GLOW = 240


def lamp_glow():
    """A lantern lit: its warm glass and the glow round it (centred on the lantern, 240 x 240)."""
    s = Svg(GLOW, GLOW, seed=730)
    cx, cy = GLOW / 2, GLOW / 2
    for r, o in ((118, 0.12), (96, 0.18), (74, 0.26)):
        s.fillpath(circle_d(cx, cy, r), "#FFE27A", opacity=o)
    # the glass, brighter than by day, the same shape as the lantern in the picture (68 x 90)
    d = f"M{f(cx - 34)} {f(cy - 45)}H{f(cx + 34)}L{f(cx + 24)} {f(cy + 45)}H{f(cx - 24)}z"
    s.shape(d, "#FFF3B0", [rrect_d(cx + 10, cy - 50, 40, 110, 0)])
    s.fillpath(ellipse_d(cx, cy + 6, 9, 16), P["orange"])
    s.fillpath(ellipse_d(cx, cy + 10, 5, 9), P["sun_yellow"])
    for k in range(8):
        a = k * math.pi / 4 + math.pi / 8
        s.line(cx + math.cos(a) * 70, cy + math.sin(a) * 70, cx + math.cos(a) * 88, cy + math.sin(a) * 88, 6, P["sun_yellow"])
    return s


def knock_star():
    """One of the little stars a knock throws off the door (48 x 48)."""
    s = Svg(48, 48, seed=740)
    s.path(pc.star_d(24, 24, 21, 9), P["sun_yellow"], OUT, TINY)
    return s


PICTURES = {
    "props/grandmother_outside_door_open.svg": door_open,
    "props/grandmother_outside_owl.svg": owl_body,
    "props/grandmother_outside_owl_wing.svg": owl_wing,
    "props/grandmother_outside_lamp_glow.svg": lamp_glow,
    "props/grandmother_outside_knock_star.svg": knock_star,
}
PICTURES.update({f"props/grandmother_outside_parrot_{k}.svg": parrot(k) for k in range(1, 6)})
