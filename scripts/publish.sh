#!/usr/bin/env bash
# Publishes self-contained, single-file, trimmed builds with ReadyToRun, one folder per platform under dist/:
#   scripts/publish.sh [--project CSPROJ] [--output DIR] [RID...]
# RIDs default to linux-x64 win-x64 osx-arm64; the project defaults to the app. Each folder holds the executable, the
# native SDL3, SkiaSharp and SQLite libraries of that platform, and the app's StreamingAssets/ (asset bundles, shaders included) beside it.
set -euo pipefail
cd "$(dirname "$0")/.."

project=app/WerewolfNotebook.csproj
output=dist
rids=()
while (($#)); do
    case $1 in
        --project) project=$2; shift 2 ;;
        --output) output=$2; shift 2 ;;
        -*) echo "usage: $0 [--project CSPROJ] [--output DIR] [RID...]" >&2; exit 2 ;;
        *) rids+=("$1"); shift ;;
    esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
    dir=$output/$rid
    rm -rf "$dir"
    # Natives stay beside the executable rather than inside it: a bundled one is extracted to disk on every first start.
    if ! log=$(dotnet publish "$project" -c Release -r "$rid" --self-contained --nologo -v quiet \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -o "$dir" 2>&1); then
        echo "$log" >&2
        echo "publish for $rid failed" >&2
        exit 1
    fi
    find "$dir" -name '*.pdb' -delete
    # The platform's intermediate build is several hundred megabytes and saves little next time: ReadyToRun runs anew.
    find . -path ./dist -prune -o \( -path "*/bin/Release/net10.0/$rid" -o -path "*/obj/Release/net10.0/$rid" \) -prune -exec rm -rf {} +
    echo "published $rid: $dir ($(du -sh "$dir" | cut -f1))"
done
# Publishing restored for one platform; restore for the plain build again, so builds and tools that skip restoring work.
dotnet restore "$project" --nologo -v quiet
