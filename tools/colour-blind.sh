#!/usr/bin/env bash
# Shows screenshots as players with a colour-vision deficiency see them: for each PNG given, writes
# NAME-deuteranopia.png, NAME-protanopia.png and NAME-tritanopia.png (and NAME-colour-blind.png, the original
# and the three side by side) into OUT_DIR. The simulation is Machado, Oliveira and Fernandes (2009) at full
# severity, applied in linear RGB by ImageMagick's -color-matrix.
# Usage: tools/colour-blind.sh OUT_DIR shot.png [shot.png ...]
set -euo pipefail
if [[ $# -lt 2 ]]; then
  echo "Usage: $0 OUT_DIR shot.png [shot.png ...]" >&2
  exit 2
fi
command -v convert >/dev/null || { echo "$0: ImageMagick's convert is needed (apt-get install imagemagick)." >&2; exit 3; }
out="$1"
shift
mkdir -p "$out"

declare -A matrix=(
  [protanopia]="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"
  [deuteranopia]="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
  [tritanopia]="1.255528 -0.076749 -0.178779  -0.078411 0.930809 0.147602  0.004733 0.691367 0.303900"
)

for shot in "$@"; do
  [[ -f "$shot" ]] || { echo "$0: '$shot' is not a file." >&2; exit 1; }
  name="$(basename "${shot%.*}")"
  row=("$shot")
  for kind in deuteranopia protanopia tritanopia; do
    target="$out/$name-$kind.png"
    convert "$shot" -colorspace RGB -color-matrix "${matrix[$kind]}" -colorspace sRGB "$target"
    row+=("$target")
  done
  # Two by two at half size: the original and deuteranopia above, protanopia and tritanopia below.
  convert \( "${row[0]}" "${row[1]}" +append \) \( "${row[2]}" "${row[3]}" +append \) -append -resize 50% "$out/$name-colour-blind.png"
  echo "$name: $out/$name-{deuteranopia,protanopia,tritanopia,colour-blind}.png"
done
