#!/bin/sh
# Contact sheet of a sprite folder: preview.sh <folder under assets/sprites> [scale] [background]
# Writes preview-out/<folder>.png (git-ignored).
set -e
here=$(cd "$(dirname "$0")" && pwd)
src="$here/../../../assets/sprites/$1"
scale=${2:-1}
bg=${3:-#BFE3E8}
out="$here/preview-out/$(echo "$1" | tr / _)"
rm -rf "$out" && mkdir -p "$out"
for f in "$src"/*.svg; do
  n=$(basename "$f" .svg)
  rsvg-convert -z "$scale" -b "$bg" "$f" -o "$out/$n.png"
done
montage "$out"/*.png -label '%t' -tile 8x -geometry +6+6 -background '#888' -pointsize 11 "$out.png" 2>/dev/null || \
montage "$out"/*.png -tile 8x -geometry +6+6 -background '#888' "$out.png"
echo "$out.png"
