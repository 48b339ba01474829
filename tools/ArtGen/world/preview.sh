#!/usr/bin/env bash
# Rasterise one sprite folder into preview-out/<folder>.png (a contact sheet) for checking by eye.
# Usage: preview.sh UI | Loading | areas/jungle ...   Needs rsvg-convert and ImageMagick; never commit the output.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
sprites="$here/../../../assets/sprites"
mkdir -p "$here/preview-out"
for folder in "$@"; do
  tmp=$(mktemp -d)
  for f in "$sprites/$folder"/*.svg; do
    b=$(basename "$f" .svg)
    rsvg-convert -z "${ZOOM:-0.5}" -b '#d0c8d8' "$f" -o "$tmp/$b.png"
  done
  out="$here/preview-out/$(echo "$folder" | tr / _).png"
  montage "$tmp"/*.png -label '%t' -geometry '+6+6' -tile "${TILE:-4x}" -background '#888' "$out" 2>/dev/null || \
    montage "$tmp"/*.png -geometry '+6+6' -tile "${TILE:-4x}" "$out"
  rm -rf "$tmp"
  echo "$out"
done
