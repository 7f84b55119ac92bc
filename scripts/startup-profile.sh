#!/usr/bin/env bash
# Records which methods the app's start-up runs, and the start-up benchmark's baseline program's, for the ReadyToRun
# compiler to lay those methods out side by side (see packaging/ReadyToRunBuild.targets): each program starts under its
# own X display with its precompiled code switched off, so the JIT names every method that runs, until a moment after
# its first frame, as the start-up benchmark measures it. The app starts as a returning player without ads.
#   scripts/startup-profile.sh        (writes app/startup-methods.txt and bench/Startup.Baseline/startup-methods.txt)
# Run it again when the start-up changes much; a method the list names that no longer exists is passed over.
set -euo pipefail
cd "$(dirname "$0")/.."

for project in app/WerewolfNotebook.csproj bench/Startup.Baseline/Startup.Baseline.csproj; do
    if ! log=$(dotnet build "$project" -c Release --nologo -v quiet 2>&1); then
        echo "$log" >&2
        exit 1
    fi
done
source scripts/private-xvfb.sh
start_private_xvfb 1280x720 || { echo "no X display could be started" >&2; exit 1; }
work=$(mktemp -d)
trap 'kill "$xvfb_pid"; rm -rf "$work"' EXIT
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
export DOTNET_ROOT

# Starts a program until a moment after the line "first frame shown" appears in the file it writes, then ends it.
#   run_until_first_frame FILE JITLIST PROGRAM [ARGS...]
run_until_first_frame() {
    local file=$1 jitlist=$2 pid
    shift 2
    rm -f "$file" "$jitlist"
    DOTNET_ReadyToRun=0 DOTNET_JitStdOutFile=$jitlist DOTNET_JitDisasmSummary=1 "$@" >/dev/null 2>"$work/stderr" &
    pid=$!
    for _ in $(seq 3000); do
        grep -qs "first frame shown" "$file" && break
        kill -0 "$pid" 2>/dev/null || { echo "$1 ended before its first frame" >&2; exit 1; }
        sleep 0.01
    done
    grep -qs "first frame shown" "$file" || { echo "$1 showed no first frame" >&2; exit 1; }
    sleep 0.3
    cp "$jitlist" "$work/methods.jit"
    kill -TERM "$pid"
    wait "$pid" || true
}

# "Namespace.Type:Method(args) [tier...]" -> "Namespace.Type!Method", the compiler's profile naming; generic arguments
# named the C# way (int) are named by their types (System.Int32). Stubs and generic methods' instances are left out. The
# compiler keeps the listed methods together in no particular order, so the list is sorted: a new one differs from the
# last only where the start-up has.
method_names() {
    sed -nE 's/^ *[0-9]+: JIT compiled ([^(]+)\(.*/\1/p' "$1" | grep -v '^(dynamicClass)' |
        awk -F: '
            BEGIN {
                n = split("bool Boolean byte Byte ubyte Byte sbyte SByte short Int16 ushort UInt16 int Int32 uint UInt32 long Int64 ulong UInt64 float Single double Double char Char nint IntPtr nuint UIntPtr", p, " ")
                for (i = 1; i < n; i += 2) type[p[i]] = "System." p[i + 1]
            }
            NF > 1 {
                method = $NF
                if (method ~ /\[/) next
                owner = substr($0, 1, length($0) - length(method) - 1)
                out = ""
                while (match(owner, /[[,][a-z]+[],]/)) {
                    word = substr(owner, RSTART + 1, RLENGTH - 2)
                    out = out substr(owner, 1, RSTART) (word in type ? type[word] : word)
                    owner = substr(owner, RSTART + RLENGTH - 1)
                }
                print out owner "!" method
            }' | LC_ALL=C sort -u
}

data=$work/data
mkdir -p "$data"
echo '{"USED": 1, "ads.noAds": 1}' >"$data/settings.json"
app=app/bin/Release/net10.0/WerewolfNotebook
# The first start makes what a returning player's finds; the second is recorded.
run_until_first_frame "$data/logs/app.log" "$work/app.jit" "$app" --data-dir "$data"
run_until_first_frame "$data/logs/app.log" "$work/app.jit" "$app" --data-dir "$data"
method_names "$work/methods.jit" >app/startup-methods.txt

run_until_first_frame "$work/stderr" "$work/baseline.jit" bench/Startup.Baseline/bin/Release/net10.0/Startup.Baseline
method_names "$work/methods.jit" >bench/Startup.Baseline/startup-methods.txt

echo "app: $(wc -l <app/startup-methods.txt) methods, baseline: $(wc -l <bench/Startup.Baseline/startup-methods.txt) methods"
