#!/bin/bash
# Thirty consecutive days from the date given (default 2026-12-25), each raced as a player would race it: the
# program makes the day's certified track and the human-limited driver drives it headless, one process per day,
# five at a time. Prints each race line, then how many finished and how many different tracks there were.
# Usage: bench/daily-thirty.sh [YYYY-MM-DD] (build first: dotnet build -c Release Coachline.sln)
set -u
here=$(cd "$(dirname "$0")/.." && pwd)
bin="$here/src/Desktop/bin/Release/net10.0/coachline"
first=${1:-2026-12-25}
work=$(mktemp -d)
for i in $(seq 0 29); do
  day=$(date -u -d "$first + $i days" +%F)
  ("$bin" --daily "$day" --autoplay --headless --driver human --data-dir "$work/data-$day" 2>/dev/null | grep '^{"level"' | tail -1 > "$work/$day.line") &
  if (( (i + 1) % 5 == 0 )); then wait; fi
done
wait
cat "$work"/*.line
cat "$work"/*.line | awk '/"finished":true/ { n++ } { if (match($0, /"track":"[0-9a-f]+"/)) t[substr($0, RSTART, RLENGTH)] = 1 }
  END { d = 0; for (k in t) d++; printf "{\"bench\":\"daily-thirty\",\"days\":%d,\"finished\":%d,\"different\":%d}\n", NR, n, d; exit (n == 30 && d == 30) ? 0 : 1 }'
