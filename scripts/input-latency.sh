#!/usr/bin/env bash
# Input to picture: the time from a key's press to the first picture on screen that answers it,
# for the game and for bench/bare, measured the same way from outside both programs
# (scripts/input-latency.py): the key goes in through the X server's XTest extension, and a
# patch of the screen is watched in the framebuffer Xvfb keeps in a file (-fbdir), read from
# memory every 0.2 ms, until it changes. Both programs run at 60 Hz (their default cap), one at a
# time, in the same Xvfb at 1280x720, with Mesa's software renderer.
#   - bare: any key turns its clear colour from white to black or back (the patch: the middle);
#   - the game's menu: Down and Up move the highlight from Play to Shop and back (the patch: the
#     left edge of Shop's highlight ring);
#   - the game's fight (level 17, no bot): Right makes the hero strike right, which dashes him at
#     the nearest enemy (the patch: his body where he stands, a tenth of it changed), one press
#     per start of the level.
# Latency in milliseconds and in frames of 16.7 ms; the game's extra frames are its mean minus
# the bare window's. RUNS rounds (default 2), each bare, menu, fight, bare again.
#   scripts/input-latency.sh [--published] [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
published=0
if [ "${1:-}" = "--published" ]; then published=1; shift; fi
runs=${1:-2}
presses=${ZURO_PRESSES:-20}
fights=${ZURO_FIGHTS:-6}
for tool in Xvfb python3 xdotool; do command -v $tool >/dev/null 2>&1 || { echo "input-latency: install $tool first" >&2; exit 1; }; done

work=$(mktemp -d)
. scripts/compare-builds.sh

exec 3>"$work/display"
Xvfb -displayfd 3 -fbdir "$work" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
program=
cleanup() { [ -n "$program" ] && kill "$program" 2>/dev/null; kill $xvfb 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display") LIBGL_ALWAYS_SOFTWARE=1 ALSA_CONFIG_PATH=/dev/null
fb="$work/Xvfb_screen0"
probe() { python3 scripts/input-latency.py "$fb" "$@"; }
start() { "$@" >"$work/program.out" 2>&1 & program=$!; }
stop() { kill "$program" 2>/dev/null || true; wait "$program" 2>/dev/null || true; program=; }

# A save at level 17 (the demo writes it into the folder and ends after one frame).
"${game[@]}" --data-dir "$work/level17" --demo 17 --headless --exit-after-frames 1 >/dev/null 2>&1

: >"$work/bare.txt"; : >"$work/menu.txt"; : >"$work/fight.txt"
bare_session() {
  start "${bare[@]}" --exit-after-frames 1000000
  sleep 4
  probe 600 330 40 40 --keys space --presses "$presses" --changed 0.9 | tee -a "$work/bare.txt"
  stop
}
for round in $(seq "$runs"); do
  bare_session
  rm -rf "$work/menu-data"
  start "${game[@]}" --data-dir "$work/menu-data"
  sleep 6
  probe 284 425 6 30 --keys Down,Up --presses "$presses" --changed 0.5 | tee -a "$work/menu.txt"
  stop
  for _ in $(seq "$fights"); do
    rm -rf "$work/fight-data"; cp -r "$work/level17" "$work/fight-data"
    start "${game[@]}" --data-dir "$work/fight-data"
    sleep 6
    xdotool key Return # Play
    sleep 1.5
    probe 620 560 40 80 --keys Right --presses 1 --changed 0.1 --settle 30 | tee -a "$work/fight.txt"
    stop
  done
  bare_session
done

# The mean of every answered press, over the sessions (each line: answers and their mean).
summary() {
  awk '{ for (i = 1; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] } n += v["answers"]; s += v["answers"] * v["mean_ms"]; p += v["presses"];
         if (min == "" || v["min_ms"] < min) min = v["min_ms"]; if (v["max_ms"] > max) max = v["max_ms"] }
       END { if (n == 0) print "none 0 0 0 0"; else printf "%.1f %d %d %s %s\n", s / n, n, p, min, max }' "$1"
}
read -r bare_ms bare_n bare_p bare_min bare_max < <(summary "$work/bare.txt")
read -r menu_ms menu_n menu_p menu_min menu_max < <(summary "$work/menu.txt")
read -r fight_ms fight_n fight_p fight_min fight_max < <(summary "$work/fight.txt")
frames() { awk -v ms="$1" 'BEGIN { printf "%.2f", ms / (1000 / 60) }'; }
extra() { awk -v g="$1" -v b="$2" 'BEGIN { printf "%+.2f", (g - b) / (1000 / 60) }'; }
echo
echo "Input to picture at 60 Hz, Xvfb 1280x720, Mesa llvmpipe; $how; $runs rounds; load average $(cut -d' ' -f1-3 /proc/loadavg)"
printf '%-44s %8s %8s %8s %8s %8s %10s\n' "" "answers" "mean ms" "min ms" "max ms" "frames" "vs bare"
printf '%-44s %8s %8s %8s %8s %8s %10s\n' "bare: a key turns the clear colour" "$bare_n/$bare_p" "$bare_ms" "$bare_min" "$bare_max" "$(frames "$bare_ms")" ""
printf '%-44s %8s %8s %8s %8s %8s %10s\n' "game: menu highlight (Down / Up)" "$menu_n/$menu_p" "$menu_ms" "$menu_min" "$menu_max" "$(frames "$menu_ms")" "$(extra "$menu_ms" "$bare_ms")"
printf '%-44s %8s %8s %8s %8s %8s %10s\n' "game: the hero's strike right (his dash)" "$fight_n/$fight_p" "$fight_ms" "$fight_min" "$fight_max" "$(frames "$fight_ms")" "$(extra "$fight_ms" "$bare_ms")"
