"""The hunter's extra parts: his friendly cartoon rifle, carried and as a loose prop, and his aiming pose."""

from kit import (P, OUT, LINE, DETAIL, TINY, Svg, shade, light, mix, col, f, rrect_d, ellipse_d, circle_d,
                 smooth_d, rpoly_d, blob, flat, limb, line, dot, ellipse)
import human as hu

GUN_W, GUN_H = 240, 80
WOOD = P["wood"]
METAL = P["stone"]


def rifle(s, x, y, length):
    """A chunky rounded rifle pointing right: the butt's left end at x, the barrel's line at y."""
    k = length / 220

    def X(v):
        return x + v * k

    def Y(v):
        return y + v * k
    # barrel, muzzle ring, brass bands
    blob(s, rrect_d(X(92), Y(-13), 124 * k, 13 * k, 6 * k), METAL, (2, 2))
    flat(s, rrect_d(X(206), Y(-16), 14 * k, 19 * k, 6 * k), shade(METAL, 0.1), DETAIL)
    # fore-end under the barrel
    blob(s, rrect_d(X(96), Y(-4), 88 * k, 14 * k, 7 * k), WOOD, (2, 2))
    for bx in (X(126), X(172)):
        flat(s, rrect_d(bx, Y(-17), 9 * k, 29 * k, 4 * k), P["sun_yellow"], TINY)
    # hammer
    flat(s, rrect_d(X(88), Y(-22), 10 * k, 12 * k, 4 * k), shade(METAL, 0.2), TINY)
    # trigger guard
    line(s, f"M{f(X(70))} {f(Y(8))}q{f(7 * k)} {f(15 * k)} {f(18 * k)} 0", DETAIL)
    # stock: a broad butt narrowing to the grip
    stock = rpoly_d([(X(0), Y(-20)), (X(24), Y(-20)), (X(100), Y(-10)), (X(100), Y(8)), (X(66), Y(10)),
                     (X(34), Y(26)), (X(0), Y(30))], [8, 10, 5, 5, 10, 12, 8])
    blob(s, stock, WOOD, (4, 4))
    line(s, f"M{f(X(10))} {f(Y(2))}Q{f(X(34))} {f(Y(6))} {f(X(60))} {f(Y(0))}", TINY, shade(WOOD, 0.3))
    flat(s, rrect_d(X(-2), Y(-22), 10 * k, 54 * k, 4 * k), P["wood_dark"], DETAIL)


def gun_prop(s, c):
    rifle(s, 10, GUN_H / 2 - 4, 220)


def gun_carried(s, F, c):
    """Held upright at his right-hand side (picture right), the hand closed round it."""
    hx, hy = F.cx + 61, F.hand_rest_y
    s.open(f"rotate(-82 {f(hx)} {f(hy)})")
    rifle(s, hx - 84, hy + 2, 200)
    s.close()
    hu.hand(s, F, hx, hy, hu.skin(c), True, 1)


def aim(s, F, c):
    """The whole hunter (no face) aiming his rifle to the right: body, trousers, boots, jacket, arms, gun."""
    hu.body(s, F, c, "stand")
    hu.trousers(s, F, c, "stand")
    hu.shoes(s, F, c, "stand")
    hu.shirt(s, F, c, "aim")
    # the gun goes over the sleeves, the hands close round it
    rifle(s, F.cx - 44, 222, 190)
    for sg in (-1, 1):
        _, _, _, (x, y) = hu.arm_points(F, "aim", sg)
        hu.hand(s, F, x, y, hu.skin(c), True, sg)


def parts(F, c):
    return {
        "gun": lambda s: gun_carried(s, F, c),
        "aim": lambda s: aim(s, F, c),
    }


def props(F, c):
    return {"gun_prop": (lambda s: gun_prop(s, c), GUN_W, GUN_H)}
