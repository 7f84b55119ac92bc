#!/usr/bin/env bash
# Proves the release builds: publishes for Linux, Windows and macOS and checks each folder's contents, builds the
# .deb and runs lintian and appstreamcli on it, starts the published Linux build under Xvfb for a home page
# screenshot and for every view template's preview (each the same picture as the plain build's), plays the app's
# flows on it with the window tests, then installs the .deb, starts the installed launcher the same way, and removes
# the package again.
# Needs root (or sudo) for dpkg. Prints "release checks passed" at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh --test --release >/dev/null
dotnet build app/WerewolfNotebook.csproj -c Release --no-restore --nologo -v quiet >/dev/null
dotnet build tests/EndToEnd.Tests/EndToEnd.Tests.csproj -c Release --no-restore --nologo -v quiet >/dev/null

name=werewolf-notebook
id=org.werewolfnotebook.WerewolfNotebook
version=$(dotnet msbuild app/WerewolfNotebook.csproj -getProperty:Version)
deb=dist/${name}_${version}_amd64.deb
sudo=""
[[ $(id -u) -eq 0 ]] || sudo="sudo"
work=$(mktemp -d)
xvfb=""
cleanup() {
    [[ -z $xvfb ]] || kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
fail() {
    echo "release check failed: $*" >&2
    exit 1
}
expect_files() {
    local dir=$1
    shift
    for file in "$@" StreamingAssets/AssetBundle/AssetBundle StreamingAssets/AssetBundle/common.assetbundle; do
        [[ -s $dir/$file ]] || fail "$dir has no $file"
    done
}

scripts/publish.sh win-x64 osx-arm64
expect_files dist/win-x64 WerewolfNotebook.exe SDL3.dll libSkiaSharp.dll e_sqlite3.dll
expect_files dist/osx-arm64 WerewolfNotebook libSDL3.dylib libSkiaSharp.dylib libe_sqlite3.dylib
scripts/package-deb.sh
expect_files dist/linux-x64 WerewolfNotebook libSDL3.so libSkiaSharp.so libe_sqlite3.so

lint=0
lintian --fail-on error --tag-display-limit 0 "$deb" >"$work/lintian.txt" 2>&1 || lint=$?
grep -v '^running with root' "$work/lintian.txt" || true
((lint == 0)) || fail "lintian reports errors"
dpkg-deb -x "$deb" "$work/root"
appstreamcli validate --no-net "$work/root/usr/share/metainfo/$id.metainfo.xml" || fail "appstreamcli reports problems"
desktop-file-validate "$work/root/usr/share/applications/$id.desktop" || fail "desktop-file-validate reports problems"
[[ $(dpkg-deb -f "$deb" Version) == "$version" ]] || fail "the .deb's version is not $version"
grep -q "<release version=\"$version\"" "$work/root/usr/share/metainfo/$id.metainfo.xml" || fail "the metainfo's release is not $version"

source scripts/private-xvfb.sh
start_private_xvfb 1280x1024 || fail "no X display could be started"
xvfb=$xvfb_pid

# Starts a build as a returning player without ads and checks that it settles on the home page.
home_screenshot() {
    local label=$1
    shift
    local data=$work/data-$label
    mkdir -p "$data"
    echo '{"USED": 1, "ads.noAds": 1}' >"$data/settings.json"
    "$@" --data-dir "$data" --diagnostics --screenshot "$work/$label.png" >"$work/$label.log" 2>&1 ||
        fail "$label exited with $? ($(tail -n 3 "$work/$label.log"))"
    grep -q '^view enter HomePageView' "$work/$label.log" || fail "$label did not show the home page"
    grep -q '^view quit SplashView' "$work/$label.log" || fail "$label's splash stayed up"
    [[ $(identify -format %wx%h "$work/$label.png") == 540x960 ]] || fail "$label's screenshot is not 540x960"
}
# Every build draws the same picture: the plain build's is the reference, compared pixel by pixel (small tolerance).
same_picture() {
    local differing
    differing=$(compare -metric AE -fuzz 3% "$work/plain.png" "$work/$1.png" null: 2>&1 || true)
    [[ $differing =~ ^[0-9]+$ ]] && ((differing < 200)) || fail "$1's home page differs from the plain build's in $differing pixels"
    echo "$1: home page as the plain build draws it ($differing pixels differ)"
}

home_screenshot plain dotnet app/bin/Release/net10.0/WerewolfNotebook.dll
home_screenshot published dist/linux-x64/WerewolfNotebook
same_picture published

# The published build is trimmed: each view, as its template previews, is the plain build's picture to the pixel
# (after 30 frames: after only a few, how far a tween has run depends on how busy the machine is).
mkdir -p "$work/previews"
for template in assets/views/*.json; do
    view=$(basename "$template" .json)
    for build in plain published; do
        exe=(dist/linux-x64/WerewolfNotebook)
        [[ $build == published ]] || exe=(dotnet app/bin/Release/net10.0/WerewolfNotebook.dll)
        "${exe[@]}" --data-dir "$work/previews" --preview "$template" --screenshot "$work/$view-$build.png" --frames 30 \
            >"$work/$view-$build.log" 2>&1 || fail "the $build build's preview of $view exited with $? ($(tail -n 3 "$work/$view-$build.log"))"
    done
    differing=$(compare -metric AE "$work/$view-plain.png" "$work/$view-published.png" null: 2>&1 || true)
    [[ $differing == 0 ]] || fail "the published build's $view differs from the plain build's in $differing pixels"
done
echo "published: $(ls assets/views/*.json | wc -l) view previews as the plain build draws them"

# The app's flows, played in a real window on the published build.
flows=AppFlowWindowTests,GameNoteWindowTests,JournalWindowTests,JournalCrashTests,KeyboardWindowTests,VoteAnalysisWindowTests,ShellWindowTests,GestureWindowTests
filter=$(tr ',' '\n' <<<"$flows" | sed 's/^/FullyQualifiedName~EndToEnd.Tests./' | paste -sd '|')
WEREWOLF_NOTEBOOK_EXE=$PWD/dist/linux-x64/WerewolfNotebook dotnet test tests/EndToEnd.Tests -c Release --no-build --nologo \
    --filter "$filter" >"$work/flows.log" 2>&1 || { grep -E '^\s+Failed |Error Message' -A 3 "$work/flows.log" >&2; fail "a window test failed on the published build"; }
echo "published: $(grep -oE 'Passed: +[0-9]+' "$work/flows.log" | grep -oE '[0-9]+') window tests passed ($flows)"

$sudo dpkg -i "$deb" >/dev/null
trap '$sudo dpkg -r "$name" >/dev/null 2>&1 || true; cleanup' EXIT
[[ $($name --version) == "WerewolfNotebook $version" ]] || fail "the installed launcher reports $($name --version)"
home_screenshot installed "$name"
same_picture installed
$sudo dpkg -r "$name" >/dev/null
trap cleanup EXIT
echo "release checks passed: linux-x64, win-x64, osx-arm64 published; $deb lint-clean, installed and started"
