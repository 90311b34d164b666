#!/bin/sh
# What the README's headless autoplay runs and an hour of the campaign leave stored, for one tree:
# each run's preference store (every key, type and value, sorted) and a checksum of every file of its
# cloud folder, written to OUT/RUN.prefs and OUT/RUN.cloud. Two trees' OUT folders compare with
# diff -r (the clock is fixed with --now so daily features store the same times).
# Usage: tools/stored_results.sh OUT [tree]   (tree defaults to this repository; it is built first)
set -e
out=$(mkdir -p "$1" && cd "$1" && pwd)
tree=$(cd "${2:-$(dirname "$0")/..}" && pwd)
dotnet build "$tree/src/Wreckwave" -v q -nologo >/dev/null
exe="$tree/src/Wreckwave/bin/Debug/net10.0/Wreckwave.dll"
now=2027-01-05T09:30
run() {
  name=$1; shift
  data=$(mktemp -d)
  dotnet "$exe" --headless --autoplay --now $now --data-dir "$data" "$@" > "$out/$name.log" 2>&1 || echo "exit $?" >> "$out/$name.log"
  sqlite3 "$data/prefs.db" "SELECT key, type, quote(value) FROM prefs ORDER BY key" > "$out/$name.prefs"
  (cd "$data" && find cloud -type f ! -name '*.tmp' | sort | xargs -r sha256sum) > "$out/$name.cloud"
  rm -rf "$data"
}
run wave0 --wave 0 --exit-after-match &
run campaign600 --seconds 600 &
run stand --map NormalMap0 --level 0 --exit-after-match &
run campaign3600 --seconds 3600 --seed 5 &
wait
echo "stored results of $tree in $out"
