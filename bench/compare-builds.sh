#!/usr/bin/env bash
# Measures two builds of the game against the same bare loop (bench/compare.sh), a round of each in turn (the order of
# the two flips every round), so that both see the same machine. The bare loop draws the work that WORK_DLL's whole
# village reports (AFTER_DLL by default: an older build's line may not report its fragments). Prints min / median /
# max of every figure for each build, and both in one Markdown table, with the machine's load at each round.
#
#   bench/compare-builds.sh BEFORE_DLL AFTER_DLL       ROUNDS=5 FRAMES=600 HELD_FRAMES=3600 as compare.sh
#   ROUNDS=5 HELD_FRAMES=1800 BARE_DLL=/path/BareLoop.dll bench/compare-builds.sh …
set -euo pipefail
if (( $# != 2 )); then
  echo "usage: bench/compare-builds.sh BEFORE_DLL AFTER_DLL" >&2
  exit 2
fi
declare -A dlls=([before]=$(realpath "$1") [after]=$(realpath "$2"))
ROUNDS=${ROUNDS:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${BARE_DLL:-}" ]]; then
  dotnet build -c Release -v quiet "$root/bench/BareLoop" >&2
  BARE_DLL=$root/bench/BareLoop/bin/Release/net10.0/BareLoop.dll
fi
# shellcheck source=bench/display.sh
source "$root/bench/display.sh"

line=$(dotnet "${WORK_DLL:-${dlls[after]}}" --benchmark --frames 120 2>/dev/null | grep '^wildgrove benchmark:')
field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" <<<"$line"; }
work_args="--quads $(field quads) --fragments $(field fragments) --point-share $(field point-share)"
echo "the bare loop draws $work_args for both builds; load: $(uptime)" >&2

for round in $(seq "$ROUNDS"); do
  order=(before after)
  (( round % 2 )) || order=(after before)
  for name in "${order[@]}"; do
    echo "round $round of $ROUNDS: $name; load: $(uptime)" >&2
    ROUNDS=1 ROUND_FROM=$round RESULTS=$work/$name GAME_DLL=${dlls[$name]} BARE_DLL=$BARE_DLL BARE_WORK=$work_args \
      "$root/bench/compare.sh" >>"$work/$name.log" 2>&1
  done
done

for name in before after; do
  echo "== $name: ${dlls[$name]}"
  grep -h '^wildgrove benchmark:\|^bare loop benchmark:' "$work/$name.log"
  "$root/bench/summary.sh" "$work/$name"
  echo
done
echo "Both, ready to paste:"
"$root/bench/summary.sh" before="$work/before" after="$work/after"
echo
echo "the bare loop drew $work_args; load at the end: $(uptime)"
