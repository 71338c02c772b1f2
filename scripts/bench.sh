#!/usr/bin/env bash
# Runs the benchmarks (short jobs) and prints their tables and the frame targets' verdict.
#   scripts/bench.sh [FILTER]      default '*' (everything); e.g. '*GameplayFrame*'
#   ZURO_BENCH_FULL=1 scripts/bench.sh    longer jobs for steadier numbers
# Exit code 1 when a frame target is missed (the busiest moment under 15 us a frame, every moment
# under 50 us; no moment of play allocates).
set -euo pipefail
cd "$(dirname "$0")/.."
filter=${1:-*}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build bench/Zuro.Bench -c Release -v q -nologo >/dev/null
set +e
dotnet bench/Zuro.Bench/bin/Release/net10.0/Zuro.Bench.dll --filter "$filter" --artifacts "$out" --exporters github >"$out/run.log" 2>&1
code=$?
set -e
for table in "$out"/results/*-report-github.md; do
  [ -e "$table" ] || continue
  echo "## $(basename "$table" -report-github.md | sed 's/^Zuro\.Bench\.//')"
  sed -n '/^|/p' "$table"
  echo
done
grep '^target ' "$out/run.log" || true
if [ $code -ne 0 ] && ! grep -q '^target ' "$out/run.log"; then
  tail -40 "$out/run.log" >&2
fi
exit $code
