#!/usr/bin/env bash
# Star updates against the leaderboard server over loopback, on SQLite and on Redis.
# Bounded: at most UPDATES updates or SECONDS seconds a store. Usage: bench/lb-load.sh [USERS] [UPDATES] [CONCURRENCY]
set -euo pipefail
source "$(dirname "$0")/lb-common.sh"

users="${1:-200}" updates="${2:-30000}" concurrency="${3:-8}" seconds=30
work="$(mktemp -d "${TMPDIR:-/tmp}/lb-load.XXXXXX")"
LB_PID="" REDIS_PID=""
trap 'lb_stop "$LB_PID" "$REDIS_PID"; rm -rf "$work"' EXIT

lb_build
lb_load accounts --users "$users" --out "$work/accounts.json"

echo "SQLite ($work/lb.db, WAL, synchronous=FULL):"
lb_start_server "$work" --db "$work/lb.db" --accounts "$work/accounts.json" --players 1000 --log "$work/requests.jsonl"
lb_load load --url "$LB_URL" --users "$users" --updates "$updates" --seconds "$seconds" --concurrency "$concurrency"
lb_stop "$LB_PID"
LB_PID=""

if ! command -v redis-server >/dev/null; then
  echo "redis-server is not installed: the Redis run is skipped"
  exit 0
fi
echo "Redis (appendonly yes, appendfsync always):"
mkdir -p "$work/redis"
lb_start_redis "$work/redis"
lb_start_server "$work" --store "$REDIS_URL" --accounts "$work/accounts.json" --players 1000 --log "$work/requests.jsonl"
lb_load load --url "$LB_URL" --users "$users" --updates "$updates" --seconds "$seconds" --concurrency "$concurrency"
