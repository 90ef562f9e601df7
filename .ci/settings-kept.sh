#!/usr/bin/env bash
# CI: what the player sets is there after a restart. A first window run lowers two volumes in the
# settings panel while xdotool resizes the window to 1024x576; a second run on the same data directory,
# with no size asked for, must show the same volumes and open at 1024x576.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
command -v xdotool >/dev/null || { echo "FAILED: xdotool is not installed"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/first.sh" <<'FIRST'
#!/usr/bin/env bash
set -euo pipefail
dotnet "$1" --data-dir "$2" --ads none --script tests/window/kept/change.play &
run=$!
wid=$(xdotool search --sync --onlyvisible --name '^Shipmates$' | head -1)
sleep 3
xdotool windowsize "$wid" 1024 576
wait "$run"
FIRST
# -noreset: see .ci/fonts.sh.
xvfb-run -a -s "-noreset -screen 0 1280x720x24" bash "$work/first.sh" "$game" "$work/data"
echo "kept after the first run: $(tr -d ' \n' <"$work/data/settings.json" | grep -o '"sound":{[^}]*}') ; $(cat "$work/data/window.json" 2>/dev/null | tr -d '\n')"
rm -f /tmp/shipmates-kept.png
xvfb-run -a -s "-noreset -screen 0 1280x720x24" dotnet "$game" --data-dir "$work/data" --ads none --script tests/window/kept/check.play \
    || { echo "FAILED: the second run did not find the volumes kept"; exit 1; }
size=$(identify -format '%wx%h' /tmp/shipmates-kept.png)
echo "second run: volumes as set, window $size"
[ "$size" = "1024x576" ] || { echo "FAILED: the window opened at $size, not the 1024x576 it was left at"; exit 1; }
