#!/usr/bin/env bash
# Plays the Windows download the way a Windows player would, under Wine 10 from Debian trixie, in
# an isolated root of its own (this machine's own system is never upgraded or changed):
#   --version; the menu drawn; a second copy on the same folder exits 4; clicks on Settings, its
#   Screen shake switch (saved in settings.json), Close and Play act; closing the window (Alt+F4)
#   saves and exits 0; the data folder under %LOCALAPPDATA%\Zuro with SaveData, settings.json and
#   game.log, whose lines say the press latch is off and name the font in the game's own folder; a
#   save killed mid-write keeps the old one, one killed right after its replace (the Windows
#   File.Move path) the new one; --demo 1 to its end with exit 0.
# Each step prints PASS or FAIL, and the last line is "N passed, N failed"; the exit code is 0 only
# when every step passed.
# Usage: scripts/windows-check.sh dist/Zuro-VERSION-win-x64.zip [SCREENSHOT-FOLDER]
#        scripts/windows-check.sh --prepare        (only make the root, then exit)
# The root is made once with debootstrap (minbase) from the Debian mirror apt already uses, with
# wine, wine64 and Mesa inside, and reused by later runs: ZURO_WINE_ROOT (default
# /var/cache/zuro-wine/trixie, outside any clone). Each run gets a fresh WINEPREFIX and its own
# Xvfb display; /proc, /sys and /dev (both read-only), /dev/pts and /tmp/.X11-unix are bind-mounted
# into the root for the run and always unmounted at its end (a run killed outright leaves them to
# the next run, which unmounts them first). One run at a time per root (flock). Needs root
# (debootstrap, chroot, mount); installs debootstrap, Xvfb, xdotool, xwd and unzip when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

root=${ZURO_WINE_ROOT:-/var/cache/zuro-wine/trixie}
suite=trixie

say() { echo "== $*"; }
die() { echo "windows-check.sh: $*" >&2; exit 1; }

[ "$(id -u)" = 0 ] || die "needs root (debootstrap, chroot and bind mounts)"

host_install() { # packages: this machine's own tools only (never an upgrade)
  export DEBIAN_FRONTEND=noninteractive
  if ! apt-get install -y -qq --no-install-recommends "$@" >/dev/null 2>&1; then
    apt-get update -qq && apt-get install -y -qq --no-install-recommends "$@" >/dev/null
  fi
}

# The Debian mirror this machine's apt already uses (deb822 .sources files or one-line lists).
debian_mirror() {
  local uri
  uri=$(cat /etc/apt/sources.list.d/*.sources 2>/dev/null | awk '
    /^URIs:/ { uris = $2 } /^Suites:/ { if ($2 !~ /-security/) { print uris; exit } }' | head -1)
  [ -n "$uri" ] || uri=$(grep -hE '^deb ' /etc/apt/sources.list /etc/apt/sources.list.d/*.list 2>/dev/null |
    grep -v security | grep -i debian | awk '{ for (i = 2; i <= NF; i++) if ($i ~ /^(https?|file):/) { print $i; exit } }' | head -1)
  echo "${uri:-http://deb.debian.org/debian}"
}

# Wine inside the root: the packages a player's Wine needs for this game (OpenGL through Mesa).
root_packages=(wine wine64 libgl1 libgl1-mesa-dri)

prepare_root() {
  [ -f "$root/.zuro-ready" ] && return 0
  command -v debootstrap >/dev/null 2>&1 || host_install debootstrap
  local mirror start=$SECONDS
  mirror=$(debian_mirror)
  say "preparing the $suite root in $root from $mirror (once; later runs reuse it)"
  local partial=$root.partial
  rm -rf "$partial"
  mkdir -p "$(dirname "$root")"
  debootstrap --variant=minbase "$suite" "$partial" "$mirror" >"$root.prepare.log" 2>&1 ||
    { tail -20 "$root.prepare.log" >&2; die "debootstrap failed"; }
  # The root's apt sees the same mirror; i386 is what wine32 would need, and is not installed.
  echo "deb $mirror $suite main" >"$partial/etc/apt/sources.list"
  chroot "$partial" /usr/bin/env -i PATH=/usr/sbin:/usr/bin:/sbin:/bin DEBIAN_FRONTEND=noninteractive \
    sh -c "apt-get update -qq && apt-get install -y -qq --no-install-recommends ${root_packages[*]} && apt-get clean" \
    >>"$root.prepare.log" 2>&1 || { tail -20 "$root.prepare.log" >&2; die "installing wine in the root failed"; }
  chroot "$partial" dpkg-query -W -f='${Package} ${Version}\n' "${root_packages[@]}" >"$partial/.zuro-ready"
  mv "$partial" "$root"
  say "root ready in $((SECONDS - start)) s: $(tr '\n' ' ' <"$root/.zuro-ready")"
}

# One run at a time per root: the mounts below are the root's.
mkdir -p "$(dirname "$root")"
exec 9>"$root.lock"
flock 9
prepare_root
[ "${1:-}" = --prepare ] && exit 0

archive=$(realpath "${1:?usage: scripts/windows-check.sh dist/Zuro-VERSION-win-x64.zip [SCREENSHOT-FOLDER]}")
shots=${2:-}
[ -z "$shots" ] || { mkdir -p "$shots"; shots=$(realpath "$shots"); }
for tool in Xvfb xdotool xwd unzip; do
  command -v $tool >/dev/null 2>&1 && continue
  case $tool in Xvfb) host_install xvfb ;; xwd) host_install x11-apps ;; *) host_install $tool ;; esac
done

passed=0
failed=0
pass() { echo "PASS: $*"; passed=$((passed + 1)); }
fail() { echo "FAIL: $*"; failed=$((failed + 1)); }

# The mounts of this run, innermost first; a run killed before its end leaves none for the next.
mounts=(/tmp/.X11-unix /dev/pts /dev /sys /proc)
unmount_all() {
  local m
  for m in "${mounts[@]}"; do
    mountpoint -q "$root$m" 2>/dev/null || continue
    umount "$root$m" 2>/dev/null || umount -l "$root$m"
  done
}
xvfb_pid=
game_pid=
run=
cleanup() {
  set +e # every step of the clean-up runs, whatever failed before it
  [ -n "$game_pid" ] && kill -9 "$game_pid" 2>/dev/null
  [ -n "$run" ] && in_root wineserver -k >/dev/null 2>&1
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  unmount_all
  # The run's folder, and what Wine and its sound layer left in the root's /tmp.
  [ -n "$run" ] && rm -rf "${root:?}$run" "$root"/tmp/wine-* "$root"/tmp/pulse-*
  return 0
}
trap cleanup EXIT
trap 'exit 130' INT TERM HUP
unmount_all
# /sys and /dev read-only: nothing in the root can change them, and no removal of the root can reach
# the machine's own (the device files still read and write as ever).
for m in /proc /sys /dev /dev/pts; do
  mount --bind "$m" "$root$m"
  case $m in /sys | /dev) mount -o remount,bind,ro "$root$m" ;; esac
done
# The X servers' sockets, this run's Xvfb among them (made as X makes it, when no server ran yet).
[ -d /tmp/.X11-unix ] || { mkdir -p /tmp/.X11-unix && chmod 1777 /tmp/.X11-unix; }
mkdir -p "$root/tmp/.X11-unix"
mount --bind /tmp/.X11-unix "$root/tmp/.X11-unix"

# A run's own folder inside the root: the unpacked game and a fresh WINEPREFIX.
run=$(mktemp -d -p "$root/tmp" zuro-win.XXXXXX)
run=${run#"$root"}
prefix=$run/prefix
unzip -q "$archive" -d "$root$run"
game_dir=$(cd "$root$run" && echo Zuro-*-win-x64)
[ -f "$root$run/$game_dir/Zuro.exe" ] || die "no Zuro.exe in $archive"

exec 3>"$root$run/display"
# A screen larger than the window, as a desktop is: the window gets its full 1280x720 under its caption.
Xvfb -displayfd 3 -screen 0 1600x900x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
exec 3>&-
for _ in $(seq 100); do [ -s "$root$run/display" ] && break; sleep 0.1; done
[ -s "$root$run/display" ] || die "Xvfb did not start"
display=:$(cat "$root$run/display")
x() { DISPLAY=$display "$@"; }

# Wine in the root, with nothing of this shell's environment: no Mono or Gecko to offer, no debug output.
in_root() {
  chroot "$root" /usr/bin/env -i HOME=/root USER=root LOGNAME=root PATH=/usr/bin:/bin LANG=C.UTF-8 \
    WINEPREFIX="$prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=" DISPLAY="$display" "$@"
}
# The game as a player starts it: from its own folder (extra NAME=VALUE words go into its environment).
zuro() {
  local vars=()
  while [[ ${1:-} == *=* ]]; do vars+=("$1"); shift; done
  in_root "${vars[@]}" sh -c 'cd "$1" && shift && exec wine Zuro.exe "$@"' sh "$run/$game_dir" "$@"
}
wait_for() { # seconds command...: true once the command succeeds
  local until=$((SECONDS + $1))
  shift
  until "$@"; do [ $SECONDS -lt $until ] || return 1; sleep 0.2; done
}
game_window() { x xdotool search --name '^Zuro [0-9]' 2>/dev/null | head -1 || true; }
has_window() { [ -n "$(game_window)" ]; }
# The exit code of the game started in the background, or 124 when it is still running after the wait.
wait_exit() { # seconds
  local code=0
  wait_for "$1" bash -c "! kill -0 $game_pid 2>/dev/null" || { kill -9 "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null; game_pid=; return 124; }
  wait "$game_pid" || code=$?
  game_pid=
  return $code
}
distinct_values() { x xwd -root -silent | tail -c 1000000 | od -An -v -tu1 | tr -s ' ' '\n' | sort -u | wc -l; }
shoot() { [ -z "$shots" ] || x xwd -root -silent >"$shots/$1.xwd"; }
# A player's click: down, a tenth of a second, up (quick clicks are the documented limit on Windows).
click() { # x y, in the 1280x720 window
  x xdotool mousemove --window "$(game_window)" "$1" "$2" sleep 0.2 mousedown 1 sleep 0.1 mouseup 1
}

# From here on a step that goes wrong says FAIL and the next one runs: no command ends the script.
set +e
start=$SECONDS
say "Wine $(in_root wine --version 2>/dev/null) in $root; game ${game_dir}; display $display"
in_root wineboot --init >/dev/null 2>&1 || true
in_root wineserver -w >/dev/null 2>&1 || true
say "a fresh Windows profile (WINEPREFIX) in $((SECONDS - start)) s"
local_app_data=$root$prefix/drive_c/users/root/AppData/Local
data=$local_app_data/Zuro
windows_data='C:\users\root\AppData\Local\Zuro'

# 1. The version.
version=$(zuro --version 2>/dev/null | tr -d '\r' | head -1 || true)
if [[ $version == "Zuro "[0-9]* ]]; then pass "Zuro.exe --version: $version"; else fail "Zuro.exe --version printed '$version'"; fi

# 2. The menu is drawn, in a window of its own, with the data folder under %LOCALAPPDATA%\Zuro.
zuro >"$root$run/menu.log" 2>&1 &
game_pid=$!
if wait_for 60 has_window && wait_for 30 test -f "$data/SaveData"; then
  sleep 2
  shoot menu
  values=$(distinct_values)
  geometry=$(x xdotool getwindowgeometry "$(game_window)" | sed -n 's/.*Position: \([0-9,-]*\).*/at \1/p; s/.*Geometry: //p' | tr '\n' ' ')
  if [ "$values" -gt 100 ]; then pass "the menu is drawn ($values distinct byte values on screen; the window ${geometry% })"; else fail "the screen looks empty ($values distinct byte values)"; fi
else
  fail "no game window or no SaveData after the start: $(tail -5 "$root$run/menu.log" | tr -d '\r')"
fi

# The first copy must still be running for the steps that talk to it (a crash ends it at once).
running() { [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; }
crashed() { # step: the first copy is gone, say so for this step
  fail "$1: the game is no longer running: $(tail -3 "$root$run/menu.log" | tr -d '\r' | tr '\n' ' ')"
}

# 3. A second copy on the same data folder says so and exits with code 4.
if ! running; then crashed "a second copy on the same data folder"
else
  second=0
  zuro >"$root$run/second.log" 2>&1 &
  second_pid=$!
  # It shows its message in a small window titled Zuro: a click closes it, as a player would.
  if wait_for 30 bash -c "DISPLAY=$display xdotool search --name '^Zuro\$' >/dev/null 2>&1"; then
    message=$(x xdotool search --name '^Zuro$' | head -1)
    sleep 0.5
    shoot second-copy
    x xdotool mousemove --window "$message" 100 60 sleep 0.2 mousedown 1 sleep 0.1 mouseup 1
  fi
  wait_for 30 bash -c "! kill -0 $second_pid 2>/dev/null" || kill -9 "$second_pid" 2>/dev/null
  wait "$second_pid" 2>/dev/null || second=$?
  if [ "$second" = 4 ]; then pass "a second copy on the same data folder exits 4"; else fail "a second copy exited $second: $(tail -3 "$root$run/second.log" | tr -d '\r')"; fi
fi

# 4. Clicks on menu buttons act. Settings opens its panel, and its Screen shake switch is saved in
# settings.json; Close shuts the panel; Play (the middle of the menu) starts the tutorial. The
# positions are the 1280x720 layout's, in the window's own coordinates.
if ! running; then crashed "a click on Settings"
else
  click 880 442
  sleep 1.5
  click 340 614
  if wait_for 10 grep -qsE '"screenShake": ?false' "$data/settings.json"; then
    sleep 0.5
    shoot settings
    pass "a click on Settings opens it, and a click on its Screen shake switch is saved in settings.json"
  else
    fail "Settings and its Screen shake switch: settings.json $( [ -f "$data/settings.json" ] && tr -d '\n' <"$data/settings.json" | head -c 120 || echo missing)"
  fi
  click 1073 145
  sleep 1
fi
if ! running; then crashed "a click on Play"
else
  click 640 340
  if wait_for 15 grep -qs '"status":"start"' "$data/analytics.jsonl"; then
    sleep 1.5
    shoot level
    pass "a click on Play starts a level"
  else
    fail "a click on Play started no level"
  fi
fi

# 5. Closing the window (Alt+F4, as on Windows) saves and exits 0.
if ! running; then crashed "closing the window"
else
  rm -f "$data/SaveData"
  window=$(game_window)
  x xdotool windowfocus "$window" 2>/dev/null || true
  sleep 0.3
  x xdotool key alt+F4
  code=0
  wait_exit 20 || code=$?
  if [ "$code" = 0 ] && [ -f "$data/SaveData" ]; then pass "closing the window saved and exited 0"
  else fail "closing the window: exit $code, SaveData $( [ -f "$data/SaveData" ] && echo written || echo missing): $(tail -3 "$root$run/menu.log" | tr -d '\r')"; fi
fi

# 6. The data folder: under %LOCALAPPDATA%\Zuro, with the save, the settings and the log.
missing=
for f in SaveData settings.json game.log; do [ -f "$data/$f" ] || missing="$missing $f"; done
if [ -z "$missing" ]; then pass "%LOCALAPPDATA%\\Zuro holds SaveData, settings.json and game.log"
else fail "%LOCALAPPDATA%\\Zuro lacks$missing (it holds: $(ls "$data" 2>/dev/null | tr '\n' ' '))"; fi
latch_lines=$(grep -c "press latch is off" "$data/game.log" 2>/dev/null || true)
if [ "$latch_lines" = 1 ]; then pass "game.log says once that the press latch is off here: $(grep -m1 -o 'the press latch is off.*' "$data/game.log" | tr -d '\r')"
else fail "game.log has $latch_lines lines saying the press latch is off (one expected)"; fi
# The letters on screen are the font shipped in the game's folder (this root's Linux fonts are not Windows').
font_line=$(grep -m1 '^.*Font: ' "$data/game.log" 2>/dev/null | tr -d '\r' | sed 's/.*Font: //' || true)
if [[ $font_line == *"$game_dir"*fonts?DejaVuSans-Bold.ttf ]]; then pass "the game draws with the font in its own folder: $font_line"
else fail "the game drew with '$font_line', not the font in its folder"; fi

# 7. A save killed mid-write keeps the old one; one killed after its replace keeps the new one.
# The demo writes its level into the save as it starts; ZURO_KILL_SAVE_AT kills the game at that step.
killed_save() { # step: the game is killed there in its first save
  cp "$data/SaveData" "$root$run/old-save" 2>/dev/null
  rm -f "$data"/SaveData.tmp*
  zuro ZURO_KILL_SAVE_AT="$1" --demo 1 --data-dir "$windows_data" >"$root$run/kill-$1.log" 2>&1 &
  game_pid=$!
  killed=0
  wait_exit 60 || killed=$?
}
still_plays() { # the next start takes the save as it is: exits 0 and sets nothing aside
  zuro --data-dir "$windows_data" --exit-after-frames 30 >"$root$run/after-kill.log" 2>&1 &&
    [ -z "$(find "$data" -name 'SaveData.damaged-*')" ]
}
killed_save written
if [ "$killed" != 0 ] && cmp -s "$data/SaveData" "$root$run/old-save" && ls "$data"/SaveData.tmp* >/dev/null 2>&1 && still_plays &&
  cmp -s "$data/SaveData" "$root$run/old-save"; then
  pass "a save killed after writing its temporary file keeps the old SaveData, and the next start plays on"
else
  fail "killed mid-write (exit $killed): SaveData $(cmp -s "$data/SaveData" "$root$run/old-save" && echo kept || echo changed), temporary file $(ls "$data"/SaveData.tmp* 2>/dev/null | wc -l), $(ls "$data" | tr '\n' ' ')"
fi
killed_save renamed
if [ "$killed" != 0 ] && [ -f "$data/SaveData" ] && ! cmp -s "$data/SaveData" "$root$run/old-save" && ! ls "$data"/SaveData.tmp* >/dev/null 2>&1 && still_plays; then
  pass "a save killed right after its replace (File.Move over SaveData) keeps the whole new SaveData"
else
  fail "killed after the replace (exit $killed): SaveData $( [ -f "$data/SaveData" ] && echo present || echo missing), $(ls "$data" | tr '\n' ' ')"
fi

# 8. The bot plays level 1 in a window to its end and the game exits 0.
demo_start=$SECONDS
code=0
zuro --demo 1 --seed 1 >"$root$run/demo.log" 2>&1 &
game_pid=$!
wait_exit 240 || code=$?
if [ "$code" = 0 ]; then pass "--demo 1 played to its end and exited 0 in $((SECONDS - demo_start)) s"
else fail "--demo 1 exited $code: $(tail -5 "$root$run/demo.log" | tr -d '\r')"; fi

say "the Windows check took $((SECONDS - start)) s"
echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
