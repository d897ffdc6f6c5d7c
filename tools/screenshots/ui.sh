#!/usr/bin/env bash
# Screenshots of every battle screen at 1600x720 and 1920x1080, each in a fresh data folder:
#   tools/screenshots/ui.sh [OUT_DIR] [screen,screen,...]
# Screens: battle dead settings reset fade loading adblock blocker orientation raid (see --show in --help).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-/tmp/rampart-ui-shots}"
screens="${2:-battle,raid,dead,settings,reset,fade,loading,adblock,blocker,orientation}"
mkdir -p "$out"
dotnet build "$root/src/RampartHold" -v q -nologo >/dev/null
exe="$root/src/RampartHold/bin/Debug/net10.0/RampartHold"
IFS=',' read -ra list <<< "$screens"
for size in 1600x720 1920x1080; do
  for screen in "${list[@]}"; do
    data="$(mktemp -d)"
    # The death window needs the fortress to fall, which takes the fall's own moment.
    after=4
    xvfb-run -a -s "-screen 0 ${size}x24" "$exe" --size "$size" --data-dir "$data" --mute --no-analytics \
      --show "$screen" --after "$after" --screenshot "$out/$screen-$size.png" >/dev/null
    rm -rf "$data"
    echo "$out/$screen-$size.png"
  done
done
