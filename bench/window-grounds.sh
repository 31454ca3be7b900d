#!/bin/bash
# Alternated window-play rounds on each ground at once (one rasteriser thread each): a base build, this
# build and the bare program, then per ground the min / median / max of processor time per frame as a
# ratio to the bare program's, for both builds.
# Run under a display: xvfb-run -a -s "-screen 0 1280x1400x24" bench/window-grounds.sh BASE_BIN THIS_BIN 5
# (BASE_BIN and THIS_BIN: the output folders of `dotnet build -c Release bench/Vellowick.Bench` and
# `bench/Vellowick.Bench.Bare` of each build.)
set -euo pipefail
base=$1; this=$2; rounds=${3:-5}
out=$(mktemp -d)
play() {
  LP_NUM_THREADS=0 VELLOWICK_BENCH_ENV=$2 dotnet "$1/Vellowick.Bench.dll" window-play | sed -n 's/.*processor \([0-9.]*\) ms,.*/\1/p'
}
bare() {
  LP_NUM_THREADS=0 dotnet "$this/Vellowick.Bench.Bare.dll" --frames 600 --warmup 120 | sed -n 's/.*processor \([0-9.]*\) ms/\1/p'
}
ground() {
  local env=$1
  for round in $(seq 1 "$rounds"); do
    local b t r
    b=$(play "$base" "$env"); t=$(play "$this" "$env"); r=$(bare)
    echo "$env round $round (processor ms per frame): base $b | this $t | bare $r"
    echo "$b $t $r" >> "$out/$env"
  done
}
for env in env0 env1 env2; do ground "$env" & done
wait
summary() {
  sort -n | awk '{ v[NR] = $1 } END { printf "%.2f / %.2f / %.2f", v[1], v[int((NR + 1) / 2)], v[NR] }'
}
for env in env0 env1 env2; do
  echo "$env game / bare, min / median / max: base $(awk '{ print $1 / $3 }' "$out/$env" | summary) | this $(awk '{ print $2 / $3 }' "$out/$env" | summary)"
done
rm -rf "$out"
