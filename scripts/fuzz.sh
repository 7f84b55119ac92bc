#!/usr/bin/env bash
# Coverage-guided fuzzing of one reader with AFL++ and SharpFuzz, for SECONDS (default 600) or until stopped.
# Targets: nrbf, template, bundle, manifest, settings, journal. Findings land in artifacts/fuzz/TARGET/findings;
# each crash there becomes a row of tests/Fuzz.Tests/FuzzRegressionTests.cs (its input in base64).
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?usage: scripts/fuzz.sh TARGET [SECONDS]}
seconds=${2:-600}
work=artifacts/fuzz/$target

if ! command -v afl-fuzz >/dev/null; then
    sudo=""
    [ "$(id -u)" -eq 0 ] || sudo=sudo
    $sudo apt-get install -y afl++
fi
dotnet tool restore >/dev/null
dotnet build tests/Fuzz.Tests -c Release --nologo -v quiet -o "$work/bin"
# Seeds first: instrumented code runs only under AFL++, which gives it its coverage map.
rm -rf "$work/seeds"
dotnet "$work/bin/Fuzz.Tests.dll" "$target" --seeds "$work/seeds"
# Only the project's own readers carry the coverage probes AFL++ steers by.
for assembly in Platform.Core.dll VornFramework.dll WerewolfNotebook.dll; do
    dotnet sharpfuzz "$work/bin/$assembly"
done
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
afl-fuzz -V "$seconds" -t 10000 -m none -i "$work/seeds" -o "$work/findings" -- dotnet "$work/bin/Fuzz.Tests.dll" "$target"
grep -E 'execs_done|saved_crashes|saved_hangs' "$work/findings/default/fuzzer_stats"
