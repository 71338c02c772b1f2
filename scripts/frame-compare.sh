#!/usr/bin/env bash
# The uncapped frame of level 17 played by the bot against the bare window (bench/bare: same
# flags, clears and presents only), at 1280x720 and 1920x1080, under Xvfb with Mesa's software
# renderer: RUNS paired runs of each size, bare and game back to back, medians of the runs'
# median and 99th-percentile frames and of the game's peak resident memory, and the median of
# each pair's frame ratio.
#   scripts/frame-compare.sh [--published] [RUNS]      (default 5 runs; ZURO_FRAMES frames, default 1500)
set -euo pipefail
cd "$(dirname "$0")/.."
published=0
if [ "${1:-}" = "--published" ]; then published=1; shift; fi
runs=${1:-5}
frames=${ZURO_FRAMES:-1500}
command -v Xvfb >/dev/null 2>&1 || { echo "frame-compare: install xvfb first" >&2; exit 1; }

work=$(mktemp -d)
. scripts/compare-builds.sh

exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display") LIBGL_ALWAYS_SOFTWARE=1 ALSA_CONFIG_PATH=/dev/null

run() {
  local name=$1; shift
  "$@" >"$work/$name.out" 2>&1 || { echo "frame-compare: $name failed:" >&2; tail -20 "$work/$name.out" >&2; exit 1; }
  grep '^frames=' "$work/$name.out" | tail -1 >"$work/$name.line"
}
field() { grep -o "\b$2=[^ ]*" "$work/$1.line" | head -1 | cut -d= -f2; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.2f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2fx", g / b; else print "?" }'; }
col() { for i in $(seq "$runs"); do field "$1-$i" "$2"; done | median; }
# The machine's speed drifts over a session; each run's game/bare ratio, taken back to back, drifts far less.
paired() { for i in $(seq "$runs"); do awk -v g="$(field "game-$1-$i" median_ms)" -v b="$(field "bare-$1-$i" median_ms)" 'BEGIN { if (b > 0) printf "%.4f\n", g / b }'; done | median; }
row() { printf '%-36s %10s %10s %8s\n' "$1" "$2" "$3" "$(ratio "$3" "$2")"; }

for i in $(seq "$runs"); do
  for size in 1280x720 1920x1080; do
    run "bare-$size-$i" "${bare[@]}" --uncapped --size "$size" --exit-after-frames "$frames"
    run "game-$size-$i" "${game[@]}" --data-dir "$work/d-$size-$i" --seed 5 --demo 17 --uncapped --size "$size" --exit-after-frames "$frames"
  done
done

printf '%-36s %10s %10s %8s\n' "level 17 uncapped, $runs runs" "bare" "game" "ratio"
for size in 1280x720 1920x1080; do
  row "$size median frame (ms)" "$(col "bare-$size" median_ms)" "$(col "game-$size" median_ms)"
  printf '%-36s %10s %10s %7.2fx\n' "$size median of paired ratios" "" "" "$(paired "$size")"
  row "$size 99th percentile (ms)" "$(col "bare-$size" p99_ms)" "$(col "game-$size" p99_ms)"
  row "$size peak resident (MiB)" "$(col "bare-$size" peak_rss_mb)" "$(col "game-$size" peak_rss_mb)"
done
if [ -n "${ZURO_RAW:-}" ]; then for f in "$work"/*.line; do echo "$(basename "$f" .line): $(cat "$f")"; done; fi
