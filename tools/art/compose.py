"""Previews a room with its props laid in their spots (preview only; nothing here is committed output).

    python3 tools/art/compose.py OUT_DIR [room ...]
"""

import os
import re
import subprocess
import sys

from places import PLACES
from preview import ART


def inline(text, x, y, prefix, flip=False):
    w = int(re.search(r'width="(\d+)"', text).group(1))
    text = re.sub(r'id="(\w+)"', lambda m: f'id="{prefix}{m.group(1)}"', text)
    text = re.sub(r'url\(#(\w+)\)', lambda m: f'url(#{prefix}{m.group(1)})', text)
    text = text.replace("<svg ", f'<svg x="{x}" y="{y}" ', 1)
    if flip:
        return f'<g transform="translate({2 * x + w} 0) scale(-1 1)">{text}</g>'
    return text


def main():
    out = sys.argv[1]
    rooms = sys.argv[2:] or list(PLACES)
    os.makedirs(out, exist_ok=True)
    for room in rooms:
        bg = open(os.path.join(ART, "rooms", room + ".svg"), encoding="utf-8").read()
        extra = []
        for i, place in enumerate(PLACES.get(room, [])):
            name, x, y = place[:3]
            t = open(os.path.join(ART, "props", name + ".svg"), encoding="utf-8").read()
            extra.append(inline(t, x, y, f"q{i}", len(place) > 3))
        text = bg.rstrip()
        text = text[: text.rfind("</svg>")] + "".join(extra) + "</svg>"
        tmp = f"/tmp/_compose_{room}.svg"
        with open(tmp, "w", encoding="utf-8") as fh:
            fh.write(text)
        dst = os.path.join(out, room + "_with_props.png")
        subprocess.run(["rsvg-convert", "-w", "1920", tmp, "-o", dst], check=True)
        print(dst)


if __name__ == "__main__":
    main()
