"""People: every part of a person, drawn from the frame's measurements and the character's parameters.

A character `c` is a dict (see cast.py). Each part function draws into an Svg `s` in the character's frame `F`.
"""

import math

from pieces import heart_d
from kit import (P, OUT, LINE, DETAIL, TINY, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d,
                 poly_d, smooth_d, rpoly_d, shift_d, blob, flat, limb, line, dot, ellipse, curve_d)

CHEEK = P["pink"]


def skin(c):
    return col(c["skin"])


def arc_pts(cx, cy, rx, ry, a0, a1, n):
    out = []
    for i in range(n + 1):
        a = math.radians(a0 + (a1 - a0) * i / n)
        out.append((cx + math.cos(a) * rx, cy + math.sin(a) * ry))
    return out


def ellipse_rev_d(cx, cy, rx, ry):
    """Ellipse wound the other way: inside another shape it cuts a hole (non-zero fill)."""
    return (f"M{f(cx - rx)} {f(cy)}a{f(rx)} {f(ry)} 0 1 1 {f(2 * rx)} 0"
            f"a{f(rx)} {f(ry)} 0 1 1 {f(-2 * rx)} 0z")


# ---------------------------------------------------------------------------
# Hair
# ---------------------------------------------------------------------------

def _fringe(hx, y, half, n, depth, lift=0.0):
    """Scalloped fringe edge from right to left (n bumps)."""
    pts = []
    for i in range(n * 2 + 1):
        t = i / (n * 2)
        x = hx + half - 2 * half * t
        bump = depth if i % 2 else 0
        pts.append((x, y + bump - lift * (1 - abs(2 * t - 1)) * 0))
    return pts


def hair_shapes(F, c):
    """(back shapes, front shapes) as lists of path data for the character's hair style."""
    hx, hy, rx, ry = F.head
    st = c["hair"]["style"]
    back, front = [], []
    cap_top = arc_pts(hx, hy - 3, rx + 6, ry + 8, 168, 372, 16)

    def cap(fringe_y, n=4, depth=10, half=None, side_drop=0.0):
        half = half if half is not None else rx * 0.86
        pts = list(cap_top)
        # right temple down, fringe across, left temple
        pts.append((hx + rx * 0.98, hy - ry * 0.05 + side_drop))
        pts.append((hx + rx * 0.9, hy - ry * 0.28))
        for x, y in _fringe(hx, fringe_y, half, n, depth)[1:-1]:
            pts.append((x, y))
        pts.append((hx - rx * 0.9, hy - ry * 0.28))
        pts.append((hx - rx * 0.98, hy - ry * 0.05 + side_drop))
        return smooth_d(pts, True, 0.9)

    if st == "short":
        front.append(cap(hy - ry * 0.5, 3, 9))
    elif st == "side_part":
        pts = list(cap_top)
        pts += [(hx + rx * 0.98, hy - ry * 0.05), (hx + rx * 0.86, hy - ry * 0.34),
                (hx + rx * 0.3, hy - ry * 0.56), (hx - rx * 0.25, hy - ry * 0.36),
                (hx - rx * 0.55, hy - ry * 0.62), (hx - rx * 0.92, hy - ry * 0.3),
                (hx - rx * 0.98, hy - ry * 0.05)]
        front.append(smooth_d(pts, True, 0.9))
    elif st == "spiky":
        pts = []
        for i, (x, y) in enumerate(arc_pts(hx, hy - 3, rx + 6, ry + 8, 168, 372, 14)):
            k = 14 if i % 2 else 0
            pts.append((x + (x - hx) / rx * k * 0.4, y - k))
        pts += [(hx + rx * 0.98, hy - ry * 0.05), (hx + rx * 0.88, hy - ry * 0.3)]
        pts += _fringe(hx, hy - ry * 0.46, rx * 0.8, 4, 12)[1:-1]
        pts += [(hx - rx * 0.88, hy - ry * 0.3), (hx - rx * 0.98, hy - ry * 0.05)]
        front.append(smooth_d(pts, True, 0.7))
    elif st == "curly":
        # a round cloud of curls behind, curls along the forehead in front
        bumps = []
        for x, y in arc_pts(hx, hy - 6, rx + 16, ry + 16, 150, 390, 11):
            bumps.append((x, y))
        back.append(_cloud(bumps, 17))
        fr = arc_pts(hx, hy - 10, rx + 4, ry + 6, 175, 365, 9)
        pts = [(x, y) for x, y in fr]
        pts += [(hx + rx * 0.96, hy - ry * 0.2)]
        pts += _fringe(hx, hy - ry * 0.5, rx * 0.8, 4, 12)[1:-1]
        pts += [(hx - rx * 0.96, hy - ry * 0.2)]
        front.append(smooth_d(pts, True, 0.8))
    elif st == "bob":
        pts = arc_pts(hx, hy - 2, rx + 12, ry + 10, 160, 380, 14)
        pts += [(hx + rx + 14, hy + ry * 0.6), (hx + rx * 0.6, hy + ry * 0.72),
                (hx - rx * 0.6, hy + ry * 0.72), (hx - rx - 14, hy + ry * 0.6)]
        back.append(smooth_d(pts, True, 0.8))
        front.append(cap(hy - ry * 0.42, 4, 8, side_drop=ry * 0.45))
    elif st in ("long", "wavy"):
        L = ry * (1.75 if F.kind == "adult" else 1.6)
        pts = arc_pts(hx, hy - 2, rx + 12, ry + 10, 165, 375, 14)
        if st == "wavy":
            side = [(hx + rx + 18, hy + ry * 0.5), (hx + rx + 10, hy + ry * 0.9), (hx + rx + 20, hy + L * 0.8),
                    (hx + rx + 8, hy + L)]
        else:
            side = [(hx + rx + 16, hy + ry * 0.6), (hx + rx + 18, hy + L * 0.85), (hx + rx + 6, hy + L)]
        pts += side
        pts += [(hx + rx * 0.2, hy + L - 6), (hx - rx * 0.2, hy + L - 6)]
        pts += [(2 * hx - x, y) for x, y in reversed(side)]
        back.append(smooth_d(pts, True, 0.8))
        pts = list(cap_top)
        pts += [(hx + rx * 1.0, hy + ry * 0.3), (hx + rx * 0.86, hy - ry * 0.3),
                (hx + rx * 0.2, hy - ry * 0.5), (hx - rx * 0.45, hy - ry * 0.36),
                (hx - rx * 0.9, hy - ry * 0.2), (hx - rx * 1.0, hy + ry * 0.3)]
        front.append(smooth_d(pts, True, 0.9))
    elif st == "pigtails":
        for sg in (-1, 1):
            bx, by = hx + sg * (rx + 20), hy + ry * 0.2
            back.append(smooth_d([(bx - sg * 16, by - 26), (bx + sg * 14, by - 30), (bx + sg * 30, by + 4),
                                  (bx + sg * 22, by + 44), (bx + sg * 2, by + 54), (bx - sg * 10, by + 20)], True, 1.0))
        front.append(cap(hy - ry * 0.44, 4, 9))
    elif st == "ponytail":
        bx, by = hx + rx + 8, hy - ry * 0.5
        back.append(smooth_d([(bx - 20, by - 18), (bx + 20, by - 22), (bx + 34, by + 30),
                              (bx + 24, by + 80), (bx + 4, by + 40)], True, 1.0))
        front.append(cap(hy - ry * 0.46, 4, 9))
    elif st == "buns":
        for sg in (-1, 1):
            back.append(circle_d(hx + sg * rx * 0.72, hy - ry * 0.88, ry * 0.34))
        front.append(cap(hy - ry * 0.44, 4, 9))
    elif st == "bun":
        back.append(circle_d(hx, hy - ry * 1.08, ry * 0.36))
        pts = list(cap_top)
        pts += [(hx + rx * 1.0, hy + ry * 0.05), (hx + rx * 0.86, hy - ry * 0.3),
                (hx + rx * 0.3, hy - ry * 0.52), (hx, hy - ry * 0.62), (hx - rx * 0.3, hy - ry * 0.52),
                (hx - rx * 0.86, hy - ry * 0.3), (hx - rx * 1.0, hy + ry * 0.05)]
        front.append(smooth_d(pts, True, 0.9))
    elif st == "bald":
        for sg in (-1, 1):
            pts = [(hx + sg * rx * 0.62, hy - ry * 0.62), (hx + sg * (rx + 10), hy - ry * 0.34),
                   (hx + sg * (rx + 12), hy + ry * 0.1), (hx + sg * (rx - 2), hy + ry * 0.08),
                   (hx + sg * rx * 0.8, hy - ry * 0.42)]
            front.append(smooth_d(pts, True, 1.0))
    elif st == "buzz":
        front.append(cap(hy - ry * 0.58, 5, 4))
    return back, front


def _cloud(pts, r):
    """Bumpy outline through pts: each segment bulges outward as an arc."""
    d = f"M{f(pts[0][0])} {f(pts[0][1])}"
    for (x0, y0), (x1, y1) in zip(pts, pts[1:] + pts[:1]):
        d += f"A{f(r)} {f(r)} 0 0 1 {f(x1)} {f(y1)}"
    return d + "z"


def hair_colour(c):
    return col(c["hair"]["colour"])


def hair_back(s, F, c):
    back, _ = hair_shapes(F, c)
    for d in back:
        blob(s, d, hair_colour(c), (8, 6))
    if c["hair"]["style"] == "pigtails":
        hx, hy, rx, ry = F.head
        tie = col(c["hair"].get("tie", "pink"))
        for sg in (-1, 1):
            ellipse(s, hx + sg * (rx + 12), hy + ry * 0.05, 8, 11, tie, DETAIL, band=False)
    if c["hair"]["style"] == "ponytail":
        hx, hy, rx, ry = F.head
        ellipse(s, hx + rx + 8, hy - ry * 0.52, 9, 12, col(c["hair"].get("tie", "pink")), DETAIL, band=False)


def hair_front(s, F, c):
    _, front = hair_shapes(F, c)
    hc = hair_colour(c)
    hx, hy, rx, ry = F.head
    for d in front:
        blob(s, d, hc, (7, 7))
    st = c["hair"]["style"]
    # a few strand lines and a shine
    if st in ("short", "side_part", "long", "wavy", "bob", "bun", "pigtails", "ponytail", "buns"):
        line(s, f"M{f(hx - rx * 0.1)} {f(hy - ry * 1.02)}Q{f(hx + rx * 0.2)} {f(hy - ry * 0.8)} {f(hx + rx * 0.12)} {f(hy - ry * 0.6)}", TINY)
        s.fillpath(ellipse_d(hx - rx * 0.45, hy - ry * 0.86, rx * 0.16, ry * 0.06), light(hc, 0.35))
    if st == "bun":
        line(s, f"M{f(hx - ry * 0.2)} {f(hy - ry * 1.12)}Q{f(hx)} {f(hy - ry * 1.22)} {f(hx + ry * 0.2)} {f(hy - ry * 1.05)}", TINY)
    if st == "bald":
        s.fillpath(ellipse_d(hx - rx * 0.35, hy - ry * 0.7, rx * 0.2, ry * 0.09), light(skin(c), 0.5))
    bow = c.get("bow")
    if bow:
        bx, by = hx + rx * 0.55, hy - ry * 0.78
        b = col(bow)
        for sg in (-1, 1):
            blob(s, smooth_d([(bx, by), (bx + sg * 20, by - 14), (bx + sg * 24, by + 10)], True, 1.0), b, (3, 3), DETAIL)
        ellipse(s, bx, by, 7, 7, b, DETAIL, band=False)


# ---------------------------------------------------------------------------
# Body: skin, head, neck, legs, undies; hair baked in
# ---------------------------------------------------------------------------

UNDIES = P["cream"]


def head(s, F, c, colour=None):
    hx, hy, rx, ry = F.head
    sk = colour or skin(c)
    for sg in (-1, 1):
        ex = hx + sg * F.ear_dx
        blob(s, circle_d(ex, F.ear_y, F.ear_r), sk, (3, 3))
        line(s, f"M{f(ex - sg * 3)} {f(F.ear_y - 6)}Q{f(ex + sg * 5)} {f(F.ear_y)} {f(ex - sg * 2)} {f(F.ear_y + 6)}", TINY)
    blob(s, ellipse_d(hx, hy, rx, ry), sk, (9, 8))


def neck(s, F, c):
    top, bot, half = F.neck
    limb(s, [(F.cx, top), (F.cx, bot)], half * 2, skin(c))


def legs_stand(s, F, c):
    sk = skin(c)
    for sg in (-1, 1):
        x = F.cx + sg * F.leg_dx
        limb(s, [(x, F.leg_top), (x + sg * 1, (F.leg_top + F.ankle_y) / 2), (x + sg * 3, F.ankle_y)], F.ankle_w + 4, sk)
        # thigh thicker: a second tube over the top half
        limb(s, [(x, F.leg_top), (x + sg * 1, (F.leg_top + F.ankle_y) / 2 - 10)], F.leg_w, sk)
    for sg in (-1, 1):
        blob(s, ellipse_d(F.cx + sg * F.foot_dx, F.foot_y, F.foot_rx, F.foot_ry), sk, (4, 3))


def lap_d(F, grow=0, top=None):
    """Both thighs seen from the front while sitting: a lap ending in two round knees."""
    cx = F.cx
    hh = F.hip_half + grow
    top = F.waist_y if top is None else top
    kx = F.shin_dx + 3
    kr = F.thigh_w / 2 + grow
    kn = F.knee_y
    pts = [(cx - hh, top), (cx + hh, top), (cx + kx + kr, F.thigh_top + 14), (cx + kx + kr, kn + kr * 0.45),
           (cx + kx - kr * 0.8, kn + kr * 0.45), (cx, kn - kr * 0.2), (cx - kx + kr * 0.8, kn + kr * 0.45),
           (cx - kx - kr, kn + kr * 0.45), (cx - kx - kr, F.thigh_top + 14)]
    return rpoly_d(pts, [8, 8, 16, kr * 0.95, kr * 0.8, 5, kr * 0.8, kr * 0.95, 16])


def legs_sit(s, F, c):
    sk = skin(c)
    for sg in (-1, 1):
        x = F.cx + sg * F.shin_dx
        limb(s, [(x, F.knee_y), (x + sg * 2, F.sit_ankle_y)], F.shin_w, sk)
    for sg in (-1, 1):
        blob(s, ellipse_d(F.cx + sg * (F.shin_dx + 2), F.sit_foot_y, F.sit_foot_rx, F.sit_foot_ry), sk, (3, 3))
    blob(s, lap_d(F, 0, F.thigh_top), sk, (6, 5))


def torso_d(F, hem=None, flare=0, neck_dip=12):
    cx = F.cx
    sy, sh = F.shoulder_y, F.shoulder_half
    hem = hem if hem is not None else F.hip_y
    pts = [(cx - 20, sy - 4), (cx, sy + neck_dip), (cx + 20, sy - 4),
           (cx + sh, sy + 6), (cx + sh - 2, sy + 40), (cx + F.waist_half, F.waist_y - 20),
           (cx + F.hip_half + flare, hem), (cx - F.hip_half - flare, hem),
           (cx - F.waist_half, F.waist_y - 20), (cx - sh + 2, sy + 40), (cx - sh, sy + 6)]
    r = [10, 12, 10, 22, 30, 40, 8, 8, 40, 30, 22]
    return rpoly_d(pts, r)


def undies(s, F, c, pose):
    # a plain vest and shorts, so a body shown without clothes is still dressed
    blob(s, torso_d(F, F.waist_y + 8, 0, neck_dip=26), UNDIES, (8, 4))
    cx = F.cx
    if pose == "stand":
        d = rpoly_d([(cx - F.hip_half, F.waist_y), (cx + F.hip_half, F.waist_y), (cx + F.hip_half + 2, F.hip_y + 14),
                     (cx + 6, F.hip_y + 14), (cx, F.hip_y), (cx - 6, F.hip_y + 14), (cx - F.hip_half - 2, F.hip_y + 14)],
                    [10, 10, 6, 4, 6, 4, 6])
    else:
        d = rpoly_d([(cx - F.hip_half, F.waist_y), (cx + F.hip_half, F.waist_y), (cx + F.hip_half + 6, F.thigh_top + 20),
                     (cx - F.hip_half - 6, F.thigh_top + 20)], [10, 10, 10, 10])
    blob(s, d, UNDIES, (6, 4))


def body(s, F, c, pose="stand"):
    hair_back(s, F, c)
    if pose == "stand":
        legs_stand(s, F, c)
    else:
        legs_sit(s, F, c)
    undies(s, F, c, pose)
    neck(s, F, c)
    head(s, F, c)
    if c.get("beard"):
        beard(s, F, c)
    hair_front(s, F, c)
    if c.get("cap"):
        cap_hat(s, F, c)
    if c.get("hat"):
        hunter_hat(s, F, c)


def beard(s, F, c):
    hx, hy, rx, ry = F.head
    b = col(c["beard"])
    pts = [(hx - rx * 1.0, hy + ry * 0.0), (hx - rx * 0.86, hy + ry * 0.5), (hx - rx * 0.5, hy + ry * 0.72),
           (hx - rx * 0.25, hy + ry * 0.62), (hx, hy + ry * 0.58), (hx + rx * 0.25, hy + ry * 0.62),
           (hx + rx * 0.5, hy + ry * 0.72), (hx + rx * 0.86, hy + ry * 0.5), (hx + rx * 1.0, hy + ry * 0.0),
           (hx + rx * 0.9, hy + ry * 0.75), (hx + rx * 0.45, hy + ry * 1.28), (hx, hy + ry * 1.4),
           (hx - rx * 0.45, hy + ry * 1.28), (hx - rx * 0.9, hy + ry * 0.75)]
    blob(s, smooth_d(pts, True, 0.85), b, (6, 6))
    for k in (-1, 1):
        line(s, f"M{f(hx + k * rx * 0.42)} {f(hy + ry * 0.95)}q{f(k * 4)} {f(ry * 0.16)} 0 {f(ry * 0.3)}", TINY)


def cap_hat(s, F, c):
    hx, hy, rx, ry = F.head
    cc = col(c["cap"])
    crown = smooth_d(arc_pts(hx, hy - ry * 0.52, rx + 6, ry * 0.66, 180, 360, 10) +
                     [(hx + rx + 6, hy - ry * 0.5), (hx - rx - 6, hy - ry * 0.5)], True, 0.6)
    blob(s, crown, cc, (6, 5))
    # peak
    blob(s, smooth_d([(hx - rx * 0.72, hy - ry * 0.56), (hx + rx * 0.1, hy - ry * 0.62), (hx + rx * 0.98, hy - ry * 0.48),
                      (hx + rx * 0.84, hy - ry * 0.36), (hx - rx * 0.62, hy - ry * 0.44)], True, 0.8), shade(cc, 0.1), (3, 3))
    dot(s, hx, hy - ry * 1.16, 7, shade(cc, 0.15))
    line(s, f"M{f(hx - rx * 0.5)} {f(hy - ry * 0.9)}Q{f(hx)} {f(hy - ry * 1.08)} {f(hx + rx * 0.5)} {f(hy - ry * 0.9)}", DETAIL)


def hunter_hat(s, F, c):
    hx, hy, rx, ry = F.head
    hc = col(c["hat"])
    # feather first, behind the crown
    fd = smooth_d([(hx + rx * 0.35, hy - ry * 0.9), (hx + rx * 0.95, hy - ry * 1.45), (hx + rx * 1.15, hy - ry * 1.38),
                   (hx + rx * 0.62, hy - ry * 0.88)], True, 0.9)
    blob(s, fd, P["hood_red"], (3, 3), DETAIL)
    line(s, f"M{f(hx + rx * 0.5)} {f(hy - ry * 0.92)}Q{f(hx + rx * 0.8)} {f(hy - ry * 1.2)} {f(hx + rx * 1.06)} {f(hy - ry * 1.4)}", TINY)
    crown = rpoly_d([(hx - rx * 0.72, hy - ry * 0.48), (hx - rx * 0.6, hy - ry * 1.28), (hx, hy - ry * 1.14),
                     (hx + rx * 0.6, hy - ry * 1.28), (hx + rx * 0.72, hy - ry * 0.48)], [4, 26, 16, 26, 4])
    blob(s, crown, hc, (6, 4))
    band_d = rpoly_d([(hx - rx * 0.7, hy - ry * 0.5), (hx - rx * 0.67, hy - ry * 0.72), (hx + rx * 0.67, hy - ry * 0.72),
                      (hx + rx * 0.7, hy - ry * 0.5)], 3)
    flat(s, band_d, col("wood_dark"), DETAIL)
    brim = smooth_d([(hx - rx * 1.22, hy - ry * 0.48), (hx, hy - ry * 0.62), (hx + rx * 1.22, hy - ry * 0.48),
                     (hx + rx * 1.1, hy - ry * 0.34), (hx, hy - ry * 0.42), (hx - rx * 1.1, hy - ry * 0.34)], True, 0.7)
    blob(s, brim, shade(hc, 0.08), (4, 4))


# ---------------------------------------------------------------------------
# Faces
# ---------------------------------------------------------------------------

def _eye(s, x, y, rx, ry, look=(0, 0)):
    s.fillpath(ellipse_d(x, y, rx, ry), OUT)
    dot(s, x - rx * 0.35 + look[0], y - ry * 0.4 + look[1], rx * 0.38, "#FFFFFF")
    dot(s, x + rx * 0.35 + look[0], y + ry * 0.35 + look[1], rx * 0.16, "#FFFFFF")


def _arc_eye(s, x, y, w, up=True, sw=DETAIL + 1):
    k = -1 if up else 1
    line(s, f"M{f(x - w)} {f(y)}Q{f(x)} {f(y + k * w * 1.2)} {f(x + w)} {f(y)}", sw)


def _lashes(s, x, y, rx, ry, sg):
    # two little lashes on the outer top of an open eye
    ox = x + sg * rx * 0.8
    oy = y - ry * 0.5
    line(s, f"M{f(ox)} {f(oy)}l{f(sg * 5)} {f(-3)}", TINY)
    line(s, f"M{f(ox + sg * 1.5)} {f(oy + 5)}l{f(sg * 5)} {f(-0.5)}", TINY)


def glasses(s, F, c):
    hx, _, _, _ = F.head
    y = F.eye_y
    r = 19 if F.kind == "adult" else 17
    g = col(c["glasses"])
    for sg in (-1, 1):
        s.fillpath(circle_d(hx + sg * F.eye_dx, y, r), "#FFFFFF", opacity=0.25)
        s.path(circle_d(hx + sg * F.eye_dx, y, r), "none", g, DETAIL)
    line(s, f"M{f(hx - F.eye_dx + r)} {f(y - 2)}Q{f(hx)} {f(y - 10)} {f(hx + F.eye_dx - r)} {f(y - 2)}", DETAIL, g)
    for sg in (-1, 1):
        line(s, f"M{f(hx + sg * (F.eye_dx + r))} {f(y - 3)}L{f(hx + sg * (F.ear_dx - 4))} {f(y - 1)}", DETAIL, g)


def moustache(s, F, c):
    hx = F.head[0]
    y = F.nose_y + 8
    m = col(c["moustache"])
    for sg in (-1, 1):
        d = smooth_d([(hx, y - 2), (hx + sg * 14, y - 8), (hx + sg * 30, y - 2), (hx + sg * 34, y + 6),
                      (hx + sg * 18, y + 6), (hx + sg * 4, y + 6)], True, 0.9)
        blob(s, d, m, (3, 3), DETAIL)


def nose(s, F, c, colour=None):
    hx = F.head[0]
    y = F.nose_y
    sk = colour or skin(c)
    if c.get("snout"):
        # a big soft button nose at the tip of the muzzle
        s.path(ellipse_d(hx, y, 15, 10.5), mix(OUT, P["wood_dark"], 0.3), OUT, DETAIL)
        s.fillpath(ellipse_d(hx - 5, y - 4, 5, 2.8), "#FFFFFF", opacity=0.7)
        line(s, f"M{f(hx)} {f(y + 10)}L{f(hx)} {f(y + 17)}", DETAIL)
        return
    s.path(ellipse_d(hx, y, 8, 6), shade(sk, 0.25), OUT, TINY)
    dot(s, hx - 3, y - 2, 2, light(sk, 0.5))


def cheeks(s, F, c, scale=1.0):
    hx = F.head[0]
    sk = skin(c)
    ck = mix(sk, CHEEK, 0.55)
    for sg in (-1, 1):
        s.fillpath(ellipse_d(hx + sg * F.cheek_dx, F.cheek_y, 12 * scale, 8 * scale), ck, opacity=0.8)


def mouth_smile(s, x, y, w):
    line(s, f"M{f(x - w)} {f(y - 2)}Q{f(x)} {f(y + w * 0.8)} {f(x + w)} {f(y - 2)}", DETAIL + 0.5)


def mouth_laugh(s, x, y, w, tongue=True):
    d = f"M{f(x - w)} {f(y - 4)}Q{f(x)} {f(y - 1)} {f(x + w)} {f(y - 4)}Q{f(x + w * 0.8)} {f(y + w * 1.15)} {f(x)} {f(y + w * 1.15)}Q{f(x - w * 0.8)} {f(y + w * 1.15)} {f(x - w)} {f(y - 4)}z"
    cid = s.clip(d)
    s.fillpath(d, mix(OUT, P["hood_red"], 0.35))
    if tongue:
        s.raw(f'<g clip-path="url(#{cid})">')
        s.fillpath(ellipse_d(x, y + w * 1.1, w * 0.6, w * 0.45), P["pink"])
        s.fillpath(rrect_d(x - w, y - 6, w * 2, 6, 0), "#FFFFFF")
        s.raw("</g>")
    s.path(d, "none", OUT, DETAIL)


def mouth_o(s, x, y, rx, ry):
    d = ellipse_d(x, y, rx, ry)
    cid = s.clip(d)
    s.fillpath(d, mix(OUT, P["hood_red"], 0.35))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(ellipse_d(x, y + ry * 0.9, rx * 0.7, ry * 0.5), P["pink"])
    s.raw("</g>")
    s.path(d, "none", OUT, DETAIL)


def mouth_wobble(s, x, y, w):
    line(s, f"M{f(x - w)} {f(y + 3)}q{f(w * 0.5)} {f(-6)} {f(w)} 0t{f(w)} 0", DETAIL)


def mouth_wail(s, x, y, w):
    d = f"M{f(x - w)} {f(y + w * 0.7)}Q{f(x)} {f(y - w * 0.9)} {f(x + w)} {f(y + w * 0.7)}Q{f(x)} {f(y + w * 0.35)} {f(x - w)} {f(y + w * 0.7)}z"
    s.path(d, mix(OUT, P["hood_red"], 0.35), OUT, DETAIL)


def tear(s, x, y, h):
    d = f"M{f(x)} {f(y)}C{f(x + h * 0.5)} {f(y + h * 0.5)} {f(x + h * 0.45)} {f(y + h)} {f(x)} {f(y + h)}C{f(x - h * 0.45)} {f(y + h)} {f(x - h * 0.5)} {f(y + h * 0.5)} {f(x)} {f(y)}z"
    s.path(d, P["water"], OUT, TINY)
    dot(s, x - h * 0.12, y + h * 0.62, h * 0.12, "#FFFFFF")


EXPRESSIONS = {
    1: "crying",
    2: "worried",
    3: "surprised",
    4: "laughing",
    5: "smiling",
}


def face(s, F, c, n, eyes_at=None, brow_colour=None, mouth_at=None):
    """One of the five faces: eyes, brows, nose, mouth, cheeks (and glasses, moustache)."""
    hx = F.head[0]
    ey = F.eye_y
    dx = F.eye_dx
    my = mouth_at if mouth_at is not None else F.mouth_y
    bc = col(brow_colour or c.get("brows") or shade(c["hair"]["colour"], 0.35))
    lashes = c.get("lashes")
    by = F.brow_y

    def brows(tilt, lift=0, inner_up=0):
        for sg in (-1, 1):
            x0, x1 = hx + sg * (dx - 11), hx + sg * (dx + 11)
            y0, y1 = by - lift - inner_up, by - lift + tilt
            line(s, f"M{f(x0)} {f(y0)}Q{f((x0 + x1) / 2)} {f(min(y0, y1) - 5)} {f(x1)} {f(y1)}", DETAIL + 1, bc)

    cheeks(s, F, c, 1.15 if n == 4 else 1.0)
    if n == 5:     # smiling: the everyday face, and the sleeping face under closed lids
        brows(0)
        for sg in (-1, 1):
            _eye(s, hx + sg * dx, ey, 9.5, 12.5)
            if lashes:
                _lashes(s, hx + sg * dx, ey, 9.5, 12.5, sg)
        nose(s, F, c)
        if c.get("snout"):
            for sg in (-1, 1):
                line(s, f"M{f(hx)} {f(my - 8)}q{f(sg * 4)} {f(9)} {f(sg * 14)} {f(6)}q{f(sg * 6)} {f(-2)} {f(sg * 8)} {f(-8)}", DETAIL + 0.5)
        else:
            mouth_smile(s, hx, my, 13)
    elif n == 4:   # laughing: happy closed eyes, big open mouth
        brows(0, lift=5)
        for sg in (-1, 1):
            _arc_eye(s, hx + sg * dx, ey + 3, 11, up=True)
        nose(s, F, c)
        mouth_laugh(s, hx, my - 2, 17)
    elif n == 3:   # surprised: round eyes, raised brows, little "oh"
        brows(0, lift=9)
        for sg in (-1, 1):
            _eye(s, hx + sg * dx, ey - 1, 11, 14)
            if lashes:
                _lashes(s, hx + sg * dx, ey - 1, 11, 14, sg)
        nose(s, F, c)
        mouth_o(s, hx, my + 2, 8, 10)
    elif n == 2:   # worried: brows up in the middle, eyes glancing aside, wobbly mouth
        brows(4, lift=2, inner_up=6)
        for sg in (-1, 1):
            _eye(s, hx + sg * dx - 2, ey + 1, 9, 11.5, look=(-1.5, 0))
            if lashes:
                _lashes(s, hx + sg * dx - 2, ey + 1, 9, 11.5, sg)
        nose(s, F, c)
        mouth_wobble(s, hx, my + 1, 10)
    elif n == 1:   # crying: squeezed eyes, tears, open wail
        brows(5, lift=0, inner_up=7)
        for sg in (-1, 1):
            _arc_eye(s, hx + sg * dx, ey, 10, up=False)
            tear(s, hx + sg * (dx + 4), ey + 8, 17)
        nose(s, F, c)
        mouth_wail(s, hx, my + 2, 13)
    if c.get("moustache"):
        moustache(s, F, c)
    if c.get("freckles"):
        for sg in (-1, 1):
            for k, (ox, oy) in enumerate(((-5, -3), (3, -5), (1, 3))):
                dot(s, hx + sg * (F.cheek_dx - 6) + ox, F.cheek_y - 10 + oy, 1.8, shade(skin(c), 0.4))
    if c.get("glasses"):
        glasses(s, F, c)


def eyelids(s, F, c, colour=None):
    """Closed lids over the eyes of every face: for blinking and sleeping."""
    hx = F.head[0]
    sk = colour or skin(c)
    ey = F.eye_y
    for sg in (-1, 1):
        x = hx + sg * F.eye_dx
        s.fillpath(ellipse_d(x, ey - 0.5, 19, 16.5), sk)
        line(s, f"M{f(x - 11)} {f(ey + 1)}Q{f(x)} {f(ey + 11)} {f(x + 11)} {f(ey + 1)}", DETAIL + 1)
        if c.get("lashes"):
            for k in (-1, 0, 1):
                line(s, f"M{f(x + k * 6 + sg * 1)} {f(ey + 6 + (0 if k else 1.5))}l{f(k * 2)} {f(5)}", TINY)
    if c.get("glasses"):
        glasses(s, F, c)


# ---------------------------------------------------------------------------
# Arms (carried by the upper garment, so the pose is the garment's)
# ---------------------------------------------------------------------------

def arm_points(F, pose, sg):
    """(shoulder, elbow, wrist, hand centre) of the arm on side sg (-1 = picture left)."""
    cx = F.cx
    sdx, sy = F.shoulder
    sh = (cx + sg * sdx, sy)
    if pose == "aim":
        # both hands forward and to the right, along a gun held at chest height
        if sg < 0:
            return sh, (cx - 30, 250), (cx + 2, 232), (cx + 8, 226)
        return sh, (cx + 84, 240), (cx + 100, 220), (cx + 106, 214)
    if sg < 0 and pose in ("hold", "sit_hold"):
        (ex, ey), (wx, wy) = F.arm_hold
        hx, hy = F.hand_hold
        return sh, (cx + ex, ey), (cx + wx, wy), (hx, hy)
    if pose in ("sit", "sit_hold"):
        (ex, ey), (wx, wy) = F.arm_sit
        return sh, (cx + sg * ex, ey), (cx + sg * wx, wy), (cx + sg * F.hand_sit_dx, F.hand_sit_y)
    (ex, ey), (wx, wy) = F.arm_rest
    return sh, (cx + sg * ex, ey), (cx + sg * wx, wy), (cx + sg * (wx - 1), F.hand_rest_y)


def hand(s, F, x, y, sk, holding=False, sg=1):
    r = F.hand_r
    blob(s, circle_d(x, y, r), sk, (3, 3))
    if holding:
        for k in (-1, 1):
            line(s, f"M{f(x + 3)} {f(y + k * 4 - 1)}l{f(7)} 0", TINY)
        blob(s, ellipse_d(x - 4, y - r * 0.55, r * 0.42, r * 0.32), sk, (1, 1), TINY)
    else:
        line(s, f"M{f(x - sg * 2)} {f(y + r * 0.2)}q{f(sg * 4)} {f(r * 0.5)} {f(sg * 9)} {f(r * 0.3)}", TINY)


def _lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def arm(s, F, c, pose, sg, sleeve_colour, sleeves="long", cuff=None, puff=False, sleeve_skin=None):
    sk = sleeve_skin or skin(c)
    sh, el, wr, hd = arm_points(F, pose, sg)
    holding = (sg < 0 and pose in ("hold", "sit_hold")) or pose == "aim"
    if sleeves == "none":
        limb(s, [sh, el, wr], F.arm_w, sk)
    elif sleeves == "short":
        limb(s, [_lerp(sh, el, 0.4), el, wr], F.arm_w, sk)
        limb(s, [sh, _lerp(sh, el, 0.62)], F.sleeve_w, sleeve_colour)
        if cuff:
            e = _lerp(sh, el, 0.62)
            line(s, f"M{f(e[0] - F.sleeve_w * 0.42)} {f(e[1] - 4)}L{f(e[0] + F.sleeve_w * 0.42)} {f(e[1] - 4)}", DETAIL, cuff)
    else:
        limb(s, [sh, el, wr], F.sleeve_w, sleeve_colour)
        if cuff:
            # cuff band just above the hand
            a = _lerp(wr, el, 0.22)
            limb(s, [a, _lerp(wr, el, 0.02)], F.sleeve_w + 2, cuff, band=False)
    if puff:
        blob(s, ellipse_d(sh[0] + sg * 3, sh[1] + 2, F.sleeve_w * 0.56, F.sleeve_w * 0.5), sleeve_colour, (3, 3))
    hand(s, F, hd[0], hd[1], sk, holding, sg)


# ---------------------------------------------------------------------------
# Upper garments
# ---------------------------------------------------------------------------

def _stripes(colour, F, y0, y1, step, w):
    def draw(s):
        d = ""
        y = y0
        while y < y1:
            d += rrect_d(F.W / 2 - 130, y, 260, w, 0)
            y += step
        s.fillpath(d, col(colour))
    return draw


def _grid(F, y0, y1, step, row_step):
    """Centres of a staggered grid over the garment."""
    row = 0
    y = y0
    while y < y1:
        x = (step / 2 if row % 2 else 0) + F.W / 2 - 120
        while x < F.W / 2 + 124:
            yield x, y
            x += step
        y += row_step
        row += 1


def _dots(colour, F, y0, y1, step, r):
    def draw(s):
        s.fillpath("".join(circle_d(x, y, r) for x, y in _grid(F, y0, y1, step, step * 0.8)), col(colour))
    return draw


def _flowers(colour, centre, F, y0, y1, step, r):
    def draw(s):
        petals, middles = "", ""
        for x, y in _grid(F, y0, y1, step, step * 0.85):
            for k in range(5):
                a = math.radians(k * 72 - 90)
                petals += circle_d(x + math.cos(a) * r, y + math.sin(a) * r, r * 0.7)
            middles += circle_d(x, y, r * 0.55)
        s.fillpath(petals, col(colour))
        s.fillpath(middles, col(centre))
    return draw


def pattern_fn(g, F, y0, y1):
    p = g.get("pattern")
    if not p:
        return None
    pc = g.get("pattern_colour", "white")
    if p == "stripes":
        return _stripes(pc, F, y0 + 10, y1, 26 if F.kind == "adult" else 22, 10)
    if p == "dots":
        return _dots(pc, F, y0 + 8, y1, 28 if F.kind == "adult" else 24, 4.5)
    if p == "flowers":
        return _flowers(pc, g.get("pattern_centre", "sun_yellow"), F, y0 + 10, y1, 40 if F.kind == "adult" else 34, 4.5)
    if p == "checks":
        def draw(s):
            _stripes(pc, F, y0, y1, 30, 8)(s)
            d = ""
            x = F.W / 2 - 118
            while x < F.W / 2 + 120:
                d += rrect_d(x, y0, 8, y1 - y0, 0)
                x += 30
            s.fillpath(d, col(pc), opacity=0.6)
        return draw
    return None


def shirt(s, F, c, pose="stand", between=None):
    g = c["shirt"]
    st = g.get("style", "tee")
    cc = col(g["colour"])
    trim = col(g.get("trim", shade(cc, 0.1)))
    cx = F.cx
    sy = F.shoulder_y
    hem = F.shirt_hem + (6 if st in ("jacket", "cardigan") else 0)
    flare = 4 if st in ("jacket", "cardigan", "blouse") else 1
    dip = 26 if st == "cardigan" else 12
    d = torso_d(F, hem, flare, neck_dip=dip)
    blob(s, d, cc, (9, 5), inside=pattern_fn(g, F, sy, hem))
    # hem details
    if st == "sweater":
        line(s, f"M{f(cx - F.hip_half)} {f(hem - 12)}L{f(cx + F.hip_half)} {f(hem - 12)}", DETAIL)
        for k in range(-4, 5):
            line(s, f"M{f(cx + k * F.hip_half / 4.6)} {f(hem - 10)}l0 8", TINY)
    if st in ("shirt", "jacket", "cardigan", "blouse"):
        line(s, f"M{f(cx)} {f(sy + dip + 4)}L{f(cx)} {f(hem - 4)}", DETAIL)
        for k in range(3):
            by = sy + dip + 18 + k * (hem - sy - dip - 30) / 2.4
            s.path(circle_d(cx + 8, by, 4), trim if st != "shirt" else light(cc, 0.5), OUT, TINY)
    if st in ("jacket", "cardigan"):
        for sg in (-1, 1):
            px = cx + sg * F.hip_half * 0.52
            py = F.waist_y - 6
            pw = F.hip_half * 0.5
            blob(s, rrect_d(px - pw / 2, py, pw, pw * 0.72, 6), cc, (3, 3), DETAIL)
            if st == "jacket":
                flat(s, rrect_d(px - pw / 2 - 2, py - 4, pw + 4, 12, 5), shade(cc, 0.12), DETAIL)
        if st == "jacket":
            bw = F.hip_half * 2 + 10
            flat(s, rrect_d(cx - bw / 2, F.waist_y + 2, bw, 14, 4), col("wood_dark"), DETAIL)
            flat(s, rrect_d(cx - 11, F.waist_y - 1, 22, 20, 4), col("sun_yellow"), TINY)
    # collar
    if st in ("shirt", "blouse", "jacket"):
        ccol = trim if st != "jacket" else shade(cc, 0.12)
        for sg in (-1, 1):
            d2 = rpoly_d([(cx, sy + 14), (cx + sg * 22, sy - 6), (cx + sg * 30, sy + 10), (cx + sg * 12, sy + 26)], 6) \
                if st != "blouse" else smooth_d([(cx, sy + 12), (cx + sg * 20, sy - 4), (cx + sg * 32, sy + 10),
                                                 (cx + sg * 18, sy + 24)], True, 0.9)
            blob(s, d2, ccol, (2, 2), DETAIL)
    elif st in ("tee", "sweater"):
        line(s, f"M{f(cx - 20)} {f(sy - 3)}Q{f(cx)} {f(sy + 22)} {f(cx + 20)} {f(sy - 3)}", DETAIL + 2, trim)
        line(s, f"M{f(cx - 23)} {f(sy - 1)}Q{f(cx)} {f(sy + 27)} {f(cx + 23)} {f(sy - 1)}", TINY)
    if g.get("bowtie"):
        b = col(g["bowtie"])
        by = sy + 14
        for sg in (-1, 1):
            blob(s, rpoly_d([(cx, by), (cx + sg * 19, by - 11), (cx + sg * 19, by + 11)], 5), b, (2, 2), DETAIL)
        ellipse(s, cx, by, 5, 5, b, TINY, band=False)
    if g.get("bib"):
        # a pocket picture on the chest
        s.path(heart_d(cx - F.shoulder_half * 0.42, sy + 46, 10), col(g["bib"]), OUT, DETAIL)
    if st == "vest":
        # a waistcoat open over the chest fur
        fur = col(c.get("belly", "cream"))
        blob(s, smooth_d([(cx - 16, sy + 2), (cx + 16, sy + 2), (cx + 8, hem - 30), (cx, hem - 10), (cx - 8, hem - 30)], True, 0.8), fur, (3, 3), DETAIL)
        for k in range(3):
            s.path(circle_d(cx + 15, sy + 50 + k * 26, 5), trim, OUT, TINY)
    if between:
        between(s)
    sleeves = g.get("sleeves", "short" if st in ("tee", "blouse") else "none" if st == "vest" else "long")
    cuff = trim if st in ("sweater", "cardigan", "jacket") else None
    for sg in (1, -1):
        arm(s, F, c, pose, sg, cc, sleeves, cuff, puff=(st == "blouse"))
    if c.get("shawl"):
        shawl(s, F, c)


def shawl(s, F, c):
    sc = col(c["shawl"])
    cx, sy, sh = F.cx, F.shoulder_y, F.shoulder_half
    d = smooth_d([(cx - 24, sy - 8), (cx - sh - 8, sy + 2), (cx - sh - 16, sy + 40), (cx - sh * 0.55, sy + 74),
                  (cx, sy + 92), (cx + sh * 0.55, sy + 74), (cx + sh + 16, sy + 40), (cx + sh + 8, sy + 2),
                  (cx + 24, sy - 8), (cx + 12, sy + 18), (cx, sy + 40), (cx - 12, sy + 18)], True, 0.7)

    def knit(s2):
        for k in range(6):
            y = sy + 4 + k * 16
            line(s2, f"M{f(cx - sh - 20)} {f(y)}Q{f(cx)} {f(y + 34)} {f(cx + sh + 20)} {f(y)}", TINY, shade(sc, 0.1))
    blob(s, d, sc, (6, 6), inside=knit)
    # fringe along the lower edges
    for k in range(-3, 4):
        if k == 0:
            continue
        x = cx + k * sh * 0.22
        y = sy + 92 - abs(k) * 9
        line(s, f"M{f(x)} {f(y)}l{f(k * 0.6)} 9", TINY, shade(sc, 0.25))
    # brooch pinning the two ends
    ellipse(s, cx, sy + 46, 9, 9, P["pink"], DETAIL)
    dot(s, cx - 3, sy + 43, 2.5, "#FFFFFF")


def frock(s, F, c, pose="stand"):
    g = c["frock"]
    cc = col(g["colour"])
    trim = col(g.get("trim", "white"))
    cx, sy = F.cx, F.shoulder_y
    sitting = pose in ("sit", "sit_hold")
    # skirt
    if sitting:
        hem = F.knee_y + (26 if F.kind == "adult" else 20)
        half = F.frock_half - 4
        pts = [(cx - F.waist_half + 2, F.waist_y - 6), (cx + F.waist_half - 2, F.waist_y - 6),
               (cx + half, hem - 14), (cx + half - 6, hem), (cx + half * 0.5, hem + 4), (cx, hem - 2),
               (cx - half * 0.5, hem + 4), (cx - half + 6, hem), (cx - half, hem - 14)]
        skirt = smooth_d(pts, True, 0.55)
    else:
        hem = F.frock_hem
        half = F.frock_half
        pts = [(cx - F.waist_half + 2, F.waist_y - 8), (cx + F.waist_half - 2, F.waist_y - 8),
               (cx + half, hem - 8), (cx + half * 0.6, hem + 4), (cx + half * 0.2, hem - 2),
               (cx - half * 0.2, hem + 4), (cx - half * 0.6, hem - 2), (cx - half, hem - 8)]
        skirt = smooth_d(pts, True, 0.45)

    def skirt_inside(s2):
        pf = pattern_fn(g, F, F.waist_y - 20, hem + 10)
        if pf:
            pf(s2)
        # a trim band along the hem
        s2.path(shift_d(skirt, 0, 0), "none", trim, 16)
    blob(s, skirt, cc, (10, 6), inside=skirt_inside)
    for k in (-1, 1):
        line(s, f"M{f(cx + k * F.waist_half * 0.5)} {f(F.waist_y + 12)}Q{f(cx + k * half * 0.55)} {f((F.waist_y + hem) / 2)} {f(cx + k * half * 0.45)} {f(hem - 12)}", TINY)
    # bodice
    bod = torso_d(F, F.waist_y + 4, 0, neck_dip=18)
    blob(s, bod, cc, (8, 4), inside=pattern_fn(g, F, sy, F.waist_y + 4))
    # sash at the waist
    sash = col(g.get("sash", trim))
    flat(s, rrect_d(cx - F.waist_half - 2, F.waist_y - 10, F.waist_half * 2 + 4, 14, 6), sash, DETAIL)
    if g.get("apron"):
        apron(s, F, c, hem, sitting)
    if g.get("collar", True):
        for sg in (-1, 1):
            d2 = smooth_d([(cx, sy + 16), (cx + sg * 20, sy - 4), (cx + sg * 32, sy + 8), (cx + sg * 20, sy + 24)], True, 0.9)
            blob(s, d2, trim, (2, 2), DETAIL)
    else:
        line(s, f"M{f(cx - 20)} {f(sy - 3)}Q{f(cx)} {f(sy + 24)} {f(cx + 20)} {f(sy - 3)}", DETAIL + 2, trim)
    if g.get("bow"):
        bx, by = cx, F.waist_y - 3
        b = col(g["bow"])
        for sg in (-1, 1):
            blob(s, smooth_d([(bx, by), (bx + sg * 16, by - 10), (bx + sg * 18, by + 9)], True, 1.0), b, (2, 2), DETAIL)
        ellipse(s, bx, by, 5, 5, b, TINY, band=False)
    sleeves = g.get("sleeves", "short")
    for sg in (1, -1):
        arm(s, F, c, pose, sg, cc, sleeves, None, puff=(sleeves == "short"))
    if c.get("shawl"):
        shawl(s, F, c)


def apron(s, F, c, hem, sitting):
    cx = F.cx
    ac = col(c["frock"]["apron"])
    top = F.waist_y - 4
    bot = hem - (30 if not sitting else 16)
    half = F.waist_half * 0.85
    d = rpoly_d([(cx - half, top), (cx + half, top), (cx + half * 1.2, bot), (cx - half * 1.2, bot)], [4, 4, 14, 14])
    blob(s, d, ac, (5, 4))
    pw = half * 1.05
    py = top + (bot - top) * 0.38
    pocket = rpoly_d([(cx - pw / 2, py), (cx + pw / 2, py), (cx + pw / 2, py + pw * 0.62), (cx - pw / 2, py + pw * 0.62)], [3, 3, 14, 14])
    blob(s, pocket, ac, (3, 3), DETAIL)
    s.path(heart_d(cx, py + pw * 0.3, 7.5), P["pink"], OUT, TINY)


# ---------------------------------------------------------------------------
# Trousers and shoes
# ---------------------------------------------------------------------------

def trousers(s, F, c, pose="stand"):
    g = c["trousers"]
    cc = col(g["colour"])
    cx = F.cx
    st = g.get("style", "long")
    top = F.waist_y - 8
    if pose == "stand":
        hem = F.ankle_y + 2 if st == "long" else (F.shorts_hem if st == "shorts" else F.ankle_y - 40)
        lw = F.leg_w / 2 + 5
        ld = F.leg_dx
        hw = lw - (F.leg_w - F.ankle_w) / 2 * (hem - F.leg_top) / (F.ankle_y - F.leg_top) + 1
        pts = [(cx - F.hip_half - 1, top), (cx + F.hip_half + 1, top),
               (cx + ld + lw + 1, F.hip_y + 4), (cx + ld + 3 + hw, hem), (cx + ld + 3 - hw, hem),
               (cx + 1, F.hip_y + 18), (cx - 1, F.hip_y + 18),
               (cx - ld - 3 + hw, hem), (cx - ld - 3 - hw, hem), (cx - ld - lw - 1, F.hip_y + 4)]
        r = [8, 8, 20, 6, 6, 6, 6, 6, 6, 20]
    else:
        kn = F.knee_y
        hem = F.sit_ankle_y + 2 if st == "long" else (kn + 6 if st == "shorts" else F.sit_ankle_y - 30)
        if st != "shorts":
            for sg in (-1, 1):
                x = cx + sg * F.shin_dx
                limb(s, [(x, kn), (x + sg * 2, hem - (F.shin_w + 10) / 2 + 4)], F.shin_w + 10, cc)
                line(s, f"M{f(x + sg * 2 - F.shin_w / 2 - 5)} {f(hem - 12)}Q{f(x + sg * 2)} {f(hem - 6)} {f(x + sg * 2 + F.shin_w / 2 + 5)} {f(hem - 12)}", TINY)

        def lap_inside(s2):
            # the tops of the thighs face up and catch the light
            s2.fillpath(rrect_d(cx - F.hip_half - 30, F.thigh_top + 4, F.hip_half * 2 + 60, 16, 0), light(cc, 0.18))
        blob(s, lap_d(F, 4, top), cc, (8, 5), inside=lap_inside)
        pts = None
    if pts:
        blob(s, rpoly_d(pts, r), cc, (8, 4), inside=pattern_fn(g, F, top, hem))
    # waistband, fly and creases
    line(s, f"M{f(cx - F.hip_half)} {f(top + 12)}L{f(cx + F.hip_half)} {f(top + 12)}", DETAIL)
    line(s, f"M{f(cx)} {f(top + 12)}L{f(cx)} {f(F.hip_y + 6)}", TINY)
    if g.get("patch"):
        pc = col(g["patch"])
        if pose == "stand":
            px, py = cx + F.leg_dx + 2, (F.hip_y + hem) / 2 + 10
        else:
            px, py = cx + F.shin_dx, F.thigh_top + 24
        flat(s, rrect_d(px - 11, py - 10, 22, 20, 4), pc, DETAIL)
        line(s, f"M{f(px - 7)} {f(py - 6)}l5 5m4 -5l-5 5", TINY)


def shoe_paths(F, pose, sg, st):
    """Path data of one shoe on side sg: a round-toed dome on a flat sole, toes turned a little out."""
    if pose == "stand":
        x = F.cx + sg * (F.foot_dx + 2)
        y = F.foot_y
        rx, ry = F.foot_rx + 4, F.foot_ry + 3
        sole_y = F.ground
    else:
        x = F.cx + sg * (F.shin_dx + 3)
        y = F.sit_foot_y
        rx, ry = F.sit_foot_rx + 4, F.sit_foot_ry + 3
        sole_y = y + ry + 1
    top = y - ry - 3
    d = rpoly_d([(x - rx, sole_y), (x - rx, y - ry * 0.1), (x - rx * 0.55, top), (x + rx * 0.55, top),
                 (x + rx, y - ry * 0.1), (x + rx, sole_y)], [4, ry * 0.7, ry * 0.6, ry * 0.6, ry * 0.7, 4])
    return d, x, y, rx, ry, sole_y


def shoes(s, F, c, pose="stand"):
    g = c["shoes"]
    cc = col(g["colour"])
    st = g.get("style", "shoes")
    for sg in (-1, 1):
        if st == "boots":
            if pose == "stand":
                x = F.cx + sg * (F.leg_dx + 3)
                top = F.ankle_y - (F.ankle_y - F.leg_top) * 0.42
                bw = F.ankle_w + 16
                shaft = rpoly_d([(x - bw / 2, top), (x + bw / 2, top), (x + bw / 2 + 1, F.foot_y), (x - bw / 2 - 1, F.foot_y)], [6, 6, 2, 2])
            else:
                x = F.cx + sg * (F.shin_dx + 2)
                top = F.sit_ankle_y - (F.sit_ankle_y - F.knee_y) * 0.6
                bw = F.shin_w + 12
                shaft = rpoly_d([(x - bw / 2, top), (x + bw / 2, top), (x + bw / 2, F.sit_foot_y), (x - bw / 2, F.sit_foot_y)], [6, 6, 2, 2])
            blob(s, shaft, cc, (5, 3))
            flat(s, rrect_d(x - bw / 2 - 2, top - 2, bw + 4, 12, 5), shade(cc, 0.12), DETAIL)
        d, x, y, rx, ry, sole_y = shoe_paths(F, pose, sg, st)
        blob(s, d, cc, (4, 3))
        if st in ("sneakers", "shoes", "boots", "slippers"):
            line(s, f"M{f(x - rx + 3)} {f(sole_y - 7)}L{f(x + rx - 3)} {f(sole_y - 7)}", DETAIL, "white" if st == "sneakers" else OUT)
        if st == "sneakers":
            for k in (-1, 1):
                line(s, f"M{f(x - 6)} {f(y - ry * 0.2 + k * 4)}l12 0", TINY, "white")
        if st == "shoes" and g.get("strap"):
            line(s, f"M{f(x - rx * 0.8)} {f(y - ry * 0.3)}L{f(x + rx * 0.8)} {f(y - ry * 0.3)}", DETAIL + 1, g["strap"])
            dot(s, x + sg * rx * 0.6, y - ry * 0.3, 3, "sun_yellow")
        if st == "slippers":
            ellipse(s, x + sg * 4, y - ry * 0.4, 9, 8, col(g.get("pompom", "white")), TINY, band=False)
        s.fillpath(ellipse_d(x - rx * 0.35, y - ry * 0.45, rx * 0.28, ry * 0.22), light(cc, 0.4))


# ---------------------------------------------------------------------------
# The red hood
# ---------------------------------------------------------------------------

def hood_front(s, F, c):
    hx, hy, rx, ry = F.head
    red = P["hood_red"]
    cx, sy, sh = F.cx, F.shoulder_y, F.shoulder_half
    # capelet over the shoulders
    cape = smooth_d([(cx - 26, hy + ry + 2), (cx + 26, hy + ry + 2), (cx + sh + 8, sy + 6),
                     (cx + sh + 14, sy + 30), (cx + sh * 0.5, sy + 38), (cx + 5, sy + 30),
                     (cx - 5, sy + 30), (cx - sh * 0.5, sy + 38), (cx - sh - 14, sy + 30),
                     (cx - sh - 8, sy + 6)], True, 0.75)
    blob(s, cape, red, (8, 6))
    # the hood round the face, with the opening cut out
    # the hood round the face: a horseshoe, open over the face, its two ends tucked into the bow
    outer = arc_pts(hx, hy - 2, rx + 12, ry + 14, 112, 428, 14)
    inner = arc_pts(hx, hy + 10, rx * 0.86, ry * 0.9, 62, -242, 14)
    ox, oy, orx, ory = hx, hy + 10, rx * 0.86, ry * 0.9
    d = smooth_d(outer + inner, True, 0.8)
    blob(s, d, red, (7, 6))
    # rolled rim along the opening
    rim = curve_d(arc_pts(ox, oy, orx + 8, ory + 8, 75, -255, 16))
    line(s, rim, 7, light(red, 0.25))
    line(s, curve_d(arc_pts(ox, oy, orx + 13, ory + 13, 80, -260, 16)), TINY)
    line(s, f"M{f(hx)} {f(hy - ry - 20)}Q{f(hx + 6)} {f(hy - ry - 6)} {f(hx + 2)} {f(oy - ory - 12)}", TINY)
    # bow at the neck
    by = hy + ry + 8
    for sg in (-1, 1):
        blob(s, smooth_d([(cx, by), (cx + sg * 22, by - 12), (cx + sg * 24, by + 12)], True, 1.0), P["cream"], (3, 3), DETAIL)
        line(s, f"M{f(cx + sg * 2)} {f(by + 4)}q{f(sg * 8)} 14 {f(sg * 5)} 30", DETAIL + 2, P["cream"])
    ellipse(s, cx, by, 7, 7, P["cream"], DETAIL, band=False)


def hood_back(s, F, c):
    hx, hy, rx, ry = F.head
    red = shade(P["hood_red"], 0.15)
    cx, sy, sh = F.cx, F.shoulder_y, F.shoulder_half
    cloak = smooth_d([(cx - 36, sy - 6), (cx + 36, sy - 6), (cx + sh + 20, sy + 30), (cx + sh + 34, F.hip_y + 30),
                      (cx + sh * 0.6, F.hip_y + 40), (cx, F.hip_y + 34), (cx - sh * 0.6, F.hip_y + 40),
                      (cx - sh - 34, F.hip_y + 30), (cx - sh - 20, sy + 30)], True, 0.7)
    blob(s, cloak, red, (10, 6))
    blob(s, ellipse_d(hx, hy - 4, rx + 14, ry + 16), red, (6, 6))


# ---------------------------------------------------------------------------
# Folded clothes (their own little 120 x 80 picture)
# ---------------------------------------------------------------------------

FOLD_W, FOLD_H = 120, 80
# the game lays folded clothes down at a third of their size or less: their pictures say three times the drawing
FOLD_DISPLAY = 3


class _FoldFrame:
    W, H, kind = FOLD_W, FOLD_H, "fold"


def folded(s, c, which):
    if which == "hood":
        cc = P["hood_red"]
        g = {}
    else:
        g = c[which]
        cc = col(g["colour"])
    x0, y0, w, h = 10, 24, 100, 48
    # the layer underneath peeks out
    blob(s, rrect_d(x0 + 4, y0 + 8, w - 8, h - 4, 12), shade(cc, 0.1), (3, 3))
    pf = pattern_fn(g, _FoldFrame, y0, y0 + h) if which != "hood" else None
    blob(s, rrect_d(x0, y0, w, h - 8, 12), cc, (6, 4), inside=pf)
    mx = x0 + w / 2
    if which == "shirt":
        for k in (-1, 1):
            line(s, f"M{f(mx + k * 30)} {f(y0 + 4)}L{f(mx + k * 30)} {f(y0 + h - 12)}", TINY)
        trim = col(g.get("trim", shade(cc, 0.1)))
        for sg in (-1, 1):
            blob(s, rpoly_d([(mx, y0 + 10), (mx + sg * 14, y0 - 4), (mx + sg * 20, y0 + 6), (mx + sg * 8, y0 + 16)], 4), trim, (1, 1), DETAIL)
        s.path(circle_d(mx + 6, y0 + 26, 3), light(cc, 0.5), OUT, TINY)
    elif which == "trousers":
        flat(s, rrect_d(x0, y0, w, 12, 8), shade(cc, 0.1), DETAIL)
        line(s, f"M{f(mx)} {f(y0 + 14)}L{f(mx)} {f(y0 + h - 12)}", TINY)
        line(s, f"M{f(x0 + 8)} {f(y0 + 26)}L{f(x0 + w - 8)} {f(y0 + 26)}", TINY)
    elif which == "frock":
        trim = col(g.get("trim", "white"))
        flat(s, rrect_d(x0 + 2, y0 + h - 20, w - 4, 10, 5), trim, DETAIL)
        for sg in (-1, 1):
            blob(s, smooth_d([(mx, y0 + 10), (mx + sg * 14, y0 - 2), (mx + sg * 22, y0 + 6), (mx + sg * 12, y0 + 14)], True, 0.9), trim, (1, 1), DETAIL)
        b = col(g.get("sash", "pink"))
        by = y0 + 24
        for sg in (-1, 1):
            blob(s, smooth_d([(mx, by), (mx + sg * 12, by - 8), (mx + sg * 13, by + 7)], True, 1.0), b, (1, 1), TINY)
        ellipse(s, mx, by, 4, 4, b, TINY, band=False)
    elif which == "hood":
        d = smooth_d([(mx - 34, y0 + 4), (mx - 10, y0 - 16), (mx + 20, y0 - 18), (mx + 36, y0 + 4)], True, 0.8)
        blob(s, d, cc, (4, 4), DETAIL)
        for sg in (-1, 1):
            blob(s, smooth_d([(mx, y0 + 22), (mx + sg * 16, y0 + 12), (mx + sg * 18, y0 + 30)], True, 1.0), P["cream"], (2, 2), TINY)
        ellipse(s, mx, y0 + 22, 5, 5, P["cream"], TINY, band=False)
