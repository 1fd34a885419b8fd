# Sourced by the bench scripts: village_preferences prints a preferences.json whose save is the whole village of the
# benchmark (src/Wildgrove/core/BenchmarkRecords.cs, WholeVillage), for a run on a data folder of its own.
village_preferences() {
  local json
  json=$(sed -n '/WholeVillage =/,/""";/p' "$root/src/Wildgrove/core/BenchmarkRecords.cs" | sed '1,2d;$d' | tr -d '\n' | sed 's/^ *//; s/"/\\"/g')
  printf '{"SaveGameKey":"%s"}' "$json"
}
