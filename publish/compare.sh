#!/usr/bin/env bash
# Measures the player builds beside today's Release build (run through dotnet): the NativeAOT folder, the ReadyToRun
# self-contained folder and the Release build, in ROUNDS interleaved rounds (the order turns every round), each
# build once with the whole village uncapped for FRAMES frames and once held at 60 fps for HELD_FRAMES frames. Prints
# min / median / max of each build's launch, frame and memory figures. Needs a display: DISPLAY, or Xvfb, which it
# then starts.
#
#   publish/compare.sh                       ROUNDS=5 FRAMES=600 HELD_FRAMES=1800 by default; builds all three first
#   NATIVE=DIR READYTORUN=DIR RELEASE_DLL=FILE publish/compare.sh   (skips the builds)
set -euo pipefail
ROUNDS=${ROUNDS:-5}
FRAMES=${FRAMES:-600}
HELD_FRAMES=${HELD_FRAMES:-1800}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${NATIVE:-}" || -z "${READYTORUN:-}" || -z "${RELEASE_DLL:-}" ]]; then
  NATIVE=$("$root/publish/publish.sh" native)
  READYTORUN=$("$root/publish/publish.sh" readytorun)
  dotnet build -c Release -v quiet "$root/src/Wildgrove.Desktop" >&2
  RELEASE_DLL=$root/src/Wildgrove.Desktop/bin/Release/net10.0/Wildgrove.Desktop.dll
fi

# shellcheck source=bench/display.sh
source "$root/bench/display.sh"

run() {
  case "$1" in
    native) "$NATIVE/Wildgrove.Desktop" --benchmark "${@:2}" ;;
    readytorun) "$READYTORUN/Wildgrove.Desktop" --benchmark "${@:2}" ;;
    release) dotnet "$RELEASE_DLL" --benchmark "${@:2}" ;;
  esac 2>/dev/null | grep '^wildgrove benchmark:'
}
field() { sed -n "s/.* $2=\([^ ]*\).*/\1/p" <<<"$1"; }

builds=(native readytorun release)
for round in $(seq "$ROUNDS"); do
  echo "round $round of $ROUNDS" >&2
  order=("${builds[@]}")
  (( round % 2 )) || order=(release readytorun native)
  for build in "${order[@]}"; do
    v=$(run "$build" --frames "$FRAMES")
    h=$(run "$build" --frames "$HELD_FRAMES" --benchmark-fps 60)
    printf '%s uncapped %s\n%s held %s\n' "$build" "$v" "$build" "$h" >>"$work/lines"
    for key in first-frame first-scene-frame start-max p50 p95 p99 max peak-mb; do echo "$build $key $(field "$v" "$key")" >>"$work/results"; done
    for key in p99 max cpu-cores peak-mb; do echo "$build at-60-$key $(field "$h" "$key")" >>"$work/results"; done
  done
done

echo "Every line of the runs:"
cat "$work/lines"
echo
printf '%-11s %-22s %10s %10s %10s\n' build figure min median max
sort -k1,1 -k2,2 -k3,3g "$work/results" | awk '
  function flush() { if (n) { m = (n % 2) ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2; printf "%-11s %-22s %10.2f %10.2f %10.2f\n", b, k, v[1], m, v[n] }; delete v; n = 0 }
  $1 != b || $2 != k { flush(); b = $1; k = $2 } { v[++n] = $3 } END { flush() }'
