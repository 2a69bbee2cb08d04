"""The four rooms inside the girl's house."""

import math

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d)
import pieces as pc
from pieces import CORNICE, SKIRT_TOP, FLOOR_TOP, BACK_BASE


def sofa(s, x, w, colour="blue", base=BACK_BASE + 6):
    c = col(colour)
    pc.floor_shadow(s, x + w / 2, base, w * 0.52, 18)
    for lx in (x + 40, x + w - 64):
        s.box(lx, base - 30, 24, 32, 6, P["wood_dark"], None, sw=DETAIL + 1)
    back_top = base - 250
    s.box(x + 40, back_top, w - 80, 150, 40, c, "bottom", band=26)
    # back cushions
    n = 3
    cw = (w - 180) / n
    for i in range(n):
        s.box(x + 90 + i * cw, back_top + 26, cw - 10, 120, 30, light(c, 0.12), "bottom", band=18)
    # seat
    s.box(x + 50, base - 128, w - 100, 100, 26, c, "bottom", band=30)
    for i in range(1, n):
        s.line(x + 90 + i * cw - 5, base - 124, x + 90 + i * cw - 5, base - 96, DETAIL, shade(c, 0.4))
    # arms
    for ax, sd in ((x, "right"), (x + w - 90, "right")):
        s.box(ax, base - 190, 90, 165, 40, c, sd, band=20)
        s.box(ax, base - 190, 90, 50, 25, light(c, 0.1), None, sw=DETAIL + 1)
    # cushions
    s.tilt(-10, x + 150, base - 150)
    s.box(x + 100, base - 210, 110, 100, 34, P["sun_yellow"], "bottom", band=18)
    s.fillpath(circle_d(x + 155, base - 160, 8), shade(P["sun_yellow"], 0.4))
    s.close()
    s.tilt(9, x + w - 150, base - 150)
    s.box(x + w - 210, base - 210, 110, 100, 34, P["pink"], "bottom", band=18)
    s.fillpath(pc.heart_d(x + w - 155, base - 160, 16), light(P["pink"], 0.6))
    s.close()


def piano(s, x, base=BACK_BASE):
    w, h = 520, 380
    c = col("wood_dark")
    pc.floor_shadow(s, x + w / 2, base, w * 0.52, 16)
    top = base - h
    s.box(x, top, w, h, 16, c, "right", band=22)
    s.box(x - 14, top - 4, w + 28, 30, 10, shade(c, -0.2) if False else light(c, 0.15), "bottom", band=8)
    # front panel
    s.box(x + 40, top + 50, w - 80, 110, 12, light(c, 0.1), None, sw=DETAIL + 1)
    for k in range(3):
        s.path(pc.heart_d(x + w / 2 + (k - 1) * 110, top + 105, 16), P["wood_light"], OUT, 3)
    # keyboard shelf
    ky = top + 190
    s.box(x - 20, ky, w + 40, 50, 10, light(c, 0.2), "bottom", band=12)
    s.fillpath(rrect_d(x, ky + 6, w, 24, 4), "#FFFFFF")
    for k in range(1, 26):
        kx = x + w * k / 26
        s.line(kx, ky + 6, kx, ky + 30, 2)
    for k in range(26):
        if k % 7 in (0, 1, 3, 4, 5):
            kx = x + w * (k + 0.65) / 26
            s.fillpath(rrect_d(kx, ky + 6, w / 26 * 0.65, 14, 2), OUT)
    s.path(rrect_d(x, ky + 6, w, 24, 4), "none", OUT, DETAIL)
    # legs and pedals
    for lx in (x + 20, x + w - 60):
        s.box(lx, ky + 50, 40, base - ky - 50, 8, c, "right", band=10)
    for k in range(3):
        s.circ(x + w / 2 - 30 + k * 30, base - 22, 9, P["sun_yellow"], None, sw=3, highlight=False)
    # music sheet holder with a (wordless) song sheet
    s.box(x + w / 2 - 80, top - 70, 160, 72, 6, P["cream"], None, sw=DETAIL + 1)
    for k in range(4):
        yy = top - 56 + k * 14
        s.line(x + w / 2 - 66, yy, x + w / 2 + 66, yy, 2, shade(P["cream"], 0.4))
    for k in range(5):
        s.fillpath(ellipse_d(x + w / 2 - 50 + k * 25, top - 50 + (k % 3) * 12, 6, 5), OUT)


def fireplace(s, x, base=BACK_BASE):
    """Brick fireplace; the hearth is left empty (fire and logs are separate)."""
    w, h = 560, 420
    top = base - h
    s.box(x, top + 40, w, h - 40, 14, P["brick"], "right", band=20)
    # bricks
    bc = shade(P["brick"], 0.35)
    for r in range(9):
        yy = top + 80 + r * 36
        if yy > base - 10:
            break
        s.line(x + 8, yy, x + w - 8, yy, 3, bc)
        off = 0 if r % 2 else 45
        for k in range(7):
            bx = x + 20 + off + k * 90
            if bx < x + w - 10:
                s.line(bx, yy, bx, yy + 36 if yy + 36 < base else base - 4, 3, bc)
    # mantel shelf
    s.box(x - 30, top + 20, w + 60, 40, 12, P["cream"], "bottom", band=12)
    # firebox opening
    fx, fw = x + 120, w - 240
    fy = top + 150
    d = f"M{f(fx)} {f(base - 20)}V{f(fy + fw / 2)}a{f(fw / 2)} {f(fw / 2)} 0 0 1 {f(fw)} 0V{f(base - 20)}z"
    s.shape(d, "#5A3A2E", [rrect_d(fx - 5, fy - 5, 40, base, 0)])
    s.fillpath(rrect_d(fx + 10, base - 58, fw - 20, 36, 8), "#6E4A3A")
    # hearth stone
    s.box(x - 20, base - 26, w + 40, 34, 10, P["stone"], "bottom", band=10)


def record_player(s, cx, base):
    w, h = 200, 56
    s.box(cx - w / 2, base - h, w, h, 12, P["hood_red"], "bottom", band=14)
    s.ell(cx - 20, base - h - 2, 74, 14, "#3A2A26", None, sw=DETAIL + 1)
    s.fillpath(ellipse_d(cx - 20, base - h - 2, 20, 5), P["sun_yellow"])
    s.curve(f"M{f(cx + 76)} {f(base - h - 6)}Q{f(cx + 80)} {f(base - h - 40)} {f(cx + 30)} {f(base - h - 20)}", 6)
    s.circ(cx + 76, base - h - 4, 9, P["stone"], None, sw=3, highlight=False)
    for k in range(2):
        s.circ(cx + 50 + k * 26, base - h / 2, 8, P["cream"], None, sw=3, highlight=False)


def tv_cabinet(s, x, w=380, base=BACK_BASE):
    c = col("wood")
    h = 170
    pc.floor_shadow(s, x + w / 2, base, w * 0.54, 14)
    for lx in (x + 24, x + w - 48):
        s.box(lx, base - 34, 24, 36, 6, P["wood_dark"], None, sw=DETAIL + 1)
    s.box(x, base - h, w, h - 26, 14, c, "bottom", band=18)
    s.box(x + 18, base - h + 22, w / 2 - 27, h - 70, 8, light(c, 0.15), "right", band=8, sw=DETAIL + 1)
    s.box(x + w / 2 + 9, base - h + 22, w / 2 - 27, h - 70, 8, light(c, 0.15), "right", band=8, sw=DETAIL + 1)
    s.circ(x + w / 2 - 22, base - h + 70, 7, P["sun_yellow"], None, sw=3, highlight=False)
    s.circ(x + w / 2 + 22, base - h + 70, 7, P["sun_yellow"], None, sw=3, highlight=False)
    # television: the screen stays blank so channel pictures can be laid over it
    tx, tw, th = x + 30, w - 60, 230
    ty = base - h - th - 20
    s.box(tx + tw / 2 - 50, ty + th - 4, 100, 28, 6, P["stone"], None, sw=DETAIL + 1)
    s.box(tx, ty, tw, th, 30, P["purple"], "bottom", band=24)
    s.shape(rrect_d(tx + 24, ty + 22, tw - 100, th - 50, 24), "#4B5B6E", [], [])
    s.fillpath(poly_d([(tx + 50, ty + th - 50), (tx + 80, ty + th - 50), (tx + 140, ty + 24), (tx + 110, ty + 24)]), "#FFFFFF", opacity=0.18)
    s.path(rrect_d(tx + 24, ty + 22, tw - 100, th - 50, 24), "none", OUT, LINE)
    for k in range(2):
        s.circ(tx + tw - 40, ty + 60 + k * 54, 14, P["sun_yellow"], (0.3, 0.4), sw=DETAIL)
    for k in range(3):
        s.line(tx + tw - 56, ty + 150 + k * 16, tx + tw - 24, ty + 150 + k * 16, 4)
    # antenna
    s.line(tx + tw / 2, ty, tx + tw / 2 - 60, ty - 80, 5)
    s.line(tx + tw / 2, ty, tx + tw / 2 + 50, ty - 90, 5)
    s.circ(tx + tw / 2 - 60, ty - 80, 9, P["hood_red"], None, sw=3, highlight=False)
    s.circ(tx + tw / 2 + 50, ty - 90, 9, P["hood_red"], None, sw=3, highlight=False)
    s.ell(tx + tw / 2, ty, 34, 14, P["stone"], (0, 0.6), sw=DETAIL + 1)
    return (tx + 24, ty + 22, tw - 100, th - 50)


def side_table(s, cx, base=BACK_BASE, w=180, h=190, colour="wood_light"):
    c = col(colour)
    pc.floor_shadow(s, cx, base, w * 0.55, 12)
    for lx in (cx - w / 2 + 16, cx + w / 2 - 36):
        s.box(lx, base - h + 20, 20, h - 18, 6, shade(c, 0.1), "right", band=6)
    s.box(cx - w / 2 + 10, base - h + 90, w - 20, 50, 8, c, "bottom", band=10)
    s.circ(cx, base - h + 115, 7, P["sun_yellow"], None, sw=3, highlight=False)
    s.box(cx - w / 2, base - h, w, 26, 10, c, "bottom", band=8)
    s.fillpath(poly_d([(cx - w / 2 + 18, base - h + 2), (cx + w / 2 - 18, base - h + 2), (cx + w / 2 - 38, base - h + 60), (cx - w / 2 + 38, base - h + 60)]), "#FFFFFF", opacity=0.0)


def wall_clock_case(s, cx, top, kind="pendulum"):
    """Clock bodies without hands (hands and pendulum are separate objects). Returns the dial centre."""
    if kind == "pendulum":
        w, h = 150, 360
        c = col("wood")
        d = (f"M{f(cx - w / 2)} {f(top + 90)}a{f(w / 2)} {f(w / 2)} 0 0 1 {f(w)} 0V{f(top + h - 30)}"
             f"l{f(-w / 2)} 30l{f(-w / 2)} -30z")
        s.shape(d, c, [rrect_d(cx + w / 2 - 22, top, 30, h + 10, 0)])
        dial = (cx, top + 86)
        s.circ(dial[0], dial[1], 58, P["cream"], (0.2, 0.3))
        for k in range(12):
            a = 2 * math.pi * k / 12
            r0 = 44 if k % 3 else 38
            s.line(cx + math.cos(a) * r0, dial[1] + math.sin(a) * r0, cx + math.cos(a) * 50, dial[1] + math.sin(a) * 50, 4)
        # pendulum window, left empty for the swinging pendulum
        s.shape(rrect_d(cx - 42, top + 170, 84, 150, 30), "#8C6A55", [rrect_d(cx - 48, top + 160, 30, 180, 0)])
        s.path(rrect_d(cx - 42, top + 170, 84, 150, 30), "none", OUT, LINE)
        s.circ(cx, top + 4, 14, P["sun_yellow"], None, sw=DETAIL)
        return dial
    else:
        r = 80
        cy = top + r
        s.circ(cx, cy, r, P["sun_yellow"], (0.3, 0.4))
        s.circ(cx, cy, r - 18, P["cream"], (0.15, 0.25), highlight=False)
        for k in range(12):
            a = 2 * math.pi * k / 12
            rr = 6 if k % 3 == 0 else 4
            s.fillpath(circle_d(cx + math.cos(a) * (r - 32), cy + math.sin(a) * (r - 32), rr), OUT)
        # two little bells on top
        for dx in (-46, 46):
            s.circ(cx + dx, top + 4, 22, P["hood_red"], (0.3, 0.4), sw=DETAIL + 1)
        return (cx, cy)


def living_room():
    W = 3840
    s = Svg(W, 1080, seed=11)
    pc.wall(s, 0, W, "wall_living", "stripes", dado=mix(P["wall_living"], P["orange"], 0.35))
    pc.skirting(s, 0, W)
    pc.floor_planks(s, 0, W, "wood_light")
    # sunlight from the window falling on the floor and the wall
    pc.light_patch(s, [(1300, FLOOR_TOP), (1780, FLOOR_TOP), (1980, 1080), (1380, 1080)], 0.2)

    pc.potted_plant(s, 70, BACK_BASE + 10, 1.1)
    pc.bookshelf(s, 150, BACK_BASE - 520, 380, 520, 4)
    # piano with frames above
    pc.wall_frame(s, 640, 170, 170, 140, "landscape", tilt=-2)
    pc.wall_frame(s, 860, 120, 120, 150, "flower", "sun_yellow", tilt=2)
    pc.wall_frame(s, 1030, 180, 150, 120, "boat", tilt=-1)
    piano(s, 620)
    # window with curtains over the sofa
    pc.window_with_curtains(s, 1300, 150, 460, 380, "hood_red")
    sofa(s, 1230, 620, "blue")
    pc.floor_lamp(s, 1935, BACK_BASE + 4, 400, "orange")
    # pendulum clock (hands and pendulum separate)
    wall_clock_case(s, 2118, 180, "pendulum")
    # fireplace with the record player on the mantel
    fireplace(s, 2240)
    pc.wall_frame(s, 2400, 170, 240, 170, "sun", "sun_yellow")
    record_player(s, 2340, BACK_BASE - 380 + 20)
    pc.potted_plant(s, 2740, BACK_BASE - 360 + 0, 0.6, "blue")
    # television on its cabinet
    tv_cabinet(s, 2880, 400)
    # telephone table (the telephone itself is separate) and the alarm clock above
    side_table(s, 3420, BACK_BASE, 190, 200)
    wall_clock_case(s, 3420, 170, "round")
    pc.wall_frame(s, 3290, 390, 100, 120, "heart", "pink", tilt=3)
    # doorway on the right (door leaf separate)
    pc.doorway(s, 3545, 250, 250, BACK_BASE - 250)
    # rug in front of the sofa; the coffee table stands on it
    pc.rug(s, 1540, 975, 480, 76, "purple", pattern="dots", centre=False)
    pc.table(s, 1330, 858, 420, 110, "wood", cloth="cream")
    pc.rect_rug(s, 2900, 930, 420, 90, "leaf")
    return s


# ---------------------------------------------------------------------------
# Bedroom
# ---------------------------------------------------------------------------

def wardrobe(s, x, w=420, h=600, colour="wood_light", base=BACK_BASE):
    c = col(colour)
    top = base - h
    pc.floor_shadow(s, x + w / 2, base, w * 0.54, 16)
    for lx in (x + 20, x + w - 50):
        s.box(lx, base - 30, 30, 32, 8, P["wood_dark"], None, sw=DETAIL + 1)
    # crown
    d = f"M{f(x - 20)} {f(top + 30)}Q{f(x + w / 2)} {f(top - 50)} {f(x + w + 20)} {f(top + 30)}z"
    s.shape(d, P["pink"], [rrect_d(x - 30, top + 10, w + 60, 30, 0)])
    s.box(x, top + 20, w, h - 46, 16, c, "right", band=20)
    # two doors with heart windows
    dw = (w - 54) / 2
    for k in range(2):
        dx = x + 18 + k * (dw + 18)
        s.box(dx, top + 44, dw, h - 170, 12, light(c, 0.15), "right", band=10, sw=DETAIL + 1)
        s.path(pc.heart_d(dx + dw / 2, top + 150, 34), P["pink"], OUT, DETAIL)
        s.box(dx + 20, top + 240, dw - 40, 180, 10, light(c, 0.3), None, sw=DETAIL)
        knob_x = dx + dw - 24 if k == 0 else dx + 24
        s.circ(knob_x, top + 330, 11, P["sun_yellow"], None, sw=DETAIL)
    # drawer
    s.box(x + 18, base - 118, w - 36, 74, 12, light(c, 0.15), "bottom", band=10, sw=DETAIL + 1)
    s.box(x + w / 2 - 40, base - 90, 80, 18, 9, P["sun_yellow"], None, sw=DETAIL)


def toy_shelf(s, x, w=580, h=360, base=BACK_BASE):
    """A cubby shelf; some cubbies hold fixed things, the open ones are for toys."""
    top = base - h
    c = col("white")
    pc.floor_shadow(s, x + w / 2, base, w * 0.54, 14)
    s.box(x, top, w, h, 16, c, "right", band=16)
    cols, rows = 3, 2
    t = 18
    cw = (w - t * (cols + 1)) / cols
    ch = (h - t * (rows + 1)) / rows
    fills = [P["sky_light"], light(P["pink"], 0.5), light(P["sun_yellow"], 0.5), light(P["leaf"], 0.55), light(P["purple"], 0.5), light(P["orange"], 0.5)]
    cells = []
    for r in range(rows):
        for q in range(cols):
            cx = x + t + q * (cw + t)
            cy = top + t + r * (ch + t)
            s.shape(rrect_d(cx, cy, cw, ch, 8), fills[r * cols + q], [rrect_d(cx, cy, cw, 16, 0)])
            s.path(rrect_d(cx, cy, cw, ch, 8), "none", OUT, DETAIL + 1)
            cells.append((cx, cy, cw, ch))
    # fixed contents: books, a fabric box
    bx, by, bw, bh = cells[0]
    pc.books(s, bx + 6, bx + bw - 6, by + bh - 4, bh - 40)
    bx, by, bw, bh = cells[4]
    s.box(bx + 16, by + 40, bw - 32, bh - 44, 14, P["blue"], "bottom", band=12)
    s.box(bx + bw / 2 - 26, by + 56, 52, 14, 7, light(P["blue"], 0.4), None, sw=3)
    return cells


def workbench(s, x, w=440, base=BACK_BASE + 40):
    """The toy workbench with its shadow board of painted tool shapes (tools are separate)."""
    c = col("wood")
    top = base - 230
    # shadow board on the wall
    bx, by, bw, bh = x + 20, top - 330, w - 40, 280
    s.box(bx, by, bw, bh, 14, P["cream"], "right", band=12)
    for k in range(6):
        for j in range(4):
            s.fillpath(circle_d(bx + 30 + k * (bw - 60) / 5, by + 30 + j * (bh - 60) / 3, 4), shade(P["cream"], 0.25))
    sil = shade(P["cream"], 0.18)
    s.fillpath(rrect_d(bx + 50, by + 60, 20, 150, 8), sil)
    s.fillpath(rrect_d(bx + 30, by + 50, 60, 36, 10), sil)
    s.fillpath(poly_d([(bx + 150, by + 60), (bx + 200, by + 60), (bx + 200, by + 220), (bx + 150, by + 200)]), sil)
    s.fillpath(rrect_d(bx + 260, by + 60, 18, 160, 8), sil)
    s.fillpath(circle_d(bx + 269, by + 70, 24), sil)
    # bench
    pc.floor_shadow(s, x + w / 2, base, w * 0.55, 16)
    for lx in (x + 20, x + w - 60):
        s.box(lx, top + 30, 40, 200, 8, shade(c, 0.1), "right", band=10)
    s.box(x + 40, top + 150, w - 80, 22, 6, shade(c, 0.1), None, sw=DETAIL + 1)
    s.box(x - 10, top, w + 20, 46, 12, c, "bottom", band=14)
    s.line(x + 60, top + 22, x + w - 60, top + 22, 3, shade(c, 0.4))
    # vice
    s.box(x + w - 50, top - 40, 60, 44, 8, P["stone"], "bottom", band=10)
    s.box(x + w - 40, top - 60, 10, 24, 4, P["stone"], None, sw=3)


def bunting(s, x0, x1, y, sag=60, colours=("hood_red", "sun_yellow", "blue", "leaf", "pink", "purple")):
    n = int((x1 - x0) / 70)
    s.curve(f"M{f(x0)} {f(y)}Q{f((x0 + x1) / 2)} {f(y + sag * 2)} {f(x1)} {f(y)}", 4)
    for k in range(n):
        t = (k + 0.5) / n
        px = x0 + (x1 - x0) * t
        py = (1 - t) ** 2 * y + 2 * (1 - t) * t * (y + sag * 2) + t * t * y
        c = col(colours[k % len(colours)])
        s.path(poly_d([(px - 24, py), (px + 24, py), (px, py + 50)]), c, OUT, DETAIL)


def bedroom():
    W = 3840
    s = Svg(W, 1080, seed=22)
    pc.wall(s, 0, W, "wall_bedroom", "stars", accent=light(P["wall_bedroom"], 0.55))
    pc.skirting(s, 0, W, "white")
    pc.floor_planks(s, 0, W, mix(P["wood_light"], P["cream"], 0.25))
    pc.light_patch(s, [(1740, FLOOR_TOP), (2220, FLOOR_TOP), (2420, 1080), (1820, 1080)], 0.2)

    wardrobe(s, 110)
    # above the bed spot: bunting and a little cloud shelf
    bunting(s, 660, 1340, 160, 40)
    pc.wall_frame(s, 760, 300, 150, 130, "heart", "pink", tilt=-3)
    pc.wall_frame(s, 1080, 280, 150, 150, "sun", "white", tilt=2)
    # the bed stands here (separate object): a soft rug marks the spot
    pc.rect_rug(s, 700, 950, 560, 80, "pink")
    # bedside table with lamp
    side_table(s, 1480, BACK_BASE, 170, 190, "white")
    pc.table_lamp(s, 1480, BACK_BASE - 190, 170, "sun_yellow", "pink")
    pc.window_with_curtains(s, 1780, 150, 420, 380, "purple")
    # window seat
    s.box(1720, 640, 540, 120, 20, P["white"], "bottom", band=20)
    s.box(1740, 600, 500, 54, 26, P["sky"], "bottom", band=14)
    for k in range(3):
        s.tilt(-8 + k * 8, 1830 + k * 150, 600)
        s.box(1790 + k * 150, 540, 90, 76, 26, [P["pink"], P["sun_yellow"], P["leaf_light"]][k], "bottom", band=12)
        s.close()
    toy_shelf(s, 2380)
    pc.wall_frame(s, 2470, 200, 180, 140, "boat", "blue", tilt=-2)
    # the plan hangs on the wall here (separate object)
    workbench(s, 3040)
    pc.doorway(s, 3565, 250, 240, BACK_BASE - 250, frame="white", inside="#9C7A66")
    pc.rug(s, 2000, 985, 360, 62, "sky", border="white", pattern="dots")
    return s


# ---------------------------------------------------------------------------
# Kitchen
# ---------------------------------------------------------------------------

def fridge(s, x, w=330, h=640, base=BACK_BASE):
    top = base - h
    c = col("white")
    pc.floor_shadow(s, x + w / 2, base, w * 0.54, 16)
    s.box(x, top, w, h, 30, mix(c, P["sky_light"], 0.4), "right", band=24)
    s.line(x + 6, top + 230, x + w - 6, top + 230, LINE)
    for yy, hh in ((top + 60, 110), (top + 290, 200)):
        s.box(x + 26, yy, 20, hh, 10, P["stone"], "right", band=6, sw=DETAIL)
    # magnets and a child's drawing
    s.box(x + 120, top + 300, 130, 110, 6, P["cream"], None, sw=DETAIL)
    s.circ(x + 160, top + 340, 18, P["sun_yellow"], None, sw=3, highlight=False)
    s.path(f"M{f(x + 135)} {f(top + 395)}Q{f(x + 185)} {f(top + 360)} {f(x + 235)} {f(top + 395)}", P["leaf"], OUT, 3)
    s.circ(x + 185, top + 296, 10, P["hood_red"], None, sw=3, highlight=False)
    s.path(pc.heart_d(x + 200, top + 110, 20), P["pink"], OUT, DETAIL)
    s.path(pc.star_d(x + 250, top + 150, 20, 9), P["sun_yellow"], OUT, DETAIL)
    s.circ(x + 150, top + 470, 14, P["blue"], None, sw=3, highlight=False)
    for lx in (x + 30, x + w - 60):
        s.box(lx, base - 14, 30, 18, 6, P["stone"], None, sw=DETAIL)


def counter_run(s, x0, x1, top=540, base=BACK_BASE, colour="blue"):
    c = col(colour)
    pc.floor_shadow(s, (x0 + x1) / 2, base, (x1 - x0) * 0.52, 16)
    s.box(x0, top + 20, x1 - x0, base - top - 20, 8, c, "bottom", band=16)
    # kick board
    s.box(x0 + 10, base - 36, x1 - x0 - 20, 36, 6, shade(c, 0.3), None, sw=DETAIL + 1)


def cupboard_doors(s, x, y, w, h, n, colour, knob="sun_yellow"):
    c = col(colour)
    dw = (w - 12 * (n + 1)) / n
    for k in range(n):
        dx = x + 12 + k * (dw + 12)
        s.box(dx, y, dw, h, 12, light(c, 0.12), "right", band=10, sw=DETAIL + 1)
        s.box(dx + 18, y + 18, dw - 36, h - 36, 8, light(c, 0.25), None, sw=3)
        kx = dx + dw - 22 if k % 2 == 0 else dx + 22
        s.circ(kx, y + (30 if y < 500 else h / 2 - 30) + (h - 60 if y < 500 else 0), 10, knob, None, sw=DETAIL)


def stove(s, x, w=380, top=540, base=BACK_BASE):
    """Stove and oven; the flame and the pot are separate."""
    c = col("white")
    s.box(x, top - 6, w, base - top - 30, 10, c, "right", band=16)
    # knobs panel
    s.box(x + 14, top + 10, w - 28, 56, 10, P["stone"], "bottom", band=10, sw=DETAIL + 1)
    for k in range(4):
        s.circ(x + 60 + k * (w - 120) / 3, top + 38, 15, P["hood_red"], (0.3, 0.4), sw=DETAIL)
    # oven door with window
    s.box(x + 24, top + 84, w - 48, base - top - 140, 14, light(P["stone"], 0.4), "bottom", band=14)
    s.box(x + 60, top + 84 - 2, w - 120, 20, 10, P["stone"], None, sw=DETAIL)
    s.shape(rrect_d(x + 60, top + 130, w - 120, 110, 18), "#5A4A48", [], [])
    s.fillpath(poly_d([(x + 90, top + 230), (x + 120, top + 230), (x + 170, top + 138), (x + 140, top + 138)]), "#FFFFFF", opacity=0.18)
    s.path(rrect_d(x + 60, top + 130, w - 120, 110, 18), "none", OUT, LINE)
    # hob with two burners
    s.box(x - 6, top - 30, w + 12, 30, 8, P["stone"], "bottom", band=8)
    for k in (0.3, 0.7):
        s.ell(x + w * k, top - 34, 62, 12, "#3A3030", None, sw=DETAIL + 1)


def sink(s, cx, top=540, w=300):
    # basin set into the counter top, tap above; water is separate
    s.shape(rrect_d(cx - w / 2, top - 4, w, 40, 14), P["stone"], [rrect_d(cx - w / 2, top - 4, w, 16, 0)])
    s.path(rrect_d(cx - w / 2, top - 4, w, 40, 14), "none", OUT, LINE)
    s.box(cx - 14, top - 110, 28, 100, 10, P["stone"], "right", band=8)
    d = f"M{f(cx - 14)} {f(top - 96)}C{f(cx - 14)} {f(top - 160)} {f(cx + 90)} {f(top - 160)} {f(cx + 90)} {f(top - 96)}V{f(top - 70)}H{f(cx + 64)}V{f(top - 96)}C{f(cx + 64)} {f(top - 130)} {f(cx + 14)} {f(top - 130)} {f(cx + 14)} {f(top - 96)}z"
    s.shape(d, P["stone"], [])
    for dx in (-46, 46):
        s.box(cx + dx - 20 - (40 if dx > 0 else 0) + (40 if dx > 0 else 0), top - 40, 40, 26, 10, P["hood_red"] if dx < 0 else P["blue"], "bottom", band=8, sw=DETAIL)


def tiles_band(s, x0, x1, y0, y1, colour="white", size=60):
    c = col(colour)
    s.fillpath(rrect_d(x0, y0, x1 - x0, y1 - y0, 0), c)
    cid = s.clip(rrect_d(x0, y0, x1 - x0, y1 - y0, 0))
    s.raw(f'<g clip-path="url(#{cid})">')
    k = 0
    for y in range(int(y0), int(y1), size):
        for x in range(int(x0), int(x1), size):
            if (x // size + y // size) % 2 == 0:
                s.fillpath(rrect_d(x + 3, y + 3, size - 6, size - 6, 8), mix(c, P["wall_kitchen"], 0.6))
            k += 1
    for y in range(int(y0), int(y1) + 1, size):
        s.line(x0, y, x1, y, 2, shade(c, 0.2))
    for x in range(int(x0), int(x1) + 1, size):
        s.line(x, y0, x, y1, 2, shade(c, 0.2))
    s.raw("</g>")
    s.line(x0, y0, x1, y0, DETAIL)


def dresser(s, x, w=420, base=BACK_BASE):
    c = col("leaf")
    top = base - 620
    pc.floor_shadow(s, x + w / 2, base, w * 0.54, 16)
    # top hutch with two open shelves
    s.box(x + 20, top, w - 40, 330, 14, c, "right", band=18)
    s.shape(rrect_d(x + 42, top + 22, w - 84, 290, 8), shade(c, 0.35), [])
    s.path(rrect_d(x + 42, top + 22, w - 84, 290, 8), "none", OUT, DETAIL + 1)
    for k in range(2):
        sy = top + 160 + k * 148
        s.box(x + 38, sy - 12, w - 76, 18, 4, c, "bottom", band=6, sw=DETAIL + 1)
    # jugs and cups on the shelves (fixed decoration)
    for k in range(4):
        pc.mug(s, x + 90 + k * 80, top + 148, ["hood_red", "sun_yellow", "blue", "pink"][k], 1.0)
    s.ell(x + 120, top + 262, 36, 32, P["cream"], (0.3, 0.4))
    s.path(pc.heart_d(x + 120, top + 262, 12), P["hood_red"], None)
    s.box(x + 190, top + 200, 60, 96, 18, P["blue"], "right", band=10)
    s.box(x + 270, top + 236, 90, 60, 20, P["orange"], "right", band=10)
    # counter and cupboards
    s.box(x - 10, top + 318, w + 20, 30, 8, P["wood_light"], "bottom", band=8)
    s.box(x, top + 348, w, base - top - 348, 12, c, "bottom", band=16)
    cupboard_doors(s, x, top + 366, w, base - top - 400, 2, c)


def pendant_lamp(s, cx, y, shade_colour="hood_red"):
    c = col(shade_colour)
    s.line(cx, CORNICE, cx, y, 4)
    d = f"M{f(cx - 90)} {f(y + 80)}C{f(cx - 90)} {f(y - 10)} {f(cx + 90)} {f(y - 10)} {f(cx + 90)} {f(y + 80)}z"
    s.shape(d, c, [rrect_d(cx + 20, y - 20, 100, 120, 0)])
    s.fillpath(ellipse_d(cx, y + 82, 30, 12), P["cream"])
    s.path(ellipse_d(cx, y + 82, 30, 12), "none", OUT, DETAIL)
    for k in range(6):
        s.fillpath(circle_d(cx - 60 + k * 24, y + 60, 6), P["white"])


def kitchen():
    def fridge_inside(s, x, w=330, h=640, base=BACK_BASE, split=230):
        """The fridge with its doors away: the lit inside of both parts and the glass shelves (the doors lie over it)."""
        top = base - h
        pc.floor_shadow(s, x + w / 2, base, w * 0.54, 16)
        s.box(x, top, w, h, 30, mix(col("white"), P["sky_light"], 0.4), "right", band=24)
        inside = mix(col("white"), P["sky_light"], 0.75)
        for y0, y1 in ((top + 16, top + split - 10), (top + split + 10, base - 22)):
            s.shape(rrect_d(x + 16, y0, w - 32, y1 - y0, 14), inside, [rrect_d(x + w - 50, y0 - 10, 60, y1 - y0 + 20, 0)], sw=DETAIL + 1)
        # the little light at the top and the glass shelves
        s.ell(x + w / 2, top + 30, 30, 9, P["sun_yellow"], None, sw=3)
        for sy in (top + split - 22, 560, 690, base - 34):
            s.box(x + 20, sy, w - 40, 10, 4, light(P["sky_light"], 0.2), None, sw=3)
        s.line(x + 6, top + split, x + w - 6, top + split, LINE)
        for lx in (x + 30, x + w - 60):
            s.box(lx, base - 14, 30, 18, 6, P["stone"], None, sw=DETAIL)


    def dresser_inside(s, x, y, w, h, colour):
        """The dresser's lower cupboard with its doors away: a dark inside and a jar of cookies at the back."""
        c = col(colour)
        s.box(x + 12, y, w - 24, h, 12, shade(c, 0.4), None, sw=DETAIL + 1)
        pc.jar(s, x + w - 80, y + h - 10, 70, 90, content="wood_light", lid="hood_red")
        for k in range(3):
            s.ell(x + 70, y + h - 16 - k * 12, 44, 8, [P["white"], P["blue"], P["white"]][k], None, sw=3)

    W = 3840
    s = Svg(W, 1080, seed=33)
    pc.wall(s, 0, W, "wall_kitchen", "diamonds")
    pc.skirting(s, 0, W, "white")
    pc.floor_tiles(s, 0, W, "cream", mix(P["orange"], P["cream"], 0.62))
    pc.light_patch(s, [(2090, FLOOR_TOP), (2530, FLOOR_TOP), (2760, 1080), (2140, 1080)], 0.2)

    # the fridge's inside; its three doors are separate
    fridge_inside(s, 100)
    # backsplash tiles behind the counter
    tiles_band(s, 520, 1980, 380, 540, "white")
    counter_run(s, 520, 1980)
    # lower cupboards left of the stove, between stove and sink, right of the sink
    cupboard_doors(s, 520, 580, 340, 190, 2, "blue")
    stove(s, 870)
    cupboard_doors(s, 1260, 580, 180, 190, 1, "blue")
    cupboard_doors(s, 1440, 580, 540, 190, 3, "blue")
    s.box(500, 518, 1500, 30, 10, P["wood_light"], "bottom", band=10)
    sink(s, 1640)
    # range hood, high enough for the pot, and the three upper cupboards (their opened look is separate)
    s.path(poly_d([(960, 200), (1160, 200), (1220, 320), (900, 320)]), P["stone"], OUT, LINE)
    s.box(880, 310, 360, 24, 8, P["stone"], "bottom", band=8)
    s.box(1010, CORNICE, 100, 170, 6, light(P["stone"], 0.2), "right", band=12)
    for ux, uw in ((540, 320), (1280, 280), (1600, 360)):
        s.box(ux, 110, uw, 220, 14, "cream", "bottom", band=14)
        cupboard_doors(s, ux, 122, uw, 196, 2, "cream", "hood_red")
    # window with curtains, a plant on the sill
    pc.window_with_curtains(s, 2120, 150, 380, 340, "sun_yellow")
    pc.potted_plant(s, 2200, 505, 0.55, "hood_red")
    # shelves with jars
    pc.wall_shelf(s, 2580, 300, 440)
    for k, (cc, lid) in enumerate((("orange", "hood_red"), ("sun_yellow", "leaf"), ("pink", "blue"), ("purple", "sun_yellow"))):
        pc.jar(s, 2640 + k * 106, 300, 76 - (k % 2) * 14, 110 - (k % 2) * 24, content=cc, lid=lid)
    pc.wall_shelf(s, 2580, 500, 440)
    for k in range(4):
        pc.mug(s, 2650 + k * 100, 500, ["blue", "hood_red", "leaf", "sun_yellow"][k])
    # pendant lamp over the table, the table (chairs are separate)
    pendant_lamp(s, 3100, 520)
    pc.table(s, 2800, 790, 600, 170, "wood", cloth="hood_red")
    dresser(s, 3400)
    # the dresser's lower cupboard shows its inside: its doors are separate
    dresser_inside(s, 3400, BACK_BASE - 620 + 366, 420, 220, "leaf")
    return s


# ---------------------------------------------------------------------------
# Bathroom
# ---------------------------------------------------------------------------


def bathroom():
    import props_bathroom as pb
    W = 1920
    s = Svg(W, 1080, seed=44)
    pc.wall(s, 0, W, "wall_bath", "dots", accent=light(P["wall_bath"], 0.5))
    # tiled lower wall
    ty = 420
    s.fillpath(rrect_d(0, ty, W, SKIRT_TOP - ty, 0), P["tile_white"])
    for y in range(ty, SKIRT_TOP, 64):
        for x in range(0, W, 64):
            if ((x // 64) + (y - ty) // 64) % 2 == 0:
                s.fillpath(rrect_d(x + 3, y + 3, 58, 58, 8), light(P["wall_bath"], 0.3))
    for y in range(ty, SKIRT_TOP + 1, 64):
        s.line(0, y, W, y, 2, shade(P["tile_white"], 0.25))
    for x in range(0, W + 1, 64):
        s.line(x, ty, x, SKIRT_TOP, 2, shade(P["tile_white"], 0.25))
    s.box(-10, ty - 16, W + 20, 24, 8, P["blue"], "bottom", band=8)
    # a border of little fish along the tiles
    for k in range(14):
        fx = 60 + k * 136
        s.fillpath(ellipse_d(fx, ty + 32, 16, 9), light(P["blue"], 0.35))
        s.fillpath(poly_d([(fx + 12, ty + 32), (fx + 26, ty + 22), (fx + 26, ty + 42)]), light(P["blue"], 0.35))
    pc.skirting(s, 0, W, "blue")
    pc.floor_tiles(s, 0, W, "tile_white", mix(P["water"], P["white"], 0.62))
    pc.light_patch(s, [(1200, 790), (1560, 790), (1700, 1080), (1260, 1080)], 0.2)
    pb.ceiling_lamp(s, 960)
    pb.window(s)
    pb.bottle_shelf(s, 760, 340)
    pb.shower(s)
    pb.tub(s)
    pb.basin_and_mirror(s)
    pb.towels(s)
    pc.rug(s, 700, 985, 280, 50, "sun_yellow", border="white", pattern="stripes")
    pc.potted_plant(s, pb.PLANT_X, BACK_BASE + 20, 0.6, "blue")
    return s


# ---------------------------------------------------------------------------
# Grandmother's room
# ---------------------------------------------------------------------------

def stone_fireplace(s, x, w=440, base=BACK_BASE + 10):
    """Grandmother's fireplace; the fire is separate."""
    h = 470
    top = base - h
    # chimney breast
    s.box(x + 60, CORNICE - 4, w - 120, top + 60 - CORNICE, 6, mix(P["wall_granny"], P["stone"], 0.5), "right", band=16)
    s.box(x, top + 40, w, h - 40, 18, P["stone"], "right", band=22)
    rng = s.rng
    for r in range(6):
        for k in range(4):
            sx = x + 30 + k * 100 + (r % 2) * 50 + rng.uniform(-8, 8)
            sy = top + 80 + r * 62
            if sx < x + w - 60 and sy < base - 40:
                s.fillpath(rrect_d(sx, sy, 70, 40, 16), shade(P["stone"], 0.12))
    s.box(x - 30, top + 20, w + 60, 44, 12, P["wood"], "bottom", band=14)
    fx, fw = x + 90, w - 180
    d = f"M{f(fx)} {f(base - 30)}V{f(top + 190 + fw / 2)}a{f(fw / 2)} {f(fw / 2)} 0 0 1 {f(fw)} 0V{f(base - 30)}z"
    s.shape(d, "#4E342A", [rrect_d(fx - 5, top + 150, 40, 400, 0)])
    s.fillpath(rrect_d(fx + 12, base - 66, fw - 24, 36, 8), "#6A4638")
    # andirons for the logs
    for ax in (fx + 40, fx + fw - 50):
        s.box(ax, base - 80, 12, 50, 4, OUT, None, sw=3)
    s.box(x - 16, base - 34, w + 32, 40, 10, shade(P["stone"], 0.08), "bottom", band=10)
    # things on the mantel
    pc.jar(s, x + 40, top + 20, 50, 70, content="pink", lid="leaf")
    s.circ(x + w / 2, top - 30, 50, P["sun_yellow"], (0.3, 0.4))
    s.circ(x + w / 2, top - 30, 36, P["cream"], None, highlight=False)
    s.path(pc.heart_d(x + w / 2, top - 30, 12), P["hood_red"], None)
    for k in range(3):
        s.box(x + w - 110 + k * 26, top - 60 - k * 6, 18, 80 + k * 6, 6, ["blue", "purple", "cream"][k], "right", band=5, sw=DETAIL)


def teapot(s, cx, base):
    c = col("blue")
    s.path(f"M{f(cx + 50)} {f(base - 60)}q40 -10 44 -40", "none", OUT, 14)
    s.path(f"M{f(cx + 50)} {f(base - 60)}q40 -10 44 -40", "none", c, 6)
    s.path(f"M{f(cx - 50)} {f(base - 70)}a28 28 0 1 1 0 40", "none", OUT, 12)
    s.path(f"M{f(cx - 50)} {f(base - 70)}a28 28 0 1 1 0 40", "none", c, 5)
    s.ell(cx, base - 48, 62, 50, c, (0.3, 0.4), highlight=True)
    s.ell(cx, base - 96, 34, 10, light(c, 0.2), None, sw=DETAIL)
    s.circ(cx, base - 110, 10, P["hood_red"], None, sw=DETAIL, highlight=False)
    s.path(pc.heart_d(cx, base - 48, 14), P["white"], None)


def grandmother_room():
    """Her room, 3000 wide. Left to right: the pantry doorway, the window over the wash stand and its tap, the
    little lamp table under grandfather's frame, the torn picture under the ceiling lamp, the cats' rug, the
    bathroom doorway with the breaker and the light switch, the bed's alcove, the floor lamp, the toy-room
    doorway. The doors, lamps, picture, bed, cats, plant and tap water are laid over it."""
    W = 3000
    s = Svg(W, 1080, seed=88)
    pc.wall(s, 0, W, "wall_granny", "dots", dado=mix(P["wood_light"], P["wall_granny"], 0.3), accent=light(P["pink"], 0.3))
    # ceiling beams
    for bx in range(120, W, 420):
        s.box(bx, 0, 44, CORNICE + 10, 4, P["wood_dark"], None, sw=DETAIL)
    pc.skirting(s, 0, W, "wood")
    pc.floor_planks(s, 0, W, "wood")
    pc.light_patch(s, [(420, FLOOR_TOP), (820, FLOOR_TOP), (1020, 1080), (500, 1080)], 0.18)
    # the three doorways; their leaves are laid over them, the rooms behind show when they open
    for dx, inside in ((60, "#8C6A55"), (1770, "#6F8FA0"), (2710, "#8E6E8C")):
        pc.doorway(s, dx, 250, 270, 572, "wood", inside)
    # behind door 1, the pantry: shelves of jars
    for k, y in enumerate((420, 560)):
        s.box(80, y, 230, 16, 5, P["wood_light"], None, sw=DETAIL)
        for j, c in enumerate(("pink", "orange", "leaf")):
            pc.jar(s, 110 + j * 75, y, 46, 62 + (j + k) % 2 * 14, content=c, lid=("hood_red", "blue", "sun_yellow")[(j + k) % 3])
    # behind door 2, the bathroom: a tub and a duck
    s.box(1800, 640, 210, 120, 40, P["white"], "bottom", band=22)
    s.fillpath(rrect_d(1812, 646, 186, 22, 10), light(P["water"], 0.2))
    s.circ(1900, 620, 20, P["sun_yellow"], (0.3, 0.4), sw=DETAIL)
    s.path(poly_d([(1918, 616), (1936, 622), (1918, 628)]), P["orange"], OUT, 3)
    # behind door 3, the toy room: a teddy and blocks
    s.circ(2845, 600, 48, P["wood_light"], (0.3, 0.4))
    for ex in (2810, 2880):
        s.circ(ex, 556, 16, P["wood_light"], None, sw=DETAIL, highlight=False)
    s.circ(2845, 700, 60, P["wood_light"], (0.3, 0.4))
    for k, c in enumerate(("hood_red", "blue", "sun_yellow")):
        s.box(2760 + k * 56, 730, 50, 50, 8, c, "right", band=10, sw=DETAIL)
    # the window with checked curtains over the wash stand (its tap's water is laid over it)
    pc.window_with_curtains(s, 430, 150, 360, 320, "leaf")
    pc.floor_shadow(s, 610, BACK_BASE, 150, 14)
    s.box(470, 600, 280, 40, 12, P["wood"], "bottom", band=12)
    for lx in (490, 710):
        s.box(lx, 636, 20, BACK_BASE - 636, 6, P["wood_dark"], None, sw=DETAIL)
    s.ell(610, 596, 110, 26, P["white"], (0, 0.5))
    s.ell(610, 592, 86, 14, light(P["water"], 0.3), None, sw=DETAIL)
    # the tap, its spout over the basin
    s.box(650, 500, 24, 96, 8, P["stone"], "right", band=8, sw=DETAIL)
    s.box(596, 496, 78, 22, 10, P["stone"], "bottom", band=8, sw=DETAIL)
    s.circ(662, 488, 14, P["hood_red"], None, sw=DETAIL, highlight=False)
    # the little round table for the lamp, under grandfather's frame
    pc.floor_shadow(s, 930, BACK_BASE, 100, 12)
    s.box(850, 640, 160, 26, 12, P["wood_dark"], "bottom", band=10)
    s.box(916, 664, 28, BACK_BASE - 680, 8, P["wood_dark"], None, sw=DETAIL)
    s.ell(930, BACK_BASE - 10, 60, 14, P["wood_dark"], None, sw=DETAIL)
    # a low chest under the torn picture, its top free for the picture's cloth
    pc.floor_shadow(s, 1400, BACK_BASE, 300, 14)
    s.box(1110, 700, 580, BACK_BASE - 700, 18, P["wood"], "bottom", band=20)
    for k in range(3):
        s.box(1140 + k * 185, 730, 150, 60, 10, P["wood_light"], "bottom", band=10, sw=DETAIL)
        s.circ(1215 + k * 185, 760, 8, P["sun_yellow"], None, sw=3, highlight=False)
    # the cats' rug and bowl
    pc.rug(s, 1400, 965, 300, 60, "hood_red", border="sun_yellow", pattern="dots")
    s.ell(1640, 985, 46, 16, P["blue"], (0, 0.5))
    s.ell(1640, 978, 34, 8, P["orange"], None, sw=3)
    # the plant's pot by the pantry door (the plant is laid over it)
    pc.floor_shadow(s, 395, 1000, 60, 12)
    s.path(poly_d([(345, 900), (445, 900), (430, 1000), (360, 1000)]), P["brick"], OUT, LINE)
    s.box(336, 888, 118, 24, 8, shade(P["brick"], 0.1), None, sw=DETAIL)
    # two small frames by the bed, and a shelf with books over it
    pc.wall_frame(s, 2250, 200, 130, 110, "flower", "sun_yellow", tilt=-3)
    pc.wall_frame(s, 2470, 180, 110, 140, "landscape", "wood", tilt=2)
    # a basket of wool under the window
    bx, by = 770, 1000
    pc.floor_shadow(s, bx + 60, by, 80, 12)
    s.box(bx, by - 70, 120, 76, 22, P["wood_light"], "bottom", band=14)
    for k, cc in enumerate(("purple", "sun_yellow", "blue")):
        s.circ(bx + 30 + k * 30, by - 82 + (k % 2) * 6, 24, cc, (0.3, 0.4), sw=DETAIL)
    for k in range(4):
        s.line(bx + 12 + k * 30, by - 60, bx + 12 + k * 30, by - 4, 3, shade(P["wood_light"], 0.4))
    return s
