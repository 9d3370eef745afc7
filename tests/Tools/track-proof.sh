#!/bin/bash
# The proof that a track file says everything a level needs: each built-in level is exported with
# --export-level, raced from the file with --track, and raced as --level, with every driver and the buses
# given (default: 1); the two race lines must agree on finished, raceSeconds, respawns, stars and poseHash.
# Usage: tests/Tools/track-proof.sh [bus ...]   (build first: dotnet build -c Release Coachline.sln)
set -u
here=$(cd "$(dirname "$0")/../.." && pwd)
bin="$here/src/Desktop/bin/Release/net10.0/coachline"
buses=("${@:-1}")
work=$(mktemp -d)
fields() { grep -o '"\(finished\|raceSeconds\|respawns\|stars\|poseHash\)":[^,}]*' | tr '\n' ' '; }
race() { "$bin" "$@" --autoplay --headless --data-dir "$(mktemp -d)" 2>/dev/null | grep '^{"level"' | tail -1; }
one() {
  local level=$1 driver=$2 bus=$3
  local a b
  a=$(race --level "$level" --bus "$bus" --driver "$driver" | fields)
  b=$(race --track "$work/level$level.track.json" --bus "$bus" --driver "$driver" | fields)
  if [ -n "$a" ] && [ "$a" == "$b" ]; then echo "same    level $level bus $bus $driver: $a"; else echo "DIFFERS level $level bus $bus $driver: level [$a] track [$b]"; fi
}
for level in $(seq 1 10); do "$bin" --export-level "$level" "$work/level$level.track.json" || exit 1; done
for bus in "${buses[@]}"; do for driver in buttons human human-pad; do
  for level in $(seq 1 10); do one "$level" "$driver" "$bus" & done; wait
done; done > "$work/out.txt"
sort -k3n "$work/out.txt"
! grep -q DIFFERS "$work/out.txt"
