#!/usr/bin/env bash
# The game's uncapped whole frame beside a bare raylib program drawing the same load.
#
#   bench/frame.sh [FRAMES] [RUNS]        (defaults: 1800 frames, 3 runs each)
#
# Level 0 at 540x960, the perfect bot, a fresh data folder every run. A first short game run
# with --count-in-view learns the share of triangles inside the view; then game and bare runs
# alternate, so both see the same moments of a shared machine. The bare program draws the
# game's median triangles in its median draw calls, that share of them inside the view. Prints
# every run, the medians, and the ratios game / bare of frame p50 and p99.
# Without DISPLAY it starts its own Xvfb. Needs dotnet, Xvfb (when no DISPLAY) and jq.
set -euo pipefail

FRAMES=${1:-1800}
RUNS=${2:-3}
SIZE=540x960
ROOT=$(cd "$(dirname "$0")/.." && pwd)
GAME="$ROOT/src/HeapHop/bin/Release/net10.0/heaphop.dll"
BARE="$ROOT/bench/BareFrame/bin/Release/net10.0/bareframe.dll"
WORK=$(mktemp -d "${TMPDIR:-/tmp}/heaphop-frame.XXXXXX")
XVFB_PID=

cleanup() {
    if [ -n "$XVFB_PID" ]; then kill "$XVFB_PID" 2>/dev/null || true; fi
    rm -rf "$WORK"
}
trap cleanup EXIT

command -v jq >/dev/null || { echo "frame.sh: needs jq" >&2; exit 2; }

dotnet build -c Release "$ROOT/src/HeapHop/HeapHop.csproj" -v quiet -nologo >/dev/null
dotnet build -c Release "$ROOT/bench/BareFrame/BareFrame.csproj" -v quiet -nologo >/dev/null

if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 140 199); do
        if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then
            Xvfb ":$n" -screen 0 1280x1024x24 >/dev/null 2>&1 &
            XVFB_PID=$!
            export DISPLAY=":$n"
            break
        fi
    done
    [ -n "$XVFB_PID" ] || { echo "frame.sh: no free X display for Xvfb" >&2; exit 1; }
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi

game_run() { # $1: stats file, then extra options
    local out=$1 data
    shift
    data=$(mktemp -d "$WORK/data.XXXXXX")
    dotnet "$GAME" --data-dir "$data" --window "$SIZE" --level 0 --autoplay perfect \
        --frames "$FRAMES" --uncapped --stats "$out" "$@" >/dev/null 2>&1
}

game_run "$WORK/probe.json" --count-in-view
TRIANGLES=$(jq -r .trianglesP50 "$WORK/probe.json")
CALLS=$(jq -r .drawCallsP50 "$WORK/probe.json")
IN_VIEW=$(jq -r '.trianglesInViewP50 / .trianglesP50 | if . > 1 then 1 elif . < 0.01 then 0.01 else . end' "$WORK/probe.json")
printf 'load: %s triangles in %s draw calls, %.0f%% inside the view (median frame of a probe run)\n' \
    "$TRIANGLES" "$CALLS" "$(jq -n "$IN_VIEW * 100")"

printf '%-6s %4s %10s %10s %10s %10s %10s %7s\n' run "#" frameP50 frameP99 presentP50 presentP99 triangles calls
for i in $(seq "$RUNS"); do
    game_run "$WORK/game-$i.json"
    dotnet "$BARE" --window "$SIZE" --frames "$FRAMES" --triangles "$TRIANGLES" --calls "$CALLS" \
        --in-view "$IN_VIEW" --stats "$WORK/bare-$i.json" >/dev/null 2>&1
    for kind in game bare; do
        jq -r --arg k "$kind" --arg i "$i" \
            '[$k, $i, .frameMsP50, .frameMsP99, .presentMsP50, .presentMsP99, .trianglesP50, .drawCallsP50] | @tsv' \
            "$WORK/$kind-$i.json" | awk -F'\t' '{ printf "%-6s %4s %10.2f %10.2f %10.2f %10.2f %10d %7d\n", $1, $2, $3, $4, $5, $6, $7, $8 }'
    done
done

median() { # $1: kind, $2: field
    jq -s --arg f "$2" 'map(.[$f]) | sort | if length % 2 == 1 then .[length / 2 | floor] else (.[length / 2 - 1] + .[length / 2]) / 2 end' "$WORK/$1"-*.json
}

G50=$(median game frameMsP50); G99=$(median game frameMsP99)
B50=$(median bare frameMsP50); B99=$(median bare frameMsP99)
printf 'median game: frame p50 %.2f ms, p99 %.2f ms, swap p50 %.2f ms, upload p50 %s B\n' \
    "$G50" "$G99" "$(median game presentMsP50)" "$(median game uploadBytesP50)"
printf 'median bare: frame p50 %.2f ms, p99 %.2f ms, swap p50 %.2f ms\n' "$B50" "$B99" "$(median bare presentMsP50)"
printf 'ratio game / bare: frame p50 %.2f, p99 %.2f   (target at most 1.10 and 1.30)\n' \
    "$(jq -n "$G50 / $B50")" "$(jq -n "$G99 / $B99")"
