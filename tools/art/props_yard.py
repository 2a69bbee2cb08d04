"""The yard's toys: the well's wheel, crank frames, rope with bucket, the water in the bucket and in the well, the
well's front lip (over the bucket when it is down) and a splash drop; the see-saw plank with its two seats; the
grass cutter; the flower lamp off and on; the house door standing open; the reminders' arrow. Places are in
content/art/rooms/README.md; the yard's generator (tools/scenegen/Rooms/Outside.cs) puts each one there."""

import math

from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, col, f, mix, rrect_d, ellipse_d, circle_d, poly_d, smooth_d
import pieces as pc
import rooms_outside as ro

TINY = 3

# the well (rooms_outside.well_base at cx 1480, base 880)
WHEEL_R = 74
ROPE_W, ROPE_H = 90, 230
BUCKET_W, BUCKET_H = 74, 62


def well_wheel():
    """A spoked wooden wheel seen from the front; it turns about its middle."""
    S = 2 * WHEEL_R + 12
    s = Svg(S, S, seed=301)
    c = S / 2
    s.circ(c, c, WHEEL_R, P["wood"], (0.3, 0.4), highlight=False)
    s.circ(c, c, WHEEL_R - 18, P["wood_light"], None, sw=DETAIL, highlight=False)
    for k in range(6):
        a = k * math.pi / 3
        x1, y1 = c + math.cos(a) * 14, c + math.sin(a) * 14
        x2, y2 = c + math.cos(a) * (WHEEL_R - 18), c + math.sin(a) * (WHEEL_R - 18)
        s.line(x1, y1, x2, y2, 14, OUT)
        s.line(x1, y1, x2, y2, 7, P["wood_dark"])
    # rim pegs, so the turning shows
    for k in range(8):
        a = k * math.pi / 4 + math.pi / 8
        s.circ(c + math.cos(a) * (WHEEL_R - 9), c + math.sin(a) * (WHEEL_R - 9), 5, P["wood_dark"], None, sw=0, highlight=False)
    s.circ(c, c, 16, P["sun_yellow"], None, sw=DETAIL, highlight=True)
    return s


def crank(k):
    """The crank on the wheel's axle end, frame k of four (a quarter turn each)."""
    def make():
        S = 120
        s = Svg(S, S, seed=310 + k)
        c = S / 2
        a = k * math.pi / 2 - math.pi / 2
        x, y = c + math.cos(a) * 38, c + math.sin(a) * 38
        s.line(c, c, x, y, 20, OUT)
        s.line(c, c, x, y, 10, P["wood_dark"])
        s.circ(c, c, 12, P["stone"], None, sw=DETAIL, highlight=False)
        # the handle knob, a little bigger as it comes toward us
        s.circ(x, y, 15 if k == 2 else 13, P["hood_red"], (0.3, 0.4), sw=DETAIL, highlight=True)
        return s
    return make


def well_rope():
    """The rope hanging from the wheel with the bucket at its end (the top hides behind the wheel)."""
    s = Svg(ROPE_W, ROPE_H, seed=302)
    c = ROPE_W / 2
    top_bucket = ROPE_H - BUCKET_H - 4
    handle_top = top_bucket - 26
    s.line(c, 0, c, handle_top, 10, OUT)
    s.line(c, 0, c, handle_top, 5, "#E8C98F")
    for y in range(8, int(handle_top), 16):
        s.line(c - 3, y, c + 3, y + 6, 2, shade(P["wood_light"], 0.5))
    # the bucket's handle
    s.curve(f"M{f(c - BUCKET_W / 2 + 6)} {f(top_bucket + 6)}Q{f(c)} {f(handle_top - 18)} {f(c + BUCKET_W / 2 - 6)} {f(top_bucket + 6)}", 5, OUT)
    x0 = c - BUCKET_W / 2
    body = poly_d([(x0, top_bucket), (x0 + BUCKET_W, top_bucket), (x0 + BUCKET_W - 8, top_bucket + BUCKET_H), (x0 + 8, top_bucket + BUCKET_H)])
    s.shape(body, P["wood"], [rrect_d(x0 + BUCKET_W - 20, top_bucket - 4, 30, BUCKET_H + 8, 0)])
    for yy in (top_bucket + 16, top_bucket + BUCKET_H - 14):
        s.line(x0 + 3, yy, x0 + BUCKET_W - 3, yy, 6, OUT)
        s.line(x0 + 3, yy, x0 + BUCKET_W - 3, yy, 3, P["stone"])
    s.path(ellipse_d(c, top_bucket, BUCKET_W / 2, 8), shade(P["wood_dark"], 0.3), OUT, DETAIL)
    return s


def bucket_water():
    """Water brimming in the bucket once it has come up."""
    s = Svg(BUCKET_W, 20, seed=303)
    s.path(ellipse_d(BUCKET_W / 2, 10, BUCKET_W / 2 - 4, 7), P["water"], OUT, TINY)
    s.fillpath(ellipse_d(BUCKET_W / 2 - 10, 8, 10, 2.5), P["white"], opacity=0.7)
    return s


def well_water():
    """The water down in the well, catching the light."""
    W, H = 240, 48
    s = Svg(W, H, seed=304)
    s.path(ellipse_d(W / 2, H / 2, W / 2 - 6, H / 2 - 6), P["water"], OUT, DETAIL)
    for x, w in ((80, 30), (150, 22), (118, 14)):
        s.fillpath(ellipse_d(x, H / 2 - 2 + (x % 7), w, 3), P["white"], opacity=0.6)
    return s


def well_front():
    """The front of the well's stone ring: drawn over the bucket when it is down."""
    W, H = 272, 150
    s = Svg(W, H, seed=305)
    cx, w = W / 2, 260
    base = 110
    top = 0
    d = (f"M{f(cx - w / 2)} {f(top + 0)}V{f(base - 10)}Q{f(cx)} {f(base + 30)} {f(cx + w / 2)} {f(base - 10)}"
         f"V{f(top)}Q{f(cx)} {f(top + 40)} {f(cx - w / 2)} {f(top)}z")
    s.shape(d, P["stone"], [rrect_d(cx + w * 0.25, top - 30, w, 200, 0)])
    ro.stone_courses(s, cx, w, base)
    return s


def splash_drop():
    """One drop of the splash (tinted by the particles)."""
    s = Svg(24, 32, seed=306)
    s.path("M12 3C16 12 21 17 21 22A9 9 0 0 1 3 22C3 17 8 12 12 3z", P["white"], OUT, TINY)
    s.fillpath(ellipse_d(9, 21, 2.5, 4), light(P["water"], 0.7))
    return s


# the see-saw plank turns about (340, 80), which the yard puts on the stand's top at (2460, 978)
PLANK_W, PLANK_H = 680, 90
PLANK_PIVOT = (340, 80)


def seesaw_plank():
    """The see-saw's plank, with a seat and a handle at each end."""
    s = Svg(PLANK_W, PLANK_H, seed=320)
    s.box(4, 46, PLANK_W - 8, 34, 14, P["sun_yellow"], "bottom", band=10, highlight=True)
    for x0, hx in ((24, 178), (PLANK_W - 154, PLANK_W - 178)):
        s.box(x0, 24, 130, 28, 12, P["hood_red"], "bottom", band=8, highlight=True)
        s.box(hx - 8, 14, 16, 36, 6, P["blue"], "right", band=5)
        s.box(hx - 24, 6, 48, 16, 8, P["blue"], "bottom", band=5)
    for x in (230, 300, 380, 450):
        s.line(x, 54, x, 72, TINY, shade(P["sun_yellow"], 0.4))
    return s


def grass_cutter():
    """A toy push mower: a round red body on two big wheels, a yellow handle, a little grass box."""
    W, H = 240, 180
    s = Svg(W, H, seed=330)
    pc.floor_shadow(s, 120, H - 10, 96, 10)
    # handle up to the left
    s.curve("M150 110L48 18", 20, OUT)
    s.curve("M150 110L48 18", 10, P["sun_yellow"])
    s.box(22, 6, 56, 22, 10, P["blue"], "bottom", band=6)
    # grass box at the back
    s.box(150, 74, 70, 56, 14, P["leaf"], "right", band=10)
    for x in (164, 180, 196):
        s.line(x, 84, x + 4, 100, TINY, P["leaf_deep"])
    # body
    body = "M60 150C60 100 90 84 130 84C170 84 196 104 196 150z"
    s.shape(body, P["hood_red"], [rrect_d(60, 134, 150, 30, 0)], [ellipse_d(100, 104, 18, 8)])
    s.box(96, 70, 44, 20, 8, P["orange"], "bottom", band=5)
    for wx in (82, 176):
        s.circ(wx, 150, 24, P["outline"], None, sw=LINE, highlight=False)
        s.circ(wx, 150, 11, P["stone"], None, sw=TINY, highlight=False)
    # a few cut blades of grass flying
    for x, y in ((30, 120), (20, 142), (40, 100)):
        s.line(x, y, x + 10, y - 6, TINY, P["leaf_deep"])
    return s


LAMP_W, LAMP_H = 200, 300


def flower_lamp(lit):
    """A garden lamp made as a flower: a green stem with leaves, petals round the bulb; lit, it glows."""
    def make():
        s = Svg(LAMP_W, LAMP_H, seed=340 + lit)
        cx, head = LAMP_W / 2, 90
        if lit:
            for r, o in ((98, 0.14), (78, 0.2), (58, 0.3)):
                s.fillpath(circle_d(cx, head, r), "#FFE27A", opacity=o)
        pc.floor_shadow(s, cx, LAMP_H - 12, 44, 8)
        s.box(cx - 9, head + 20, 18, LAMP_H - head - 36, 8, P["leaf_deep"], "right", band=5)
        for side in (-1, 1):
            y = 200 + side * 22
            s.path(f"M{f(cx)} {f(y)}q{f(side * 40)} -34 {f(side * 62)} -10q{f(-side * 30)} 26 {f(-side * 62)} 10z", P["leaf"], OUT, DETAIL)
        s.box(cx - 34, LAMP_H - 30, 68, 22, 10, P["stone"], "bottom", band=6)
        petal = P["pink"]
        for k in range(6):
            a = k * math.pi / 3 - math.pi / 2
            s.path(ellipse_d(cx + math.cos(a) * 36, head + math.sin(a) * 36, 26, 26), petal, OUT, DETAIL)
        bulb = "#FFF3B0" if lit else mix(P["cream"], P["stone"], 0.35)
        s.circ(cx, head, 30, bulb, None if lit else (0.3, 0.4), sw=DETAIL, highlight=True)
        if lit:
            for k in range(8):
                a = k * math.pi / 4
                s.line(cx + math.cos(a) * 74, head + math.sin(a) * 74, cx + math.cos(a) * 90, head + math.sin(a) * 90, 6, P["sun_yellow"])
        return s
    return make


def house_door_open():
    """The red door swung open into the warm hall (same place and size as yard_house_door)."""
    w, h = 230, 370
    s = Svg(w, h, seed=350)
    arch = f"M3 {h - 3}V{w / 2}a{w / 2 - 3} {w / 2 - 3} 0 0 1 {w - 6} 0V{h - 3}z"
    inside = col("wall_living")
    s.shape(arch, inside, [rrect_d(0, 0, w, 40, 0), (rrect_d(0, h - 70, w, 70, 0), P["wood_light"])])
    s.line(3, h - 70, w - 3, h - 70, DETAIL)
    # a glimpse of the living room: a little picture on the wall and the light inside
    s.fillpath(ellipse_d(w / 2 + 20, h * 0.45, 70, 110), P["white"], opacity=0.25)
    s.box(120, 150, 56, 44, 6, P["wood"], None, sw=DETAIL)
    s.path(pc.heart_d(148, 172, 11), P["pink"], OUT, TINY)
    s.path(arch, "none", OUT, LINE)
    # the door leaf seen edge-on against the left jamb, its knob toward us
    leaf = f"M3 {h - 3}V{w / 2 - 20}Q12 {w / 2 - 70} 40 {w / 2 - 60}V{h - 20}z"
    s.shape(leaf, P["hood_red"], [rrect_d(28, 0, 20, h, 0)])
    s.circ(32, h * 0.56, 8, P["sun_yellow"], None, sw=TINY, highlight=False)
    return s


def reminder_arrow():
    """A round friendly arrow curving down into the basket."""
    W, H = 200, 160
    s = Svg(W, H, seed=360)
    d = "M20 60C60 10 140 10 160 70"
    s.curve(d, 30, OUT)
    s.curve(d, 18, P["sun_yellow"])
    s.path(poly_d([(136, 66), (186, 62), (166, 112)]), P["sun_yellow"], OUT, LINE)
    return s


PICTURES = {
    "props/yard_well_wheel.svg": well_wheel,
    "props/yard_well_crank_0.svg": crank(0),
    "props/yard_well_crank_1.svg": crank(1),
    "props/yard_well_crank_2.svg": crank(2),
    "props/yard_well_crank_3.svg": crank(3),
    "props/yard_well_rope.svg": well_rope,
    "props/yard_well_bucket_water.svg": bucket_water,
    "props/yard_well_water.svg": well_water,
    "props/yard_well_front.svg": well_front,
    "props/yard_splash_drop.svg": splash_drop,
    "props/yard_seesaw_plank.svg": seesaw_plank,
    "props/yard_grass_cutter.svg": grass_cutter,
    "props/yard_flower_lamp_off.svg": flower_lamp(False),
    "props/yard_flower_lamp_on.svg": flower_lamp(True),
    "props/yard_house_door_open.svg": house_door_open,
    "ui/reminder_arrow.svg": reminder_arrow,
}
