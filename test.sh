#!/usr/bin/env bash
# Runs every test. The window tests get a virtual display when there is none.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"

decant_ensure_packages
decant_ensure_test_packages
decant_build Release

if [ -z "${DISPLAY:-}" ]; then
  decant_start_xvfb
  trap decant_stop_xvfb EXIT
fi

log=$(mktemp)
set +e
dotnet test "$DECANT_ROOT/Decant.sln" -c Release --no-build -nologo "$@" 2>&1 | tee "$log"
code=${PIPESTATUS[0]}
set -e

# One closing line for the whole run, summed over the test assemblies.
awk '/(Passed|Failed)! +- +Failed:/ {
       for (i = 1; i <= NF; i++) {
         gsub(",", "", $(i+1));
         if ($i == "Failed:") f += $(i+1);
         if ($i == "Passed:") p += $(i+1);
         if ($i == "Skipped:") s += $(i+1);
       }
       seen = 1
     }
     END { if (seen) printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$code"
