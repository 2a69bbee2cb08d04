"""Pictures of the grandmother's room: its doors, lamps and their light, the breaker and the light switch, the
plant's three looks, the two cats, the frame's pictures and the ghost, the piece trays, and the picture puzzle's
last looks (the whole picture shining, and her real portrait it turns into)."""

from artlib import (DETAIL, LINE, OUT, P, Svg, circle_d, col, ellipse_d, light, mix, poly_d, rrect_d, shade,
                    smooth_d)
import hints
import pieces as pc

DOOR_W, DOOR_H = 270, 572


def _leaf(s, x, w, colour, knob_x):
    c = col(colour)
    s.box(x, 0, w, DOOR_H, 10, c, "right", band=16)
    for y, h in ((40, 220), (300, 230)):
        s.path(rrect_d(x + 18, y, w - 36, h, 10), shade(c, 0.08), OUT, DETAIL)
    s.circ(knob_x, 300, 11, P["sun_yellow"], None, sw=DETAIL, highlight=False)


def door_closed(colour):
    """A pair of leaves closed in the doorway (the doorway's size)."""
    def make():
        s = Svg(DOOR_W, DOOR_H, seed=31)
        _leaf(s, 0, DOOR_W / 2, colour, DOOR_W / 2 - 22)
        _leaf(s, DOOR_W / 2, DOOR_W / 2, colour, DOOR_W / 2 + 22)
        # a heart where the leaves meet
        s.path(pc.heart_d(DOOR_W / 2, 150, 16), P["pink"], OUT, 3)
        return s
    return make


def door_open(colour):
    """The same pair swung open: each leaf seen edge-on against the frame, the room behind showing."""
    def make():
        s = Svg(DOOR_W, DOOR_H, seed=32)
        c = col(colour)
        for x, side in ((0, 1), (DOOR_W - 44, -1)):
            pts = [(x, 0), (x + 44, 30), (x + 44, DOOR_H - 30), (x, DOOR_H)] if side == 1 else \
                  [(x + 44, 0), (x, 30), (x, DOOR_H - 30), (x + 44, DOOR_H)]
            s.path(poly_d(pts), shade(c, 0.12), OUT, LINE)
            kx = x + 30 if side == 1 else x + 14
            s.circ(kx, 300, 8, P["sun_yellow"], None, sw=3, highlight=False)
        return s
    return make


def quilt_tucked():
    """The quilt pulled up over someone lying in the bed, from the neck to the foot, its cream hem turned down at
    the neck so the head on the pillow shows (the bed's viewBox)."""
    s = Svg(470, 440, seed=30)
    d = "M268 320V190Q268 132 330 132H420Q446 132 446 160V320z"
    cid = s.clip(d)
    s.raw(f'<g clip-path="url(#{cid})">')
    colours = [P["hood_red"], P["sun_yellow"], P["blue"], P["leaf_light"], P["pink"], P["purple"]]
    for r in range(3):
        for q in range(3):
            x, y = 268 + q * 60, 132 + r * 63
            s.fillpath(rrect_d(x, y, 61, 64, 0), colours[(q + r * 2) % len(colours)])
            s.fillpath(circle_d(x + 30, y + 32, 8), P["cream"])
    s.fillpath(rrect_d(268, 302, 180, 18, 0), OUT, opacity=0.18)
    s.raw("</g>")
    s.path(d, "none", OUT, LINE)
    s.box(256, 150, 34, 172, 14, P["cream"], "right", band=10)
    return s


# ---- lamps: the lamp, its light, and its switched-off look laid over it ----

def lamp_ceiling():
    s = Svg(200, 200, seed=33)
    s.line(100, 0, 100, 90, DETAIL)
    s.circ(100, 160, 26, P["sun_yellow"], None, sw=DETAIL)
    s.shape(poly_d([(60, 90), (140, 90), (190, 160), (10, 160)]), P["pink"], [poly_d([(110, 80), (200, 80), (200, 170), (130, 170)])])
    s.line(22, 150, 178, 150, DETAIL, light(P["pink"], 0.4))
    return s


def lamp_table():
    s = Svg(160, 170, seed=34)
    pc.table_lamp(s, 80, 165, 150, "purple")
    s.circ(80, 88, 12, P["sun_yellow"], None, sw=3, highlight=False)
    return s


def lamp_floor():
    s = Svg(220, 380, seed=35)
    pc.floor_lamp(s, 110, 372, 360, "orange")
    return s


def lamp_off(kind):
    """The lamp's shade and bulb gone dark, laid over the lamp when it is switched off."""
    def make():
        if kind == "ceiling":
            s = Svg(200, 200)
            s.circ(100, 160, 26, "#9A8F86", None, sw=DETAIL)
            s.shape(poly_d([(60, 90), (140, 90), (190, 160), (10, 160)]), "#A2848C", [])
        elif kind == "table":
            s = Svg(160, 170)
            s.shape(poly_d([(40, 15), (120, 15), (142, 79), (18, 79)]), "#8E7C9C", [])
        else:
            s = Svg(220, 380)
            s.shape(poly_d([(50, 12), (170, 12), (205, 122), (15, 122)]), "#A88A70", [])
        return s
    return make


def glow(w, h, top_w):
    """Warm light falling from a lamp: a soft cone, brightest near the lamp."""
    def make():
        s = Svg(w, h)
        cx = w / 2
        for k, op in ((1.0, 0.16), (0.75, 0.16), (0.5, 0.2)):
            bw = w * k
            s.fillpath(poly_d([(cx - top_w / 2, 0), (cx + top_w / 2, 0), (cx + bw / 2, h * (0.55 + 0.45 * k)), (cx - bw / 2, h * (0.55 + 0.45 * k))]),
                       col("sun_yellow"), opacity=op)
        s.fillpath(ellipse_d(cx, 10, top_w * 0.8, 40), "#FFF6C0", opacity=0.5)
        return s
    return make


def breaker():
    """The main switch box on the wall: a red lever in a cream box."""
    s = Svg(100, 140, seed=36)
    s.box(6, 6, 88, 128, 14, P["cream"], "right", band=12)
    s.box(30, 26, 40, 88, 10, shade(P["cream"], 0.15), None, sw=DETAIL)
    s.box(36, 34, 28, 40, 8, P["hood_red"], "bottom", band=8, sw=DETAIL)
    s.path(pc.star_d(50, 100, 9, 4), P["sun_yellow"], OUT, 3)
    return s


def switch(on):
    def make():
        s = Svg(60, 90, seed=37)
        s.box(4, 4, 52, 82, 12, P["white"], "right", band=8)
        y = 18 if on else 46
        s.box(20, y, 20, 26, 6, P["sun_yellow"] if on else P["stone"], None, sw=DETAIL)
        return s
    return make


# ---- the plant: a sprout, a leafy plant, a flowering one (the pot is the room's) ----

def plant(stage):
    def make():
        W, H = 180, 220
        s = Svg(W, H, seed=40 + stage)
        base = H - 4
        if stage == 1:
            s.curve(smooth_d([(90, base), (88, base - 40), (92, base - 70)], False), LINE, col("leaf_deep"))
            for sx in (-1, 1):
                s.shape(ellipse_d(92 + sx * 26, base - 78, 28, 14), "leaf_light", [])
        elif stage == 2:
            for k, (dx, h) in enumerate(((-50, 120), (-20, 160), (15, 175), (48, 130))):
                s.curve(smooth_d([(90, base), (90 + dx * 0.5, base - h * 0.5), (90 + dx, base - h)], False), DETAIL, col("leaf_deep"))
                s.shape(ellipse_d(90 + dx, base - h, 30, 18), "leaf" if k % 2 else "leaf_light", [])
        else:
            for k, (dx, h) in enumerate(((-56, 130), (-24, 180), (18, 196), (52, 140))):
                s.curve(smooth_d([(90, base), (90 + dx * 0.5, base - h * 0.5), (90 + dx, base - h)], False), DETAIL, col("leaf_deep"))
                s.shape(ellipse_d(90 + dx * 0.7, base - h * 0.6, 26, 14), "leaf", [])
                pc.small_flower(s, 90 + dx, base - h, 20, ("pink", "sun_yellow", "purple", "hood_red")[k])
        return s
    return make


# ---- the cats ----

def cat_sleeping():
    s = Svg(220, 120, seed=45)
    c = col("orange")
    pc.floor_shadow(s, 110, 112, 96, 10)
    s.shape(ellipse_d(112, 76, 92, 40), c, [ellipse_d(130, 100, 90, 20)])
    s.curve(smooth_d([(196, 90), (214, 60), (190, 40)], False), 14, OUT)
    s.curve(smooth_d([(196, 90), (214, 60), (190, 40)], False), 7, c)
    s.circ(48, 70, 34, c, (0.3, 0.4))
    for ex in (30, 62):
        s.path(poly_d([(ex - 12, 46), (ex, 22), (ex + 12, 46)]), c, OUT, DETAIL)
    for ex in (36, 60):
        s.curve(f"M{ex - 7} 70q7 6 14 0", 3)
    s.fillpath(circle_d(48, 80, 4), P["pink"])
    for k in range(3):
        s.line(100 + k * 22, 44, 92 + k * 22, 58, 3, shade(c, 0.25))
    return s


def cat_sitting():
    s = Svg(160, 200, seed=46)
    c = col("orange")
    pc.floor_shadow(s, 80, 192, 62, 10)
    s.shape(ellipse_d(82, 140, 54, 56), c, [ellipse_d(104, 160, 40, 40)])
    s.curve(smooth_d([(130, 186), (156, 150), (140, 120)], False), 14, OUT)
    s.curve(smooth_d([(130, 186), (156, 150), (140, 120)], False), 7, c)
    s.circ(80, 70, 44, c, (0.3, 0.4))
    for ex in (52, 108):
        s.path(poly_d([(ex - 16, 42), (ex, 8), (ex + 16, 42)]), c, OUT, DETAIL)
        s.fillpath(poly_d([(ex - 7, 36), (ex, 20), (ex + 7, 36)]), P["pink"])
    for ex in (62, 98):
        s.ell(ex, 66, 8, 11, OUT, None, sw=0)
        s.fillpath(circle_d(ex + 3, 62, 3), "#FFFFFF")
    s.fillpath(ellipse_d(80, 84, 6, 4), P["pink"])
    s.curve("M70 92q10 8 20 0", 3)
    for sx in (-1, 1):
        for k in (-6, 4):
            s.line(80 + sx * 16, 86 + k, 80 + sx * 44, 80 + k * 1.6, 2)
    for px in (62, 100):
        s.ell(px, 190, 16, 8, light(c, 0.3), None, sw=DETAIL)
    return s


# ---- the frame's pictures: a posy, and grandfather's portrait (its mat is 160 x 170) ----

def _portrait(s, who, w, h, bg):
    s.fillpath(rrect_d(0, 0, w, h, 8), col(bg))
    # the head and shoulders of the character picture: its top 200 of 300 x 460
    k = w / 180
    hints._borrow(s, f"characters/{who}/preview.svg", f"scale({k:.4f}) translate(-60 -14)")


def frame_posy():
    s = Svg(160, 170, seed=47)
    s.fillpath(rrect_d(0, 0, 160, 170, 8), light(P["sky"], 0.3))
    for k, (x, y, c) in enumerate(((52, 70, "pink"), (104, 60, "sun_yellow"), (80, 100, "purple"))):
        s.curve(smooth_d([(80, 160), (x, y + 40), (x, y)], False), DETAIL, col("leaf_deep"))
        pc.small_flower(s, x, y, 22, c)
    s.box(54, 128, 52, 36, 10, P["blue"], "right", band=8, sw=DETAIL)
    return s


def frame_grandpa():
    s = Svg(160, 170)
    _portrait(s, "grandfather", 160, 170, "sun_yellow")
    return s


def ghost():
    """A small friendly ghost, round and smiling, with a wavy hem."""
    s = Svg(150, 170, seed=48)
    d = "M20 150V70Q20 10 75 10Q130 10 130 70V150Q118 136 104 150Q90 164 75 150Q60 136 46 150Q32 164 20 150z"
    s.shape(d, "#FFFFFF", [poly_d([(100, 20), (140, 20), (140, 160), (96, 160)])])
    for ex in (56, 94):
        s.ell(ex, 70, 9, 13, OUT, None, sw=0)
        s.fillpath(circle_d(ex + 3, 65, 3.5), "#FFFFFF")
    s.fillpath(ellipse_d(75, 100, 12, 9), P["pink"])
    for cx in (40, 110):
        s.fillpath(ellipse_d(cx, 92, 11, 6), P["pink"], opacity=0.6)
    s.shape(ellipse_d(134, 86, 14, 10), "#FFFFFF", [])
    return s


# ---- the picture puzzle ----

def piece_tray():
    """The tray a piece is offered on: a round cream card with a dotted edge and little stars."""
    s = Svg(340, 300, seed=49)
    s.box(10, 10, 320, 280, 40, P["cream"], "bottom", band=24)
    s.path(rrect_d(30, 30, 280, 240, 28), "none", mix(P["cream"], P["orange"], 0.5), DETAIL, extra=' stroke-dasharray="4 14"')
    for x, y in ((40, 40), (300, 44), (300, 258), (42, 256)):
        s.path(pc.star_d(x, y, 16, 7), P["sun_yellow"], OUT, 3)
    return s


def _sparkles(s, phase):
    spots = [(90, 70), (560, 90), (130, 400), (520, 410), (320, 60), (320, 430), (60, 240), (590, 250)]
    for k, (x, y) in enumerate(spots):
        if (k + phase) % 2:
            r = 22 if (k + phase) % 3 else 30
            s.path(pc.star_d(x, y, r, r * 0.42), P["sun_yellow"], OUT, 3)


def picture_shine(phase):
    """The mended picture glowing: the whole picture with stars twinkling round it (three looks in turn)."""
    def make():
        s = Svg(hints.PIC_W, hints.PIC_H, seed=50 + phase)
        s.fillpath(rrect_d(0, 0, hints.PIC_W, hints.PIC_H, 30), "#FFF6C0", opacity=0.35 + 0.15 * phase)
        hints._frame(s)
        for i in (1, 2, 3):
            hints._piece(s, i)
        # the cottage's window lights up, a little more each look
        for x in (284, 376):
            s.fillpath(circle_d(x, 268, 12), col("sun_yellow"), opacity=0.4 + 0.3 * phase)
        _sparkles(s, phase)
        return s
    return make


def picture_real():
    """What the mended picture really is: grandmother's portrait, smiling, with flowers round her."""
    s = Svg(hints.PIC_W, hints.PIC_H, seed=53)
    hints._frame(s)
    x0, y0, x1, y1 = hints._IN
    cid = s.clip(rrect_d(x0, y0, x1 - x0, y1 - y0, 4))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(rrect_d(x0, y0, x1 - x0, y1 - y0, 0), light(P["pink"], 0.55))
    s.fillpath(ellipse_d(320, 470, 280, 120), light(P["leaf_light"], 0.2))
    k = 2.0
    hints._borrow(s, "characters/grandmother/preview.svg", f"translate(140 46) scale({k}) translate(-60 -14)")
    for x, y, c in ((80, 110, "pink"), (110, 380, "sun_yellow"), (560, 120, "purple"), (540, 390, "hood_red"), (70, 250, "blue"), (580, 260, "pink")):
        pc.small_flower(s, x, y, 22, c)
    s.raw("</g>")
    s.path(rrect_d(x0, y0, x1 - x0, y1 - y0, 4), "none", OUT, LINE)
    return s


PICTURES = {
    "props/granny_quilt_tucked.svg": quilt_tucked,
    "props/granny_room_door1_closed.svg": door_closed("wood_light"),
    "props/granny_room_door1_open.svg": door_open("wood_light"),
    "props/granny_room_door2_closed.svg": door_closed("blue"),
    "props/granny_room_door2_open.svg": door_open("blue"),
    "props/granny_room_door3_closed.svg": door_closed("leaf"),
    "props/granny_room_door3_open.svg": door_open("leaf"),
    "props/granny_lamp_ceiling.svg": lamp_ceiling,
    "props/granny_lamp_table.svg": lamp_table,
    "props/granny_lamp_floor.svg": lamp_floor,
    "props/granny_lamp_ceiling_off.svg": lamp_off("ceiling"),
    "props/granny_lamp_table_off.svg": lamp_off("table"),
    "props/granny_lamp_floor_off.svg": lamp_off("floor"),
    "props/granny_glow_ceiling.svg": glow(520, 560, 170),
    "props/granny_glow_table.svg": glow(300, 250, 120),
    "props/granny_glow_floor.svg": glow(360, 460, 190),
    "props/granny_breaker.svg": breaker,
    "props/granny_switch_on.svg": switch(True),
    "props/granny_switch_off.svg": switch(False),
    "props/granny_plant_1.svg": plant(1),
    "props/granny_plant_2.svg": plant(2),
    "props/granny_plant_3.svg": plant(3),
    "props/granny_cat_sleeping.svg": cat_sleeping,
    "props/granny_cat_sitting.svg": cat_sitting,
    "props/granny_frame_posy.svg": frame_posy,
    "props/granny_frame_grandpa.svg": frame_grandpa,
    "props/granny_ghost.svg": ghost,
    "props/granny_piece_tray.svg": piece_tray,
    "props/granny_picture_shine_1.svg": picture_shine(1),
    "props/granny_picture_shine_2.svg": picture_shine(2),
    "props/granny_picture_shine_3.svg": picture_shine(3),
    "props/granny_picture_real.svg": picture_real,
}
