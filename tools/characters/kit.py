"""The character kit's shared frame and drawing helpers.

Every part of one character is drawn into the same frame (same viewBox), so the parts stack exactly when
laid at (0, 0). Two frames: adults and children. All positions below are frame units = canvas units.
"""

import math
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "art"))

import artlib  # noqa: E402
from artlib import (Svg, P, OUT, LINE, DETAIL, col, f,  # noqa: E402,F401
                    rrect_d, ellipse_d, circle_d, poly_d, smooth_d)


# palette names or hex colours, both accepted
def shade(c, t=0.2):
    return artlib.shade(col(c), t)


def light(c, t=0.45):
    return artlib.light(col(c), t)


def mix(a, b, t):
    return artlib.mix(col(a), col(b), t)

TINY = 3


class Frame:
    """Body measurements of one frame. x values called dx are offsets from the centre line."""

    def __init__(self, **kw):
        self.__dict__.update(kw)

    def side(self, dx, sign):
        return self.cx + sign * dx


ADULT = Frame(
    kind="adult", W=300, H=460, cx=150,
    ground=452,                       # soles of the shoes
    head=(150, 100, 62, 60),          # centre x, centre y, rx, ry
    ear_dx=60, ear_y=110, ear_r=13,
    eye_dx=25, eye_y=108, brow_y=84, nose_y=124, mouth_y=139, cheek_dx=40, cheek_y=134,
    neck=(150, 186, 15),              # top y, bottom y, half width
    shoulder_y=176, shoulder_half=50, waist_y=262, waist_half=44, hip_y=288, hip_half=48,
    leg_top=262, leg_dx=23, leg_w=40, ankle_y=424, ankle_w=26,
    foot_dx=27, foot_y=438, foot_rx=22, foot_ry=12,
    arm_w=26, sleeve_w=34, hand_r=15,
    shoulder=(46, 192),               # shoulder joint (dx, y)
    arm_rest=((58, 244), (61, 286)),  # elbow, wrist (dx, y)
    arm_hold=((-76, 246), (-100, 214)),  # held arm on the left: elbow, wrist (absolute dx from centre)
    arm_sit=((60, 244), (40, 290)),
    hand_rest_y=296, hand_hold=(48, 204), hand_sit_dx=36, hand_sit_y=298,
    sit_line=300,                     # put this frame line on the seat top
    thigh_top=266, knee_y=314, thigh_w=46, shin_dx=25, shin_w=30, sit_ankle_y=410,
    sit_foot_y=424, sit_foot_rx=18, sit_foot_ry=12,
    frock_hem=372, frock_half=74, shirt_hem=288, shorts_hem=330,
)

CHILD = Frame(
    kind="child", W=260, H=360, cx=130,
    ground=352,
    head=(130, 92, 60, 57),
    ear_dx=58, ear_y=102, ear_r=12,
    eye_dx=24, eye_y=101, brow_y=78, nose_y=116, mouth_y=129, cheek_dx=38, cheek_y=125,
    neck=(140, 168, 12),
    shoulder_y=160, shoulder_half=38, waist_y=216, waist_half=35, hip_y=238, hip_half=38,
    leg_top=218, leg_dx=18, leg_w=32, ankle_y=328, ankle_w=22,
    foot_dx=21, foot_y=340, foot_rx=18, foot_ry=10,
    arm_w=22, sleeve_w=29, hand_r=13,
    shoulder=(35, 174),
    arm_rest=((44, 208), (47, 238)),
    arm_hold=((-60, 212), (-78, 186)),
    arm_sit=((46, 208), (30, 240)),
    hand_rest_y=247, hand_hold=(48, 178), hand_sit_dx=27, hand_sit_y=248,
    sit_line=246,
    thigh_top=220, knee_y=256, thigh_w=36, shin_dx=19, shin_w=24, sit_ankle_y=318,
    sit_foot_y=329, sit_foot_rx=16, sit_foot_ry=10,
    frock_hem=292, frock_half=60, shirt_hem=240, shorts_hem=272,
)

FRAMES = {"adult": ADULT, "child": CHILD}


# ---------------------------------------------------------------------------
# Path helpers
# ---------------------------------------------------------------------------

def rpoly_d(points, r):
    """Closed polygon with every corner rounded (r: one radius or one per corner)."""
    n = len(points)
    rs = r if isinstance(r, (list, tuple)) else [r] * n
    out = []
    for i in range(n):
        p0, p1, p2 = points[i - 1], points[i], points[(i + 1) % n]
        d1 = math.dist(p0, p1)
        d2 = math.dist(p1, p2)
        rr = min(rs[i], d1 / 2, d2 / 2)
        a = (p1[0] + (p0[0] - p1[0]) * rr / d1, p1[1] + (p0[1] - p1[1]) * rr / d1) if d1 else p1
        b = (p1[0] + (p2[0] - p1[0]) * rr / d2, p1[1] + (p2[1] - p1[1]) * rr / d2) if d2 else p1
        out.append((a, p1, b))
    d = f"M{f(out[0][2][0])} {f(out[0][2][1])}"
    for i in range(1, n + 1):
        a, p, b = out[i % n]
        d += f"L{f(a[0])} {f(a[1])}Q{f(p[0])} {f(p[1])} {f(b[0])} {f(b[1])}"
    return d + "z"


_NUM = re.compile(r"-?\d*\.?\d+(?:e-?\d+)?")
_CMD = re.compile(r"([MLHVCSQTAZmlhvcsqtaz])([^MLHVCSQTAZmlhvcsqtaz]*)")


def shift_d(d, dx, dy):
    """The same path moved by (dx, dy): absolute coordinates shift, relative ones stay."""
    out = []
    for cmd, args in _CMD.findall(d):
        nums = [float(v) for v in _NUM.findall(args)]
        if cmd in "MLCSQT":
            nums = [v + (dx if i % 2 == 0 else dy) for i, v in enumerate(nums)]
        elif cmd == "H":
            nums = [v + dx for v in nums]
        elif cmd == "V":
            nums = [v + dy for v in nums]
        elif cmd == "A":
            nums = [v + (dx if i % 7 == 5 else dy if i % 7 == 6 else 0) for i, v in enumerate(nums)]
        out.append(cmd + " ".join(f(v) for v in nums))
    return "".join(out)


def mirror_d(d, cx):
    """The same path mirrored about the vertical line x = cx (arcs flip their sweep)."""
    out = []
    for cmd, args in _CMD.findall(d):
        nums = [float(v) for v in _NUM.findall(args)]
        if cmd in "MLCSQT":
            nums = [2 * cx - v if i % 2 == 0 else v for i, v in enumerate(nums)]
        elif cmd in "mlcsqt":
            nums = [-v if i % 2 == 0 else v for i, v in enumerate(nums)]
        elif cmd == "H":
            nums = [2 * cx - v for v in nums]
        elif cmd == "h":
            nums = [-v for v in nums]
        elif cmd in "Aa":
            res = []
            for i, v in enumerate(nums):
                k = i % 7
                if k == 4:
                    v = 1 - v
                elif k == 5:
                    v = 2 * cx - v if cmd == "A" else -v
                res.append(v)
            nums = res
        out.append(cmd + " ".join(f(v) for v in nums))
    return "".join(out)


def curve_d(points):
    """Open smooth curve through the points."""
    return smooth_d(points, close=False)


# ---------------------------------------------------------------------------
# The house look for the kit
# ---------------------------------------------------------------------------

def blob(s, d, fill, band=(8, 6), sw=LINE, inside=None, outline=True):
    """Filled shape, its one shade band along the lower right, outline on top.

    The band is the outline brown at 20 % over the fill, which is exactly shade(fill), and also darkens
    any pattern drawn inside. inside(s) draws extra detail clipped to the shape (patterns, prints)."""
    fill = col(fill)
    cid = s.clip(d)
    s.fillpath(d, fill)
    s.raw(f'<g clip-path="url(#{cid})">')
    if inside:
        inside(s)
    if band:
        rect = "M-400 -400H1400V1400H-400z"
        s.raw(f'<path d="{rect}{shift_d(d, -band[0], -band[1])}" fill="{OUT}" fill-opacity="0.2" fill-rule="evenodd"/>')
    s.raw("</g>")
    if outline and sw:
        s.path(d, "none", OUT, sw)


def flat(s, d, fill, sw=LINE):
    """A small shape without a band."""
    s.path(d, col(fill), OUT if sw else None, sw)


def limb_d(points):
    if len(points) == 2:
        (x0, y0), (x1, y1) = points
        return f"M{f(x0)} {f(y0)}L{f(x1)} {f(y1)}"
    if len(points) == 3:
        (x0, y0), (x1, y1), (x2, y2) = points
        # through the middle point: a quadratic whose control point is pushed out
        cx1, cy1 = 2 * x1 - (x0 + x2) / 2, 2 * y1 - (y0 + y2) / 2
        return f"M{f(x0)} {f(y0)}Q{f(cx1)} {f(cy1)} {f(x2)} {f(y2)}"
    return curve_d(points)


def limb(s, points, w, fill, band=True):
    """A round-ended tube (arm, leg, sleeve) drawn as strokes: outline, fill, then the lit part."""
    fill = col(fill)
    d = limb_d(points)
    s.raw(f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{f(w + LINE)}"/>')
    if band:
        inner = w - LINE
        s.raw(f'<path d="{d}" fill="none" stroke="{shade(fill)}" stroke-width="{f(inner)}"/>')
        k = inner * 0.2
        s.raw(f'<path d="{shift_d(d, -k, -k * 0.3)}" fill="none" stroke="{fill}" stroke-width="{f(inner * 0.6)}"/>')
    else:
        s.raw(f'<path d="{d}" fill="none" stroke="{fill}" stroke-width="{f(w - LINE)}"/>')


def line(s, d, sw=DETAIL, colour=OUT):
    s.raw(f'<path d="{d}" fill="none" stroke="{col(colour)}" stroke-width="{f(sw)}"/>')


def dot(s, x, y, r, fill, opacity=None):
    s.fillpath(circle_d(x, y, r), col(fill), opacity=opacity)


def ellipse(s, x, y, rx, ry, fill, sw=LINE, band=True):
    d = ellipse_d(x, y, rx, ry)
    if band:
        blob(s, d, fill, (max(2, rx * 0.18), max(2, ry * 0.2)), sw)
    else:
        flat(s, d, fill, sw)


def new_svg(frame, w=None, h=None):
    return Svg(w or frame.W, h or frame.H)
