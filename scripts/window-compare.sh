#!/usr/bin/env bash
# The game's window against a bare raylib window (clear and present only), side by side, under
# Xvfb with Mesa's software renderer at 1280x720: frame times, cold start to the first frame,
# peak managed memory (from each program's statistics line) and the process's own cost
# (/usr/bin/time -v: peak resident memory, CPU time, wall time).
#   scripts/window-compare.sh [FRAMES]     default 1200 frames (20 s at 60 fps)
# Frame times include the wait for the 60 fps cap, so a median near 16.7 ms means "keeps up";
# CPU seconds per run show the work done under that cap.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
[ -x /usr/bin/time ] || need+=(time)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "window-compare: install ${need[*]} first" >&2
    exit 1
  fi
fi

dotnet build src/Zuro -c Release -v q -nologo >/dev/null
dotnet build bench/bare -c Release -v q -nologo >/dev/null
game=src/Zuro/bin/Release/net10.0/Zuro.dll
bare=bench/bare/bin/Release/net10.0/Bare.dll

display=""
for n in $(seq 90 199); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "window-compare: no free X display" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

export DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1

# run NAME ARGS...: one timed run; leaves NAME.out (the program's output) and NAME.time.
run() {
  local name=$1; shift
  /usr/bin/time -v -o "$work/$name.time" "$@" >"$work/$name.out" 2>&1 || {
    echo "window-compare: $name failed:" >&2; cat "$work/$name.out" >&2; exit 1; }
}

field() { grep -o "$2=[^ ]*" "$work/$1.out" | tail -1 | cut -d= -f2; }
timed() { grep "$2" "$work/$1.time" | awk -F': ' '{print $2}'; }
cpu() { awk -v u="$(timed "$1" 'User time')" -v s="$(timed "$1" 'System time')" 'BEGIN { printf "%.2f", u + s }'; }
rss() { awk -v k="$(timed "$1" 'Maximum resident set size')" 'BEGIN { printf "%.1f", k / 1024 }'; }

run bare dotnet "$bare" --exit-after-frames "$frames"
run game dotnet "$game" --data-dir "$work/data" --demo 17 --exit-after-frames "$frames"

printf '%-28s %14s %14s\n' "1280x720, Xvfb, llvmpipe" "bare raylib" "Zuro --demo 17"
row() { printf '%-28s %14s %14s\n' "$1" "$2" "$3"; }
row "frames" "$(field bare frames)" "$(field game frames)"
row "median frame (ms)" "$(field bare median_ms)" "$(field game median_ms)"
row "99th percentile frame (ms)" "$(field bare p99_ms)" "$(field game p99_ms)"
row "start to first frame (ms)" "$(field bare first_frame_ms)" "$(field game first_frame_ms)"
row "peak managed (MB)" "$(field bare peak_managed_mb)" "$(field game peak_managed_mb)"
row "peak resident (MB)" "$(rss bare)" "$(rss game)"
row "CPU user+sys (s)" "$(cpu bare)" "$(cpu game)"
row "wall clock" "$(timed bare 'Elapsed (wall clock)')" "$(timed game 'Elapsed (wall clock)')"
echo
echo "bare: $(grep 'frames=' "$work/bare.out" | tail -1)"
echo "game: $(grep 'frames=' "$work/game.out" | tail -1)"
