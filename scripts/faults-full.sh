#!/usr/bin/env bash
# The fault tests at full strength (CI runs their stated minimums): 10,000 kills of a saving
# process, 200,000 damaged save files, the 50-level soak three times over, ten minutes of random
# presses, and a longer silent window run. Takes several minutes. Mounting needs root.
#   scripts/faults-full.sh [extra dotnet test arguments]
set -euo pipefail
cd "$(dirname "$0")/.."
ZURO_FAULTS_FULL=1 dotnet test tests/Zuro.Tests -c Release --filter "FullyQualifiedName~Zuro.Tests.Faults" \
  --logger "console;verbosity=normal" "$@"
