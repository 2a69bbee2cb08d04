"""Writes the hint clips, content/hints/<stage>.hint.yaml (format: docs/hint-clip-format.md).

    python3 tools/art/hint_clips.py            # all of them
    python3 tools/art/hint_clips.py bedroom    # those whose name contains a word

Every clip is made of the same gestures (the hand comes in, presses, drags, lets go, leaves) with the same
timing, so the hints feel like one family. Frames are 1920 x 1080 with the room cut to the part that matters
as the backdrop; positions are frame units, origin bottom-left, y up (as the clip format wants).
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT_DIR = os.path.join(ROOT, "content", "hints")

from hints import hand_tip  # noqa: E402

# the one timing of every gesture, seconds
APPEAR = 0.3     # the hand fades in
PRESS = 0.15     # finger down (and up again)
SETTLE = 0.25    # a dropped thing settles
LEAVE = 0.6      # the hand goes off after the work is done
FADE = 0.35      # and fades
RESET = 0.4      # what changed fades back at the end, so the loop starts where it began

HAND_SIZE = (204, 252)   # hints/hand.svg at 1.2: big enough to read in the popup
PRESSED = 0.85


def fmt(v):
    if isinstance(v, (list, tuple)):
        return "[" + ", ".join(fmt(x) for x in v) + "]"
    if isinstance(v, float):
        r = round(v, 2)
        return str(int(r)) if r == int(r) else str(r)
    return str(v)


class Layer:
    def __init__(self, name, sprite, comment=None, **kw):
        self.name, self.sprite, self.comment, self.kw = name, sprite, comment, kw
        self.tracks = {}
        self.follow = None

    def key(self, track, time, value, ease=None, note=None):
        keys = self.tracks.setdefault(track, [])
        if keys and time < keys[-1][0] - 1e-6:
            raise SystemExit(f"{self.name}.{track}: key at {time} before {keys[-1][0]}")
        keys.append((time, value, ease, note))
        return self

    def yaml(self):
        out = []
        if self.comment:
            out.append(f"  # {self.comment}")
        out.append(f"  - name: {self.name}")
        out.append(f"    sprite: {self.sprite}")
        for k in ("position", "size", "pivot", "scale", "rotation", "alpha"):
            if k in self.kw:
                out.append(f"    {k}: {fmt(self.kw[k])}")
        if self.follow:
            lead, a, b = self.follow
            out.append(f"    follow: {{ layer: {lead}, from: {fmt(a)}, to: {fmt(b)} }}")
        if self.tracks:
            out.append("    tracks:")
            for track, keys in self.tracks.items():
                out.append(f"      {track}:")
                for t, v, ease, note in keys:
                    e = f", ease: {ease}" if ease else ""
                    n = f"   # {note}" if note else ""
                    out.append(f"        - {{ time: {fmt(t)}, value: {fmt(v)}{e} }}{n}")
        return "\n".join(out)


class Clip:
    def __init__(self, name, about, backdrop, wash=0.0, background="#FFF3D6"):
        self.name, self.about = name, about
        self.background = background
        self.layers = []
        self.effects = 0
        self.add(Layer("room", backdrop, position=[960, 540]))
        if wash:
            self.add(Layer("calm", "art/hints/wash.svg", "the room a little paler, so the hint stands out",
                           position=[960, 540], size=[1920, 1080], alpha=wash))

    def add(self, layer):
        self.layers.append(layer)
        return layer

    def thing(self, name, sprite, at, size, comment=None, **kw):
        """Something the hand moves; it fades in at the start so the loop begins cleanly."""
        layer = self.add(Layer(name, sprite, comment, position=list(at), size=list(size), **kw))
        layer.key("alpha", 0, 0).key("alpha", APPEAR, 1)
        return layer

    def tap_ring(self, at, time):
        """The yellow ring a press sends out under the finger."""
        self.effects += 1
        ring = self.add(Layer(f"press{self.effects}", "art/hints/tap.svg", position=list(at), size=[150, 150],
                              alpha=0))
        ring.key("scale", time, 0.4).key("scale", time + 0.45, 1.3, "easeOut")
        ring.key("alpha", time, 0).key("alpha", time + 0.05, 0.9).key("alpha", time + 0.45, 0)
        return ring

    def sparkle(self, at, time, size=420):
        """Stars where something worked."""
        self.effects += 1
        s = self.add(Layer(f"done{self.effects}", "art/hints/sparkle.svg", position=list(at), size=[size, size],
                           alpha=0))
        s.key("scale", time, 0.5).key("scale", time + 0.7, 1.15, "easeOut")
        s.key("rotation", time, 0).key("rotation", time + 0.8, -20)
        s.key("alpha", time, 0).key("alpha", time + 0.1, 1).key("alpha", time + 0.5, 1).key("alpha", time + 0.8, 0)
        return s

    def write(self, hand, length):
        if not 3 <= length <= 6:
            raise SystemExit(f"{self.name}: {length} s is outside 3..6 s")
        self.layers.append(hand.layer)
        lines = [f"# Hint: {self.about}", "# Written by tools/art/hint_clips.py; change the generator, not this file.",
                 "size: [1920, 1080]", f"length: {fmt(length)}", f'background: "{self.background}"', "layers:"]
        lines.append("\n\n".join(layer.yaml() for layer in self.layers))
        path = os.path.join(OUT_DIR, self.name + ".hint.yaml")
        with open(path, "w", encoding="utf-8", newline="\n") as fh:
            fh.write("\n".join(lines) + "\n")
        print(os.path.relpath(path, ROOT))


class Hand:
    """The pointing hand; its pivot is the fingertip, so every position below is where the finger touches."""

    def __init__(self, clip, start):
        self.clip = clip
        tip = hand_tip()
        self.layer = Layer("hand", "art/hints/hand.svg", "the fingertip is the pivot", position=list(start),
                           size=list(HAND_SIZE), pivot=[round(tip[0], 3), round(tip[1], 3)])
        self.at = start
        self.t = 0.0
        self.layer.key("position", 0, list(start))
        self.layer.key("scale", 0, 1)
        self.layer.key("alpha", 0, 0).key("alpha", APPEAR, 1)

    def move(self, to, dur, note=None):
        self.t += dur
        self.layer.key("position", self.t, list(to), "easeInOut", note)
        self.at = to
        return self

    def wait(self, dur):
        self.t += dur
        self.layer.key("position", self.t, list(self.at))
        return self

    def down(self, note="finger down"):
        self.layer.key("scale", self.t, 1)
        self.clip.tap_ring(self.at, self.t)
        self.t += PRESS
        self.layer.key("scale", self.t, PRESSED, "easeOut", note)
        self.layer.key("position", self.t, list(self.at))
        return self

    def up(self, note="finger up"):
        self.layer.key("scale", self.t, PRESSED)
        self.t += PRESS
        self.layer.key("scale", self.t, 1, "easeOut", note)
        self.layer.key("position", self.t, list(self.at))
        return self

    def tap(self, note="tap"):
        return self.down(note).up()

    def drag(self, thing, to, dur, note=None):
        """Carry a thing (already pressed) to a point; returns when the finger is there, still down."""
        start = self.t
        self.move(to, dur, note)
        thing.follow = ("hand", start, self.t)
        return self

    def leave(self, to):
        self.move(to, LEAVE, "and away")
        self.layer.key("alpha", self.t, 1)
        self.t += FADE
        self.layer.key("alpha", self.t, 0)
        return self


def settle(layer, time, drop=(0, 0)):
    """A dropped thing sinks a little into place (its own track adds to where it was carried)."""
    layer.key("position", time, list(layer.kw["position"]))
    x, y = layer.kw["position"]
    layer.key("position", time + SETTLE, [x + drop[0], y + drop[1]], "easeIn")


def fade_back(layer, length, stay=1):
    """Keep a changed thing until just before the end, then fade it so the loop can start again."""
    layer.key("alpha", length - RESET, stay).key("alpha", length, 0)


def appear(layer, time, dur=0.2):
    layer.key("alpha", 0, 0).key("alpha", time, 0).key("alpha", time + dur, 1)


# ---------------------------------------------------------------------------
# The clips
# ---------------------------------------------------------------------------

def living_hood():
    # the living room from x 1180, y 405, at 1.6: the coffee table on the left, the girl on the right
    c = Clip("living_hood", "pick the red hood up from the table and put it on the girl.",
             "art/hints/backdrop_living_room.svg", wash=0.15)
    girl_at, girl_size = [1480, 110], [416, 576]
    c.add(Layer("girl", "art/hints/girl.svg", position=girl_at, size=girl_size, pivot=[0.5, 0.02]))
    hooded = c.add(Layer("girl_hooded", "art/hints/girl_hooded.svg", "the same girl wearing it",
                         position=girl_at, size=girl_size, pivot=[0.5, 0.02], alpha=0))
    hood = c.thing("hood", "art/characters/mirelle_girl/folded_hood.svg", (576, 392), (204, 136),
                   "the folded hood on the coffee table")
    h = Hand(c, (900, 200))
    h.move((580, 400), 0.7, "to the hood").wait(0.1).down()
    h.drag(hood, (1480, 600), 1.3, "up onto the girl's head").wait(0.05).up()
    on = h.t
    hood.key("alpha", on, 1).key("alpha", on + 0.15, 0)
    appear(hooded, on, 0.15)
    fade_back(hooded, 5)
    c.sparkle((1480, 560), on, 520)
    h.leave((1780, 300))
    c.write(h, 5)


def _basket(c, at, scale=1.3):
    size = [300 * scale, 240 * scale]
    c.add(Layer("basket_back", "art/props/basket_back.svg", "the basket: its back, what is dropped in, its front",
                position=list(at), size=size))
    return size


def _basket_front(c, at, size, bounce):
    front = c.add(Layer("basket_front", "art/props/basket_front.svg", position=list(at), size=size))
    # the basket gives a happy hop when it is full
    for layer in (c.layers[[x.name for x in c.layers].index("basket_back")], front):
        layer.key("scale", bounce, 1).key("scale", bounce + 0.12, [1.08, 0.93], "easeOut")
        layer.key("scale", bounce + 0.3, 1, "easeInOut")


def _into_basket(name, about, backdrop, things, basket_at, hand_start, leave_to, length, wash=0.12):
    """Two things, one after the other, into the basket: the fruit and flower hints."""
    c = Clip(name, about, backdrop, wash=wash)
    size = _basket(c, basket_at)
    layers = [c.thing(n, sprite, at, sz, note) for n, sprite, at, sz, note, _ in things]
    h = Hand(c, hand_start)
    for i, (layer, (n, _, at, _, _, drop)) in enumerate(zip(layers, things)):
        grip = tuple(layer.kw["position"])
        h.move(grip, 0.6 if i == 0 else 0.55, f"to the {n.rstrip('12')}").wait(0.05).down()
        mouth = (basket_at[0] + drop[0], basket_at[1] + 110)
        h.drag(layer, mouth, 1.0, "over the basket").up("let go")
        settle(layer, h.t, (0, -70))
        fade_back(layer, length)
    done = h.t + SETTLE
    _basket_front(c, basket_at, size, done)
    c.sparkle((basket_at[0], basket_at[1] + 60), done, 460)
    h.leave(leave_to)
    c.write(h, length)


def outside_fruit():
    # the yard from x 2240, y 315, at 1.41: an apple tree, fruit on the grass, the basket on the lawn
    _into_basket("outside_fruit", "put the fruit into the basket.", "art/hints/backdrop_yard.svg",
                 [("apple", "art/props/apple.svg", (470, 170), (132, 144), "fruit under the tree", (-40, 0)),
                  ("pear", "art/props/pear.svg", (800, 130), (120, 156), None, (40, 0))],
                 (1450, 200), (1000, 60), (1760, 120), 5.5, wash=0.18)


def jungle_flowers():
    # the forest path from x 700, y 360, at 1.5: flowers by the path, the basket beside it
    _into_basket("jungle_flowers", "put the flowers into the basket.", "art/hints/backdrop_forest_path.svg",
                 [("flower1", "art/props/play/flower.svg", (430, 220), (122, 212), "flowers by the path", (-40, 0)),
                  ("flower2", "art/props/play/flower.svg", (740, 190), (122, 212), None, (40, 0))],
                 (1420, 190), (1000, 60), (1760, 120), 5.5)


def granny_door_knock():
    c = Clip("granny_door_knock", "knock on the grandmother's door, two times.",
             "art/hints/backdrop_grandmother_door.svg")
    # the cottage from x 480, y 340, at 2: the closed door in the middle
    door = (990, 390)
    h = Hand(c, (1400, 200))
    h.move(door, 0.6, "to the door").wait(0.1)
    for i in (1, 2):
        t = h.t
        h.tap(f"knock {i}")
        c.effects += 1
        k = c.add(Layer(f"knock{i}", "art/hints/knock.svg", "a knock", position=[door[0] - 20, door[1] + 40],
                        size=[340, 340], alpha=0))
        k.key("scale", t + 0.1, 0.6).key("scale", t + 0.45, 1.2, "easeOut")
        k.key("alpha", t + 0.1, 0).key("alpha", t + 0.15, 1).key("alpha", t + 0.5, 0)
        h.wait(0.35)
    c.sparkle(door, h.t, 360)
    h.wait(0.3).leave((1500, 180))
    c.write(h, 4)


PIC_AT = (760, 580)
PIC_SCALE = 1.3
PIECE_CENTRE_X = {1: 135, 2: 330, 3: 515}  # each piece's middle across the picture's 640-unit canvas
BEFORE = {1: "grandmother_picture_torn", 2: "grandmother_picture_torn_1", 3: "grandmother_picture_torn_12"}
AFTER = {1: "grandmother_picture_torn_1", 2: "grandmother_picture_torn_12", 3: "grandmother_picture_whole"}


def granny_piece(i):
    def make():
        c = Clip(f"granny_piece{i}", f"drop picture piece {i} onto the torn picture.",
                 "art/hints/backdrop_grandmother_room.svg", wash=0.35)
        size = [640 * PIC_SCALE, 480 * PIC_SCALE]
        c.add(Layer("picture", f"art/props/{BEFORE[i]}.svg", "the torn picture as it is now",
                    position=list(PIC_AT), size=size))
        mended = c.add(Layer("mended", f"art/props/{AFTER[i]}.svg", "and with this piece in it",
                             position=list(PIC_AT), size=size, alpha=0))
        # the piece sits on the picture's canvas; its pivot is its own middle, so it turns about itself
        cx = PIECE_CENTRE_X[i]
        home = (PIC_AT[0] + (cx - 320) * PIC_SCALE, PIC_AT[1])
        piece = c.thing("piece", f"art/props/grandmother_picture_piece{i}.svg", (1620, 300), size,
                        "the piece, as the popup offers it", pivot=[round(cx / 640, 3), 0.5], rotation=10)
        h = Hand(c, (1500, 60))
        h.move((1620, 300), 0.6, "to the piece").wait(0.05).down()
        t0 = h.t
        h.drag(piece, home, 1.2, "onto its gap").wait(0.05).up("let go")
        piece.key("rotation", t0, 10).key("rotation", t0 + 1.0, 0, "easeInOut")
        done = h.t
        piece.key("alpha", done, 1).key("alpha", done + 0.15, 0)
        appear(mended, done, 0.15)
        fade_back(mended, 5)
        c.sparkle(home, done, 460)
        h.leave((1700, 200))
        c.write(h, 5)
    return make


def granny_bell():
    c = Clip("granny_bell", "hold the bell: it swings and rings.", "art/hints/backdrop_grandmother_room.svg",
             wash=0.35)
    k = 1.9
    size = [200 * k, 260 * k]
    pivot = [0.5, round(1 - 20 / 260, 3)]       # the top of the handle
    top = (960, 860)
    grip = (top[0], top[1] - 36 * k)              # the finger on the handle
    waves = c.add(Layer("ring", "art/hints/ring_waves.svg", "the sound", position=[960, top[1] - 170 * k],
                        size=[420 * k, 240 * k], alpha=0))
    bell = c.add(Layer("bell", "art/props/grandmother_bell.svg", "pivot at the handle, so it swings",
                       position=list(top), size=size, pivot=pivot))
    h = Hand(c, (1400, 300))
    h.move(grip, 0.6, "to the bell's handle").wait(0.05).down("hold on")
    t = h.t
    bell.key("rotation", t, 0)
    angle = 16
    swing = 0.3
    for n in range(7):
        bell.key("rotation", t + (n + 1) * swing, angle if n % 2 == 0 else -angle, "easeInOut")
    end = t + 8 * swing
    bell.key("rotation", end, 0, "easeInOut")
    for n in range(4):
        a = t + 0.2 + n * 0.6
        waves.key("alpha", a, 0).key("alpha", a + 0.12, 1).key("alpha", a + 0.45, 0)
        waves.key("scale", a, 0.85).key("scale", a + 0.45, 1.1, "easeOut")
    h.wait(end - t)
    h.up("let go")
    c.sparkle((960, top[1] - 120 * k), h.t - 0.1, 520)
    h.leave((1500, 260))
    c.write(h, min(6, round(h.t + 0.4, 2)))


def bedroom_toy():
    # the bedroom from x 2600, y 160, at 1.92: the plan on the wall, the shadow board, the workbench
    c = Clip("bedroom_toy", "press the plan, then bring the right tool and the wood to the workbench: a toy!",
             "art/hints/backdrop_bedroom.svg", wash=0.1)
    length = 6
    plan_at, plan_size = (461, 790), (456, 380)
    c.add(Layer("plan", "art/props/bedroom_plan.svg", "the plan on the wall", position=list(plan_at),
                size=list(plan_size)))
    drawn = c.add(Layer("plan_drawn", "art/props/bedroom_plan_plane.svg", "the toy it asks for",
                        position=list(plan_at), size=list(plan_size), alpha=0))
    toy = c.add(Layer("toy", "art/props/bedroom_toy_plane.svg", "what comes out", position=[1267, 300],
                      size=[420, 255], alpha=0))
    # the hammer hangs by its outline on the shadow board; its pivot is the end of the handle, where it swings
    hammer = c.thing("hammer", "art/props/bedroom_hammer.svg", (998, 410), (176, 300), "the tool",
                     pivot=[0.5, 0.06])
    plank = c.thing("plank", "art/props/bedroom_plank.svg", (494, 230), (300, 105), "the wood in the toy cubby")
    h = Hand(c, (800, 560))
    h.move(plan_at, 0.5, "to the plan")
    pressed = h.t
    h.tap("press the plan")
    appear(drawn, pressed + 0.1, 0.15)
    fade_back(drawn, length)
    h.move((998, 560), 0.4, "to the hammer").down()
    h.drag(hammer, (1120, 360), 0.75, "onto the workbench").up("let go")
    h.move((494, 230), 0.45, "to the wood").down()
    h.drag(plank, (1420, 240), 0.75, "onto the workbench").up("let go")
    work = h.t + 0.05
    h.leave((1780, 560))
    # the hammer works, then the toy is there
    hammer.key("rotation", work, 0)
    for n in range(3):
        hammer.key("rotation", work + 0.12 + n * 0.24, 28, "easeOut")
        hammer.key("rotation", work + 0.24 + n * 0.24, 0, "easeIn")
    made = work + 0.75
    for thing in (hammer, plank):
        thing.key("alpha", made, 1).key("alpha", made + 0.2, 0)
    appear(toy, made, 0.1)
    toy.key("scale", made, 0.3).key("scale", made + 0.25, 1.12, "easeOut").key("scale", made + 0.4, 1, "easeInOut")
    fade_back(toy, length)
    c.sparkle((1267, 300), made, 560)
    c.write(h, length)


CLIPS = {
    "living_hood": living_hood,
    "outside_fruit": outside_fruit,
    "jungle_flowers": jungle_flowers,
    "granny_door_knock": granny_door_knock,
    "granny_piece1": granny_piece(1),
    "granny_piece2": granny_piece(2),
    "granny_piece3": granny_piece(3),
    "granny_bell": granny_bell,
    "bedroom_toy": bedroom_toy,
}


def main(only):
    os.makedirs(OUT_DIR, exist_ok=True)
    for name, make in CLIPS.items():
        if not only or any(o in name for o in only):
            make()


if __name__ == "__main__":
    main(sys.argv[1:])
