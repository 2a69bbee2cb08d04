#!/usr/bin/env bash
# The performance report: publishes the program as ./play.sh does (out/desktop), builds the benchmark, runs the
# report's parts one after the other (each keeps the best of its runs in out/perf/results.tsv) and writes
# docs/performance.md from them. With arguments, only those parts: e.g. bench/perf-report.sh fps:forest rooms write
# (parts: start, fps[:ROOM[:CONFIG]], rooms, headless, memory, write; RUNS=N sets the runs per figure, default 3).
set -euo pipefail
cd "$(dirname "$0")/.."
./setup.sh
dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 -p:PublishReadyToRun=true -o out/desktop -v quiet -nologo >&2
tools/publish/first-picture.sh out/desktop >&2
touch out/desktop/.published
dotnet build bench/Desktop.Bench -c Release -v quiet -nologo >&2
bench=bench/Desktop.Bench/bin/Release/net10.0/linux-x64/Desktop.Bench.dll
[ -f "$bench" ] || bench=$(find bench/Desktop.Bench/bin/Release -name Desktop.Bench.dll | head -1)
parts=("$@")
if [ ${#parts[@]} -eq 0 ]; then
  parts=(start headless rooms memory)
  for room in splash menu living yard bedroom kitchen bathroom forest granny-outside granny-room; do parts+=("fps:$room"); done
  parts+=(write)
fi
for part in "${parts[@]}"; do
  echo "== $part" >&2
  dotnet "$bench" report --runs "${RUNS:-3}" "$part"
done
