#!/bin/sh
# Several players on one shared leaderboard, then a screenshot of the board as the first one sees it.
# Each player is a data folder with its own cloud folder (one account each); the cloud folders'
# "leaderboards" all point at one shared folder. Usage: tools/leaderboard_demo.sh [out.png] [work dir]
set -e
out=${1:-leaderboard.png}
work=${2:-$(mktemp -d)}
cd "$(dirname "$0")/.."
dotnet build src/Wreckwave -v q -nologo >/dev/null
exe="dotnet src/Wreckwave/bin/Debug/net10.0/Wreckwave.dll"
mkdir -p "$work/boards"

# name, kills, furthest wave
players="Road_Hog:1840:17 Rust_Bucket:2310:12 Ms_Mayhem:975:21 Axle_Grease:2310:9 Doc_Wrench:420:4"
n=0
for p in $players; do
  n=$((n + 1))
  name=$(echo "$p" | cut -d: -f1 | tr '_' ' ')
  kills=$(echo "$p" | cut -d: -f2)
  wave=$(echo "$p" | cut -d: -f3)
  data="$work/data$n"
  cloud="$work/cloud$n"
  mkdir -p "$data" "$cloud"
  [ -e "$cloud/leaderboards" ] || ln -s "$work/boards" "$cloud/leaderboards"
  python3 - "$data/prefs.db" "$name" "$kills" "$wave" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)")
for key, kind, value in (("SelfName", 2, sys.argv[2]), ("KillNum", 0, int(sys.argv[3])), ("NextWaveIndex", 0, int(sys.argv[4]))):
    db.execute("INSERT OR REPLACE INTO prefs(key, type, value) VALUES (?, ?, ?)", (key, kind, value))
db.commit()
PY
  $exe --headless --data-dir "$data" --cloud-dir "$cloud" --scene DevLeaderboard --frames 90 | grep -E "OnReport|error" || true
done

xvfb-run -a -s "-screen 0 1280x720x24" $exe --data-dir "$work/data1" --cloud-dir "$work/cloud1" --scene DevLeaderboard --seconds 3 --screenshot "$out"
echo "screenshot $out (folders in $work)"
