#!/bin/bash
# Alternated window-play rounds on one ground: a base build, this build and the bare program; prints each
# round's processor ms per frame and each build's ratio to the bare program, then min / median / max.
# Run under a display: xvfb-run -a -s "-screen 0 1280x1400x24" bench/window-base.sh BASE_BIN THIS_BIN env0 5
# (BASE_BIN and THIS_BIN: the output folders of `dotnet build -c Release bench/Vellowick.Bench` of each build.)
set -euo pipefail
base=$1; this=$2; env=${3:-env0}; rounds=${4:-5}
play() {
  LP_NUM_THREADS=0 VELLOWICK_BENCH_ENV=$env dotnet "$1/Vellowick.Bench.dll" window-play |
    sed -n 's/.*processor \([0-9.]*\) ms,.*/\1/p'
}
ratios_base=(); ratios_this=()
for round in $(seq 1 "$rounds"); do
  before=$(play "$base")
  after=$(play "$this")
  bare=$(LP_NUM_THREADS=0 dotnet "$this/Vellowick.Bench.Bare.dll" --frames 600 --warmup 120 |
    sed -n 's/.*processor \([0-9.]*\) ms.*/\1/p')
  ratios_base+=("$(echo "$before / $bare" | bc -l)"); ratios_this+=("$(echo "$after / $bare" | bc -l)")
  echo "$env round $round (processor ms per frame): base $before | this $after | bare $bare"
done
summary() { printf '%s\n' "$@" | sort -n | awk '{v[NR]=$1} END {printf "min %.2f / median %.2f / max %.2f", v[1], v[int((NR+1)/2)], v[NR]}'; }
echo "$env game / bare: base $(summary "${ratios_base[@]}") | this $(summary "${ratios_this[@]}")"
