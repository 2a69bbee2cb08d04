"""The end of the grandmother's room: the bell's wall cupboard (shut and open), the popup that shows the child to
ring the bell, the room clock's plate, the gun sight, the bullet, the hit's star, the fallen wolf (with his blinking
eyelids and his tongue), his spirit, and the closing ribbon. The fallen wolf is the kit's wolf laid on his side, so
he is the same wolf the child has played with. The room's generator (tools/scenegen/Rooms/GrannyEnding.cs) places
them."""

import math
import os
import sys

from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "characters"))

import cast as _cast  # noqa: E402
import human as _hu  # noqa: E402
import hunter as _hn  # noqa: E402
import wolf as _wo  # noqa: E402
from kit import FRAMES  # noqa: E402

ADULT = FRAMES["adult"]
WOLF = next(c for c in _cast.CAST if c["name"] == "wolf")
HUNTER = next(c for c in _cast.CAST if c["name"] == "hunter")
BRASS = P["sun_yellow"]


# ---- the bell's cupboard ----------------------------------------------------------------------------------------

CUP_W, CUP_H = 240, 300


def cupboard():
    """The little wall cupboard: its frame and the dark inside with a shelf, where the bell hangs (240 x 300)."""
    s = Svg(CUP_W, CUP_H, seed=71)
    s.box(6, 6, CUP_W - 12, CUP_H - 12, 18, "wood", "right", band=16)
    s.fillpath(rrect_d(28, 28, CUP_W - 56, CUP_H - 70, 10), shade(P["wood_dark"], 0.25))
    s.path(rrect_d(28, 28, CUP_W - 56, CUP_H - 70, 10), "none", OUT, DETAIL)
    # the shelf the bell stands on
    s.box(24, CUP_H - 52, CUP_W - 48, 20, 6, "wood_light", "bottom", band=6)
    # a little carved heart on the crown
    s.path("M120 18c-6-10-20-6-16 4l16 12 16-12c4-10-10-14-16-4z", P["hood_red"], OUT, 3)
    return s


def door_shut():
    """The cupboard's door, shut: painted panel, a flower and a round knob (196 x 240, over the cupboard's inside)."""
    s = Svg(196, 240, seed=72)
    s.box(4, 4, 188, 232, 12, "wood_light", "right", band=12)
    s.path(rrect_d(24, 24, 148, 192, 10), "none", shade(P["wood_light"], 0.25), DETAIL)
    for k in range(5):
        a = k * 2 * math.pi / 5
        s.fillpath(ellipse_d(98 + 16 * math.cos(a), 110 + 16 * math.sin(a), 11, 11), P["pink"])
    s.circ(98, 110, 9, "sun_yellow", highlight=False, sw=3)
    s.circ(164, 124, 11, "wood_dark", sw=4)
    return s


def door_open():
    """The door swung open, seen edge-on beside the cupboard: a narrow slanted leaf with its knob (70 x 260)."""
    s = Svg(70, 260, seed=73)
    d = poly_d([(8, 10), (62, 30), (62, 230), (8, 250)])
    s.shape(d, "wood_light", [poly_d([(44, 0), (80, 0), (80, 260), (44, 260)])])
    s.circ(50, 130, 8, "wood_dark", sw=3)
    return s


# ---- the bell popup: hold the bell and it rings, and the hunter comes --------------------------------------------

def _bell(s, cx, top, k=1.0):
    """The hand bell (handle up), its handle's top at (cx, top), k times the prop's size."""
    s.open(f"translate({f(cx - 100 * k)} {f(top)}) scale({f(k)})")
    s.box(82, 6, 36, 74, 18, "wood", "right", band=10, highlight=True)
    s.box(70, 72, 60, 18, 8, "wood_dark", "bottom")
    body = smooth_d([(100, 84), (132, 96), (144, 150), (156, 204), (184, 226), (100, 232), (16, 226), (44, 204),
                     (56, 150), (68, 96)])
    s.shape(body, BRASS, [rrect_d(120, 80, 90, 200, 0), rrect_d(0, 214, 200, 40, 0)], [ellipse_d(78, 132, 9, 26)])
    s.path(rrect_d(18, 220, 164, 18, 9), shade(BRASS, 0.1), OUT, LINE)
    s.circ(100, 246, 12, "orange", sw=LINE)
    s.close()


def _rings(s, cx, cy, r0, n=3, colour=None):
    """Sound arcs on both sides of a ringing thing."""
    c = colour or P["orange"]
    for k in range(n):
        r = r0 + 26 * k
        for side in (-1, 1):
            a0, a1 = math.radians(-35), math.radians(35)
            x0, y0 = cx + side * r * math.cos(a0), cy + r * math.sin(a0)
            x1, y1 = cx + side * r * math.cos(a1), cy + r * math.sin(a1)
            s.curve(f"M{f(x0)} {f(y0)}A{f(r)} {f(r)} 0 0 {1 if side > 0 else 0} {f(x1)} {f(y1)}", 8, c)


def _hunter_head(s, cx, cy, k):
    """The kit's hunter, smiling, cut to his head and shoulders in a round frame centred at (cx, cy)."""
    r = 118
    s.circ(cx, cy, r, mix(P["sky_light"], P["white"], 0.4), shade_dir=None, highlight=False)
    cid = s.clip(circle_d(cx, cy, r - 4))
    s.raw(f'<g clip-path="url(#{cid})">')
    hx, hy = ADULT.head[0], ADULT.head[1]
    s.open(f"translate({f(cx - hx * k)} {f(cy - (hy + 10) * k)}) scale({f(k)})")
    parts = {"body_stand": lambda t: _hu.body(t, ADULT, HUNTER, "stand"),
             "trousers": lambda t: _hu.trousers(t, ADULT, HUNTER, "stand"),
             "shirt": lambda t: _hu.shirt(t, ADULT, HUNTER, "stand"),
             "face5": lambda t: _hu.face(t, ADULT, HUNTER, 5)}
    parts.update(_hn.parts(ADULT, HUNTER))
    for n in ("body_stand", "trousers", "shirt", "face5"):
        parts[n](s)
    s.close()
    s.raw("</g>")
    s.path(circle_d(cx, cy, r), "none", OUT, LINE)


def _clock(s, cx, cy, r, filled):
    """A small clock face with the part of a turn already gone filled in (0..1)."""
    s.circ(cx, cy, r, "white", shade_dir=None, highlight=False)
    if filled > 0:
        a = 2 * math.pi * filled
        x, y = cx + r * 0.82 * math.sin(a), cy - r * 0.82 * math.cos(a)
        s.fillpath(f"M{f(cx)} {f(cy)}L{f(cx)} {f(cy - r * 0.82)}A{f(r * 0.82)} {f(r * 0.82)} 0 {1 if filled > 0.5 else 0} 1 "
                   f"{f(x)} {f(y)}Z", P["leaf_light"])
    s.line(cx, cy, cx, cy - r * 0.6, 6)
    s.line(cx, cy, cx + r * 0.42 * math.sin(2 * math.pi * filled), cy - r * 0.42 * math.cos(2 * math.pi * filled), 6)
    s.circ(cx, cy, 6, "outline", shade_dir=None, highlight=False, sw=0)


def bell_popup():
    """No words: a hand holds up the ringing bell, a little clock fills while it rings, and the hunter comes
    (900 x 520; drawn on the popup panel)."""
    s = Svg(900, 520, seed=74)
    s.open("translate(0 60)")
    # the bell, swinging in a hand, and its ringing
    s.tilt(-14, 200, 70)
    _bell(s, 200, 70, 1.15)
    # the hand round the handle
    skin = col("skin_peach")
    s.shape(rrect_d(168, 40, 66, 56, 26), skin)
    for k in range(3):
        s.curve(f"M{f(176 + 18 * k)} {f(48)}q6 22 0 42", 3)
    s.box(160, -2, 82, 44, 14, "blue", "right", band=14)
    s.close()
    _rings(s, 200, 250, 150)
    # held long enough: the clock goes round
    _clock(s, 450, 120, 52, 0.75)
    # then the hunter comes
    s.path("M392 300C440 282 480 282 520 296", "none", P["leaf_deep"], 16)
    s.fillpath(poly_d([(510, 268), (566, 306), (504, 330)]), P["leaf_deep"])
    _hunter_head(s, 720, 280, 0.9)
    s.close()
    return s


# ---- the clock, the sight, the shot -----------------------------------------------------------------------------

def clock_plate():
    """The room clock's plate under its two numbers: a clock face at the left, room for "02 : 0" (300 x 130)."""
    s = Svg(300, 130, seed=75)
    s.box(6, 6, 288, 118, 52, "cream", "bottom", band=14)
    _clock(s, 66, 65, 42, 0.0)
    # the two dots between minutes and seconds
    for y in (50, 80):
        s.circ(196, y, 7, "outline", shade_dir=None, highlight=False, sw=0)
    return s


def scope():
    """The gun sight: dark all round a round window with a cross (3840 x 1080: twice the screen's width, so the
    window can follow its target across the screen and the dark still covers it all)."""
    W, H, cx, cy, r = 3840, 1080, 1920, 540, 380
    s = Svg(W, H, seed=76)
    s.raw(f'<path d="M0 0H{W}V{H}H0Z{circle_d(cx, cy, r)}" fill="#1E1A2E" fill-opacity="0.86" fill-rule="evenodd"/>')
    s.path(circle_d(cx, cy, r), "none", "#1E1A2E", 26)
    s.path(circle_d(cx, cy, r - 18), "none", P["white"], 4, opacity=None)
    for (x1, y1, x2, y2) in ((cx - r, cy, cx - 40, cy), (cx + 40, cy, cx + r, cy), (cx, cy - r, cx, cy - 40), (cx, cy + 40, cx, cy + r)):
        s.line(x1, y1, x2, y2, 6, "#1E1A2E")
    s.path(circle_d(cx, cy, 16), "none", P["hood_red"], 6)
    return s


def bullet():
    """A round cartoon pellet with a short streak behind it (135 x 54; it flies to the right)."""
    s = Svg(135, 54, seed=77)
    s.open("scale(1.5)")
    for k, w in enumerate((6, 4)):
        s.line(6, 12 + 12 * k, 44, 12 + 12 * k, w, light(P["orange"], 0.3))
    s.shape(rrect_d(40, 6, 46, 24, 12), "orange", [rrect_d(40, 20, 50, 12, 0)])
    s.close()
    return s


def hit_star():
    """The hit: a bright star burst with a white middle, no words (320 x 300)."""
    s = Svg(320, 300, seed=78)
    pts = []
    for k in range(24):
        a = math.pi * 2 * k / 24
        rr = (150 if k % 2 == 0 else 92) * (1 + 0.06 * math.sin(k * 1.7))
        pts.append((160 + rr * math.cos(a), 150 + rr * 0.92 * math.sin(a)))
    s.shape(poly_d(pts), "sun_yellow", [ellipse_d(170, 200, 150, 60)])
    inner = [(160 + (70 if k % 2 == 0 else 44) * math.cos(math.pi * 2 * k / 16),
              150 + (70 if k % 2 == 0 else 44) * 0.9 * math.sin(math.pi * 2 * k / 16)) for k in range(16)]
    s.path(poly_d(inner), "white", OUT, DETAIL)
    return s


# ---- the fallen wolf: the kit's wolf laid on his side, head to the left ------------------------------------------

FALLEN_W, FALLEN_H = ADULT.H, ADULT.W     # the frame turned a quarter round


def _laid(s):
    """Turns the kit's frame a quarter round: its top (the head) to the left, its feet to the right."""
    s.open(f"translate(0 {f(FALLEN_H)}) rotate(-90)")


def wolf_fallen():
    """The wolf knocked over: lying on his side, dizzy, his arms flopped (460 x 300)."""
    s = Svg(FALLEN_W, FALLEN_H, seed=79)
    parts = _wo.parts(WOLF)
    _laid(s)
    for n in ("body_stand", "trousers", "shirt", "face2"):
        parts[n](s)
    s.close()
    return s


def wolf_fallen_lids():
    """His eyelids, closed (laid like him): shown now and then, so he blinks where he lies."""
    s = Svg(FALLEN_W, FALLEN_H, seed=80)
    _laid(s)
    _wo.parts(WOLF)["eyelids"](s)
    s.close()
    return s


def wolf_fallen_nolids():
    """Nothing: the blink's open frame (the eyes of the fallen picture show through)."""
    return Svg(FALLEN_W, FALLEN_H, seed=81)


def wolf_fallen_tongue():
    """His tongue flopped out of the side of his mouth (laid like him)."""
    s = Svg(FALLEN_W, FALLEN_H, seed=82)
    _laid(s)
    # the kit's wolf mouth is at frame (150, 138); the tongue hangs down from it (down in the frame is to the right)
    d = smooth_d([(154, 138), (172, 140), (176, 166), (164, 178), (152, 170), (150, 150)])
    s.shape(d, "pink", [ellipse_d(170, 172, 14, 8)])
    s.curve("M162 146q2 14 0 24", 3)
    s.close()
    return s


def spirit():
    """The wolf's little spirit floating up: a pale, happy, see-through wolf shape with a halo (220 x 260)."""
    s = Svg(220, 260, seed=83)
    pale = mix(P["sky_light"], P["white"], 0.5)
    body = smooth_d([(110, 40), (168, 70), (180, 150), (170, 220), (150, 200), (130, 236), (110, 206), (90, 236),
                     (70, 200), (50, 220), (40, 150), (52, 70)])
    s.open(opacity=0.85)
    # ears
    for side in (-1, 1):
        s.path(poly_d([(110 + side * 30, 56), (110 + side * 62, 8), (110 + side * 64, 74)]), pale, OUT, DETAIL)
    s.shape(body, pale, [ellipse_d(150, 170, 50, 80)], sw=DETAIL)
    s.close()
    # happy closed eyes, a smile and rosy cheeks
    for side in (-1, 1):
        s.curve(f"M{f(110 + side * 30 - 10)} {f(112)}q10 -10 20 0", 5)
        s.fillpath(ellipse_d(110 + side * 44, 134, 11, 7), P["pink"], opacity=0.6)
    s.curve("M98 140q12 12 24 0", 5)
    # the halo
    s.path(ellipse_d(110, 22, 46, 12), "none", P["sun_yellow"], 9)
    s.path(ellipse_d(110, 22, 46, 12), "none", OUT, 2)
    return s


def end_ribbon():
    """The closing ribbon: a red banner with a heart and stars on it, no words (700 x 220)."""
    s = Svg(700, 220, seed=84)
    for side in (-1, 1):
        x = 350 + side * 300
        s.path(poly_d([(x - side * 60, 90), (x + side * 40, 80), (x + side * 10, 120), (x + side * 40, 170), (x - side * 60, 160)]),
               shade(P["hood_red"], 0.2), OUT, LINE)
    s.box(90, 50, 520, 110, 24, "hood_red", "bottom", band=18)
    s.path("M350 140c-40-30-60-50-50-72 8-18 36-18 50 4 14-22 42-22 50-4 10 22-10 42-50 72z", P["pink"], OUT, LINE)
    for x, y, r in ((180, 104, 22), (520, 104, 22), (250, 80, 12), (450, 80, 12)):
        pts = [(x + (r if k % 2 == 0 else r * 0.45) * math.cos(math.pi * k / 5 - math.pi / 2),
                y + (r if k % 2 == 0 else r * 0.45) * math.sin(math.pi * k / 5 - math.pi / 2)) for k in range(10)]
        s.path(poly_d(pts), "sun_yellow", OUT, 3)
    return s


PICTURES = {
    "props/granny_bell_cupboard.svg": cupboard,
    "props/granny_bell_door_shut.svg": door_shut,
    "props/granny_bell_door_open.svg": door_open,
    "ui/granny_bell_popup.svg": bell_popup,
    "ui/granny_clock.svg": clock_plate,
    "ui/granny_scope.svg": scope,
    "props/granny_bullet.svg": bullet,
    "props/granny_hit_star.svg": hit_star,
    "props/granny_wolf_fallen.svg": wolf_fallen,
    "props/granny_wolf_fallen_lids.svg": wolf_fallen_lids,
    "props/granny_wolf_fallen_nolids.svg": wolf_fallen_nolids,
    "props/granny_wolf_fallen_tongue.svg": wolf_fallen_tongue,
    "props/granny_spirit.svg": spirit,
    "ui/granny_end_ribbon.svg": end_ribbon,
}
