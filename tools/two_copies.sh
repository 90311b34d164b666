#!/usr/bin/env bash
# Two copies of the game on one data folder: the second is turned away while the first plays.
# usage: tools/two_copies.sh [EXE]
set -uo pipefail
exe=${1:-$(cd "$(dirname "$0")/.." && pwd)/src/Wreckwave/bin/Release/net10.0/Wreckwave}
data=$(mktemp -d /tmp/ww-two.XXXXXX)
"$exe" --headless --autoplay --seconds 60 --seed 3 --data-dir "$data" >"$data/first.out" 2>&1 &
first=$!
# Wait until the first copy has opened its store.
for _ in $(seq 1 100); do grep -q "cloud folder" "$data/first.out" 2>/dev/null && break; sleep 0.1; done
"$exe" --headless --autoplay --wave 0 --exit-after-match --seed 4 --data-dir "$data" >"$data/second.out" 2>"$data/second.err"
code=$?
echo "second copy: exit $code"
echo "second copy, standard error: $(cat "$data/second.err")"
echo "second copy, standard output: $(wc -l <"$data/second.out") lines"
wait "$first"; echo "first copy: exit $?"
lines=$(grep -c . "$data/logs/game.log" || true)
starts=$(grep -c "data folder $data" "$data/logs/game.log" || true)
echo "game.log: $lines lines, $starts start line(s)"
rm -rf "$data"
