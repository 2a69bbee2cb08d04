"""The language chooser: six flags, the tick, the language card and the chooser's frame.

Flags are drawn simple, as a child would recognise them on a button: no coats of arms, few stars.
English is shown with the United Kingdom's flag.
"""

import math

from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, mix, f, rrect_d, circle_d, poly_d

# flags are 3:2 inside a thin margin for the outline
FW, FH = 180, 120
M = 10
NAVY = mix(P["blue"], OUT, 0.45)


def flag(draw):
    def make():
        s = Svg(FW + 2 * M, FH + 2 * M, seed=31)
        outline = rrect_d(M, M, FW, FH, 12)
        cid = s.clip(outline)
        s.raw(f'<g clip-path="url(#{cid})">')
        draw(s, M, M, FW, FH)
        # a soft band at the bottom, as every shape in the game has
        s.fillpath(rrect_d(M - 4, M + FH - 12, FW + 8, 16, 0), OUT, opacity=0.14)
        s.raw("</g>")
        s.path(outline, "none", OUT, LINE)
        return s
    return make


def stripes(s, x, y, w, h, colours, vertical, weights=None):
    weights = weights or [1] * len(colours)
    total = sum(weights)
    at = 0.0
    for c, wt in zip(colours, weights):
        if vertical:
            s.fillpath(rrect_d(x + w * at / total, y, w * wt / total + 1, h, 0), c)
        else:
            s.fillpath(rrect_d(x, y + h * at / total, w, h * wt / total + 1, 0), c)
        at += wt


def band(x1, y1, x2, y2, width):
    """A straight band of the given width from one point to another, as a polygon."""
    dx, dy = x2 - x1, y2 - y1
    n = math.hypot(dx, dy)
    ox, oy = -dy / n * width / 2, dx / n * width / 2
    return poly_d([(x1 + ox, y1 + oy), (x2 + ox, y2 + oy), (x2 - ox, y2 - oy), (x1 - ox, y1 - oy)])


def star_d(cx, cy, r, turn=0.0):
    ptsl = []
    for k in range(10):
        a = math.radians(-90 + k * 36) + turn
        rr = r if k % 2 == 0 else r * 0.42
        ptsl.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    return poly_d(ptsl)


def english(s, x, y, w, h):
    s.fillpath(rrect_d(x, y, w, h, 0), NAVY)
    for (x1, y1, x2, y2) in ((x - 10, y - 10 * h / w, x + w + 10, y + h + 10 * h / w), (x - 10, y + h + 10 * h / w, x + w + 10, y - 10 * h / w)):
        s.fillpath(band(x1, y1, x2, y2, 26), P["white"])
        s.fillpath(band(x1, y1, x2, y2, 9), P["hood_red"])
    cx, cy = x + w / 2, y + h / 2
    s.fillpath(rrect_d(cx - 20, y, 40, h, 0), P["white"])
    s.fillpath(rrect_d(x, cy - 20, w, 40, 0), P["white"])
    s.fillpath(rrect_d(cx - 12, y, 24, h, 0), P["hood_red"])
    s.fillpath(rrect_d(x, cy - 12, w, 24, 0), P["hood_red"])


def hindi(s, x, y, w, h):
    stripes(s, x, y, w, h, [P["orange"], P["white"], P["leaf_deep"]], vertical=False)
    cx, cy, r = x + w / 2, y + h / 2, h / 6 - 3
    s.path(circle_d(cx, cy, r), "none", NAVY, 3.5)
    for k in range(12):
        a = math.pi * k / 12
        s.line(cx - math.cos(a) * r, cy - math.sin(a) * r, cx + math.cos(a) * r, cy + math.sin(a) * r, 1.8, NAVY)
    s.fillpath(circle_d(cx, cy, 3.5), NAVY)


def spanish(s, x, y, w, h):
    stripes(s, x, y, w, h, [P["hood_red"], P["sun_yellow"], P["hood_red"]], vertical=False, weights=[1, 2, 1])


def french(s, x, y, w, h):
    stripes(s, x, y, w, h, [mix(P["blue"], OUT, 0.25), P["white"], P["hood_red"]], vertical=True)


def chinese(s, x, y, w, h):
    s.fillpath(rrect_d(x, y, w, h, 0), P["hood_red"])
    u = h / 20  # the flag's own grid: the big star 3 units across, the small ones 1
    bx, by = x + 5 * u, y + 5 * u
    s.fillpath(star_d(bx, by, 3 * u), P["sun_yellow"])
    for gx, gy in ((10, 2), (12, 4), (12, 7), (10, 9)):
        sx, sy = x + gx * u, y + gy * u
        turn = math.atan2(by - sy, bx - sx) + math.pi / 2
        s.fillpath(star_d(sx, sy, u, turn), P["sun_yellow"])


def japanese(s, x, y, w, h):
    s.fillpath(rrect_d(x, y, w, h, 0), P["white"])
    s.fillpath(circle_d(x + w / 2, y + h / 2, h * 0.3), P["hood_red"])


def tick():
    s = Svg(88, 88, seed=32)
    c = P["leaf"]
    s.fillpath(circle_d(44, 47, 38), shade(c, 0.35))
    s.path(circle_d(44, 47, 38), "none", OUT, LINE)
    s.shape(circle_d(44, 43, 38), c, [], [])
    d = poly_d([(24, 44), (38, 58), (64, 30)], close=False)
    s.path(d, "none", OUT, 20)
    s.path(d, "none", P["cream"], 10)
    return s


CARD_W, CARD_H = 260, 250


def card():
    """A language button: a cream card, the flag sits on it and the name below."""
    s = Svg(CARD_W, CARD_H, seed=33)
    o = 6
    s.fillpath(rrect_d(o, o + 8, CARD_W - 2 * o, CARD_H - 2 * o - 8, 34), shade(P["cream"], 0.45))
    s.path(rrect_d(o, o + 8, CARD_W - 2 * o, CARD_H - 2 * o - 8, 34), "none", OUT, LINE)
    s.fillpath(rrect_d(o, o, CARD_W - 2 * o, CARD_H - 2 * o - 8, 34), P["white"])
    s.path(rrect_d(o, o, CARD_W - 2 * o, CARD_H - 2 * o - 8, 34), "none", OUT, LINE)
    s.fillpath(rrect_d(22, 182, CARD_W - 44, 46, 22), light(P["sun_yellow"], 0.55))
    return s


PANEL_W, PANEL_H = 1020, 760


def panel():
    """The chooser's frame: the sky-blue frame of the globe button around a cream middle, a globe on top."""
    s = Svg(PANEL_W, PANEL_H, seed=34)
    o = 6
    top = 40
    c = P["blue"]
    s.fillpath(rrect_d(o, top + o + 8, PANEL_W - 2 * o, PANEL_H - top - 2 * o - 8, 60), shade(c, 0.3))
    s.path(rrect_d(o, top + o + 8, PANEL_W - 2 * o, PANEL_H - top - 2 * o - 8, 60), "none", OUT, LINE)
    s.fillpath(rrect_d(o, top + o, PANEL_W - 2 * o, PANEL_H - top - 2 * o - 8, 60), c)
    s.path(rrect_d(o, top + o, PANEL_W - 2 * o, PANEL_H - top - 2 * o - 8, 60), "none", OUT, LINE)
    s.fillpath(rrect_d(34, top + 34, PANEL_W - 68, PANEL_H - top - 76, 40), P["cream"])
    s.path(rrect_d(34, top + 34, PANEL_W - 68, PANEL_H - top - 76, 40), "none", OUT, DETAIL)
    # a little globe on the top edge says what the popup is for
    cx, cy, g = PANEL_W / 2, top + 8, 40
    s.circ(cx, cy, g + 10, P["sun_yellow"], None, highlight=False)
    s.fillpath(circle_d(cx, cy, g), P["sky_light"])
    cid = s.clip(circle_d(cx, cy, g))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(circle_d(cx - g * 0.45, cy - g * 0.2, g * 0.45), P["leaf_light"])
    s.fillpath(circle_d(cx + g * 0.55, cy + g * 0.4, g * 0.4), P["leaf_light"])
    s.raw("</g>")
    s.path(f"M{f(cx)} {f(cy - g)}A{f(g * 0.45)} {f(g)} 0 0 0 {f(cx)} {f(cy + g)}A{f(g * 0.45)} {f(g)} 0 0 0 {f(cx)} {f(cy - g)}", "none", OUT, DETAIL)
    s.line(cx - g, cy, cx + g, cy, DETAIL)
    s.path(circle_d(cx, cy, g), "none", OUT, LINE)
    return s


PICTURES = {
    "ui/flag_english.svg": flag(english),
    "ui/flag_hindi.svg": flag(hindi),
    "ui/flag_spanish.svg": flag(spanish),
    "ui/flag_french.svg": flag(french),
    "ui/flag_chinese.svg": flag(chinese),
    "ui/flag_japanese.svg": flag(japanese),
    "ui/icon_tick.svg": tick,
    "ui/language_card.svg": card,
    "ui/language_panel.svg": panel,
}
