"""The bedroom's toys: the workshop (plans, tools, posters, materials, the six toys it builds, a dust puff), the
paper plane, the fairy and her star, the candles, the bedside lamp lit, the string of lights. Places are in
content/art/rooms/README.md; the room's generator (tools/scenegen/Rooms/BedroomWorkshop.cs) puts each one there."""

import math
import re

import hints
import pieces as pc
from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, col, f, mix, rrect_d, ellipse_d, circle_d, poly_d, smooth_d, cloud_d

TINY = 3
TOYS = ("elevator", "plane", "figure", "horse", "spring", "dog")
# the tool and the material each toy is made with (the workbench's table), as drawn on the plan
RECIPE = {
    "elevator": ("hammer1", "wood"), "plane": ("hammer3", "wood"), "figure": ("saw", "keel"),
    "horse": ("saw", "wood"), "spring": ("hammer2", "wood"), "dog": ("hammer2", "thread"),
}


def embed(s, other, x, y, scale=1.0):
    """Draws another picture inside this one at (x, y), scaled; its clip ids are made unique here."""
    pre = s.uid("e")
    fix = lambda t: re.sub(r'url\(#', f"url(#{pre}", re.sub(r'id="', f'id="{pre}', t))
    s.defs.extend(fix(d) for d in other.defs)
    s.open(f"translate({f(x)} {f(y)}) scale({f(scale)})")
    s.body.extend(fix(b) for b in other.body)
    s.close()


def fit(s, other, cx, cy, size):
    """Embeds a picture centred on (cx, cy), scaled to fit a square of the given size."""
    k = size / max(other.w, other.h)
    embed(s, other, cx - other.w * k / 2, cy - other.h * k / 2, k)


# ---------------------------------------------------------------------------
# the toys (each about 200 across)
# ---------------------------------------------------------------------------

def toy_elevator():
    """A little wooden lift: a tower with a red cabin on its rope and a yellow crank wheel."""
    s = Svg(170, 230, seed=81)
    w = "wood_light"
    s.box(14, 210, 142, 16, 6, "wood", "bottom", band=6)
    for x in (24, 124):
        s.box(x, 20, 22, 194, 8, w, "right", band=7)
    s.box(16, 10, 138, 24, 8, "wood", "bottom", band=8)
    s.line(85, 30, 85, 92, 4, OUT)
    s.box(50, 90, 70, 76, 12, "hood_red", "right", band=12, highlight=True)
    s.box(62, 104, 46, 32, 8, "sky_light", None, sw=DETAIL)
    s.line(85, 104, 85, 136, 3, OUT)
    s.circ(150, 56, 18, "sun_yellow", sw=DETAIL)
    s.circ(150, 56, 5, "wood_dark", sw=TINY, highlight=False)
    return s


def toy_plane():
    return hints.toy_plane()


def toy_figure():
    """A wooden toy soldier-doll: round head, blue coat, red hat, on a round stand."""
    s = Svg(120, 230, seed=82)
    s.ell(60, 218, 50, 10, "wood", sw=DETAIL)
    s.box(36, 150, 20, 64, 8, "wood_dark", "right", band=6)
    s.box(64, 150, 20, 64, 8, "wood_dark", "right", band=6)
    s.box(26, 86, 68, 74, 18, "blue", "right", band=12, highlight=True)
    for y in (102, 122, 142):
        s.circ(60, y, 4, "sun_yellow", sw=TINY, highlight=False)
    s.box(12, 92, 16, 52, 8, "blue", None, sw=DETAIL)
    s.box(92, 92, 16, 52, 8, "blue", None, sw=DETAIL)
    s.circ(60, 60, 30, "skin_peach")
    s.circ(50, 58, 4, "outline", sw=0, highlight=False)
    s.circ(70, 58, 4, "outline", sw=0, highlight=False)
    s.fillpath(circle_d(44, 70, 6), P["pink"], opacity=0.7)
    s.fillpath(circle_d(76, 70, 6), P["pink"], opacity=0.7)
    s.box(34, 8, 52, 30, 10, "hood_red", "right", band=8)
    s.box(28, 32, 64, 10, 5, "hood_red", None, sw=DETAIL)
    return s


def toy_horse():
    """A rocking horse: brown horse with a yellow mane on red rockers."""
    s = Svg(240, 210, seed=83)
    s.path("M14 176Q120 222 226 176", "none", OUT, 22)
    s.path("M14 176Q120 222 226 176", "none", P["hood_red"], 12)
    for x in (66, 150):
        s.box(x, 118, 22, 64, 8, "wood", "right", band=6)
    s.shape(smooth_d([(50, 96), (110, 84), (170, 92), (184, 124), (120, 136), (56, 130)]), "wood", [rrect_d(0, 118, 240, 40, 0)])
    s.shape(poly_d([(150, 96), (176, 30), (214, 38), (224, 64), (188, 70), (180, 104)]), "wood")
    s.circ(198, 48, 4, "outline", sw=0, highlight=False)
    s.path(smooth_d([(172, 34), (156, 60), (146, 92), (160, 96), (172, 64), (186, 36)]), P["sun_yellow"], OUT, DETAIL)
    s.path(smooth_d([(52, 100), (24, 108), (20, 136), (40, 122)]), P["sun_yellow"], OUT, DETAIL)
    s.box(96, 80, 44, 16, 6, "hood_red", None, sw=DETAIL)
    return s


def toy_spring():
    """A jack-in-the-box: a spring bouncing a smiling clown head out of a blue box."""
    s = Svg(170, 230, seed=84)
    s.box(24, 150, 122, 76, 12, "blue", "right", band=14, highlight=True)
    s.path(pc.star_d(85, 188, 18, 8), P["sun_yellow"], OUT, TINY)
    pts = []
    for k in range(49):
        t = k / 48
        pts.append((85 + 22 * math.sin(t * math.pi * 10), 150 - t * 70))
    s.polyline(pts, 8, OUT)
    s.polyline(pts, 4, P["stone"])
    s.circ(85, 56, 34, "skin_peach")
    s.circ(85, 62, 9, "hood_red", sw=TINY)
    s.circ(73, 48, 4, "outline", sw=0, highlight=False)
    s.circ(97, 48, 4, "outline", sw=0, highlight=False)
    s.curve("M70 74Q85 86 100 74", TINY)
    s.shape(poly_d([(58, 30), (85, 0), (112, 30)]), "purple")
    s.circ(85, 4, 6, "sun_yellow", sw=TINY, highlight=False)
    return s


def toy_dog():
    """A pull-along wooden dog on wheels with its green string."""
    s = Svg(240, 180, seed=85)
    s.path("M40 118Q14 100 6 150", "none", P["leaf_deep"], 5)
    s.shape(rrect_d(40, 78, 140, 58, 24), "sun_yellow", [rrect_d(40, 118, 140, 30, 0)])
    s.shape(rrect_d(150, 30, 72, 62, 26), "sun_yellow", [rrect_d(150, 76, 80, 30, 0)])
    s.shape(smooth_d([(160, 34), (140, 40), (146, 84), (164, 70)]), "wood", sw=DETAIL)
    s.circ(204, 52, 5, "outline", sw=0, highlight=False)
    s.circ(222, 66, 8, "outline", sw=0, highlight=False)
    s.path(smooth_d([(42, 92), (20, 70), (30, 60)], False), "none", OUT, DETAIL)
    for x in (70, 150):
        s.circ(x, 146, 22, "hood_red")
        s.circ(x, 146, 6, "wood_dark", sw=TINY, highlight=False)
    return s


TOY_ART = {"elevator": toy_elevator, "plane": toy_plane, "figure": toy_figure, "horse": toy_horse,
           "spring": toy_spring, "dog": toy_dog}


# ---------------------------------------------------------------------------
# tools (drawn hanging: head up) and materials
# ---------------------------------------------------------------------------

def hammer1():
    return hints.hammer()


def hammer2():
    """The mallet: a round pink head on a yellow handle."""
    s = Svg(100, 170, seed=86)
    s.box(39, 44, 22, 120, 10, "sun_yellow", "right", band=8)
    s.box(8, 8, 84, 46, 20, "pink", "bottom", band=12, highlight=True)
    s.line(24, 12, 24, 50, TINY, shade(P["pink"], 0.3))
    s.line(76, 12, 76, 50, TINY, shade(P["pink"], 0.3))
    return s


def hammer3():
    """The little hammer: a slim grey head on a blue handle."""
    s = Svg(90, 160, seed=87)
    s.box(36, 36, 18, 118, 8, "blue", "right", band=6)
    s.box(10, 12, 70, 28, 8, "stone", "bottom", band=8, highlight=True)
    s.box(4, 16, 12, 20, 5, "stone", None, sw=TINY)
    return s


def saw():
    """The little saw (hanging handle up): an orange handle and a toothed silver blade."""
    s = Svg(100, 210, seed=88)
    teeth = [(26, 66)]
    for k in range(12):
        y = 70 + k * 11
        teeth += [(16, y + 5), (26, y + 11)]
    blade = teeth + [(34, 204), (78, 70)]
    s.shape(poly_d(blade), "white", [poly_d([(60, 60), (100, 60), (100, 210), (50, 210)])])
    s.circ(58, 188, 5, "stone", sw=TINY, highlight=False)
    s.shape(rrect_d(14, 8, 74, 66, 22), "orange", [rrect_d(14, 52, 80, 30, 0)])
    s.fillpath(rrect_d(34, 24, 34, 26, 12), P["wall_bedroom"])
    s.path(rrect_d(34, 24, 34, 26, 12), "none", OUT, DETAIL)
    return s


TOOL_ART = {"hammer1": hammer1, "hammer2": hammer2, "hammer3": hammer3, "saw": saw}


def plank():
    return hints.plank()


def keel():
    """A curved wooden keel, like a little boat's bottom."""
    s = Svg(150, 70, seed=89)
    s.shape(smooth_d([(8, 18), (142, 18), (120, 52), (75, 62), (30, 52)]), "wood", [rrect_d(0, 44, 150, 30, 0)])
    s.curve("M30 30Q75 40 120 30", TINY, shade(P["wood"], 0.4))
    return s


def thread():
    """A spool of green thread, its end hanging loose."""
    s = Svg(80, 96, seed=90)
    s.box(8, 6, 64, 14, 6, "wood_light", None, sw=DETAIL)
    s.box(8, 76, 64, 14, 6, "wood_light", None, sw=DETAIL)
    s.box(14, 18, 52, 60, 10, "leaf", "right", band=10)
    for y in (30, 42, 54, 66):
        s.line(18, y, 62, y - 4, TINY, shade(P["leaf"], 0.35))
    s.curve("M64 60Q84 70 74 92", DETAIL, P["leaf_deep"])
    return s


MATERIAL_ART = {"wood": plank, "keel": keel, "thread": thread}


# ---------------------------------------------------------------------------
# plans and posters
# ---------------------------------------------------------------------------

PLAN_BLUE = mix(P["blue"], P["white"], 0.2)


def _plan_paper(seed):
    s = Svg(240, 200, seed=seed)
    s.tilt(-3, 120, 100)
    s.box(14, 16, 212, 168, 12, PLAN_BLUE, "right", band=16)
    s.path(rrect_d(26, 28, 188, 144, 8), "none", "#FFFFFF", TINY)
    return s


def _plan_end(s):
    s.close()
    s.circ(120, 20, 10, "hood_red", sw=DETAIL)
    return s


def plan_toy(toy):
    """The plan with the toy it asks for."""
    def make():
        s = _plan_paper(100 + TOYS.index(toy))
        s.fillpath(circle_d(120, 100, 66), "#FFFFFF", opacity=0.35)
        fit(s, TOY_ART[toy](), 120, 100, 130)
        return _plan_end(s)
    return make


def plan_recipe(toy):
    """The plan's second look: the toy, and under it what to bring to the bench (the tool + the material)."""
    def make():
        tool, stuff = RECIPE[toy]
        s = _plan_paper(110 + TOYS.index(toy))
        fit(s, TOY_ART[toy](), 120, 66, 74)
        for cx in (72, 168):
            s.fillpath(circle_d(cx, 136, 32), "#FFFFFF", opacity=0.85)
        fit(s, TOOL_ART[tool](), 72, 136, 56)
        fit(s, MATERIAL_ART[stuff](), 168, 136, 56)
        s.line(112, 136, 128, 136, 6, "#FFFFFF")
        s.line(120, 128, 120, 144, 6, "#FFFFFF")
        return _plan_end(s)
    return make


def plan_unroll():
    """The plan turning over, between the blank and the drawn one."""
    s = Svg(240, 200, seed=99)
    s.tilt(-3, 120, 100)
    s.box(14, 16, 212, 168, 12, PLAN_BLUE, "right", band=16)
    for k, (x, y) in enumerate([(70, 70), (160, 60), (120, 120), (80, 140), (170, 140)]):
        s.path(pc.star_d(x, y, 14 + 4 * (k % 2), 6), "#FFFFFF", None, 0)
    return _plan_end(s)


def poster(toy):
    """A small pinned poster with the toy on it."""
    def make():
        s = Svg(90, 116, seed=120 + TOYS.index(toy))
        s.box(6, 8, 78, 102, 8, "cream", "right", band=8)
        back = ["pink", "sun_yellow", "leaf_light", "sky", "purple", "orange"][TOYS.index(toy)]
        s.fillpath(rrect_d(14, 18, 62, 82, 6), light(P[back], 0.35))
        fit(s, TOY_ART[toy](), 45, 60, 62)
        s.circ(45, 10, 6, "hood_red", sw=TINY, highlight=False)
        return s
    return make


# ---------------------------------------------------------------------------
# dust, paper plane, fairy, candles, lamp, lights
# ---------------------------------------------------------------------------

def puff():
    s = Svg(64, 48, seed=91)
    s.path(cloud_d(32, 26, 56, 38), P["cream"], OUT, DETAIL)
    return s


def paper_plane():
    """A folded paper plane, its nose to the left."""
    s = Svg(150, 70, seed=92)
    s.shape(poly_d([(6, 34), (144, 8), (110, 40)]), "white", [poly_d([(60, 30), (150, 0), (150, 40)])])
    s.shape(poly_d([(6, 34), (110, 40), (96, 62)]), mix(P["sky_light"], P["white"], 0.3))
    s.line(6, 34, 110, 40, DETAIL, OUT)
    s.line(70, 38, 136, 14, TINY, P["sky"])
    return s


def fairy(frame):
    """The fairy: a small girl in a pink dress with a star wand; her wings beat through three frames."""
    def make():
        s = Svg(150, 160, seed=93)
        lift = (-14, 0, 12)[frame]
        wing = mix(P["sky_light"], P["white"], 0.3)
        for side in (-1, 1):
            d = smooth_d([(75, 70), (75 + side * 66, 30 + lift), (75 + side * 60, 76 + lift / 2), (75 + side * 20, 86)])
            s.path(d, wing, OUT, DETAIL, opacity=0.9)
            d2 = smooth_d([(75, 84), (75 + side * 50, 104 + lift / 3), (75 + side * 20, 112)])
            s.path(d2, wing, OUT, DETAIL, opacity=0.9)
        s.shape(poly_d([(58, 80), (92, 80), (108, 136), (42, 136)]), "pink", [poly_d([(80, 70), (120, 70), (120, 140), (90, 140)])])
        s.box(60, 134, 10, 20, 4, "skin_peach", None, sw=TINY)
        s.box(80, 134, 10, 20, 4, "skin_peach", None, sw=TINY)
        s.line(92, 92, 122, 72, DETAIL, P["wood_dark"])
        s.path(pc.star_d(124, 66, 14, 6), P["sun_yellow"], OUT, TINY)
        s.path(smooth_d([(52, 44), (75, 20), (98, 44), (100, 66), (50, 66)]), P["sun_yellow"], OUT, DETAIL)
        s.circ(75, 54, 22, "skin_peach")
        s.circ(67, 54, 3, "outline", sw=0, highlight=False)
        s.circ(83, 54, 3, "outline", sw=0, highlight=False)
        s.curve("M69 63Q75 68 81 63", TINY)
        s.fillpath(circle_d(62, 62, 4), P["pink"], opacity=0.7)
        s.fillpath(circle_d(88, 62, 4), P["pink"], opacity=0.7)
        s.path(pc.star_d(75, 30, 9, 4), P["white"], OUT, TINY)
        return s
    return make


def star():
    s = Svg(40, 40, seed=94)
    s.path(pc.star_d(20, 21, 17, 8), P["sun_yellow"], OUT, TINY)
    return s


def candle():
    """A candle in a pink holder; its flame is the room's particles."""
    s = Svg(60, 110, seed=95)
    s.box(14, 20, 32, 76, 10, "cream", "right", band=8)
    s.line(30, 6, 30, 22, TINY, OUT)
    s.ell(30, 98, 28, 10, "pink", sw=DETAIL)
    s.curve("M46 22Q52 20 50 12", TINY, P["pink"])
    return s


LAMP_CX, LAMP_CY = 160, 130


def _shade(s, cx, cy, fill):
    d = poly_d([(cx - 40, cy - 32), (cx + 40, cy - 32), (cx + 62, cy + 32), (cx - 62, cy + 32)])
    s.shape(d, fill, [poly_d([(cx + 14, cy - 42), (cx + 80, cy - 42), (cx + 80, cy + 48), (cx + 28, cy + 48)])])


def lamp_off():
    s = Svg(140, 80, seed=96)
    _shade(s, 70, 40, P["sun_yellow"])
    return s


def lamp_on():
    s = Svg(320, 260, seed=97)
    for r, a in ((150, 0.16), (110, 0.2), (70, 0.28)):
        s.fillpath(ellipse_d(LAMP_CX, LAMP_CY + 10, r, r * 0.8), P["sun_yellow"], opacity=a)
    _shade(s, LAMP_CX, LAMP_CY, light(P["sun_yellow"], 0.55))
    return s


LIGHTS_W = 500
BULBS = [("hood_red", 0), ("sun_yellow", 1), ("blue", 2), ("leaf", 3), ("pink", 4), ("purple", 5), ("orange", 6)]


def _wire(s):
    s.curve(f"M10 14Q{LIGHTS_W / 2} 70 {LIGHTS_W - 10} 14", TINY, P["leaf_deep"])


def _bulb_at(k):
    t = (k + 0.5) / len(BULBS)
    x = 10 + (LIGHTS_W - 20) * t
    y = (1 - t) ** 2 * 14 + 2 * (1 - t) * t * 70 + t * t * 14
    return x, y + 10


def lights():
    """The string of lights over the window, off."""
    s = Svg(LIGHTS_W, 80, seed=98)
    _wire(s)
    for c, k in BULBS:
        x, y = _bulb_at(k)
        s.ell(x, y, 9, 13, mix(P[c], P["white"], 0.45), sw=TINY)
    return s


def lights_on():
    """The same bulbs lit, glowing (laid over the string)."""
    s = Svg(LIGHTS_W, 80, seed=99)
    for c, k in BULBS:
        x, y = _bulb_at(k)
        s.fillpath(circle_d(x, y, 24), P[c], opacity=0.3)
        s.ell(x, y, 9, 13, light(P[c], 0.25), sw=TINY)
        s.fillpath(ellipse_d(x - 3, y - 5, 3, 4), "#FFFFFF", opacity=0.8)
    return s


def lights_switch():
    s = Svg(60, 90, seed=100)
    s.box(6, 6, 48, 78, 12, "white", "right", band=8)
    s.box(20, 20, 20, 30, 8, "sun_yellow", "bottom", band=8)
    return s


# ---- the cubby doors, the drawings on the peg string, the little bell ----

CUBBY_W, CUBBY_H = 170, 154
PEG_X0, PEG_X1, PEG_Y = 560, 1360, 214   # the string the drawings hang from, over the bed


def cubby_door(colour):
    """A cubby's door, shut (170 x 154): a panel with a round knob."""
    def draw():
        s = Svg(CUBBY_W, CUBBY_H, seed=441)
        c = col(colour)
        s.box(2, 2, CUBBY_W - 4, CUBBY_H - 4, 10, c, "right", band=14)
        s.path(rrect_d(20, 18, CUBBY_W - 52, CUBBY_H - 36, 8), "none", shade(c, 0.25), 4)
        s.circ(CUBBY_W - 20, CUBBY_H / 2, 9, P["white"], None, sw=DETAIL, highlight=True)
        return s
    return draw


def cubby_door_open(colour):
    """The same door swung open on its left hinge, seen edge-on (30 x 170): it stands on the shelf's divider."""
    def draw():
        s = Svg(30, 170, seed=442)
        c = col(colour)
        s.path("M4 8L26 2V168L4 162z", c, OUT, LINE)
        s.path("M10 22L20 20V150L10 148z", "none", shade(c, 0.25), 3)
        s.circ(18, 85, 4, P["white"], None, sw=DETAIL, highlight=False)
        return s
    return draw


def peg_string():
    """The string over the bed, sagging a little between two hooks."""
    W = PEG_X1 - PEG_X0
    s = Svg(W, 40, seed=443)
    s.curve(f"M8 10Q{f(W / 2)} 30 {f(W - 8)} 10", 4, shade(P["wood"], 0.3))
    for x in (8, W - 8):
        s.circ(x, 10, 7, P["stone"], None, sw=DETAIL, highlight=False)
    return s


def drawing(kind):
    """A child's drawing on a peg (90 x 96): a sun, a house or a cat in crayon on white paper."""
    def draw():
        s = Svg(90, 96, seed=444 + kind)
        s.box(6, 14, 78, 78, 4, P["white"], "bottom", band=6, sw=DETAIL + 1)
        s.box(38, 2, 14, 24, 4, P["wood_light"], None, sw=DETAIL)
        if kind == 0:
            s.path(circle_d(45, 52, 16), P["sun_yellow"], P["orange"], 4)
            for k in range(8):
                a = k * math.pi / 4
                s.line(45 + 20 * math.cos(a), 52 + 20 * math.sin(a), 45 + 30 * math.cos(a), 52 + 30 * math.sin(a), 4, P["orange"])
        elif kind == 1:
            s.path(poly_d([(24, 54), (45, 34), (66, 54)]), P["hood_red"], OUT, 3)
            s.path(rrect_d(28, 54, 34, 28, 2), P["sky"], OUT, 3)
            s.path(rrect_d(40, 64, 10, 18, 2), P["wood"], OUT, 3)
            s.line(10, 84, 80, 84, 4, P["leaf"])
        else:
            s.path(ellipse_d(45, 64, 20, 16), P["orange"], OUT, 3)
            s.path(poly_d([(30, 54), (32, 38), (42, 50)]), P["orange"], OUT, 3)
            s.path(poly_d([(60, 54), (58, 38), (48, 50)]), P["orange"], OUT, 3)
            s.fillpath(circle_d(38, 60, 3), OUT)
            s.fillpath(circle_d(52, 60, 3), OUT)
            s.curve("M40 70q5 4 10 0", 3)
        return s
    return draw


def bell():
    """A little golden hand bell (60 x 70) with a red bow."""
    s = Svg(60, 70, seed=447)
    s.circ(30, 62, 6, P["wood_dark"], None, sw=DETAIL, highlight=False)
    s.path("M8 58Q8 52 12 48Q12 18 30 16Q48 18 48 48Q52 52 52 58z", P["sun_yellow"], OUT, LINE)
    s.fillpath(ellipse_d(22, 34, 4, 10), "#FFFFFF", opacity=0.7)
    s.path(smooth_d([(30, 14), (18, 4), (16, 14)], True), P["hood_red"], OUT, DETAIL)
    s.path(smooth_d([(30, 14), (42, 4), (44, 14)], True), P["hood_red"], OUT, DETAIL)
    return s


PICTURES = {
    "props/bedroom_plan_unroll.svg": plan_unroll,
    "props/bedroom_puff.svg": puff,
    "props/bedroom_keel.svg": keel,
    "props/bedroom_thread.svg": thread,
    "props/bedroom_mallet.svg": hammer2,
    "props/bedroom_tack_hammer.svg": hammer3,
    "props/bedroom_saw.svg": saw,
    "props/bedroom_paper_plane.svg": paper_plane,
    "props/bedroom_fairy_1.svg": fairy(0),
    "props/bedroom_fairy_2.svg": fairy(1),
    "props/bedroom_fairy_3.svg": fairy(2),
    "props/bedroom_star.svg": star,
    "props/bedroom_candle.svg": candle,
    "props/bedroom_lamp_off.svg": lamp_off,
    "props/bedroom_lamp_on.svg": lamp_on,
    "props/bedroom_lights.svg": lights,
    "props/bedroom_lights_on.svg": lights_on,
    "props/bedroom_lights_switch.svg": lights_switch,
    "props/bedroom_cubby_door_yellow.svg": cubby_door("sun_yellow"),
    "props/bedroom_cubby_door_yellow_open.svg": cubby_door_open("sun_yellow"),
    "props/bedroom_cubby_door_green.svg": cubby_door("leaf"),
    "props/bedroom_cubby_door_green_open.svg": cubby_door_open("leaf"),
    "props/bedroom_peg_string.svg": peg_string,
    "props/bedroom_drawing_sun.svg": drawing(0),
    "props/bedroom_drawing_house.svg": drawing(1),
    "props/bedroom_drawing_cat.svg": drawing(2),
    "props/bedroom_bell.svg": bell,
}
for _t in TOYS:
    if _t != "plane":
        PICTURES[f"props/bedroom_toy_{_t}.svg"] = TOY_ART[_t]
    PICTURES[f"props/bedroom_plan_{_t}_toy.svg"] = plan_toy(_t)
    PICTURES[f"props/bedroom_plan_{_t}_recipe.svg"] = plan_recipe(_t)
    PICTURES[f"props/bedroom_poster_{_t}.svg"] = poster(_t)
