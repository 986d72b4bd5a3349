#!/usr/bin/env bash
# Draws the food icons the HUD shows beside a colour's name (ImageMagick): each food's own shape, as on the
# field, so that the colour is never the only sign. Run from this folder; writes food-*.png (96 x 96).
set -euo pipefail
s=384
draw() { convert -size ${s}x${s} xc:none "$@" -resize 96x96 "$out"; }
out=food-red.png draw \
  -fill '#d9262b' -stroke '#1b1b22' -strokewidth 14 -draw "ellipse 192 222 128 120 0 360" \
  -fill '#ff8a7a' -stroke none -draw "ellipse 140 180 30 44 0 360" \
  -fill '#6b4220' -stroke '#1b1b22' -strokewidth 10 -draw "roundrectangle 182 48 204 120 8 8" \
  -fill '#3fa535' -stroke '#1b1b22' -strokewidth 10 -draw "ellipse 256 86 54 26 -30 330"
out=food-green.png draw \
  -fill '#5cb531' -stroke '#1b1b22' -strokewidth 14 -draw "ellipse 192 256 112 100 0 360" \
  -draw "ellipse 192 148 66 82 0 360" \
  -stroke none -draw "ellipse 192 210 78 80 0 360" \
  -fill '#a6e06e' -draw "ellipse 150 240 26 46 0 360" \
  -fill '#6b4220' -stroke '#1b1b22' -strokewidth 10 -draw "roundrectangle 182 30 202 84 8 8"
out=food-blue.png draw \
  -fill '#2f6fd6' -stroke '#1b1b22' -strokewidth 14 -draw "polygon 84 200 300 200 270 344 114 344" \
  -fill '#1f4fa8' -stroke none -draw "polygon 150 206 166 206 160 338 146 338" -draw "polygon 218 206 234 206 238 338 224 338" \
  -fill '#8fc2ff' -stroke '#1b1b22' -strokewidth 14 -draw "ellipse 192 188 128 92 180 360" -draw "line 64 190 320 190" \
  -fill '#d9262b' -draw "circle 192 92 192 62"
out=food-yellow.png draw \
  -fill '#f7c531' -stroke '#1b1b22' -strokewidth 14 -draw "polygon 36 330 348 330 348 76" \
  -fill '#ffe27a' -stroke '#1b1b22' -strokewidth 10 -draw "polygon 36 330 348 76 348 112 84 332" \
  -fill '#c9961c' -stroke none -draw "circle 282 270 282 240" -draw "circle 318 176 318 156" -draw "circle 190 300 190 282" -draw "circle 246 200 246 186"
