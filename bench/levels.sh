#!/usr/bin/env bash
# Headless level benchmark: each level of the catalogue with the player car, driven by the autopilot,
# from the first touch until the car rests after the finale (at most SECONDS_PER_LEVEL simulated seconds,
# default 180) at 1/60 s a frame, from the run report of a Release build. Each level starts from an empty
# data folder, so a car the autopilot takes at a level's try-car offer drives that level only.
# Prints per level: frames, the update and physics of one frame (no drawing; median and p99, after the
# level's first second), bytes allocated per frame in that steady state, and how much faster than real
# time the level ran: start-up included (speed×) and the measured frames alone (steady×). Needs jq.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${SECONDS_PER_LEVEL:-180}"
scheme="${SCHEME:-tap-and-hold}"
dotnet build src/Brimvale -c Release -nologo -v quiet >/dev/null
game=(dotnet src/Brimvale/bin/Release/net10.0/Brimvale.dll)
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
levels=$(jq -r '.levels[].levelName' <(grep -v '^\s*//' content/ScriptableObjects/LevelList.json))
printf '%-10s %-10s %7s %9s %9s %12s %8s %8s %9s %s\n' level final frames "p50 ms" "p99 ms" "alloc B/fr" speed× steady× checkpts errors
for level in $levels; do
  mkdir -p "$data/$level"
  "${game[@]}" --headless --level "$level" --autopilot --scheme "$scheme" --seconds "$seconds" --until Stopped \
    --data-dir "$data/$level" --report "$data/$level.json" 2>/dev/null || true
  jq -r --arg level "$level" '[$level, .finalState, .frames, (.frameCpuMsP50*1000|round/1000), (.frameCpuMsP99*1000|round/1000),
      (.allocatedBytesPerFrame*10|round/10), (.speedFactor|round), (.steadySpeedFactor|round), "\(.checkpointsPassed)/\(.checkpointsTotal)", (.errors|length)]
      | @tsv' "$data/$level.json" | awk -F'\t' '{ printf "%-10s %-10s %7s %9s %9s %12s %8s %8s %9s %s\n", $1, $2, $3, $4, $5, $6, $7, $8, $9, $10 }'
done
