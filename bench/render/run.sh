#!/usr/bin/env bash
# Whole-window frame times of the gallery, the 2,000-object scenes, the finale and the end-of-level
# screens at 540x960 (and the gallery at 1280x720), then of every level of the catalogue at 540x960 with
# the autopilot driving, under the display in DISPLAY or, without one, under a virtual screen via xvfb-run.
# Each run draws as fast as it can (no vsync, no frame cap) and prints median and p99 frame times; a
# level runs LEVEL_FRAMES frames (default 3000, some 15 s: the start, the swing-out and the drive).
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${FRAMES:-600}"
level_frames="${LEVEL_FRAMES:-3000}"
dotnet build src/Brimvale -c Release -nologo -v quiet >/dev/null
game=(dotnet src/Brimvale/bin/Release/net10.0/Brimvale.dll)
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run() {
  if [[ -n "${DISPLAY:-}" ]]; then "${game[@]}" "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24" "${game[@]}" "$@"; fi
}
for scene in gallery render-bench render-bench-unmerged finale win-menu chest-menu; do
  printf '%-22s ' "$scene"
  run --scene "$scene" --window 540x960 --bench-frames "$frames" --data-dir "$data"
done
printf '%-22s ' "gallery (landscape)"
run --scene gallery --window 1280x720 --bench-frames "$frames" --data-dir "$data"
levels=$(grep -v '^\s*//' content/ScriptableObjects/LevelList.json | sed -n 's/.*"levelName": *"\([^"]*\)".*/\1/p')
for level in $levels; do
  printf '%-22s ' "$level (autopilot)"
  run --level "$level" --autopilot --window 540x960 --bench-frames "$level_frames" --data-dir "$data"
done
