"""Pictures of the small outdoor props: koala, grass, bud and blossom, rose bush and rose, birds, the paper
plane, the toy pop-gun and its cork, the garden shears. Placed by tools/scenegen/Rooms/SmallProps.cs."""

import math

from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, col, rrect_d, ellipse_d, circle_d, poly_d, smooth_d

KOALA, KOALA_PALE = "#A3A9B3", "#E9ECF0"
BRANCH = P["wood_dark"]


def _eye(s, x, y, r=6):
    s.fillpath(ellipse_d(x, y, r * 0.85, r), OUT)
    s.fillpath(circle_d(x - r * 0.3, y - r * 0.4, r * 0.32), P["white"])


def koala(k):
    """The koala hugging its branch; frames 1-3 lift its paw higher for a wave, 0 sits still."""
    def draw():
        W, H = 170, 180
        s = Svg(W, H, seed=900 + k)
        s.box(4, 132, 162, 26, 12, BRANCH)
        # body and the far arm round the branch
        s.ell(88, 112, 46, 40, KOALA)
        s.ell(88, 122, 24, 22, KOALA_PALE, shade_dir=None)
        lift = [0, 28, 48, 36][k]
        # waving paw
        s.shape(smooth_d([(118, 102), (132 + lift * 0.2, 96 - lift), (146, 86 - lift), (140, 108 - lift * 0.4), (124, 118)]), KOALA)
        s.ell(62, 136, 18, 12, KOALA)
        # head, ears and the big nose
        for ex in (46, 130):
            s.circ(ex, 40, 24, KOALA, highlight=False)
            s.fillpath(circle_d(ex, 42, 13), KOALA_PALE)
        s.circ(88, 62, 42, KOALA, shade_dir=(0.2, 0.5))
        s.shape(ellipse_d(88, 72, 12, 16), "#4B4F5C")
        _eye(s, 70, 58)
        _eye(s, 106, 58)
        s.fillpath(ellipse_d(62, 80, 9, 5), P["pink"], opacity=0.55)
        s.fillpath(ellipse_d(114, 80, 9, 5), P["pink"], opacity=0.55)
        s.curve(smooth_d([(80, 96), (88, 101), (96, 96)], False))
        return s
    return draw


def grass():
    """A tuft of grass, blades of two greens."""
    W, H = 130, 80
    s = Svg(W, H, seed=911)
    blades = [(14, 74, 8, 26), (30, 76, 24, 6), (46, 76, 44, 18), (62, 76, 66, 4), (78, 76, 88, 14), (96, 76, 110, 22), (112, 74, 124, 34)]
    for i, (x0, y0, x1, y1) in enumerate(blades):
        c = P["leaf"] if i % 2 else P["grass"]
        d = f"M{x0 - 9} {y0}Q{(x0 + x1) / 2 - 6} {(y0 + y1) / 2} {x1} {y1}Q{(x0 + x1) / 2 + 6} {(y0 + y1) / 2 + 6} {x0 + 9} {y0}z"
        s.shape(d, c, sw=DETAIL)
    return s


def bud():
    """A flower's stem with two leaves and the closed green bud on top (the blossom opens over it)."""
    W, H = 90, 170
    s = Svg(W, H, seed=912)
    s.path(smooth_d([(45, 166), (42, 120), (46, 70), (45, 40)], False), "none", P["leaf_deep"], 10)
    s.shape(smooth_d([(44, 120), (14, 100), (6, 84), (30, 92)]), P["leaf"])
    s.shape(smooth_d([(46, 100), (76, 80), (86, 66), (60, 72)]), P["leaf"])
    s.shape(smooth_d([(45, 12), (60, 30), (56, 50), (34, 50), (30, 30)]), P["leaf_light"])
    s.curve(f"M45 16L45 48")
    return s


def blossom():
    """The open flower head: six round petals (it ends its spin on a sixth of a turn) and a sunny middle."""
    W, H = 120, 120
    s = Svg(W, H, seed=913)
    for i in range(6):
        a = math.pi / 3 * i
        s.circ(60 + 30 * math.cos(a), 60 + 30 * math.sin(a), 24, P["pink"], highlight=False)
    s.circ(60, 60, 20, P["sun_yellow"])
    return s


def rose_bush():
    """A round rose bush full of red and pink roses."""
    W, H = 240, 160
    s = Svg(W, H, seed=914)
    s.shape(smooth_d([(14, 152), (8, 100), (40, 56), (90, 30), (150, 32), (206, 58), (232, 104), (226, 152)]), P["leaf"],
            [ellipse_d(120, 176, 140, 52)], [ellipse_d(90, 58, 40, 14)])
    for (x, y, c) in [(58, 86, "hood_red"), (108, 60, "pink"), (160, 74, "hood_red"), (196, 112, "pink"), (92, 118, "pink"), (146, 122, "hood_red"), (40, 130, "pink")]:
        _rose_head(s, x, y, 15, P[c])
    return s


def _rose_head(s, x, y, r, c):
    s.circ(x, y, r, c, highlight=False)
    s.curve(f"M{x - r * 0.5} {y}A{r * 0.5} {r * 0.5} 0 1 1 {x} {y + r * 0.5}", sw=3)


def rose():
    """One picked rose lying on its side: stem, a leaf, the flower."""
    W, H = 90, 40
    s = Svg(W, H, seed=915)
    s.path(f"M6 26L60 20", "none", P["leaf_deep"], 7)
    s.shape(smooth_d([(30, 24), (38, 36), (48, 34), (40, 24)]), P["leaf"], sw=DETAIL)
    _rose_head(s, 70, 18, 14, P["hood_red"])
    return s


def bird(c):
    """A round little bird sitting, looking left."""
    def draw():
        W, H = 90, 70
        s = Svg(W, H, seed=916)
        s.shape(smooth_d([(70, 38), (88, 26), (84, 44)]), shade(c))
        s.ell(50, 40, 30, 24, c)
        s.ell(44, 48, 16, 12, light(c), shade_dir=None)
        s.shape(smooth_d([(48, 34), (70, 30), (64, 48)]), shade(c), sw=DETAIL)
        s.shape(poly_d([(20, 34), (8, 38), (20, 42)]), P["orange"], sw=DETAIL)
        _eye(s, 32, 32, 5)
        s.line(44, 62, 42, 68, DETAIL)
        s.line(56, 62, 58, 68, DETAIL)
        return s
    return draw


def plane():
    """A folded paper plane in sky blue, nose to the left."""
    W, H = 140, 64
    s = Svg(W, H, seed=917)
    s.shape(poly_d([(6, 30), (134, 6), (92, 34)]), P["sky_light"])
    s.shape(poly_d([(6, 30), (92, 34), (120, 58)]), P["blue"])
    s.curve("M6 30L92 34")
    return s


def popgun():
    """A friendly toy cork gun: a round yellow barrel, a red handle and a star."""
    W, H = 170, 90
    s = Svg(W, H, seed=918)
    s.box(100, 36, 40, 50, 12, P["hood_red"])
    s.box(26, 16, 136, 34, 17, P["sun_yellow"], highlight=True)
    s.box(10, 20, 22, 26, 8, P["orange"])
    s.shape(poly_d([(92 + 10 * math.cos(math.pi / 2 + k * math.pi / 5) * (1 if k % 2 == 0 else 0.45),
                     33 - 10 * math.sin(math.pi / 2 + k * math.pi / 5) * (1 if k % 2 == 0 else 0.45)) for k in range(10)]), P["white"], sw=3)
    return s


def cork():
    """The cork on its string, popped off the barrel."""
    W, H = 34, 30
    s = Svg(W, H, seed=919)
    s.shape(poly_d([(4, 6), (30, 2), (30, 28), (4, 24)]), P["wood_light"])
    return s


def shears():
    """Garden shears for trimming the grass: green handles, round safe tips."""
    W, H = 150, 70
    s = Svg(W, H, seed=920)
    s.shape(smooth_d([(64, 30), (140, 18), (146, 26), (70, 40)]), P["stone"])
    s.shape(smooth_d([(64, 40), (140, 52), (146, 44), (70, 32)]), light(P["stone"]))
    s.box(4, 14, 62, 18, 9, P["leaf"])
    s.box(4, 40, 62, 18, 9, P["leaf"])
    s.circ(68, 36, 7, P["sun_yellow"], highlight=False)
    return s


PICTURES = {
    "props/small_grass.svg": grass,
    "props/small_bud.svg": bud,
    "props/small_blossom.svg": blossom,
    "props/small_rose_bush.svg": rose_bush,
    "props/small_rose.svg": rose,
    "props/small_bird_blue.svg": bird(P["blue"]),
    "props/small_bird_yellow.svg": bird(P["sun_yellow"]),
    "props/small_plane.svg": plane,
    "props/small_popgun.svg": popgun,
    "props/small_cork.svg": cork,
    "props/small_shears.svg": shears,
}
for _k in range(4):
    PICTURES[f"props/small_koala_{_k}.svg"] = koala(_k)
