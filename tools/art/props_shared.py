"""Pictures of the props the home rooms share: whole plates and eggs for the breaking floor, tissues and their box,
the ball, the cabinet, the chalkboard with its chalk, dots and duster, the drink machine with its cups, the vending
machine and what it gives, the potion pot and its bottles. Broken plates and eggs are the kitchen's
(props_kitchen.py)."""

from artlib import (Svg, P, OUT, LINE, DETAIL, shade, light, mix, col, f,
                    rrect_d, ellipse_d, circle_d, poly_d, pointed_star_d, smooth_d)
import pieces as pc

D = "props/shared/"

# the drink machine's three colours, by column: yellow, red, green
SLUSH = {"yellow": P["sun_yellow"], "red": P["hood_red"], "green": P["leaf"]}
# the potion bottles and what they pour
POTIONS = {"b1": "#432884", "b2": "#962284", "b3": "#811A28", "b4": "#6F8723"}
# the fizzy potions: they make the pot sparkle and hiss
FIZZY = {"b11": "sky", "b22": "sun_yellow", "b33": "pink"}


# ---- plates and eggs -----------------------------------------------------------

def plate(rim, body):
    """A whole plate seen a little from above (150 x 44)."""
    def draw():
        s = Svg(150, 44, seed=900)
        s.ell(75, 24, 70, 18, col(body), (0.0, 0.6))
        s.path(ellipse_d(75, 22, 46, 10), "none", col(rim), 5)
        s.fillpath(ellipse_d(52, 16, 14, 4), "#FFFFFF", opacity=0.7)
        return s
    return draw


def plate_cookie():
    """A round cookie lying on the first plate (56 x 26)."""
    s = Svg(56, 26, seed=901)
    s.ell(28, 14, 24, 10, P["wood_light"], (0.0, 0.6), sw=DETAIL)
    for x, y in ((18, 12), (30, 9), (38, 15), (24, 17)):
        s.fillpath(circle_d(x, y, 2.6), P["wood_dark"])
    return s


def plate_berry():
    """A strawberry beside the cookie (30 x 30)."""
    s = Svg(30, 30, seed=902)
    s.path(smooth_d([(15, 27), (4, 14), (8, 6), (22, 6), (26, 14)]), P["hood_red"], OUT, DETAIL)
    s.path(poly_d([(9, 7), (15, 2), (21, 7), (15, 9)]), P["leaf"], OUT, 3)
    for x, y in ((12, 14), (18, 13), (15, 20)):
        s.fillpath(circle_d(x, y, 1.3), P["sun_yellow"])
    return s


def egg():
    """A whole egg (54 x 66), a little tilted."""
    s = Svg(54, 66, seed=903)
    s.open(transform="rotate(-8 27 33)")
    s.path(smooth_d([(27, 4), (46, 26), (46, 46), (27, 62), (8, 46), (8, 26)]), P["cream"], OUT, LINE)
    s.fillpath(ellipse_d(38, 42, 6, 12), shade(P["cream"]))
    s.fillpath(ellipse_d(20, 22, 5, 8), "#FFFFFF", opacity=0.8)
    s.close()
    return s


# ---- tissues -------------------------------------------------------------------

def tissue():
    """A fresh tissue pulled up out of its box (90 x 86), soft folds."""
    s = Svg(90, 86, seed=910)
    s.path(smooth_d([(14, 80), (8, 44), (22, 14), (46, 6), (70, 12), (82, 40), (76, 80)]), P["white"], OUT, LINE)
    s.curve("M30 72C28 52 34 30 46 18", DETAIL, shade(P["white"], 0.6))
    s.curve("M58 74C60 56 60 36 66 22", DETAIL, shade(P["white"], 0.6))
    return s


def tissue_crumpled():
    """A tissue crumpled into a ball of rubbish (64 x 50)."""
    s = Svg(64, 50, seed=911)
    s.path(smooth_d([(8, 30), (14, 12), (32, 6), (52, 12), (58, 30), (46, 44), (22, 44)]), P["white"], OUT, LINE)
    for d in ("M18 24l10 6l8-10", "M34 34l8-8l8 6", "M22 36l6-4"):
        s.curve(d, 3, shade(P["white"], 0.7))
    return s


def tissue_box():
    """The tissue box for the bathroom wall (170 x 110): blue with white dots, an oval slot on top."""
    s = Svg(170, 110, seed=912)
    s.box(8, 20, 154, 84, 16, P["blue"], "bottom", band=16)
    for x, y in ((32, 56), (64, 74), (100, 52), (136, 76), (48, 90), (120, 92)):
        s.fillpath(circle_d(x, y, 6), light(P["blue"], 0.6))
    s.path(ellipse_d(85, 26, 46, 10), shade(P["blue"], 0.5), OUT, DETAIL)
    return s


# ---- the ball ------------------------------------------------------------------

def ball():
    """A big bouncy ball (110 x 110): red with a yellow stripe."""
    s = Svg(110, 110, seed=920)
    r = 50
    s.circ(55, 55, r, P["hood_red"], (0.35, 0.45), highlight=False)
    cid = s.clip(circle_d(55, 55, r))
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath("M0 46C30 30 80 30 110 46V66C80 50 30 50 0 66z", P["sun_yellow"])
    s.raw("</g>")
    s.path(circle_d(55, 55, r), "none", OUT, LINE)
    s.fillpath(ellipse_d(38, 30, 11, 7), "#FFFFFF", opacity=0.85)
    return s


# ---- the bedroom wardrobe's doors ---------------------------------------------
# Drawn as rooms_home.wardrobe draws them (x 110, 420 wide, top 222): doors x 128-311 and 329-512, y 266-696.

WD_W, WD_H = 183, 430
WOOD = P["wood_light"]


def wardrobe_door(k):
    """A shut wardrobe door exactly as the room picture has it (183 x 430): heart window, panel, knob."""
    def draw():
        s = Svg(WD_W + 12, WD_H + 12, seed=930 + k)
        c = WOOD
        s.box(6, 6, WD_W, WD_H, 12, light(c, 0.15), "right", band=10, sw=DETAIL + 1)
        s.path(pc.heart_d(6 + WD_W / 2, 6 + 106, 34), P["pink"], OUT, DETAIL)
        s.box(26, 6 + 196, WD_W - 40, 180, 10, light(c, 0.3), None, sw=DETAIL)
        kx = 6 + WD_W - 24 if k == 0 else 6 + 24
        s.circ(kx, 6 + 286, 11, P["sun_yellow"], None, sw=DETAIL)
        return s
    return draw


def wardrobe_inside():
    """Inside the open wardrobe (396 x 442): a rail with a dress, a shirt and a coat, a hat box on the shelf."""
    W, H = 384 + 12, WD_H + 12
    s = Svg(W, H, seed=933)
    s.box(6, 6, W - 12, H - 12, 12, shade(WOOD, 0.45), "bottom", band=10, sw=DETAIL + 1)
    s.box(16, 70, W - 32, 14, 4, P["wood_light"], "bottom", sw=DETAIL)
    s.line(24, 120, W - 24, 120, 6, P["stone"])
    s.box(40, 24, 110, 44, 10, P["blue"], "bottom", sw=DETAIL)
    for x, c, long in ((90, "pink", True), (196, "sun_yellow", False), (300, "leaf", True)):
        s.curve(f"M{f(x)} 120v-12q10-10 16 0", 3)
        d = (f"M{f(x - 40)} 132L{f(x + 40)} 132L{f(x + 56)} {f(330 if long else 250)}"
             f"L{f(x - 56)} {f(330 if long else 250)}z")
        s.path(d, P[c], OUT, DETAIL + 1)
        s.line(x, 136, x, 240 if long else 200, 3, shade(P[c], 0.5))
    return s


def wardrobe_leaf(left):
    """A door swung open, seen edge-on beside the wardrobe (64 x 442)."""
    def draw():
        s = Svg(64, WD_H + 12, seed=935 if left else 936)
        h = WD_H + 6
        pts = [(58, 6), (6, 30), (6, h - 24), (58, h)] if left else [(6, 6), (58, 30), (58, h - 24), (6, h)]
        s.path(poly_d(pts), light(WOOD, 0.15), OUT, LINE)
        kx = 20 if left else 44
        s.circ(kx, h / 2 + 60, 9, P["sun_yellow"], None, sw=DETAIL)
        s.path(pc.heart_d(32, 112, 14), P["pink"], OUT, 3)
        return s
    return draw


# ---- the chalkboard ------------------------------------------------------------

BOARD_W, BOARD_H = 230, 180   # tools/scenegen/Rooms/SharedProps.cs uses the same numbers


def chalkboard():
    """A small green chalkboard in a wooden frame (230 x 180), a ledge below for chalk and duster."""
    W, H = BOARD_W, BOARD_H
    s = Svg(W, H, seed=940)
    board = mix(P["leaf_deep"], OUT, 0.35)
    s.box(6, 6, W - 12, H - 34, 14, P["wood"], "bottom", band=12)
    s.box(22, 22, W - 44, H - 66, 6, board, "bottom", band=8, sw=DETAIL)
    s.box(0, H - 32, W, 24, 8, P["wood_light"], "bottom", sw=DETAIL)
    # faint marks of old chalk
    s.curve("M48 60q24-16 48 0", 3, light(board, 0.2))
    s.curve("M140 96q20 12 44-6", 3, light(board, 0.2))
    return s


def chalk():
    """A stick of white chalk (70 x 26), tilted."""
    s = Svg(70, 26, seed=941)
    s.open(transform="rotate(-12 35 13)")
    s.box(6, 6, 58, 16, 7, P["white"], "bottom", band=5, sw=DETAIL)
    s.close()
    return s


def chalk_dot():
    """One chalk dot (14 x 14): soft white."""
    s = Svg(14, 14, seed=942)
    s.fillpath(circle_d(7, 7, 6), "#FFFFFF", opacity=0.92)
    return s


def duster():
    """The board duster (84 x 40): a wooden back on a grey felt pad."""
    s = Svg(84, 40, seed=943)
    s.box(6, 20, 72, 15, 6, P["stone"], "bottom", band=5, sw=DETAIL)
    s.box(11, 5, 62, 19, 9, P["wood"], "bottom", band=6)
    return s


# ---- the drink machine ---------------------------------------------------------

SLUSH_W, SLUSH_H = 420, 440
SLUSH_TAPS = (90, 210, 330)      # the taps' middles, in the machine picture
SLUSH_TRAY = 392                 # where the cups stand


def slush_machine():
    """The drink machine (420 x 440): three tanks of coloured drink on a white body, a tap under each, a drip tray."""
    s = Svg(SLUSH_W, SLUSH_H, seed=950)
    s.box(10, 12, 400, 420, 30, P["white"], "right", band=22)
    for x, c in zip(SLUSH_TAPS, SLUSH.values()):
        s.box(x - 52, 30, 104, 160, 24, light(P["water"], 0.5), "right", band=10, sw=DETAIL)
        s.box(x - 46, 84, 92, 100, 20, c, "bottom", band=14, sw=DETAIL)
        s.fillpath(ellipse_d(x - 22, 62, 8, 18), "#FFFFFF", opacity=0.7)
        s.box(x - 14, 196, 28, 36, 6, P["stone"], "bottom", sw=DETAIL)
    s.box(24, SLUSH_TRAY, 372, 26, 10, P["stone"], "bottom", band=8, sw=DETAIL)
    return s


def slush_button(colour, used):
    """A round colour button (70 x 70); pressed once it shows a tick of a drop."""
    def draw():
        s = Svg(70, 70, seed=951)
        c = SLUSH[colour]
        s.circ(35, 35, 28, shade(c, 0.3) if used else c)
        s.path("M35 18C44 30 46 36 46 42a11 11 0 0 1-22 0c0-6 2-12 11-24z", "#FFFFFF", OUT, 3)
        return s
    return draw


def slush_cup():
    """An empty see-through cup (80 x 110)."""
    s = Svg(80, 110, seed=952)
    s.path("M8 10H72L62 104H18z", light(P["water"], 0.75), OUT, LINE)
    s.fillpath("M16 18L22 96", "none")
    s.curve("M20 20L26 94", 4, "#FFFFFF")
    return s


def slush_fill(colour):
    """The drink inside the cup (80 x 110), drawn inside the cup's outline."""
    def draw():
        s = Svg(80, 110, seed=953)
        c = SLUSH[colour]
        s.path("M13 30H67L61 100H19z", c, OUT, DETAIL)
        s.fillpath(smooth_d([(13, 32), (26, 22), (40, 28), (54, 20), (67, 32)], False) + "z", light(c, 0.35))
        s.curve("M22 36L27 92", 4, light(c, 0.6))
        return s
    return draw


def slush_straw():
    """A striped straw standing in a filled cup (40 x 80)."""
    s = Svg(40, 80, seed=954)
    s.path("M18 76L18 18L32 4", "none", OUT, 12)
    s.path("M18 76L18 18L32 4", "none", P["pink"], 6)
    return s


# ---- the vending machine -------------------------------------------------------

VEND_W, VEND_H = 200, 400


def vending():
    """The toy machine (200 x 400): a round glass globe of toys and sweets on a red stand, a coin knob, a tray below."""
    s = Svg(VEND_W, VEND_H, seed=960)
    s.box(30, 200, 140, 190, 18, P["hood_red"], "right", band=16)
    s.box(20, 186, 160, 26, 10, shade(P["hood_red"], 0.3), "bottom", sw=DETAIL)
    s.circ(100, 100, 86, light(P["water"], 0.75), (0.3, 0.4), highlight=False)
    for x, y, c in ((62, 126, "sun_yellow"), (96, 140, "blue"), (132, 124, "leaf"), (78, 96, "pink"), (118, 94, "orange"),
                    (100, 62, "purple"), (60, 150, "hood_red"), (140, 150, "pink"), (98, 112, "sun_yellow")):
        s.circ(x, y, 16, P[c], sw=3)
    s.fillpath(ellipse_d(64, 54, 16, 10), "#FFFFFF", opacity=0.7)
    s.box(88, 4, 24, 16, 6, P["hood_red"], "bottom", sw=DETAIL)
    s.circ(100, 250, 22, P["stone"], sw=DETAIL)
    s.line(86, 250, 114, 250, 5)
    s.box(56, 310, 88, 60, 12, shade(P["hood_red"], 0.6), "bottom", band=8, sw=DETAIL)
    return s


def vend_button(colour):
    """A vending button (56 x 56) showing what it gives by its colour."""
    def draw():
        s = Svg(56, 56, seed=961)
        s.circ(28, 28, 22, P[colour])
        return s
    return draw


def vend_duck():
    """A little yellow rubber duck from the machine (80 x 70)."""
    s = Svg(80, 70, seed=962)
    s.path(smooth_d([(8, 44), (20, 30), (46, 34), (66, 30), (72, 48), (58, 64), (20, 64)]), P["sun_yellow"], OUT, LINE)
    s.circ(24, 24, 16, P["sun_yellow"], highlight=False)
    s.path(poly_d([(6, 24), (-4, 28), (8, 32)]), P["orange"], OUT, 3)
    s.fillpath(circle_d(22, 20, 3.5), OUT)
    return s


def vend_star():
    """A soft star toy from the machine (76 x 76)."""
    s = Svg(76, 76, seed=963)
    import math
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = 34 if k % 2 == 0 else 16
        pts.append((38 + r * math.cos(a), 40 + r * math.sin(a)))
    s.path(smooth_d(pts, True, 0.3), P["pink"], OUT, LINE)
    s.fillpath(circle_d(31, 36, 3), OUT)
    s.fillpath(circle_d(45, 36, 3), OUT)
    s.curve("M32 46q6 5 12 0", 3)
    return s


# ---- the potion pot ------------------------------------------------------------

def potion_pot():
    """The potion pot (240 x 190): a round black-purple pot on three feet, a bubbling brew at the mouth."""
    s = Svg(240, 190, seed=970)
    body = mix(P["purple"], OUT, 0.6)
    for x in (60, 120, 180):
        s.box(x - 10, 158, 20, 28, 6, body, "bottom", sw=DETAIL)
    s.path(smooth_d([(20, 52), (40, 150), (120, 176), (200, 150), (220, 52)], False) + "z", body, OUT, LINE)
    s.ell(120, 52, 104, 22, light(P["leaf"], 0.2), (0.0, -0.5), sw=LINE)
    for x, y, r in ((90, 50, 10), (132, 46, 7), (160, 56, 9)):
        s.path(circle_d(x, y, r), light(P["leaf"], 0.5), OUT, 3)
    s.box(8, 38, 224, 22, 11, mix(P["stone"], OUT, 0.3), "bottom", sw=DETAIL)
    return s


def potion_bottle(name):
    """A round potion bottle (60 x 96) with a cork, filled with its colour."""
    def draw():
        s = Svg(60, 96, seed=971)
        c = POTIONS.get(name, P["blue"])
        s.box(22, 4, 16, 18, 4, P["wood_light"], "bottom", sw=DETAIL)
        s.path(smooth_d([(24, 22), (36, 22), (38, 38), (54, 58), (48, 88), (12, 88), (6, 58), (22, 38)]), light(P["water"], 0.7), OUT, LINE)
        s.path(smooth_d([(10, 60), (30, 54), (50, 60), (46, 84), (14, 84)]), col(c), OUT, DETAIL)
        s.fillpath(ellipse_d(18, 62, 4, 9), "#FFFFFF", opacity=0.7)
        return s
    return draw


def fizzy_bottle(name):
    """A tall fizzy potion (52 x 104): a long neck, bubbles rising in it and a star on its belly."""
    def draw():
        s = Svg(52, 104, seed=975)
        c = col(FIZZY[name])
        s.box(18, 2, 16, 16, 4, P["wood_light"], "bottom", sw=DETAIL)
        body = smooth_d([(20, 18), (32, 18), (33, 40), (46, 56), (44, 96), (8, 96), (6, 56), (19, 40)])
        s.path(body, light(P["water"], 0.7), OUT, LINE)
        s.path(smooth_d([(9, 58), (26, 52), (43, 58), (42, 92), (10, 92)]), c, OUT, DETAIL)
        for bx, by, r in ((20, 70, 4), (32, 80, 3), (26, 46, 3), (24, 30, 2.5)):
            s.path(circle_d(bx, by, r), "#FFFFFF", None, opacity=0.85)
        s.path(pointed_star_d(28, 76, 8, 3.5), "#FFFFFF", None)
        s.fillpath(ellipse_d(14, 64, 3, 8), "#FFFFFF", opacity=0.7)
        return s
    return draw




# ---- the kitchen's napkins -----------------------------------------------------

def napkin():
    """A paper napkin poking up out of its holder (70 x 64), folded, a red check along its edge."""
    s = Svg(70, 64, seed=913)
    d = smooth_d([(8, 60), (6, 30), (16, 8), (36, 4), (56, 8), (64, 30), (62, 60)])
    s.path(d, P["white"], OUT, LINE)
    for k in range(4):
        s.fillpath(rrect_d(14 + k * 12, 14, 6, 6, 1), P["hood_red"], opacity=0.8)
    s.curve("M34 56C32 40 34 26 40 14", DETAIL, shade(P["white"], 0.6))
    return s


def napkin_holder():
    """The napkin holder on the kitchen table (90 x 70): a wooden stand with a red heart cut in its front."""
    s = Svg(90, 70, seed=914)
    s.box(6, 54, 78, 14, 6, P["wood"], "bottom", band=6)
    s.path("M12 56V22Q12 12 22 12H68Q78 12 78 22V56z", P["wood"], OUT, LINE)
    s.path(smooth_d([(45, 46), (32, 34), (34, 24), (45, 28), (56, 24), (58, 34)]), P["hood_red"], OUT, DETAIL)
    return s


PICTURES = {
    D + "plate1.svg": plate(P["blue"], P["white"]),
    D + "plate2.svg": plate(P["sun_yellow"], P["cream"]),
    D + "plate_cookie.svg": plate_cookie,
    D + "plate_berry.svg": plate_berry,
    D + "egg.svg": egg,
    D + "tissue.svg": tissue,
    D + "tissue_crumpled.svg": tissue_crumpled,
    D + "tissue_box.svg": tissue_box,
    D + "napkin.svg": napkin,
    D + "napkin_holder.svg": napkin_holder,
    D + "ball.svg": ball,
    D + "wardrobe_left_closed.svg": wardrobe_door(0),
    D + "wardrobe_right_closed.svg": wardrobe_door(1),
    D + "wardrobe_inside.svg": wardrobe_inside,
    D + "wardrobe_left_open.svg": wardrobe_leaf(True),
    D + "wardrobe_right_open.svg": wardrobe_leaf(False),
    D + "chalkboard.svg": chalkboard,
    D + "chalk.svg": chalk,
    D + "chalk_dot.svg": chalk_dot,
    D + "duster.svg": duster,
    D + "slush_machine.svg": slush_machine,
    D + "slush_cup.svg": slush_cup,
    D + "slush_straw.svg": slush_straw,
    D + "vending.svg": vending,
    D + "vend_duck.svg": vend_duck,
    D + "vend_star.svg": vend_star,
    D + "potion_pot.svg": potion_pot,
}
for _c in SLUSH:
    PICTURES[D + f"slush_fill_{_c}.svg"] = slush_fill(_c)
    PICTURES[D + f"slush_btn_{_c}.svg"] = slush_button(_c, False)
    PICTURES[D + f"slush_btn_{_c}_used.svg"] = slush_button(_c, True)
for _c in ("sun_yellow", "pink"):
    PICTURES[D + f"vend_btn_{_c}.svg"] = vend_button(_c)
for _b in POTIONS:
    PICTURES[D + f"bottle_{_b}.svg"] = potion_bottle(_b)
for _b in FIZZY:
    PICTURES[D + f"bottle_{_b}.svg"] = fizzy_bottle(_b)
