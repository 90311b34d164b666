#!/bin/sh
# Frame times of the renderer under a virtual display, side by side in one run:
# the gallery, the stress scene (100 walking figures, 50 cars) batched, and the same scene drawn
# one raylib call per object. Usage: tools/bench_render.sh [frames] [rounds]
set -e
frames=${1:-300}
rounds=${2:-3}
cd "$(dirname "$0")/.."
dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null
exe="dotnet src/Wreckwave/bin/Release/net10.0/Wreckwave.dll"
i=1
while [ "$i" -le "$rounds" ]; do
  for run in "DevGallery" "DevGalleryStress" "DevGalleryStress --raw-draw"; do
    echo "== round $i: $run"
    xvfb-run -a -s "-screen 0 1280x720x24" $exe --window --bench --frames "$frames" --scene $run | grep -E "draw:|update ms|render ms"
  done
  i=$((i + 1))
done
