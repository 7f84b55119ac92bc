#!/usr/bin/env bash
# Sets up what is missing, then builds and starts Werewolf Notebook. Extra arguments go to the app.
# When nothing the app is built from changed since the last run, it starts the last build at once.
set -euo pipefail
cd "$(dirname "$0")"

out=app/bin/Release/net10.0
stamp=$out/.run-stamp

# Directories count too: deleting or renaming a file touches its folder.
changed_since_stamp() {
    [[ -f $stamp && -f $out/WerewolfNotebook.dll ]] || return 0
    [[ -n $(find app framework platform tools assets packaging scripts run.sh global.json \
        Directory.Build.props Directory.Build.targets Directory.Packages.props \
        \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit) ]]
}

if changed_since_stamp; then
    scripts/setup.sh
    # Stamped before the build starts, so an edit made while it runs still counts as a change next time.
    mkdir -p "$out"
    touch "$stamp.next"
    if ! log=$(dotnet build app/WerewolfNotebook.csproj -c Release --no-restore --nologo -v quiet 2>&1); then
        echo "$log" >&2
        exit 1
    fi
    mv "$stamp.next" "$stamp"
fi
exec dotnet "$out/WerewolfNotebook.dll" "$@"
