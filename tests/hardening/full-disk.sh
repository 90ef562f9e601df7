#!/usr/bin/env bash
# The game on a full disk: a small tmpfs is filled up to a few kilobytes of free space (none, one page,
# a few pages), with and without a save file from an earlier run, and with a log about to rotate, and
# the game plays a script that keeps
# changing the balance. Every run must end with exit 0, and once space is back the next start must read
# the save file as it is (nothing torn, nothing set aside) with a balance the game had. Mounting needs root; without it this says so and
# goes on. Usage: tests/hardening/full-disk.sh path/to/shipmates.dll
set -uo pipefail
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
if [ "$(id -u)" -ne 0 ]; then
    echo "full disk: not root, so no small tmpfs can be mounted; these cases are skipped"
    exit 0
fi
work=$(mktemp -d)
script="$work/writes.play"
{
    echo "wait 0.1"
    for i in $(seq 801 1100); do echo "set Duit $i"; done
    echo "expect store Duit 1100"
    echo "wait 1"
} >"$script"
setups=0
failed=0
for saved in yes no log; do
    for free_kb in 0 4 8 16 32 64; do
        setups=$((setups + 1))
        mnt="$work/mnt"
        mkdir -p "$mnt"
        mount -t tmpfs -o size=512k tmpfs "$mnt" || { echo "full disk: cannot mount a tmpfs; skipped"; rm -rf "$work"; exit 0; }
        data="$mnt/data"
        mkdir "$data"
        low=0
        if [ "$saved" != no ]; then
            printf '{"format": 1, "values": {"Duit": 800}}\n' >"$data/save.json"
            low=800
        fi
        if [ "$saved" = log ]; then
            # A log just under its 1 MB limit: it rotates on the full disk.
            umount "$mnt"
            mount -t tmpfs -o size=1536k tmpfs "$mnt"
            mkdir "$data"
            printf '{"format": 1, "values": {"Duit": 800}}\n' >"$data/save.json"
            head -c 1048560 /dev/zero | tr '\0' 'x' >"$data/shipmates.log"
        fi
        # Fill the disk, then give back the wanted number of kilobytes.
        dd if=/dev/zero of="$mnt/filler" bs=4k status=none 2>/dev/null
        [ "$free_kb" -gt 0 ] && truncate -s "-${free_kb}K" "$mnt/filler"
        # Standard output goes off the full disk, so the trace shows what the game said.
        dotnet "$game" --headless --data-dir "$data" --script "$script" --trace >"$work/out" 2>"$work/err"
        code=$?
        rm -f "$mnt/filler"
        value=$(grep -o '"Duit": -\?[0-9]*' "$data/save.json" 2>/dev/null | grep -o -- '-\?[0-9]*$')
        verdict=ok
        if [ "$code" -ne 0 ]; then
            verdict="exit $code"
        elif [ -n "$value" ] && { [ "$value" -lt "$low" ] || [ "$value" -gt 1100 ]; }; then
            verdict="save holds $value, which the game never had"
        elif [ -z "$value" ] && [ "$saved" != no ]; then
            verdict="the earlier save is gone"
        elif ls "$data"/save.json.bad-* >/dev/null 2>&1; then
            verdict="a save file was set aside as damaged"
        elif ! dotnet "$game" --headless --data-dir "$data" --seconds 0 --trace >"$work/again" 2>&1; then
            verdict="the next start failed: $(head -c 300 "$work/again")"
        elif grep -q "could not be read\|is missing" "$work/again"; then
            verdict="the next start could not read the save: $(grep "save:" "$work/again" | head -2)"
        fi
        echo "full disk: before: $saved, free: ${free_kb} KB: exit $code, saved Duit: ${value:-none}, stderr lines: $(wc -l <"$work/err"): $verdict"
        if [ "$verdict" != ok ]; then
            failed=$((failed + 1))
            sed 's/^/    /' "$work/err" | head -5
        fi
        umount "$mnt"
    done
done
rm -rf "$work"
echo "full disk: $setups setups, $failed failed"
[ "$failed" -eq 0 ]
