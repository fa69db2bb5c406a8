#!/bin/sh
# The window's frame time in a real battle on the largest arena with its full opponent set: the shipped
# game on a throwaway record at rank 20 (Map_701, 13 opponents, the whole HUD, particles and trails),
# the bot playing, under Xvfb with Mesa's software renderer. Only frames of play count: the run skips
# the splash, lobby and match start, then the game's usual warm-up, and measures FRAMES frames of play
# (fewer, and said so, if the battle ends first). --bench-bare then draws the heaviest and the last of
# those frames' meshes as many frames again each, and replays every one of them through its own camera,
# with plain raylib calls: the yardsticks, from the same run (see arena-window-frames.sh).
#   bench/battle-window-frames.sh [FRAMES] [WxH]
set -eu
frames=${1:-1200}
size=${2:-1280x720}
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
# The battle view keeps its record in a throwaway folder of its own, so no --data-dir is needed.
xvfb-run -a -s "-screen 0 1600x1400x24" \
  dotnet run --no-build --project src/Desktop -c Release -- \
  --scene Battle:20 --autoplay --seed 7 --frames "$frames" --bench-bare --windowed "$size" 2>&1 | grep '^Ran '
