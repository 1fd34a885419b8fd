#!/usr/bin/env bash
# Prints min / median / max of each figure in FILE, whose lines are "name value" (as bench/compare.sh records them).
#   bench/summary.sh FILE
set -euo pipefail
printf '%-36s %10s %10s %10s\n' figure min median max
sort -k1,1 -k2,2g "$1" | awk '
  $2 == "" { next }
  function flush() { if (n) { m = (n % 2) ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2; printf "%-36s %10.3f %10.3f %10.3f\n", key, v[1], m, v[n] }; delete v; n = 0 }
  $1 != key { flush(); key = $1 } { v[++n] = $2 } END { flush() }'
