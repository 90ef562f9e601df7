#!/usr/bin/env bash
# Screenshots in a real window under Xvfb: every tests/window/*.play script whose first lines name a
# start scene runs from it (first lines "# scene: NAME" and "# args: ...", as the headless scripts), in a folder of its own
# so its `screenshot NAME.png` lines land there. Each picture the script names must be written and hold
# more than a few dozen colours (a blank or failed frame has one or two). A new shot is a new script.
# The scripts play in real time, so they run side by side, each on an X display of its own.
# Usage: .ci/window-shots.sh [path/to/shipmates.dll]; the pictures stay in $SHOTS (default
# /tmp/shipmates-window-shots) for a person to look at.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
game=$repo/${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
out=${SHOTS:-/tmp/shipmates-window-shots}
rm -rf "$out"
mkdir -p "$out/.logs"

scripts=()
for script in tests/window/*.play; do
    awk 'NR <= 3 && /^# scene: / { found = 1 } END { exit !found }' "$script" && scripts+=("$script")
done
pids=()
display=140
for i in "${!scripts[@]}"; do
    script=${scripts[$i]}
    args=(--script "$repo/$script")
    while IFS= read -r line; do
        case "$line" in
            "# scene: "*) args+=(--scene "${line#\# scene: }") ;;
            "# args: "*) read -r -a extra <<<"${line#\# args: }"; args+=("${extra[@]}") ;;
        esac
    done < <(head -n 3 "$script")
    data=$(mktemp -d)
    # A display number no other server holds (another run of this script may be busy on this machine).
    while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
    # A screen big enough for the widest window a script asks for; a display number per script, since
    # xvfb-run's own choice races when several start at once.
    (cd "$out" && xvfb-run -n "$display" -s "-noreset -screen 0 2560x1440x24" dotnet "$game" --data-dir "$data" "${args[@]}") \
        >"$out/.logs/$(basename "$script").log" 2>&1 &
    pids+=($!)
    display=$((display + 1))
done

failed=0
count=0
for i in "${!scripts[@]}"; do
    script=${scripts[$i]}
    if ! wait "${pids[$i]}"; then
        echo "FAILED: $script"
        cat "$out/.logs/$(basename "$script").log"
        failed=1
        continue
    fi
    while read -r _ name; do
        # A script may name a path of its own; a bare name lands in the shots folder.
        case "$name" in
            /*) file=$name ;;
            *) file="$out/$name" ;;
        esac
        if [ ! -s "$file" ]; then
            echo "FAILED: $script wrote no $name"
            failed=1
            continue
        fi
        colours=$(identify -format '%k' "$file")
        if [ "$colours" -le 64 ]; then
            echo "FAILED: $name is a blank picture ($colours colours)"
            failed=1
            continue
        fi
        echo "ok: $name ($(identify -format '%wx%h' "$file"), $colours colours)"
        count=$((count + 1))
    done < <(grep -E '^screenshot ' "$script")
done

# A click and a key tap each shorter than a frame (press and release sent back to back) must count.
data=$(mktemp -d)
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
if ! (cd "$out" && xvfb-run -n "$display" -s "-noreset -screen 0 1280x720x24" bash -c '
    dotnet "$1" --data-dir "$2" --ads none --script "$3" & game=$!
    wid=$(xdotool search --sync --onlyvisible --name "^Shipmates\$" | head -1)
    sleep 2
    # The Settings button of the main menu, at 1125,273 of a 1280x720 window.
    xdotool mousemove --window "$wid" 1125 273
    sleep 0.3
    xdotool click 1
    sleep 1.5
    xdotool key Escape
    wait "$game"' _ "$game" "$data" "$repo/tests/window/latch.play") >"$out/.logs/latch.log" 2>&1; then
    echo "FAILED: a click or key tap shorter than a frame was lost"
    cat "$out/.logs/latch.log"
    failed=1
else
    echo "ok: a click and a key tap shorter than a frame both counted"
fi
rm -rf "$data"

[ "$failed" -eq 0 ] || exit 1
echo "$count window screenshots in $out"
