#!/usr/bin/env bash
# Makes the sample feed's short video from frames the art code draws, once, when the art changes:
# bash tools/make-sample-video.sh (needs the distribution's ffmpeg command).
set -euo pipefail
cd "$(dirname "$0")/.."

app=2   # Star Bowler, the sample feed's video entry
fps=24
size=256
out=src/Vellowick.Server/SampleFeed/star-bowler.mp4

dotnet run -c Release --project tools/Vellowick.SampleVideo -- "$app" "$fps" |
  ffmpeg -hide_banner -loglevel error -y -f rawvideo -pixel_format rgba -video_size "${size}x${size}" -framerate "$fps" -i - \
    -an -c:v libx264 -preset slow -crf 26 -pix_fmt yuv420p -movflags +faststart "$out"
echo "wrote $out ($(stat -c %s "$out") bytes)"
