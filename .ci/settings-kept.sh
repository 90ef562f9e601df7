#!/usr/bin/env bash
# CI: what the player sets is there after a restart. The data directory starts with a window.json of an
# older version (960x540), which the first run must move into settings.json and remove. That run lowers two
# volumes in the settings panel while xdotool resizes the window to 1024x576; once the Display page shows
# that size, it steps the window up two size presets (1600x900), the frame cap to 120 and the UI scale to
# 110 %. A second run on the same data directory, with no size asked for, must show the same volumes and
# display settings and open at 1600x900.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
command -v xdotool >/dev/null || { echo "FAILED: xdotool is not installed"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{"width": 960, "height": 540}' >"$work/data/window.json"
cat >"$work/first.sh" <<'FIRST'
#!/usr/bin/env bash
set -euo pipefail
dotnet "$1" --data-dir "$2" --ads none --script tests/window/kept/change.play &
run=$!
wid=$(xdotool search --sync --onlyvisible --name '^Shipmates$' | head -1)
echo "first run opened at $(xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p')"
sleep 3
xdotool windowsize "$wid" 1024 576
wait "$run"
FIRST
# -noreset: see .ci/fonts.sh. The screen is large enough for the 1600x900 preset.
xvfb-run -a -s "-noreset -screen 0 1920x1080x24" bash "$work/first.sh" "$game" "$work/data" \
    || { echo "FAILED: the first run did not change the settings"; exit 1; }
[ ! -e "$work/data/window.json" ] || { echo "FAILED: window.json is still there after the first run"; exit 1; }
grep -q 'display: window.json moved into settings.json (window 960x540)' "$work/data/shipmates.log" \
    || { echo "FAILED: the log does not say window.json was moved"; exit 1; }
kept=$(tr -d ' \n' <"$work/data/settings.json")
echo "kept after the first run: $(grep -o '"sound":{[^}]*}' <<<"$kept") $(grep -o '"display":{[^}]*}' <<<"$kept")"
rm -f /tmp/shipmates-kept.png
xvfb-run -a -s "-noreset -screen 0 1920x1080x24" dotnet "$game" --data-dir "$work/data" --ads none --script tests/window/kept/check.play \
    || { echo "FAILED: the second run did not find the settings kept"; exit 1; }
size=$(identify -format '%wx%h' /tmp/shipmates-kept.png)
echo "second run: volumes and display settings as set, window $size"
[ "$size" = "1600x900" ] || { echo "FAILED: the window opened at $size, not the 1600x900 preset chosen"; exit 1; }
