"""Pictures of the menu, the loading screens and their panels."""

import math

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d)
import pieces as pc
import ui

FUR, FUR_PALE = "#9A96A0", "#E4E0E6"


# ---------------------------------------------------------------------------
# The wolf running to the right (four frames) and the girl running ahead
# ---------------------------------------------------------------------------

def _leg(s, hip_x, hip_y, angle, length=70, colour=FUR):
    s.tilt(angle, hip_x, hip_y)
    s.box(hip_x - 11, hip_y - 6, 22, length, 10, colour, "right", band=6, sw=DETAIL)
    s.fillpath(ellipse_d(hip_x + 4, hip_y + length - 2, 16, 9), shade(colour, 0.3))
    s.close()


def wolf_run(k):
    def make():
        W, H = 380, 240
        s = Svg(W, H, seed=700 + k)
        swing = math.sin(k * math.pi / 2)
        back = math.cos(k * math.pi / 2)
        bob = -6 * abs(swing)
        s.open(f"translate(0 {f(bob)})")
        # far legs first, a touch darker
        _leg(s, 120, 140, 30 * back, colour=shade(FUR, 0.15))
        _leg(s, 250, 140, -30 * swing, colour=shade(FUR, 0.15))
        # tail streaming behind
        tail = smooth_d([(96, 112), (40, 96), (12, 70), (30, 104), (60, 128), (100, 132)])
        s.shape(tail, FUR, [], [], sw=LINE)
        s.fillpath(ellipse_d(22, 82, 12, 8), FUR_PALE)
        # body
        s.shape(ellipse_d(185, 122, 100, 46), FUR, [ellipse_d(185, 160, 110, 20)], [], sw=LINE)
        s.fillpath(ellipse_d(200, 146, 60, 14), FUR_PALE)
        # near legs
        _leg(s, 135, 145, -34 * back)
        _leg(s, 262, 145, 34 * swing)
        # head with snout and ears
        for ex, ey in ((268, 40), (300, 36)):
            s.path(poly_d([(ex - 14, ey + 34), (ex, ey - 4), (ex + 14, ey + 34)]), FUR, OUT, DETAIL)
            s.fillpath(poly_d([(ex - 6, ey + 28), (ex, ey + 8), (ex + 6, ey + 28)]), P["pink"])
        s.circ(290, 90, 44, FUR, sw=LINE, highlight=False)
        s.path(smooth_d([(300, 84), (350, 88), (366, 104), (340, 118), (300, 114)]), FUR_PALE, OUT, DETAIL)
        s.fillpath(ellipse_d(362, 98, 9, 7), OUT)
        s.fillpath(ellipse_d(300, 74, 6, 8), OUT)
        s.fillpath(circle_d(298, 71, 2.4), P["white"])
        s.curve("M322 116Q334 124 346 116", 3)
        s.fillpath(ellipse_d(282, 100, 9, 6), P["pink"], opacity=0.5)
        s.close()
        return s
    return make


def girl_run(k):
    def make():
        s = Svg(300, 560, seed=720 + k)
        tilt = -5 if k == 0 else 3
        s.open(f"translate(0 {f(-10 if k == 0 else 0)})")
        s.tilt(tilt, 150, 540)
        ui.girl_walking(s, 140, 545, 1.5)
        s.close()
        s.close()
        return s
    return make


# ---------------------------------------------------------------------------
# Bars, panels, buttons
# ---------------------------------------------------------------------------

def bar_frame():
    s = Svg(1000, 80, seed=730)
    s.fillpath(rrect_d(4, 8, 992, 68, 34), shade(P["wood"], 0.3))
    s.path(rrect_d(4, 8, 992, 68, 34), "none", OUT, LINE)
    s.fillpath(rrect_d(4, 4, 992, 66, 33), P["cream"])
    s.path(rrect_d(4, 4, 992, 66, 33), "none", OUT, LINE)
    return s


def bar_fill():
    s = Svg(1000, 80, seed=731)
    s.fillpath(rrect_d(16, 14, 968, 46, 23), P["hood_red"])
    s.fillpath(rrect_d(30, 20, 940, 12, 6), light(P["hood_red"], 0.4))
    return s


def panel_sized(w, h, colour="orange"):
    def make():
        s = Svg(w, h, seed=w + h)
        o = 6
        c = P[colour]
        s.fillpath(rrect_d(o, o + 8, w - 2 * o, h - 2 * o - 8, 60), shade(c, 0.3))
        s.path(rrect_d(o, o + 8, w - 2 * o, h - 2 * o - 8, 60), "none", OUT, LINE)
        s.fillpath(rrect_d(o, o, w - 2 * o, h - 2 * o - 8, 60), c)
        s.path(rrect_d(o, o, w - 2 * o, h - 2 * o - 8, 60), "none", OUT, LINE)
        s.fillpath(rrect_d(30, 30, w - 60, h - 68, 40), P["cream"])
        s.path(rrect_d(30, 30, w - 60, h - 68, 40), "none", OUT, DETAIL)
        s.path(rrect_d(44, 44, w - 88, h - 96, 30), "none", mix(P["cream"], c, 0.35), 4)
        return s
    return make


def btn_tick():
    s, cx, cy, r = ui.round_button(160, "leaf")
    d = f"M{f(cx - r * 0.45)} {f(cy + 2)}L{f(cx - r * 0.12)} {f(cy + r * 0.36)}L{f(cx + r * 0.5)} {f(cy - r * 0.36)}"
    s.path(d, "none", OUT, 30)
    s.path(d, "none", P["cream"], 16)
    return s


def btn_wide(colour):
    def make():
        s = Svg(460, 130, seed=740)
        c = P[colour]
        s.fillpath(rrect_d(6, 14, 448, 108, 54), shade(c, 0.35))
        s.path(rrect_d(6, 14, 448, 108, 54), "none", OUT, LINE)
        s.fillpath(rrect_d(6, 6, 448, 106, 53), c)
        s.path(rrect_d(6, 6, 448, 106, 53), "none", OUT, LINE)
        s.fillpath(ellipse_d(110, 32, 70, 10), "#FFFFFF", opacity=0.45)
        return s
    return make


def star(lit):
    def make():
        s = Svg(140, 140, seed=750)
        d = pc.star_d(70, 74, 62, 27)
        s.path(d, P["sun_yellow"] if lit else mix(P["cream"], P["stone"], 0.35), OUT, LINE)
        if lit:
            s.fillpath(ellipse_d(56, 52, 10, 6), "#FFFFFF", opacity=0.7)
        return s
    return make


def age_track():
    s = Svg(700, 60, seed=760)
    s.fillpath(rrect_d(4, 10, 692, 40, 20), mix(P["cream"], P["wood"], 0.3))
    s.path(rrect_d(4, 10, 692, 40, 20), "none", OUT, DETAIL)
    return s


def pointer():
    """The big yellow arrow that shows a new player the play button (pointing down)."""
    s = Svg(150, 190, seed=770)
    d = smooth_d([(48, 10), (102, 10), (102, 92), (140, 92), (75, 180), (10, 92), (48, 92)], True, 0.12)
    s.path(d, P["sun_yellow"], OUT, LINE + 2)
    s.fillpath(rrect_d(60, 22, 14, 62, 7), "#FFFFFF", opacity=0.5)
    return s


# ---------------------------------------------------------------------------
# Things on the menu that move
# ---------------------------------------------------------------------------

def menu_group():
    """The wolf peeking round a bush with a basket of flowers beside it: the menu's character group."""
    s = Svg(520, 420, seed=780)
    pc.floor_shadow(s, 260, 400, 230, 18, opacity=0.2)
    # the wolf behind the bush
    s.open("translate(150 70) scale(1.2)")
    for ex in (-1, 1):
        ear = f"M{f(85 + ex * 16)} {f(44)}L{f(85 + ex * 52)} {f(-4)}L{f(85 + ex * 54)} {f(66)}z"
        s.path(ear, FUR, OUT, DETAIL)
    s.circ(85, 82, 54, FUR, sw=LINE, highlight=False)
    s.path(ellipse_d(85, 109, 27, 20), FUR_PALE, OUT, DETAIL)
    s.fillpath(ellipse_d(85, 97, 10, 7), OUT)
    for ex in (-20, 20):
        s.fillpath(ellipse_d(85 + ex, 74, 7, 8), OUT)
        s.fillpath(circle_d(85 + ex - 2, 71, 2.5), P["white"])
    s.curve("M72 118Q85 128 98 118", 3)
    s.close()
    pc.bush(s, 250, 400, 420, 230, "leaf", ["pink", "sun_yellow", "white"], seed=781)
    # the basket in front
    s.box(330, 300, 150, 90, 20, P["wood_light"], "bottom", band=14)
    for k in range(4):
        s.line(350 + k * 36, 306, 350 + k * 36, 384, DETAIL, shade(P["wood_light"], 0.3))
    s.path("M340 304Q405 220 470 304", "none", OUT, 14)
    s.path("M340 304Q405 220 470 304", "none", P["wood_light"], 6)
    for k, c in enumerate(("hood_red", "sun_yellow", "pink")):
        pc.small_flower(s, 360 + k * 44, 296 - (k % 2) * 14, 18, c)
    return s


def balloon():
    s = Svg(170, 340, seed=790)
    s.curve("M85 196C70 240 104 270 82 336", 4)
    s.shape(smooth_d([(85, 8), (150, 50), (156, 120), (110, 180), (85, 192), (60, 180), (14, 120), (20, 50)]), P["hood_red"],
            [ellipse_d(120, 150, 80, 70)], [ellipse_d(55, 60, 16, 30)])
    s.path(poly_d([(74, 206), (85, 190), (96, 206)]), shade(P["hood_red"], 0.1), OUT, DETAIL)
    return s


def car_body():
    s = Svg(440, 230, seed=800)
    # cab and bonnet, drawn facing left (the way it first drives)
    s.box(150, 30, 190, 110, 34, P["blue"], "right", band=14)
    s.box(176, 50, 62, 60, 14, P["sky_light"], None, sw=DETAIL)
    s.box(254, 50, 62, 60, 14, P["sky_light"], None, sw=DETAIL)
    s.box(20, 110, 400, 80, 30, P["hood_red"], "bottom", band=18)
    s.fillpath(ellipse_d(32, 140, 14, 12), P["sun_yellow"])
    s.path(ellipse_d(32, 140, 14, 12), "none", OUT, DETAIL)
    s.fillpath(rrect_d(60, 124, 120, 10, 5), "#FFFFFF", opacity=0.4)
    return s


def car_tyre():
    s = Svg(110, 110, seed=801)
    s.circ(55, 55, 48, "#4A4450", None, sw=LINE, highlight=False)
    s.circ(55, 55, 22, P["stone"], None, sw=DETAIL, highlight=False)
    for k in range(4):
        a = math.radians(k * 90)
        s.line(55 + math.cos(a) * 24, 55 + math.sin(a) * 24, 55 + math.cos(a) * 42, 55 + math.sin(a) * 42, DETAIL, "#8A8490")
    return s


def cloud():
    s = Svg(380, 180, seed=810)
    pc.cloud(s, 190, 100, 170, 66)
    return s


def flower(stage):
    """A flower that opens a little more with every tap: bud, half open, in bloom."""
    def make():
        s = Svg(180, 260, seed=820 + stage)
        s.curve("M90 250C86 200 96 160 90 120", 10, P["leaf_deep"])
        s.path(smooth_d([(90, 200), (130, 170), (150, 180), (120, 206)]), P["leaf"], OUT, DETAIL)
        cx, cy = 90, 100
        if stage == 0:
            s.path(smooth_d([(cx, cy - 46), (cx + 26, cy), (cx, cy + 20), (cx - 26, cy)]), P["pink"], OUT, LINE)
        else:
            n, r, pr = (5, 34, 24) if stage == 1 else (8, 52, 30)
            for k in range(n):
                a = math.radians(-90 + k * 360 / n + (0 if stage == 2 else 0))
                if stage == 1 and k in (2, 3):
                    continue
                s.path(ellipse_d(cx + math.cos(a) * r, cy + math.sin(a) * r, pr, pr * 0.75), P["pink"], OUT, DETAIL)
            s.circ(cx, cy, 26 if stage == 2 else 20, P["sun_yellow"], sw=DETAIL)
        return s
    return make


def loading_backdrop():
    """The splash's meadow and forest edge without the girl: on the loading screen she runs across it."""
    import random
    import rooms_outside as ro
    W = 1920
    s = Svg(W, 1080, seed=99)
    rng = random.Random(99)
    pc.sky(s, 0, W, 700, sun=(200, 420, 60))
    pc.hill(s, 500, 720, 800, 220, mix(P["grass"], P["sky_light"], 0.45))
    pc.hill(s, 1500, 740, 800, 240, mix(P["grass"], P["sky_light"], 0.3))
    ro.ground(s, 0, W, 700)
    pc.grass_tufts(s, 0, W, 740, 1070, 40, seed=4)
    pc.stone_path(s, [(-60, 960, 200), (600, 950, 200), (1300, 955, 200), (2000, 950, 200)], 1, "path")
    for k, (tx, base, th, kind) in enumerate(((1280, 760, 520, "pine"), (1420, 780, 640, "round"), (1580, 770, 560, "pine"),
                                             (1720, 790, 700, "round"), (1880, 780, 600, "pine"))):
        pc.tree(s, tx, base, th, "leaf_deep" if kind == "pine" else "leaf", kind=kind, seed=k)
    pc.bush(s, 1250, 880, 300, 150, "leaf", ["pink", "sun_yellow"], seed=2)
    for k, (fx, fy) in enumerate([(60, 820), (160, 800), (300, 830), (560, 810), (880, 800), (1000, 830), (1150, 820)]):
        pc.stem_flower(s, fx, fy, rng.uniform(40, 60), ["pink", "sun_yellow", "purple", "white", "hood_red"][k % 5], 14)
    ui.ribbon(s, 960, 170, 1000, 170)
    return s


PICTURES = {
    "loading/backdrop.svg": loading_backdrop,
    "ui/loading_bar_frame.svg": bar_frame,
    "ui/loading_bar_fill.svg": bar_fill,
    "ui/menu_panel.svg": panel_sized(1100, 700),
    "ui/menu_panel_tall.svg": panel_sized(1500, 940, "blue"),
    "ui/button_tick.svg": btn_tick,
    "ui/button_wide_green.svg": btn_wide("leaf"),
    "ui/button_wide_blue.svg": btn_wide("blue"),
    "ui/star_empty.svg": star(False),
    "ui/star_lit.svg": star(True),
    "ui/age_track.svg": age_track,
    "ui/menu_pointer.svg": pointer,
    "ui/menu_group.svg": menu_group,
    "ui/balloon.svg": balloon,
    "ui/car_body.svg": car_body,
    "ui/car_tyre.svg": car_tyre,
    "ui/cloud.svg": cloud,
}
for _k in range(4):
    PICTURES[f"loading/wolf_run_{_k}.svg"] = wolf_run(_k)
for _k in range(2):
    PICTURES[f"loading/girl_run_{_k}.svg"] = girl_run(_k)
for _k in range(3):
    PICTURES[f"ui/flower_tap_{_k}.svg"] = flower(_k)
