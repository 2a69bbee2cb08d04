"""Puts several small pictures side by side on one sheet, for looking at them (preview only)."""

import os
import re
import subprocess
import sys

from preview import ART


def main():
    out, names = sys.argv[1], sys.argv[2:]
    x = 20
    parts = []
    hmax = 0
    for i, n in enumerate(names):
        text = open(os.path.join(ART, n), encoding="utf-8").read()
        w = int(re.search(r'width="(\d+)"', text).group(1))
        h = int(re.search(r'height="(\d+)"', text).group(1))
        text = re.sub(r'id="(\w+)"', lambda m: f'id="p{i}{m.group(1)}"', text)
        text = re.sub(r'url\(#(\w+)\)', lambda m: f'url(#p{i}{m.group(1)})', text)
        text = text.replace("<svg ", f'<svg x="{x}" y="20" ', 1)
        parts.append(text)
        x += w + 20
        hmax = max(hmax, h)
    sheet = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{x}" height="{hmax + 40}">'
             f'<rect width="100%" height="100%" fill="#EDE6F5"/>' + "".join(parts) + "</svg>")
    with open("/tmp/_sheet.svg", "w") as fh:
        fh.write(sheet)
    subprocess.run(["rsvg-convert", "/tmp/_sheet.svg", "-o", out], check=True)


if __name__ == "__main__":
    main()
