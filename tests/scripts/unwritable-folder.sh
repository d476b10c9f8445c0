#!/usr/bin/env bash
# Autoplays as the user nobody (root writes through any mode bits) while the data folder turns
# read-only for a few seconds, then checks that tower.dat ends at the level the log reached.
# Run as root after `dotnet build -c Release`: tests/scripts/unwritable-folder.sh [frames]
set -euo pipefail
frames=${1:-200000}
here=$(cd "$(dirname "$0")/../.." && pwd)
dll="$here/src/HeapHop/bin/Release/net10.0/heaphop.dll"
work=$(mktemp -d /tmp/heaphop-unwritable-XXXXXX)
chmod 755 "$work"
data="$work/data"
mkdir "$data"
chown nobody "$work" "$data"
trap 'rm -rf "$work"' EXIT

runuser -u nobody -- env HOME="$work" DOTNET_CLI_HOME="$work" \
    dotnet "$dll" --headless --autoplay --frames "$frames" --data-dir "$data" >/dev/null 2>&1 &
game=$!
sleep 2
chmod 555 "$data"
echo "data folder read-only"
sleep 2
chmod 755 "$data"
echo "data folder writable again"
wait "$game"

last_win=$(grep -o 'game finished completed=True score=[0-9]* level=[0-9]*' "$data/heaphop.log" | tail -1 | sed 's/.*level=//')
saved=$(sed -n 's:.*<level>\([0-9]*\)</level>.*:\1:p' "$data/tower.dat")
failures=$(grep -c 'cannot be written' "$data/heaphop.log" || true)
recoveries=$(grep -c 'can be written again' "$data/heaphop.log" || true)
echo "last win on level $last_win; tower.dat at level $saved; failure reported $failures time(s), recovery $recoveries time(s)"
if [ "$saved" -ne $((last_win + 1)) ]; then echo "FAIL: the record fell behind the log"; exit 1; fi
if [ "$failures" -ne 1 ] || [ "$recoveries" -ne 1 ]; then echo "FAIL: failure or recovery not reported exactly once"; exit 1; fi
echo "ok"
