#!/usr/bin/env bash
# Builds the downloads a player runs, into dist/:
#   linux-x64   Zuro-VERSION-linux-x64.tar.gz   executable, zuro.desktop, hicolor icons, README.txt
#   win-x64     Zuro-VERSION-win-x64.zip        Zuro.exe (carrying its icon), raylib.dll, README.txt
#   osx-x64     Zuro-VERSION-osx-x64.zip        Zuro.app (Info.plist, Zuro.icns), README.txt
#   osx-arm64   Zuro-VERSION-osx-arm64.zip      the same for Apple silicon
# Each holds the game's sound files in sounds/ beside the executable (written by the build) and the
# font it draws with in fonts/ (DejaVu Sans Bold and its licence, from Debian's fonts-dejavu-core,
# installed with apt-get when missing), so every download draws the same letters.
# Usage: scripts/package.sh [RID...]   (all four when none is named)
# Every build is self-contained and trimmed. linux-x64 is compiled ahead of time to native code when
# clang, lld and zlib1g-dev are here (installed with apt-get when missing and running as root);
# the others, and linux-x64 without those tools, are ReadyToRun. Each archive is checked at the end
# (scripts/check-package.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in
    *" $rid "*) ;;
    *) echo "package.sh: no package for '$rid' (known: ${all[*]})" >&2; exit 2 ;;
  esac
done

log() { echo "== $*"; }

apt_install() {
  [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 || return 1
  export DEBIAN_FRONTEND=noninteractive
  if [ -z "${apt_updated:-}" ]; then apt-get update -qq && apt_updated=1; fi
  apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

command -v zip >/dev/null 2>&1 || apt_install zip || { echo "package.sh: needs zip" >&2; exit 1; }
# The build copies the font beside the program from here (src/Zuro/Fonts.targets).
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
[ -f "$font" ] && [ -f /usr/share/doc/fonts-dejavu-core/copyright ] || apt_install fonts-dejavu-core ||
  { echo "package.sh: needs $font (package fonts-dejavu-core)" >&2; exit 1; }

aot_tools_present() {
  command -v clang >/dev/null 2>&1 && command -v ld.lld >/dev/null 2>&1 && [ -e /usr/include/zlib.h ]
}

aot=false
if [[ " ${rids[*]} " == *" linux-x64 "* ]] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
  if aot_tools_present || { log "installing clang, lld and zlib1g-dev for the native build"; apt_install clang lld zlib1g-dev; } && aot_tools_present; then
    aot=true
  else
    echo "package.sh: clang, lld or zlib1g-dev missing; linux-x64 is built ReadyToRun instead of native" >&2
  fi
fi

version=$(dotnet msbuild src/Zuro/Zuro.csproj -getProperty:Version)
# Archive timestamps come from the commit, so the same commit packs the same way.
stamp=$(git log -1 --format=%ct 2>/dev/null || echo 1700000000)
work=$root/dist/work
rm -rf "$work"
mkdir -p "$work"

log "icon files"
dotnet build src/Zuro -c Release -nologo -v quiet >/dev/null
dotnet src/Zuro/bin/Release/net10.0/Zuro.dll --export-icon "$work/icons" >/dev/null
icons=$work/icons

publish() { # rid folder [extra msbuild arguments]
  local rid=$1 out=$2
  shift 2
  local start=$SECONDS
  # No debugging data and mapped source paths: the same commit builds the same bytes in any folder.
  dotnet publish src/Zuro -c Release -r "$rid" -o "$out" -nologo -v quiet -p:ZuroIcon="$icons/zuro.ico" \
    -p:ContinuousIntegrationBuild=true -p:DebugType=none "$@" >"$work/publish-$rid.log" 2>&1 ||
    { cat "$work/publish-$rid.log" >&2; echo "package.sh: the $rid build failed" >&2; exit 1; }
  log "$rid built in $((SECONDS - start)) s"
}

readme() { # platform-specific lines follow on stdin
  cat <<EOF
Zuro $version
==========

A side-view street fight: thugs walk in from both sides and Zuro strikes back.

Starting: see below for your system. Nothing else needs installing and the game never needs
a network connection.

Controls: Left/Right (or A/D) strike, 1-4 use the powers, Space the smash, Esc or P pauses,
F11 toggles fullscreen. Every key can be changed in Settings; a gamepad works too.

EOF
  cat
  cat <<EOF

Command line: run the game with --help for its options (--version prints the version).

The letters are DejaVu Sans Bold, shipped in fonts/ with its licence (fonts/DejaVu-LICENSE.txt).
EOF
}

stamp_files() { find "$1" -exec touch -h -d "@$stamp" {} +; }

zip_folder() { # folder-parent name archive
  stamp_files "$1/$2"
  (cd "$1" && rm -f "$3" && find "$2" | LC_ALL=C sort | zip -X -q -@ "$3")
}

package_linux() {
  local rid=linux-x64 name="Zuro-$version-linux-x64"
  local dir=$work/$rid/$name
  if $aot; then publish $rid "$dir" -p:PublishAot=true; else publish $rid "$dir" -p:PublishAot=false; fi
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$dir/icons/hicolor/${size}x$size/apps"
    cp "$icons/zuro-$size.png" "$dir/icons/hicolor/${size}x$size/apps/zuro.png"
  done
  # %k is where this file lies, so the entry starts the game beside it wherever the folder was unpacked.
  cat >"$dir/zuro.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Version=1.0
Name=Zuro
GenericName=Street fighting game
Comment=Side-view street fight against waves of thugs
Exec=sh -c "exec \\"\\$(dirname \\"\\$0\\")/Zuro\\"" %k
Icon=zuro
Terminal=false
Categories=Game;ActionGame;
EOF
  readme >"$dir/README.txt" <<'EOF'
Linux: run ./Zuro in this folder (or open zuro.desktop from a file manager). It needs a desktop
with OpenGL 3.3 and, for sound, ALSA or PulseAudio (standard on desktop distributions).

To put Zuro in your applications menu, copy zuro.desktop to ~/.local/share/applications, change
its Exec line to the full path of ./Zuro, and copy icons/hicolor into ~/.local/share/icons.

Your progress, settings and log are kept in $XDG_DATA_HOME/Zuro (usually ~/.local/share/Zuro),
not in this folder, so a new version can be unpacked anywhere and finds them.

Uninstalling: delete this folder. To forget your progress too, delete ~/.local/share/Zuro
(and the menu entry and icons, if you copied them).
EOF
  chmod 755 "$dir/Zuro"
  stamp_files "$dir"
  tar --sort=name --mtime="@$stamp" --owner=0 --group=0 --numeric-owner -C "$work/$rid" -cf - "$name" |
    gzip -n -9 >"$root/dist/$name.tar.gz"
  archive=$root/dist/$name.tar.gz
}

package_windows() {
  local rid=win-x64 name="Zuro-$version-win-x64"
  local dir=$work/$rid/$name
  publish $rid "$dir"
  readme <<'EOF' | sed 's/$/\r/' >"$dir/README.txt"
Windows: double-click Zuro.exe in this folder (Windows 10 or later, 64-bit). The game is not
signed, so the first time Windows may show "Windows protected your PC" (SmartScreen): choose
"More info", then "Run anyway". Windows remembers that choice for this copy of Zuro.exe.

Your progress, settings and log are kept in %LOCALAPPDATA%\Zuro, not in this folder, so a new
version can be unpacked anywhere and finds them.

Uninstalling: delete this folder. To forget your progress too, delete %LOCALAPPDATA%\Zuro.
EOF
  zip_folder "$work/$rid" "$name" "$root/dist/$name.zip"
  archive=$root/dist/$name.zip
}

package_mac() { # rid
  local rid=$1 name="Zuro-$version-$1"
  local dir=$work/$rid/$name
  local app=$dir/Zuro.app
  publish "$rid" "$work/$rid/publish"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "$work/$rid/publish/." "$app/Contents/MacOS/"
  cp "$icons/zuro.icns" "$app/Contents/Resources/Zuro.icns"
  cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key>
  <string>en</string>
  <key>CFBundleDisplayName</key>
  <string>Zuro</string>
  <key>CFBundleExecutable</key>
  <string>Zuro</string>
  <key>CFBundleIconFile</key>
  <string>Zuro.icns</string>
  <key>CFBundleIdentifier</key>
  <string>game.zuro.Zuro</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundleName</key>
  <string>Zuro</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.action-games</string>
  <key>LSMinimumSystemVersion</key>
  <string>12.0</string>
  <key>NSHighResolutionCapable</key>
  <true/>
</dict>
</plist>
EOF
  readme >"$dir/README.txt" <<'EOF'
macOS: drag Zuro.app to Applications (or anywhere) and open it. The game is not notarised, so
the first time macOS may refuse: Control-click Zuro.app, choose Open, then Open again. If macOS
says the app is damaged, run in Terminal: xattr -dr com.apple.quarantine /path/to/Zuro.app

Your progress, settings and log are kept in ~/Library/Application Support/Zuro, not in the app,
so a new version finds them wherever it is put.

Uninstalling: delete Zuro.app. To forget your progress too, delete
~/Library/Application Support/Zuro.
EOF
  chmod 755 "$app/Contents/MacOS/Zuro"
  zip_folder "$work/$rid" "$name" "$root/dist/$name.zip"
  archive=$root/dist/$name.zip
}

archives=()
for rid in "${rids[@]}"; do
  case $rid in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-*) package_mac "$rid" ;;
  esac
  archives+=("$archive")
done

bash scripts/check-package.sh "${archives[@]}"
rm -rf "$work"
log "done"
ls -l "${archives[@]}"
