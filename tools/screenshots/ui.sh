#!/usr/bin/env bash
# Screenshots of every battle screen at 1600x720 and 1920x1080, each in a fresh data folder:
#   tools/screenshots/ui.sh [OUT_DIR] [screen,screen,...]
# Screens: battle dead settings reset fade loading adblock blocker orientation raid chest coinstaken adloading
# housead (see --show in --help). AFTER=SECONDS takes the shots later than 4 s in.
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
    # A player who has seen the first-launch tutorial: a fresh folder would dim the battle for it.
    echo '{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":true,"IsSound":true,"IsMusic":true}' > "$data/RampartHoldLastBastionStorageSubDataModel.json"
    after="${AFTER:-4}"
    window="$size"
    # A seeded run, so the house ad's share of failed shows does not fall on this one.
    seed=()
    if [ "$screen" = housead ]; then seed=(--seed 2); fi
    # The widen-the-window notice shows only in a window about as tall as it is wide.
    if [ "$screen" = orientation ]; then
      if [ "$size" = 1600x720 ]; then window=800x720; else window=900x1000; fi
    fi
    xvfb-run -a -s "-screen 0 ${size}x24" "$exe" --size "$window" --data-dir "$data" --mute --no-analytics \
      "${seed[@]}" --show "$screen" --after "$after" --screenshot "$out/$screen-$size.png" >/dev/null
    rm -rf "$data"
    echo "$out/$screen-$size.png"
  done
done
