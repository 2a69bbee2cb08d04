#!/usr/bin/env bash
# Cuts the Simplified Chinese and Japanese faces out of Debian's Noto Sans CJK collection, keeping only the
# characters the game's texts use (plus digits and CJK punctuation), so the shipped fonts stay tens of kilobytes.
# Rerun after adding texts under content/. Same inputs give byte-identical outputs.
# Needs Debian's fonts-noto-cjk and fonttools (pyftsubset).
set -euo pipefail
cd "$(dirname "$0")/../.."

collection=${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
out=content/fonts
[ -f "$collection" ] || { echo "subset-cjk: $collection missing (apt-get install fonts-noto-cjk)" >&2; exit 1; }
command -v pyftsubset >/dev/null || { echo "subset-cjk: pyftsubset missing (apt-get install fonttools)" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Every character of the texts, sorted and unique so the order of files cannot change the result.
/usr/bin/env python3 - "$work/chars.txt" <<'PY'
import os, sys
builtin = (
    "0123456789０１２３４５６７８９"
    "\u3000、。〃〈〉《》「」『』【】〔〕〜・ー…‥"
    "！？，．：；（）～％＋－＝／"
)
chars = set(builtin)
for root, dirs, files in os.walk("content"):
    dirs[:] = sorted(d for d in dirs if d != "fonts")
    for name in sorted(files):
        if name.endswith((".yaml", ".yml", ".txt", ".json")):
            with open(os.path.join(root, name), encoding="utf-8") as f:
                chars.update(f.read())
chars = sorted(c for c in chars if ord(c) >= 0x20)
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(chars))
PY

# Face numbers inside the collection: 0 = JP, 2 = SC.
subset() {
  pyftsubset "$collection" --font-number="$1" --text-file="$work/chars.txt" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline \
    --output-file="$out/$2"
  echo "subset-cjk: $out/$2 $(stat -c %s "$out/$2") bytes"
}
subset 2 NotoSansSC-Regular.otf
subset 0 NotoSansJP-Regular.otf
