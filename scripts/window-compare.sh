#!/usr/bin/env bash
# The game against a bare raylib window (bench/bare: same window flags, clears and presents
# only), built the same way and run side by side under Xvfb with Mesa's software renderer:
#   - start: process start to the first presented menu frame (paired cold runs, medians), also
#     with an empty shader cache for both (a first start on a new machine);
#   - peak resident memory of those runs and of level 17 played by the bot, without and with a
#     sound device (ALSA's null device);
#   - frames uncapped (no vsync, no frame cap): level 17 played by the bot against the bare
#     window, at 1280x720 and 1920x1080;
#   - allocation per frame in the window (managed bytes, from the statistics line).
# Every figure comes from the programs' own statistics line (--exit-after-frames).
#   scripts/window-compare.sh [--published] [RUNS]     RUNS paired start-up runs (default 5)
# --published measures the build a player runs: `dotnet publish -c Release -r linux-x64` of the
# game with its own player settings (Native AOT where clang and lld are installed, as
# scripts/package.sh does; ReadyToRun otherwise), and of the bare window with the same settings.
set -euo pipefail
cd "$(dirname "$0")/.."
published=0
if [ "${1:-}" = "--published" ]; then published=1; shift; fi
runs=${1:-5}
frames=${ZURO_FRAMES:-900}

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "window-compare: install ${need[*]} first" >&2
    exit 1
  fi
fi

work=$(mktemp -d)
. scripts/compare-builds.sh

exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display") LIBGL_ALWAYS_SOFTWARE=1
printf 'pcm.!default { type null }\n' >"$work/asound.conf"
silent=(env ALSA_CONFIG_PATH=/dev/null)
sound=(env ALSA_CONFIG_PATH="$work/asound.conf")

# run NAME CMD...: one run; its statistics line goes to NAME.line.
run() {
  local name=$1; shift
  "$@" >"$work/$name.out" 2>&1 || { echo "window-compare: $name failed:" >&2; tail -20 "$work/$name.out" >&2; exit 1; }
  grep '^frames=' "$work/$name.out" | tail -1 >"$work/$name.line"
}
field() { grep -o "\b$2=[^ ]*" "$work/$1.line" | head -1 | cut -d= -f2; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2fx", g / b; else print "?" }'; }
row() { printf '%-44s %12s %12s %8s\n' "$1" "$2" "$3" "$(ratio "$3" "$2")"; }

# Start-up: paired cold runs to the first frame, each game run with a fresh data folder (a first
# start after install: nothing cached), then again on the same folder once its street bake and JIT profile are written.
# The first starts on a new machine also have an empty shader cache each (Mesa compiles the
# programs a frame needs and keeps them there), the bare window's as well as the game's.
for i in $(seq "$runs"); do
  run "bare-new-$i" "${silent[@]}" env MESA_SHADER_CACHE_DIR="$work/shaders-bare-$i" "${bare[@]}" --exit-after-frames 3
  run "game-new-$i" "${silent[@]}" env MESA_SHADER_CACHE_DIR="$work/shaders-game-$i" "${game[@]}" --data-dir "$work/new-$i" --exit-after-frames 3
  run "bare-start-$i" "${silent[@]}" "${bare[@]}" --exit-after-frames 3
  run "game-start-$i" "${silent[@]}" "${game[@]}" --data-dir "$work/start-$i" --exit-after-frames 3
  run "game-fill-$i" "${silent[@]}" "${game[@]}" --data-dir "$work/start-$i" --exit-after-frames 240
  run "game-again-$i" "${silent[@]}" "${game[@]}" --data-dir "$work/start-$i" --exit-after-frames 3
  run "bare-sound-$i" "${sound[@]}" "${bare[@]}" --exit-after-frames 3
  run "game-sound-$i" "${sound[@]}" "${game[@]}" --data-dir "$work/sound-$i" --exit-after-frames 3
done
col() { for i in $(seq "$runs"); do field "$1-$i" "$2"; done | median; }

# Level 17 with the bot, uncapped, at two sizes; and with a sound device at the default size.
run bare-720 "${silent[@]}" "${bare[@]}" --uncapped --exit-after-frames "$frames"
run game-720 "${silent[@]}" "${game[@]}" --data-dir "$work/d720" --seed 5 --demo 17 --uncapped --exit-after-frames "$frames"
run bare-1080 "${silent[@]}" "${bare[@]}" --uncapped --size 1920x1080 --exit-after-frames "$frames"
run game-1080 "${silent[@]}" "${game[@]}" --data-dir "$work/d1080" --seed 5 --demo 17 --uncapped --size 1920x1080 --exit-after-frames "$frames"
run bare-play "${sound[@]}" "${bare[@]}" --exit-after-frames "$frames"
run game-play "${sound[@]}" "${game[@]}" --data-dir "$work/dplay" --seed 5 --demo 17 --exit-after-frames "$frames"

echo "Xvfb, Mesa llvmpipe; $how; medians of $runs paired runs for the start"
printf '%-44s %12s %12s %8s\n' "" "bare" "game" "ratio"
row "start, new machine: no shader cache (ms)" "$(col bare-new first_frame_ms)" "$(col game-new first_frame_ms)"
row "  of which the first draw (ms)" "" "$(col game-new start_first_draw_ms)"
row "start to first menu frame (ms)" "$(col bare-start first_frame_ms)" "$(col game-start first_frame_ms)"
row "  of which window creation (ms)" "$(col bare-start start_window_ms)" "$(col game-start start_window_ms)"
row "  later start, street cached (ms)" "$(col bare-start first_frame_ms)" "$(col game-again first_frame_ms)"
row "  same, with a sound device (ms)" "$(col bare-sound first_frame_ms)" "$(col game-sound first_frame_ms)"
row "peak resident, menu start (MiB)" "$(col bare-start peak_rss_mb)" "$(col game-start peak_rss_mb)"
row "  same, with a sound device (MiB)" "$(col bare-sound peak_rss_mb)" "$(col game-sound peak_rss_mb)"
row "  later start, street cached (MiB)" "$(col bare-start peak_rss_mb)" "$(col game-again peak_rss_mb)"
row "peak resident, level 17 played (MiB)" "$(field bare-720 peak_rss_mb)" "$(field game-720 peak_rss_mb)"
row "  same, with a sound device (MiB)" "$(field bare-play peak_rss_mb)" "$(field game-play peak_rss_mb)"
row "level 17 uncapped, 1280x720, median (ms)" "$(field bare-720 median_ms)" "$(field game-720 median_ms)"
row "  99th percentile (ms)" "$(field bare-720 p99_ms)" "$(field game-720 p99_ms)"
row "level 17 uncapped, 1920x1080, median (ms)" "$(field bare-1080 median_ms)" "$(field game-1080 median_ms)"
row "  99th percentile (ms)" "$(field bare-1080 p99_ms)" "$(field game-1080 p99_ms)"
row "managed bytes allocated per frame (level 17)" "$(field bare-720 alloc_b_per_frame)" "$(field game-720 alloc_b_per_frame)"
echo
echo "start-up phases of the game (median run, ms):"
for p in runtime setup setup_wait window font_raster font audio ready scene bake first_draw sound sound_synth sound_wait jit; do
  v=$(for i in $(seq "$runs"); do field "game-start-$i" "start_${p}_ms" || echo 0; done | median)
  printf '  %-12s %s\n' "$p" "$v"
done
echo
for name in bare-start-1 game-start-1 bare-720 game-720 bare-1080 game-1080 game-play; do echo "$name: $(cat "$work/$name.line")"; done
