#!/usr/bin/env bash
# What the Redis store's board costs in memory: fills a private redis-server with N players in
# the store's key layout (the sorted set "{skelvo:board}:order" of 16-digit arrival code +
# device id, scored by best score; the hash "{skelvo:board}:players" of device id -> code +
# name) and reads INFO memory and MEMORY USAGE before and after.
# Usage: bench/redis-memory.sh [players] [name length]   (defaults 1000000 and 12)
set -euo pipefail
players=${1:-1000000}
name_length=${2:-12}
port=$(( 20000 + RANDOM % 20000 ))
dir=$(mktemp -d)
redis-server --port "$port" --bind 127.0.0.1 --save '' --appendonly no --dir "$dir" --daemonize yes --pidfile "$dir/redis.pid" >/dev/null
trap 'kill "$(cat "$dir/redis.pid")" 2>/dev/null; rm -rf "$dir"' EXIT
cli() { redis-cli -p "$port" "$@"; }
until cli ping >/dev/null 2>&1; do sleep 0.1; done

used() { cli info memory | tr -d '\r' | awk -F: '$1 == "used_memory" { print $2 }'; }
before=$(used)

# RESP commands, written by awk so no client library stands between the layout and Redis.
# Device ids are 32 lowercase hex digits, as the game makes them; scores spread over 0..1,000,000.
awk -v n="$players" -v len="$name_length" 'BEGIN {
  srand(7);
  max = 9007199254740991;
  name = ""; for (i = 0; i < len; i++) name = name "n";
  for (p = 1; p <= n; p++) {
    device = sprintf("%04x%04x%04x%04x%04x%04x%08x", int(rand() * 65536), int(rand() * 65536), int(rand() * 65536),
      int(rand() * 65536), int(rand() * 65536), int(rand() * 65536), p);
    code = sprintf("%016.0f", max - p);
    score = int(rand() * 1000000);
    member = code device;
    printf "*4\r\n$4\r\nZADD\r\n$20\r\n{skelvo:board}:order\r\n$%d\r\n%d\r\n$%d\r\n%s\r\n", length(score ""), score, length(member), member;
    value = code name;
    printf "*4\r\n$4\r\nHSET\r\n$22\r\n{skelvo:board}:players\r\n$%d\r\n%s\r\n$%d\r\n%s\r\n", length(device), device, length(value), value;
  }
  printf "*3\r\n$3\r\nSET\r\n$23\r\n{skelvo:board}:arrivals\r\n$%d\r\n%d\r\n", length(n ""), n;
}' | cli --pipe | tail -1

after=$(used)
order=$(cli memory usage '{skelvo:board}:order' samples 0)
hash=$(cli memory usage '{skelvo:board}:players' samples 0)
count=$(cli zcard '{skelvo:board}:order')
version=$(cli info server | tr -d '\r' | awk -F: '$1 == "redis_version" { print $2 }')
awk -v p="$count" -v b="$before" -v a="$after" -v o="$order" -v h="$hash" -v v="$version" -v l="$name_length" 'BEGIN {
  mib = 1024 * 1024;
  printf "redis %s, %d players, %d-byte names\n", v, p, l;
  printf "used_memory grew %.1f MiB (%.0f bytes a player)\n", (a - b) / mib, (a - b) / p;
  printf "sorted set %.1f MiB, hash %.1f MiB (MEMORY USAGE)\n", o / mib, h / mib;
  printf "per million players: %.0f MiB\n", (a - b) / p * 1000000 / mib;
}'
