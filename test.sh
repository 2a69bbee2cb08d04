#!/usr/bin/env bash
# Builds everything and runs every test: engine, game (headless, real content) and desktop (real window, offscreen).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build Game.sln -c Release -v quiet -nologo
status=0
passed=0; failed=0
for t in Engine.Tests Game.Tests Desktop.Tests; do
  out=$(mktemp)
  dotnet test tests/$t/$t.csproj -c Release --no-build -v quiet -nologo --logger "console;verbosity=minimal" 2>&1 | tee "$out" || status=1
  p=$(grep -oE 'Passed: +[0-9]+' "$out" | grep -oE '[0-9]+' | tail -1 || true)
  f=$(grep -oE 'Failed: +[0-9]+' "$out" | grep -oE '[0-9]+' | tail -1 || true)
  grep -qE 'Passed: +[0-9]+' "$out" || status=1   # a test project that ran nothing is a failure
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
  rm -f "$out"
done
echo "$passed passed, $failed failed"
exit $status
