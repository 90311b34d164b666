#!/usr/bin/env bash
# Takes window screenshots of every screen a player reaches, into one folder, so that a look at
# the whole game is one command: the splash, the lobby in the five languages, its panels, each
# kind of match at its start, mid-fight and at its result, pause and options.
# usage: [README_SHOT=1] tools/screenshot_tour.sh [OUT_DIR]   (needs xvfb-run; builds the game in Release)
set -uo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-screenshots}")
mkdir -p "$out"
work=$(mktemp -d)
dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null || exit 1
game="$PWD/src/Wreckwave/bin/Release/net10.0/Wreckwave.dll"
jobs_max=${TOUR_JOBS:-4}
failed=0

# shot NAME [--input-lines "T click X;T key Y tap"] GAME_OPTIONS...
shot() {
  local name=$1; shift
  local lines=""
  if [ "${1:-}" = "--input-lines" ]; then lines=$2; shift 2; fi
  local data="$work/$name"
  mkdir -p "$data"
  [ -n "${TOUR_SEED_PREFS:-}" ] && cp "$TOUR_SEED_PREFS" "$data/prefs.db"
  local input=()
  if [ -n "$lines" ]; then
    printf '%s\n' "$lines" | tr ';' '\n' | sed 's/^ *//' >"$data/input.txt"
    input=(--input "$data/input.txt")
  fi
  (
    timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --seed 7 \
      "${input[@]}" --screenshot "$out/$name.png" "$@" >"$data/log.txt" 2>&1
    if python3 tools/png_check.py "$out/$name.png" >/dev/null 2>&1; then echo "  $name.png"; else echo "  $name: FAILED (see $data/log.txt)"; fi
  ) &
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do sleep 0.5; done
}

echo "screenshots in $out:"
# Start-up and the lobby.
shot 01-splash --frames 150
for lang in English ChineseSimplified ChineseTraditional Japanese Portuguese; do
  shot "02-lobby-$lang" --lang "$lang" --scene Menu --seconds 5
done
# The lobby's panels, opened by the buttons a player presses.
shot 03-garage --input-lines "4 click shopButton" --scene Menu --seconds 6
# A new player's start button goes straight into the first match; the wave map opens for one who has played.
played="$work/played"
mkdir -p "$played"
timeout 300 dotnet "$game" --headless --autoplay --wave 0 --exit-after-match --data-dir "$played" --seed 7 >"$played/log.txt" 2>&1
TOUR_SEED_PREFS="$played/prefs.db" shot 04-wave-map --input-lines "4 click nextWaveButton;5 click storyModeBtn" --scene Menu --seconds 6
shot 05-daily-gifts --scene Menu --seconds 3
shot 06-lucky-draw --input-lines "4 click luckDrawButton" --scene Menu --seconds 6
shot 07-coin-shop --input-lines "4 click goldPackageButton" --scene Menu --seconds 6
shot 08-quit-panel --input-lines "4 click quitButton" --scene Menu --seconds 6
shot 09-settings --input-lines "4 click setButton" --scene Menu --seconds 6
# Shoot mode opens the level map for a player whose car has its gun (else it offers the gun).
gunner="$work/gunner"
mkdir -p "$gunner"
cp "$played/prefs.db" "$gunner/prefs.db"
python3 - "$gunner/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("INSERT OR REPLACE INTO prefs(key, type, value) VALUES ('Scrapper_Gun', 0, 1)")
db.commit()
PY
TOUR_SEED_PREFS="$gunner/prefs.db" shot 10-level-map --input-lines "4 click nextWaveButton;5 click shootModeBtn" --scene Menu --seconds 7
shot 11-leaderboard --scene DevLeaderboard --seconds 3
# Each kind of match at its start, mid-fight and at its result (the bot plays).
match() {
  local kind=$1; shift
  shot "20-$kind-start" "$@" --seconds 2.5
  shot "21-$kind-fight" --autoplay "$@" --seconds 14
  shot "22-$kind-result" --autoplay "$@" --exit-after-match --seconds 200
}
match arena-zombie --wave 0
match arena-coin --wave 2
match arena-boss --wave 4
match highway --wave 5
match endless --scene Scene91_Endless
match drive --map DriveMap0 --level 0
match stand --map NormalMap0 --level 0
# Pause and options in a match.
shot 30-pause --input-lines "6 key Escape tap" --autoplay --wave 0 --seconds 7
shot 31-options --input-lines "6 key Escape tap;6.8 click optionsButton" --autoplay --wave 0 --seconds 8
wait
# The picture at the top of the README is the tour's arena fight.
if [ -n "${README_SHOT:-}" ] && [ -f "$out/21-arena-zombie-fight.png" ]; then
  mkdir -p docs && cp "$out/21-arena-zombie-fight.png" docs/screenshot.png && echo "  docs/screenshot.png (from 21-arena-zombie-fight.png)"
fi
echo "work folders (logs) in $work"
