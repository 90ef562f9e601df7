#!/usr/bin/env bash
# CI: the measuring tools beside the game still build, and the memory probe runs and reports its line
# (the launch reference, tools/BareWindow, needs a window and is only built here).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/BareWindow -c Release -nologo -v quiet
dotnet build tools/MemoryProbe -c Release -nologo -v quiet
line=$(dotnet tools/MemoryProbe/bin/Release/net10.0/memory-probe.dll --kib 256 --frames 20)
echo "$line"
[[ "$line" =~ ^memory-probe:\ 256\ KiB,\ 20\ frames.*median\ [0-9.]+\ us ]] || { echo "memory probe printed no figures" >&2; exit 1; }
if dotnet tools/MemoryProbe/bin/Release/net10.0/memory-probe.dll --kib 1 >/dev/null 2>&1; then
    echo "memory probe took a buffer too small to measure" >&2
    exit 1
fi
