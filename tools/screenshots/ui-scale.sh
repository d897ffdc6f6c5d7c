#!/usr/bin/env bash
# Screenshots of every window at interface scales of 75, 100 and 150 %, in a 1600x720 window and a small one,
# each in a fresh data folder whose settings.json holds the scale:
#   tools/screenshots/ui-scale.sh [OUT_DIR] [screen,screen,...] [WxH,WxH,...] [percent,percent,...]
# Files are OUT_DIR/SCREEN-WxH-PERCENT.png. Screens as for --show (see --help). LANGUAGE_CODE=de takes the
# German texts (files then end in -de.png).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-/tmp/rampart-ui-scale}"
screens="${2:-battle,settings,display,controls,language,keys,reset,dead,chest,lab,history,upgrade,raid,housead,loading,adblock,blocker,orientation}"
sizes="${3:-1600x720,1000x560}"
scales="${4:-75,100,150}"
mkdir -p "$out"
dotnet build "$root/src/RampartHold" -v q -nologo >/dev/null
exe="$root/src/RampartHold/bin/Debug/net10.0/RampartHold"
IFS=',' read -ra screen_list <<< "$screens"
IFS=',' read -ra size_list <<< "$sizes"
IFS=',' read -ra scale_list <<< "$scales"
for size in "${size_list[@]}"; do
  for percent in "${scale_list[@]}"; do
    for screen in "${screen_list[@]}"; do
      data="$(mktemp -d)"
      # A player who has seen the first-launch tutorial: a fresh folder would dim the battle for it.
      echo '{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":true,"IsSound":true,"IsMusic":true}' > "$data/RampartHoldLastBastionStorageSubDataModel.json"
      if [ -n "${LANGUAGE_CODE:-}" ]; then
        echo "{\"uiScale\": $percent, \"language\": \"$LANGUAGE_CODE\"}" > "$data/settings.json"
      else
        echo "{\"uiScale\": $percent}" > "$data/settings.json"
      fi
      file="$out/$screen-$size-$percent${LANGUAGE_CODE:+-$LANGUAGE_CODE}.png"
      window="$size"
      seed=()
      if [ "$screen" = housead ]; then seed=(--seed 2); fi
      # The widen-the-window notice shows only in a window about as tall as it is wide.
      if [ "$screen" = orientation ]; then window="${size%x*}x$(( ${size%x*} ))"; fi
      xvfb-run -a -s "-screen 0 ${size}x24" "$exe" --size "$window" --data-dir "$data" --mute --no-analytics \
        "${seed[@]}" --show "$screen" --after "${AFTER:-4}" --screenshot "$file" >/dev/null
      rm -rf "$data"
      echo "$file"
    done
  done
done
