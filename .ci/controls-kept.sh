#!/usr/bin/env bash
# CI: a key binding chosen through the window is kept and works after a restart. A first window run
# opens the settings on the Controls tab; xdotool clicks the action button's key slot and types Q. Then
# settings.json must hold Q for the action button, a headless restart must show it on the controls page,
# and a window run on the ship must walk to a vent where xdotool's E does nothing and its Q vents.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
command -v xdotool >/dev/null || { echo "FAILED: xdotool is not installed"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/change.sh" <<'CHANGE'
#!/usr/bin/env bash
set -euo pipefail
dotnet "$1" --data-dir "$2" --ads none --window 1280x720 --script tests/window/controls/change.play &
run=$!
wid=$(xdotool search --sync --onlyvisible --name '^Shipmates$' | head -1)
sleep 3
# At 1280x720 the canvas is the window: the action button's first key slot.
xdotool mousemove --window "$wid" 790 341 click 1
sleep 0.5
xdotool key q
wait "$run"
CHANGE
cat >"$work/vent.sh" <<'VENT'
#!/usr/bin/env bash
set -euo pipefail
shot=/tmp/shipmates-controls-vent
rm -f "$shot.png" "$shot-e.png"
dotnet "$1" --data-dir "$2" --ads none --window 1280x720 --trace --script tests/window/controls/vent.play &
run=$!
xdotool search --sync --onlyvisible --name '^Shipmates$' >/dev/null
# The script writes a picture at the vent, then (2 s of game time after E, the vent still shut) another.
for _ in $(seq 1 600); do [ -s "$shot.png" ] && break; sleep 0.1; done
xdotool key e
for _ in $(seq 1 600); do [ -s "$shot-e.png" ] && break; sleep 0.1; done
xdotool key q
wait "$run"
VENT
# -noreset: see .ci/fonts.sh.
xvfb-run -a -s "-noreset -screen 0 1280x720x24" bash "$work/change.sh" "$game" "$work/data" \
    || { echo "FAILED: the first run never showed Q in the action button's slot"; exit 1; }
kept=$(tr -d ' \n' <"$work/data/settings.json" | grep -o '"action":{[^}]*}' || true)
echo "kept after the first run: $kept"
[ "$kept" = '"action":{"keys":["Q","Space"],"pad":"A"}' ] || { echo "FAILED: settings.json does not hold Q for the action button"; exit 1; }
dotnet "$game" --headless --data-dir "$work/data" --ads none --script tests/window/controls/page.play \
    || { echo "FAILED: after a restart the controls page does not show Q"; exit 1; }
echo "after a restart the controls page shows Q"
xvfb-run -a -s "-noreset -screen 0 1280x720x24" bash "$work/vent.sh" "$game" "$work/data" \
    || { echo "FAILED: on the ship, E still acted or Q did not take the player into the vent"; exit 1; }
echo "on the ship, E did nothing and Q vented"
