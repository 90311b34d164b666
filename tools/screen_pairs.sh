#!/usr/bin/env bash
# Takes the same screens from two trees (a screenshot and a --dump of the UI each, at fixed frame
# steps so both builds show the same moment) at two window sizes, then compares them with
# tools/screen_diff.py: which UI objects moved or changed size, and how many pixels differ.
# usage: tools/screen_pairs.sh BEFORE_TREE AFTER_TREE OUT_DIR [SCREEN...]   (needs xvfb-run; builds both in Release)
# PAIR_SEED=0 skips seeding the player who has played (a wave-0 match per tree), for screens that do not need one.
set -uo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
before=$(realpath "$1"); after=$(realpath "$2"); out=$(realpath -m "$3"); shift 3
mkdir -p "$out"
sizes=${PAIR_SIZES:-"1280x720 1024x768"}
jobs_max=${PAIR_JOBS:-4}
work=$(mktemp -d)

# A player who has played one wave (the start button opens the wave map) and whose car has its gun.
seed_prefs() {
  local tree=$1 dir="$work/seed-$(basename "$tree")"
  mkdir -p "$dir"
  timeout 300 dotnet "$tree/src/Wreckwave/bin/Release/net10.0/Wreckwave.dll" --headless --autoplay --wave 0 --exit-after-match --data-dir "$dir" --seed 7 --now 2027-01-05T09:30 >"$dir/log.txt" 2>&1
  python3 - "$dir/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("INSERT OR REPLACE INTO prefs(key, type, value) VALUES ('Scrapper_Gun', 0, 1)")
db.commit()
PY
  echo "$dir/prefs.db"
}

# name|input lines (;-separated)|seeded (1: a player who has played)|options
screens=(
  "lobby||0|--scene Menu --frames 300"
  "garage|4 click shopButton|0|--scene Menu --frames 360"
  "settings|4 click setButton|0|--scene Menu --frames 360"
  "lucky-draw|4 click luckDrawButton|0|--scene Menu --frames 360"
  "coin-shop|4 click goldPackageButton|0|--scene Menu --frames 360"
  "quit-panel|4 click quitButton|0|--scene Menu --frames 360"
  "daily-gifts||0|--scene Menu --frames 200"
  "mode-choice|4 click nextWaveButton|1|--scene Menu --frames 330"
  "wave-map|4 click nextWaveButton;5 click storyModeBtn|1|--scene Menu --frames 360"
  "level-map|4 click nextWaveButton;5 click shootModeBtn|1|--scene Menu --frames 420"
  "rating|4 click rateBtn|0|--scene Menu --frames 330"
  "leaderboard||0|--scene DevLeaderboard --frames 360"
  "arena-hud||0|--wave 0 --frames 150"
  "arena-fight||0|--autoplay --wave 0 --frames 840"
  "highway-fight||0|--autoplay --wave 5 --frames 840"
  "highway-hud||0|--wave 5 --frames 150"
  "highway-later||0|--wave 5 --frames 600"
  "stand-hud||0|--map NormalMap0 --level 0 --frames 150"
  "stand-later||0|--map NormalMap0 --level 0 --frames 600"
  "arena-result||0|--autoplay --wave 0 --exit-after-match --frames 30000"
  "highway-result||0|--autoplay --wave 5 --exit-after-match --frames 30000"
  "pause|6 key Escape tap|0|--autoplay --wave 0 --frames 420"
  "options|6 key Escape tap;6.8 click optionsButton|0|--autoplay --wave 0 --frames 480"
)
[ $# -gt 0 ] && { keep=(); for s in "${screens[@]}"; do for want in "$@"; do [ "${s%%|*}" = "$want" ] && keep+=("$s"); done; done; screens=("${keep[@]}"); }

for tree in "$before" "$after"; do
  (cd "$tree" && nice -n 15 dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null) || { echo "build failed in $tree"; exit 1; }
done
if [ "${PAIR_SEED:-1}" = 1 ]; then seeded_before=$(seed_prefs "$before"); seeded_after=$(seed_prefs "$after"); else seeded_before=; seeded_after=; fi

for s in "${screens[@]}"; do
  IFS='|' read -r name lines seeded opts <<<"$s"
  for size in $sizes; do
    for side in before after; do
      tree=$before; prefs=$seeded_before
      [ $side = after ] && { tree=$after; prefs=$seeded_after; }
      data="$work/$side-$name-$size"; mkdir -p "$data"
      [ "$seeded" = 1 ] && cp "$prefs" "$data/prefs.db"
      input=()
      if [ -n "$lines" ]; then printf '%s\n' "$lines" | tr ';' '\n' | sed 's/^ *//' >"$data/input.txt"; input=(--input "$data/input.txt"); fi
      (
        # shellcheck disable=SC2086
        WRECKWAVE_FIXED_STEP=1 timeout 300 xvfb-run -a -s "-screen 0 1920x1200x24" dotnet "$tree/src/Wreckwave/bin/Release/net10.0/Wreckwave.dll" \
          --data-dir "$data" --seed 7 --now 2027-01-05T09:30 --window "$size" "${input[@]}" \
          --screenshot "$out/$name-$size-$side.png" --dump "$out/$name-$size-$side.json" $opts >"$data/log.txt" 2>&1 \
          || echo "  $side $name $size: exit $? (see $data/log.txt)"
      ) &
      while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do sleep 0.5; done
    done
  done
done
wait
python3 "$here/tools/screen_diff.py" "$out" | tee "$out/diff.txt"
echo "work folders (logs) in $work"
