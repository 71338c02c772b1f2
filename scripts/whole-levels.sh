#!/usr/bin/env bash
# Whole levels in the window, as a player gets them: the bot plays each level from its first
# frame to the end card (`--seed 5 --demo LEVEL`, which quits a second after the card shows),
# and bench/bare runs right after it for as many frames, in the same Xvfb (Mesa's software
# renderer), with a sound device (ALSA's null one). Each level is played three ways, each paired
# with its own bare run:
#   - at 60 Hz (the game's default cap), 1280x720: managed bytes per frame, garbage collections,
#     99th-percentile and longest frame against the bare window's;
#   - uncapped (no cap, no vsync) at 1280x720 and at 1920x1080: the 99th-percentile frame.
# Every figure comes from the programs' own statistics line.
#   scripts/whole-levels.sh [--published] [--readme] [LEVEL...]   (default levels 0 17 30 45 51)
# --published measures the build a player runs (as window-compare.sh does); --readme writes the
# table into README.md between the whole-levels markers. The machine's load average is printed
# with the table: the runs are paired, but a loaded machine still widens the frame times.
set -euo pipefail
cd "$(dirname "$0")/.."
published=0
readme=0
while [ $# -gt 0 ]; do
  case "$1" in
    --published) published=1; shift ;;
    --readme) readme=1; shift ;;
    *) break ;;
  esac
done
levels=("$@")
[ ${#levels[@]} -gt 0 ] || levels=(0 17 30 45 51)
command -v Xvfb >/dev/null 2>&1 || { echo "whole-levels: install xvfb first" >&2; exit 1; }

work=$(mktemp -d)
. scripts/compare-builds.sh

exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
# A sound device as a player has one (ALSA's null device: the game mixes and plays as usual).
printf 'pcm.!default { type null }\n' >"$work/asound.conf"
export DISPLAY=:$(cat "$work/display") LIBGL_ALWAYS_SOFTWARE=1 ALSA_CONFIG_PATH="$work/asound.conf"

run() {
  local name=$1; shift
  "$@" >"$work/$name.out" 2>&1 || { echo "whole-levels: $name failed:" >&2; tail -20 "$work/$name.out" >&2; exit 1; }
  grep '^frames=' "$work/$name.out" | tail -1 >"$work/$name.line"
}
field() { grep -o "\b$2=[^ ]*" "$work/$1.line" | head -1 | cut -d= -f2; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2fx", g / b; else print "?" }'; }
verdict() { awk -v r="${1%x}" -v goal="$2" 'BEGIN { print (r != "?" && r <= goal) ? "met" : "missed" }'; }
load() { cut -d' ' -f1-3 /proc/loadavg; }

# game NAME LEVEL ARGS...: the level whole; then bare NAME for as many frames with the same ARGS.
pair() {
  local name=$1 level=$2; shift 2
  run "game-$name" "${game[@]}" --data-dir "$work/data-$name" --seed 5 --demo "$level" "$@"
  run "bare-$name" "${bare[@]}" --exit-after-frames "$(field "game-$name" frames)" "$@"
}

load_before=$(load)
for level in "${levels[@]}"; do
  pair "$level-60" "$level"
  pair "$level-720" "$level" --uncapped
  pair "$level-1080" "$level" --uncapped --size 1920x1080
done
load_after=$(load)
commit=$(git rev-parse --short HEAD)
[ -z "$(git status --porcelain -- src bench)" ] || commit="$commit + changes"

name_of() { if [ "$1" = 0 ]; then echo "Tutorial (level 0)"; else echo "Level $1"; fi; }
{
  echo "Measured $(date -u +%Y-%m-%d) at $commit ($how), $(nproc) cores, load average $load_before before and $load_after after (1, 5, 15 minutes); game then bare, back to back, for each row."
  echo
  echo "| Whole level, bot from the first frame to the end card | frames | B/frame | GCs gen0/1/2 | 60 Hz p99: game / bare | worst: game / bare | uncapped p99 1280x720: game / bare | uncapped p99 1920x1080: game / bare |"
  echo "|---|---|---|---|---|---|---|---|"
  for level in "${levels[@]}"; do
    p99=$(ratio "$(field "game-$level-60" p99_ms)" "$(field "bare-$level-60" p99_ms)")
    worst=$(ratio "$(field "game-$level-60" max_ms)" "$(field "bare-$level-60" max_ms)")
    u720=$(ratio "$(field "game-$level-720" p99_ms)" "$(field "bare-$level-720" p99_ms)")
    u1080=$(ratio "$(field "game-$level-1080" p99_ms)" "$(field "bare-$level-1080" p99_ms)")
    bytes=$(field "game-$level-60" alloc_b_per_frame)
    bytes_ok=$(awk -v b="$bytes" 'BEGIN { print (b <= 64) ? "met" : "missed" }')
    printf '| %s | %s | %s (%s) | %s/%s/%s | %s / %s ms = %s (%s) | %s / %s ms = %s (%s) | %s / %s ms = %s (%s) | %s / %s ms = %s (%s) |\n' \
      "$(name_of "$level")" "$(field "game-$level-60" frames)" "$bytes" "$bytes_ok" \
      "$(field "game-$level-60" gc_gen0)" "$(field "game-$level-60" gc_gen1)" "$(field "game-$level-60" gc_gen2)" \
      "$(field "game-$level-60" p99_ms)" "$(field "bare-$level-60" p99_ms)" "$p99" "$(verdict "$p99" 1.3)" \
      "$(field "game-$level-60" max_ms)" "$(field "bare-$level-60" max_ms)" "$worst" "$(verdict "$worst" 2)" \
      "$(field "game-$level-720" p99_ms)" "$(field "bare-$level-720" p99_ms)" "$u720" "$(verdict "$u720" 1.5)" \
      "$(field "game-$level-1080" p99_ms)" "$(field "bare-$level-1080" p99_ms)" "$u1080" "$(verdict "$u1080" 1.5)"
  done
  echo
  echo "Goals: at most 64 B a frame; at 60 Hz the 99th-percentile frame at most 1.3x and the worst at most 2x the bare window's; uncapped, the 99th percentile at most 1.5x."
} >"$work/table.md"
cat "$work/table.md"
echo
for f in "$work"/*.line; do echo "$(basename "$f" .line): $(cat "$f")"; done

if [ "$readme" = 1 ]; then
  python3 - "$work/table.md" <<'EOF'
import sys
table = open(sys.argv[1]).read().rstrip("\n")
path = "README.md"
text = open(path).read()
begin, end = "<!-- whole-levels:begin (scripts/whole-levels.sh --readme) -->", "<!-- whole-levels:end -->"
i, j = text.index(begin) + len(begin), text.index(end)
open(path, "w").write(text[:i] + "\n" + table + "\n" + text[j:])
EOF
  echo "whole-levels: wrote the table into README.md"
fi
