"""The hunter's extra parts: his friendly cartoon rifle, carried and as a loose prop, and his aiming pose."""

from kit import (P, OUT, LINE, DETAIL, TINY, Svg, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d,
                 smooth_d, rpoly_d, blob, flat, limb, line, dot, ellipse)
import human as hu

GUN_W, GUN_H = 240, 80
WOOD = P["wood"]
METAL = P["stone"]


def rifle(s, x, y, length, angle=0.0):
    """A chunky rounded rifle pointing right, its butt's middle at (x, y), as long as length."""
    k = length / 220
    s.tilt(angle, x, y) if angle else None
    # barrel with a round muzzle and brass bands
    bx = x + 84 * k
    blob(s, rrect_d(bx, y - 13 * k, 128 * k, 15 * k, 7 * k), METAL, (2, 2))
    flat(s, rrect_d(x + 204 * k, y - 17 * k, 16 * k, 22 * k, 7 * k), shade(METAL, 0.1), DETAIL)
    for bxx in (bx + 30 * k, bx + 84 * k):
        flat(s, rrect_d(bxx, y - 16 * k, 10 * k, 21 * k, 4 * k), P["sun_yellow"], TINY)
    # wooden stock: a soft paddle shape with the grip
    stock = smooth_d([(x, y - 22 * k), (x + 30 * k, y - 16 * k), (x + 70 * k, y - 12 * k), (x + 112 * k, y - 10 * k),
                      (x + 112 * k, y + 6 * k), (x + 70 * k, y + 8 * k), (x + 52 * k, y + 18 * k), (x + 30 * k, y + 20 * k),
                      (x, y + 24 * k)], True, 0.6)
    blob(s, stock, WOOD, (4, 4))
    line(s, f"M{f(x + 14 * k)} {f(y - 6 * k)}Q{f(x + 40 * k)} {f(y - 2 * k)} {f(x + 64 * k)} {f(y - 4 * k)}", TINY, shade(WOOD, 0.3))
    # trigger guard
    line(s, f"M{f(x + 78 * k)} {f(y + 8 * k)}q{f(6 * k)} {f(14 * k)} {f(16 * k)} 0", DETAIL)
    if angle:
        s.close()


def gun_prop(s, c):
    rifle(s, 8, GUN_H / 2 + 4, 222)


def gun_carried(s, F, c):
    """Held upright at his right-hand side (picture right), the hand closed round it."""
    hx, hy = F.cx + 60, F.hand_rest_y
    s.open(f"rotate(-78 {f(hx)} {f(hy)})")
    rifle(s, hx - 60, hy + 4, 210)
    s.close()
    hu.hand(s, F, hx, hy, hu.skin(c), True, 1)


def aim(s, F, c):
    """The whole hunter (no face) aiming his rifle to the right: body, trousers, boots, jacket, arms, gun."""
    hu.body(s, F, c, "stand")
    hu.trousers(s, F, c, "stand")
    hu.shoes(s, F, c, "stand")
    hu.shirt(s, F, c, "aim", between=lambda s2: rifle(s2, F.cx + 24, 214, 150))


def parts(F, c):
    return {
        "gun": lambda s: gun_carried(s, F, c),
        "aim": lambda s: aim(s, F, c),
    }


def props(F, c):
    return {"gun_prop": (lambda s: gun_prop(s, c), GUN_W, GUN_H)}
