"""Speech boxes of the conversations: a cream bubble with a tail towards its speaker and a name plate, and the
big continue button. Box A speaks from the left (red plate), box B from the right (blue plate)."""

from artlib import Svg, P, OUT, LINE, DETAIL, shade, mix, col, rrect_d, smooth_d, circle_d
import ui

W, H = 1240, 400       # whole picture: bubble, tail below, plate above
BX, BY, BW, BH = 14, 64, 1212, 272   # the bubble
PLATE_W, PLATE_H = 380, 86


def bubble_d(tail_left):
    """The bubble outline with its tail pointing down towards the speaker, as one closed path."""
    r = 70
    x0, y0, x1, y1 = BX, BY, BX + BW, BY + BH
    tx = x0 + 190 if tail_left else x1 - 190
    sgn = -1 if tail_left else 1
    # round rectangle drawn clockwise from the top-left corner, the tail cut into the bottom edge
    return (f"M{x0 + r},{y0} L{x1 - r},{y0} Q{x1},{y0} {x1},{y0 + r} L{x1},{y1 - r} Q{x1},{y1} {x1 - r},{y1} "
            f"L{tx + 60},{y1} Q{tx + 20 + sgn * 30},{y1 + 40} {tx + sgn * 70},{H - 8} "
            f"Q{tx - 10},{y1 + 30} {tx - 60},{y1} "
            f"L{x0 + r},{y1} Q{x0},{y1} {x0},{y1 - r} L{x0},{y0 + r} Q{x0},{y0} {x0 + r},{y0} Z")


def box(plate_colour, tail_left, seed):
    def make():
        s = Svg(W, H, seed=seed)
        d = bubble_d(tail_left)
        s.fillpath(d, P["cream"])
        # the darker band along the bottom keeps the light from the upper left
        s.fillpath(rrect_d(BX + 40, BY + BH - 26, BW - 80, 16, 8), shade(P["cream"], 0.2))
        s.path(d, "none", OUT, LINE)
        # a soft inner border, like the language panel's
        s.path(rrect_d(BX + 22, BY + 22, BW - 44, BH - 44, 50), "none", mix(P["cream"], P["orange"], 0.35), DETAIL)
        # the name plate on the top edge, on the speaker's side
        c = col(plate_colour)
        px = BX + 70 if tail_left else BX + BW - 70 - PLATE_W
        s.fillpath(rrect_d(px, 14 + 6, PLATE_W, PLATE_H, 36), shade(c, 0.35))
        s.fillpath(rrect_d(px, 14, PLATE_W, PLATE_H - 6, 36), c)
        s.path(rrect_d(px, 14, PLATE_W, PLATE_H, 36), "none", OUT, LINE)
        s.fillpath(rrect_d(px + 26, 24, PLATE_W - 120, 14, 7), mix(c, P["white"], 0.45), opacity=0.7)
        return s
    return make


def btn_continue():
    """Continue: a big round green button with a cream arrow (160 units, a small finger's size and more)."""
    s, cx, cy, r = ui.round_button(160, "leaf")
    s.path(ui.arrow_d(cx, cy, r * 0.95, "right"), P["cream"], OUT, LINE)
    return s


PICTURES = {
    "ui/dialogue_box_a.svg": box("hood_red", True, 61),
    "ui/dialogue_box_b.svg": box("blue", False, 62),
    "ui/dialogue_continue.svg": btn_continue,
}
