#!/usr/bin/env bash
# CI: the screenshot scripts of tests/window (those whose first lines name a "# scene:") in a real window
# under Xvfb. Each screenshot a script names must be written and hold more than a few dozen colours (a
# blank or failed frame has one or two). The pictures stay in /tmp/shipmates-shots for a look.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Desktop/bin/Release/net10.0/shipmates.dll
command -v xvfb-run >/dev/null || { echo "window shots: xvfb-run is not installed"; exit 1; }
mkdir -p /tmp/shipmates-shots
for script in tests/window/*.play; do
    awk 'NR <= 3 && /^# scene: / { found = 1 } END { exit !found }' "$script" || continue
    args=(--script "$script")
    while IFS= read -r line; do
        case "$line" in
            "# scene: "*) args+=(--scene "${line#\# scene: }") ;;
            "# args: "*) read -r -a extra <<<"${line#\# args: }"; args+=("${extra[@]}") ;;
        esac
    done < <(head -n 3 "$script")
    shots=$(sed -n 's/^screenshot \(.*\)$/\1/p' "$script")
    for attempt in 1 2 3; do
        # shellcheck disable=SC2086
        rm -f $shots
        data=$(mktemp -d)
        set +e
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" "${args[@]}"
        rc=$?
        set -e
        rm -rf "$data"
        # A crash as the window opens (raylib's InitWindow calling a GL entry point it never got, seen
        # now and then when several Xvfb servers start at once, on main too) is retried, and said; any
        # other failure fails at once.
        [ "$rc" -eq 139 ] && [ "$attempt" -lt 3 ] && { echo "window shots: $script crashed (SIGSEGV), again"; continue; }
        break
    done
    [ "$rc" -eq 0 ] || { echo "FAILED: $script (exit $rc)"; exit 1; }
    for shot in $shots; do
        [ -s "$shot" ] || { echo "FAILED: $script wrote no $shot"; exit 1; }
        colours=$(identify -format '%k' "$shot")
        [ "$colours" -gt 64 ] || { echo "FAILED: $shot is blank ($colours colours)"; exit 1; }
        echo "ok: $shot ($colours colours)"
    done
done
