"""The forest path's own things: the butterfly (body, wing, cocoon frames), the bush the small wolf peeks from and
his head, the wolf's running shadow, the foreground tree, the squirrel, fox and raccoon in two poses each, the
deer's three frames, the waterfall and the flowers to pick. Places are in content/art/rooms/README.md; the room's
generator (tools/scenegen/Rooms/Jungle.cs) puts each one there."""

import math

import pieces as pc
from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d

FUR, FUR_PALE = "#9A96A0", "#E4E0E6"
FOX, RED_SQ, RACCOON = "#F08A3C", "#C9773F", "#A7A2A8"


def _eye(s, x, y, r=6):
    s.fillpath(ellipse_d(x, y, r * 0.85, r), OUT)
    s.fillpath(circle_d(x - r * 0.3, y - r * 0.4, r * 0.32), P["white"])


def _cheek(s, x, y, r=7):
    s.fillpath(ellipse_d(x, y, r * 1.3, r * 0.8), P["pink"], opacity=0.55)


def _smile(s, x, y, w=10, sw=3):
    s.curve(f"M{f(x - w)} {f(y)}Q{f(x)} {f(y + w * 0.8)} {f(x + w)} {f(y)}", sw)


# ---- the butterfly ---------------------------------------------------------

def butterfly_body():
    """The body, head up, with two curly feelers (40 x 96)."""
    s = Svg(40, 96, seed=601)
    s.curve("M17 24Q10 8 4 10", 3)
    s.curve("M23 24Q30 8 36 10", 3)
    s.fillpath(circle_d(4, 10, 3.5), OUT)
    s.fillpath(circle_d(36, 10, 3.5), OUT)
    s.shape(rrect_d(12, 36, 16, 54, 8), P["purple"], [rrect_d(21, 30, 12, 70, 0)])
    for y in (50, 62, 74):
        s.curve(f"M14 {y}Q20 {y + 4} 26 {y}", 3, shade(P["purple"], 0.4))
    s.circ(20, 28, 11, P["purple"], sw=DETAIL)
    _eye(s, 16, 27, 2.6)
    _eye(s, 24, 27, 2.6)
    return s


def butterfly_wing():
    """The left wing (its pivot is at the right edge, where it meets the body); the right wing is it mirrored."""
    s = Svg(96, 112, seed=602)
    upper = smooth_d([(92, 40), (60, 6), (16, 8), (6, 40), (30, 62), (92, 58)])
    lower = smooth_d([(92, 60), (44, 66), (22, 92), (44, 108), (76, 96), (92, 72)])
    s.shape(lower, P["orange"], [ellipse_d(60, 104, 50, 14)])
    s.shape(upper, P["pink"], [ellipse_d(50, 60, 60, 14)], [ellipse_d(34, 22, 12, 7)])
    for x, y, r, c in ((36, 34, 10, "sun_yellow"), (62, 26, 6, "white"), (50, 86, 8, "sun_yellow")):
        s.path(circle_d(x, y, r), P[c], OUT, 3)
    return s


def cocoon(frame):
    """The cocoon on its silk thread, rocking a little from frame to frame (frame 1 hangs straight)."""
    def draw():
        s = Svg(100, 150, seed=610 + frame)
        tilt = (0, -7, 0, 7)[frame - 1]
        s.curve("M50 0L50 30", 3)
        s.tilt(tilt, 50, 26)
        body = smooth_d([(50, 26), (72, 50), (76, 92), (62, 134), (50, 144), (38, 134), (24, 92), (28, 50)])
        green = mix(P["leaf_light"], P["cream"], 0.35)
        s.shape(body, green, [ellipse_d(74, 96, 22, 60)], [ellipse_d(40, 60, 6, 14)])
        for y in (60, 84, 108):
            s.curve(f"M{32 if y < 100 else 36} {y}Q50 {y + 8} {68 if y < 100 else 64} {y}", 3, shade(green, 0.35))
        # a sleepy face: the butterfly is waiting inside
        s.curve("M40 76q4 4 8 0", 3)
        s.curve("M54 76q4 4 8 0", 3)
        _cheek(s, 38, 86, 4)
        _cheek(s, 64, 86, 4)
        s.close()
        return s
    return draw


# ---- the small wolf behind his bush ----------------------------------------

def peek_bush():
    """The bush by the path: round, with flowers; the small wolf hides behind it (300 x 190)."""
    s = Svg(300, 190, seed=620)
    pc.bush(s, 150, 184, 290, 176, "leaf", flowers=["pink", "sun_yellow", "white"], seed=621)
    return s


def wolf_peek():
    """The small wolf's head and ears, curious, as seen over the bush (pivot at the top, 170 x 150)."""
    s = Svg(170, 150, seed=622)
    cx, hy, r = 85, 82, 54
    for ex in (-1, 1):
        ear = f"M{f(cx + ex * r * 0.3)} {f(hy - r * 0.7)}L{f(cx + ex * r * 0.95)} {f(hy - r * 1.45)}L{f(cx + ex * r * 1.0)} {f(hy - r * 0.3)}z"
        s.path(ear, FUR, OUT, DETAIL)
        inner = f"M{f(cx + ex * r * 0.5)} {f(hy - r * 0.65)}L{f(cx + ex * r * 0.86)} {f(hy - r * 1.18)}L{f(cx + ex * r * 0.9)} {f(hy - r * 0.45)}z"
        s.fillpath(inner, P["pink"])
    s.circ(cx, hy, r, FUR, sw=LINE, highlight=False)
    s.path(ellipse_d(cx, hy + r * 0.5, r * 0.5, r * 0.38), FUR_PALE, OUT, DETAIL)
    s.fillpath(ellipse_d(cx, hy + r * 0.28, r * 0.18, r * 0.12), OUT)
    _eye(s, cx - 20, hy - 8, 8)
    _eye(s, cx + 20, hy - 8, 8)
    _cheek(s, cx - 34, hy + 14, 7)
    _cheek(s, cx + 34, hy + 14, 7)
    return s


def wolf_shadow():
    """The wolf dashing past, as a soft shadow (1600 x 750, facing left: it is shown mirrored and small)."""
    s = Svg(1600, 750, seed=623)
    s.open("translate(1600 0) scale(-1.7778 1.7778)")
    d = smooth_d([(40, 250), (170, 170), (330, 150), (520, 160), (640, 120), (700, 40), (740, 90), (780, 60), (790, 140),
                  (880, 190), (840, 240), (740, 230), (690, 280), (760, 390), (700, 400), (600, 300), (430, 300),
                  (330, 400), (260, 390), (300, 290), (180, 260)])
    s.fillpath(d, OUT, opacity=0.42)
    s.close()
    return s


# ---- the foreground tree ---------------------------------------------------

def front_tree():
    """A big tree in front of everything at the path's edge (600 x 800; the trunk stands on the bottom edge)."""
    s = Svg(600, 800, seed=630)
    pc.tree(s, 300, 796, h=780, crown="leaf_deep", kind="round", seed=631)
    return s


# ---- the animals -----------------------------------------------------------

def squirrel(pose):
    """The squirrel on the log: sitting with its tail curled (1), or holding up a nut (2). 130 x 130."""
    def draw():
        s = Svg(130, 130, seed=640 + pose)
        c = RED_SQ
        tail = smooth_d([(70, 120), (112, 110), (124, 60), (100, 12), (78, 30), (96, 60), (82, 96)]) if pose == 1 else \
            smooth_d([(70, 120), (118, 118), (126, 80), (112, 30), (92, 44), (100, 80), (82, 104)])
        s.shape(tail, c, [ellipse_d(118, 80, 20, 50)], [ellipse_d(104, 36, 6, 10)])
        s.shape(smooth_d([(40, 124), (30, 90), (44, 64), (70, 62), (80, 96), (74, 124)]), c, [ellipse_d(76, 110, 14, 30)])
        s.path(ellipse_d(56, 100, 12, 18), P["cream"], OUT, 3)
        s.circ(52, 50, 24, c, sw=LINE, highlight=False)
        s.path(poly_d([(38, 34), (36, 14), (50, 28)]), c, OUT, DETAIL)
        s.path(poly_d([(58, 28), (66, 12), (68, 32)]), c, OUT, DETAIL)
        _eye(s, 44, 48, 4.5)
        _eye(s, 60, 48, 4.5)
        s.fillpath(circle_d(52, 58, 3), OUT)
        _cheek(s, 38, 60, 4)
        if pose == 2:
            s.circ(52, 84, 11, P["wood"], sw=DETAIL)
            s.path(rrect_d(44, 72, 16, 7, 3), P["wood_dark"], OUT, 3)
            for x in (40, 64):
                s.path(ellipse_d(x, 86, 6, 5), c, OUT, 3)
        else:
            _smile(s, 52, 64, 6)
        return s
    return draw


def fox(pose):
    """The fox: sitting (1), or with its head tipped and tail swishing up (2). 190 x 170."""
    def draw():
        s = Svg(190, 170, seed=650 + pose)
        c = FOX
        tail = smooth_d([(110, 160), (170, 150), (184, 110), (160, 96), (140, 130)]) if pose == 1 else \
            smooth_d([(110, 160), (160, 140), (182, 80), (166, 40), (150, 70), (146, 120)])
        s.shape(tail, c, [ellipse_d(170, 140, 20, 20)])
        tip = ellipse_d(178, 112, 9, 12) if pose == 1 else ellipse_d(166, 48, 10, 12)
        s.path(tip, P["white"], OUT, 3)
        s.shape(smooth_d([(56, 164), (48, 112), (72, 80), (110, 82), (124, 122), (120, 164)]), c, [ellipse_d(122, 140, 16, 40)])
        s.path(smooth_d([(72, 160), (70, 116), (86, 100), (100, 118), (98, 160)]), P["cream"], OUT, 3)
        s.open(f"rotate({-10 if pose == 2 else 0} 86 70)")
        hx, hy = 86, 62
        for ex in (-1, 1):
            s.path(poly_d([(hx + ex * 14, hy - 26), (hx + ex * 36, hy - 58), (hx + ex * 40, hy - 12)]), c, OUT, DETAIL)
            s.fillpath(poly_d([(hx + ex * 22, hy - 28), (hx + ex * 34, hy - 48), (hx + ex * 35, hy - 22)]), OUT, opacity=0.6)
        s.path(smooth_d([(hx - 44, hy), (hx - 30, hy - 30), (hx + 30, hy - 30), (hx + 44, hy), (hx + 16, hy + 30), (hx - 16, hy + 30)]), c, OUT, LINE)
        s.fillpath(smooth_d([(hx - 30, hy + 6), (hx, hy + 2), (hx + 30, hy + 6), (hx + 12, hy + 28), (hx - 12, hy + 28)]), P["white"])
        s.fillpath(ellipse_d(hx, hy + 16, 6, 4.5), OUT)
        _eye(s, hx - 16, hy - 6, 5)
        _eye(s, hx + 16, hy - 6, 5)
        _smile(s, hx, hy + 22, 6)
        s.close()
        return s
    return draw


def raccoon(pose):
    """The raccoon: standing on all fours (1), or up on its back legs waving (2). 170 x 160."""
    def draw():
        s = Svg(170, 160, seed=660 + pose)
        c = RACCOON
        tail = smooth_d([(110, 130), (150, 120), (166, 90), (150, 80), (126, 106)])
        s.shape(tail, c, [ellipse_d(158, 110, 14, 18)])
        for k in range(3):
            x = 130 + k * 12
            s.curve(f"M{x} {118 - k * 10}l10 -10", 6, shade(c, 0.5))
        if pose == 1:
            s.shape(smooth_d([(40, 150), (36, 110), (70, 96), (130, 100), (140, 150), (118, 150), (110, 130), (64, 130), (60, 150)]), c,
                    [ellipse_d(90, 146, 60, 16)])
            hx, hy = 52, 88
        else:
            s.shape(smooth_d([(64, 156), (58, 110), (76, 74), (104, 74), (116, 110), (110, 156)]), c, [ellipse_d(112, 130, 14, 40)])
            s.path(ellipse_d(87, 120, 16, 24), FUR_PALE, OUT, 3)
            # a waving paw
            s.path(rrect_d(104, 64, 16, 34, 8), c, OUT, DETAIL)
            hx, hy = 88, 52
        for ex in (-1, 1):
            s.circ(hx + ex * 22, hy - 24, 10, c, sw=DETAIL, highlight=False)
        s.path(ellipse_d(hx, hy, 36, 28), c, OUT, LINE)
        # the mask around the eyes
        s.fillpath(smooth_d([(hx - 30, hy - 4), (hx - 14, hy - 14), (hx, hy - 4), (hx + 14, hy - 14), (hx + 30, hy - 4), (hx + 14, hy + 6), (hx, hy), (hx - 14, hy + 6)]),
                   shade(OUT, 0.1), opacity=0.85)
        s.path(ellipse_d(hx, hy + 14, 14, 10), FUR_PALE, OUT, 3)
        _eye(s, hx - 13, hy - 4, 4.5)
        _eye(s, hx + 13, hy - 4, 4.5)
        s.fillpath(ellipse_d(hx, hy + 10, 5, 4), OUT)
        _smile(s, hx, hy + 16, 5)
        return s
    return draw


def deer(frame):
    """The deer: grazing (1), lifting its head (2), looking round with a flick of the ears (3). 240 x 250."""
    def draw():
        s = Svg(240, 250, seed=670 + frame)
        c = "#C98A4B"
        for x in (70, 96, 150, 176):
            s.path(rrect_d(x, 150, 16, 94, 8), c, OUT, DETAIL)
            s.fillpath(rrect_d(x + 2, 232, 12, 10, 4), P["wood_dark"])
        s.shape(smooth_d([(58, 150), (80, 112), (170, 110), (196, 150), (170, 176), (80, 176)]), c, [ellipse_d(130, 180, 80, 20)])
        for x, y in ((100, 130), (130, 140), (154, 126), (118, 120)):
            s.fillpath(circle_d(x, y, 5), P["cream"])
        s.path(ellipse_d(196, 132, 12, 9), P["cream"], OUT, 3)
        hx, hy, angle = ((52, 196, 30), (56, 70, 0), (60, 70, -12))[frame - 1]
        neck = f"M72 146L{f(hx + 14)} {f(hy + 16)}L{f(hx + 34)} {f(hy + 22)}L96 140z"
        s.path(neck, c, OUT, LINE)
        s.open(f"rotate({angle} {hx} {hy})")
        ears = (-20, 20) if frame != 3 else (-34, 26)
        for e in ears:
            s.path(ellipse_d(hx + (1 if e > 0 else -1) * 28, hy - 26, 16, 9), c, OUT, DETAIL)
        for ex in (-1, 1):
            s.curve(f"M{f(hx + ex * 10)} {f(hy - 30)}l{f(ex * 6)} -26l{f(ex * 10)} -6M{f(hx + ex * 13)} {f(hy - 46)}l{f(ex * -8)} -8", DETAIL + 1, P["wood_dark"])
        s.path(smooth_d([(hx - 26, hy - 12), (hx, hy - 32), (hx + 26, hy - 12), (hx + 16, hy + 26), (hx - 16, hy + 26)]), c, OUT, LINE)
        s.fillpath(ellipse_d(hx, hy + 18, 12, 9), P["cream"])
        s.fillpath(ellipse_d(hx, hy + 14, 6, 4), OUT)
        _eye(s, hx - 11, hy - 6, 5)
        _eye(s, hx + 11, hy - 6, 5)
        _cheek(s, hx - 18, hy + 8, 4)
        s.close()
        if frame == 1:
            pc.grass_tufts(s, 20, 100, 230, 246, 4, seed=679)
        return s
    return draw


# ---- the waterfall and the flowers to pick ----------------------------------

def waterfall():
    """The water falling between the rocks into the pool (140 x 270)."""
    s = Svg(140, 270, seed=680)
    d = smooth_d([(30, 6), (110, 6), (114, 120), (124, 240), (130, 262), (10, 262), (16, 240), (26, 120)])
    s.shape(d, P["water"], [rrect_d(92, 0, 60, 270, 0)], [rrect_d(34, 10, 12, 230, 6)])
    for x in (48, 70, 92):
        s.curve(f"M{x} 20Q{x - 4} 130 {x + 2} 240", 4, light(P["water"], 0.55))
    s.path(ellipse_d(70, 258, 64, 10), light(P["water"], 0.5), OUT, DETAIL)
    return s


def flower(petal):
    """A flower to pick, big and bright beside the painted ones, with its stem and a leaf (86 x 136)."""
    def draw():
        s = Svg(86, 136, seed=690 + len(petal))
        pc.stem_flower(s, 45, 132, 90, petal, r=20)
        return s
    return draw


PICTURES = {
    "props/forest_butterfly_body.svg": butterfly_body,
    "props/forest_butterfly_wing.svg": butterfly_wing,
    **{f"props/forest_cocoon_{k}.svg": cocoon(k) for k in range(1, 5)},
    "props/forest_peek_bush.svg": peek_bush,
    "props/forest_wolf_peek.svg": wolf_peek,
    "props/forest_wolf_shadow.svg": wolf_shadow,
    "props/forest_front_tree.svg": front_tree,
    **{f"props/forest_squirrel_{k}.svg": squirrel(k) for k in (1, 2)},
    **{f"props/forest_fox_{k}.svg": fox(k) for k in (1, 2)},
    **{f"props/forest_raccoon_{k}.svg": raccoon(k) for k in (1, 2)},
    **{f"props/forest_deer_{k}.svg": deer(k) for k in (1, 2, 3)},
    "props/forest_waterfall.svg": waterfall,
    "props/forest_flower_pink.svg": flower("pink"),
    "props/forest_flower_yellow.svg": flower("sun_yellow"),
    "props/forest_flower_purple.svg": flower("purple"),
}
