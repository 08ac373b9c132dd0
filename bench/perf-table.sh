#!/usr/bin/env bash
# Every figure of the performance table in one run, each beside its reference, one after the
# other so they meet the same machine: run it on a quiet machine (nothing else building or
# testing) and quote the load averages it prints before each part. About 20 minutes.
#
#   bench/perf-table.sh [OUT]     (the report also goes to OUT, default perf-table.log)
#
# 1. peak memory and start to first frame: the published game with its embedded board and the
#    bare Raylib-cs window, fresh processes (window-compare.sh)
# 2. the game thread's CPU per frame and the frame interval at each quality (frame-budget.sh)
# 3. the first race of a fresh process, frames without drawing (first-race.sh)
# 4. the XML parser beside XmlDocument, both shapes and a real reply (xml-throughput)
# 5. service CPU per request beside a bare Kestrel endpoint, SQLite and Redis (leaderboard-scale)
# 6. SQLite submissions and the write-ahead log at a million players, seeded and checkpointed
# 7. Redis at ten million players, and its memory per million (redis-memory.sh)
# 8. verification CPU per race minute in a fresh process, from its first record (verifier-compare)
set -euo pipefail
out=${1:-perf-table.log}
root=$(cd "$(dirname "$0")/.." && pwd)
bench="$root/bench/Skelvo.Benchmarks"
bin="$bench/bin/Release/net10.0"
dotnet build -c Release "$bench" -v quiet -nologo >/dev/null

part() { echo; echo "#### $1 (load average $(cut -d' ' -f1-3 /proc/loadavg), $(date -u +%H:%M:%S) UTC)"; }
tool() { (cd "$bin" && dotnet Skelvo.Benchmarks.dll "$@"); }

{
    part "1. memory and start: published game with the embedded board, bare window"
    "$root/bench/window-compare.sh" 5 1200 High published
    part "2. game-thread CPU and frame interval"
    "$root/bench/frame-budget.sh" 2 1200
    part "3. first race of a fresh process"
    "$root/bench/first-race.sh" 3
    part "4. XML parser beside XmlDocument"
    tool xml-throughput --seconds 4
    part "5. service CPU per request beside bare Kestrel"
    tool leaderboard-scale --sizes 10000 --seconds 10
    part "6. SQLite at a million players"
    tool leaderboard-scale --stores sqlite --sizes 1000000 --seconds 10
    part "7. Redis at ten million players"
    tool leaderboard-scale --stores redis --sizes 10000000 --seed direct --seconds 10
    "$root/bench/redis-memory.sh" 10000000 12
    part "8. verification from a fresh process's first record"
    tool verifier-compare --rounds 5
    part "done"
} 2>&1 | tee "$out"
