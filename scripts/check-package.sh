#!/usr/bin/env bash
# Checks what scripts/package.sh made: usage: scripts/check-package.sh ARCHIVE...
# Linux: a native executable and libraylib.so, zuro.desktop, every hicolor icon size, the README.
# Windows: Zuro.exe (64-bit, with an icon resource), raylib.dll. macOS: Zuro.app with a valid
# Info.plist naming an executable of the right architecture, libraylib.dylib and the .icns icon.
# Every platform: the sound files beside the executable (sounds/*.snd) and the font the game draws
# with (fonts/DejaVuSans-Bold.ttf, with its licence); on a Linux x86-64 machine
# the Linux game is run headless once to see that it takes them (they are this build's).
set -euo pipefail

need_tool() { # command package
  command -v "$1" >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    export DEBIAN_FRONTEND=noninteractive
    if ! apt-get install -y -qq --no-install-recommends "$2" >/dev/null 2>&1; then
      apt-get update -qq && apt-get install -y -qq --no-install-recommends "$2" >/dev/null
    fi
  fi
  command -v "$1" >/dev/null 2>&1 || { echo "check-package.sh: needs $1 (package $2)" >&2; exit 1; }
}
need_tool file file
need_tool unzip unzip
need_tool xmllint libxml2-utils
need_tool wrestool icoutils

failures=0
fail() { echo "  FAIL: $*" >&2; failures=$((failures + 1)); }
has_type() { # path pattern description
  [ -f "$1" ] || { fail "missing $(basename "$1")"; return; }
  file -b "$1" | grep -Eq "$2" || fail "$(basename "$1") is not $3 ($(file -b "$1"))"
}
sounds_ok() { # folder holding the executable
  local name
  for name in click-menu purchase music-menu click-gameplay table music-gameplay; do
    local f=$1/sounds/$name.snd
    if [ ! -f "$f" ]; then fail "missing sounds/$name.snd"; continue; fi
    [ "$(head -c 4 "$f")" = ZSND ] || fail "sounds/$name.snd is not a sound file"
  done
}
font_ok() { # folder holding the executable: the shipped font, a TrueType file, and its licence
  has_type "$1/fonts/DejaVuSans-Bold.ttf" 'TrueType' "a TrueType font"
  grep -qs "Bitstream Vera" "$1/fonts/DejaVu-LICENSE.txt" || fail "no font licence in fonts/DejaVu-LICENSE.txt"
}
sounds_taken() { # linux folder: a short headless demo that had to make a sound caches it
  [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] || return 0
  local data
  data=$(mktemp -d)
  if "$1/Zuro" --demo 0 --headless --exit-after-frames 30 --data-dir "$data" >/dev/null 2>&1; then
    [ -z "$(find "$data" -name '*.snd')" ] || fail "the game made its sounds itself: the shipped ones are not this build's"
  else
    fail "Zuro --demo 0 --headless did not run"
  fi
  rm -rf "$data"
}
readme_ok() { # path data-folder
  [ -f "$1" ] || { fail "no README.txt"; return; }
  grep -q "Uninstalling: delete" "$1" || fail "the README does not say how to uninstall"
  grep -qF "$2" "$1" || fail "the README does not say the data is in $2"
}

check_linux() { # folder
  local d=$1
  has_type "$d/Zuro" 'ELF 64-bit.*x86-64' "a 64-bit Linux executable"
  [ -x "$d/Zuro" ] || fail "Zuro is not executable"
  has_type "$d/libraylib.so" 'ELF 64-bit.*shared object' "a shared library"
  sounds_ok "$d"
  font_ok "$d"
  sounds_taken "$d"
  for size in 16 24 32 48 64 128 256 512; do
    has_type "$d/icons/hicolor/${size}x$size/apps/zuro.png" "PNG image data, $size x $size" "a ${size}px PNG"
  done
  grep -q '^Exec=.*Zuro' "$d/zuro.desktop" && grep -q '^Icon=zuro$' "$d/zuro.desktop" && grep -q '^Type=Application$' "$d/zuro.desktop" ||
    fail "zuro.desktop lacks Type, Exec or Icon"
  readme_ok "$d/README.txt" ".local/share/Zuro"
}

check_windows() { # folder
  local d=$1
  has_type "$d/Zuro.exe" 'PE32\+ executable \(GUI\).*x86-64' "a 64-bit Windows window program (no console)"
  has_type "$d/raylib.dll" 'PE32\+ executable.*DLL' "a 64-bit Windows library"
  sounds_ok "$d"
  font_ok "$d"
  # Resource type 14 is the icon group Explorer shows; it should reach up to 256 pixels.
  if wrestool -x --type=14 "$d/Zuro.exe" -o "$d.ico" 2>/dev/null && [ -s "$d.ico" ]; then
    icotool -l "$d.ico" | grep -q -- '--width=256' || fail "Zuro.exe's icon has no 256-pixel picture"
  else
    fail "Zuro.exe carries no icon"
  fi
  readme_ok "$d/README.txt" '%LOCALAPPDATA%\Zuro'
  grep -q 'SmartScreen' "$d/README.txt" && grep -q 'Run anyway' "$d/README.txt" || fail "the README does not say what to do when SmartScreen warns"
}

check_mac() { # folder arch-pattern
  local app=$1/Zuro.app
  local plist=$app/Contents/Info.plist
  if [ ! -f "$plist" ]; then fail "no Info.plist"; return; fi
  xmllint --noout --dtdvalid <(plist_dtd) "$plist" 2>/dev/null || fail "Info.plist is not a valid property list"
  local exe icon
  exe=$(xmllint --xpath 'string(//key[.="CFBundleExecutable"]/following-sibling::string[1])' "$plist")
  icon=$(xmllint --xpath 'string(//key[.="CFBundleIconFile"]/following-sibling::string[1])' "$plist")
  xmllint --xpath 'string(//key[.="CFBundlePackageType"]/following-sibling::string[1])' "$plist" | grep -qx APPL || fail "not an application bundle"
  has_type "$app/Contents/MacOS/$exe" "Mach-O 64-bit.*$2" "a Mach-O $2 executable"
  [ -x "$app/Contents/MacOS/$exe" ] || fail "$exe is not executable"
  has_type "$app/Contents/MacOS/libraylib.dylib" "Mach-O 64-bit.*$2" "a Mach-O $2 library"
  sounds_ok "$app/Contents/MacOS"
  font_ok "$app/Contents/MacOS"
  has_type "$app/Contents/Resources/$icon" 'Mac OS X icon' "an .icns icon"
  readme_ok "$1/README.txt" "Library/Application Support/Zuro"
}

# The property-list grammar (Apple's DTD, written out so no network is needed).
plist_dtd() {
  cat <<'DTD'
<!ENTITY % plistObject "(array | data | date | dict | real | integer | string | true | false )" >
<!ELEMENT plist %plistObject;>
<!ATTLIST plist version CDATA "1.0" >
<!ELEMENT array (%plistObject;)*>
<!ELEMENT dict (key, %plistObject;)*>
<!ELEMENT key (#PCDATA)>
<!ELEMENT string (#PCDATA)>
<!ELEMENT data (#PCDATA)>
<!ELEMENT date (#PCDATA)>
<!ELEMENT true EMPTY>
<!ELEMENT false EMPTY>
<!ELEMENT real (#PCDATA)>
<!ELEMENT integer (#PCDATA)>
DTD
}

for archive in "$@"; do
  name=$(basename "$archive")
  echo "== checking $name ($(du -h "$archive" | cut -f1))"
  top=${name%.tar.gz}
  top=${top%.zip}
  tmp=$(mktemp -d)
  case $name in
    *.tar.gz) tar -xzf "$archive" -C "$tmp" ;;
    *.zip) unzip -q "$archive" -d "$tmp" ;;
    *) fail "unknown archive type"; continue ;;
  esac
  [ -d "$tmp/$top" ] || fail "the archive does not unpack into $top/"
  before=$failures
  case $name in
    *-linux-x64.tar.gz) check_linux "$tmp/$top" ;;
    *-win-x64.zip) check_windows "$tmp/$top" ;;
    *-osx-x64.zip) check_mac "$tmp/$top" x86_64 ;;
    *-osx-arm64.zip) check_mac "$tmp/$top" arm64 ;;
    *) fail "no checks for $name" ;;
  esac
  rm -rf "$tmp"
  [ "$failures" = "$before" ] && echo "   ok"
done
[ "$failures" = 0 ] || { echo "check-package.sh: $failures problem(s)" >&2; exit 1; }
