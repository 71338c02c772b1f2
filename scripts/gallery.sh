#!/usr/bin/env bash
# Regenerates the README's screenshots: a short scripted tour of the game in a real window under
# Xvfb (menu, shop, tutorial, a level in full fight, the smash, a win, then past level 50 the banner,
# the new streets, the boss, each new kind and the boss's two charges), plus the menu and a fight
# at several window sizes. Needs xvfb (apt-get install xvfb xauth).
#   scripts/gallery.sh [OUTDIR]      default: docs/
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs}")
mkdir -p "$out"
dotnet build src/Zuro -c Release -v q -nologo >/dev/null
game=src/Zuro/bin/Release/net10.0/Zuro.dll

run() { # WxH DIR
  xvfb-run -a -s "-screen 0 ${1}x24" dotnet "$game" --size "$1" --gallery "$2" >/dev/null 2>&1
}

run 1280x720 "$out"
for size in 1920x1080 1366x768 2560x1080 1024x768; do
  tmp=$(mktemp -d)
  run "$size" "$tmp"
  for shot in menu fight; do
    [ -f "$tmp/$shot.png" ] && mv "$tmp/$shot.png" "$out/$shot-$size.png"
  done
  rm -rf "$tmp"
done
ls -1 "$out"/*.png
