"""Props that stand in the empty spots of the room backgrounds (they move, swap or get used).

Each prop's viewBox starts at 0 0; PLACES in build.py says where it goes in its room.
"""

import math

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d)
import pieces as pc


def bedroom_bed():
    """The girl's bed, side view: headboard left, low footboard right."""
    W, H = 720, 440
    s = Svg(W, H, seed=1)
    base = H - 8
    wood = col("white")
    pc.floor_shadow(s, W / 2, base - 6, W * 0.46, 14)
    # headboard with a heart
    d = f"M20 {base}V120Q20 40 100 40Q180 40 180 120V{base}z"
    s.shape(d, P["pink"], [rrect_d(140, 20, 60, 420, 0)])
    s.path(pc.heart_d(100, 140, 36), P["white"], OUT, DETAIL)
    # legs and frame
    s.box(170, base - 150, W - 210, 90, 16, wood, "bottom", band=18)
    s.box(W - 90, base - 40, 30, 40, 8, P["pink"], None, sw=DETAIL)
    # mattress and sheet
    s.box(170, base - 210, W - 220, 80, 30, P["white"], "bottom", band=14)
    # pillow
    s.tilt(-6, 250, base - 230)
    s.box(190, base - 270, 160, 80, 36, P["sky_light"], "bottom", band=14)
    s.close()
    # folded quilt at the foot
    s.box(480, base - 236, 200, 62, 22, P["purple"], "bottom", band=14)
    for k in range(4):
        s.fillpath(pc.star_d(510 + k * 46, base - 210, 11, 5), P["sun_yellow"])
    # footboard
    d = f"M{W - 70} {base}V{base - 250}Q{W - 70} {base - 300} {W - 35} {base - 300}Q{W} {base - 300} {W} {base - 250}V{base}z"
    s.shape(d, P["pink"], [rrect_d(W - 24, base - 320, 40, 320, 0)])
    return s


def grandmother_bed():
    W, H = 470, 440
    s = Svg(W, H, seed=2)
    base = H - 8
    c = col("wood_dark")
    pc.floor_shadow(s, W / 2, base - 6, W * 0.48, 14)
    d = f"M14 {base}V110Q14 30 90 30Q120 30 130 60Q140 30 170 30V{base}z"
    s.shape(d, c, [rrect_d(130, 20, 60, 420, 0)])
    s.circ(92, 150, 28, P["wood"], None, sw=DETAIL, highlight=False)
    s.path(pc.heart_d(92, 150, 12), P["pink"], OUT, 3)
    s.box(150, base - 150, W - 170, 90, 14, c, "bottom", band=18)
    s.box(W - 60, base - 50, 30, 50, 8, c, None, sw=DETAIL)
    s.box(150, base - 206, W - 190, 74, 28, P["cream"], "bottom", band=14)
    s.tilt(-5, 230, base - 226)
    s.box(170, base - 266, 150, 78, 34, P["white"], "bottom", band=14)
    s.close()
    d = f"M{W - 50} {base}V{base - 230}Q{W - 50} {base - 262} {W - 25} {base - 262}Q{W} {base - 262} {W} {base - 230}V{base}z"
    s.shape(d, c, [rrect_d(W - 18, base - 280, 30, 300, 0)])
    return s


def _quilt_patches(s, x, y, w, h, cols=5, rows=2):
    colours = [P["hood_red"], P["sun_yellow"], P["blue"], P["leaf_light"], P["pink"], P["purple"]]
    pw, ph = w / cols, h / rows
    cid = s.clip(rrect_d(x, y, w, h, 24))
    s.raw(f'<g clip-path="url(#{cid})">')
    for r in range(rows):
        for q in range(cols):
            s.fillpath(rrect_d(x + q * pw, y + r * ph, pw + 1, ph + 1, 0), colours[(q + r * 2) % len(colours)])
            s.fillpath(circle_d(x + q * pw + pw / 2, y + r * ph + ph / 2, min(pw, ph) * 0.14), P["cream"])
    s.fillpath(rrect_d(x, y + h - 18, w, 18, 0), OUT, opacity=0.18)
    s.raw("</g>")
    for q in range(1, cols):
        s.line(x + q * pw, y + 4, x + q * pw, y + h - 4, 3, OUT)
    for r in range(1, rows):
        s.line(x + 4, y + r * ph, x + w - 4, y + r * ph, 3, OUT)
    s.path(rrect_d(x, y, w, h, 24), "none", OUT, LINE)


def grandmother_quilt():
    """The closed patchwork quilt, laid over the bed (same viewBox as the bed)."""
    s = Svg(470, 440, seed=3)
    _quilt_patches(s, 140, 196, 300, 124, 5, 2)
    return s


def grandmother_quilt_open():
    """The quilt turned back toward the foot of the bed."""
    s = Svg(470, 440, seed=4)
    _quilt_patches(s, 300, 200, 150, 120, 3, 2)
    s.box(292, 186, 36, 140, 16, P["cream"], "right", band=10)
    return s


def rocking_chair():
    W, H = 240, 360
    s = Svg(W, H, seed=5)
    c = col("wood")
    base = H - 20
    pc.floor_shadow(s, W / 2, base + 8, 100, 10)
    # rocker
    s.path(f"M14 {base - 20}Q120 {base + 22} 226 {base - 30}", "none", OUT, 22)
    s.path(f"M14 {base - 20}Q120 {base + 22} 226 {base - 30}", "none", c, 10)
    for lx in (50, 170):
        s.box(lx, base - 150, 22, 140, 8, shade(c, 0.1), "right", band=6)
    # back
    s.box(28, 20, 34, base - 170, 14, c, "right", band=8)
    for k in range(3):
        s.box(70 + k * 0, 60 + k * 60, 0, 0, 0, c, None)
    s.tilt(-8, 60, 150)
    s.box(40, 40, 90, 180, 24, P["hood_red"], "right", band=14)
    s.path(pc.heart_d(85, 120, 16), P["cream"], OUT, 3)
    s.close()
    # seat with cushion, arm rest
    s.box(30, base - 170, 190, 34, 12, c, "bottom", band=10)
    s.box(40, base - 196, 170, 34, 16, P["sun_yellow"], "bottom", band=10)
    s.box(150, base - 250, 80, 20, 10, c, "bottom", band=6)
    s.box(200, base - 240, 18, 80, 8, c, "right", band=5)
    return s


def kitchen_chair():
    W, H = 200, 330
    s = Svg(W, H, seed=6)
    c = col("wood")
    base = H - 10
    pc.floor_shadow(s, W / 2, base - 4, 90, 10)
    s.box(20, 10, 30, base - 20, 12, c, "right", band=8)
    for k in range(3):
        s.box(44, 40 + k * 44, 70, 16, 8, light(c, 0.1), None, sw=DETAIL)
    s.box(150, base - 150, 24, 150, 8, c, "right", band=6)
    s.box(60, base - 150, 24, 150, 8, shade(c, 0.12), "right", band=6)
    s.box(10, base - 176, 180, 34, 12, c, "bottom", band=10)
    s.box(24, base - 196, 150, 28, 14, P["hood_red"], "bottom", band=8)
    for k in range(4):
        s.fillpath(circle_d(44 + k * 36, base - 182, 5), P["white"])
    return s


def stool():
    W, H = 180, 150
    s = Svg(W, H, seed=7)
    c = col("wood_light")
    base = H - 8
    pc.floor_shadow(s, W / 2, base - 2, 80, 8)
    for lx, lean in ((40, 8), (124, -8)):
        s.tilt(lean, lx + 8, base - 100)
        s.box(lx, base - 100, 18, 100, 8, shade(c, 0.1), "right", band=6)
        s.close()
    s.box(46, base - 56, 88, 14, 6, shade(c, 0.15), None, sw=DETAIL)
    s.box(12, base - 124, 156, 34, 16, c, "bottom", band=10)
    return s


def panel_door(w, h, colour, frame_panel, knob="sun_yellow", heart=False):
    def make():
        s = Svg(w, h, seed=8)
        c = col(colour)
        s.box(3, 3, w - 6, h - 6, 8, c, "right", band=16)
        pw = w - 70
        s.box(35, 40, pw, h * 0.36, 10, light(c, 0.15), "right", band=8, sw=DETAIL + 1)
        s.box(35, 60 + h * 0.36, pw, h * 0.42, 10, light(c, 0.15), "right", band=8, sw=DETAIL + 1)
        if heart:
            s.path(pc.heart_d(w / 2, 40 + h * 0.18, 34), col(frame_panel), OUT, DETAIL)
        s.box(w - 50, h * 0.52, 22, 22, 11, knob, None, sw=DETAIL)
        s.box(w - 46, h * 0.52 + 30, 14, 26, 6, OUT, None, sw=2)
        return s
    return make


def arched_door(w, h, colour, window=True):
    def make():
        s = Svg(w, h, seed=9)
        c = col(colour)
        d = f"M3 {h - 3}V{w / 2}a{w / 2 - 3} {w / 2 - 3} 0 0 1 {w - 6} 0V{h - 3}z"
        s.shape(d, c, [rrect_d(w - 36, 0, 40, h, 0)])
        for k in range(1, 4):
            s.line(w * k / 4, 30 if k == 2 else 50, w * k / 4, h - 10, DETAIL, shade(c, 0.4))
        s.path(d, "none", OUT, LINE)
        if window:
            s.circ(w / 2, w * 0.45, w * 0.16, P["sky"], None, highlight=False)
            s.line(w / 2 - w * 0.16, w * 0.45, w / 2 + w * 0.16, w * 0.45, DETAIL)
        for yy in (h * 0.45, h * 0.8):
            s.box(10, yy, w * 0.5, 16, 6, OUT, None, sw=0)
        s.circ(w - 34, h * 0.56, 13, P["sun_yellow"], None, sw=DETAIL, highlight=False)
        return s
    return make


def fruit_tree():
    W, H = 480, 600
    s = Svg(W, H, seed=10)
    pc.floor_shadow(s, W / 2, H - 14, 150, 16)
    pc.tree(s, W / 2, H - 14, 580, "leaf", kind="round", fruit="hood_red", seed=21)
    return s


def picture_frame():
    """Grandmother's frame; the inside is a plain mat the story lays pictures over."""
    W, H = 220, 270
    s = Svg(W, H, seed=11)
    s.line(50, 50, W / 2, 10, 3)
    s.line(W - 50, 50, W / 2, 10, 3)
    s.circ(W / 2, 10, 7, P["wood_dark"], None, sw=3, highlight=False)
    s.box(6, 44, W - 12, H - 50, 18, P["sun_yellow"], "right", band=14)
    s.shape(rrect_d(30, 68, W - 60, H - 100, 10), P["cream"], [rrect_d(30, 68, W - 60, 14, 0)])
    s.path(rrect_d(30, 68, W - 60, H - 100, 10), "none", OUT, DETAIL)
    for cx, cy in ((20, 58), (W - 20, 58), (20, H - 18), (W - 20, H - 18)):
        s.circ(cx, cy, 9, P["orange"], None, sw=3, highlight=False)
    return s
