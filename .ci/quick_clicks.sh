#!/usr/bin/env bash
# A click whose press and release reach the window within one frame (xdotool's click, a
# touchpad tap) must still tap: once on the menu's play button, then twice during play.
# Usage: quick_clicks.sh DISPLAY HEAPHOP_DLL WORK_DIR
set -euo pipefail

display="$1"
heaphop="$2"
work="$3"
mkdir -p "$work"
export DISPLAY="$display"

dotnet "$heaphop" --window 540x960 --level 3 --frames 900 \
    --record "$work/taps.json" --data-dir "$work/data" >"$work/game.log" 2>&1 &
game_pid=$!

window=""
for _ in $(seq 1 600); do
    window="$(xdotool search --onlyvisible --name '^Heap Hop$' 2>/dev/null | head -1 || true)"
    [[ -n "$window" ]] && break
    kill -0 "$game_pid" 2>/dev/null || break
    sleep 0.1
done
if [[ -z "$window" ]]; then
    echo "ci: quick clicks: the game window did not appear" >&2
    cat "$work/game.log" >&2
    exit 1
fi

# A fresh data folder first gets its skin pictures drawn, before the game's loop runs; on a
# loaded machine that can take seconds, and a click then would land before there is a game.
for _ in $(seq 1 600); do
    grep -q 'skin pictures:' "$work/data/heaphop.log" 2>/dev/null && break
    kill -0 "$game_pid" 2>/dev/null || break
    sleep 0.1
done
# Let the menu settle, then tap play and twice more while the tower runs.
sleep 3
xdotool mousemove --window "$window" 270 450
sleep 0.3
xdotool click 1
sleep 2
xdotool click 1
sleep 1
xdotool click 1
wait "$game_pid"

python3 - "$work/taps.json" "$work/data/analytics.jsonl" <<'EOF'
import json
import sys

taps = json.load(open(sys.argv[1]))
quick = [p for p in taps.get("pointer", []) if p.get("down") and p.get("up")]
started = [json.loads(line) for line in open(sys.argv[2]) if '"start_level"' in line]
if len(quick) < 3 or not started:
    sys.exit(f"ci: quick clicks: {len(quick)} of 3 quick taps reached the game, level started: {bool(started)}")
print(f"ci: quick clicks: {len(quick)} quick taps seen, the level started at frame {started[0]['frame']}")
EOF
