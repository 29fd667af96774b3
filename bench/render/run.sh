#!/usr/bin/env bash
# Renders the stadium test scene at 1280x720 under Xvfb with VSync off and prints the averages
# (FPS, frame time, draw calls, triangles) over the frames after the first 30.
# usage: bench/render/run.sh [FRAMES] [SCENE]     (defaults: 600 stadium-test)
set -eu
cd "$(dirname "$0")/../.."
frames=${1:-600}
scene=${2:-stadium-test}
dotnet build -c Release src/Cornerflag.Desktop -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
CORNERFLAG_FRAME_STATS=1 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet src/Cornerflag.Desktop/bin/Release/net10.0/Cornerflag.Desktop.dll \
  --scene "$scene" --frames "$frames" --data-dir "$data" --mute | grep 'frame stats'
