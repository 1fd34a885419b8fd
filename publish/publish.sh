#!/usr/bin/env bash
# Publishes Wildgrove for players: a self-contained folder that runs without the .NET SDK.
#
#   publish/publish.sh [native|readytorun] [RUNTIME] [FOLDER]
#
#   native       NativeAOT: one native executable and raylib beside it (the default; built on the runtime's own OS)
#   readytorun   the runtime beside the game's assemblies, compiled ahead of time (ReadyToRun); also built for
#                another OS from here
#   RUNTIME      linux-x64 by default; win-x64, osx-arm64, osx-x64, linux-arm64
#   FOLDER       artifacts/wildgrove-RUNTIME-KIND by default; emptied first
#
# For Linux the folder also gets the game's icon (wildgrove.png, drawn by the game's own WindowIcon code through
# publish/IconWriter), a desktop entry (wildgrove.desktop) and install-desktop-entry.sh, which puts that entry in
# the player's application menu pointing at wherever the folder is.
set -euo pipefail
kind=${1:-native}
rid=${2:-linux-x64}
root=$(cd "$(dirname "$0")/.." && pwd)
out=${3:-$root/artifacts/wildgrove-$rid-$kind}

case "$kind" in
  native) mode=(-p:PublishAot=true) ;;
  readytorun) mode=(--self-contained) ;;
  *) echo "publish.sh: the kind is 'native' or 'readytorun', not '$kind'" >&2; exit 2 ;;
esac

rm -rf "$out"
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet publish "$root/src/Wildgrove.Desktop" -c Release -r "$rid" "${mode[@]}" -o "$out" -nologo -v quiet
# The game's own symbols stay in its obj folder; these are the referenced projects', of no use to a player.
rm -f "$out"/*.pdb

if [[ "$rid" == linux-* ]]; then
  dotnet run --project "$root/publish/IconWriter" -c Release -v quiet -- "$out/wildgrove.png"
  cp "$root/publish/wildgrove.desktop" "$root/publish/install-desktop-entry.sh" "$out/"
  chmod +x "$out/install-desktop-entry.sh"
fi
echo "$out"
