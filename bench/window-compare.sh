#!/usr/bin/env bash
# Runs the game's race and the bare Raylib-cs window (bench/Skelvo.BareWindow) alternately under
# xvfb-run, each for the same number of frames in a fresh process, and reports for both the peak
# resident memory (VmHWM) and the time from process start to the end of the first frame:
# median, p99 and max over the runs, and the game's median over the bare window's.
#
#   bench/window-compare.sh [RUNS] [FRAMES] [QUALITY] [published]     (defaults 5, 1200, High)
#
# With "published", the program a user installs (dotnet publish: one trimmed, self-contained
# file) runs too, after the build output in each round, and is reported beside it.
# Both are built in Release first. Other work on the machine shows in the times (say what it
# was doing when you quote them); the memory figures hardly move with load.
set -euo pipefail
runs=${1:-5}
frames=${2:-1200}
quality=${3:-High}
published=${4:-}
source "$(dirname "$0")/window-programs.sh"
programs="bare game"
if [ "$published" = published ]; then
    dotnet publish -c Release "$root/src/Skelvo.Desktop" -o "$work/published" -v quiet -nologo >/dev/null
    programs="bare game published"
elif [ -n "$published" ]; then
    echo "usage: $0 [RUNS] [FRAMES] [QUALITY] [published]" >&2
    exit 2
fi

# figure NAME FILE: the number after "NAME: " in a report.
figure() { sed -n "s/^$1: \([0-9.]*\).*/\1/p" "$2" | head -1; }

for i in $(seq 1 "$runs"); do
    xvfb "$bare" --frames "$frames" >"$work/bare.$i" 2>&1
    xvfb "$game" --scene Race --quality "$quality" --frames "$frames" --stats --mute \
        --data-dir "$work/data.$i" >"$work/game.$i" 2>&1
    if [ "$published" = published ]; then
        xvfb "$work/published/skelvo" --scene Race --quality "$quality" --frames "$frames" --stats --mute \
            --data-dir "$work/data.published.$i" >"$work/published.$i" 2>&1
    fi
    line="run $i:"
    for who in $programs; do
        figure "peak working set MB" "$work/$who.$i" >>"$work/$who.rss"
        figure "start to first frame s" "$work/$who.$i" >>"$work/$who.start"
        line="$line $who $(tail -1 "$work/$who.rss") MB $(tail -1 "$work/$who.start") s,"
    done
    echo "${line%,}"
done

# summary FILE: median, p99 (nearest rank) and max of one number per line.
summary() {
    sort -g "$1" | awk '{ v[NR] = $1 } END {
        p99 = int(NR * 0.99 + 0.999); if (p99 < 1) p99 = 1
        printf "median %.3f, p99 %.3f, max %.3f", (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[p99], v[NR] }'
}
median() { summary "$1" | sed 's/^median \([0-9.]*\).*/\1/'; }

echo "over $runs runs of $frames frames, race at $quality quality:"
for who in $programs; do
    echo "$who peak resident MB: $(summary "$work/$who.rss")"
    echo "$who start to first frame s: $(summary "$work/$who.start")"
done
for who in ${programs#bare }; do
    awk -v w="$who" -v g="$(median "$work/$who.rss")" -v b="$(median "$work/bare.rss")" \
        'BEGIN { printf "%s / bare peak resident (medians): %.2f\n", w, g / b }'
    awk -v w="$who" -v g="$(median "$work/$who.start")" -v b="$(median "$work/bare.start")" \
        'BEGIN { printf "%s / bare start to first frame (medians): %.2f\n", w, g / b }'
done
