"""The wolf: a soft, friendly cartoon wolf on two legs, in the adult frame so men's clothes fit him.

He wears a waistcoat (his `shirt`, which carries his furry arms) and patched trousers; no shoes, bare paws.
In the grandmother's bed he sits up in her nightgown and night cap (`body_bed`, which carries its own arms).
"""

from kit import (P, OUT, LINE, DETAIL, TINY, Frame, ADULT, shade, light, mix, col, f, ellipse_d, circle_d,
                 smooth_d, rpoly_d, rrect_d, blob, flat, limb, line, dot, ellipse)
import human as hu

# the wolf's face sits a little higher than a person's: his muzzle takes the lower head
WOLF_FACE = Frame(**{**ADULT.__dict__, "eye_dx": 27, "eye_y": 92, "brow_y": 70, "nose_y": 118,
                     "mouth_y": 138, "cheek_dx": 46, "cheek_y": 126, "head": (150, 100, 66, 58)})
F = WOLF_FACE


def fur(c):
    return col(c["skin"])


def ears(s, c):
    hx, hy, rx, ry = F.head
    fc = fur(c)
    for sg in (-1, 1):
        d = smooth_d([(hx + sg * 18, hy - ry * 0.8), (hx + sg * 46, hy - ry * 1.45), (hx + sg * 62, hy - ry * 1.5),
                      (hx + sg * 66, hy - ry * 0.9), (hx + sg * 58, hy - ry * 0.4)], True, 0.9)
        blob(s, d, fc, (5, 4))
        inner = smooth_d([(hx + sg * 32, hy - ry * 0.78), (hx + sg * 50, hy - ry * 1.25), (hx + sg * 57, hy - ry * 1.22),
                          (hx + sg * 56, hy - ry * 0.72)], True, 0.9)
        s.path(inner, mix(P["pink"], fc, 0.35), OUT, TINY)


def head(s, c):
    hx, hy, rx, ry = F.head
    fc = fur(c)
    ears(s, c)
    # fluffy cheeks: soft tufts poking out at the sides
    for sg in (-1, 1):
        d = smooth_d([(hx + sg * (rx - 14), hy - 6), (hx + sg * (rx + 12), hy + 12), (hx + sg * (rx + 2), hy + 22),
                      (hx + sg * (rx + 14), hy + 34), (hx + sg * (rx - 10), hy + 44)], True, 0.8)
        blob(s, d, fc, (3, 3))
    blob(s, ellipse_d(hx, hy, rx, ry), fc, (9, 8))
    # forehead tuft
    line(s, f"M{f(hx - 10)} {f(hy - ry + 4)}q6 10 10 -2q4 12 10 0", TINY)
    muzzle(s, c)


def muzzle(s, c):
    """The cream muzzle with the chin."""
    hx, hy, rx, ry = F.head
    blob(s, smooth_d([(hx - 42, hy + 20), (hx - 22, hy + 11), (hx, hy + 12), (hx + 22, hy + 11), (hx + 42, hy + 20),
                      (hx + 38, hy + 42), (hx, hy + 55), (hx - 38, hy + 42)], True, 0.9), col(c["belly"]), (4, 4), DETAIL)


def tail(s, c, pose):
    fc = fur(c)
    if pose == "stand":
        pts = [(188, 276), (226, 236), (262, 186), (284, 178), (282, 214), (256, 268), (212, 300)]
        tip = [(262, 186), (284, 178), (282, 212), (272, 206)]
    else:
        pts = [(190, 286), (236, 272), (274, 246), (292, 252), (282, 282), (244, 306), (200, 312)]
        tip = [(274, 246), (292, 252), (284, 280), (278, 262)]
    blob(s, smooth_d(pts, True, 0.9), fc, (6, 5))
    s.path(smooth_d(tip, True, 0.9), col(c["belly"]), OUT, DETAIL)


def legs(s, c, pose):
    fc = fur(c)
    cx = F.cx
    if pose == "stand":
        hu.legs_stand(s, ADULT, c)
    else:
        hu.legs_sit(s, ADULT, c)
    # toe marks on the paws
    for sg in (-1, 1):
        if pose == "stand":
            x, y = cx + sg * ADULT.foot_dx, ADULT.foot_y
        else:
            x, y = cx + sg * (ADULT.shin_dx + 2), ADULT.sit_foot_y
        for k in (-1, 1):
            line(s, f"M{f(x + k * 7)} {f(y + 2)}l0 7", TINY)


def body(s, c, pose="stand"):
    fc = fur(c)
    tail(s, c, pose)
    legs(s, c, pose)
    # furry torso with a cream belly
    blob(s, hu.torso_d(ADULT, ADULT.hip_y, 2, neck_dip=6), fc, (9, 5))
    blob(s, smooth_d([(150, 190), (176, 214), (180, 262), (150, 284), (120, 262), (124, 214)], True, 0.9),
         col(c["belly"]), (4, 3), DETAIL)
    hu.neck(s, ADULT, c)
    head(s, c)


def nightcap(s, c):
    """Grandmother's night cap: a frilled dome with a pompom; the ears poke out through it."""
    hx, hy, rx, ry = F.head
    cap = P["cream"]
    pink = P["pink"]
    dome = smooth_d([(hx - rx - 8, hy - 30), (hx - rx * 0.8, hy - ry * 1.0), (hx - 10, hy - ry - 22),
                     (hx + rx * 0.6, hy - ry * 1.2), (hx + rx + 30, hy - ry * 0.78), (hx + rx + 8, hy - 30)], True, 0.8)

    def dots(s2):
        for x, y in ((hx - 30, hy - 58), (hx + 10, hy - 72), (hx + 44, hy - 54), (hx - 4, hy - 46), (hx + 72, hy - 46)):
            dot(s2, x, y, 5, pink)
    blob(s, dome, cap, (7, 6), inside=dots)
    # ear holes: the ears show through the cap
    for sg in (-1, 1):
        d = smooth_d([(hx + sg * 26, hy - ry * 0.86), (hx + sg * 46, hy - ry * 1.45), (hx + sg * 62, hy - ry * 1.5),
                      (hx + sg * 62, hy - ry * 0.95)], True, 0.9)
        blob(s, d, fur(c), (4, 3))
        inner = smooth_d([(hx + sg * 38, hy - ry * 0.95), (hx + sg * 50, hy - ry * 1.25), (hx + sg * 57, hy - ry * 1.22),
                          (hx + sg * 56, hy - ry * 0.95)], True, 0.9)
        s.path(inner, mix(pink, fur(c), 0.35), OUT, TINY)
    # frilled brim across the forehead
    pts = []
    n = 9
    for i in range(n + 1):
        x = hx - rx - 8 + (2 * rx + 16) * i / n
        pts.append((x, hy - 38 + (0 if i % 2 else 6)))
    brim = smooth_d(pts + [(hx + rx + 8, hy - 24), (hx - rx - 8, hy - 24)], True, 0.6)
    blob(s, brim, pink, (3, 3), DETAIL)
    ellipse(s, hx + rx + 30, hy - ry * 0.78, 13, 13, pink, DETAIL)


def body_bed(s, c):
    """Sitting up in bed in grandmother's clothes; everything below the quilt line (y 300) is left out."""
    gown = mix(P["pink"], "#FFFFFF", 0.72)
    pink = P["pink"]
    cx = F.cx
    torso = hu.torso_d(ADULT, 304, 8, neck_dip=6)

    def dots(s2):
        for x in range(90, 220, 28):
            for y in range(196, 300, 30):
                dot(s2, x + (14 if (y // 30) % 2 else 0), y, 4.5, pink)
    blob(s, torso, gown, (9, 5), inside=dots)
    hu.neck(s, ADULT, c)
    head(s, c)
    nightcap(s, c)
    # frilly collar
    for sg in (-1, 1):
        d = smooth_d([(cx, ADULT.shoulder_y + 16), (cx + sg * 22, ADULT.shoulder_y - 6), (cx + sg * 38, ADULT.shoulder_y + 8),
                      (cx + sg * 22, ADULT.shoulder_y + 26)], True, 0.9)
        blob(s, d, "white", (2, 2), DETAIL)
    ellipse(s, cx, ADULT.shoulder_y + 16, 7, 7, pink, TINY, band=False)
    # arms resting on the quilt, paws together in front
    for sg in (-1, 1):
        sh = (cx + sg * ADULT.shoulder[0], ADULT.shoulder[1])
        limb(s, [sh, (cx + sg * 62, 250), (cx + sg * 30, 288)], ADULT.sleeve_w, gown)
        line(s, f"M{f(cx + sg * 42)} {f(276)}l{f(-sg * 8)} 16", 7, "white")
        hu.hand(s, ADULT, cx + sg * 24, 292, fur(c), False, sg)


def face(s, c, n):
    wc = dict(c)
    hu.face(s, F, wc, n, brow_colour=shade(fur(c), 0.45))


def eyelids(s, c):
    hu.eyelids(s, F, c, colour=fur(c))


def parts(c):
    A = ADULT
    p = {
        "body_stand": lambda s: body(s, c, "stand"),
        "body_sit": lambda s: body(s, c, "sit"),
        "body_bed": lambda s: body_bed(s, c),
        "nightcap": lambda s: nightcap(s, c),
        "eyelids": lambda s: eyelids(s, c),
        "trousers": lambda s: hu.trousers(s, A, c, "stand"),
        "trousers_sit": lambda s: hu.trousers(s, A, c, "sit"),
    }
    for n in range(1, 6):
        p[f"face{n}"] = (lambda k: lambda s: face(s, c, k))(n)
    for pose, suffix in (("stand", ""), ("hold", "_hold"), ("sit", "_sit"), ("sit_hold", "_sit_hold")):
        p["shirt" + suffix] = (lambda q: lambda s: hu.shirt(s, A, c, q))(pose)
    return p


def preview_layers(c, pose="stand", face=5, holding=False, sleeping=False):
    sit = pose == "sit"
    names = ["body_sit" if sit else "body_stand", "trousers_sit" if sit else "trousers",
             "shirt" + ("_sit" if sit else "") + ("_hold" if holding else ""), f"face{face}"]
    if sleeping:
        names.append("eyelids")
    return names
