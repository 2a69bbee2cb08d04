"""Pictures of the kitchen's toys: the fridge doors (shut and swung open), the dresser's cupboard doors, the three
upper cupboards opened with what is inside, the pot and its soup, the water in the sink, the squirrel on the sill in
two poses, the cloth lying and hanging, the fridge's milk and cheese, and the broken plates and egg the floor shows.
Places are in content/art/rooms/README.md; tools/scenegen/Rooms/KitchenToys.cs puts each one there."""

import math

import pieces as pc
from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d)

FRIDGE = mix(P["white"], P["sky_light"], 0.4)
INSIDE = mix(P["white"], P["sky_light"], 0.7)
DRESSER = P["leaf"]
RED_SQ = "#C9773F"


def _eye(s, x, y, r=6):
    s.fillpath(ellipse_d(x, y, r * 0.85, r), OUT)
    s.fillpath(circle_d(x - r * 0.3, y - r * 0.4, r * 0.32), P["white"])


# ---- the fridge -------------------------------------------------------------

def _handle(s, x, y, h):
    s.box(x, y, 18, h, 9, P["stone"], "right", band=6, sw=DETAIL)


def fridge_top_closed():
    """The upper door, hinged on the right (330 x 230): a heart and a star on it."""
    s = Svg(330, 230, seed=801)
    s.box(3, 3, 324, 224, 26, FRIDGE, "right", band=22)
    _handle(s, 24, 120, 90)
    s.path(pc.heart_d(200, 80, 20), P["pink"], OUT, DETAIL)
    s.path(pc.star_d(250, 120, 20, 9), P["sun_yellow"], OUT, DETAIL)
    s.circ(150, 170, 12, P["leaf"], None, sw=3, highlight=False)
    return s


def fridge_left_closed():
    """The lower left door (165 x 410), hinged on the left, with a child's drawing of a house on it."""
    s = Svg(165, 410, seed=802)
    s.box(3, 3, 159, 404, 20, FRIDGE, "bottom", band=16)
    _handle(s, 128, 40, 150)
    s.box(22, 110, 96, 84, 6, P["cream"], None, sw=DETAIL)
    s.path(poly_d([(40, 150), (70, 124), (100, 150)]), P["hood_red"], OUT, 3)
    s.box(46, 150, 48, 34, 3, P["sun_yellow"], None, sw=3)
    s.circ(70, 108, 10, P["blue"], None, sw=3, highlight=False)
    s.circ(50, 300, 13, P["orange"], None, sw=3, highlight=False)
    return s


def fridge_right_closed():
    """The lower right door (165 x 410), hinged on the right: a flower and a letter-less note on it."""
    s = Svg(165, 410, seed=803)
    s.box(3, 3, 159, 404, 20, FRIDGE, "right", band=16)
    _handle(s, 20, 40, 150)
    pc.small_flower(s, 100, 120, 20, "pink")
    s.box(62, 210, 70, 80, 6, P["sun_yellow"], None, sw=DETAIL)
    for y in (232, 250, 268):
        s.line(74, y, 120, y, 3, shade(P["sun_yellow"], 0.4))
    s.circ(97, 206, 9, P["hood_red"], None, sw=3, highlight=False)
    return s


def _open_leaf(w, h, hinge_left, seed, racks):
    """A door swung open, seen nearly edge on: its inside with door racks holding little bottles."""
    s = Svg(w, h, seed=seed)
    inset = 10
    if hinge_left:
        pts = [(4, 4), (w - 4, inset + 4), (w - 4, h - inset - 4), (4, h - 4)]
    else:
        pts = [(4, inset + 4), (w - 4, 4), (w - 4, h - 4), (4, h - inset - 4)]
    s.shape(poly_d(pts), FRIDGE, [poly_d([(w * 0.72, 0), (w, 0), (w, h), (w * 0.72, h)] if hinge_left else
                                          [(0, 0), (w * 0.28, 0), (w * 0.28, h), (0, h)])])
    colours = ["hood_red", "sun_yellow", "leaf", "orange", "blue", "pink"]
    for k, ry in enumerate(racks):
        for j in range(2):
            bx = 18 + j * (w - 40) / 2
            bh = 44 - 8 * ((k + j) % 2)
            s.box(bx, ry - bh, 22, bh, 8, P[colours[(2 * k + j) % len(colours)]], "right", band=5, sw=3)
        s.box(10, ry - 16, w - 20, 20, 6, light(P["sky_light"], 0.3), "bottom", band=5, sw=DETAIL)
    return s


def fridge_top_open():
    return _open_leaf(86, 250, True, 804, [110, 210])


def fridge_left_open():
    return _open_leaf(86, 430, False, 805, [120, 250, 380])


def fridge_right_open():
    return _open_leaf(86, 430, True, 806, [120, 250, 380])


# ---- the dresser's cupboard -------------------------------------------------

def dresser_door(knob_right):
    def draw():
        s = Svg(192, 220, seed=810 + knob_right)
        c = DRESSER
        s.box(3, 3, 186, 214, 12, light(c, 0.12), "right", band=10, sw=DETAIL + 1)
        s.box(20, 20, 152, 180, 8, light(c, 0.25), None, sw=3)
        s.circ(166 if knob_right else 26, 110, 10, P["sun_yellow"], None, sw=DETAIL)
        return s
    return draw


def dresser_leaf(hinge_left):
    def draw():
        w, h = 34, 236
        s = Svg(w, h, seed=812 + hinge_left)
        pts = [(3, 3), (w - 3, 12), (w - 3, h - 12), (3, h - 3)] if hinge_left else \
            [(3, 12), (w - 3, 3), (w - 3, h - 3), (3, h - 12)]
        s.shape(poly_d(pts), light(DRESSER, 0.12), [poly_d([(w * 0.6, 0), (w, 0), (w, h), (w * 0.6, h)])], sw=DETAIL + 1)
        s.circ(w / 2, h / 2, 7, P["sun_yellow"], None, sw=3, highlight=False)
        return s
    return draw


# ---- the upper cupboards, open ------------------------------------------------

LEAF = 56


def _cupboard_open(uw, seed, fill):
    """The doors' area of an upper cupboard opened: the inside with a shelf and its things, the two doors swung
    out to the sides. The picture is the cupboard's width and a door's edge on each side."""
    W, H = uw + 2 * LEAF, 220
    s = Svg(W, H, seed=seed)
    x0, y0, w, h = LEAF + 12, 12, uw - 24, 196
    c = P["cream"]
    s.box(x0, y0, w, h, 12, shade(c, 0.35), None, sw=DETAIL + 1)
    # the shelf across the middle
    s.box(x0 + 4, y0 + 96, w - 8, 14, 4, light(P["wood_light"], 0.2), "bottom", band=5, sw=DETAIL)
    fill(s, x0, y0, w)
    # the doors, hinged at the outer edges
    for left in (True, False):
        lx = 4 if left else W - LEAF + 4
        pts = [(lx, 0 + 6), (lx + LEAF - 8, 16), (lx + LEAF - 8, H - 16), (lx, H - 6)] if not left else \
            [(lx, 16), (lx + LEAF - 8, 6), (lx + LEAF - 8, H - 6), (lx, H - 16)]
        s.shape(poly_d(pts), light(c, 0.1), [poly_d([(lx, 0), (lx + 14, 0), (lx + 14, H), (lx, H)] if left else
                                                   [(lx + LEAF - 22, 0), (lx + LEAF, 0), (lx + LEAF, H), (lx + LEAF - 22, H)])])
        s.circ(lx + (LEAF - 8) / 2, H / 2 + 40, 7, P["hood_red"], None, sw=3, highlight=False)
    return s


def _plates(s, x0, y0, w):
    # a stack of plates and bowls on the shelf, cups below
    cx = x0 + w * 0.3
    for k in range(4):
        s.ell(cx, y0 + 92 - k * 12, 50, 9, [P["white"], P["blue"], P["white"], P["sun_yellow"]][k], None, sw=3)
    s.path(f"M{f(cx + 64)} {f(y0 + 60)}H{f(cx + 144)}Q{f(cx + 140)} {f(y0 + 94)} {f(cx + 104)} {f(y0 + 94)}"
           f"Q{f(cx + 68)} {f(y0 + 94)} {f(cx + 64)} {f(y0 + 60)}z", P["pink"], OUT, DETAIL)
    for k in range(4):
        pc.mug(s, x0 + 40 + k * (w - 80) / 3, y0 + 186, ["hood_red", "leaf", "blue", "orange"][k], 1.0)


def _jars(s, x0, y0, w):
    # flour, sugar, pasta and a box of cereal
    pc.jar(s, x0 + 50, y0 + 94, 64, 70, content="cream", lid="blue")
    pc.jar(s, x0 + 125, y0 + 94, 56, 58, content="white", lid="pink")
    pc.jar(s, x0 + 195, y0 + 94, 52, 66, content="sun_yellow", lid="leaf")
    s.box(x0 + 22, y0 + 118, 70, 68, 6, P["hood_red"], "right", band=10, sw=DETAIL)
    s.circ(x0 + 57, y0 + 150, 16, P["sun_yellow"], None, sw=3, highlight=False)
    s.box(x0 + 110, y0 + 130, 110, 56, 10, P["orange"], "right", band=10, sw=DETAIL)
    for k in range(4):
        s.circ(x0 + 130 + k * 24, y0 + 158, 6, P["wood_light"], None, sw=2, highlight=False)


def _glasses(s, x0, y0, w):
    # glasses on the shelf, the teapot and the sugar bowl below
    for k in range(5):
        gx = x0 + 30 + k * (w - 60) / 4
        d = poly_d([(gx - 16, y0 + 40), (gx + 16, y0 + 40), (gx + 12, y0 + 94), (gx - 12, y0 + 94)])
        s.fillpath(d, light(P["sky_light"], 0.3))
        s.path(d, "none", OUT, 3)
        s.fillpath(rrect_d(gx - 10, y0 + 46, 5, 36, 2), P["white"], opacity=0.7)
    tx = x0 + w * 0.34
    s.path(f"M{f(tx + 44)} {f(y0 + 150)}Q{f(tx + 80)} {f(y0 + 140)} {f(tx + 86)} {f(y0 + 122)}", "none", OUT, 12)
    s.path(f"M{f(tx + 44)} {f(y0 + 150)}Q{f(tx + 80)} {f(y0 + 140)} {f(tx + 86)} {f(y0 + 122)}", "none", P["blue"], 6)
    s.ell(tx, y0 + 152, 52, 36, P["blue"], (0.3, 0.5), highlight=True)
    s.ell(tx, y0 + 116, 22, 7, shade(P["blue"], 0.2), None, sw=3)
    s.circ(tx, y0 + 106, 7, P["sun_yellow"], None, sw=3, highlight=False)
    s.path(pc.heart_d(tx, y0 + 154, 12), P["white"], None)
    s.ell(x0 + w * 0.76, y0 + 166, 34, 22, P["pink"], (0.3, 0.5))
    s.ell(x0 + w * 0.76, y0 + 146, 26, 6, P["white"], None, sw=3)


def cupboard1_open():
    return _cupboard_open(320, 821, _plates)


def cupboard2_open():
    return _cupboard_open(280, 822, _jars)


def cupboard3_open():
    return _cupboard_open(360, 823, _glasses)


# ---- the stove's pot and its soup -------------------------------------------

def pot():
    """A round red pot with two handles (200 x 110); its mouth is an ellipse across the top (soup laid over it)."""
    s = Svg(200, 110, seed=830)
    c = P["hood_red"]
    for hx in (14, 186):
        s.box(hx - 12, 34, 24, 16, 8, shade(c, 0.3), None, sw=DETAIL)
    body = f"M26 26V78Q26 104 56 104H144Q174 104 174 78V26z"
    s.shape(body, c, [rrect_d(140, 0, 60, 120, 0)], [rrect_d(40, 40, 14, 40, 7)])
    s.ell(100, 26, 78, 16, shade(c, 0.45), None, sw=LINE)
    s.fillpath(pc.heart_d(100, 68, 14), P["white"])
    return s


def pot_soup():
    """The soup filling the pot's mouth (140 x 24): orange with a few bits of carrot and green."""
    s = Svg(140, 24, seed=831)
    s.path(ellipse_d(70, 12, 66, 10), P["orange"], OUT, 3)
    for x, y, c in ((40, 11, "hood_red"), (70, 14, "leaf"), (96, 10, "sun_yellow"), (56, 8, "leaf")):
        s.fillpath(circle_d(x, y, 4), P[c])
    s.fillpath(ellipse_d(52, 9, 14, 3), P["white"], opacity=0.5)
    return s


# ---- the sink's water --------------------------------------------------------

def sink_water():
    """The water in the basin's opening (288 x 24), rippling at the top; it rises from its bottom edge."""
    s = Svg(288, 24, seed=840)
    d = smooth_d([(4, 10), (70, 5), (144, 9), (218, 4), (284, 9), (284, 22), (4, 22)], True, 0.7)
    s.shape(d, P["water"], [rrect_d(0, 16, 288, 10, 0)], sw=DETAIL)
    for x, w in ((40, 44), (150, 56), (236, 22)):
        s.fillpath(rrect_d(x, 9, w, 4, 2), P["white"], opacity=0.65)
    return s


# ---- the squirrel on the window sill -----------------------------------------

def squirrel(pose):
    """The squirrel: nibbling an acorn (1), or standing up waving with its tail high (2). 130 x 140."""
    def draw():
        s = Svg(130, 140, seed=850 + pose)
        c = RED_SQ
        tail = smooth_d([(60, 132), (108, 126), (122, 84), (104, 40), (84, 54), (98, 86), (78, 110)]) if pose == 1 else \
            smooth_d([(62, 132), (112, 116), (124, 60), (110, 10), (90, 24), (102, 60), (84, 100)])
        s.shape(tail, c, [ellipse_d(118, 90, 18, 46)], [ellipse_d(106, 46, 6, 10)])
        if pose == 1:
            s.shape(smooth_d([(30, 134), (24, 100), (40, 76), (66, 74), (76, 106), (70, 134)]), c, [ellipse_d(72, 120, 12, 28)])
            s.path(ellipse_d(50, 110, 12, 18), P["cream"], OUT, 3)
            head_y = 58
        else:
            s.shape(smooth_d([(34, 134), (30, 96), (40, 66), (64, 64), (72, 100), (68, 134)]), c, [ellipse_d(70, 118, 12, 28)])
            s.path(ellipse_d(50, 100, 11, 20), P["cream"], OUT, 3)
            head_y = 46
        s.circ(48, head_y, 24, c, sw=LINE, highlight=False)
        s.path(poly_d([(32, head_y - 16), (30, head_y - 36), (44, head_y - 22)]), c, OUT, DETAIL)
        s.path(poly_d([(54, head_y - 22), (62, head_y - 38), (64, head_y - 18)]), c, OUT, DETAIL)
        _eye(s, 40, head_y - 2, 4.5)
        _eye(s, 56, head_y - 2, 4.5)
        s.fillpath(circle_d(48, head_y + 8, 3), OUT)
        s.fillpath(ellipse_d(34, head_y + 10, 5, 3), P["pink"], opacity=0.55)
        if pose == 1:
            s.circ(48, head_y + 36, 11, P["wood"], sw=DETAIL)
            s.path(rrect_d(40, head_y + 22, 16, 8, 3), P["wood_dark"], OUT, 3)
            for x in (36, 60):
                s.path(ellipse_d(x, head_y + 38, 6, 5), c, OUT, 3)
        else:
            s.curve(f"M{f(42)} {f(head_y + 13)}Q48 {f(head_y + 19)} 54 {f(head_y + 13)}", 3)
            # one paw waves high, the other rests on the tummy
            s.path(smooth_d([(30, 84), (14, 62), (8, 40), (18, 36), (26, 58), (40, 76)]), c, OUT, DETAIL)
            s.path(ellipse_d(60, 96, 7, 5), c, OUT, 3)
        return s
    return draw


# ---- the cloth ---------------------------------------------------------------

def _checks(s, clip_d, x0, y0, x1, y1, size=18):
    cid = s.clip(clip_d)
    s.raw(f'<g clip-path="url(#{cid})">')
    for y in range(int(y0), int(y1), size):
        for x in range(int(x0), int(x1), size):
            if ((x - int(x0)) // size + (y - int(y0)) // size) % 2 == 0:
                s.fillpath(rrect_d(x, y, size, size, 0), P["hood_red"], opacity=0.55)
    s.raw("</g>")


def kapra():
    """The tea towel lying folded (150 x 46)."""
    s = Svg(150, 46, seed=860)
    d = rrect_d(4, 6, 142, 36, 12)
    s.fillpath(d, P["white"])
    _checks(s, d, 4, 6, 146, 42)
    s.fillpath(rrect_d(4, 30, 142, 12, 0), shade(P["white"], 0.5), opacity=0.35)
    s.path(d, "none", OUT, LINE)
    s.line(14, 20, 136, 20, 3)
    return s


def kapra_stand():
    """The tea towel hanging (120 x 176): folded over at the top, its hem wavy at the bottom."""
    s = Svg(120, 176, seed=861)
    body = smooth_d([(8, 14), (112, 14), (114, 160), (90, 170), (60, 164), (30, 170), (6, 160)], True, 0.6)
    s.fillpath(body, P["white"])
    _checks(s, body, 6, 14, 114, 172)
    s.fillpath(rrect_d(84, 10, 40, 170, 0), shade(P["white"], 0.5), opacity=0.3)
    s.path(body, "none", OUT, LINE)
    s.box(4, 4, 112, 34, 12, P["white"], "bottom", band=8)
    s.line(16, 152, 104, 152, 3, P["hood_red"])
    return s


# ---- food from the fridge ----------------------------------------------------

def milk():
    """A carton of milk (60 x 104) with a blue cow-spot pattern."""
    s = Svg(60, 104, seed=870)
    s.path(poly_d([(8, 26), (30, 6), (52, 26)]), light(P["blue"], 0.3), OUT, DETAIL)
    s.box(20, 2, 20, 10, 3, P["blue"], None, sw=3)
    s.box(6, 26, 48, 74, 6, P["white"], "right", band=10)
    s.fillpath(rrect_d(8, 62, 44, 18, 0), P["blue"])
    s.line(6, 62, 54, 62, 3)
    s.line(6, 80, 54, 80, 3)
    s.path(pc.heart_d(26, 44, 8), P["pink"], None)
    return s


def cheese():
    """A wedge of cheese with holes (96 x 62)."""
    s = Svg(96, 62, seed=871)
    c = P["sun_yellow"]
    s.shape(poly_d([(6, 56), (6, 30), (88, 8), (90, 56)]), c, [rrect_d(0, 46, 100, 20, 0)])
    s.path(poly_d([(6, 30), (88, 8), (92, 16), (14, 36)]), light(c, 0.3), OUT, DETAIL)
    for x, y, r in ((30, 44, 6), (56, 36, 5), (72, 48, 4), (44, 52, 3)):
        s.path(circle_d(x, y, r), shade(c, 0.4), OUT, 2)
    return s


# ---- broken plates and an egg, for the floor ---------------------------------

def _shards(s, cx, cy, rx, ry, colour, rim, pieces, rng):
    for k in range(pieces):
        a0 = k * 2 * math.pi / pieces
        a1 = (k + 1) * 2 * math.pi / pieces
        dx, dy = math.cos((a0 + a1) / 2) * rx * 0.35, math.sin((a0 + a1) / 2) * ry * 0.3
        pts = [(cx + dx, cy + dy)]
        for j in range(4):
            a = a0 + (a1 - a0) * j / 3
            pts.append((cx + dx + math.cos(a) * rx, cy + dy + math.sin(a) * ry))
        s.path(poly_d(pts), col(colour), OUT, DETAIL)
        a = (a0 + a1) / 2
        s.line(cx + dx + math.cos(a0 + 0.2) * rx * 0.82, cy + dy + math.sin(a0 + 0.2) * ry * 0.82,
               cx + dx + math.cos(a1 - 0.2) * rx * 0.82, cy + dy + math.sin(a1 - 0.2) * ry * 0.82, 4, col(rim))


def plate_broken():
    """The first plate in pieces (170 x 60): white with a blue rim."""
    s = Svg(170, 60, seed=880)
    _shards(s, 85, 32, 56, 16, P["white"], P["blue"], 5, s.rng)
    return s


def plates_broken():
    """The second and third plates in pieces (190 x 64): yellow ones."""
    s = Svg(190, 64, seed=881)
    _shards(s, 70, 36, 48, 14, P["cream"], P["sun_yellow"], 4, s.rng)
    _shards(s, 128, 30, 44, 13, P["cream"], P["sun_yellow"], 4, s.rng)
    return s


def egg_broken():
    """A dropped egg (120 x 56): the white splashed out, the round yolk, two bits of shell."""
    s = Svg(120, 56, seed=882)
    s.path(smooth_d([(10, 34), (30, 18), (54, 24), (80, 12), (108, 26), (104, 44), (70, 50), (38, 48), (14, 46)]),
           P["white"], OUT, DETAIL)
    s.circ(62, 32, 14, P["sun_yellow"], (0.3, 0.4), sw=DETAIL)
    for x, flip in ((18, 1), (100, -1)):
        s.path(poly_d([(x, 22), (x + 14 * flip, 14), (x + 20 * flip, 22), (x + 12 * flip, 24), (x + 8 * flip, 30)]),
               mix(P["cream"], P["wood_light"], 0.5), OUT, 3)
    return s


PICTURES = {
    "props/kitchen_fridge_top_closed.svg": fridge_top_closed,
    "props/kitchen_fridge_left_closed.svg": fridge_left_closed,
    "props/kitchen_fridge_right_closed.svg": fridge_right_closed,
    "props/kitchen_fridge_top_open.svg": fridge_top_open,
    "props/kitchen_fridge_left_open.svg": fridge_left_open,
    "props/kitchen_fridge_right_open.svg": fridge_right_open,
    "props/kitchen_dresser_left_closed.svg": dresser_door(True),
    "props/kitchen_dresser_right_closed.svg": dresser_door(False),
    "props/kitchen_dresser_left_open.svg": dresser_leaf(False),
    "props/kitchen_dresser_right_open.svg": dresser_leaf(True),
    "props/kitchen_cupboard1_open.svg": cupboard1_open,
    "props/kitchen_cupboard2_open.svg": cupboard2_open,
    "props/kitchen_cupboard3_open.svg": cupboard3_open,
    "props/kitchen_pot.svg": pot,
    "props/kitchen_pot_soup.svg": pot_soup,
    "props/kitchen_sink_water.svg": sink_water,
    "props/kitchen_squirrel_1.svg": squirrel(1),
    "props/kitchen_squirrel_2.svg": squirrel(2),
    "props/kitchen_kapra.svg": kapra,
    "props/kitchen_kapra_stand.svg": kapra_stand,
    "props/milk.svg": milk,
    "props/cheese.svg": cheese,
    "props/kitchen_plate_broken.svg": plate_broken,
    "props/kitchen_plates_broken.svg": plates_broken,
    "props/kitchen_egg_broken.svg": egg_broken,
}
