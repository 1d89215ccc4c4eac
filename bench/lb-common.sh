# Shared by the leaderboard server's load and kill scripts: build, start and stop the server and a
# private redis-server, all on loopback ports picked free. Sourced, not run.

LB_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
LB_SERVER="$LB_ROOT/src/Decant.LbServer/bin/Release/net10.0/Decant.LbServer.dll"
LB_LOAD="$LB_ROOT/bench/Decant.LbLoad/bin/Release/net10.0/Decant.LbLoad.dll"

lb_build() {
  dotnet build "$LB_ROOT/src/Decant.LbServer" -c Release -nologo -v q -clp:NoSummary >/dev/null &&
    dotnet build "$LB_ROOT/bench/Decant.LbLoad" -c Release -nologo -v q -clp:NoSummary >/dev/null
}

lb_load() { dotnet "$LB_LOAD" "$@"; }

# lb_start_server OUTDIR ARGS...: starts the server in the background; sets LB_PID and LB_URL.
lb_start_server() {
  local dir="$1"
  shift
  : >"$dir/server.out"
  dotnet "$LB_SERVER" --port 0 "$@" >"$dir/server.out" 2>>"$dir/server.err" &
  LB_PID=$!
  local i
  for i in $(seq 1 300); do
    if [ -s "$dir/server.out" ]; then break; fi
    if ! kill -0 "$LB_PID" 2>/dev/null; then cat "$dir/server.err" >&2; return 1; fi
    sleep 0.05
  done
  LB_URL="$(head -1 "$dir/server.out" | sed -n 's/^lb-serve listening on //p')"
  [ -n "$LB_URL" ]
}

# lb_start_redis DIR: a redis-server that syncs every write; sets REDIS_PID and REDIS_URL.
lb_start_redis() {
  local dir="$1" port
  port="$(lb_load free-port)"
  redis-server --port "$port" --bind 127.0.0.1 --dir "$dir" --appendonly yes --appendfsync always --save "" >"$dir/redis.log" 2>&1 &
  REDIS_PID=$!
  local i
  for i in $(seq 1 100); do
    if redis-cli -p "$port" ping >/dev/null 2>&1; then break; fi
    sleep 0.05
  done
  REDIS_URL="redis://127.0.0.1:$port"
  REDIS_PORT="$port"
}

lb_stop() {
  local pid
  for pid in "$@"; do
    [ -n "$pid" ] || continue
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
  done
}
