#!/usr/bin/env bash
# CI for a game that never loses progress and never crashes: a full disk (root only), the log and the
# standard streams failing every way, and window starts in a row on a loaded machine. The crash test
# (kills during purchases and victories), the table of odd files and the monkey runs are part of
# `dotnet test`. Expects the Release build that .ci/run makes.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Desktop/bin/Release/net10.0/shipmates.dll
[ -f "$game" ] || dotnet build src/Desktop -c Release -nologo -v quiet

printf '\n== hardening: full disk\n'
bash tests/hardening/full-disk.sh "$game"

printf '\n== hardening: log and standard streams\n'
bash tests/hardening/streams.sh "$game"

printf '\n== hardening: the monkey from the main menu and from a level\n'
for scene in "Main Menu" "Crewmate 1"; do
    data=$(mktemp -d)
    dotnet "$game" --headless --data-dir "$data" --scene "$scene" --monkey 7 --seconds 600 >/dev/null
    rm -rf "$data"
    echo "monkey 7, 600 s from \"$scene\": exit 0"
done

printf '\n== hardening: window starts in a row under load\n'
if command -v xvfb-run >/dev/null; then
    # 100 in a row under load passed when this was written (see the notes); 40 keep CI short.
    LOAD=$(nproc) bash tests/window/starts.sh 40 "$game"
else
    echo "hardening: xvfb-run is not installed; the window starts are skipped"
fi
