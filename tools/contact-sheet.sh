#!/usr/bin/env bash
# Contact sheet of the game's notable moments: plays a few windowed autoplay runs under a
# private Xvfb display, lets the game's --capture-events developer option take a picture of
# each moment the first time it happens, and montages the pictures, labelled, into one PNG.
#
#   tools/contact-sheet.sh OUT.png
#
# Needs, and installs nothing: Xvfb, ImageMagick (montage and convert), the .NET SDK. The
# game is built in Release first if it has not been. Each run has its own temporary data
# folder; nothing of the player's is read or written. HEAPHOP_CONTACT_KEEP=1 keeps the
# frames and logs (the folder is printed).
set -euo pipefail

if [[ $# -ne 1 || "$1" == -* ]]; then
    echo "usage: tools/contact-sheet.sh OUT.png" >&2
    exit 2
fi
out=$(realpath -m -- "$1")

for tool in Xvfb montage convert dotnet; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "contact-sheet: '$tool' is missing (needs Xvfb, ImageMagick's montage and convert, and the .NET SDK)" >&2
        exit 1
    fi
done

repo=$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")/.." && pwd)
game="$repo/src/HeapHop/bin/Release/net10.0/heaphop.dll"
if [[ ! -f "$game" ]]; then
    dotnet build -c Release "$repo/src/HeapHop/HeapHop.csproj" >/dev/null
fi

work=$(mktemp -d -t heaphop-contact.XXXXXX)
xvfb_pid=""
cleanup() {
    if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
    if [[ "${HEAPHOP_CONTACT_KEEP:-0}" == 1 ]]; then echo "contact-sheet: frames and logs kept in $work" >&2; else rm -rf -- "$work"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

# A display nobody uses: no lock file and no socket.
display=""
for n in $(seq 140 240); do
    if [[ ! -e /tmp/.X$n-lock && ! -e /tmp/.X11-unix/X$n ]]; then display=$n; break; fi
done
if [[ -z "$display" ]]; then echo "contact-sheet: no free X display between :140 and :240" >&2; exit 1; fi
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do
    [[ -e /tmp/.X11-unix/X$display ]] && break
    if ! kill -0 "$xvfb_pid" 2>/dev/null; then echo "contact-sheet: Xvfb did not start on :$display (see $work/xvfb.log)" >&2; exit 1; fi
    sleep 0.1
done

# name  bot  level  frames: each run is as long as it takes its moments to come up (and the
# picture after them); a level's moments always come at the same frames. The perfect bot plays
# levels 0, 1, 3 and 5; the sloppy one starts at level 3, misses there, wins it and level 4 and
# loses level 5, turning the revive down, so the failure view follows. Its roller ride is half
# covered by the success view, so the perfect runs are asked first. No bot run of levels 0 to 6
# falls into a hole: the sloppy one on level 20, the first whose holes it falls into, stands in
# for that one, and is asked last.
runs=(
    "perfect-0 perfect 0 900"
    "perfect-1 perfect 1 520"
    "perfect-3 perfect 3 1300"
    "perfect-5 perfect 5 1420"
    "sloppy-3 sloppy 3 2700"
    "sloppy-20 sloppy 20 790"
)

# The one-time hints would stop each fresh data folder's first levels until the bot taps them
# away; they are not what the sheet is about, so every folder starts with them seen.
seen_guides='{ "int": { "GuideManager_gamegroundGuide": 1, "GuideManager_gamewall": 1, "GuideManager_gametallline": 1,
  "GuideManager_gameroadSegment": 1, "GuideManager_gameaddSpeed": 1, "GuideManager_gamelongJump": 1,
  "GuideManager_UIgrow": 1 }, "float": {}, "string": {} }'

run_one() {
    local name=$1 bot=$2 level=$3 frames=$4
    mkdir -p "$work/$name/data"
    printf '%s\n' "$seen_guides" >"$work/$name/data/preferences.json"
    DISPLAY=":$display" dotnet "$game" --data-dir "$work/$name/data" --window 540x960 \
        --level "$level" --autoplay "$bot" --frames "$frames" --capture-events "$work/$name/shots" \
        >"$work/$name/log.txt" 2>&1 || echo "contact-sheet: the $name run ended with status $? (see its log)" >&2
}

# Two at a time: the runs share the machine with whatever else is going on.
pids=()
for spec in "${runs[@]}"; do
    # shellcheck disable=SC2086
    run_one $spec &
    pids+=($!)
    if (( ${#pids[@]} == 2 )); then wait "${pids[0]}"; pids=("${pids[@]:1}"); fi
done
# Only the runs: a bare wait would wait for Xvfb too.
for pid in "${pids[@]}"; do wait "$pid"; done

# Moment file and label, in the order of a level; each is taken from the first run that has it.
moments=(
    "marker-from-afar|the marker from afar"
    "perfect|a PERFECT jump"
    "miss|a MISS"
    "member-lost|a member lost"
    "fall-in-hole|a fall into a hole"
    "fever|fever"
    "wall-climb|a wall climb"
    "stairs-coins|the stairs, coin texts"
    "long-jump|a long jump, marks in view"
    "roller-ride|a roller ride"
    "success|the success view"
    "revive|the revive offer"
    "failure|the failure view, its reason"
)

args=()
missing=()
for entry in "${moments[@]}"; do
    file=${entry%%|*}
    label=${entry#*|}
    found=""
    for spec in "${runs[@]}"; do
        read -r name bot level _ <<<"$spec"
        if [[ -f "$work/$name/shots/$file.png" ]]; then
            found="$work/$name/shots/$file.png"
            # A run goes on to the next level after a win: the list says which level it was.
            shown=$(awk -v m="$file" '$1 == m && $3 == "level" { print $4; exit }' "$work/$name/shots/moments.txt" 2>/dev/null || true)
            label="$label\n$bot bot, level ${shown:-$level}"
            break
        fi
    done
    if [[ -n "$found" ]]; then args+=(-label "$label" "$found"); else missing+=("$file"); fi
done

if (( ${#args[@]} == 0 )); then echo "contact-sheet: no run captured anything (see the logs in $work)" >&2; HEAPHOP_CONTACT_KEEP=1; exit 1; fi
# The labels in the game's own font, which ImageMagick finds wherever the build put it.
font="$repo/src/HeapHop/bin/Release/net10.0/assets/fonts/NotoSansCJKsc-Bold-subset.otf"
mkdir -p "$(dirname -- "$out")"
montage "${args[@]}" -font "$font" -tile 5x -geometry 270x480+6+6 -pointsize 17 -background '#202028' -fill white "$out"
echo "contact-sheet: $(( ${#args[@]} / 3 )) frames in $out"
if (( ${#missing[@]} > 0 )); then echo "contact-sheet: not seen in any run: ${missing[*]}" >&2; fi
