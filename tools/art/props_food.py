"""Food and drinks a child gives the characters, the bitten edges they show, the coconut palm and its coconut.

A piece of food is bitten from the right: the game hides 0.3 of its width per bite (a clip effect), and lays a
bite picture of the same size over it that gives the cut end a round, bitten edge in the colour of the inside of the
food. `props/food/<name>_bite1.svg` goes with the first bite, `_bite2` with the second; the third finishes the piece.
Same helpers and palette as every other picture (docs/art-style.md).
"""

import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.append(os.path.join(HERE, "..", "characters"))

from artlib import Svg, P, OUT, LINE, DETAIL, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d  # noqa: E402
from kit import TINY, shade, light, mix, blob, line, dot  # noqa: E402

BITE = 0.3


# ---------------------------------------------------------------------------
# The food. Each: size, silhouette (what a bite may cut into), the colour inside, and the drawing.
# ---------------------------------------------------------------------------

# the yard's fruit (hints.py draws them): the same outlines, so their bites fit
APPLE = (110, 120, smooth_d([(55, 36), (80, 26), (102, 50), (96, 92), (72, 114), (55, 106), (38, 114), (14, 92), (8, 50),
                             (30, 26)]))
PEAR = (100, 130, smooth_d([(50, 22), (64, 30), (70, 58), (90, 88), (80, 120), (50, 126), (20, 120), (10, 88), (30, 58),
                            (36, 30)]))

BANANA_D = smooth_d([(10, 30), (22, 24), (60, 44), (104, 42), (134, 20), (144, 22), (138, 40), (110, 62), (64, 68),
                     (28, 56), (12, 40)], True, 0.9)
CARROT_D = smooth_d([(40, 20), (70, 18), (110, 26), (148, 36), (152, 40), (112, 50), (70, 58), (40, 56), (34, 38)],
                    True, 0.85)
COOKIE_D = circle_d(42, 42, 36)
SANDWICH_D = rrect_d(8, 10, 124, 62, 18)


def banana():
    s = Svg(150, 80, seed=71)
    blob(s, BANANA_D, P["sun_yellow"], (4, 6))
    line(s, "M26 44Q64 62 108 52Q126 44 136 30", TINY, shade(P["sun_yellow"], 0.5))
    # the dark stem end at the left and the little tip at the right
    s.path(smooth_d([(4, 28), (14, 22), (20, 30), (12, 38)], True, 0.9), P["wood_dark"], OUT, DETAIL)
    dot(s, 140, 28, 4, P["wood_dark"])
    return s


def carrot():
    s = Svg(160, 76, seed=72)
    for a, l in ((-0.5, 30), (-0.1, 34), (0.35, 28)):
        x1, y1 = 38 - l * math.cos(a), 38 + l * math.sin(a)
        leaf = smooth_d([(40, 36), ((40 + x1) / 2, (36 + y1) / 2 - 8), (x1, y1), ((40 + x1) / 2, (36 + y1) / 2 + 6)], True, 0.9)
        s.path(leaf, P["leaf"], OUT, DETAIL)
    blob(s, CARROT_D, P["orange"], (3, 5))
    for x in (62, 88, 114):
        line(s, f"M{x} {28 + (x - 62) * 0.15}q4 4 0 8", TINY, shade(P["orange"], 0.5))
    return s


def cookie():
    s = Svg(84, 84, seed=73)
    c = mix(P["wood_light"], P["wood"], 0.3)
    blob(s, COOKIE_D, c, (5, 5))
    for x, y, r in ((28, 26, 5), (52, 22, 4), (58, 44, 5.5), (34, 52, 5), (20, 42, 3.5), (48, 62, 4)):
        s.path(circle_d(x, y, r), P["wood_dark"], OUT, TINY)
    dot(s, 24, 20, 3, light(c, 0.5))
    return s


def sandwich():
    s = Svg(140, 84, seed=74)
    bread, crust = P["cream"], P["wood_light"]
    # bottom slice, the filling, top slice: seen from the side
    blob(s, rrect_d(8, 46, 124, 28, 12), crust, (3, 3))
    s.fillpath(rrect_d(12, 50, 116, 18, 8), bread)
    lettuce = smooth_d([(6, 44), (24, 36), (44, 46), (64, 36), (84, 46), (104, 36), (124, 46), (136, 42), (130, 52),
                        (10, 52)], True, 0.9)
    s.path(lettuce, P["leaf"], OUT, DETAIL)
    s.path(poly_d([(14, 38), (126, 38), (120, 48), (20, 48)]), P["sun_yellow"], OUT, DETAIL)
    s.path(rrect_d(12, 30, 116, 10, 5), mix(P["pink"], P["hood_red"], 0.25), OUT, DETAIL)
    blob(s, rrect_d(8, 8, 124, 26, 13), crust, (3, 3))
    s.fillpath(rrect_d(14, 13, 112, 15, 7), bread)
    for x in (34, 62, 92, 112):
        dot(s, x, 20, 1.8, shade(bread, 0.6))
    return s


def juice():
    """A glass of orange juice with a striped straw: a drink."""
    W, H = 60, 96
    s = Svg(W, H, seed=75)
    # the straw first, so the glass's rim lies over it
    line(s, "M34 66L44 4L54 6", 10, OUT)
    line(s, "M34 66L44 4L54 6", 5, P["white"])
    for y in (16, 30, 44):
        line(s, f"M{f(44 - (y - 4) * 10 / 62 - 2)} {y}l5 1", 4, P["hood_red"])
    glass = poly_d([(6, 24), (54, 24), (49, 90), (11, 90)])
    cid = s.clip(glass)
    s.fillpath(glass, mix("sky_light", "#FFFFFF", 0.45))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(rrect_d(0, 38, W, H, 0), P["orange"])
    s.fillpath(rrect_d(40, 38, 20, H, 0), shade(P["orange"]))
    s.fillpath(ellipse_d(30, 38, 24, 4.5), light(P["orange"], 0.35))
    s.fillpath(rrect_d(13, 44, 6, 36, 3), "#FFFFFF", opacity=0.45)
    s.raw("</g>")
    s.path(glass, "none", OUT, LINE)
    return s


COCONUT_D = smooth_d([(44, 8), (72, 16), (84, 44), (74, 72), (44, 82), (14, 72), (4, 44), (16, 16)], True, 0.95)


def coconut():
    """A coconut: round, brown and hairy, with the three little eyes (a drink: its milk)."""
    s = Svg(88, 88, seed=76)
    c = mix(P["wood"], P["wood_dark"], 0.45)
    blob(s, COCONUT_D, c, (6, 6))
    for k in range(9):
        a = -2.4 + k * 0.5
        x, y = 44 + math.cos(a) * 30, 46 + math.sin(a) * 28
        line(s, f"M{f(x)} {f(y)}l{f(math.cos(a + 1.2) * 7)} {f(math.sin(a + 1.2) * 7)}", TINY, shade(c, 0.5))
    for x, y in ((34, 26), (50, 24), (42, 38)):
        s.path(ellipse_d(x, y, 5, 4), shade(c, 0.5), OUT, TINY)
    dot(s, 26, 22, 4, light(c, 0.4))
    return s


# name -> (width, height, silhouette, the inside's colour, inside detail or None)
def _stripes(*bands):
    def draw(s, x0, x1):
        for y0, y1, colour in bands:
            s.fillpath(rrect_d(x0 - 4, y0, x1 - x0 + 8, y1 - y0, 0), col(colour))
    return draw


def _seeds(points):
    def draw(s, x0, x1):
        for x, y in points:
            if x0 + 3 < x < x1 - 2:
                s.path(ellipse_d(x, y, 2.5, 4), P["wood_dark"], None)
    return draw


def _chips(s, x0, x1):
    for y in (26, 48, 64):
        x = (x0 + x1) / 2 + (y % 5) - 2
        dot(s, x, y, 3.2, P["wood_dark"])


BITTEN = {
    "apple": (*APPLE, mix(P["cream"], P["sun_yellow"], 0.18), None),
    "pear": (*PEAR, mix(P["cream"], P["leaf_light"], 0.3), None),
    "banana": (150, 80, BANANA_D, mix(P["cream"], P["sun_yellow"], 0.35), None),
    "carrot": (160, 76, CARROT_D, light(P["orange"], 0.35), None),
    "cookie": (84, 84, COOKIE_D, light(mix(P["wood_light"], P["wood"], 0.3), 0.3), _chips),
    "sandwich": (140, 84, rrect_d(6, 8, 128, 68, 14), P["cream"],
                 _stripes((30, 40, mix(P["pink"], P["hood_red"], 0.25)), (40, 47, P["sun_yellow"]), (47, 53, P["leaf"]),
                          (8, 14, P["wood_light"]), (68, 76, P["wood_light"]))),
}


def bite(name, step):
    """The bitten edge of the piece after `step` bites: the inside's colour in a band along the cut, round tooth
    marks standing out beyond it, inside the piece's outline."""
    W, H, sil, inside, detail = BITTEN[name]

    def make():
        s = Svg(W, H, seed=80 + step)
        xc = W * (1 - BITE * step)
        band, bump = 12, 7
        n = max(3, round(H / 26))
        ys = [H * k / n for k in range(n + 1)]
        # the bitten edge: round tooth marks, top to bottom, standing just beyond the cut
        edge = [f"M{f(xc - band)} {f(-10)}L{f(xc)} {f(-10)}L{f(xc)} {f(ys[0])}"]
        for y0, y1 in zip(ys, ys[1:]):
            edge.append(f"Q{f(xc + bump * 2)} {f((y0 + y1) / 2)} {f(xc)} {f(y1)}")
        edge.append(f"L{f(xc)} {f(H + 10)}L{f(xc - band)} {f(H + 10)}")
        # the skin side of the band bends in like the bite's round
        edge.append(f"Q{f(xc - band - 8)} {f(H / 2)} {f(xc - band)} {f(-10)}z")
        d = "".join(edge)
        inner = s.clip(sil)
        s.raw(f'<g clip-path="url(#{inner})">')
        s.fillpath(d, inside)
        if detail:
            dcid = s.clip(d)
            s.raw(f'<g clip-path="url(#{dcid})">')
            detail(s, xc - band - 8, xc + bump)
            s.raw("</g>")
        # a soft line where the skin ends
        line(s, f"M{f(xc - band)} {f(-10)}Q{f(xc - band - 8)} {f(H / 2)} {f(xc - band)} {f(H + 10)}", TINY,
             shade(inside, 0.35))
        # the bitten edge itself
        teeth = "".join([f"M{f(xc)} {f(ys[0])}"] + [f"Q{f(xc + bump * 2)} {f((y0 + y1) / 2)} {f(xc)} {f(y1)}"
                                                    for y0, y1 in zip(ys, ys[1:])])
        line(s, teeth, DETAIL)
        s.raw("</g>")
        # the piece's own outline where the band lies over it
        rc = s.clip(d)
        s.raw(f'<g clip-path="url(#{rc})">')
        s.path(sil, "none", OUT, LINE)
        s.raw("</g>")
        return s
    return make


# ---------------------------------------------------------------------------
# The coconut palm of the yard: a leaning trunk of rings, a crown of long leaves, coconuts among them.
# ---------------------------------------------------------------------------

PALM_W, PALM_H = 420, 820


def palm():
    s = Svg(PALM_W, PALM_H, seed=77)
    trunk_c = mix(P["wood_light"], P["wood"], 0.4)
    s.fillpath(ellipse_d(PALM_W - 150, 808, 70, 12), OUT, opacity=0.28)
    # the trunk leans a little to the left (it stands beside the house, its crown over the roof) and narrows upwards; rings across it
    spine = [(PALM_W - x, y) for x, y in ((150, 806), (162, 640), (184, 480), (208, 330), (232, 186))]
    widths = [36, 31, 27, 23, 19]
    left = [(x - w, y) for (x, y), w in zip(spine, widths)]
    right = [(x + w, y) for (x, y), w in zip(spine, widths)]
    trunk = smooth_d(left + [(spine[-1][0], spine[-1][1] - 12)] + right[::-1] + [(PALM_W - 150, 814)], True, 0.7)
    blob(s, trunk, trunk_c, (6, 0))
    cid = s.clip(trunk)
    s.raw(f'<g clip-path="url(#{cid})">')
    for k in range(1, 15):
        t = k / 15
        i = min(int(t * (len(spine) - 1)), len(spine) - 2)
        u = t * (len(spine) - 1) - i
        x = spine[i][0] + (spine[i + 1][0] - spine[i][0]) * u
        y = spine[i][1] + (spine[i + 1][1] - spine[i][1]) * u
        w = widths[i] + (widths[i + 1] - widths[i]) * u + 4
        line(s, f"M{f(x - w)} {f(y - 6)}Q{f(x)} {f(y + 8)} {f(x + w)} {f(y - 6)}", DETAIL, shade(trunk_c, 0.45))
    s.raw("</g>")
    # the leaves: long arched fronds from the top of the trunk, each with notches along its edge
    top = (PALM_W - 232, 180)
    fronds = [(-186, 70), (-150, -30), (-70, -118), (36, -128), (134, -52), (182, 60), (-110, 118), (96, 124)]
    for dx, dy in sorted(((-dx, dy) for dx, dy in fronds), key=lambda q: -q[1]):
        ex, ey = top[0] + dx, top[1] + dy
        mx, my = top[0] + dx * 0.55, top[1] + dy * 0.55 - 50
        nx, ny = -(ey - top[1]), ex - top[0]
        ln = math.hypot(nx, ny) or 1
        nx, ny = nx / ln, ny / ln
        d = (f"M{f(top[0])} {f(top[1])}Q{f(mx + nx * 44)} {f(my + ny * 44)} {f(ex)} {f(ey)}"
             f"Q{f(mx - nx * 10)} {f(my - ny * 10 + 30)} {f(top[0])} {f(top[1])}z")
        colour = P["leaf"] if dy < 80 else P["leaf_deep"]
        blob(s, d, colour, (3, 5), DETAIL + 1)
        rib = f"M{f(top[0])} {f(top[1])}Q{f(mx + nx * 12)} {f(my + ny * 12 + 8)} {f(ex)} {f(ey)}"
        line(s, rib, TINY, shade(colour, 0.5))
        # notches: the leaflets' gaps along the frond
        for k in range(1, 6):
            t = k / 6.5
            qx = (1 - t) ** 2 * top[0] + 2 * (1 - t) * t * (mx + nx * 12) + t * t * ex
            qy = (1 - t) ** 2 * top[1] + 2 * (1 - t) * t * (my + ny * 12 + 8) + t * t * ey
            line(s, f"M{f(qx)} {f(qy)}l{f(nx * 14)} {f(ny * 14)}", TINY, shade(colour, 0.5))
    # the coconuts hanging under the crown
    c = mix(P["wood"], P["wood_dark"], 0.45)
    for x, y in ((PALM_W - 212, 200), (PALM_W - 254, 202), (PALM_W - 233, 222)):
        s.path(circle_d(x, y, 18), c, OUT, DETAIL + 1)
        dot(s, x - 6, y - 6, 4, light(c, 0.4))
    return s


PICTURES = {
    "props/banana.svg": banana,
    "props/carrot.svg": carrot,
    "props/cookie.svg": cookie,
    "props/sandwich.svg": sandwich,
    "props/juice.svg": juice,
    "props/coconut.svg": coconut,
    "props/yard_palm.svg": palm,
}
for _name in BITTEN:
    for _step in (1, 2):
        PICTURES[f"props/food/{_name}_bite{_step}.svg"] = bite(_name, _step)


if __name__ == "__main__":
    import subprocess
    out = sys.argv[1] if len(sys.argv) > 1 else "/tmp/food"
    os.makedirs(out, exist_ok=True)
    for rel, make in PICTURES.items():
        p = os.path.join(out, rel.replace("/", "_"))
        make().save(p)
        subprocess.run(["rsvg-convert", "-z", "2", p, "-o", p[:-4] + ".png"], check=True)
