#!/bin/bash
# Alternated window-play rounds on one ground: a base build, this build at high quality, at low quality
# and at render scale 0.5, and the bare program; prints each run's wall and processor ms per frame.
# Run under a display: xvfb-run -a -s "-screen 0 1280x1400x24" bench/window-quality.sh BASE_BIN THIS_BIN env0 5
# (BASE_BIN and THIS_BIN: the output folders of `dotnet build -c Release bench/Vellowick.Bench` of each build.)
set -euo pipefail
base=$1; this=$2; env=${3:-env0}; rounds=${4:-5}
play() {
  LP_NUM_THREADS=0 VELLOWICK_BENCH_ENV=$env VELLOWICK_BENCH_SETTINGS="$2" dotnet "$1/Vellowick.Bench.dll" window-play |
    sed -n 's/.*mean \([0-9.]*\) ms,.*processor \([0-9.]*\) ms,.*/\1 \2/p'
}
for round in $(seq 1 "$rounds"); do
  before=$(play "$base" "")
  high=$(play "$this" '{"graphics": {"quality": "high"}}')
  low=$(play "$this" '{"graphics": {"quality": "low"}}')
  half=$(play "$this" '{"graphics": {"quality": "high", "renderScale": 0.5}}')
  bare=$(LP_NUM_THREADS=0 dotnet "$this/Vellowick.Bench.Bare.dll" --frames 600 --warmup 120 |
    sed -n 's/.*: \([0-9.]*\) ms per frame.*processor \([0-9.]*\) ms/\1 \2/p')
  echo "$env round $round (wall, processor ms): base $before | high $high | low $low | half $half | bare $bare"
done
