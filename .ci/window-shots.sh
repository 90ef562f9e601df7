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
    # A screen big enough for the widest window a script asks for; a display number per script, since
    # xvfb-run's own choice races when several start at once.
    (cd "$out" && xvfb-run -n $((140 + i)) -s "-noreset -screen 0 2560x1440x24" dotnet "$game" --data-dir "$data" "${args[@]}") \
        >"$out/.logs/$(basename "$script").log" 2>&1 &
    pids+=($!)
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
[ "$failed" -eq 0 ] || exit 1
echo "$count window screenshots in $out"
