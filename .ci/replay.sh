#!/usr/bin/env bash
# CI: a run played in a real window through the window's own input (xdotool clicks and keys under Xvfb)
# and recorded with --record, then replayed headless from that recording: the replay's trace must be the
# recorded run's own, line for line and time for time (the window's frames vary in length; the recording
# keeps each one), and the saved progress the same. Lines the window's devices write about themselves
# ("sound: ...", "font: ...") have no place in a headless run and are left out of the comparison.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
command -v xdotool >/dev/null || { echo "FAILED: xdotool is not installed"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat >"$work/play.sh" <<'PLAY'
#!/usr/bin/env bash
# Plays: Impostor's Play button on the menu, then in the level walks up, right, acts, walks down-left,
# pauses and resumes, and walks on. The run stops itself after 14 s of game time.
set -euo pipefail
dotnet "$1" --data-dir "$2/played" --record "$2/run.play" --trace --seconds 14 --ads normal >"$2/window.txt" 2>&1 &
run=$!
wid=$(xdotool search --sync --onlyvisible --name '^Shipmates$' | head -1)
sleep 1.5
xdotool mousemove --window "$wid" 149 587 mousedown 1 sleep 0.15 mouseup 1
sleep 3.5
xdotool keydown w sleep 1.2 keyup w keydown d sleep 0.8 keyup d
xdotool keydown e sleep 0.1 keyup e
xdotool keydown a keydown s sleep 0.7 keyup s keyup a
xdotool keydown Escape sleep 0.1 keyup Escape
sleep 1
xdotool keydown Escape sleep 0.1 keyup Escape
xdotool keydown w sleep 0.6 keyup w
wait "$run"
PLAY
# -noreset: see .ci/fonts.sh.
xvfb-run -a -s "-noreset -screen 0 1280x720x24" bash "$work/play.sh" "$game" "$work"
dotnet "$game" --headless --data-dir "$work/replayed" --script "$work/run.play" --trace >"$work/replay.txt" 2>&1 \
    || { echo "FAILED: the replay did not play through"; cat "$work/replay.txt"; exit 1; }

grep -v -E '^\[[0-9.]+\] log: (sound|font): ' "$work/window.txt" >"$work/window-game.txt" || true
echo "recorded run: $(wc -l <"$work/run.play") lines of script, $(grep -c '' "$work/window-game.txt") trace lines:"
sed 's/^/  /' "$work/window-game.txt"
grep -q 'scene: Impostor 1' "$work/window-game.txt" || { echo "FAILED: the window run never reached the level"; exit 1; }
grep -Eq '^(key|stick|press) ' "$work/run.play" || { echo "FAILED: the recording holds no input"; exit 1; }
if ! diff -u "$work/window-game.txt" "$work/replay.txt"; then
    echo "FAILED: the replay's trace differs from the recorded run's"
    exit 1
fi
cmp -s "$work/played/save.json" "$work/replayed/save.json" || { echo "FAILED: the replay saved other progress"; exit 1; }
echo "replay matches the recorded run: trace and save.json identical"
