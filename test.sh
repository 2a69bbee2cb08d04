#!/usr/bin/env bash
# Builds everything and runs every test: engine, game (headless, real content) and desktop (real window, offscreen).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build Game.sln -c Release -v quiet -nologo
status=0
for t in Engine.Tests Game.Tests Desktop.Tests; do
  dotnet test tests/$t/$t.csproj -c Release --no-build -v quiet -nologo --logger "console;verbosity=minimal" || status=1
done
exit $status
