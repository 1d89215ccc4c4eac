#!/usr/bin/env bash
# Plays Decant. Extra arguments go to the game (./play.sh --help lists them).
# --lb auto starts the leaderboard server beside the game (--lb-players N, --lb-seed S for its
# seeded crowd, 300 and 1 by default) and stops it when the game ends; --lb URL is passed on.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"

args=() lb="" lb_players=300 lb_seed=1 data_dir=""
while [ $# -gt 0 ]; do
  case "$1" in
    --lb | --lb-players | --lb-seed)
      [ $# -ge 2 ] || { echo "$1 needs a value" >&2; exit 2; }
      case "$1" in --lb) lb="$2" ;; --lb-players) lb_players="$2" ;; *) lb_seed="$2" ;; esac
      shift 2
      ;;
    --data-dir)
      args+=("$1")
      shift
      if [ $# -gt 0 ]; then
        data_dir="$1"
        args+=("$1")
        shift
      fi
      ;;
    *)
      args+=("$1")
      shift
      ;;
  esac
done

decant_ensure_packages
decant_build_game Release
game="$DECANT_ROOT/src/Decant.Desktop/bin/Release/net10.0/Decant.dll"

# Headless runs and the usage text need no display.
need_display=1
for a in "${args[@]}"; do
  case "$a" in --headless | --help | -h) need_display=0 ;; esac
done

cleanup() {
  decant_stop_lbserver
  decant_stop_xvfb
}
trap cleanup EXIT

if [ "$lb" = auto ]; then
  decant_build_lbserver
  lb_dir="${data_dir:-${XDG_DATA_HOME:-$HOME/.local/share}/decant}"
  mkdir -p "$lb_dir"
  decant_start_lbserver "$lb_dir/lb-server.db" "$lb_dir/lb-server.log" "$lb_players" "$lb_seed"
  echo "Leaderboard server on $DECANT_LB_URL (requests logged to $lb_dir/lb-server.log)" >&2
  lb="$DECANT_LB_URL"
fi
if [ -n "$lb" ]; then
  # A game without the option would refuse the whole command line: ask it first.
  if dotnet "$game" --help 2>/dev/null | grep -q -- '--lb '; then
    args+=(--lb "$lb")
  else
    echo "This build of the game has no --lb option yet: it plays without the leaderboard server" >&2
  fi
fi

if [ "$need_display" = 1 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  decant_start_xvfb
  echo "No display found: running under Xvfb on $DISPLAY" >&2
fi

set +e
dotnet "$game" "${args[@]}"
code=$?
exit $code
