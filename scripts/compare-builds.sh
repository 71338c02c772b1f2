# Sourced by window-compare.sh and frame-compare.sh: builds the game and bench/bare the same way
# into $work and sets game=(...), bare=(...) and how. $published=1 publishes both for linux-x64
# as the packaging does (Native AOT where clang and lld are installed, ReadyToRun otherwise).
if [ "$published" = 1 ]; then
  if command -v clang >/dev/null 2>&1 && command -v ld.lld >/dev/null 2>&1 && [ -e /usr/include/zlib.h ]; then
    kind=(-p:PublishAot=true)
    how="published, Native AOT"
  else
    kind=(-p:PublishAot=false -p:PublishReadyToRun=true -p:PublishSingleFile=true)
    how="published, ReadyToRun"
  fi
  dotnet publish src/Zuro -c Release -r linux-x64 "${kind[@]}" -o "$work/game-bin" -v q -nologo >/dev/null
  dotnet publish bench/bare -c Release -r linux-x64 --self-contained "${kind[@]}" -p:PublishTrimmed=true \
    -p:InvariantGlobalization=true -o "$work/bare-bin" -v q -nologo >/dev/null
  game=("$work/game-bin/Zuro")
  bare=("$work/bare-bin/Bare")
else
  dotnet build src/Zuro -c Release -v q -nologo >/dev/null
  dotnet build bench/bare -c Release -v q -nologo >/dev/null
  game=(dotnet src/Zuro/bin/Release/net10.0/Zuro.dll)
  bare=(dotnet bench/bare/bin/Release/net10.0/Bare.dll)
  how="dotnet build -c Release"
fi
