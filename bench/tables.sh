#!/usr/bin/env bash
# The four-table set play is judged by: 100 seeded matches (seeds 1-100 by default) at the
# difficulty a player meets with 0, 4, 9 and 19 wins, one summary row each (corners, throw-ins and
# goal kicks are a match, both sides together). The four runs go side by side; each keeps its
# full output in $OUT/wins-W.txt. Extra arguments go to every run (e.g. --skill 70).
#   bench/tables.sh [--matches N] [--seed S] [more bench options]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
matches=100 seed=1 extra=()
while [ $# -gt 0 ]; do
    case "$1" in
        --matches) matches=$2; shift 2 ;;
        --seed) seed=$2; shift 2 ;;
        *) extra+=("$1"); shift ;;
    esac
done
OUT=${OUT:-$(mktemp -d /tmp/lumewhistle-tables.XXXXXX)}
mkdir -p "$OUT"
dotnet build "$here/Bench.csproj" -c Release 2>&1 | grep -E ': error ' || true
pids=()
for w in 0 4 9 19; do
    dotnet run --project "$here" -c Release --no-build -- --matches "$matches" --seed "$seed" --wins "$w" "${extra[@]}" >"$OUT/wins-$w.txt" 2>&1 &
    pids+=($!)
done
status=0
for p in "${pids[@]}"; do wait "$p" || status=1; done
for w in 0 4 9 19; do grep '^table:' "$OUT/wins-$w.txt" || { echo "wins $w: no table, see $OUT/wins-$w.txt"; status=1; }; done
echo "full output in $OUT"
exit $status
