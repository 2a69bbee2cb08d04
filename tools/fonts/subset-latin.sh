#!/usr/bin/env bash
# Copies Debian's Noto Sans cut to the Latin ranges (English, Spanish, French and the punctuation around them)
# and Noto Sans Devanagari whole (its conjunct tables are most of the file anyway).
# Same inputs give byte-identical outputs. Needs Debian's fonts-noto-core and fonttools (pyftsubset).
set -euo pipefail
cd "$(dirname "$0")/../.."

dir=${NOTO_CORE_DIR:-/usr/share/fonts/truetype/noto}
out=content/fonts
for f in NotoSans-Regular.ttf NotoSansDevanagari-Regular.ttf; do
  [ -f "$dir/$f" ] || { echo "subset-latin: $dir/$f missing (apt-get install fonts-noto-core)" >&2; exit 1; }
done
command -v pyftsubset >/dev/null || { echo "subset-latin: pyftsubset missing (apt-get install fonttools)" >&2; exit 1; }

# Basic Latin, Latin-1, Latin Extended-A/B, combining marks, general punctuation, currency, dotted circle.
pyftsubset "$dir/NotoSans-Regular.ttf" \
  --unicodes='U+0000-024F,U+0300-036F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2122,U+25CC,U+FEFF,U+FFFD' \
  --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline \
  --output-file="$out/NotoSans-Regular.ttf"
cp "$dir/NotoSansDevanagari-Regular.ttf" "$out/NotoSansDevanagari-Regular.ttf"
for f in NotoSans-Regular.ttf NotoSansDevanagari-Regular.ttf; do
  echo "subset-latin: $out/$f $(stat -c %s "$out/$f") bytes"
done
