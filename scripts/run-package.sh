#!/usr/bin/env bash
# Plays the Linux download the way a player's machine would run it: unpacked in a fresh folder,
# with an empty environment (no dotnet on PATH, no DOTNET_ROOT), under a private Xvfb display.
# Checks that it starts, draws the menu with its icon and title set in the font shipped in its
# folder, exits 0 after its frames,
# and that a bot-played level lands hits (enemies die) and exits 0.
# Usage: scripts/run-package.sh dist/Zuro-VERSION-linux-x64.tar.gz [--no-demo]
set -euo pipefail
archive=$(realpath "$1")
demo=${2:-}
for tool in Xvfb xdotool xprop xwd; do
  command -v $tool >/dev/null 2>&1 || { echo "run-package.sh: needs $tool (xvfb, xdotool, x11-utils, x11-apps)" >&2; exit 1; }
done

tmp=$(mktemp -d)
xvfb_pid=
game_pid=
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

tar -xzf "$archive" -C "$tmp"
game=$(echo "$tmp"/Zuro-*-linux-x64/Zuro)
[ -x "$game" ] || { echo "run-package.sh: no executable in $archive" >&2; exit 1; }

exec 3>"$tmp/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
exec 3>&-
for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
display=:$(cat "$tmp/display")
mkdir -p "$tmp/home"
# Nothing from this shell leaks in: the game sees a display, a home folder and a PATH without dotnet.
player() { env -i HOME="$tmp/home" DISPLAY="$display" PATH=/nonexistent "$game" "$@"; }

failures=0
fail() { echo "  FAIL: $*" >&2; failures=$((failures + 1)); }

echo "== $(player --version)"

# A run long enough to look at the menu, then the short run that must exit 0 by itself.
player --data-dir "$tmp/look" --exit-after-frames 100000 >"$tmp/look.log" 2>&1 &
game_pid=$!
window=
for _ in $(seq 300); do
  window=$(DISPLAY=$display xdotool search --name '^Zuro' 2>/dev/null | head -1 || true)
  [ -n "$window" ] && [ -f "$tmp/look/SaveData" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then
  fail "no window named Zuro"
else
  title=$(DISPLAY=$display xdotool getwindowname "$window")
  [[ $title == "Zuro "[0-9]* ]] || fail "the window title '$title' carries no version"
  # The icon follows the window by a moment, longer on a busy machine.
  icon=
  for _ in $(seq 150); do
    DISPLAY=$display xprop -id "$window" _NET_WM_ICON 2>/dev/null | grep -q 'Icon (' && { icon=yes; break; }
    sleep 0.1
  done
  [ -n "$icon" ] || fail "the window has no icon"
fi
sleep 2
# An empty screen has a handful of byte values; the drawn menu has nearly all of them.
values=$(DISPLAY=$display xwd -root -silent | tail -c 1000000 | od -An -v -tu1 | tr -s ' ' '\n' | sort -u | wc -l)
[ "$values" -gt 100 ] || fail "the screen looks empty ($values distinct byte values)"
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
game_pid=

start=$SECONDS
if player --data-dir "$tmp/menu" --exit-after-frames 60 >"$tmp/menu.log" 2>&1; then
  echo "== the menu ran 60 frames and exited 0 in $((SECONDS - start)) s"
else
  fail "the 60-frame run exited with $? : $(tail -5 "$tmp/menu.log")"
fi
[ -f "$tmp/menu/SaveData" ] || fail "the menu run saved nothing"
head -1 "$tmp/menu/game.log" | grep -q '^Zuro [0-9]' || fail "the log does not start with the version"
# The letters are the font shipped in the package's own folder, not whatever the system has.
font=$(grep -m1 -o 'Font: .*' "$tmp/menu/game.log" | sed 's/^Font: //' || true)
[ "$font" = "$(dirname "$game")/fonts/DejaVuSans-Bold.ttf" ] || fail "the game drew with '$font', not the font in its folder"

if [ "$demo" != --no-demo ]; then
  start=$SECONDS
  if player --data-dir "$tmp/demo" --demo 1 --seed 1 >"$tmp/demo.log" 2>&1; then
    kills=$(grep -c '^EnemyDied$' "$tmp/demo/game.log" || true)
    result=$(grep -o '"status":"[a-z]*"' "$tmp/demo/analytics.jsonl" | tail -1 || true)
    echo "== level 1 with the bot: $kills enemies down, $result, exit 0 in $((SECONDS - start)) s"
    [ "$kills" -gt 0 ] || fail "no strike landed in the bot's level"
  else
    fail "the bot's level exited with $?: $(tail -5 "$tmp/demo.log")"
  fi
fi

[ "$failures" = 0 ] || { echo "run-package.sh: $failures problem(s)" >&2; exit 1; }
echo "== the Linux package runs"
