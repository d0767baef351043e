#!/usr/bin/env bash
# Time from process start to the first presented frame of the desktop program, with and without
# ReadyToRun. Each build is published once, then run RUNS times under a virtual display with
# --frames 1; the program reports firstFrameMs in its summary line and this prints the median.
#   bench/startup.sh            (RUNS=9 by default; OUT=/tmp/laneclash-startup; BUILDS="true" for ReadyToRun only)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${RUNS:-9}"
OUT="${OUT:-/tmp/laneclash-startup}"
BUILDS="${BUILDS:-true false}"
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed: apt-get install -y xvfb" >&2; exit 1; }

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

for r2r in $BUILDS; do
    dir="$OUT/r2r-$r2r"
    dotnet publish src/desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=$r2r -o "$dir" >/dev/null
    data="$(mktemp -d)"
    : > "$OUT/r2r-$r2r.txt"
    for _ in $(seq "$RUNS"); do
        xvfb-run -a -s "-screen 0 1280x1024x24" "$dir/LaneClash.Desktop" --frames 1 --data-dir "$data" \
            | tail -n 1 | sed -E 's/.*"firstFrameMs":([0-9.]+).*/\1/' >> "$OUT/r2r-$r2r.txt"
    done
    rm -rf "$data"
    echo "ReadyToRun=$r2r: median firstFrameMs $(median < "$OUT/r2r-$r2r.txt") over $RUNS runs ($(tr '\n' ' ' < "$OUT/r2r-$r2r.txt"))"
done
