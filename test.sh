#!/usr/bin/env bash
# Sets up what is missing, then builds and runs every test; prints one summary line.
set -uo pipefail
cd "$(dirname "$0")"
scripts/setup.sh --test || exit 1
dotnet build WerewolfNotebook.sln -c Release --no-restore --nologo -v quiet || exit 1
log=$(mktemp)
dotnet test WerewolfNotebook.sln -c Release --no-build --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit "$status"
