#!/usr/bin/env bash
# The process's first race as the skelvo program meets it, frames without drawing: race-frames of
# the Release build (ReadyToRun images as the build makes them) under skelvo's own runtime settings
# (skelvo.runtimeconfig.json: its tiering settings), each in a fresh process, RUNS times after the
# program's warm-up race (as skelvo runs it once its window shows) and RUNS times without it.
# Prints each first race's line (median, p99, max, frames over 200 µs, the first frame, the
# slowest after it, the game thread's CPU) with what the game thread compiled, and the load average.
#
#   bench/first-race.sh [RUNS]     (default 3)
set -euo pipefail
runs=${1:-3}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/bench/Skelvo.Benchmarks" -v quiet -nologo >/dev/null
bin="$root/bench/Skelvo.Benchmarks/bin/Release/net10.0"
for warmup in 1 0; do
    echo "== first race, warm-up race first: $warmup (load average $(cut -d' ' -f1-3 /proc/loadavg))"
    for i in $(seq 1 "$runs"); do
        dotnet exec --runtimeconfig "$bin/skelvo.runtimeconfig.json" "$bin/Skelvo.Benchmarks.dll" \
            race-frames --boat 0 --warm 0 --warm-up "$warmup" \
            | awk '/^boat  played/ && !shown { print; shown = 1 } /warm-up race first/ { print } /^first race of this process/ { f = 1; next } /^warm races/ { f = 0 } f { print }'
    done
done
