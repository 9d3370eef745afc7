#!/bin/bash
# Derived pace on the built-in levels: each level is exported, every "speed" is stripped from its pieces (so
# the route driver derives the whole pace from the road), and the human-limited driver races it with buses
# 1, 3 and 5 (or the buses given). One line per race, then how many finished inside the level's time limit.
# Usage: bench/derived-pace.sh [driver] [bus ...]   (build first: dotnet build -c Release Coachline.sln)
set -u
here=$(cd "$(dirname "$0")/.." && pwd)
bin="$here/src/Desktop/bin/Release/net10.0/coachline"
driver=${1:-human}
shift || true
buses=("${@:-1 3 5}")
buses=(${buses[@]})
work=$(mktemp -d)
limits=(70 90 110 115 130 150 150 160 170 150)
for level in $(seq 1 10); do
  "$bin" --export-level "$level" "$work/full$level.json" || exit 1
  sed -E 's/, "speed": [-0-9.eE+]+//' "$work/full$level.json" > "$work/level$level.track.json"
done
for bus in "${buses[@]}"; do
  for level in $(seq 1 10); do
    (line=$("$bin" --track "$work/level$level.track.json" --bus "$bus" --driver "$driver" --autoplay --headless --data-dir "$(mktemp -d)" 2>/dev/null | grep '^{"level"' | tail -1)
     echo "level $level bus $bus limit ${limits[$((level-1))]} $line") &
  done
  wait
done > "$work/out.txt"
sort -k2n -k4n "$work/out.txt"
awk '{ split($0, a, "\"raceSeconds\":"); split(a[2], b, ","); ok = ($0 ~ /"finished":true/) && (b[1] + 0 <= $6 + 0); if (ok) n++; per[$2] += ok }
     END { printf "{\"derivedPace\":\"%s\",\"finishedInside\":%d,\"races\":%d,\"levelsWithThreeBuses\":", d, n, NR; m = 0; for (l in per) if (per[l] >= 3) m++; printf "%d}\n", m }' d="$driver" "$work/out.txt"
