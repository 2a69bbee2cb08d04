"""The settings popup: the sliders' knob, the music and sound signs, the story-reset button."""

import math

from artlib import P, OUT, LINE, DETAIL, f, circle_d, rrect_d
import ui


def slider_knob():
    s, cx, cy, r = ui.round_button(96, "sun_yellow")
    return s


def icon_music():
    s, cx, cy, r = ui.round_button(120, "blue")
    # two quavers joined by a beam
    x1, x2, top, low = cx - 22, cx + 20, cy - 30, cy + 22
    s.path(f"M{f(x1)} {f(low)}V{f(top)}L{f(x2)} {f(top - 8)}V{f(low - 8)}", "none", P["cream"], 9)
    s.path(f"M{f(x1)} {f(top)}L{f(x2)} {f(top - 8)}", "none", P["cream"], 14)
    s.fillpath(circle_d(x1 - 9, low, 12), P["cream"])
    s.fillpath(circle_d(x2 - 9, low - 8, 12), P["cream"])
    return s


def icon_sound():
    s, cx, cy, r = ui.round_button(120, "leaf")
    # a loudspeaker with two waves
    body = f"M{f(cx - 34)} {f(cy - 12)}H{f(cx - 20)}L{f(cx)} {f(cy - 30)}V{f(cy + 30)}L{f(cx - 20)} {f(cy + 12)}H{f(cx - 34)}z"
    s.path(body, P["cream"], OUT, DETAIL)
    for k, rr in enumerate((16, 30)):
        a = math.radians(45)
        x0, y0 = cx + 4 + rr * math.cos(-a), cy + rr * math.sin(-a)
        x1, y1 = cx + 4 + rr * math.cos(a), cy + rr * math.sin(a)
        s.path(f"M{f(x0)} {f(y0)}A{f(rr)} {f(rr)} 0 0 1 {f(x1)} {f(y1)}", "none", P["cream"], 8)
    return s


def btn_reset():
    s, cx, cy, r = ui.round_button(160, "hood_red")
    # a round arrow: start the story again
    rr = r * 0.5
    a0, a1 = math.radians(-60), math.radians(230)
    x0, y0 = cx + rr * math.cos(a0), cy + rr * math.sin(a0)
    x1, y1 = cx + rr * math.cos(a1), cy + rr * math.sin(a1)
    s.path(f"M{f(x0)} {f(y0)}A{f(rr)} {f(rr)} 0 1 1 {f(x1)} {f(y1)}", "none", P["cream"], 14)
    # the arrow head at the start of the arc, pointing along it
    hx, hy = x0, y0
    s.path(f"M{f(hx - 20)} {f(hy - 14)}L{f(hx + 6)} {f(hy + 6)}L{f(hx + 16)} {f(hy - 24)}z", P["cream"], P["cream"], 4)
    return s


PICTURES = {
    "ui/slider_knob.svg": slider_knob,
    "ui/icon_music.svg": icon_music,
    "ui/icon_sound.svg": icon_sound,
    "ui/button_reset.svg": btn_reset,
}
