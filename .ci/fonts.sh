#!/usr/bin/env bash
# CI: the game draws its own TrueType font. With fontconfig seeing no font at all (fc-list empty) the
# menu's text must come out pixel for pixel as with the machine's fonts: the title and the button
# column hold no animation, so those crops are compared exactly.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf '<?xml version="1.0"?>\n<fontconfig></fontconfig>\n' >"$work/no-fonts.conf"
fonts=$(FONTCONFIG_FILE="$work/no-fonts.conf" fc-list | wc -l)
echo "fonts fontconfig sees with the empty config: $fonts"
[ "$fonts" -eq 0 ] || { echo "FAILED: the empty fontconfig still lists fonts"; exit 1; }

# -noreset: Xvfb otherwise resets when its last client leaves, and the display check's own short connection
# leaving can make the window's connection fail a moment later (raylib then crashes in InitWindow).
shot() { # $1 = png, then environment assignments for the run
    local png=$1 data
    shift
    data=$(mktemp -d -p "$work")
    env "$@" xvfb-run -a -s "-noreset -screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --ads none --trace \
        --seconds 1.5 --screenshot "$png" >"$png.log" 2>&1
}
shot "$work/none.png" FONTCONFIG_FILE="$work/no-fonts.conf"
shot "$work/system.png"
if grep -q "font:" "$work/none.png.log"; then
    echo "FAILED: without system fonts the game did not use its own:"; grep "font:" "$work/none.png.log"; exit 1
fi
for crop in 520x160+40+20 240x290+1005+20; do
    convert "$work/none.png" -crop "$crop" +repage "$work/a.png"
    convert "$work/system.png" -crop "$crop" +repage "$work/b.png"
    diff=$(compare -metric AE "$work/a.png" "$work/b.png" null: 2>&1 || true)
    echo "text crop $crop: $diff pixels differ"
    [ "$diff" = "0" ] || { echo "FAILED: the text differs with and without system fonts"; exit 1; }
done
colours=$(identify -format '%k' "$work/none.png")
echo "menu without system fonts: $colours colours"
[ "$colours" -gt 64 ] || { echo "FAILED: the window drew a blank picture"; exit 1; }
