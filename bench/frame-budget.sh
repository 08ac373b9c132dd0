#!/usr/bin/env bash
# The race's frame budget at each quality level beside the bare Raylib-cs window, in one run:
# for each round, the bare window (bench/Skelvo.BareWindow) and then `skelvo --scene Race --stats`
# at Low, Medium and High (High twice: as players get it, its supersampling stepping down when
# frames run late, and held at its full 1.5x with --steady-supersampling), each in a fresh process
# for the same number of frames, the race played by the autopilot. Prints, per run, the --stats lines on frame interval, busy time, the
# game thread's work, the wait on the renderer, the pacer's wait and how late it woke (median, p99, max), and CPU per frame, with the
# load average before each run: other work on the machine shows in every figure, so quote it.
#
#   bench/frame-budget.sh [ROUNDS] [FRAMES]     (defaults 2, 600)
set -euo pipefail
rounds=${1:-2}
frames=${2:-600}
source "$(dirname "$0")/window-programs.sh"

load() { cut -d' ' -f1-3 /proc/loadavg; }

for round in $(seq 1 "$rounds"); do
    echo "== round $round: bare window, load average $(load)"
    xvfb "$bare" --frames "$frames" | grep -E '^(game thread|process) CPU'
    for run in Low Medium High "High --steady-supersampling"; do
        read -r quality steady <<<"$run"
        echo "== round $round: race at $run, load average $(load)"
        xvfb "$game" --scene Race --quality "$quality" $steady --frames "$frames" --stats --mute \
            --data-dir "$work/data.$round.$quality$steady" >"$work/out" 2>&1
        grep -E '^(frames|frame interval|busy|work|renderer wait|pacer|stage supersampling|game thread CPU|process CPU)' "$work/out"
    done
done
