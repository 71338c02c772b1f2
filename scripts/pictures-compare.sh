#!/usr/bin/env bash
# The controls' pictures on against off: level 17 played by the bot, uncapped, at 1280x720 and
# 1920x1080, under Xvfb with Mesa's software renderer, ZURO_LAYER_CACHE=1 and =0 run back to back
# (the order swapped every other pair); each pair's median and 99th-percentile frame, then the
# median of the pairs' on/off ratios.
#   scripts/pictures-compare.sh [--published] [RUNS]      (default 5 pairs; ZURO_FRAMES frames, default 1500)
set -euo pipefail
cd "$(dirname "$0")/.."
published=0
if [ "${1:-}" = "--published" ]; then published=1; shift; fi
runs=${1:-5}
frames=${ZURO_FRAMES:-1500}
command -v Xvfb >/dev/null 2>&1 || { echo "pictures-compare: install xvfb first" >&2; exit 1; }

work=$(mktemp -d)
. scripts/compare-builds.sh

exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display") LIBGL_ALWAYS_SOFTWARE=1 ALSA_CONFIG_PATH=/dev/null

run() { # pictures size pair
  ZURO_LAYER_CACHE=$1 "${game[@]}" --data-dir "$work/d-$1-$2-$3" --seed 5 --demo 17 --uncapped --size "$2" \
    --exit-after-frames "$frames" >"$work/$1-$2-$3.out" 2>&1 || { echo "pictures-compare: a run failed:" >&2; tail -20 "$work/$1-$2-$3.out" >&2; exit 1; }
  grep '^frames=' "$work/$1-$2-$3.out" | tail -1 >"$work/$1-$2-$3.line"
}
field() { grep -o "\b$2=[^ ]*" "$work/$1.line" | head -1 | cut -d= -f2; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

echo "level 17 uncapped, $runs pairs ($how), median / p99 frame in ms"
for i in $(seq "$runs"); do
  for size in 1280x720 1920x1080; do
    if [ $((i % 2)) = 1 ]; then run 0 "$size" "$i"; run 1 "$size" "$i"; else run 1 "$size" "$i"; run 0 "$size" "$i"; fi
    printf '%-10s pair %-3s off %6s / %-6s  on %6s / %-6s  (%s%% of frames from the pictures, load %s)\n' "$size" "$i" \
      "$(field "0-$size-$i" median_ms)" "$(field "0-$size-$i" p99_ms)" "$(field "1-$size-$i" median_ms)" "$(field "1-$size-$i" p99_ms)" \
      "$(field "1-$size-$i" ui_pictures_pct)" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
for size in 1280x720 1920x1080; do
  for k in median_ms p99_ms; do
    r=$(for i in $(seq "$runs"); do awk -v a="$(field "1-$size-$i" $k)" -v b="$(field "0-$size-$i" $k)" 'BEGIN { if (b > 0) printf "%.4f\n", a / b }'; done | median)
    printf '%-10s %-9s median of the pairs'"'"' on/off ratios %sx\n' "$size" "$k" "$r"
  done
done
