"""The roster's pictures: a round button per character group (a head that says who is in it) and the strip frame."""

from artlib import Svg, P, OUT, LINE, DETAIL, shade, mix, f, rrect_d, circle_d, ellipse_d
from ui import round_button


def _eyes(s, cx, cy, r, closed=False):
    for ex in (-0.34, 0.34):
        if closed:
            s.curve(f"M{f(cx + ex * r - r * 0.12)} {f(cy)}Q{f(cx + ex * r)} {f(cy + r * 0.1)} {f(cx + ex * r + r * 0.12)} {f(cy)}", sw=DETAIL)
        else:
            s.fillpath(circle_d(cx + ex * r, cy, r * 0.11), OUT)


def _smile(s, cx, cy, r):
    s.curve(f"M{f(cx - r * 0.3)} {f(cy)}Q{f(cx)} {f(cy + r * 0.3)} {f(cx + r * 0.3)} {f(cy)}", sw=DETAIL)


def _cheeks(s, cx, cy, r):
    for ex in (-0.55, 0.55):
        s.fillpath(ellipse_d(cx + ex * r, cy, r * 0.14, r * 0.09), P["pink"], opacity=0.6)


def _glasses(s, cx, cy, r):
    for ex in (-0.34, 0.34):
        s.path(circle_d(cx + ex * r, cy, r * 0.2), "none", OUT, DETAIL)
    s.line(cx - r * 0.14, cy, cx + r * 0.14, cy, DETAIL)


def _shoulders(s, cx, cy, r, colour):
    s.box(cx - r * 1.15, cy + r * 0.85, r * 2.3, r * 1.2, r * 0.6, P[colour], None, sw=DETAIL)


def person(button, skin, hair, shirt, kind):
    """One head: a grown-up or a child of a kind (grandfather, grandmother, man, woman, boy, girl)."""
    def draw():
        s, cx, cy, br = round_button(160, button)
        child = kind in ("boy", "girl")
        r = 30 if child else 34
        hy = cy - 2 + (6 if child else 0)
        _shoulders(s, cx, hy, r, shirt)
        if kind in ("woman", "girl"):
            # hair falling behind the head
            if kind == "woman":
                s.box(cx - r * 1.1, hy - r * 0.5, r * 2.2, r * 1.55, r * 0.6, P[hair], None, sw=DETAIL)
            else:
                for ex in (-1, 1):
                    s.circ(cx + ex * r * 1.15, hy + r * 0.15, r * 0.36, P[hair], sw=DETAIL, highlight=False)
        if kind == "grandmother":
            s.circ(cx, hy - r * 1.0, r * 0.45, P[hair], sw=DETAIL, highlight=False)
        s.circ(cx, hy, r, P[skin], sw=DETAIL, highlight=False)
        # the hair on top of the head
        top = f"M{f(cx - r)} {f(hy - 2)}A{f(r)} {f(r)} 0 0 1 {f(cx + r)} {f(hy - 2)}Q{f(cx)} {f(hy - r * 0.55)} {f(cx - r)} {f(hy - 2)}z"
        if kind == "grandfather":
            # a bald crown with grey hair at the sides and a moustache
            for ex in (-1, 1):
                s.path(ellipse_d(cx + ex * r * 0.88, hy - r * 0.15, r * 0.22, r * 0.38), P[hair], OUT, DETAIL)
        else:
            s.path(top, P[hair], OUT, DETAIL)
        if kind == "boy":
            # a cap with its peak
            s.path(f"M{f(cx - r * 0.95)} {f(hy - r * 0.3)}A{f(r * 0.95)} {f(r * 0.95)} 0 0 1 {f(cx + r * 0.95)} {f(hy - r * 0.3)}z", P["blue"], OUT, DETAIL)
            s.path(rrect_d(cx, hy - r * 0.42, r * 1.2, r * 0.24, r * 0.12), P["blue"], OUT, DETAIL)
        if kind == "girl":
            for ex in (-1, 1):
                s.path(circle_d(cx + ex * r * 0.7, hy - r * 0.72, r * 0.16), P["hood_red"], OUT, DETAIL)
        _eyes(s, cx, hy + r * 0.12, r)
        _cheeks(s, cx, hy + r * 0.4, r)
        if kind in ("grandfather", "grandmother"):
            _glasses(s, cx, hy + r * 0.12, r)
        if kind == "grandfather":
            s.path(f"M{f(cx - r * 0.38)} {f(hy + r * 0.5)}Q{f(cx)} {f(hy + r * 0.3)} {f(cx + r * 0.38)} {f(hy + r * 0.5)}Q{f(cx)} {f(hy + r * 0.66)} {f(cx - r * 0.38)} {f(hy + r * 0.5)}z", P[hair], OUT, DETAIL)
        elif kind == "man":
            s.path(f"M{f(cx - r * 0.3)} {f(hy + r * 0.48)}Q{f(cx)} {f(hy + r * 0.34)} {f(cx + r * 0.3)} {f(hy + r * 0.48)}Q{f(cx)} {f(hy + r * 0.6)} {f(cx - r * 0.3)} {f(hy + r * 0.48)}z", P[hair], OUT, DETAIL)
        else:
            _smile(s, cx, hy + r * 0.5, r)
        return s
    return draw


def wolf():
    """The wolf's head, drawn large: its button is shown at a little over a third of its size."""
    s, cx, cy, br = round_button(300, "leaf_deep")
    fur, pale = "#9A96A0", "#E4E0E6"
    r = 70
    hy = cy + 8
    for ex in (-1, 1):
        ear = f"M{f(cx + ex * r * 0.35)} {f(hy - r * 0.75)}L{f(cx + ex * r * 0.95)} {f(hy - r * 1.55)}L{f(cx + ex * r * 1.05)} {f(hy - r * 0.35)}z"
        s.path(ear, fur, OUT, DETAIL)
        inner = f"M{f(cx + ex * r * 0.55)} {f(hy - r * 0.7)}L{f(cx + ex * r * 0.9)} {f(hy - r * 1.25)}L{f(cx + ex * r * 0.95)} {f(hy - r * 0.5)}z"
        s.fillpath(inner, P["pink"])
    s.circ(cx, hy, r, fur, sw=LINE, highlight=False)
    s.path(ellipse_d(cx, hy + r * 0.45, r * 0.55, r * 0.42), pale, OUT, DETAIL)
    s.fillpath(ellipse_d(cx, hy + r * 0.22, r * 0.2, r * 0.13), OUT)
    s.curve(f"M{f(cx - r * 0.25)} {f(hy + r * 0.55)}Q{f(cx)} {f(hy + r * 0.75)} {f(cx + r * 0.25)} {f(hy + r * 0.55)}", sw=DETAIL)
    _eyes(s, cx, hy - r * 0.2, r)
    _cheeks(s, cx, hy + r * 0.2, r * 1.3)
    return s


def strip():
    """The frame behind a group's characters: a wide soft band, 9-slice friendly (70 px corners)."""
    w, h = 1440, 300
    s = Svg(w, h, seed=31)
    o = 6
    base = P["sun_yellow"]
    s.fillpath(rrect_d(o, o + 8, w - 2 * o, h - 2 * o - 8, 70), shade(base, 0.3))
    s.path(rrect_d(o, o + 8, w - 2 * o, h - 2 * o - 8, 70), "none", OUT, LINE)
    s.fillpath(rrect_d(o, o, w - 2 * o, h - 2 * o - 8, 70), base)
    s.path(rrect_d(o, o, w - 2 * o, h - 2 * o - 8, 70), "none", OUT, LINE)
    s.fillpath(rrect_d(28, 26, w - 56, h - 66, 50), mix(P["cream"], base, 0.15))
    s.path(rrect_d(28, 26, w - 56, h - 66, 50), "none", OUT, DETAIL)
    return s


def congratulation():
    """A big gold star with a happy face, for the congratulation popup."""
    import math
    s = Svg(360, 360, seed=41)
    cx, cy, ro, ri = 180, 188, 160, 72
    pts = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        rr = ro if k % 2 == 0 else ri
        pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    d = "M" + "L".join(f"{f(x)} {f(y)}" for x, y in pts) + "z"
    s.fillpath(d, shade(P["sun_yellow"], 0.25))
    s.path(d, P["sun_yellow"], OUT, LINE)
    _eyes(s, cx, cy - 8, 60)
    _cheeks(s, cx, cy + 14, 60)
    s.curve(f"M{f(cx - 26)} {f(cy + 20)}Q{f(cx)} {f(cy + 48)} {f(cx + 26)} {f(cy + 20)}", sw=LINE)
    return s


PICTURES = {
    "ui/roster_gmale.svg": person("blue", "skin_peach", "hair_grey", "wood", "grandfather"),
    "ui/roster_gfemale.svg": person("purple", "skin_fair", "hair_grey", "pink", "grandmother"),
    "ui/roster_male.svg": person("orange", "skin_tan", "hair_brown", "leaf", "man"),
    "ui/roster_female.svg": person("pink", "skin_brown", "hair_brown", "sun_yellow", "woman"),
    "ui/roster_boy.svg": person("leaf", "skin_fair", "hair_brown", "hood_red", "boy"),
    "ui/roster_girl.svg": person("sun_yellow", "skin_peach", "hair_brown", "purple", "girl"),
    "ui/roster_wolf.svg": wolf,
    "ui/roster_strip.svg": strip,
    "ui/congratulation_star.svg": congratulation,
}
