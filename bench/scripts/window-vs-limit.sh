#!/usr/bin/env bash
# The game's window frame against the merged-mesh limit (and, when given, another build of the game), in one run,
# alternating, at 1280x720 and 1920x1080: ROUNDS rounds of each, the medians printed as they come and the ratios at the end.
# Needs a display (DISPLAY=:N, Xvfb is fine) and Release builds of src/App and bench/Benchmarks.
#   bench/scripts/window-vs-limit.sh [ROUNDS] [OTHER_GAME_DLL]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
other=${2:-}
game=src/App/bin/Release/net10.0/SkylineHero.dll
limit=bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
median() { sed -n 's/.*frames, median \([0-9.]*\) ms.*/\1/p' | head -1; }
for size in 1280x720 1920x1080; do
  w=${size%x*}; h=${size#*x}
  for r in $(seq "$rounds"); do
    load=$(cut -d' ' -f1 /proc/loadavg)
    g=$(dotnet "$game" --level 15 --no-ads --profile "$profile/game" --size "$size" --script bench/scripts/busiest-level.txt --profile-frames 600 2>&1 | grep "window frame" | median)
    l=$(dotnet "$limit" merged-limit 600 300 "$w" "$h" 2>&1 | grep "limit frame" | median)
    line="$size round $r (load $load): game $g ms, limit $l ms, ratio $(echo "scale=2; $g / $l" | bc)"
    if [ -n "$other" ]; then
      o=$(dotnet "$other" --level 15 --no-ads --profile "$profile/other" --size "$size" --script bench/scripts/busiest-level.txt --profile-frames 600 2>&1 | grep "window frame" | median)
      line="$line, other build $o ms"
    fi
    echo "$line"
  done
done
