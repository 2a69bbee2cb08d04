"""Contact sheets for looking at the cast (preview only; nothing here is committed output).

    python3 tools/characters/sheet.py OUT_DIR                 the whole cast side by side
    python3 tools/characters/sheet.py OUT_DIR name [name ...] one sheet per character: faces, poses, parts
"""

import os
import re
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from build import OUT_DIR, FRAMES, characters  # noqa: E402

BG = "#FCE3A6"
FLOOR = "#EDBF83"


def load(name, part):
    p = os.path.join(OUT_DIR, name, part + ".svg")
    if not os.path.exists(p):
        return None
    return open(p, encoding="utf-8").read()


_n = [0]


def place(text, x, y, scale=1.0):
    """An SVG file's content as a group at (x, y); ids renamed so files can share one sheet."""
    _n[0] += 1
    pre = f"z{_n[0]}_"
    text = re.sub(r'id="(\w+)"', lambda m: f'id="{pre}{m.group(1)}"', text)
    text = re.sub(r'url\(#(\w+)\)', lambda m: f'url(#{pre}{m.group(1)})', text)
    inner = re.sub(r"^<svg[^>]*>", "", text.strip())
    inner = inner[: inner.rfind("</svg>")]
    return f'<g transform="translate({x} {y}) scale({scale})">{inner}</g>'


def stack(name, parts, x, y, scale=1.0):
    return "".join(place(t, x, y, scale) for t in (load(name, p) for p in parts) if t)


def cup(x, y):
    return (f'<g stroke="#4A2C20" stroke-width="4" stroke-linejoin="round">'
            f'<path d="M{x - 20} {y - 26}h40l-5 44h-30z" fill="#5FA2EE"/>'
            f'<path d="M{x + 19} {y - 16}q18 2 12 18q-4 8 -14 6" fill="none"/></g>')


def chair(x, y_seat, w=190):
    return (f'<g stroke="#4A2C20" stroke-width="6" stroke-linejoin="round">'
            f'<path d="M{x - w / 2} {y_seat}h{w}v30h-{w}z" fill="#C98A4B"/>'
            f'<path d="M{x - w / 2 + 14} {y_seat + 30}v160h24v-160M{x + w / 2 - 38} {y_seat + 30}v160h24v-160" fill="#C98A4B"/></g>')


def render(svg, dst, w, h):
    tmp = dst + ".svg"
    with open(tmp, "w", encoding="utf-8") as fh:
        fh.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
                 f'<rect width="{w}" height="{h}" fill="{BG}"/>{svg}</svg>')
    subprocess.run(["rsvg-convert", tmp, "-o", dst], check=True)
    os.remove(tmp)
    print(dst)


def cast_sheet(out, only=None, per_row=8):
    items = [c for c, _, _, _ in characters() if not only or c["name"] in only]
    rows = [items[k:k + per_row] for k in range(0, len(items), per_row)]
    body = []
    row_h = 500
    w = 0
    for r, row in enumerate(rows):
        floor_y = 470 + r * row_h
        body.append(f'<rect x="0" y="{floor_y - 14}" width="4000" height="{row_h - 456}" fill="{FLOOR}"/>')
        x = 10
        for c in row:
            F = FRAMES[c["frame"]]
            body.append(stack(c["name"], ["preview"], x, floor_y - F.ground))
            x += F.W - 50
        w = max(w, x + 60)
    render("".join(body), os.path.join(out, "cast.png"), w, len(rows) * row_h)


def char_sheet(out, c, parts, lay):
    name = c["name"]
    F = FRAMES[c["frame"]]
    W, H = F.W, F.H
    cells = []
    # five faces
    for n in range(1, 6):
        cells.append(("face%d" % n, lay(c, face=n)))
    cells.append(("holding", lay(c, holding=True)))
    cells.append(("sitting", lay(c, pose="sit")))
    cells.append(("sit+hold", lay(c, pose="sit", holding=True)))
    cells.append(("asleep", lay(c, sleeping=True)))
    extra = [k for k in parts if k.startswith(("aim", "body_bed"))]
    for k in extra:
        cells.append((k, [k, "face3" if k.startswith("aim") else "face5"]))
    body = []
    for i, (label, names) in enumerate(cells):
        x = 10 + i * (W + 10)
        if "sit" in label:
            body.append(chair(x + W / 2, F.sit_line))
        body.append(stack(name, names, x, 10))
        if "hold" in label:
            hx, hy = F.hand_hold
            body.append(cup(x + hx, 10 + hy))
    # single parts, half size, on a second row
    y2 = H + 30
    x = 10
    for k in sorted(parts):
        body.append(f'<rect x="{x}" y="{y2}" width="{W / 2}" height="{H / 2}" fill="#FFF6E3" stroke="#D8BE8B"/>')
        body.append(stack(name, [k], x, y2, 0.5))
        x += W / 2 + 6
    for k in sorted(p for p in os.listdir(os.path.join(OUT_DIR, name)) if p.startswith("folded")):
        body.append(stack(name, [k[:-4]], x, y2 + 10, 1.0))
        x += 126
    w = max(10 + len(cells) * (W + 10), x + 10)
    render("".join(body), os.path.join(out, name + ".png"), w, y2 + H // 2 + 20)


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    names = sys.argv[2:]
    if not names:
        cast_sheet(out)
        return
    for c, parts, folds, lay in characters():
        if c["name"] in names:
            char_sheet(out, c, parts, lay)


if __name__ == "__main__":
    main()
