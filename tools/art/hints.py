"""Pictures of the hint clips (content/art/hints/): the pointing hand, the little effects, the things a hint
moves that no room has as its own picture yet, and the backdrops (a room cut to the part a hint shows).

Each backdrop is 1920 x 1080, the frame of every clip, so a clip lays it at the frame's centre unscaled.
"""

import math
import os
import re

from artlib import (DETAIL, LINE, OUT, Svg, circle_d, col, ellipse_d, light, mix, poly_d, rrect_d, shade,
                    smooth_d)
from pieces import star_d

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.normpath(os.path.join(HERE, "..", "..", "content", "art"))
TINY = 3


# the house colour helpers, taking palette names as well as colours
def tone(c, t=0.2):
    return shade(col(c), t)


def pale(c, t=0.45):
    return light(col(c), t)


def blend(a, b, t):
    return mix(col(a), col(b), t)


# ---------------------------------------------------------------------------
# Borrowing other pictures: their inside, with ids made unique, under a transform
# ---------------------------------------------------------------------------

def _inner(rel, prefix):
    text = open(os.path.join(ART, rel), encoding="utf-8").read()
    body = text[text.index(">", text.index("<svg")) + 1: text.rindex("</svg>")]
    body = re.sub(r'id="(\w+)"', lambda m: f'id="{prefix}{m.group(1)}"', body)
    return re.sub(r'url\(#(\w+)\)', lambda m: f'url(#{prefix}{m.group(1)})', body)


def _borrow(s, rel, transform=None):
    s.open(transform)
    s.raw(_inner(rel, s.uid("b") + "_"))
    s.close()


def backdrop(room, x0, y0, w, props=()):
    """The part x0..x0+w (16:9 from y0) of a room, with the props that stand in it, filling 1920 x 1080."""
    def make():
        s = Svg(1920, 1080)
        k = 1920 / w
        s.open(f"scale({k:.5f}) translate({-x0} {-y0})")
        _borrow(s, f"rooms/{room}.svg")
        for rel, x, y in props:
            _borrow(s, rel, f"translate({x} {y})")
        s.close()
        return s
    return make


GIRL = "characters/mirelle_girl/"


def girl(hooded):
    """The girl standing with her everyday face, as the kit stacks her (child frame 260 x 360)."""
    def make():
        s = Svg(260, 360)
        parts = (["hood_back"] if hooded else []) + ["body_stand", "shoes", "frock", "face5"] + (["hood"] if hooded else [])
        for p in parts:
            _borrow(s, GIRL + p + ".svg")
        return s
    return make


# ---------------------------------------------------------------------------
# The hand and its effects
# ---------------------------------------------------------------------------

HAND_W, HAND_H = 170, 210
HAND_TILT = -14   # leaning, so the finger points up and a little left, like a hand coming in from the right
HAND_TIP = (62, 14)  # the fingertip before the tilt


def _rot(x, y, deg, cx, cy):
    a = math.radians(deg)
    dx, dy = x - cx, y - cy
    return cx + dx * math.cos(a) - dy * math.sin(a), cy + dx * math.sin(a) + dy * math.cos(a)


def hand_tip():
    """Where the fingertip is in the picture (top-left origin): the clips' pivot, as 0..1 from the bottom-left."""
    x, y = _rot(*HAND_TIP, HAND_TILT, 95, 150)
    return x / HAND_W, 1 - y / HAND_H


def hand():
    s = Svg(HAND_W, HAND_H)
    skin = col("skin_peach")
    s.tilt(HAND_TILT, 95, 150)
    # sleeve cuff
    s.box(56, 168, 92, 44, 14, "blue", "right", band=16)
    # curled fingers behind the palm edge
    for i, x in enumerate((84, 108, 130)):
        s.shape(rrect_d(x - 4, 86 + i * 4, 30, 40, 14), skin, [rrect_d(x + 14, 80, 20, 60, 0)], sw=LINE)
    # palm
    palm = smooth_d([(46, 104), (80, 96), (142, 104), (150, 140), (140, 176), (96, 182), (58, 170), (42, 138)])
    s.shape(palm, skin, [rrect_d(126, 90, 40, 100, 0), rrect_d(30, 166, 140, 30, 0)])
    for x in (100, 124):
        s.curve(f"M{x} 112q4 14 2 26", DETAIL)
    # the pointing finger
    s.shape(rrect_d(44, 4, 36, 118, 18), skin, [rrect_d(68, 0, 20, 130, 0)],
            [rrect_d(52, 16, 8, 30, 4)])
    s.curve("M50 66q12 4 24 0", TINY)
    # nail
    s.path(rrect_d(52, 10, 20, 18, 8), pale(skin, 0.5), OUT, TINY)
    # thumb folded over the fingers
    thumb = smooth_d([(62, 128), (92, 118), (124, 124), (122, 140), (92, 146), (64, 146)])
    s.shape(thumb, skin, [rrect_d(40, 138, 100, 20, 0)])
    s.close()
    return s


def tap():
    """The ring a press makes under the finger: a clip grows and fades it."""
    s = Svg(160, 160)
    s.path(circle_d(80, 80, 64), "white", "white", 14, opacity=0.25)
    s.path(circle_d(80, 80, 64), "none", "sun_yellow", 8)
    return s


def sparkle():
    """Stars around a spot: the done! a clip ends on."""
    s = Svg(300, 300)
    rng = s.rng
    for i in range(8):
        a = math.radians(i * 45 + 20)
        r = 112 if i % 2 == 0 else 84
        cx, cy = 150 + math.cos(a) * r, 150 + math.sin(a) * r
        size = 24 if i % 2 == 0 else 15
        colour = ("sun_yellow", "pink", "orange", "white")[i % 4]
        s.shape(star_d(cx, cy, size, size * 0.45, rot=rng.uniform(-30, 30)), colour, sw=DETAIL)
    for i in range(8):
        a = math.radians(i * 45 + 42)
        s.fillpath(circle_d(150 + math.cos(a) * 60, 150 + math.sin(a) * 60, 7), col("sun_yellow"))
    return s


def knock():
    """A knock on wood: short bold strokes bursting out of one spot."""
    s = Svg(220, 220)
    for i in range(7):
        a = math.radians(-90 + (i - 3) * 30)
        x1, y1 = 110 + math.cos(a) * 52, 110 + math.sin(a) * 52
        x2, y2 = 110 + math.cos(a) * 96, 110 + math.sin(a) * 96
        s.line(x1, y1, x2, y2, 18, OUT)
        s.line(x1, y1, x2, y2, 9, "sun_yellow")
    return s


def ring_waves():
    """Sound around a ringing bell: three arcs on each side."""
    s = Svg(420, 240)
    for side in (-1, 1):
        for i, r in enumerate((54, 88, 122)):
            cx, cy = 210 + side * 96, 120
            a0, a1 = math.radians(-40), math.radians(40)
            x0, y0 = cx + side * r * math.cos(a0), cy + r * math.sin(a0)
            x1, y1 = cx + side * r * math.cos(a1), cy + r * math.sin(a1)
            d = f"M{x0:.1f} {y0:.1f}A{r} {r} 0 0 {1 if side > 0 else 0} {x1:.1f} {y1:.1f}"
            s.curve(d, 16, OUT)
            s.curve(d, 8, ("sun_yellow", "orange", "pink")[i])
    return s


def wash():
    """A plain white sheet; laid over a backdrop at part opacity it calms the room so the hint stands out."""
    s = Svg(192, 108)
    s.fillpath(rrect_d(0, 0, 192, 108, 0), "#FFFFFF")
    return s


# ---------------------------------------------------------------------------
# Things the hints move
# ---------------------------------------------------------------------------

BASKET_W, BASKET_H = 300, 240
_RIM_Y, _RIM_RX, _RIM_RY = 112, 128, 30


def basket_back():
    """The basket's handle and the inside behind what lies in it (the front is its own picture, same canvas)."""
    s = Svg(BASKET_W, BASKET_H)
    cx = BASKET_W / 2
    handle = f"M{cx - 104} {_RIM_Y}C{cx - 104} 0 {cx + 104} 0 {cx + 104} {_RIM_Y}"
    s.curve(handle, 30, OUT)
    s.curve(handle, 18, "wood")
    s.curve(f"M{cx - 98} {_RIM_Y - 20}C{cx - 96} 24 {cx + 20} 14 {cx + 60} 40", 5, "wood_light")
    s.path(ellipse_d(cx, _RIM_Y, _RIM_RX, _RIM_RY), tone("wood_dark", 0.35), OUT, LINE)
    return s


def basket_front():
    s = Svg(BASKET_W, BASKET_H)
    cx = BASKET_W / 2
    body = (f"M{cx - _RIM_RX} {_RIM_Y}C{cx - _RIM_RX + 6} 190 {cx - 90} 230 {cx} 230"
            f"C{cx + 90} 230 {cx + _RIM_RX - 6} 190 {cx + _RIM_RX} {_RIM_Y}"
            f"A{_RIM_RX} {_RIM_RY} 0 0 1 {cx - _RIM_RX} {_RIM_Y}z")
    s.shape(body, "wood", [rrect_d(cx + 60, 100, 100, 140, 0), rrect_d(0, 204, BASKET_W, 40, 0)])
    cid = s.clip(body)
    s.raw(f'<g clip-path="url(#{cid})">')
    for y in (166, 200):
        s.curve(f"M{cx - 130} {y - 24}Q{cx} {y + 26} {cx + 130} {y - 24}", DETAIL, OUT)
    for k in range(-3, 4):
        x = cx + k * 34
        s.curve(f"M{x} {_RIM_Y + 26}Q{x + k * 4} 180 {x + k * 6} 236", DETAIL, OUT)
    s.raw("</g>")
    # the front half of the rim, a thick plaited band
    rim = f"M{cx - _RIM_RX - 4} {_RIM_Y}A{_RIM_RX + 4} {_RIM_RY + 6} 0 0 0 {cx + _RIM_RX + 4} {_RIM_Y}"
    s.curve(rim, 26, OUT)
    s.curve(rim, 14, "wood_light")
    for k in range(-5, 6):
        a = math.pi / 2 - k * 0.26
        x, y = cx + math.cos(a) * (_RIM_RX + 4), _RIM_Y + math.sin(a) * (_RIM_RY + 6)
        s.line(x - 6, y - 5, x + 6, y + 5, TINY)
    return s


def apple(colour="hood_red"):
    def make():
        s = Svg(110, 120)
        c = col(colour)
        body = smooth_d([(55, 36), (80, 26), (102, 50), (96, 92), (72, 114), (55, 106), (38, 114), (14, 92), (8, 50),
                         (30, 26)])
        s.shape(body, c, [rrect_d(66, 20, 60, 110, 0), rrect_d(0, 98, 110, 30, 0)], [ellipse_d(32, 52, 9, 14)])
        s.curve("M55 38Q54 22 60 8", LINE + 2, OUT)
        s.curve("M55 38Q54 22 60 8", 4, "wood_dark")
        s.shape("M60 20Q76 4 94 12Q80 30 60 20z", "leaf", sw=DETAIL)
        s.curve("M64 18Q78 12 88 13", TINY, "leaf_deep")
        return s
    return make


def pear():
    s = Svg(100, 130)
    c = col("leaf_light")
    body = smooth_d([(50, 22), (64, 30), (70, 58), (90, 88), (80, 120), (50, 126), (20, 120), (10, 88), (30, 58),
                     (36, 30)])
    s.shape(body, c, [rrect_d(62, 20, 50, 120, 0), rrect_d(0, 110, 100, 30, 0)], [ellipse_d(34, 86, 8, 14)])
    s.curve("M50 24Q50 12 56 4", LINE + 2, OUT)
    s.curve("M50 24Q50 12 56 4", 4, "wood_dark")
    s.shape("M54 14Q70 0 86 8Q72 24 54 14z", "leaf", sw=DETAIL)
    return s


# --- the torn picture: a sunny drawing of the cottage, torn in three -----------------------------------------

PIC_W, PIC_H = 640, 480
_IN = (40, 40, 600, 440)  # the paper inside the frame
# the tear lines, top to bottom; piece 1 left of the first, 3 right of the second
_TEAR1 = [(236, 40), (222, 110), (250, 170), (214, 240), (244, 310), (218, 380), (240, 440)]
_TEAR2 = [(420, 40), (440, 100), (408, 160), (436, 236), (404, 300), (438, 370), (414, 440)]


def _piece_d(i):
    x0, y0, x1, y1 = _IN
    if i == 1:
        return poly_d([(x0, y0)] + _TEAR1 + [(x0, y1)])
    if i == 2:
        return poly_d(_TEAR1 + list(reversed(_TEAR2)))
    return poly_d(_TEAR2 + [(x1, y1), (x1, y0)])


def _drawing(s):
    """The picture on the paper: sky, sun, hills, the grandmother's cottage, a tree, flowers."""
    x0, y0, x1, y1 = _IN
    s.fillpath(rrect_d(x0, y0, x1 - x0, y1 - y0, 0), col("sky"))
    s.fillpath(ellipse_d(520, 112, 100, 30), pale("sky", 0.6))
    s.circ(130, 110, 42, "sun_yellow", sw=LINE)
    s.shape(ellipse_d(180, 470, 300, 150), "grass", [ellipse_d(240, 500, 300, 120)])
    s.shape(ellipse_d(520, 480, 260, 170), "leaf_light", [ellipse_d(580, 520, 260, 130)])
    # the cottage in the middle
    s.box(262, 232, 136, 126, 10, "wall_granny", "right", band=20)
    s.shape(poly_d([(244, 244), (330, 166), (416, 244)]), "brick", [poly_d([(330, 166), (416, 244), (380, 250)])])
    s.box(308, 292, 44, 66, 20, "leaf_deep", "right", band=10)
    s.circ(284, 268, 14, "sky_light", sw=DETAIL, highlight=False)
    s.circ(376, 268, 14, "sky_light", sw=DETAIL, highlight=False)
    # a tree on the right, flowers at the left
    s.box(498, 250, 24, 120, 8, "wood_dark", "right", band=8)
    s.circ(510, 230, 58, "leaf", sw=LINE)
    for x, y, c in ((88, 390, "pink"), (140, 410, "sun_yellow"), (190, 386, "purple"), (560, 404, "pink")):
        s.circ(x, y, 14, c, sw=DETAIL, highlight=False)
        s.fillpath(circle_d(x, y, 5), col("orange"))


def _frame(s):
    s.box(8, 8, PIC_W - 16, PIC_H - 16, 26, "wood", "right", band=26)
    s.path(rrect_d(_IN[0] - 4, _IN[1] - 4, _IN[2] - _IN[0] + 8, _IN[3] - _IN[1] + 8, 6), tone("cream", 0.3), OUT, LINE)


def picture_torn(pieces_in):
    """The frame with the pieces in place that have been found so far; where one is missing, the bare board."""
    def make():
        s = Svg(PIC_W, PIC_H)
        _frame(s)
        # where pieces are missing, the tears show faintly, so the gap reads as a place something fits
        if len(pieces_in) < 3:
            for tear in (_TEAR1, _TEAR2):
                s.polyline(tear, DETAIL, blend("cream", "outline", 0.45))
        for i in pieces_in:
            _piece(s, i)
        return s
    return make


def _piece(s, i):
    d = _piece_d(i)
    cid = s.clip(d)
    s.raw(f'<g clip-path="url(#{cid})">')
    _drawing(s)
    s.raw("</g>")
    s.path(d, "none", OUT, DETAIL)


def picture_piece(i):
    """One piece alone, on the picture's canvas, so it lands exactly where it belongs."""
    def make():
        s = Svg(PIC_W, PIC_H)
        # the torn edge shows the paper's white core
        s.path(_piece_d(i), "none", "white", 14)
        _piece(s, i)
        return s
    return make


def bell():
    """The grandmother's hand bell: wooden handle at the top (its pivot when it swings), brass bell below."""
    s = Svg(200, 260)
    gold = col("sun_yellow")
    s.box(82, 6, 36, 74, 18, "wood", "right", band=10, highlight=True)
    s.box(70, 72, 60, 18, 8, "wood_dark", "bottom")
    body = smooth_d([(100, 84), (132, 96), (144, 150), (156, 204), (184, 226), (100, 232), (16, 226), (44, 204),
                     (56, 150), (68, 96)])
    s.shape(body, gold, [rrect_d(120, 80, 90, 200, 0), rrect_d(0, 214, 200, 40, 0)], [ellipse_d(78, 132, 9, 26)])
    s.path(rrect_d(18, 220, 164, 18, 9), tone(gold, 0.1), OUT, LINE)
    s.circ(100, 246, 12, "orange", sw=LINE)
    return s


# --- the bedroom workshop ---------------------------------------------------------------------------------------

def plan(toy):
    """The plan pinned on the wall: blank, or with the drawn toy on it (white lines on blue, like a builder's plan)."""
    def make():
        s = Svg(240, 200)
        s.tilt(-3, 120, 100)
        s.box(14, 16, 212, 168, 12, blend("blue", "white", 0.2), "right", band=16)
        s.circ(120, 20, 10, "hood_red", sw=DETAIL)
        if toy:
            w = "#FFFFFF"
            # a little plane: body, wing, tail, propeller
            s.path(smooth_d([(52, 110), (96, 92), (172, 96), (188, 110), (172, 124), (96, 128)]), "none", w, 6)
            s.path(poly_d([(112, 100), (142, 58), (160, 60), (146, 102)]), "none", w, 6)
            s.path(poly_d([(112, 122), (142, 156), (160, 154), (146, 120)]), "none", w, 6)
            s.path(poly_d([(58, 108), (44, 80), (62, 80), (76, 100)]), "none", w, 6)
            s.line(190, 92, 190, 128, 6, w)
            for x in range(40, 210, 40):
                s.line(x, 172, x + 20, 172, 3, w)
        else:
            for y in (64, 100, 136):
                s.line(50, y, 190, y, 4, blend("blue", "white", 0.55))
        s.close()
        return s
    return make


def hammer():
    s = Svg(100, 170)
    s.box(40, 40, 22, 124, 10, "wood_light", "right", band=8)
    s.box(10, 12, 82, 40, 12, "stone", "bottom", highlight=True)
    s.box(72, 16, 22, 32, 8, tone("stone"), None)
    return s


def plank():
    s = Svg(200, 70)
    s.tilt(-6, 100, 35)
    s.box(10, 16, 180, 40, 10, "wood_light", "bottom", band=10)
    s.curve("M30 30Q80 24 120 32T176 30", TINY, tone("wood_light", 0.5))
    s.path(ellipse_d(150, 40, 8, 5), "none", tone("wood_light", 0.5), TINY)
    s.close()
    return s


def toy_plane():
    """The finished toy: a chunky wooden plane with a red propeller."""
    s = Svg(280, 170)
    s.shape(poly_d([(110, 96), (150, 10), (182, 14), (170, 96)]), "hood_red", [poly_d([(160, 0), (190, 0), (180, 96)])])
    s.shape(smooth_d([(30, 96), (70, 66), (200, 66), (246, 96), (200, 126), (70, 126)]), "wood_light",
            [rrect_d(0, 108, 280, 40, 0)], [ellipse_d(110, 80, 40, 6)])
    s.shape(poly_d([(40, 92), (22, 50), (52, 48), (72, 86)]), "hood_red")
    s.circ(190, 90, 14, "sky_light", sw=DETAIL, highlight=False)
    s.box(244, 78, 14, 38, 6, "wood_dark", None)
    s.shape(ellipse_d(256, 60, 10, 30), "hood_red", sw=DETAIL)
    s.shape(ellipse_d(256, 132, 10, 30), "hood_red", sw=DETAIL)
    for x in (90, 180):
        s.circ(x, 140, 18, "wood_dark", sw=LINE)
    return s


PICTURES = {
    "hints/hand.svg": hand,
    "hints/tap.svg": tap,
    "hints/sparkle.svg": sparkle,
    "hints/knock.svg": knock,
    "hints/ring_waves.svg": ring_waves,
    "hints/wash.svg": wash,
    "hints/girl.svg": girl(False),
    "hints/girl_hooded.svg": girl(True),
    "props/basket_back.svg": basket_back,
    "props/basket_front.svg": basket_front,
    "props/apple.svg": apple(),
    "props/pear.svg": pear,
    "props/grandmother_picture_torn.svg": picture_torn(()),
    "props/grandmother_picture_torn_1.svg": picture_torn((1,)),
    "props/grandmother_picture_torn_12.svg": picture_torn((1, 2)),
    "props/grandmother_picture_whole.svg": picture_torn((1, 2, 3)),
    "props/grandmother_picture_piece1.svg": picture_piece(1),
    "props/grandmother_picture_piece2.svg": picture_piece(2),
    "props/grandmother_picture_piece3.svg": picture_piece(3),
    "props/grandmother_bell.svg": bell,
    "props/bedroom_plan.svg": plan(None),
    "props/bedroom_plan_plane.svg": plan("plane"),
    "props/bedroom_hammer.svg": hammer,
    "props/bedroom_plank.svg": plank,
    "props/bedroom_toy_plane.svg": toy_plane,
    "hints/backdrop_living_room.svg": backdrop("living_room", 1180, 405, 1200),
    "hints/backdrop_yard.svg": backdrop("yard", 2240, 315, 1360, [("props/yard_fruit_tree.svg", 2420, 260)]),
    "hints/backdrop_forest_path.svg": backdrop("forest_path", 700, 360, 1280),
    "hints/backdrop_grandmother_door.svg": backdrop("grandmother_outside", 480, 340, 960,
                                                    [("props/grandmother_outside_door.svg", 860, 550)]),
    "hints/backdrop_grandmother_room.svg": backdrop("grandmother_room", 0, 0, 1920),
    "hints/backdrop_bedroom.svg": backdrop("bedroom", 2600, 160, 1000),
}
