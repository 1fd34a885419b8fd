#!/usr/bin/env bash
# Prints min / median / max of each figure in FILE, whose lines are "name value" (as bench/compare.sh records them).
# Given NAME=FILE pairs instead, prints one Markdown table with a column of "min / median / max" for each.
#   bench/summary.sh FILE
#   bench/summary.sh before=FILE after=FILE
set -euo pipefail
if [[ $# == 1 && $1 != *=* ]]; then
  printf '%-36s %10s %10s %10s\n' figure min median max
  sort -k1,1 -k2,2g "$1" | awk '
    $2 == "" { next }
    function flush() { if (n) { m = (n % 2) ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2; printf "%-36s %10.3f %10.3f %10.3f\n", key, v[1], m, v[n] }; delete v; n = 0 }
    $1 != key { flush(); key = $1 } { v[++n] = $2 } END { flush() }'
  exit 0
fi
# The table: every file's lines tagged with its column, sorted by figure and value, and each figure's row across the columns.
labels=() tagged=()
for pair in "$@"; do
  labels+=("${pair%%=*}")
  tagged+=("$(awk -v c=${#labels[@]} '{ print c, $0 }' "${pair#*=}")")
done
printf '%s\n' "${tagged[@]}" | sort -k2,2 -k1,1n -k3,3g | awk -v names="${labels[*]}" '
  $3 == "" { next }
  function f(x) { return (x >= 1000 || x <= -1000) ? sprintf("%.0f", x) : sprintf("%.4g", x) }
  function flush() {
    if (!n) return
    m = (n % 2) ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
    cell[key, col] = f(v[1]) " / " f(m) " / " f(v[n]); delete v; n = 0
  }
  $2 != key || $1 != col { flush(); if ($2 != key) keys[++k] = $2; key = $2; col = $1 } { v[++n] = $3 }
  END {
    flush(); c = split(names, name, " ")
    line = "| figure |"; rule = "| --- |"
    for (j = 1; j <= c; j++) { line = line " " name[j] " (min / median / max) |"; rule = rule " --- |" }
    print line; print rule
    for (i = 1; i <= k; i++) {
      line = "| " keys[i] " |"
      for (j = 1; j <= c; j++) line = line " " (((keys[i], j) in cell) ? cell[keys[i], j] : "-") " |"
      print line
    }
  }'
