#!/usr/bin/env bash
# CI: a run in a window leaves its window to the process's end, which follows at once, and still ends as the
# run meant: a failed expectation exits 1 with its FAIL line on standard error, the log and an asked
# recording hold the run to its end, and a run that ends well exits 0 with nothing on standard error.
# Usage: .ci/window-exit.sh [path/to/shipmates.dll]
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "FAILED: $*"; sed 's/^/  stderr: /' "$work/err"; exit 1; }
window() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --ads none "$@" >"$work/out" 2>"$work/err"; }

printf '%s\n' 'waitfor shown "Settings" 5' 'press "Settings"' 'wait 0.3' 'expect scene "Crewmate 1"' >"$work/fails.play"
code=0
window --data-dir "$work/a" --script "$work/fails.play" --record "$work/run.play" || code=$?
[ "$code" -eq 1 ] || fail "a failed expectation in a window exited $code, not 1"
grep -q '^FAIL line 4: the scene is "Main Menu"' "$work/err" || fail "standard error has no FAIL line for line 4"
grep -q 'scene: Main Menu' "$work/a/shipmates.log" || fail "the log does not hold the run's scene"
grep -q '^press @MenuToSetting$' "$work/run.play" && tail -n 1 "$work/run.play" | grep -q '^wait ' \
    || fail "the recording does not hold the run to its end"
echo "window run with a failed expectation: exit 1, FAIL line, log and recording complete"

code=0
window --data-dir "$work/b" --seconds 0.5 || code=$?
[ "$code" -eq 0 ] || fail "a window run that ended well exited $code"
[ ! -s "$work/err" ] || fail "a window run that ended well wrote to standard error"
[ ! -e "$work/b/last-run.play" ] || fail "the unasked recording of a run that ended well was kept"
echo "window run that ended well: exit 0, quiet, its unasked recording removed"
