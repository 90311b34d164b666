#!/usr/bin/env bash
# Records what a player hears in each kind of match (arena, coin and boss waves, highway, car drive, stand),
# in the lobby and on the endless run (headless, the same
# mixer the sound card gets) and checks each recording: loudness, true peak, clipping, silence,
# whether every sound the game played was heard, and how the mix is made (loop starts, effects over the
# bed, repeats, clip offsets, air, mids, the result's stinger). Prints one table; exit 1 when a check fails.
# usage: tools/record_sound.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null
dotnet build tools/SoundCheck -c Release -v q -nologo >/dev/null
game=src/Wreckwave/bin/Release/net10.0/Wreckwave.dll
record() {
  local name=$1; shift
  rm -rf "$out/data-$name"
  # The first-person modes need the gun bought; it is bought for every car.
  python3 - "$out/data-$name" <<'PY'
import os, sqlite3, sys
os.makedirs(sys.argv[1], exist_ok=True)
db = sqlite3.connect(os.path.join(sys.argv[1], "prefs.db"))
db.execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)")
for car in ("Scrapper", "Thunderbolt", "Pack Mule", "Outrider", "Goliath"):
    db.execute("INSERT OR REPLACE INTO prefs(key, type, value) VALUES (?, 0, 1)", (car + "_Gun",))
db.commit()
PY
  dotnet "$game" --headless --seed 1 --data-dir "$out/data-$name" \
    --record-audio "$out/$name.wav" "$@" >"$out/$name.log"
}
match=(--autoplay --exit-after-match --seconds 120)
record arena "${match[@]}" --wave 0
record coin "${match[@]}" --wave 2
record boss "${match[@]}" --wave 4
record highway "${match[@]}" --wave 5
record drive "${match[@]}" --map DriveMap0 --level 0
record stand "${match[@]}" --map NormalMap0 --level 0
record endless "${match[@]}" --scene Scene91_Endless
# The lobby as a player waiting in it hears it: its music, nobody pressing anything.
record lobby --scene 1 --seconds 40
echo "recordings in $out"
dotnet tools/SoundCheck/bin/Release/net10.0/SoundCheck.dll --from 1 --result "$out"/{arena,coin,boss,highway,drive,stand,endless}.wav \
  --no-result "$out"/lobby.wav
