#!/usr/bin/env bash
# Resident memory of a window run while the bot plays the campaign, sampled every few seconds.
# usage: tools/window_memory.sh OUT.tsv SECONDS [EXE_DIR]
# Writes "elapsed_s  matches_finished  rss_mb" rows; a match counts when the log says "match finished".
set -euo pipefail
out=$1; seconds=$2
exe_dir=${3:-$(cd "$(dirname "$0")/.." && pwd)/src/Wreckwave/bin/Release/net10.0}
data=$(mktemp -d /tmp/ww-mem.XXXXXX)
log="$data/run.log"
xvfb-run -a -s "-screen 0 1280x720x24" "$exe_dir/Wreckwave" --autoplay --seconds "$seconds" --seed 11 \
    --now 2027-01-05T09:30 --data-dir "$data" >"$log" 2>&1 &
runner=$!
start=$(date +%s)
printf 'elapsed_s\tmatches\trss_mb\n' >"$out"
pid=""
while kill -0 "$runner" 2>/dev/null; do
    if [ -z "$pid" ]; then pid=$(pgrep -n -f "^$exe_dir/Wreckwave --autoplay" || true); fi
    if [ -n "$pid" ] && [ -r "/proc/$pid/status" ]; then
        rss=$(awk '/^VmRSS/ {print int($2/1024)}' "/proc/$pid/status" 2>/dev/null || echo "")
        matches=$(grep -c "match finished" "$log" || true)
        [ -n "$rss" ] && printf '%s\t%s\t%s\n' "$(( $(date +%s) - start ))" "$matches" "$rss" >>"$out"
    fi
    sleep 5
done
wait "$runner" || true
echo "data folder $data; log $log" >&2
