#!/usr/bin/env bash
# Makes the first pictures a published Linux folder ships (first-picture/ beside the program): the loading screen's
# first frame at the usual window sizes and the templates it reads, so the very first start after an install shows
# the loading screen at once, as every later start does. Runs the program itself, offscreen, on a fresh saved game in
# a folder of its own: the user's saves and cache are not touched.
#
#   tools/publish/first-picture.sh DIR    DIR holds Desktop.dll (a published folder)
set -euo pipefail
dir=${1:?usage: first-picture.sh DIR}
[ -f "$dir/Desktop.dll" ] || { echo "first-picture: no Desktop.dll in $dir" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf -- "$work"' EXIT
# the pictures shipped last time go first: the program would show them instead of drawing and keeping its own
rm -rf -- "$dir/first-picture"
for size in 1280x720 1920x1080; do
  XDG_CACHE_HOME=$work/cache XDG_DATA_HOME=$work/data SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null \
    timeout 120 dotnet "$dir/Desktop.dll" --size "$size" --prefs "$work/prefs-$size.json" --exit-after 3 > "$work/log-$size.txt" 2>&1 ||
    { echo "first-picture: the program did not run at $size:" >&2; tail -20 "$work/log-$size.txt" >&2; exit 1; }
done
mkdir -p "$dir/first-picture"
cp "$work"/cache/red-hood-story/first-frame-*.bin "$work"/cache/red-hood-story/first-templates.txt "$dir/first-picture/"
echo "first pictures made in $dir/first-picture ($(ls "$dir/first-picture" | tr '\n' ' '))"
