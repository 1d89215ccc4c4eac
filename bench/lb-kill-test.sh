#!/usr/bin/env bash
# Kills the leaderboard server with SIGKILL in the middle of a load run, restarts it on the same
# store and checks that every acknowledged star update is there. SQLite, then Redis (where the
# redis-server is killed too and restarted from its append-only file). Exit 1 when any is lost.
set -euo pipefail
source "$(dirname "$0")/lb-common.sh"

users=100
work="$(mktemp -d "${TMPDIR:-/tmp}/lb-kill.XXXXXX")"
LB_PID="" REDIS_PID="" LOAD_PID=""
trap 'lb_stop "$LB_PID" "$REDIS_PID" "$LOAD_PID"; rm -rf "$work"' EXIT

lb_build
lb_load accounts --users "$users" --out "$work/accounts.json"

# kill_round NAME STORE-ARGS...: load, kill -9 after 3 s, restart, verify.
kill_round() {
  local name="$1"
  shift
  lb_start_server "$work" "$@" --accounts "$work/accounts.json" --log "$work/requests.jsonl"
  lb_load load --url "$LB_URL" --users "$users" --updates 1000000 --seconds 30 --concurrency 16 --warmup 0 \
    --acked "$work/acked-$name.txt" >"$work/load-$name.txt" 2>&1 &
  LOAD_PID=$!
  sleep 3
  kill -9 "$LB_PID"
  wait "$LB_PID" 2>/dev/null || true
  LB_PID=""
  if [ "$name" = redis ]; then
    kill -9 "$REDIS_PID"
    wait "$REDIS_PID" 2>/dev/null || true
    lb_start_redis_on "$work/redis" "$REDIS_PORT"
  fi
  wait "$LOAD_PID" || true
  LOAD_PID=""
  echo "$name: killed mid-load; $(wc -l <"$work/acked-$name.txt") updates had been acknowledged"
  lb_start_server "$work" "$@" --accounts "$work/accounts.json" --log "$work/requests.jsonl"
  lb_load verify --url "$LB_URL" --acked "$work/acked-$name.txt"
  lb_stop "$LB_PID"
  LB_PID=""
}

# Restarts redis-server on the same port and folder, reading back its append-only file.
lb_start_redis_on() {
  local dir="$1" port="$2"
  redis-server --port "$port" --bind 127.0.0.1 --dir "$dir" --appendonly yes --appendfsync always --save "" >>"$dir/redis.log" 2>&1 &
  REDIS_PID=$!
  local i
  for i in $(seq 1 100); do
    if redis-cli -p "$port" ping 2>/dev/null | grep -q PONG; then break; fi
    sleep 0.05
  done
}

status=0
kill_round sqlite --db "$work/lb.db" || status=1
if command -v redis-server >/dev/null; then
  mkdir -p "$work/redis"
  lb_start_redis "$work/redis"
  kill_round redis --store "$REDIS_URL" || status=1
else
  echo "redis-server is not installed: the Redis round is skipped"
fi
exit "$status"
