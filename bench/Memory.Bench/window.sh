#!/usr/bin/env bash
# The real app's resident memory in a window under a private Xvfb: a game, NOTES pasted 20 000-character notes, then
# RESIZES window resizes. Prints one line per stage. Usage: bench/Memory.Bench/window.sh [APP_DLL]
set -uo pipefail
cd "$(dirname "$0")/../.."
app=${1:-app/bin/Release/net10.0/WerewolfNotebook.dll}
notes=${NOTES:-20}
resizes=${RESIZES:-200}
[[ -f $app ]] || { echo "no $app: build it first (dotnet build app -c Release)" >&2; exit 1; }

source scripts/private-xvfb.sh
start_private_xvfb 2000x2000 || { echo "no X display could be started" >&2; exit 1; }
xvfb=$xvfb_pid
data=$(mktemp -d)
dotnet "$app" --data-dir "$data" --diagnostics >"$data/out.log" 2>&1 &
pid=$!
trap 'kill "$pid" "$xvfb" 2>/dev/null; rm -rf "$data"' EXIT

rss() { awk '/VmRSS/ { print int($2 / 1024) " MiB" }' "/proc/$pid/status"; }
# The diagnostics log names each shown control's rectangle in window points: x y width height.
centre() {
    for _ in $(seq 1 40); do
        grep -m1 "rect $1 " "$data/out.log" | awk '{ printf "%d %d", $3 + $5 / 2, $4 + $6 / 2 }' && grep -q "rect $1 " "$data/out.log" && return
        sleep 0.25
    done
    echo "no $1 on screen" >&2
    exit 1
}
click() { xdotool mousemove --window "$window" $(centre "$1") click 1; sleep "${2:-1}"; }

for _ in $(seq 1 60); do
    window=$(xdotool search --pid "$pid" 2>/dev/null | head -n 1)
    [[ -n $window ]] && break
    sleep 0.5
done
sleep 3
echo "started: $(rss)"
click ProtocolView/PnlMain/BtnAgree
click HomePageView/BtnStart 2
click GameNoteView/PnlGuider/BtnGuiderDone
echo "fresh game: $(rss)"
python3 -c "print(''.join(chr(0x4E00 + (i * 7919) % 3000) for i in range(20000)), end='')" >"$data/paste.txt"
for n in $(seq 1 "$notes"); do
    click GameNoteView/PnlNote/InputNote 0.3
    xclip -selection clipboard -i <"$data/paste.txt" 2>/dev/null &
    clip=$!
    sleep 0.3
    xdotool key --window "$window" ctrl+v
    sleep 1.5
    xdotool key --window "$window" Return
    sleep 1.5
    kill "$clip" 2>/dev/null
    ((n % 5 == 0)) && echo "after $n notes: $(rss)"
done
for r in $(seq 1 "$resizes"); do
    xdotool windowsize "$window" $((400 + (r * 37) % 1200)) $((400 + (r * 53) % 1400))
    sleep 0.1
    ((r % 100 == 0)) && echo "after $r resizes: $(rss)"
done
xdotool windowsize "$window" 540 960
sleep 3
echo "back at 540x960: $(rss)"
grep -E "error|exception" "$data/out.log" | head -n 3
