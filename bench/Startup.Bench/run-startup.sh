#!/usr/bin/env bash
# Start-up against a bare SDL3 + OpenGL + SkiaSharp program drawing the same Chinese text, for the framework-dependent
# build and for the published (self-contained, single-file, trimmed, ReadyToRun) build; each baseline is built the same way as
# the app it is compared with.
#   bench/Startup.Bench/run-startup.sh [RUNS]     (default 7; uses $DISPLAY, or starts its own Xvfb)
# Prints one machine-readable line per build,
#   startup build=framework-dependent|published app_ms=M baseline_ms=M ratio=R app_rss_mb=M baseline_rss_mb=M runs=N
# and the same figures as bench/run.sh's "figure|..." rows.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}
out=bench/Startup.Baseline/bin/Release/net10.0

if [[ -z ${DISPLAY:-} ]]; then
    source scripts/private-xvfb.sh
    start_private_xvfb 1920x1080 || { echo "no X display could be started" >&2; exit 1; }
    trap 'kill "$xvfb_pid"' EXIT
fi
# The framework-dependent executables look for the runtime the SDK on PATH runs on.
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
export DOTNET_ROOT

for project in app/WerewolfNotebook.csproj bench/Startup.Baseline/Startup.Baseline.csproj bench/Startup.Bench/Startup.Bench.csproj; do
    if ! log=$(dotnet build "$project" -c Release --nologo -v quiet 2>&1); then
        echo "$log" >&2
        exit 1
    fi
done
scripts/publish.sh linux-x64 >/dev/null
scripts/publish.sh --project bench/Startup.Baseline/Startup.Baseline.csproj --output "$out/dist" linux-x64 >/dev/null

dotnet bench/Startup.Bench/bin/Release/net10.0/Startup.Bench.dll "$runs" \
    framework-dependent app/bin/Release/net10.0/WerewolfNotebook "$out/Startup.Baseline" \
    published dist/linux-x64/WerewolfNotebook "$out/dist/linux-x64/Startup.Baseline"
