#!/usr/bin/env bash
# The log and the standard streams can never stop the game: a full or closed standard output or error, a
# log that is a link to /dev/full or a named pipe, an old log that cannot be replaced at rotation. Every
# case must end with exit 0 within a minute. Usage: tests/hardening/streams.sh path/to/shipmates.dll
set -uo pipefail
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
work=$(mktemp -d)
failed=0
cases=0
# run NAME ERR_LINES OUT ERR: plays the game with standard output to OUT and standard error to ERR
# ("closed" closes it); ERR_LINES is how many lines standard error must hold ("-" when it is not kept).
run() {
    local name=$1 expect_err=$2 out=$3 err=$4
    cases=$((cases + 1))
    local code
    case "$out:$err" in
        closed:*) timeout 60 "${play[@]}" >&- 2>"$err" ;;
        *:closed) timeout 60 "${play[@]}" >"$out" 2>&- ;;
        *) timeout 60 "${play[@]}" >"$out" 2>"$err" ;;
    esac
    code=$?
    local lines=0
    [ -f "$err" ] && lines=$(wc -l <"$err")
    if [ "$code" -ne 0 ]; then
        echo "streams: $name: exit $code: FAILED"
        [ -f "$err" ] && head -3 "$err" | sed 's/^/    /'
        failed=$((failed + 1))
    elif [ "$expect_err" != "-" ] && [ "$lines" -ne "$expect_err" ]; then
        echo "streams: $name: $lines lines on standard error, not $expect_err: FAILED"
        sed 's/^/    /' "$err"
        failed=$((failed + 1))
    else
        echo "streams: $name: exit 0, $lines lines on standard error: ok"
    fi
}
fresh() { rm -rf "$work/data" "$work/err"; mkdir "$work/data"; : >"$work/err"; }
play=(dotnet "$game" --headless --monkey 5 --seconds 120 --data-dir "$work/data" --trace)

fresh; run "trace to /dev/full" 0 /dev/full "$work/err"
fresh; run "standard output closed" 0 closed "$work/err"
fresh; ln -s /dev/full "$work/data/shipmates.log"
run "log is a link to /dev/full" 1 /dev/null "$work/err"
fresh; ln -s /dev/full "$work/data/shipmates.log"
run "log on /dev/full, standard error closed" - /dev/null closed
fresh; ln -s /dev/full "$work/data/shipmates.log"
run "log and standard error on /dev/full" - /dev/full /dev/full
fresh; mkfifo "$work/data/shipmates.log"
run "log is a named pipe" 1 /dev/null "$work/err"
# Past 1 MB the log moves to shipmates.log.1; a folder there cannot be replaced.
fresh; head -c 1100000 /dev/zero | tr '\0' 'x' >"$work/data/shipmates.log"; mkdir "$work/data/shipmates.log.1"
run "old log cannot be replaced" 1 /dev/null "$work/err"
rm -rf "$work"
echo "streams: $cases cases, $failed failed"
[ "$failed" -eq 0 ]
