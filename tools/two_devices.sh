#!/usr/bin/env bash
# Two devices of one player playing at the same time on one cloud folder: A clears campaign wave 0
# while B clears two levels of the car-drive map; then each starts again (and signs in, which
# downloads the other's record). Each must keep its own win and have the other's: every upload reads
# the cloud's record and merges it first, so the record written last carries both wins.
# usage: tools/two_devices.sh [EXE]
set -uo pipefail
exe=${1:-$(cd "$(dirname "$0")/.." && pwd)/src/Wreckwave/bin/Release/net10.0/Wreckwave}
root=$(mktemp -d /tmp/ww-devices.XXXXXX)
common=(--headless --autoplay --exit-after-match --seed 11 --now 2027-01-05T09:30 --cloud-dir "$root/C")
stored() {
    python3 - "$1/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
v = dict(db.execute("select key, value from prefs"))
print(f"wave cleared {v.get('NextWaveIndex', 0)}, drive map levels {v.get('DriveMap0', 0)}, coins {v.get('Currency', 0)}, version {v.get('SavedDataVersion', 0)}")
PY
}
"$exe" "${common[@]}" --wave 0 --data-dir "$root/A" >"$root/A.out" 2>&1 &
a=$!
( "$exe" "${common[@]}" --map DriveMap0 --level 0 --data-dir "$root/B" >"$root/B.out" 2>&1 &&
  "$exe" "${common[@]}" --map DriveMap0 --level 1 --data-dir "$root/B" >>"$root/B.out" 2>&1 ) &
b=$!
held() {
    python3 - "$root/C/saves/Autosaved.save" <<'PY'
import base64, json, sys
r = json.loads(base64.b64decode(json.load(open(sys.argv[1]))["data"]))
print(f"wave cleared {r.get('PlayerMapLevel')}, drive map levels {r.get('DriveMapLevel', '-')}, coins {r.get('PlayerMoney')}, version {r.get('SavedDataVersion')}")
PY
}
wait "$a" "$b"
echo "after playing:   A: $(stored "$root/A");   B: $(stored "$root/B")"
echo "the cloud holds: $(held)"
"$exe" --headless --frames 120 --scene Menu --data-dir "$root/A" --cloud-dir "$root/C" >>"$root/A.out" 2>&1
echo "A starts again:  A: $(stored "$root/A")"
"$exe" --headless --frames 120 --scene Menu --data-dir "$root/B" --cloud-dir "$root/C" >>"$root/B.out" 2>&1
echo "B starts again:  B: $(stored "$root/B")"
rm -rf "$root"
