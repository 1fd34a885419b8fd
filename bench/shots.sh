#!/usr/bin/env bash
# Takes the same five pictures of two builds of the game and sets them side by side, to see that a change kept the
# picture. Each build runs in a 540×960 window under an Xvfb of its own (one per run, on a free display):
#   home    the whole village at the home zoom: `--benchmark --screenshot` (seeded, a fixed step, so the same frame
#           every run of a build)
#   hud     the top of home
#   zoom-in, zoom-out   the window on a copy of the whole village's save, after the title: the wheel turned ZOOM
#           notches up at the centre, then twice as many down
#   card    another such run: a click on the giraffe, which stands at the banana grove (an animal opens its card in
#           every build; newer ones also open it from the spot's art under it)
# OUTDIR gets, for each picture, <name>.png: before | after | where they differ (in red), at a third of the size,
# above a 2× crop of a detail (palette PNGs, small enough to keep); raw/ with the full pictures, the full side by side
# and the differences at full size; and metrics.txt, for before/after and for the after build against a second run of
# itself (what differs there comes with the run: the window runs are not seeded): ImageMagick's
# `compare -metric AE` (pixels that differ at all, and beyond 5 %), PSNR and the largest difference of a channel (of
# 255), over the whole picture and over a part where nothing moves by itself (animals walk, and the window runs are
# not seeded).
#
#   bench/shots.sh BEFORE_DLL AFTER_DLL OUTDIR
#   ZOOM=3 SETTLE=2.5 bench/shots.sh …     (notches of the wheel; seconds given to a camera move)
#   GIRAFFE_BEFORE="187 431" bench/shots.sh …   (where each build's giraffe stands, see below)
#   REUSE=1 bench/shots.sh …               (no runs: sets the pictures already in OUTDIR/raw side by side again)
set -euo pipefail
if (( $# != 3 )); then
  echo "usage: bench/shots.sh BEFORE_DLL AFTER_DLL OUTDIR" >&2
  exit 2
fi
before=$(realpath "$1") after=$(realpath "$2") out=$3
ZOOM=${ZOOM:-3}
SETTLE=${SETTLE:-2.5}
root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/record.sh
source "$root/bench/record.sh"
for tool in Xvfb xdotool import convert compare; do
  command -v "$tool" >/dev/null || { echo "bench/shots.sh needs $tool" >&2; exit 1; }
done
mkdir -p "$out/raw"
work=$(mktemp -d)
xvfb="" game=""
cleanup() {
  [[ -n "$game" ]] && kill "$game" 2>/dev/null
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# Where things stand in the 540×960 window at the home view: the middle of the giraffe's body at the banana grove's
# anchor. Builds up to the home that frames the village under the HUD had the camera 12 units out over the map's
# origin (69.3 pixels a map unit); later ones stand 13 units out, 1.08 up (63.9 pixels a unit). GIRAFFE_BEFORE and
# GIRAFFE_AFTER ("X Y") set it for each build; by default the older home for the before build, today's for the after.
centre=(270 480)
read -r -a giraffe_before <<<"${GIRAFFE_BEFORE:-180 352}"
read -r -a giraffe_after <<<"${GIRAFFE_AFTER:-187 431}"
grass=(30 560)
# Parts of the picture that stand still: WxH+X+Y in window pixels, per picture (the village below the home button;
# the gate's arch, where no animal walks, below its flag and above its bunting, which flutter; the village's ground
# at the bottom, inside the wild land, whose tiles are drawn at random; the HUD's panel over the card, which opens
# where its animal happens to be).
declare -A still=(
  [home]=540x760+0+200
  [hud]=540x130+0+0
  [zoom-in]=300x60+140+880
  [zoom-out]=500x70+20+830
  [card]=500x90+20+15
)
# The detail shown at 2× under each side by side, and the size of the whole pictures above it (a third by default).
declare -A detail=(
  [home]=150x120+180+150
  [hud]=270x70+0+0
  [zoom-in]=150x120+200+420
  [zoom-out]=150x120+190+440
  [card]=190x180+175+125
)
declare -A small=([hud]=50%)

# An Xvfb of 540×960 on a display no one uses, for one run.
display_up() {
  local fd=$work/display
  : >"$fd"
  Xvfb -displayfd 3 -screen 0 540x960x24 -nolisten tcp 3>"$fd" >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 100); do [[ -s $fd ]] && break; sleep 0.1; done
  [[ -s $fd ]] || { echo "Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(cat "$fd")"
}
display_down() { kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null || true; xvfb=""; }

# Starts a build in the window on a fresh copy of the whole village's save and waits until the title is over.
window_up() {
  local dll=$1 data=$2
  mkdir -p "$data"
  village_preferences >"$data/preferences.json"
  dotnet "$dll" --data-dir "$data" --no-analytics >"$data/out.txt" 2>&1 &
  game=$!
  for _ in $(seq 300); do
    grep -qs 'The title is over' "$data"/logs/*.log && break
    kill -0 "$game" 2>/dev/null || { echo "the game in $data ended early:" >&2; cat "$data/out.txt" >&2; exit 1; }
    sleep 0.1
  done
  grep -qs 'The title is over' "$data"/logs/*.log || { echo "no end of the title in $data" >&2; exit 1; }
  sleep 1
}
window_down() { kill -TERM "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; game=""; }

# After the wheel the pointer rests on the grass at the left, where no tooltip comes up at these zooms (over the
# centre the workshop's would). After a click it stays put: no tooltip comes up until the pointer moves, and a move
# right after the release may reach the game in the release's frame, which is then a drag.
wheel() {
  xdotool mousemove "${centre[@]}"; sleep 0.2
  for _ in $(seq "$2"); do xdotool click "$1"; sleep 0.1; done
  sleep 0.3; xdotool mousemove "${grass[@]}"; sleep "$SETTLE"
}
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep "$SETTLE"; }

shoot() {
  local name=$1 dll=$2
  local -a giraffe=("${giraffe_after[@]}")
  [[ $name == before ]] && giraffe=("${giraffe_before[@]}")
  display_up
  dotnet "$dll" --benchmark --frames 120 --screenshot "$out/raw/$name-home.png" >/dev/null 2>&1
  convert "$out/raw/$name-home.png" -crop "${still[hud]}" +repage "$out/raw/$name-hud.png"
  display_down

  display_up
  window_up "$dll" "$work/$name-zoom"
  wheel 4 "$ZOOM"; import -window root "$out/raw/$name-zoom-in.png"
  wheel 5 $((ZOOM * 2)); import -window root "$out/raw/$name-zoom-out.png"
  window_down
  display_down

  display_up
  window_up "$dll" "$work/$name-card"
  click "${giraffe[@]}"; import -window root "$out/raw/$name-card.png"
  window_down
  display_down
}

if [[ -z "${REUSE:-}" ]]; then
  shoot before "$before"
  shoot after "$after"
  shoot again "$after"
fi

metrics=$out/metrics.txt
printf '%-9s %-13s %-20s %8s %8s %8s %8s\n' picture builds part AE AE-5% PSNR max-diff >"$metrics"
for view in home hud zoom-in zoom-out card; do
  b=$out/raw/before-$view.png a=$out/raw/after-$view.png
  convert \( "$b" -background '#222' -gravity north -splice 0x24 -fill white -pointsize 16 -annotate +0+4 "before $view" \) \
    \( "$a" -background '#222' -gravity north -splice 0x24 -fill white -pointsize 16 -annotate +0+4 "after $view" \) \
    +append "$out/raw/$view-side.png"
  # Where they differ: the after picture greyed, every pixel that differs at all in red (kept at the small size).
  convert "$a" -modulate 100,15 \( "$b" "$a" -compose difference -composite -separate -evaluate-sequence max \
    -threshold 0 -background red -alpha shape \) -compose over -composite "$work/diff.png"
  convert "$b" "$a" -compose difference -composite -separate -evaluate-sequence max -threshold 0 \
    -filter box -resize "${small[$view]:-33.34%}" -threshold 0 "$work/mask.png"
  size=${small[$view]:-33.34%}
  convert \( \( "$b" -resize "$size" \) \( "$a" -resize "$size" \) \
      \( "$a" -resize "$size" -modulate 100,15 \( "$work/mask.png" -background red -alpha shape \) -compose over -composite \) \
      -compose over +append \) \
    \( \( "$b" -crop "${detail[$view]}" +repage -scale 200% \) \( "$a" -crop "${detail[$view]}" +repage -scale 200% \) +append \) \
    -background "#222" -gravity center -append \
    -gravity northwest -splice 0x16 -fill white -pointsize 12 -annotate +4+2 "$view: before | after | red where they differ; 2x detail" \
    -dither None -colors 128 "PNG8:$out/$view.png"
  cp "$work/diff.png" "$out/raw/$view-diff.png"
  # The after build against itself in a second run: what differs there comes with the run, not the build.
  for pair in "before after" "after again"; do
    read -r one two <<<"$pair"
    for part in whole still; do
      crop=${still[$view]}
      [[ $part == whole ]] && crop=$(identify -format '%wx%h+0+0' "$b")
      convert "$out/raw/$one-$view.png" -crop "$crop" +repage "$work/b.png"
      convert "$out/raw/$two-$view.png" -crop "$crop" +repage "$work/a.png"
      ae=$(compare -metric AE "$work/b.png" "$work/a.png" null: 2>&1 || true)
      fuzzy=$(compare -metric AE -fuzz 5% "$work/b.png" "$work/a.png" null: 2>&1 || true)
      psnr=$(compare -metric PSNR "$work/b.png" "$work/a.png" null: 2>&1 || true)
      most=$(convert "$work/b.png" "$work/a.png" -compose difference -composite -separate -evaluate-sequence max -format '%[fx:round(maxima*255)]' info:)
      printf '%-9s %-13s %-20s %8s %8s %8s %8s\n' "$view" "$one/$two" "$part $crop" "${ae%% *}" "${fuzzy%% *}" "${psnr%% *}" "$most" >>"$metrics"
    done
  done
done
cat "$metrics"
