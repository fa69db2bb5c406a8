#!/bin/sh
# The window's frame time on the largest arena with its full opponent set (Map_701: the player and the 13
# opponents rank 20 sends), under Xvfb with Mesa's software renderer. The game's own frame log is the measurement:
# a --frames run prints the median and 95th percentile of the whole frame (buffer swap included), and
# --bench-bare then draws that run's heaviest frame of meshes (the opening overview, where the 95th
# percentile comes from) and its last one (steady play) as many frames again each, and last replays
# every frame's meshes in turn through that frame's camera, all with plain raylib calls: the
# yardsticks the game's frame is compared with (all figures come from the same run). The replay draws
# exactly the run's meshes frame by frame; the two fixed frames over- and under-weight them.
#   bench/arena-window-frames.sh [FRAMES] [WxH]
set -eu
frames=${1:-1200}
size=${2:-1280x720}
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 1600x1400x24" \
  dotnet run --no-build --project src/Desktop -c Release -- \
  --scene Arena:Map_701 --seed 7 --frames "$frames" --bench-bare --windowed "$size" --data-dir "$data" 2>&1 | grep '^Ran '
