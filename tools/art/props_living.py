"""The living room's toys: the television's channels, the lamp's glow, the fan, the clocks' hands and pendulum,
the telephone, the fire's glow and the log, the record discs (in the sleeve, on the player, turning) and the
record's notes. Places are in content/art/rooms/README.md; the room's generator puts each one there."""

import math

import pieces as pc
from artlib import Svg, P, OUT, LINE, DETAIL, shade, light, col, f, rrect_d, ellipse_d, circle_d, poly_d, smooth_d

TV_W, TV_H = 240, 180


def _screen(seed, sky):
    s = Svg(TV_W, TV_H, seed=seed)
    clip = s.clip(rrect_d(0, 0, TV_W, TV_H, 24))
    s.raw(f'<g clip-path="url(#{clip})">')
    s.fillpath(rrect_d(0, 0, TV_W, TV_H, 0), sky)
    return s


def _screen_end(s):
    s.close()
    s.path(rrect_d(3, 3, TV_W - 6, TV_H - 6, 22), "none", OUT, LINE)
    # the glass's shine
    s.fillpath(smooth_d([(20, 20), (90, 14), (40, 50)]), P["white"], opacity=0.35)
    return s


def tv_hills():
    """Channel 1: a sunny morning over green hills."""
    s = _screen(71, P["sky"])
    s.circ(180, 50, 26, P["sun_yellow"], None, sw=DETAIL, highlight=False)
    for k in range(8):
        a = k * math.pi / 4
        s.line(180 + 34 * math.cos(a), 50 + 34 * math.sin(a), 180 + 46 * math.cos(a), 50 + 46 * math.sin(a), 5, P["sun_yellow"])
    s.path(smooth_d([(-10, 190), (-10, 120), (70, 90), (150, 130), (250, 110), (250, 190)]), P["leaf"], OUT, DETAIL)
    s.path(smooth_d([(-10, 190), (-10, 150), (110, 130), (250, 160), (250, 190)]), P["grass"], OUT, DETAIL)
    for x, y, c in ((60, 150, "pink"), (120, 160, "sun_yellow"), (190, 155, "hood_red")):
        s.circ(x, y, 7, P[c], None, sw=3, highlight=False)
    return _screen_end(s)


def tv_fish():
    """Channel 2: fish under the sea."""
    s = _screen(72, P["water"])
    s.path(smooth_d([(-10, 190), (-10, 160), (120, 150), (250, 165), (250, 190)]), P["path"], OUT, DETAIL)
    for x, y, c, k in ((80, 80, "orange", 1), (170, 120, "pink", -1), (150, 50, "sun_yellow", -1)):
        s.path(ellipse_d(x, y, 30, 18), P[c], OUT, DETAIL)
        s.path(poly_d([(x - 28 * k, y), (x - 48 * k, y - 16), (x - 48 * k, y + 16)]), P[c], OUT, DETAIL)
        s.circ(x + 14 * k, y - 4, 4, OUT, None, sw=0, highlight=False)
    for x, y, r in ((40, 60, 6), (50, 35, 4), (205, 80, 5)):
        s.path(circle_d(x, y, r), "none", P["white"], 3)
    s.path(smooth_d([(30, 180), (22, 150), (38, 125), (28, 100)], False), "none", P["leaf_deep"], 7)
    return _screen_end(s)


def tv_stars():
    """Channel 3: a good-night sky with the moon and stars."""
    s = _screen(73, "#3B3F8F")
    s.path("M170 30A36 36 0 1 0 200 92A30 30 0 1 1 170 30z", P["sun_yellow"], OUT, DETAIL)
    for x, y, r in ((40, 40, 10), (90, 70, 7), (60, 120, 9), (130, 30, 6), (120, 140, 8), (200, 150, 7)):
        s.path(pc.star_d(x, y, r, r * 0.45), P["sun_yellow"], OUT, 2)
    return _screen_end(s)


def lamp_glow():
    """The floor lamp's light: a warm halo round the shade and a soft cone under it."""
    W, H = 360, 420
    s = Svg(W, H, seed=74)
    s.fillpath(poly_d([(130, 130), (230, 130), (340, 420), (20, 420)]), "#FFE98A", opacity=0.22)
    for r, o in ((170, 0.12), (130, 0.16), (95, 0.22), (70, 0.3)):
        s.fillpath(ellipse_d(180, 110, r, r * 0.72), "#FFE27A", opacity=o)
    return s


def fire_glow():
    """The fireplace when the fire burns: glowing embers and a warm light filling the opening."""
    W, H = 320, 250
    s = Svg(W, H, seed=75)
    for r, o in ((200, 0.18), (150, 0.22), (100, 0.3)):
        s.fillpath(ellipse_d(160, 200, r, r * 0.75), "#FFB347", opacity=o)
    # burning logs
    for x0, a in ((70, -8), (150, 8)):
        s.tilt(a, x0 + 50, 215)
        s.box(x0, 200, 100, 30, 14, col("wood_dark"), "bottom", band=8, sw=DETAIL)
        s.close()
    for x in (95, 140, 185, 225):
        s.fillpath(ellipse_d(x, 236, 16, 8), "#FF7A2E", opacity=0.9)
    return s


def wood():
    """The log a child carries to the fireplace."""
    W, H = 150, 60
    s = Svg(W, H, seed=76)
    s.box(10, 8, 120, 44, 20, P["wood"], "bottom", band=10)
    s.path(ellipse_d(128, 30, 16, 22), P["wood_light"], OUT, DETAIL)
    s.path(ellipse_d(128, 30, 8, 12), "none", col("wood_dark"), 3)
    s.line(30, 22, 90, 22, 3, col("wood_dark"))
    s.line(45, 38, 105, 38, 3, col("wood_dark"))
    s.path(smooth_d([(60, 8), (66, -2), (74, 6)], False), P["leaf"], OUT, 3)
    return s


def fan_blades():
    """The ceiling fan's four blades round the hub, face on (it turns about its middle)."""
    W = H = 260
    s = Svg(W, H, seed=77)
    c = 130
    for k in range(4):
        a = k * 90
        s.tilt(a, c, c)
        s.path(smooth_d([(c - 6, c - 10), (c - 30, c - 80), (c, c - 124), (c + 30, c - 80), (c + 6, c - 10)]), P["white"], OUT, LINE)
        s.path(smooth_d([(c, c - 30), (c, c - 110)], False), "none", P["sky_light"], 8)
        s.close()
    s.circ(c, c, 26, P["orange"], None, sw=LINE)
    s.circ(c, c, 8, OUT, None, sw=0, highlight=False)
    return s


def fan_rod():
    W, H = 40, 100
    s = Svg(W, H, seed=78)
    s.box(12, 0, 16, 100, 6, P["stone"], None, sw=DETAIL)
    s.box(2, 0, 36, 14, 6, P["orange"], None, sw=DETAIL)
    return s


def clock_hand(length, width, colour):
    """A clock hand pointing up; its pivot is the round end at the bottom."""
    def make():
        W, H = width + 16, length + 16
        s = Svg(W, H, seed=79)
        cx, base = W / 2, H - 8
        s.path(poly_d([(cx - width / 2, base), (cx, 4), (cx + width / 2, base)]), colour, OUT, 3)
        s.circ(cx, base, 7, colour, None, sw=3, highlight=False)
        return s
    return make


def pendulum():
    """The first clock's pendulum; its pivot is the top of the rod."""
    W, H = 60, 150
    s = Svg(W, H, seed=80)
    s.box(26, 0, 8, 116, 4, P["sun_yellow"], None, sw=3)
    s.circ(30, 122, 24, P["sun_yellow"], None, sw=DETAIL)
    s.circ(24, 116, 7, P["white"], None, sw=0, highlight=False)
    return s


def phone():
    """The telephone's body: a round-shouldered dial phone."""
    W, H = 180, 110
    s = Svg(W, H, seed=81)
    s.path(smooth_d([(10, 104), (24, 30), (90, 18), (156, 30), (170, 104)]), P["hood_red"], OUT, LINE)
    s.circ(90, 66, 30, P["cream"], None, sw=DETAIL, highlight=False)
    for k in range(8):
        a = math.radians(-60 + k * 34)
        s.circ(90 + 20 * math.cos(a), 66 + 20 * math.sin(a), 4, OUT, None, sw=0, highlight=False)
    s.circ(90, 66, 7, P["hood_red"], None, sw=3, highlight=False)
    return s


def receiver():
    """The receiver lying across the phone's top."""
    W, H = 200, 56
    s = Svg(W, H, seed=82)
    s.path(smooth_d([(20, 44), (40, 18), (100, 12), (160, 18), (180, 44)], False), "none", OUT, 26)
    s.path(smooth_d([(20, 44), (40, 18), (100, 12), (160, 18), (180, 44)], False), "none", P["hood_red"], 16)
    for x in (22, 178):
        s.path(ellipse_d(x, 44, 22, 10), shade(P["hood_red"]), OUT, DETAIL)
    return s


DISCS = {"red": "hood_red", "purple": "purple", "green": "leaf"}
ON_W, ON_H = 150, 34


def sleeve(colour):
    """A disc in its sleeve, as it lies about the room."""
    def make():
        W, H = 120, 120
        s = Svg(W, H, seed=83)
        s.circ(74, 52, 44, "#2A2A33", None, sw=DETAIL, highlight=False)
        s.circ(74, 52, 14, P[colour], None, sw=3, highlight=False)
        s.box(6, 14, 92, 100, 10, P[colour], "bottom", band=10)
        s.circ(52, 64, 22, light(P[colour]), None, sw=DETAIL, highlight=False)
        s.path(smooth_d([(44, 64), (52, 54), (60, 64), (52, 74)]), P["white"], OUT, 2)
        return s
    return make


def on_player(colour, frame):
    """A disc lying on the record player's platter, seen from the front; the frames turn its label's mark."""
    def make():
        s = Svg(ON_W, ON_H, seed=84 + frame)
        cx, cy = ON_W / 2, ON_H / 2
        s.path(ellipse_d(cx, cy, ON_W / 2 - 4, ON_H / 2 - 4), "#2A2A33", OUT, DETAIL)
        s.path(ellipse_d(cx, cy, ON_W / 2 - 22, ON_H / 2 - 9), "none", "#4A4A58", 2)
        s.path(ellipse_d(cx, cy, 22, 6), P[colour], OUT, 2)
        a = frame * math.pi / 2
        s.circ(cx + 14 * math.cos(a), cy + 4 * math.sin(a), 3.5, P["white"], None, sw=0, highlight=False)
        # the shine sweeps round with the mark
        hx = cx + 48 * math.cos(a + math.pi)
        s.fillpath(ellipse_d(hx, cy + 8 * math.sin(a + math.pi), 12, 3), P["white"], opacity=0.5)
        return s
    return make


def note():
    """One of the notes that float up from the playing record."""
    W, H = 50, 60
    s = Svg(W, H, seed=88)
    s.path("M18 48V10L44 4V40", "none", OUT, 6)
    s.path(ellipse_d(12, 48, 10, 8), P["white"], OUT, 4)
    s.path(ellipse_d(38, 42, 10, 8), P["white"], OUT, 4)
    return s


def music_button():
    """The record player's round play knob."""
    W = H = 64
    s = Svg(W, H, seed=89)
    s.circ(32, 32, 26, P["sun_yellow"], None, sw=DETAIL)
    s.path(poly_d([(25, 20), (25, 44), (45, 32)]), P["hood_red"], OUT, 3)
    return s


PICTURES = {
    "props/living_tv_screen1.svg": tv_hills,
    "props/living_tv_screen2.svg": tv_fish,
    "props/living_tv_screen3.svg": tv_stars,
    "props/living_lamp_glow.svg": lamp_glow,
    "props/living_fire_glow.svg": fire_glow,
    "props/living_wood.svg": wood,
    "props/living_fan_blades.svg": fan_blades,
    "props/living_fan_rod.svg": fan_rod,
    "props/living_clock_hand_short.svg": clock_hand(30, 12, OUT),
    "props/living_clock_hand_long.svg": clock_hand(46, 9, OUT),
    "props/living_clock2_hand_short.svg": clock_hand(32, 12, P["hood_red"]),
    "props/living_clock2_hand_long.svg": clock_hand(50, 9, P["blue"]),
    "props/living_pendulum.svg": pendulum,
    "props/living_phone.svg": phone,
    "props/living_phone_receiver.svg": receiver,
    "props/living_music_note.svg": note,
    "props/living_music_btn.svg": music_button,
}
for _name, _c in DISCS.items():
    PICTURES[f"props/living_disc_{_name}_sleeve.svg"] = sleeve(_c)
    for _k in range(4):
        PICTURES[f"props/living_disc_{_name}_{_k}.svg"] = on_player(_c, _k)


def pointer():
    """A pointing arrow over where a carried thing goes (the fireplace, the record player)."""
    W, H = 80, 100
    s = Svg(W, H, seed=90)
    s.path(poly_d([(26, 6), (54, 6), (54, 50), (74, 50), (40, 94), (6, 50), (26, 50)]), P["sun_yellow"], OUT, LINE)
    return s


PICTURES["props/living_pointer.svg"] = pointer


def light_switch():
    """The room's light switch by the door."""
    W, H = 64, 96
    s = Svg(W, H, seed=91)
    s.box(6, 6, 52, 84, 12, P["cream"], "bottom", band=8)
    s.box(22, 24, 20, 48, 8, P["sun_yellow"], None, sw=DETAIL)
    s.path(ellipse_d(32, 36, 6, 5), P["white"], None, 0)
    return s


def room_dark():
    """Evening over the room while its light is off (the lamp and the fire still glow above it)."""
    W, H = 3840, 1080
    s = Svg(W, H, seed=92)
    s.fillpath(rrect_d(0, 0, W, H, 0), "#1E2150", opacity=0.45)
    return s


PICTURES["props/living_light_switch.svg"] = light_switch
PICTURES["props/living_room_dark.svg"] = room_dark
