"""Things a child plays with: clothes to dress the cast in, items for the hand, face and head, seats,
a catching table, a clothes stand and a toy box. Same helpers as every other picture (docs/art-style.md).

The clothes are drawn by the character kit itself (tools/characters), in the kit's frames, so a loose
garment's worn look can replace a character's garment image exactly. Sizes and anchors of everything
here are listed in content/art/props/play/README.md.

    python3 tools/art/props_play.py OUT_DIR     contact sheets of these props (needs rsvg-convert)
"""

import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.append(os.path.join(HERE, "..", "characters"))

from artlib import Svg, P, OUT, LINE, DETAIL, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d  # noqa: E402
import pieces as pc  # noqa: E402
import human as hu  # noqa: E402
from kit import (FRAMES, TINY, shade, light, mix, rpoly_d, blob, flat, limb, line, dot,  # noqa: E402
                 ellipse)

ADULT = FRAMES["adult"]
CHILD = FRAMES["child"]


# ---------------------------------------------------------------------------
# Clothes. One entry per clothing tag the characters accept. Each garment keeps the hands of the skin
# tone given here (the arms live in the upper garment, see docs/art-characters.md).
# ---------------------------------------------------------------------------

DENIM = mix("blue", OUT, 0.12)

CLOTHES = [
    # folder, tag, frame, kind, skin of the hands, the garment
    ("male_shirt", "MaleShirt", "adult", "shirt", "skin_tan",
     dict(colour="leaf", style="shirt", pattern="checks", pattern_colour=mix("leaf", "#FFFFFF", 0.45), trim="white")),
    ("male_pant", "MalePant", "adult", "trousers", None, dict(colour="wood")),
    ("shirt", "Shirt", "adult", "shirt", "skin_peach",
     dict(colour="sun_yellow", style="tee", pattern="stripes", pattern_colour="white", trim="orange")),
    ("pant", "Pant", "adult", "trousers", None, dict(colour=DENIM)),
    ("female_shirt", "FemaleShirt", "adult", "shirt", "skin_brown",
     dict(colour="pink", style="blouse", pattern="dots", pattern_colour="white", trim="white")),
    ("female_pant", "FemalePant", "adult", "trousers", None, dict(colour="purple", style="capri")),
    ("frog", "Frog", "adult", "frock", "skin_deep",
     dict(colour="orange", pattern="flowers", pattern_colour="cream", pattern_centre="hood_red", trim="cream",
          sash="leaf")),
    ("boy_shirt", "BoyShirt", "child", "shirt", "skin_tan",
     dict(colour="hood_red", style="tee", pattern="stripes", pattern_colour="white", trim="blue")),
    ("boy_pant", "BoyPant", "child", "trousers", None, dict(colour="leaf_deep", style="shorts")),
    ("boy_dress", "BoyDress", "child", "dungarees", "skin_peach",
     dict(colour="sun_yellow", style="tee", trim="orange", bib=None, overall=DENIM)),
    ("girl_dress", "GirlDress", "child", "frock", "skin_fair",
     dict(colour="purple", pattern="flowers", pattern_colour="white", pattern_centre="sun_yellow", trim="white",
          sash="pink")),
    ("girl_pant", "GirlPant", "child", "trousers", None,
     dict(colour="pink", pattern="dots", pattern_colour=mix("pink", "#FFFFFF", 0.55))),
]

# look name -> kit pose; the names are the kit's part names, so a clothing record is filled the same way
LOOKS = {
    "shirt": [("shirt", "stand"), ("shirt_hold", "hold"), ("shirt_sit", "sit"), ("shirt_sit_hold", "sit_hold")],
    "frock": [("frock", "stand"), ("frock_hold", "hold"), ("frock_sit", "sit"), ("frock_sit_hold", "sit_hold")],
    "dungarees": [("frock", "stand"), ("frock_hold", "hold"), ("frock_sit", "sit"), ("frock_sit_hold", "sit_hold")],
    "trousers": [("trousers", "stand"), ("trousers_sit", "sit")],
}


def _wearer(kind, skin, g):
    if kind == "dungarees":
        return {"skin": skin, "shirt": g, "trousers": dict(colour=g["overall"], style="shorts")}
    return {"skin": skin or "skin_peach", kind: g}


def dungarees(s, F, c, pose):
    """A boy's one-piece: dungaree shorts over a T-shirt, arms and hands included like a frock."""
    ov = col(c["trousers"]["colour"])
    cx, sy = F.cx, F.shoulder_y
    hu.trousers(s, F, c, "sit" if pose.startswith("sit") else "stand")

    def bib(s2):
        top = sy + 32
        hw = F.waist_half * 0.62
        hem = F.shirt_hem + 2
        d = rpoly_d([(cx - hw, top), (cx + hw, top), (cx + hw + 2, F.waist_y - 14), (cx + F.hip_half + 1, F.waist_y - 8),
                     (cx + F.hip_half + 2, hem), (cx - F.hip_half - 2, hem), (cx - F.hip_half - 1, F.waist_y - 8),
                     (cx - hw - 2, F.waist_y - 14)], [6, 6, 10, 6, 4, 4, 6, 10])
        blob(s2, d, ov, (6, 4))
        # straps over the shoulders, buttons where they meet the bib
        for sg in (-1, 1):
            limb(s2, [(cx + sg * (hw - 8), top + 4), (cx + sg * (hw + 2), sy + 12), (cx + sg * (hw + 4), sy - 2)], 14, ov)
            s2.path(circle_d(cx + sg * (hw - 8), top + 8, 5), P["sun_yellow"], OUT, TINY)
        # a pocket with a star on the bib
        pw = hw * 1.1
        py = top + 16
        blob(s2, rpoly_d([(cx - pw / 2, py), (cx + pw / 2, py), (cx + pw / 2, py + pw * 0.7), (cx - pw / 2, py + pw * 0.7)],
                         [3, 3, 10, 10]), ov, (2, 2), DETAIL)
        s2.path(pc.star_d(cx, py + pw * 0.36, 8, 3.5), P["sun_yellow"], OUT, TINY)
        line(s2, f"M{f(cx - F.hip_half)} {f(F.waist_y)}L{f(cx + F.hip_half)} {f(F.waist_y)}", TINY, shade(ov, 0.3))
    hu.shirt(s, F, c, pose, between=bib)


def folded_dungarees(s, c):
    tee = col(c["shirt"]["colour"])
    ov = col(c["trousers"]["colour"])
    x0, y0, w, h = 10, 24, 100, 48
    blob(s, rrect_d(x0 + 4, y0 + 8, w - 8, h - 4, 12), tee, (3, 3))
    blob(s, rrect_d(x0, y0 + 6, w, h - 14, 12), ov, (6, 4))
    mx = x0 + w / 2
    blob(s, rpoly_d([(mx - 24, y0 - 6), (mx + 24, y0 - 6), (mx + 24, y0 + 22), (mx - 24, y0 + 22)], [6, 6, 4, 4]), ov, (3, 3), DETAIL)
    for sg in (-1, 1):
        s.path(circle_d(mx + sg * 16, y0 + 2, 4.5), P["sun_yellow"], OUT, TINY)
    s.path(pc.star_d(mx, y0 + 12, 7, 3), P["sun_yellow"], OUT, TINY)
    line(s, f"M{f(mx)} {f(y0 + 26)}L{f(mx)} {f(y0 + h - 10)}", TINY)


def _garment_maker(kind, F, c, pose):
    def make():
        s = Svg(F.W, F.H)
        if kind == "shirt":
            hu.shirt(s, F, c, pose)
        elif kind == "frock":
            hu.frock(s, F, c, pose)
        elif kind == "trousers":
            hu.trousers(s, F, c, pose)
        else:
            dungarees(s, F, c, pose)
        return s
    return make


def _folded_maker(kind, c):
    def make():
        s = Svg(hu.FOLD_W, hu.FOLD_H, display=hu.FOLD_DISPLAY)
        if kind == "dungarees":
            folded_dungarees(s, c)
        else:
            hu.folded(s, c, kind)
        return s
    return make


def clothes_pictures():
    out = {}
    for folder, _tag, frame, kind, skin, g in CLOTHES:
        F = FRAMES[frame]
        c = _wearer(kind, skin, g)
        for look, pose in LOOKS[kind]:
            out[f"props/play/clothes/{folder}/{look}.svg"] = _garment_maker(kind, F, c, pose)
        out[f"props/play/clothes/{folder}/folded.svg"] = _folded_maker(kind, c)
    return out


# ---------------------------------------------------------------------------
# Clothes stands: a dress form in each frame, so a worn look laid at (0, 0) fits it
# ---------------------------------------------------------------------------

def mannequin(F):
    def make():
        s = Svg(F.W, F.H, seed=31)
        cx = F.cx
        linen = mix("cream", "stone", 0.35)
        wood = col("wood")
        foot = F.ground
        hub = foot - (70 if F.kind == "adult" else 54)
        pc.floor_shadow(s, cx, foot - 4, F.W * 0.3, 9)
        # three splayed feet and the pole
        for dx in (-1, 1):
            limb(s, [(cx, hub), (cx + dx * F.W * 0.14, foot - 26), (cx + dx * F.W * 0.26, foot - 8)], 16, wood)
            s.circ(cx + dx * F.W * 0.26, foot - 9, 10, P["wood_dark"], None, sw=DETAIL, highlight=False)
        limb(s, [(cx, hub), (cx + 2, foot - 10)], 16, shade(wood, 0.1))
        s.circ(cx + 2, foot - 10, 9, P["wood_dark"], None, sw=DETAIL, highlight=False)
        limb(s, [(cx, F.hip_y - 10), (cx, hub)], 18, wood)
        s.circ(cx, hub, 15, P["wood_dark"], sw=DETAIL)
        # neck with a round wooden knob where a head would be
        top, bot, half = F.neck
        limb(s, [(cx, top - 6), (cx, bot)], half * 2, linen)
        s.circ(cx, top - 12, half + 4, wood, sw=LINE)
        # the padded body: a torso down over the hips
        d = hu.torso_d(F, F.hip_y + 6, 6, neck_dip=4)
        blob(s, d, linen, (9, 5))
        line(s, f"M{f(cx)} {f(F.shoulder_y + 8)}L{f(cx)} {f(F.hip_y)}", TINY, shade(linen, 0.35))
        line(s, f"M{f(cx - F.waist_half)} {f(F.waist_y - 14)}Q{f(cx)} {f(F.waist_y - 4)} {f(cx + F.waist_half)} {f(F.waist_y - 14)}",
             TINY, shade(linen, 0.35))
        # a heart-shaped name tag on the knob's ribbon, the only trim (garments cover the rest)
        s.path(pc.heart_d(cx + 24, top + 6, 8), P["hood_red"], OUT, TINY)
        line(s, f"M{f(cx + 4)} {f(top - 4)}Q{f(cx + 18)} {f(top - 6)} {f(cx + 22)} {f(top + 2)}", TINY)
        return s
    return make


# ---------------------------------------------------------------------------
# Hand items: the picture's centre goes on the hand anchor
# ---------------------------------------------------------------------------

def cup(colour, deco):
    def make():
        W, H = 84, 72
        s = Svg(W, H, seed=41)
        c = col(colour)
        # handle first, so the body covers its ends
        limb(s, [(52, 24), (76, 30), (74, 46), (54, 52)], 14, c)
        body = rpoly_d([(10, 12), (64, 12), (58, 64), (16, 64)], [4, 4, 12, 12])
        blob(s, body, c, (9, 5))
        s.fillpath(rrect_d(19, 22, 7, 30, 3.5), light(c, 0.55))
        # the rim seen from a little above: a darker inside
        s.path(ellipse_d(37, 13, 27, 6), shade(c, 0.35), OUT, DETAIL)
        if deco == "heart":
            s.path(pc.heart_d(38, 38, 10), P["white"], OUT, TINY)
        elif deco == "star":
            s.path(pc.star_d(38, 38, 12, 5.5), P["white"], OUT, TINY)
        else:
            for x, y in ((30, 30), (46, 34), (34, 48), (50, 50)):
                dot(s, x, y, 4, "white")
        return s
    return make


def milk():
    W, H = 60, 84
    s = Svg(W, H, seed=42)
    glass = rpoly_d([(7, 6), (53, 6), (48, 78), (12, 78)], [3, 3, 10, 10])
    cid = s.clip(glass)
    s.fillpath(glass, mix("sky_light", "#FFFFFF", 0.45))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(rrect_d(0, 24, W, H, 0), P["white"])
    s.fillpath(rrect_d(41, 24, 20, H, 0), shade(P["white"]))
    s.fillpath(ellipse_d(30, 24, 24, 5), P["cream"])
    s.fillpath(rrect_d(14, 30, 6, 40, 3), "#FFFFFF")
    s.fillpath(rrect_d(12, 8, 6, 12, 3), "#FFFFFF", opacity=0.8)
    s.raw("</g>")
    line(s, "M8 24Q30 30 52 24", TINY, shade(P["white"], 0.5))
    s.path(glass, "none", OUT, LINE)
    return s


def lollipop():
    W, H = 64, 128
    s = Svg(W, H, seed=43)
    s.box(28, 50, 9, 72, 4.5, P["white"], "right", band=3, sw=DETAIL + 1)
    cx, cy, r = 32, 28, 25
    s.circ(cx, cy, r, P["pink"], (0.3, 0.4), highlight=False)
    # a white swirl from the middle out
    pts = []
    for i in range(40):
        a = i * 0.42
        rr = 2 + i * 0.52
        pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    line(s, smooth_d(pts, False), 5, "white")
    s.fillpath(ellipse_d(cx - 10, cy - 12, 5, 3), "#FFFFFF", opacity=0.8)
    # a little ribbon under the sweet
    for sg in (-1, 1):
        blob(s, smooth_d([(32, 60), (32 + sg * 14, 52), (32 + sg * 15, 68)], True, 1.0), P["blue"], (2, 2), DETAIL)
    ellipse(s, 32, 60, 5, 5, P["blue"], TINY, band=False)
    return s


def flower():
    W, H = 76, 132
    s = Svg(W, H, seed=44)
    cx, cy = 38, 34
    line(s, f"M{cx} {cy}Q{cx + 6} 84 {cx - 2} 128", 12, OUT)
    line(s, f"M{cx} {cy}Q{cx + 6} 84 {cx - 2} 128", 6, P["leaf"])
    for sg, y in ((-1, 90), (1, 76)):
        x0 = cx + 2
        d = f"M{x0} {y}Q{x0 + sg * 16} {y - 20} {x0 + sg * 32} {y - 10}Q{x0 + sg * 18} {y + 8} {x0} {y}z"
        blob(s, d, P["leaf"], (3, 2), DETAIL + 1)
        line(s, f"M{x0 + sg * 3} {y - 1}Q{x0 + sg * 14} {y - 8} {x0 + sg * 26} {y - 9}", TINY, P["leaf_deep"])
    for k in range(6):
        a = math.radians(k * 60 - 90)
        s.circ(cx + math.cos(a) * 17, cy + math.sin(a) * 17, 13, P["pink"], (0.3, 0.4), sw=DETAIL + 1, highlight=False)
    s.circ(cx, cy, 11, P["sun_yellow"], sw=DETAIL + 1)
    return s


def teddy():
    W, H = 108, 124
    s = Svg(W, H, seed=45)
    fur = col("wood")
    pad = mix("wood_light", "cream", 0.4)
    cx = 54
    # legs, arms, body, head: back to front
    for sg in (-1, 1):
        blob(s, ellipse_d(cx + sg * 22, 106, 17, 14), fur, (4, 3))
        s.path(ellipse_d(cx + sg * 24, 108, 9, 7), pad, OUT, TINY)
    blob(s, ellipse_d(cx, 84, 30, 30), fur, (6, 5))
    s.path(ellipse_d(cx, 88, 17, 18), pad, OUT, TINY)
    for sg in (-1, 1):
        blob(s, smooth_d([(cx + sg * 22, 66), (cx + sg * 46, 74), (cx + sg * 44, 92), (cx + sg * 28, 86)], True, 1.0),
             fur, (3, 3), LINE)
    for sg in (-1, 1):
        blob(s, circle_d(cx + sg * 24, 14, 12), fur, (3, 3))
        dot(s, cx + sg * 24, 14, 6, pad)
    blob(s, ellipse_d(cx, 38, 32, 28), fur, (6, 5))
    s.path(ellipse_d(cx, 48, 14, 10), pad, OUT, TINY)
    s.fillpath(ellipse_d(cx, 44, 5, 3.6), OUT)
    line(s, f"M{cx} 47L{cx} 51M{cx - 6} 52Q{cx} 57 {cx + 6} 52", TINY)
    for sg in (-1, 1):
        s.fillpath(ellipse_d(cx + sg * 12, 32, 3.6, 4.6), OUT)
        dot(s, cx + sg * 12 - 1.2, 30.4, 1.4, "#FFFFFF")
        s.fillpath(ellipse_d(cx + sg * 21, 44, 5, 3.2), P["pink"], opacity=0.7)
    # a bow at the neck
    for sg in (-1, 1):
        blob(s, rpoly_d([(cx, 64), (cx + sg * 15, 56), (cx + sg * 15, 72)], 4), P["hood_red"], (2, 2), DETAIL)
    ellipse(s, cx, 64, 5, 5, P["hood_red"], TINY, band=False)
    return s


def glove():
    """Hangs from the fist by its cuff: the picture's centre is 78.6 below the hand anchor."""
    W, H = 84, 158
    s = Svg(W, H, seed=46)
    g = col("sun_yellow")
    cuff = col("leaf")
    # thumb out to the side, then the fingers hanging down, then the palm over their roots
    blob(s, rpoly_d([(58, 70), (72, 62), (82, 96), (70, 104)], [6, 8, 8, 6]), g, (3, 3))
    for k, (x, L) in enumerate(((14, 136), (29, 150), (44, 150), (58, 138))):
        blob(s, rrect_d(x, 96, 15, L - 96, 7.5), g, (3, 3), DETAIL + 1)
    palm = rpoly_d([(10, 44), (74, 44), (74, 104), (10, 104)], [6, 6, 14, 14])
    blob(s, palm, g, (7, 4))
    s.path(pc.heart_d(41, 76, 10), P["orange"], OUT, TINY)
    # the cuff the hand holds
    c = rpoly_d([(6, 4), (78, 4), (76, 52), (8, 52)], [10, 10, 6, 6])

    def ribs(s2):
        for x in range(15, 76, 10):
            line(s2, f"M{x} 6L{x} 52", TINY, shade(cuff, 0.25))
    blob(s, c, cuff, (6, 4), inside=ribs)
    return s


# ---------------------------------------------------------------------------
# Mask items: the picture's centre goes on the mask anchor (the middle of the eye line)
# ---------------------------------------------------------------------------

EYE_DX = 25   # adults 25, children 24: one pair of glasses fits both


def _frame_line(s, d, colour, w=6):
    s.raw(f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{f(w + 5)}"/>')
    s.raw(f'<path d="{d}" fill="none" stroke="{col(colour)}" stroke-width="{f(w)}"/>')


def glasses():
    W, H = 132, 52
    s = Svg(W, H, seed=51)
    cx, cy, r = W / 2, H / 2, 19
    fr = col("blue")
    for sg in (-1, 1):
        x = cx + sg * EYE_DX
        _frame_line(s, f"M{f(x + sg * r)} {f(cy - 4)}L{f(x + sg * (r + 18))} {f(cy - 6)}", fr, 5)
    _frame_line(s, f"M{f(cx - EYE_DX + r - 2)} {f(cy - 4)}Q{f(cx)} {f(cy - 14)} {f(cx + EYE_DX - r + 2)} {f(cy - 4)}", fr, 5)
    for sg in (-1, 1):
        x = cx + sg * EYE_DX
        s.fillpath(circle_d(x, cy, r), "#FFFFFF", opacity=0.3)
        s.fillpath(poly_d([(x - 10, cy + 8), (x - 4, cy + 10), (x + 8, cy - 10), (x + 2, cy - 12)]), "#FFFFFF", opacity=0.7)
        _frame_line(s, circle_d(x, cy, r), fr, 5)
    return s


def sunglasses():
    W, H = 140, 56
    s = Svg(W, H, seed=52)
    cx, cy = W / 2, H / 2
    fr = col("orange")
    lens = mix(OUT, "purple", 0.3)
    for sg in (-1, 1):
        x = cx + sg * (EYE_DX + 2)
        _frame_line(s, f"M{f(x + sg * 22)} {f(cy - 8)}L{f(x + sg * 38)} {f(cy - 9)}", fr, 5)
    _frame_line(s, f"M{f(cx - 8)} {f(cy - 6)}Q{f(cx)} {f(cy - 12)} {f(cx + 8)} {f(cy - 6)}", fr, 5)
    for sg in (-1, 1):
        x = cx + sg * (EYE_DX + 2)
        d = rpoly_d([(x - 22, cy - 15), (x + 22, cy - 15), (x + 20, cy + 9), (x + sg * 4, cy + 17), (x - 20, cy + 9)],
                    [8, 8, 10, 12, 10])
        s.fillpath(d, lens)
        s.fillpath(poly_d([(x - 14, cy + 6), (x - 8, cy + 8), (x + 4, cy - 12), (x - 2, cy - 13)]), "#FFFFFF", opacity=0.55)
        s.fillpath(poly_d([(x + 2, cy + 8), (x + 5, cy + 9), (x + 14, cy - 8), (x + 11, cy - 9)]), "#FFFFFF", opacity=0.4)
        _frame_line(s, d, fr, 5)
    return s


def carnival_mask():
    W, H = 164, 104
    s = Svg(W, H, seed=53)
    cx, cy = W / 2, H / 2
    m = col("purple")
    # three feathers fanned out behind the right wing
    for k, (ang, colour) in enumerate(((-62, "leaf"), (-40, "pink"), (-18, "sun_yellow"))):
        a = math.radians(ang)
        bx, by = cx + 50, cy - 8
        L = 46 - k * 4
        tx, ty = bx + math.cos(a) * L, by + math.sin(a) * L
        nx, ny = -math.sin(a) * 9, math.cos(a) * 9
        d = (f"M{f(bx)} {f(by)}Q{f((bx + tx) / 2 + nx)} {f((by + ty) / 2 + ny)} {f(tx)} {f(ty)}"
             f"Q{f((bx + tx) / 2 - nx)} {f((by + ty) / 2 - ny)} {f(bx)} {f(by)}z")
        blob(s, d, colour, (2, 2), DETAIL)
        line(s, f"M{f(bx)} {f(by)}L{f(bx + (tx - bx) * 0.85)} {f(by + (ty - by) * 0.85)}", TINY)
    outline = smooth_d([(cx, cy - 10), (cx + 24, cy - 22), (cx + 54, cy - 22), (cx + 76, cy - 32), (cx + 70, cy + 2),
                        (cx + 52, cy + 22), (cx + 26, cy + 24), (cx + 8, cy + 14), (cx, cy + 8),
                        (cx - 8, cy + 14), (cx - 26, cy + 24), (cx - 52, cy + 22), (cx - 70, cy + 2), (cx - 76, cy - 32),
                        (cx - 54, cy - 22), (cx - 24, cy - 22)], True, 0.85)
    # wound against the outline, so the eye holes stay open
    holes = "".join(ellipse_d(cx + sg * EYE_DX, cy + 1, 16, 13) for sg in (-1, 1))
    d = outline + holes

    def sparkle(s2):
        for x, y in ((cx - 58, cy - 14), (cx + 58, cy - 14), (cx - 46, cy + 12), (cx + 46, cy + 12), (cx, cy - 2)):
            s2.fillpath(pc.star_d(x, y, 6, 2.6), P["sun_yellow"])
    blob(s, d, m, (6, 4), inside=sparkle)
    for sg in (-1, 1):
        s.path(hu.ellipse_rev_d(cx + sg * EYE_DX, cy + 1, 20, 17) + ellipse_d(cx + sg * EYE_DX, cy + 1, 16, 13),
               P["sun_yellow"], OUT, TINY, extra=' fill-rule="evenodd"')
    return s


# ---------------------------------------------------------------------------
# Hat items: a loose look (the item) and a worn look (its first child). In the worn look the middle of
# the brim is the picture's centre, so it sits on the hat anchor.
# ---------------------------------------------------------------------------

def sun_hat(s, bx, by):
    straw = col("sun_yellow")
    brim = smooth_d([(bx - 104, by + 4), (bx - 70, by - 14), (bx, by - 20), (bx + 70, by - 14), (bx + 104, by + 4),
                     (bx + 70, by + 20), (bx, by + 24), (bx - 70, by + 20)], True, 0.9)

    def weave(s2):
        for k in range(1, 4):
            s2.path(ellipse_d(bx, by + 2, 104 - k * 18, 22 - k * 3.5), "none", shade(straw, 0.18), TINY)
    blob(s, brim, straw, (8, 6), inside=weave)
    crown = rpoly_d([(bx - 54, by + 2), (bx - 50, by - 46), (bx - 24, by - 64), (bx + 24, by - 64), (bx + 50, by - 46),
                     (bx + 54, by + 2)], [6, 24, 18, 18, 24, 6])
    blob(s, crown, straw, (8, 6))
    band = rpoly_d([(bx - 53, by - 22), (bx + 53, by - 22), (bx + 54, by), (bx - 54, by)], 4)
    flat(s, band, P["pink"], DETAIL)
    # a daisy on the band
    fx, fy = bx + 34, by - 12
    for k in range(6):
        a = math.radians(k * 60)
        s.path(circle_d(fx + math.cos(a) * 9, fy + math.sin(a) * 9, 6.5), P["white"], OUT, TINY)
    s.path(circle_d(fx, fy, 6), P["orange"], OUT, TINY)


def cap(s, bx, by):
    c = col("blue")
    # peak in front, curving down over the forehead
    peak = smooth_d([(bx - 60, by - 8), (bx, by - 12), (bx + 60, by - 8), (bx + 50, by + 8), (bx, by + 16), (bx - 50, by + 8)], True, 0.9)
    dome = smooth_d([(bx - 64, by - 2), (bx - 58, by - 40), (bx - 24, by - 64), (bx + 24, by - 64), (bx + 58, by - 40),
                     (bx + 64, by - 2), (bx, by + 2)], True, 0.9)

    def panels(s2):
        for sg in (-1, 1):
            line(s2, f"M{f(bx + sg * 6)} {f(by - 66)}Q{f(bx + sg * 34)} {f(by - 40)} {f(bx + sg * 40)} {f(by)}", TINY, shade(c, 0.35))
    blob(s, dome, c, (8, 6), inside=panels)
    s.path(pc.star_d(bx, by - 32, 15, 7), P["sun_yellow"], OUT, DETAIL)
    blob(s, peak, col("hood_red"), (5, 5))
    dot(s, bx, by - 65, 7, "hood_red")
    s.path(circle_d(bx, by - 66, 7), "none", OUT, DETAIL)


def crown(s, bx, by):
    gold = col("sun_yellow")
    pts = [(bx - 52, by + 4), (bx - 56, by - 56), (bx - 30, by - 30), (bx, by - 66), (bx + 30, by - 30), (bx + 56, by - 56),
           (bx + 52, by + 4)]
    d = rpoly_d(pts, [6, 8, 6, 8, 6, 8, 6])
    blob(s, d, gold, (8, 5))
    for x, y in ((bx - 56, by - 58), (bx, by - 68), (bx + 56, by - 58)):
        s.circ(x, y, 8, P["white"], sw=DETAIL)
    band = rpoly_d([(bx - 54, by - 18), (bx + 54, by - 18), (bx + 53, by + 4), (bx - 53, by + 4)], 6)
    blob(s, band, mix("sun_yellow", "orange", 0.45), (4, 3), DETAIL + 1)
    for x, c in ((bx - 30, "hood_red"), (bx, "blue"), (bx + 30, "leaf")):
        s.circ(x, by - 7, 7, P.get(c, c), sw=TINY)
    s.circ(bx, by - 40, 9, P["pink"], sw=DETAIL)


def party_hat(s, bx, by):
    s.tilt(-8, bx, by)
    c = col("leaf_light")
    cone = rpoly_d([(bx - 40, by + 2), (bx, by - 104), (bx + 40, by + 2)], [10, 6, 10])

    def stripes(s2):
        for k in range(-4, 4):
            y = by - 14 + k * 26
            s2.path(poly_d([(bx - 60, y + 10), (bx + 60, y - 14), (bx + 60, y - 4), (bx - 60, y + 20)]), P["pink"], None)
        for x, y in ((bx - 10, by - 48), (bx + 12, by - 24), (bx - 2, by - 74)):
            s2.fillpath(pc.star_d(x, y, 6, 2.6), P["sun_yellow"])
    blob(s, cone, c, (7, 4), inside=stripes)
    # a ruffle round the bottom and a pompom on the tip
    for k in range(8):
        x = bx - 42 + 84 * (k + 0.5) / 8
        s.circ(x, by + 2, 7, P["white"], None, sw=DETAIL, highlight=False)
    s.circ(bx, by - 108, 12, P["orange"], sw=DETAIL + 1)
    s.close()


# name: (drawing, extents around the brim point: left, top, right, bottom)
HATS = {
    "sun_hat": (sun_hat, (108, 68, 108, 28)),
    "cap": (cap, (68, 76, 68, 26)),
    "crown": (crown, (66, 78, 66, 8)),
    "party_hat": (party_hat, (52, 134, 52, 22)),
}


def hat_loose(name):
    """The hat lying about: a tight canvas, brim point at (left, top)."""
    draw, (l, t, r, b) = HATS[name]

    def make():
        s = Svg(l + r, t + b, seed=61)
        draw(s, l, t)
        return s
    return make


def hat_worn(name):
    """The hat on a head: the brim point is the picture's centre."""
    draw, (l, t, r, b) = HATS[name]
    w, h = 2 * max(l, r), 2 * max(t, b)

    def make():
        s = Svg(w, h, seed=62)
        draw(s, w / 2, h / 2)
        return s
    return make


# ---------------------------------------------------------------------------
# Furniture. Floor line = the bottom of the feet; seat tops are where a character's sit line goes.
# ---------------------------------------------------------------------------

def _dots_in(x0, y0, x1, y1, step, r, colour="white"):
    def draw(s2):
        d = ""
        row = 0
        y = y0
        while y < y1:
            x = x0 + (step / 2 if row % 2 else 0)
            while x < x1:
                d += circle_d(x, y, r)
                x += step
            y += step * 0.8
            row += 1
        s2.fillpath(d, col(colour))
    return draw


def play_table():
    """A sturdy table whose top is left clear: things dropped on it stay there."""
    W, H = 440, 236
    s = Svg(W, H, seed=71)
    top, floor = 8, 228
    wood, light_wood = col("wood"), col("wood_light")
    pc.floor_shadow(s, W / 2, floor - 4, W * 0.46, 12)
    for x in (86, 326):
        s.box(x, 70, 28, floor - 14 - 70, 10, shade(wood, 0.12), "right", band=7)
    s.box(30, 40, W - 60, 40, 10, wood, "bottom", band=10)
    for k in range(5):
        s.path(pc.heart_d(88 + k * 66, 60, 8), P["sun_yellow"], OUT, TINY)
    for x in (38, 368):
        s.box(x, 70, 34, floor - 70, 12, wood, "right", band=9)
    s.box(4, top, W - 8, 40, 16, light_wood, "bottom", band=12, highlight=True)
    return s


def armchair():
    """A cosy armchair from the front, in the kitchen chair's wood and red dotted cushions."""
    W, H = 320, 340
    s = Svg(W, H, seed=72)
    floor, seat = 330, 134
    wood, red = col("wood"), col("hood_red")
    pc.floor_shadow(s, W / 2, floor - 4, W * 0.46, 12)
    for x in (34, 258):
        s.box(x, 210, 28, floor - 210, 10, wood, "right", band=8)
    # back: a wooden frame round a padded cushion
    s.box(48, 8, W - 96, 190, 50, wood, "right", band=14)
    back = rrect_d(68, 26, W - 136, 170, 36)
    blob(s, back, red, (9, 6), inside=_dots_in(84, 44, W - 70, 190, 30, 5))
    # seat cushion, its top at the sit line
    blob(s, rrect_d(58, seat, W - 116, 54, 22), red, (8, 7), inside=_dots_in(76, seat + 14, W - 60, seat + 54, 30, 5))
    # front rail
    s.box(26, 180, W - 52, 42, 14, wood, "bottom", band=10)
    # arms: wooden posts under padded rolls
    for x in (16, W - 76):
        s.box(x + 8, 100, 44, 130, 14, wood, "right", band=10)
        blob(s, rrect_d(x, 80, 60, 40, 20), red, (5, 5), inside=_dots_in(x + 12, 90, x + 56, 120, 24, 4))
    return s


def child_chair():
    """A small chair from the front, like the armchair, low enough for a child's feet to reach the floor.
    Its back is wider than a child, so the posts and their knobs show round a sitting child."""
    W, H = 200, 230
    s = Svg(W, H, seed=73)
    floor, seat = 222, 112
    c = col("blue")
    pc.floor_shadow(s, W / 2, floor - 4, 88, 9)
    for x in (30, W - 52):
        s.box(x, seat + 30, 22, floor - seat - 30, 9, shade(c, 0.1), "right", band=6)
    # back board between two posts with round knobs
    s.box(28, 26, W - 56, seat - 10, 18, P["sun_yellow"], "right", band=12)
    for x in (W / 2 - 44, W / 2, W / 2 + 44):
        s.path(pc.heart_d(x, 50, 10), P["hood_red"], OUT, DETAIL)
    for x in (14, W - 38):
        s.box(x, 18, 24, floor - 18, 10, c, "right", band=7)
        s.circ(x + 12, 16, 15, P["sun_yellow"], sw=DETAIL + 1)
    blob(s, rrect_d(22, seat, W - 44, 26, 13), P["leaf_light"], (4, 5),
         inside=_dots_in(36, seat + 10, W - 30, seat + 26, 24, 3.5))
    s.box(16, seat + 22, W - 32, 24, 10, c, "bottom", band=7)
    return s


BEACH_COLOURS = ["hood_red", "orange", "sun_yellow", "leaf", "blue", "purple", "pink"]


def beach_chair(colour):
    """A deck chair from the front: striped canvas slung from the high back bar down to the low front bar."""
    def make():
        W, H = 280, 320
        s = Svg(W, H, seed=74)
        floor, seat = 312, 162
        wood = col("wood_light")
        back_wood = shade(wood, 0.12)
        c = col(colour)
        pc.floor_shadow(s, W / 2, floor - 4, W * 0.44, 11)
        # rear legs, behind everything: an A from the middle of the frame down to the ground
        for sg in (-1, 1):
            limb(s, [(W / 2 + sg * 62, 96), (W / 2 + sg * 58, floor - 8)], 20, back_wood)
        # the canvas comes toward us as it goes down, so it widens; its stripes follow
        tl, tr, bl, br = 70, W - 70, 44, W - 44
        bot = seat + 8
        canvas = rpoly_d([(tl, 20), (tr, 20), (br, bot), (bl, bot)], 6)
        stripe = "white" if colour != "sun_yellow" else "cream"
        n = 7

        def stripes(s2):
            d = ""
            for k in range(1, n, 2):
                a, b = k / n, (k + 1) / n
                d += poly_d([(tl + (tr - tl) * a, 10), (tl + (tr - tl) * b, 10),
                             (bl + (br - bl) * b + (b - 0.5) * 20, bot + 20), (bl + (br - bl) * a + (a - 0.5) * 20, bot + 20)])
            s2.fillpath(d, col(stripe))
            # the sling sags: a soft band where the sitter's weight pulls it down
            s2.fillpath(f"M0 {seat - 40}Q{W / 2} {seat - 10} {W} {seat - 40}V{H}H0z", OUT, opacity=0.12)
        blob(s, canvas, c, (8, 0), inside=stripes)
        # frame posts along the canvas edges
        for sg, (xt, xb) in ((-1, (tl - 6, bl - 10)), (1, (tr + 6, br + 10))):
            limb(s, [(xt, 12), (xb, seat + 6)], 20, wood)
        s.box(tl - 22, 4, tr - tl + 44, 20, 10, wood, "bottom", band=6)
        # front legs splay out to the ground; the front bar is the seat edge
        for sg in (-1, 1):
            x = W / 2 + sg * (W / 2 - 40)
            limb(s, [(x, seat + 10), (x + sg * 12, floor - 8)], 22, wood)
            s.circ(x + sg * 12, floor - 8, 10, P["wood"], None, sw=DETAIL, highlight=False)
        s.box(16, seat, W - 32, 24, 12, wood, "bottom", band=8)
        for x in (34, W - 34):
            s.circ(x, seat + 12, 5, P["wood"], None, sw=TINY, highlight=False)
        return s
    return make


def beach_swing():
    """The garden swing: a seat on two ropes; the rope loops go over the swing frame's hooks."""
    W, H = 220, 360
    s = Svg(W, H, seed=75)
    rope = mix("wood_light", "cream", 0.3)
    seat = 316
    for x in (40, 180):
        s.path(circle_d(x, 12, 10), "none", OUT, 9)
        s.path(circle_d(x, 12, 10), "none", rope, 4)
        limb(s, [(x, 20), (x, seat + 4)], 12, rope, band=False)
        for y in range(34, seat - 8, 22):
            line(s, f"M{x - 4} {y}l8 7", TINY, shade(rope, 0.35))
    s.box(10, seat, W - 20, 30, 14, P["hood_red"], "bottom", band=9)
    s.path(pc.heart_d(W / 2, seat + 15, 8), P["white"], OUT, TINY)
    for x in (40, 180):
        ellipse(s, x, seat + 2, 12, 8, rope, DETAIL)
    return s


def _toy_box_body(s, W, base):
    c = col("blue")
    s.box(12, 96, W - 24, base - 96, 18, c, "right", band=18)
    for y in (136, 176):
        line(s, f"M16 {y}H{W - 16}", DETAIL, shade(c, 0.35))
    s.path(pc.star_d(W / 2 - 52, 150, 24, 11), P["sun_yellow"], OUT, DETAIL)
    s.path(pc.heart_d(W / 2 + 10, 152, 17), P["pink"], OUT, DETAIL)
    s.circ(W / 2 + 66, 152, 16, P["leaf_light"], sw=DETAIL)
    for x in (36, W - 36):
        s.box(x - 16, base - 8, 32, 12, 6, P["wood_dark"], None, sw=DETAIL)


def toy_box():
    """The toy box with its lid shut."""
    W, H = 300, 232
    s = Svg(W, H, seed=76)
    base = H - 10
    pc.floor_shadow(s, W / 2, base, W * 0.46, 10)
    _toy_box_body(s, W, base)
    s.box(4, 70, W - 8, 38, 18, P["sun_yellow"], "bottom", band=10)
    s.box(W / 2 - 22, 94, 44, 20, 8, P["orange"], None, sw=DETAIL)
    return s


def toy_box_open():
    """The same box with the lid thrown back and toys peeking out (same canvas, to swap)."""
    W, H = 300, 232
    s = Svg(W, H, seed=77)
    base = H - 10
    pc.floor_shadow(s, W / 2, base, W * 0.46, 10)
    # lid leaning back, its inside showing
    lid = rpoly_d([(8, 96), (W - 8, 96), (W - 30, 22), (30, 22)], [8, 8, 16, 16])
    blob(s, lid, mix("sun_yellow", "cream", 0.3), (-6, -8))
    line(s, f"M28 40H{W - 28}", TINY, shade(P["sun_yellow"], 0.3))
    s.fillpath(rrect_d(24, 76, W - 48, 24, 0), shade(col("blue"), 0.45))
    # toys, behind the front wall
    s.tilt(-10, 196, 64)
    s.box(170, 40, 54, 54, 10, P["leaf"], "right", band=10)
    s.path(pc.star_d(197, 67, 13, 6), P["white"], OUT, TINY)
    s.close()
    # a ball with a white band round its middle
    band = "M50 66Q96 52 142 66V84Q96 70 50 84z"
    s.shape(circle_d(96, 74, 34), P["hood_red"], [(band, P["white"]), (rrect_d(112, 30, 40, 90, 0), shade(P["hood_red"]))],
            [ellipse_d(82, 52, 8, 5)])
    # a rubber duck
    blob(s, ellipse_d(244, 84, 20, 16), P["sun_yellow"], (4, 3), DETAIL + 1)
    blob(s, circle_d(236, 58, 15), P["sun_yellow"], (3, 3), DETAIL + 1)
    blob(s, smooth_d([(222, 56), (208, 60), (222, 66)], True, 0.6), P["orange"], None, TINY)
    s.fillpath(ellipse_d(232, 54, 2.6, 3.4), OUT)
    _toy_box_body(s, W, base)
    return s


PICTURES = {}
PICTURES.update(clothes_pictures())
PICTURES.update({
    "props/play/stand_mannequin.svg": mannequin(ADULT),
    "props/play/stand_mannequin_child.svg": mannequin(CHILD),
    "props/play/cup_red.svg": cup("hood_red", "heart"),
    "props/play/cup_blue.svg": cup("blue", "star"),
    "props/play/cup_yellow.svg": cup("sun_yellow", "dots"),
    "props/play/glass_milk.svg": milk,
    "props/play/lollipop.svg": lollipop,
    "props/play/flower.svg": flower,
    "props/play/teddy.svg": teddy,
    "props/play/glove.svg": glove,
    "props/play/glasses.svg": glasses,
    "props/play/sunglasses.svg": sunglasses,
    "props/play/carnival_mask.svg": carnival_mask,
    "props/play/table.svg": play_table,
    "props/play/armchair.svg": armchair,
    "props/play/child_chair.svg": child_chair,
    "props/play/beach_swing.svg": beach_swing,
    "props/play/toy_box.svg": toy_box,
    "props/play/toy_box_open.svg": toy_box_open,
})
for _k, _c in enumerate(BEACH_COLOURS):
    PICTURES[f"props/play/beach_chair{_k + 1}.svg"] = beach_chair(_c)
for _n in HATS:
    PICTURES[f"props/play/{_n}.svg"] = hat_loose(_n)
    PICTURES[f"props/play/{_n}_worn.svg"] = hat_worn(_n)


# ---------------------------------------------------------------------------
# Contact sheets, for looking only
# ---------------------------------------------------------------------------

def _place(text, x, y, tag, scale=1.0):
    import re
    text = re.sub(r'id="(\w+)"', lambda m: f'id="{tag}{m.group(1)}"', text)
    text = re.sub(r'url\(#(\w+)\)', lambda m: f'url(#{tag}{m.group(1)})', text)
    inner = re.sub(r"^<svg[^>]*>", "", text.strip())
    inner = inner[: inner.rfind("</svg>")]
    return f'<g transform="translate({f(x)} {f(y)}) scale({scale})">{inner}</g>'


def _render(body, w, h, dst, bg="#EDE6F5"):
    import subprocess
    tmp = dst + ".svg"
    with open(tmp, "w", encoding="utf-8") as fh:
        fh.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}">'
                 f'<rect width="100%" height="100%" fill="{bg}"/>{body}</svg>')
    subprocess.run(["rsvg-convert", tmp, "-o", dst], check=True)
    os.remove(tmp)
    print(dst)


def sheets(out):
    os.makedirs(out, exist_ok=True)
    rows, row, x = [], [], 20
    for rel, make in PICTURES.items():
        s = make()
        if x + s.w > 2400 and row:
            rows.append(row)
            row, x = [], 20
        row.append((rel, s))
        x += s.w + 20
    rows.append(row)
    body, y, n = [], 20, 0
    for row in rows:
        x, hmax = 20, 0
        for rel, s in row:
            body.append(f'<rect x="{x}" y="{y}" width="{s.w}" height="{s.h}" fill="none" stroke="#C8B8DA" stroke-width="2"/>')
            body.append(_place(s.text(), x, y, f"p{n}_"))
            n += 1
            x += s.w + 20
            hmax = max(hmax, s.h)
        y += hmax + 20
    _render("".join(body), 2440, y, os.path.join(out, "play_props.png"))


CHARS = os.path.normpath(os.path.join(HERE, "..", "..", "content", "art", "characters"))


def _pic(name):
    """A picture by name: one of ours (from memory) or a character part "who/part"."""
    path = os.path.join(CHARS, name + ".svg")
    if "/" in name and os.path.exists(path):
        return open(path, encoding="utf-8").read()
    rel = next(r for r in PICTURES if r.endswith("/" + name + ".svg"))
    return PICTURES[rel]().text()


def _size(text):
    import re
    return tuple(float(re.search(k + r'="([\d.]+)"', text).group(1)) for k in ("width", "height"))


def fit(out):
    """Characters wearing, holding and sitting on these props, to check sizes against the anchors."""
    floor = 600
    cells = []

    def person(who, parts, item=None, hat=None, mask=None, seat=None, glove_drop=False):
        F = ADULT if not who.startswith(("mirelle", "boy", "girl")) else CHILD
        return dict(F=F, who=who, parts=parts, item=item, hat=hat, mask=mask, seat=seat, glove=glove_drop)

    stand = [
        person("mirelle_girl", ["mirelle_girl/body_stand", "mirelle_girl/shoes", "mirelle_girl/frock_hold",
                                "mirelle_girl/face5"], "cup_red", "sun_hat"),
        person("mirelle_girl", ["mirelle_girl/body_stand", "mirelle_girl/shoes", "girl_dress/frock_hold",
                                "mirelle_girl/face5"], "lollipop", "crown", "glasses"),
        person("boy", ["boy/body_stand", "boy/shoes", "boy_dress/frock_hold", "boy/face5"], "teddy", "cap", "sunglasses"),
        person("boy", ["boy/body_stand", "boy_pant/trousers", "boy/shoes", "boy_shirt/shirt_hold", "boy/face5"],
               "flower", "party_hat", "carnival_mask"),
        person("girl2", ["girl2/body_stand", "girl_pant/trousers", "girl2/shoes", "boy_shirt/shirt_hold", "girl2/face4"],
               "glove", glove_drop=True),
        person("male1", ["male1/body_stand", "male_pant/trousers", "male1/shoes", "male_shirt/shirt_hold", "male1/face5"],
               "glass_milk", "cap"),
        person("female1", ["female1/body_stand", "female1/shoes", "frog/frock_hold", "female1/face5"], "cup_blue",
               "sun_hat", "carnival_mask"),
        person("female3", ["female3/body_stand", "female_pant/trousers", "female3/shoes", "female_shirt/shirt_hold",
                           "female3/face3"], "flower", "party_hat", "sunglasses"),
        person("gmale3", ["gmale3/body_stand", "pant/trousers", "gmale3/shoes", "shirt/shirt", "gmale3/face4"], None, "crown"),
    ]
    sit = [
        ("armchair", 320, 330, 134, person("male1", ["male1/body_sit", "male_pant/trousers_sit", "male1/shoes_sit",
                                                     "male_shirt/shirt_sit_hold", "male1/face5"], "cup_yellow")),
        ("child_chair", 200, 222, 112, person("mirelle_girl", ["mirelle_girl/body_sit", "mirelle_girl/shoes_sit",
                                                               "girl_dress/frock_sit", "mirelle_girl/face5"])),
        ("beach_chair3", 280, 312, 162, person("boy", ["boy/body_sit", "boy/shoes_sit", "boy_dress/frock_sit_hold",
                                                       "boy/face4"], "cup_red", "sun_hat", "sunglasses")),
        ("beach_chair6", 280, 312, 162, person("female1", ["female1/body_sit", "female1/shoes_sit", "frog/frock_sit",
                                                           "female1/face5"], None, "sun_hat")),
        ("beach_swing", 220, 360, 316, person("girl1", ["girl1/body_sit", "girl1/shoes_sit", "girl1/frock_sit",
                                                        "girl1/face4"])),
        ("child_chair", 200, 222, 112, person("boy", ["boy/body_sit", "boy_pant/trousers_sit", "boy/shoes_sit",
                                                      "boy_shirt/shirt_sit", "boy/face5"])),
    ]
    body, n = [], [0]

    def put(text, x, y, scale=1.0):
        n[0] += 1
        body.append(_place(text, x, y, f"f{n[0]}_", scale))

    def draw_person(pp, x0, y0):
        F = pp["F"]
        for part in pp["parts"]:
            put(_pic(part), x0, y0)
        if pp["item"]:
            w, h = _size(_pic(pp["item"]))
            hx, hy = F.hand_hold
            put(_pic(pp["item"]), x0 + hx - w / 2, y0 + hy - h / 2 + (78.6 if pp["glove"] else 0))
        if pp["mask"]:
            w, h = _size(_pic(pp["mask"]))
            mx, my = (150, 108) if F is ADULT else (130, 101)
            put(_pic(pp["mask"]), x0 + mx - w / 2, y0 + my - h / 2)
        if pp["hat"]:
            w, h = _size(_pic(pp["hat"] + "_worn"))
            ax, ay = (150, 63) if F is ADULT else (130, 57)
            put(_pic(pp["hat"] + "_worn"), x0 + ax - w / 2, y0 + ay - h / 2)

    body.append(f'<rect x="0" y="{floor}" width="4000" height="200" fill="#EDBF83"/>')
    x = 20
    for pp in stand:
        F = pp["F"]
        draw_person(pp, x, floor + 20 - F.ground)
        x += F.W - 20
    width = x + 40
    # second row: seats
    floor2 = floor + 560
    body.append(f'<rect x="0" y="{floor2}" width="4000" height="200" fill="#EDBF83"/>')
    x = 20
    for name, w, fl, seat_y, pp in sit:
        F = pp["F"]
        top = floor2 + 10 - fl
        if name == "beach_swing":
            top = floor2 + 10 - 440
        put(_pic(name), x + 40, top)
        draw_person(pp, x + 40 + w / 2 - F.W / 2, top + seat_y - F.sit_line)
        x += max(w, F.W) + 60
    # third row: stands, the table, the toy box
    floor3 = floor2 + 560
    body.append(f'<rect x="0" y="{floor3}" width="4000" height="200" fill="#EDBF83"/>')
    x = 20
    for stand_name, F, garments in (("stand_mannequin", ADULT, ["frog/frock"]),
                                    ("stand_mannequin", ADULT, ["male_pant/trousers", "male_shirt/shirt"]),
                                    ("stand_mannequin_child", CHILD, ["boy_dress/frock"]),
                                    ("stand_mannequin_child", CHILD, [])):
        top = floor3 + 10 - F.ground
        put(_pic(stand_name), x, top)
        for g in garments:
            put(_pic(g), x, top)
        x += F.W + 20
    put(_pic("table"), x, floor3 + 10 - 228)
    for k, (item, dx) in enumerate((("cup_red", 40), ("glass_milk", 150), ("teddy", 240), ("crown", 330))):
        w, h = _size(_pic(item))
        put(_pic(item), x + dx, floor3 + 10 - 228 + 8 - h)
    x += 460
    put(_pic("toy_box_open"), x, floor3 + 10 - 222)
    x += 320
    put(_pic("toy_box"), x, floor3 + 10 - 222)
    _render("".join(body), max(width, x + 320), floor3 + 120, os.path.join(out, "play_fit.png"), bg="#FCE3A6")


if __name__ == "__main__":
    sheets(sys.argv[1])
    fit(sys.argv[1])
