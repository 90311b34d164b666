#!/bin/sh
# What the README's headless autoplay runs and an hour of the campaign leave stored, for one tree:
# each run's preference store (every key, type and value, sorted), a checksum of every file of its
# cloud folder and the saved game's record decoded, written to OUT/RUN.prefs, OUT/RUN.cloud and
# OUT/RUN.save. Two trees' OUT folders compare with diff -r. Every run is seeded and headless, so
# its device clock counts frames from --now and its new account comes from the seed: two runs of
# one build store the same bytes (a tree older than that rule differs in SelfName, account.json and
# the save's times).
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
  python3 -c 'import json,base64,sys; r=json.load(open(sys.argv[1])); print(base64.b64decode(r["data"]).decode())' \
    "$data/cloud/saves/Autosaved.save" > "$out/$name.save" 2>/dev/null || echo "no saved game" > "$out/$name.save"
  rm -rf "$data"
}
# The README's runs take no seed (each run draws one); here they are given seed 1 so two trees compare.
run wave0 --wave 0 --exit-after-match --seed 1 &
run campaign600 --seconds 600 --seed 1 &
run stand --map NormalMap0 --level 0 --exit-after-match --seed 1 &
run campaign3600 --seconds 3600 --seed 5 &
wait
echo "stored results of $tree in $out"
