#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the program (see --help).
# The program is published precompiled (ReadyToRun) into out/desktop: its first frame comes about a third sooner
# than from the plain build. The publish is skipped when no source file is newer than the last one.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
out=out/desktop
stamp=$out/.published
if [ ! -f "$stamp" ] || [ ! -f "$out/Desktop.dll" ] || \
   [ -n "$(find src Directory.Build.props \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f -newer "$stamp" -print -quit)" ]; then
  dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
  tools/publish/first-picture.sh "$out" >&2
  touch "$stamp"
fi
exec dotnet "$out/Desktop.dll" "$@"
