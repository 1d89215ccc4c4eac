#!/usr/bin/env bash
# Plays Decant. Extra arguments go to the game (./play.sh --help lists them).
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"

decant_ensure_packages
decant_build_game Release

# Headless runs and the usage text need no display.
need_display=1
for a in "$@"; do
  case "$a" in --headless | --help | -h) need_display=0 ;; esac
done
if [ "$need_display" = 1 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  decant_start_xvfb
  echo "No display found: running under Xvfb on $DISPLAY" >&2
  trap decant_stop_xvfb EXIT
fi

set +e
dotnet "$DECANT_ROOT/src/Decant.Desktop/bin/Release/net10.0/Decant.dll" "$@"
code=$?
exit $code
