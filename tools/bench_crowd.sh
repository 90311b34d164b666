#!/bin/sh
# Frame time and allocation against zombie count, headless and in the window (DevCrowd under a
# virtual display, WRECKWAVE_CROWD=N), for this tree and optionally another one (a checkout with
# the crowd benchmark in it, e.g. before a change), measured side by side in one run.
# Usage: tools/bench_crowd.sh [other-tree] [counts...]   (counts default to 50 100 250 500 1000)
set -e
cd "$(dirname "$0")/.."
here=$(pwd)
other=""
if [ $# -gt 0 ] && [ -d "$1" ]; then other=$(cd "$1" && pwd); shift; fi
counts=${*:-50 100 250 500 1000}
trees="$here"
[ -n "$other" ] && trees="$other $here"
for t in $trees; do
  (cd "$t" && dotnet build -c Release -v q -nologo >/dev/null)
done
echo "== headless (crowd benchmark)"
for t in $trees; do
  echo "-- $t"
  dotnet "$t/bench/Wreckwave.Benchmarks/bin/Release/net10.0/Wreckwave.Benchmarks.dll" crowd $counts | grep '^crowd'
done
echo "== window 1280x720 (DevCrowd, 240 frames; update and render ms, bytes/frame)"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for n in $counts; do
  for t in $trees; do
    r=$(WRECKWAVE_CROWD=$n xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$t/src/Wreckwave/bin/Release/net10.0/Wreckwave.dll" \
      --data-dir "$data" --seed 1 --scene DevCrowd --frames 240 --bench 2>&1 | grep -E "update ms|render ms|bytes/frame" |
      sed -E 's/ p99 [0-9.]+ max [0-9.]+//; s/^ +//' | tr '\n' ';')
    echo "crowd $n $(basename "$t"): $r"
  done
done
