#!/bin/sh
# Render cost under a virtual display, side by side in one run: each scene drawn by the game's
# renderer and by the yardstick (the same meshes, one raylib DrawMesh per object through the same
# shader, WRECKWAVE_RAW_DRAW=1), in alternating rounds; prints render p50/p95 of both and the ratio
# game / yardstick per scene (under 1: the game's renderer is the faster).
# DevCrowd is measured with the crowd settled: the first SETTLE seconds (the crowd gathering round
# the car) are left out and the next MEASURE seconds counted (--bench-from), at ZOMBIES zombies.
# Usage: tools/bench_render.sh [zombies] [rounds] [scenes...]   (default: 100 3 DevCrowd DevGalleryStress)
# Environment: SETTLE (default 30), MEASURE (default 20), YARDSTICK=0 leaves the yardstick out;
# EXE picks another build's Wreckwave.dll. The rasteriser's thread count follows LP_NUM_THREADS.
set -e
zombies=${1:-100}
rounds=${2:-3}
[ $# -ge 2 ] && shift 2 || shift $#
scenes=${*:-DevCrowd DevGalleryStress}
settle=${SETTLE:-30}
measure=${MEASURE:-20}
cd "$(dirname "$0")/.."
if [ -z "$EXE" ]; then
  dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null
  EXE="src/Wreckwave/bin/Release/net10.0/Wreckwave.dll"
fi
sides="0 1"
[ "${YARDSTICK:-1}" = 0 ] && sides="0"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
out=$(mktemp)
for scene in $scenes; do
  i=1
  while [ "$i" -le "$rounds" ]; do
    for raw in $sides; do
      line=$(WRECKWAVE_CROWD=$zombies WRECKWAVE_RAW_DRAW=$raw xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$EXE" --data-dir "$data" --seed 1 \
        --scene "$scene" --seconds $((settle + measure)) --bench --bench-from "$settle" 2>&1 | grep -E "render ms|bench:" | tr '\n' ' ' || true)
      p50=$(echo "$line" | sed -n 's/.*render ms: p50 \([0-9.]*\).*/\1/p')
      p95=$(echo "$line" | sed -n 's/.*render ms: .* p95 \([0-9.]*\).*/\1/p')
      n=$(echo "$line" | sed -n 's/.*bench: \([0-9]*\) frames.*/\1/p')
      echo "$scene $raw ${p50:-nan} ${p95:-nan} ${n:-0}" >> "$out"
    done
    i=$((i + 1))
  done
done
awk -v z="$zombies" -v s="$settle" -v m="$measure" '
  { key = $1; if ($2 == 0) { g50[key] += $3; g95[key] += $4; gn[key]++; f[key] += $5 } else { r50[key] += $3; r95[key] += $4; rn[key]++ } }
  END {
    for (k in gn) {
      printf "%s (%d zombies, %d s from %d s, %.0f frames a round): render p50 %.1f ms p95 %.1f ms", k, z, m, s, f[k] / gn[k], g50[k] / gn[k], g95[k] / gn[k]
      if (rn[k] > 0) printf "; yardstick p50 %.1f ms p95 %.1f ms; ratio %.2f", r50[k] / rn[k], r95[k] / rn[k], (g50[k] / gn[k]) / (r50[k] / rn[k])
      printf "\n"
    }
  }' "$out"
rm -f "$out"
