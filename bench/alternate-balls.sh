#!/usr/bin/env bash
# Runs bench `balls` of two builds alternated, one round each at a time, and sums up the game / bare
# ratio per ball count as min / median / max over the rounds (and the game against the bare world
# sweeping fast balls, for a build whose bench measures that too).
# usage: bench/alternate-balls.sh BEFORE_BENCH_DLL AFTER_BENCH_DLL [ROUNDS]
set -euo pipefail
before=$1 after=$2 rounds=${3:-5}
out=$(mktemp -d)
for r in $(seq 1 "$rounds"); do
  for build in before after; do
    dll=$([ "$build" = before ] && echo "$before" || echo "$after")
    VELLOWICK_BENCH_ROUNDS=1 dotnet "$dll" balls | grep -E '^(round|  +[0-9]+ balls, bare sweeping)' | sed "s/^/$build /" | tee -a "$out/runs.txt"
  done
done
for build in before after; do
  for n in 10 100 300; do
    grep "^$build round 1, *$n balls" "$out/runs.txt" | sed 's/.*, \([0-9.]*\) ×$/\1/' | sort -n |
      awk -v b="$build" -v n="$n" '{ v[NR] = $1 } END { printf "%-6s %3d balls: min %.2f, median %.2f, max %.2f over %d rounds\n", b, n, v[1], v[int((NR + 1) / 2)], v[NR], NR }'
  done
  for n in 10 100 300; do
    { grep "^$build  *$n balls, bare sweeping" "$out/runs.txt" || true; } | sed 's/.* \([0-9.]*\) ×$/\1/' | sort -n |
      awk -v b="$build" -v n="$n" '{ v[NR] = $1 } END { if (NR) printf "%-6s %3d balls against the bare world sweeping fast balls: min %.2f, median %.2f, max %.2f over %d rounds\n", b, n, v[1], v[int((NR + 1) / 2)], v[NR], NR }'
  done
done
rm -rf "$out"
