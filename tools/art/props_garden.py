"""The yard's garden: the grown beds of the four colours, the four flowers of beds 1 to 4, the seed packets, the
watering can and the little seed and water drop the packets and the can let fall (docs/art-style.md).

A grown bed's file is named after its colour alone (pink, red, purple, blue): the game reads the flower to show from
the picture's name. It is drawn from the bottom up, so a bed that fills from the bottom shows the fresh earth
first, then the seedlings, then their buds.

    python3 tools/art/props_garden.py OUT_DIR     a contact sheet of these pictures (needs rsvg-convert)
"""

import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.append(os.path.join(HERE, "..", "characters"))

from artlib import Svg, P, OUT, LINE, DETAIL, col, rrect_d, ellipse_d, circle_d, smooth_d, mix, light, shade  # noqa: E402
import pieces as pc  # noqa: E402
from kit import TINY, blob, line, dot  # noqa: E402

COLOURS = {"pink": "pink", "red": "hood_red", "blue": "blue", "purple": "purple"}

# a grown bed: as wide as the wider beds' earth, the plants standing up out of it
BED_W, BED_H = 176, 124
SOIL_TOP = 84


def _leaf(s, x, y, length, angle, colour="leaf", sw=DETAIL):
    """A pointed leaf from its foot (x, y) towards angle (degrees, 0 = up, clockwise)."""
    a = math.radians(angle)
    ux, uy = math.sin(a), -math.cos(a)
    nx, ny = -uy, ux
    w = length * 0.34
    tip = (x + ux * length, y + uy * length)
    mid = (x + ux * length * 0.5, y + uy * length * 0.5)
    d = (f"M{x:.1f} {y:.1f}Q{mid[0] + nx * w:.1f} {mid[1] + ny * w:.1f} {tip[0]:.1f} {tip[1]:.1f}"
         f"Q{mid[0] - nx * w:.1f} {mid[1] - ny * w:.1f} {x:.1f} {y:.1f}z")
    blob(s, d, colour, (2, 2), sw)
    line(s, f"M{x:.1f} {y:.1f}Q{mid[0] + nx * w * 0.15:.1f} {mid[1] + ny * w * 0.15:.1f} "
            f"{x + ux * length * 0.8:.1f} {y + uy * length * 0.8:.1f}", 2.5, shade(col(colour), 0.35))


def grown_bed(colour):
    """Fresh earth heaped in the bed, a row of leafy seedlings and small buds of the sown colour."""
    def make():
        s = Svg(BED_W, BED_H, seed=70 + list(COLOURS).index(colour))
        c = COLOURS[colour]
        # the plants first: the heap covers their feet
        feet = [22, 44, 66, 88, 110, 132, 154]
        for k, x in enumerate(feet):
            h = 46 + (k % 3) * 8
            base = SOIL_TOP + 8
            s.curve(f"M{x} {base}Q{x - 4} {base - h * 0.5} {x + 2} {base - h}", DETAIL + 1, P["leaf_deep"])
            _leaf(s, x, base - h * 0.35, 26, -55 + (k % 2) * 8, "leaf")
            _leaf(s, x + 1, base - h * 0.55, 24, 52 - (k % 2) * 8, "leaf_light")
            _leaf(s, x + 2, base - h + 6, 18, -8 + (k % 3) * 8, "leaf")
        # buds on every other seedling, in the packet's colour
        for k, x in enumerate(feet):
            if k % 2:
                continue
            h = 46 + (k % 3) * 8
            pc.small_flower(s, x + 2, SOIL_TOP + 8 - h - 4, 8, c, sw=TINY)
        # the heap of fresh earth with its furrows and a few seeds showing
        heap = smooth_d([(10, BED_H - 4), (14, SOIL_TOP + 6), (50, SOIL_TOP - 4), (88, SOIL_TOP - 7),
                         (126, SOIL_TOP - 4), (162, SOIL_TOP + 6), (166, BED_H - 4)], False, 1.0) + "z"
        blob(s, heap, "soil", (8, 9), LINE)
        for y in (SOIL_TOP + 8, SOIL_TOP + 20):
            line(s, f"M{26} {y}Q{88} {y - 6} {150} {y}", 3, shade(P["soil"], 0.35))
        for x, y in ((40, SOIL_TOP + 14), (70, SOIL_TOP + 12), (104, SOIL_TOP + 13), (136, SOIL_TOP + 15), (56, SOIL_TOP + 26), (120, SOIL_TOP + 27)):
            dot(s, x, y, 2.6, light(P["soil"], 0.35))
        return s
    return make


# ---------------------------------------------------------------------------
# The big flowers of beds 1 to 4: one shape per colour, so they read apart even before the colour does
# ---------------------------------------------------------------------------

FL_W, FL_H = 110, 190
HEAD = (55, 52)


def _stem(s, leaves=((-1, 120), (1, 100))):
    cx, cy = HEAD
    d = f"M{cx} {cy}Q{cx + 8} {cy + 70} {cx - 2} {FL_H - 4}"
    line(s, d, 14, OUT)
    line(s, d, 7, P["leaf"])
    for sg, y in leaves:
        _leaf(s, cx + 2, y, 44, sg * 62, "leaf", DETAIL + 1)


def flower_pink():
    s = Svg(FL_W, FL_H, seed=81)
    _stem(s)
    cx, cy = HEAD
    for k in range(6):
        a = math.radians(k * 60 - 90)
        s.circ(cx + math.cos(a) * 25, cy + math.sin(a) * 25, 19, P["pink"], (0.3, 0.4), sw=DETAIL + 1, highlight=False)
    s.circ(cx, cy, 16, P["sun_yellow"], sw=DETAIL + 1)
    return s


def flower_red():
    """A tulip: a deep cup of three petals."""
    s = Svg(FL_W, FL_H, seed=82)
    _stem(s, ((-1, 132), (1, 112)))
    cx, cy = HEAD
    c = P["hood_red"]
    back = smooth_d([(cx - 30, cy - 8), (cx - 20, cy - 44), (cx, cy - 22), (cx + 20, cy - 44), (cx + 30, cy - 8),
                     (cx + 24, cy + 26), (cx, cy + 34), (cx - 24, cy + 26)], True, 0.9)
    blob(s, back, c, (8, 6), LINE)
    front = smooth_d([(cx - 16, cy - 4), (cx, cy - 40), (cx + 16, cy - 4), (cx + 12, cy + 26), (cx, cy + 33), (cx - 12, cy + 26)], True, 0.9)
    blob(s, front, light(c, 0.12), (5, 5), DETAIL + 1)
    s.fillpath(ellipse_d(cx - 6, cy - 8, 3.5, 9), light(c, 0.5))
    return s


def flower_blue():
    """Five broad, pointed petals round a small yellow eye."""
    s = Svg(FL_W, FL_H, seed=83)
    _stem(s, ((-1, 128), (1, 104)))
    cx, cy = HEAD
    ptsl = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        r = 40 if k % 2 == 0 else 24
        ptsl.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
    blob(s, smooth_d(ptsl, True, 0.9), P["blue"], (7, 6), LINE)
    for k in range(5):
        a = math.radians(-90 + k * 72)
        line(s, f"M{cx + math.cos(a) * 12:.1f} {cy + math.sin(a) * 12:.1f}L{cx + math.cos(a) * 28:.1f} {cy + math.sin(a) * 28:.1f}", 3,
             shade(P["blue"], 0.3))
    s.circ(cx, cy, 11, P["white"], sw=DETAIL, highlight=False)
    s.circ(cx, cy, 6, P["sun_yellow"], sw=TINY, highlight=False)
    return s


def flower_purple():
    """A daisy with many narrow petals."""
    s = Svg(FL_W, FL_H, seed=84)
    _stem(s, ((-1, 126), (1, 108)))
    cx, cy = HEAD
    for k in range(14):
        a = math.radians(k * 360 / 14)
        px, py = cx + math.cos(a) * 27, cy + math.sin(a) * 27
        d = ellipse_d(0, 0, 18, 8)
        s.open(f"translate({px:.1f} {py:.1f}) rotate({math.degrees(a):.1f})")
        s.path(d, P["purple"], OUT, TINY)
        s.close()
    s.circ(cx, cy, 15, P["sun_yellow"], sw=DETAIL + 1)
    for x, y in ((cx - 5, cy - 3), (cx + 5, cy - 1), (cx, cy + 5)):
        dot(s, x, y, 2.2, shade(P["sun_yellow"], 0.35))
    return s


FLOWERS = {"pink": flower_pink, "red": flower_red, "blue": flower_blue, "purple": flower_purple}


# ---------------------------------------------------------------------------
# Seed packets: a paper bag in the colour, its flower on the front, torn open at the top left where the seeds run out
# ---------------------------------------------------------------------------

PK_W, PK_H = 96, 128


def _head_small(s, colour, cx, cy, k):
    """The packet's picture of its flower, k times the size of the big one's head."""
    c = COLOURS[colour]
    if colour == "pink":
        for i in range(6):
            a = math.radians(i * 60 - 90)
            s.circ(cx + math.cos(a) * 25 * k, cy + math.sin(a) * 25 * k, 19 * k, P["pink"], (0.3, 0.4), sw=TINY, highlight=False)
        s.circ(cx, cy, 15 * k, P["sun_yellow"], sw=TINY, highlight=False)
    elif colour == "red":
        d = smooth_d([(cx - 30 * k, cy - 8 * k), (cx - 20 * k, cy - 44 * k), (cx, cy - 22 * k), (cx + 20 * k, cy - 44 * k),
                      (cx + 30 * k, cy - 8 * k), (cx + 24 * k, cy + 26 * k), (cx, cy + 34 * k), (cx - 24 * k, cy + 26 * k)], True, 0.9)
        blob(s, d, c, (4, 3), TINY)
    elif colour == "blue":
        ptsl = []
        for i in range(10):
            a = math.radians(-90 + i * 36)
            r = (40 if i % 2 == 0 else 24) * k
            ptsl.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
        blob(s, smooth_d(ptsl, True, 0.9), c, (4, 3), TINY)
        s.circ(cx, cy, 6 * k + 2, P["sun_yellow"], sw=TINY, highlight=False)
    else:
        for i in range(12):
            a = math.radians(i * 30)
            s.open(f"translate({cx + math.cos(a) * 26 * k:.1f} {cy + math.sin(a) * 26 * k:.1f}) rotate({i * 30})")
            s.path(ellipse_d(0, 0, 17 * k, 7 * k), c, OUT, 2.5)
            s.close()
        s.circ(cx, cy, 14 * k, P["sun_yellow"], sw=TINY, highlight=False)


def seed_packet(colour):
    def make():
        s = Svg(PK_W, PK_H, seed=90 + list(COLOURS).index(colour))
        c = col(COLOURS[colour])
        paper = mix(c, "#FFFFFF", 0.72)
        # a zig-zag top with its left corner torn off
        top = [(22, 10), (30, 4), (38, 10), (46, 4), (54, 10), (62, 4), (70, 10), (78, 4), (88, 10)]
        d = "M8 26L22 10" + "".join(f"L{x} {y}" for x, y in top[1:]) + f"L88 {PK_H - 14}Q88 {PK_H - 6} 80 {PK_H - 6}L16 {PK_H - 6}Q8 {PK_H - 6} 8 {PK_H - 14}z"
        blob(s, d, paper, (9, 7), LINE)
        # the colour's bands, clipped to the paper
        cid = s.clip(d)
        s.raw(f'<g clip-path="url(#{cid})">')
        s.fillpath(rrect_d(0, 14, PK_W, 16, 0), c)
        s.fillpath(rrect_d(0, PK_H - 34, PK_W, 40, 0), c)
        s.fillpath(rrect_d(PK_W - 16, 0, 16, PK_H, 0), shade(c, 0.12), opacity=0.35)
        s.raw("</g>")
        line(s, f"M8 30L88 30", DETAIL, OUT)
        line(s, f"M8 {PK_H - 34}L88 {PK_H - 34}", DETAIL, OUT)
        # the flower it grows, on a white window
        s.path(circle_d(48, 62, 24), P["white"], OUT, DETAIL)
        _head_small(s, colour, 48, 62, 0.5)
        # seeds drawn on the bottom band
        for x in (26, 40, 54, 68):
            s.path(ellipse_d(x, PK_H - 20, 4, 5.5), P["wood_light"], OUT, 2)
        # the torn-open mouth: a dark slit at the top left
        line(s, "M10 24L22 12", 5, shade(paper, 0.6))
        return s
    return make


# ---------------------------------------------------------------------------
# The watering can: its rose at the right, where the water comes out
# ---------------------------------------------------------------------------

CAN_W, CAN_H = 184, 140
ROSE = (164, 40)   # centre of the rose's face; the game's water starts here


def watering_can():
    s = Svg(CAN_W, CAN_H, seed=95)
    body_c = P["leaf"]
    # the spout first, so the body covers its root
    spout = f"M112 98L{ROSE[0] - 12} {ROSE[1] + 6}L{ROSE[0] - 4} {ROSE[1] + 16}L120 118z"
    blob(s, spout, body_c, (4, 4), LINE)
    # the rose, tipped forward to pour
    s.open(f"rotate(35 {ROSE[0]} {ROSE[1]})")
    s.box(ROSE[0] - 14, ROSE[1] - 20, 22, 40, 8, P["sun_yellow"], "right", band=6, sw=LINE)
    for y in (-10, 0, 10):
        dot(s, ROSE[0] + 2, ROSE[1] + y, 2.4, OUT)
    s.close()
    # the handle arching over the top
    line(s, "M38 52Q36 6 84 8Q124 10 118 52", 20, OUT)
    line(s, "M38 52Q36 6 84 8Q124 10 118 52", 9, shade(body_c))
    line(s, "M40 50Q40 12 84 13Q118 15 115 50", 4, light(body_c, 0.3))
    # a handle at the back for tipping
    line(s, "M26 64Q4 74 26 104", 16, OUT)
    line(s, "M26 64Q4 74 26 104", 6, shade(body_c))
    # the body: a round-shouldered pot
    body = smooth_d([(26, 56), (76, 44), (124, 56), (126, 122), (76, 130), (24, 122)], True, 0.6)
    blob(s, body, body_c, (12, 10), LINE)
    s.fillpath(ellipse_d(44, 76, 6, 16), light(body_c, 0.5))
    # a band and a flower painted on it
    line(s, "M28 110Q76 120 124 110", DETAIL, shade(body_c, 0.4))
    pc.small_flower(s, 80, 86, 12, "sun_yellow", "orange", sw=TINY)
    return s


def drop():
    """One water drop (the can's particles); square, as particles are drawn."""
    s = Svg(32, 32, seed=96)
    d = "M16 2Q28 16 26 22A10 10 0 0 1 6 22Q4 16 16 2z"
    s.path(d, P["water"], OUT, 3)
    s.fillpath(ellipse_d(12, 19, 2.5, 4), "#FFFFFF", opacity=0.8)
    return s


def seed():
    """One seed (the packets' particles)."""
    s = Svg(24, 24, seed=97)
    s.path(ellipse_d(12, 12, 6.5, 9), P["wood_light"], OUT, 3)
    s.fillpath(ellipse_d(10, 9, 1.8, 3), "#FFFFFF", opacity=0.6)
    return s


PICTURES = {}
for _c in COLOURS:
    PICTURES[f"props/garden/{_c}.svg"] = grown_bed(_c)
    PICTURES[f"props/garden/flower_{_c}.svg"] = FLOWERS[_c]
    PICTURES[f"props/garden/seeds_{_c}.svg"] = seed_packet(_c)
PICTURES["props/garden/watering_can.svg"] = watering_can
PICTURES["props/garden/drop.svg"] = drop
PICTURES["props/garden/seed.svg"] = seed


if __name__ == "__main__":
    import subprocess
    import tempfile
    out = sys.argv[1] if len(sys.argv) > 1 else tempfile.mkdtemp()
    os.makedirs(out, exist_ok=True)
    for rel, make in PICTURES.items():
        path = os.path.join(out, rel.replace("/", "_"))
        make().save(path)
        subprocess.run(["rsvg-convert", "-z", "2", path, "-o", path[:-4] + ".png"], check=True)
    print(out)
