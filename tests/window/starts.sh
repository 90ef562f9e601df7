#!/usr/bin/env bash
# Starts the game in a real window N times in a row, each under a fresh xvfb-run (an X server that resets
# when its last client leaves), and counts the starts that did not end cleanly. With LOAD=K, K busy loops
# keep the machine loaded meanwhile. Usage: tests/window/starts.sh N [path/to/shipmates.dll]
set -uo pipefail
n=${1:-100}
game=${2:-src/Desktop/bin/Release/net10.0/shipmates.dll}
load=${LOAD:-0}
burners=()
for _ in $(seq 1 "$load"); do
    ( while :; do :; done ) &
    burners+=($!)
done
stop_burners() { for pid in "${burners[@]}"; do kill "$pid" 2>/dev/null; done; }
trap stop_burners EXIT
bad=0
data=$(mktemp -d)
for i in $(seq 1 "$n"); do
    rm -rf "${data:?}"/*
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --seconds 0.2 --ads none >"$data.out" 2>&1
    code=$?
    if [ "$code" -ne 0 ]; then
        bad=$((bad + 1))
        echo "start $i: exit $code: $(head -c 300 "$data.out" | tr '\n' ' ')"
    fi
done
rm -rf "$data" "$data.out"
echo "window starts: $n, failed: $bad (load: $load busy loops)"
[ "$bad" -eq 0 ]
