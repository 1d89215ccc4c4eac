# Shared set-up for play.sh and test.sh: system packages, build, a virtual display.
# Sourced, not run.

DECANT_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

# What the window, its text and its tests need from the system. Mesa gives software OpenGL under
# Xvfb; raylib's window layer loads the X libraries at run time; Noto CJK draws Chinese.
DECANT_APT_PACKAGES=(fontconfig fonts-noto-cjk xvfb xauth libgl1 libgl1-mesa-dri
  libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6)
# Sound is optional (the game plays silently without it) and its package name differs by release.
DECANT_APT_OPTIONAL=(libasound2)
# What only the tests need: the leaderboard server's Redis store runs its tests on a private redis-server.
DECANT_APT_TEST_PACKAGES=(redis-server)

# The missing ones of the named packages, or of the window's packages when none are named.
decant_missing_packages() {
  local missing=() p pkgs=("$@")
  [ ${#pkgs[@]} -eq 0 ] && pkgs=("${DECANT_APT_PACKAGES[@]}")
  for p in "${pkgs[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      missing+=("$p")
    fi
  done
  echo "${missing[@]:-}"
}

decant_ensure_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0 # not Debian: trust the machine
  local missing
  missing="$(decant_missing_packages)"
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" = "0" ]; then
    echo "Installing system packages: $missing" >&2
    export DEBIAN_FRONTEND=noninteractive
    local log
    log="$(mktemp "${TMPDIR:-/tmp}/decant-apt.XXXXXX")"
    if ! apt-get install -y --no-install-recommends $missing >"$log" 2>&1; then
      apt-get update >>"$log" 2>&1 || true
      apt-get install -y --no-install-recommends $missing >>"$log" 2>&1 || {
        echo "apt-get failed; see $log" >&2
        return 1
      }
    fi
    local p
    for p in "${DECANT_APT_OPTIONAL[@]}"; do
      apt-get install -y --no-install-recommends "$p" >>"$log" 2>&1 || true
    done
    rm -f "$log"
  else
    echo "Decant needs these system packages. Install them with:" >&2
    echo "  sudo apt-get install -y $missing" >&2
    return 1
  fi
}

# The tests' own packages. Without root they are not required: their tests skip and say why.
decant_ensure_test_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0
  local missing log
  missing="$(decant_missing_packages "${DECANT_APT_TEST_PACKAGES[@]}")"
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" != "0" ]; then
    echo "Not installed: $missing (sudo apt-get install -y $missing); the tests that need it are skipped" >&2
    return 0
  fi
  echo "Installing test packages: $missing" >&2
  log="$(mktemp "${TMPDIR:-/tmp}/decant-apt.XXXXXX")"
  export DEBIAN_FRONTEND=noninteractive
  if ! apt-get install -y --no-install-recommends $missing >"$log" 2>&1; then
    apt-get update >>"$log" 2>&1 || true
    apt-get install -y --no-install-recommends $missing >>"$log" 2>&1 ||
      echo "apt-get could not install $missing (see $log); the tests that need it are skipped" >&2
  fi
}

# Builds a project or solution into a private log: printed when the build fails, else thrown away.
decant_dotnet_build() {
  local target="$1" config="$2" log
  log="$(mktemp "${TMPDIR:-/tmp}/decant-build.XXXXXX")"
  if ! dotnet build "$target" -c "$config" -nologo -v q -clp:NoSummary >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "build failed" >&2
    return 1
  fi
  rm -f "$log"
}

# Builds the solution.
decant_build() {
  decant_dotnet_build "$DECANT_ROOT/Decant.sln" "${1:-Release}"
}

# The newest modification time and the number of the files the build reads (sources, projects,
# props, data, the solution), so an edit, a new file or a removed one all change it; outputs are skipped.
decant_source_stamp() {
  find "$DECANT_ROOT/src" "$DECANT_ROOT/Decant.sln" "$DECANT_ROOT/Directory.Build.props" "$DECANT_ROOT/BannedSymbols.txt" \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%T@\n' 2>/dev/null |
    sort -n | awk '{ n++; last = $1 } END { print last, n }'
}

# Builds the game (the Desktop project and what it uses) only when something it is built from
# changed since the last good build; the stamp sits next to the output.
decant_build_game() {
  local config="${1:-Release}" out stamp sources
  out="$DECANT_ROOT/src/Decant.Desktop/bin/$config/net10.0"
  stamp="$out/.decant-built"
  sources="$(decant_source_stamp)"
  if [ -f "$stamp" ] && [ -f "$out/Decant.dll" ] && [ "$(cat "$stamp")" = "$sources" ]; then
    return 0
  fi
  decant_dotnet_build "$DECANT_ROOT/src/Decant.Desktop/Decant.Desktop.csproj" "$config" || return 1
  echo "$sources" >"$stamp"
}

# Starts Xvfb on a free display and exports DISPLAY; DECANT_XVFB_PID is set for the caller to stop.
decant_start_xvfb() {
  local n=99
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  DECANT_XVFB_LOG="$(mktemp "${TMPDIR:-/tmp}/decant-xvfb.XXXXXX")"
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >"$DECANT_XVFB_LOG" 2>&1 &
  DECANT_XVFB_PID=$!
  local i
  for i in $(seq 1 100); do
    [ -e "/tmp/.X11-unix/X$n" ] && break
    sleep 0.05
  done
  export DISPLAY=":$n"
}

decant_stop_xvfb() {
  if [ -n "${DECANT_XVFB_PID:-}" ]; then
    kill "$DECANT_XVFB_PID" 2>/dev/null || true
    wait "$DECANT_XVFB_PID" 2>/dev/null || true
  fi
  [ -n "${DECANT_XVFB_LOG:-}" ] && rm -f "$DECANT_XVFB_LOG"
  return 0
}

# Builds the leaderboard server only when a source changed since its last good build.
decant_build_lbserver() {
  local out stamp sources
  out="$DECANT_ROOT/src/Decant.LbServer/bin/Release/net10.0"
  stamp="$out/.decant-built"
  sources="$(decant_source_stamp)"
  if [ -f "$stamp" ] && [ -f "$out/Decant.LbServer.dll" ] && [ "$(cat "$stamp")" = "$sources" ]; then
    return 0
  fi
  decant_dotnet_build "$DECANT_ROOT/src/Decant.LbServer/Decant.LbServer.csproj" Release || return 1
  echo "$sources" >"$stamp"
}

# Starts the leaderboard server on a free loopback port: decant_start_lbserver DB LOG PLAYERS SEED.
# Sets DECANT_LB_PID and DECANT_LB_URL; decant_stop_lbserver stops it.
decant_start_lbserver() {
  local db="$1" log="$2" players="$3" seed="$4" out i
  out="$(mktemp "${TMPDIR:-/tmp}/decant-lb.XXXXXX")"
  dotnet "$DECANT_ROOT/src/Decant.LbServer/bin/Release/net10.0/Decant.LbServer.dll" --port 0 --db "$db" \
    --players "$players" --seed "$seed" --log "$log" >"$out" 2>>"$log.err" &
  DECANT_LB_PID=$!
  for i in $(seq 1 300); do
    [ -s "$out" ] && break
    kill -0 "$DECANT_LB_PID" 2>/dev/null || break
    sleep 0.05
  done
  DECANT_LB_URL="$(head -1 "$out" | sed -n 's/^lb-serve listening on //p')"
  rm -f "$out"
  if [ -z "$DECANT_LB_URL" ]; then
    echo "the leaderboard server did not start: $(tail -1 "$log.err" 2>/dev/null)" >&2
    decant_stop_lbserver
    return 1
  fi
}

decant_stop_lbserver() {
  if [ -n "${DECANT_LB_PID:-}" ]; then
    kill "$DECANT_LB_PID" 2>/dev/null || true
    wait "$DECANT_LB_PID" 2>/dev/null || true
    DECANT_LB_PID=""
  fi
  return 0
}
