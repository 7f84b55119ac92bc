#!/usr/bin/env bash
# Sets up what is missing, then builds and starts Werewolf Notebook. Extra arguments go to the app.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
exec dotnet run --project app/WerewolfNotebook.csproj -c Release --no-restore -- "$@"
