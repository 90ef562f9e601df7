#!/usr/bin/env bash
# CI: the builds a player downloads. tools/publish.sh makes the self-contained folders for linux-x64,
# win-x64 and osx-arm64 (and checks each has its executable, raylib's native library for that system and
# the content); then the linux-x64 folder's own executable, with no SDK involved, opens the menu in a
# window under Xvfb, presses Settings and saves a screenshot that must hold a real picture.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v file >/dev/null || { [ "$(id -u)" -eq 0 ] && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends file >/dev/null; } || true

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
bash tools/publish.sh "$work/dist"

shot=/tmp/shipmates-ci-smoke.png
rm -f "$shot"
# -noreset: see .ci/fonts.sh.
xvfb-run -a -s "-noreset -screen 0 1280x720x24" "$work/dist/shipmates-linux-x64/shipmates" \
    --data-dir "$work/data" --scene "Main Menu" --script tests/window/smoke.play --ads none
[ -s "$shot" ] || { echo "FAILED: the published game wrote no screenshot"; exit 1; }
colours=$(identify -format '%k' "$shot")
echo "published linux-x64 build, menu screenshot: $colours colours"
[ "$colours" -gt 64 ] || { echo "FAILED: the published game drew a blank picture"; exit 1; }
