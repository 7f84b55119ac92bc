#!/usr/bin/env bash
# Builds the benches and prints every figure against its baseline and target, then "perf: N of M targets met".
# Benches that need a window run under a private Xvfb. Usage: bench/run.sh
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh --test >/dev/null || exit 1
benches=(App.Bench Journal.Bench Runtime.Bench UI.Bench Render.Bench)
for bench in "${benches[@]}"; do
    dotnet build "bench/$bench" -c Release --no-restore --nologo -v quiet >/dev/null || { echo "cannot build $bench" >&2; exit 1; }
done
# A start-up bench, when one exists, prints its own figure lines too.
startup=$(find bench -maxdepth 2 -name run-startup.sh | head -n 1)

source scripts/private-xvfb.sh
# The private display goes only to the benches that draw in a window.
outer_display=${DISPLAY-}
display=""
xvfb_pid=""
start_private_xvfb 1280x1024 && display=$DISPLAY
if [[ -n $outer_display ]]; then export DISPLAY=$outer_display; else unset DISPLAY; fi
trap '[[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null' EXIT

out=$(mktemp)
run() { dotnet "bench/$1/bin/Release/net10.0/$1.dll" 2>/dev/null | tee -a "$out" | grep -v '^figure|' | sed "s/^/$1: /"; }
run App.Bench
run Journal.Bench
run Runtime.Bench
run UI.Bench
if [[ -n "$display" ]]; then
    DISPLAY=$display run Render.Bench
    DISPLAY=$display dotnet bench/App.Bench/bin/Release/net10.0/App.Bench.dll --window 2>/dev/null >>"$out" || window_failed=1
else
    echo "Render.Bench: no X display could be started; the window figures are not measured"
fi
if [[ -n "$startup" ]]; then
    DISPLAY=$display timeout 900 "$startup" 2>/dev/null | tee -a "$out" | grep -v '^figure|'
fi

# Figures the benches do not measure yet still count as targets, unmet.
pending=()
if ! grep -q '^figure|start-up' "$out"; then
    pending+=("start-up, process start → first home frame (baseline: bare SDL3 + GL + SkiaSharp program)|≤ 1.15×")
    pending+=("peak RSS (baseline: the same bare program)|≤ 1.1×")
fi
if [[ -z "$display" || -n "${window_failed:-}" ]]; then
    pending+=("real window, drag over 500 notes: render + present (baseline: 2 000 textured quads)|≤ 0.5×")
    pending+=("input frames a second under a continuous 125 Hz mouse stream (baseline: the display's refresh rate)|≤ 1×")
    pending+=("seat pulse animation, CPU (baseline: a bare loop rendering the same screen 60 times a second)|≤ 1.2×")
fi
for row in "${pending[@]}"; do
    echo "figure|${row%%|*}|not measured|-|-|${row##*|}|no" >>"$out"
done

echo
awk -F'|' '
    BEGIN { printf "%-100s | %-14s | %-14s | %-9s | %-8s | %s\n", "figure", "app", "baseline", "ratio", "target", "met" }
    /^figure\|/ {
        printf "%-100s | %-14s | %-14s | %-9s | %-8s | %s\n", $2, $3, $4, $5, $6, $7
        if ($6 != "-") { targets++; if ($7 == "yes") met++ }
    }
    END { printf "\nperf: %d of %d targets met\n", met, targets }' "$out"
rm -f "$out"
