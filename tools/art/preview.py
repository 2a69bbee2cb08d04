"""Renders pictures to PNG for looking at them (needs rsvg-convert).

    python3 tools/art/preview.py OUT_DIR [name ...]            whole pictures, 1920 wide
    python3 tools/art/preview.py OUT_DIR name --crop X Y W H   one part at full size
"""

import os
import re
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.normpath(os.path.join(HERE, "..", "..", "content", "art"))


def svgs():
    for d, _, files in sorted(os.walk(ART)):
        for fn in sorted(files):
            if fn.endswith(".svg"):
                yield os.path.join(d, fn)


def render(src, dst, crop=None, width=None):
    if crop:
        x, y, w, h = crop
        text = open(src, encoding="utf-8").read()
        text = re.sub(r'<svg [^>]*>', f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{x} {y} {w} {h}">', text, count=1)
        with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as t:
            t.write(text)
        src = t.name
    args = ["rsvg-convert", src, "-o", dst]
    if width:
        args[1:1] = ["-w", str(width)]
    subprocess.run(args, check=True)


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    rest = sys.argv[2:]
    crop = None
    if "--crop" in rest:
        i = rest.index("--crop")
        crop = tuple(int(v) for v in rest[i + 1:i + 5])
        rest = rest[:i]
    for p in svgs():
        name = os.path.splitext(os.path.basename(p))[0]
        if rest and name not in rest:
            continue
        w = int(re.search(r'width="(\d+)"', open(p, encoding="utf-8").read(400)).group(1))
        dst = os.path.join(out, name + ("_crop" if crop else "") + ".png")
        render(p, dst, crop, None if crop else min(w, 1920))
        print(dst)


if __name__ == "__main__":
    main()
