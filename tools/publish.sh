#!/usr/bin/env bash
# Builds the game as folders a player can run without installing .NET: self-contained Release builds for
# linux-x64, win-x64 and osx-arm64, each with raylib's native library beside the executable and the
# game's content (level files, ship map, font and its licence) under Content/.
#   tools/publish.sh [OUT]          (default OUT: dist; one folder per system: OUT/shipmates-<rid>)
# Start the game with OUT/shipmates-linux-x64/shipmates, OUT\shipmates-win-x64\shipmates.exe or
# OUT/shipmates-osx-arm64/shipmates.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-dist}
mkdir -p "$out"
out=$(cd "$out" && pwd)

# rid, executable, raylib's native library, what `file` says of a binary built for that system
targets=(
    "linux-x64 shipmates libraylib.so ELF.64-bit.*x86-64"
    "win-x64 shipmates.exe raylib.dll PE32+.*x86-64"
    "osx-arm64 shipmates libraylib.dylib Mach-O.64-bit.*arm64"
)
for target in "${targets[@]}"; do
    read -r rid exe native kind <<<"$target"
    dir="$out/shipmates-$rid"
    rm -rf "$dir"
    echo "publish: $rid -> $dir"
    dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:DebugType=none -o "$dir" -nologo -v quiet
    for file in "$exe" "$native" Content/ship.map Content/Fonts/DejaVuSans.ttf Content/Fonts/DejaVuSans-Bold.ttf Content/Fonts/LICENSE-DejaVu.txt; do
        [ -s "$dir/$file" ] || { echo "publish: $rid is missing $file"; exit 1; }
    done
    if command -v file >/dev/null; then
        for bin in "$exe" "$native"; do
            file -b "$dir/$bin" | grep -Eq "$kind" || { echo "publish: $rid: $bin is not built for $rid: $(file -b "$dir/$bin")"; exit 1; }
        done
    fi
    echo "publish: $rid ok, $(du -sh "$dir" | cut -f1), $(find "$dir" -type f | wc -l) files"
done
