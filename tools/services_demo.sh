#!/usr/bin/env bash
# Two data folders through the services server on PostgreSQL: A plays three campaign waves with the
# bot (each finished match uploads its progress), opens the leaderboard (which reports its scores),
# and makes a link code; B signs in with that code as the same player, restores A's progress and
# opens the leaderboard. Prints what the server holds and what B shows.
#   tools/services_demo.sh [work dir]
# With WRECKWAVE_SERVICES_DB set it uses that database; otherwise it starts a throwaway cluster
# (tools/postgres_local.sh) in the work folder and stops it at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -n "${1:-}" ]; then
  work=$1
  mkdir -p "$work"
else
  # A folder of our own, open to the "postgres" user the cluster runs as when we are root.
  work=$(mktemp -d)
  chmod 755 "$work"
fi
pgport=${WRECKWAVE_DEMO_PG_PORT:-55499}
port=${WRECKWAVE_DEMO_PORT:-5099}
url="http://127.0.0.1:$port"
server_pid=""
cleanup() {
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null || true
  [ -z "${WRECKWAVE_SERVICES_DB_GIVEN:-}" ] && tools/postgres_local.sh stop "$work/pg" 2>/dev/null || true
}
trap cleanup EXIT
if [ -n "${WRECKWAVE_SERVICES_DB:-}" ]; then
  WRECKWAVE_SERVICES_DB_GIVEN=1
else
  admin=$(tools/postgres_local.sh start "$work/pg" "$pgport")
  psql_host=(-h 127.0.0.1 -p "$pgport" -U postgres)
  "$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)/psql" "${psql_host[@]}" -qc "CREATE DATABASE wreckwave" 2>/dev/null || true
  export WRECKWAVE_SERVICES_DB="${admin/Database=postgres/Database=wreckwave}"
fi

dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null
dotnet build src/Wreckwave.Services -c Release -v q -nologo >/dev/null
game="dotnet src/Wreckwave/bin/Release/net10.0/Wreckwave.dll"

dotnet src/Wreckwave.Services/bin/Release/net10.0/Wreckwave.Services.dll --urls "$url" >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 120); do curl -sf "$url/health" >/dev/null && break; sleep 0.5; done
echo "== server at $url on $(echo "$WRECKWAVE_SERVICES_DB" | sed 's/Password=[^;]*/Password=***/')"

token_of() { # the device token the game keeps in data folder $1 (a secret: used here, never printed)
  python3 -c 'import json,glob,sys; print(json.load(open(glob.glob(sys.argv[1]+"/services/device-*.json")[0]))["token"])' "$1"
}
record() { # the saved game's record as the server holds it, for the device of data folder $1
  local token
  token=$(token_of "$1")
  curl -sf -H "Authorization: Bearer $token" "$url/v1/saves/Autosaved" |
    python3 -c 'import json,sys,base64; s=json.load(sys.stdin); r=json.loads(base64.b64decode(s["data"])); print("data version", s["dataVersion"], "| coins", r["PlayerMoney"], "| next wave", r["PlayerMapLevel"], "| kills", r["KillNum"], "| name", r["DisplayName"])'
}

echo "== A plays waves 0, 1 and 2"
for wave in 0 1 2; do
  $game --headless --autoplay --wave $wave --exit-after-match --seed $((7 + wave)) --data-dir "$work/A" --services-url "$url" >"$work/A-wave$wave.log"
  echo "wave $wave: $(grep -E 'match (won|lost)|result|Victory|Defeat' -i "$work/A-wave$wave.log" | tail -1)"
  echo "   $(grep -E ' written$|Error saving|outbox' "$work/A-wave$wave.log" | tail -1)"
done
$game --headless --scene DevLeaderboard --seconds 6 --data-dir "$work/A" --services-url "$url" >"$work/A-board.log"
grep -E "OnReport" "$work/A-board.log" | sed 's/^/A: /'
echo "server holds A's save: $(record "$work/A")"

token_a=$(token_of "$work/A")
code=$(curl -sf -X POST -H "Authorization: Bearer $token_a" "$url/v1/link-codes" | python3 -c 'import json,sys; print(json.load(sys.stdin)["code"])')
echo "== B signs in with A's link code and opens the leaderboard"
$game --headless --scene DevLeaderboard --seconds 6 --data-dir "$work/B" --services-url "$url" --services-link "$code" --dump "$work/B-dump.json" >"$work/B.log"
grep -E "signed in to|Merging with existing|DealPlayFab" "$work/B.log" | sed 's/^/B: /'
python3 - "$work/B/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
v = dict(db.execute("SELECT key, value FROM prefs WHERE key IN ('Currency','NextWaveIndex','KillNum','SelfName')"))
print("B's progress now: coins", v.get("Currency"), "| next wave", v.get("NextWaveIndex"), "| kills", v.get("KillNum"), "| name", v.get("SelfName"))
PY
echo "== the leaderboard panel as B's game shows it (its texts, from --dump)"
python3 - "$work/B-dump.json" <<'PY'
import json, sys
d = json.load(open(sys.argv[1]))
texts = []
def walk(n):
    if isinstance(n, dict):
        for k, v in n.items():
            if k in ("text",) and isinstance(v, str) and v.strip(): texts.append(v)
            walk(v)
    elif isinstance(n, list):
        for v in n: walk(v)
walk(d)
print(" | ".join(texts))
PY
token_b=$(token_of "$work/B")
echo "== the server's boards (asked with B's token)"
for board in CgkIwr3ckw4vEAIQAQ CgkIwr3ckw4vEAIQAg; do
  curl -sf -H "Authorization: Bearer $token_b" "$url/v1/boards/$board/top?count=5" |
    python3 -c 'import json,sys; b=json.load(sys.stdin); print(b["board"], [(r["rank"], r["playerName"], r["score"]) for r in b["rows"]])'
done
if command -v xvfb-run >/dev/null; then
  # B again, in a window: its own sign-in now, no code.
  xvfb-run -a -s "-screen 0 1280x720x24" $game --scene DevLeaderboard --seconds 4 --data-dir "$work/B" --services-url "$url" --screenshot "$work/B-board.png" >"$work/B-window.log" 2>&1
  echo "screenshot of B's leaderboard: $work/B-board.png"
fi
echo "(logs and folders in $work)"
