#!/bin/bash
# Sixty daily tracks spread evenly over 2020-2040, each made from its date to a certified track in one running
# process (after one warm-up date, as a running game has warm code): one JSON line per date with its wall time,
# then {"bench":"daily","dates":60,"certified":…,"different":…,"slowestSeconds":…}. Exit 0 when every date was
# certified and every course differs. With --gentle each date's gentle course is raced instead, with its share of
# the limit. Usage: bench/daily-sixty.sh [--gentle] [--count N] (build first: dotnet build -c Release Coachline.sln)
set -u
here=$(cd "$(dirname "$0")/.." && pwd)
exec dotnet "$here/bench/bin/Release/net10.0/Coachline.Bench.dll" daily "$@"
