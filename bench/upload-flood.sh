#!/usr/bin/env bash
# Unpacking bombs against the standalone service: builds Skelvo.Leaderboard.Server and the
# benchmarks in Release, then runs the benchmarks' "upload-flood" tool, which starts the service
# (verification on, SQLite in a scratch folder) as a process of its own, reads its resident memory
# idle, sends the bombs from its own process while sampling the service's VmRSS, reads it again
# after the wait, and reports the top table's latency during the flood. Each round is a fresh
# service. Settings after "--" go to the service's command line (e.g. -- --Leaderboard:Store redis --Leaderboard:Redis 127.0.0.1:6379).
#
#   bench/upload-flood.sh [ROUNDS] [-- SERVICE SETTINGS...]     (default 3 rounds)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-3}
shift $(( $# > 0 ? 1 : 0 ))
dotnet build -c Release "$root/src/Skelvo.Leaderboard.Server" -v quiet -nologo >/dev/null
dotnet build -c Release "$root/bench/Skelvo.Benchmarks" -v quiet -nologo >/dev/null
echo "load average $(cut -d' ' -f1-3 /proc/loadavg) at start"
exec "$root/bench/Skelvo.Benchmarks/bin/Release/net10.0/Skelvo.Benchmarks" upload-flood \
    --server "$root/src/Skelvo.Leaderboard.Server/bin/Release/net10.0/Skelvo.Leaderboard.Server" --rounds "$rounds" "$@"
