#!/usr/bin/env bash
# Measures the game against the bare raylib loop (bench/BareLoop) side by side on this machine. A short run of the whole
# village first reads what its frame draws (quads, fragments, the share sampled by point), and the bare loop is told
# to draw the same. Then ROUNDS interleaved
# rounds (the order of the two flips every round), each with the whole village and a new game uncapped, both held at
# 60 fps for HELD_FRAMES frames, and headless simulations of the whole village and of a new game. Prints min /
# median / max of each ratio (game / bare loop) and of the game's own figures. Every process runs on the same cores
# (CORES, 0-3 by default, through taskset when it is there). Needs a display: DISPLAY, or Xvfb, which it then starts.
#
#   bench/compare.sh                      ROUNDS=5 FRAMES=600 HELD_FRAMES=3600 by default
#   ROUNDS=3 HELD_FRAMES=600 bench/compare.sh
#   GAME_DLL=/path/Wildgrove.Desktop.dll BARE_DLL=/path/BareLoop.dll bench/compare.sh   (skips the build)
#   WORK_DLL=/path/Wildgrove.Desktop.dll …   the build whose whole village tells the bare loop its work (GAME_DLL by
#                                            default; an older build's line may not report its fragments)
#   BARE_WORK="--quads Q --fragments F --point-share S" …   that work as given, with no calibration run
#   RESULTS=FILE ROUND_FROM=N …   also append every figure to FILE as "name value" lines, and number the rounds from
#                                 N (the order of the game and the bare loop keeps flipping across several calls);
#                                 bench/compare-builds.sh runs two builds this way, a round of each in turn
#   NATIVE=1 bench/compare.sh             both published with NativeAOT instead (publish/publish.sh native, and the bare
#                                         loop the same way), the fair pair for the player's folder
#   GAME_EXE=/path/Wildgrove.Desktop BARE_EXE=/path/BareLoop bench/compare.sh   (native executables, skips the build)
set -euo pipefail
ROUNDS=${ROUNDS:-5}
FRAMES=${FRAMES:-600}
HELD_FRAMES=${HELD_FRAMES:-3600}
HEADLESS_SECONDS=${HEADLESS_SECONDS:-3600}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -n "${NATIVE:-}" && ( -z "${GAME_EXE:-}" || -z "${BARE_EXE:-}" ) ]]; then
  GAME_EXE=$("$root/publish/publish.sh" native linux-x64 "$root/artifacts/wildgrove-linux-x64-native")/Wildgrove.Desktop
  dotnet publish "$root/bench/BareLoop" -c Release -r linux-x64 -p:PublishAot=true -o "$root/artifacts/bareloop-linux-x64-native" -nologo -v quiet >&2
  BARE_EXE=$root/artifacts/bareloop-linux-x64-native/BareLoop
fi
if [[ -n "${GAME_EXE:-}" && -n "${BARE_EXE:-}" ]]; then
  game_cmd=("$GAME_EXE"); bare_cmd=("$BARE_EXE")
elif [[ -z "${GAME_DLL:-}" || -z "${BARE_DLL:-}" ]]; then
  dotnet build -c Release -v quiet "$root/src/Wildgrove.Desktop" >&2
  dotnet build -c Release -v quiet "$root/bench/BareLoop" >&2
  GAME_DLL=$root/src/Wildgrove.Desktop/bin/Release/net10.0/Wildgrove.Desktop.dll
  BARE_DLL=$root/bench/BareLoop/bin/Release/net10.0/BareLoop.dll
fi
[[ -n "${game_cmd[*]:-}" ]] || { game_cmd=(dotnet "$GAME_DLL"); bare_cmd=(dotnet "$BARE_DLL"); }

# shellcheck source=bench/display.sh
source "$root/bench/display.sh"
# shellcheck source=bench/record.sh
source "$root/bench/record.sh"

results=$work/results
pin=()
if command -v taskset >/dev/null && (( $(nproc) >= 4 )); then pin=(taskset -c "${CORES:-0-3}"); fi
game() {
  local cmd=("${game_cmd[@]}")
  if [[ -n "${dll:-}" ]]; then cmd=(dotnet "$dll"); fi
  "${pin[@]}" "${cmd[@]}" --benchmark "$@" 2>/dev/null | grep '^wildgrove benchmark:'
}
bare() { "${pin[@]}" "${bare_cmd[@]}" "${work_args[@]}" "$@" 2>/dev/null | grep '^bare loop benchmark:'; }
headless() {
  "${pin[@]}" "${game_cmd[@]}" --headless --no-analytics --simulate-seconds "$HEADLESS_SECONDS" --data-dir "$work/headless" >/dev/null 2>&1
  sed -n 's/.*; \([0-9]*\)x real time once warm.*/\1/p' "$work/headless/logs/"*.log | tail -1
}
field() { sed -n "s/.* $2=\([^ ]*\).*/\1/p" <<<"$1"; }

# What the whole village's frame draws, for the bare loop to draw the same.
work_args=()
if [[ -n "${BARE_WORK:-}" ]]; then
  read -r -a work_args <<<"$BARE_WORK"
else
  calibration=$(dll=${WORK_DLL:-${GAME_DLL:-}} game --frames 120)
  work_args=(--quads "$(field "$calibration" quads)" --fragments "$(field "$calibration" fragments)" --point-share "$(field "$calibration" point-share)")
fi
echo "the bare loop draws ${work_args[*]}${pin:+ (on cores ${CORES:-0-3})}; load: $(uptime)" >&2
record() { echo "$1 $2" >>"$results"; [[ -z "${RESULTS:-}" ]] || echo "$1 $2" >>"$RESULTS"; }
ratio() { record "$1" "$(awk -v a="$(field "$2" "$4")" -v b="$(field "$3" "$4")" 'BEGIN { printf "%.3f", a / b }')"; }

mkdir -p "$work/headless"

first=${ROUND_FROM:-1}
for round in $(seq "$first" $((first + ROUNDS - 1))); do
  echo "round $round; load: $(uptime)" >&2
  record "load-1-minute" "$(cut -d' ' -f1 /proc/loadavg)"
  if (( round % 2 )); then
    v=$(game --frames "$FRAMES"); n=$(game --frames "$FRAMES" --benchmark-scene new); b=$(bare --frames "$FRAMES")
    vh=$(game --frames "$HELD_FRAMES" --benchmark-fps 60); bh=$(bare --frames "$HELD_FRAMES" --fps 60)
  else
    b=$(bare --frames "$FRAMES"); n=$(game --frames "$FRAMES" --benchmark-scene new); v=$(game --frames "$FRAMES")
    bh=$(bare --frames "$HELD_FRAMES" --fps 60); vh=$(game --frames "$HELD_FRAMES" --benchmark-fps 60)
  fi
  printf '%s\n%s\n%s\n%s\n%s\n' "$v" "$n" "$b" "$vh" "$bh" >>"$work/lines"
  ratio "village-p50/bare" "$v" "$b" p50
  ratio "village-p95/bare" "$v" "$b" p95
  ratio "new-p50/bare" "$n" "$b" p50
  ratio "new-p95/bare" "$n" "$b" p95
  ratio "first-frame/bare" "$v" "$b" first-frame
  ratio "cpu-at-60/bare" "$vh" "$bh" cpu-cores
  ratio "peak-memory-at-60/bare" "$vh" "$bh" peak-mb
  ratio "peak-memory-uncapped/bare" "$v" "$b" peak-mb
  for key in p50 p95 max first-frame first-scene-frame start-max draw-calls binds quads bytes-per-frame peak-mb; do record "village-$key" "$(field "$v" "$key")"; done
  for key in start-max first-frame first-scene-frame; do record "new-$key" "$(field "$n" "$key")"; done
  record "first-scene-frame/bare-first-frame" "$(awk -v a="$(field "$v" first-scene-frame)" -v b="$(field "$b" first-frame)" 'BEGIN { printf "%.3f", a / b }')"
  record "village-max-frame-at-60-ms" "$(field "$vh" max)"
  record "village-p99-at-60-ms" "$(field "$vh" p99)"
  record "village-gc-at-60" "$(field "$vh" gc | awk -F/ '{ print $1 + $2 + $3 }')"
  record "bare-p50" "$(field "$b" p50)"
  record "bare-first-frame" "$(field "$b" first-frame)"

  rm -rf "$work/headless"/*
  village_preferences >"$work/headless/preferences.json"
  h=$(headless)
  record "headless-village-x-real-time" "$h"
  rm -rf "$work/headless"/*
  h=$(headless)
  record "headless-new-x-real-time" "$h"
done

echo "The bare loop drew ${work_args[*]}; load at the end: $(uptime)"
echo "Every line of the runs:"
cat "$work/lines"
echo
"$root/bench/summary.sh" "$results"
