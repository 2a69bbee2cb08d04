#!/usr/bin/env bash
# Publishes the game as one self-contained folder: the program precompiled (ReadyToRun) with its own .NET runtime,
# the content folder beside it, and on Linux the menu entry, its icon and install.sh. Nothing needs installing to run it.
#
#   tools/publish/publish.sh [RID] [OUT]
#     RID  linux-x64 (default), linux-arm64, win-x64, osx-x64 or osx-arm64
#     OUT  the folder to make (default out/publish/RID); an existing one is replaced only if this script made it
set -euo pipefail
cd "$(dirname "$0")/../.."
rid=${1:-linux-x64}
out=${2:-out/publish/$rid}
case "$rid" in
  linux-x64|linux-arm64|win-x64|osx-x64|osx-arm64) ;;
  *) echo "publish: unknown runtime '$rid' (linux-x64, linux-arm64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
esac
stamp=.red-hood-story-publish
if [ -e "$out" ]; then
  if [ -f "$out/$stamp" ]; then rm -rf -- "$out"
  elif [ -n "$(ls -A -- "$out")" ]; then echo "publish: $out exists and was not made by this script; give another folder" >&2; exit 2
  fi
fi

dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
  -o "$out" -nologo -v quiet
# the native libraries' debug symbols (over 100 MB on Windows) are no use to a family
rm -f -- "$out"/lib*.pdb
# the program looks for its content beside itself first
cp -R content "$out/content"
case "$rid" in
  linux-*)
    cp packaging/red-hood-story.desktop packaging/red-hood-story.png "$out/"
    cp packaging/install.sh packaging/red-hood-story "$out/"
    chmod +x "$out/install.sh" "$out/red-hood-story" "$out/Desktop"
    # the loading screen's first frame, made by the program itself: only where it can run here
    case "$rid-$(uname -m)" in
      linux-x64-x86_64|linux-arm64-aarch64) tools/publish/first-picture.sh "$out" ;;
      *) echo "publish: no first pictures for $rid on this machine (its first start draws its own)" ;;
    esac ;;
esac
echo "$rid $(git rev-parse --short HEAD 2>/dev/null || echo unknown)" > "$out/$stamp"
echo "published $rid into $out ($(du -sh "$out" | cut -f1))"
