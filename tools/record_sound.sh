#!/usr/bin/env bash
# Records what a player hears in an arena match, a highway run and a stand (headless, the same
# mixer the sound card gets) and checks each recording: loudness, true peak, clipping, silence and
# whether every sound the game played was heard. Prints one table; exit 1 when a check fails.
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
  dotnet "$game" --headless --autoplay --exit-after-match --seconds 120 --seed 1 --data-dir "$out/data-$name" \
    --record-audio "$out/$name.wav" "$@" >"$out/$name.log"
}
record arena --wave 0
record highway --wave 5
record stand --map NormalMap0 --level 0
echo "recordings in $out"
dotnet tools/SoundCheck/bin/Release/net10.0/SoundCheck.dll --from 1 "$out"/arena.wav "$out"/highway.wav "$out"/stand.wav
