#!/usr/bin/env bash
# Records what the game really plays: a private PulseAudio server with a null sink, the game in a window
# under Xvfb and openbox, attract mode at normal speed through a battle to the fortress's fall (its explosion over the
# music, the switch to the death-screen music) and the restart (the switch back), then window-state changes
# through the window manager (full screen, maximise, minimise, each and back) and a close; then a second start with
# the settings window open, the music toggled off and on over the paused battle, and a close. The sink's monitor
# is recorded and analysed (DesktopBench `sound`): peak and samples at full scale, the loudest quarter second,
# steps into or out of digital silence at each music switch, and gaps of digital silence.
#
# Usage: bench/sound.sh [OUT_DIR]     (default bench/sound-out; keeps recording.raw, events.txt, report.txt,
#                                     pulse.log, and with imagemagick fall.png, fullscreen.png, settings.png)
# Env:   GAME=path/to/RampartHold     another build of the game (default: this tree's Release build)
#        SOUND_DISPLAY=:141           the X display to start (default :141)
# Installs what it lacks when run as root: pulseaudio, pulseaudio-utils, sox, xvfb, xauth, openbox, xdotool, wmctrl.
# The server listens only on a socket in its own folder and only this run's game is pointed at it, so no
# other program on the machine plays into the recording.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/bench/sound-out}" && cd "${1:-$root/bench/sound-out}" && pwd)"
display="${SOUND_DISPLAY:-:141}"
load_before="$(uptime)"

missing=()
command -v pulseaudio >/dev/null || missing+=(pulseaudio)
command -v parec >/dev/null || missing+=(pulseaudio-utils)
command -v sox >/dev/null || missing+=(sox)
command -v Xvfb >/dev/null || missing+=(xvfb xauth)
command -v openbox >/dev/null || missing+=(openbox)
command -v xdotool >/dev/null || missing+=(xdotool)
command -v wmctrl >/dev/null || missing+=(wmctrl)
if ((${#missing[@]})); then
  if [[ "$(id -u)" != 0 ]]; then echo "Missing ${missing[*]}; install them (as root this script does)." >&2; exit 1; fi
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
fi

dotnet build "$root/bench/RampartHold.DesktopBench" -c Release -v quiet -nologo >/dev/null
game="${GAME:-$root/src/RampartHold/bin/Release/net10.0/RampartHold}"
analyse="$root/bench/RampartHold.DesktopBench/bin/Release/net10.0/RampartHold.DesktopBench"

work="$(mktemp -d /tmp/rh-sound-XXXXXX)"
pids=()
cleanup() {
  # The server's own account of the run, for a run that failed.
  cp "$work/pulse.log" "$work/pulse.err" "$out/" 2>/dev/null || true
  for ((i = ${#pids[@]} - 1; i >= 0; i--)); do kill "${pids[i]}" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
mkdir -p "$work/run" "$work/home" "$work/data" "$work/cache" "$work/state"
chmod 700 "$work/run"
# A player past the first-launch tutorial, sound and music on: the attract mode goes straight into battle.
echo '{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":true,"IsSound":true,"IsMusic":true}' \
  >"$work/data/RampartHoldLastBastionStorageSubDataModel.json"
socket="$work/run/pulse.socket"
export PULSE_SERVER="unix:$socket"

# -n: none of the machine's configuration; only our socket and our sink. Without shared memory the server copies
# each client's blocks: its memfd path aborted on an assertion in two runs here.
HOME="$work/home" XDG_RUNTIME_DIR="$work/run" XDG_CONFIG_HOME="$work/home/.config" \
  pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disallow-exit --system=false \
  --no-cpu-limit=true --disable-shm=true \
  --log-target="file:$work/pulse.log" \
  -L "module-native-protocol-unix socket=$socket auth-anonymous=1" \
  -L "module-null-sink sink_name=bench rate=44100 channels=2 format=s16le" \
  -L "module-default-device-restore" 2>"$work/pulse.err" &
pids+=($!)
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info >/dev/null || { echo "PulseAudio did not start:"; cat "$work/pulse.err" "$work/pulse.log"; exit 1; } >&2
pactl set-default-sink bench

Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 50); do [[ -S "/tmp/.X11-unix/X${display#:}" ]] && break; sleep 0.1; done
DISPLAY="$display" openbox >/dev/null 2>&1 &
pids+=($!)
sleep 0.5

parec --device=bench.monitor --format=s16le --rate=44100 --channels=2 --raw --latency-msec=20 >"$work/recording.raw" &
recorder=$!
pids+=($recorder)
# The recording's clock: its first sample came as many seconds before now as it holds (an idle sink's monitor
# streams zeros, so the file grows from the moment the recorder is connected).
for _ in $(seq 100); do [[ -s "$work/recording.raw" ]] && break; sleep 0.05; done
start="$(awk -v now="$(date +%s.%N)" -v bytes="$(stat -c %s "$work/recording.raw")" 'BEGIN { printf "%.6f", now - bytes / (44100 * 4) }')"
events="$work/events.txt"
: >"$events"
since_start() { awk -v now="$1" -v start="$start" 'BEGIN { printf "%.3f", now - start }'; }
mark() { echo "$(since_start "$(date +%s.%N)") $1" >>"$events"; }

log_file() { find "$work/data" "$work/state" -name '*.log' ! -name '*.previous.log' 2>/dev/null | head -n1; }
wait_for() { # a log line holding $1, for at most $2 seconds
  for _ in $(seq $(($2 * 10))); do
    [[ -n "$(log_file)" ]] && grep -q "$1" "$(log_file)" && return 0
    sleep 0.1
  done
  echo "Gave up waiting for '$1' in the game's log." >&2
  return 1
}
shot() { command -v import >/dev/null && DISPLAY="$display" import -window root "$out/$1.png" || true; }
wm() { DISPLAY="$display" wmctrl -i -r "$window" "$@"; }
launch() { # the game with these options; sets game_pid and window
  DISPLAY="$display" XDG_CACHE_HOME="$work/cache" XDG_STATE_HOME="$work/state" \
    "$game" --data-dir "$work/data" --size 1600x720 --windowed "$@" >>"$work/game.out" 2>&1 &
  game_pid=$!
  pids+=($game_pid)
  window="$(DISPLAY="$display" xdotool search --sync --onlyvisible --name "Rampart Hold" | head -n1)"
  mark "window shown"
}
close() { # through the window manager; then the game's music lines go onto the recording's clock
  mark "close"; DISPLAY="$display" wmctrl -i -c "$window"
  for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
  mark "game exited"
  grep -h "Music:" "$(log_file)" | while read -r stamp _ message; do
    echo "$(since_start "$(date -d "$stamp" +%s.%N)") ${message}"
  done >>"$events"
}

# A battle to the fall and the restart, then the window through the window manager's states.
launch --demo
wait_for "battleMusic starts" 60
wait_for "loseMusic starts" 300
shot fall
wait_for "loseMusic stops" 60
sleep 3
mark "full screen on"; wm -b add,fullscreen; sleep 3; shot fullscreen
mark "full screen off"; wm -b remove,fullscreen; sleep 3
mark "maximise on"; wm -b add,maximized_vert,maximized_horz; sleep 3
mark "maximise off"; wm -b remove,maximized_vert,maximized_horz; sleep 3
mark "minimise"; DISPLAY="$display" xdotool windowminimize "$window"; sleep 3
mark "restore"; DISPLAY="$display" wmctrl -i -a "$window"; sleep 3
close

# The music alone: the settings window pauses the battle, and its music toggle goes off and on again.
launch --show settings
wait_for "battleMusic starts" 60
sleep 3
shot settings
# The toggle's place in a 1600x720 window.
mark "music toggle"; DISPLAY="$display" xdotool mousemove --window "$window" 762 300 click 1; sleep 3
mark "music toggle"; DISPLAY="$display" xdotool mousemove --window "$window" 762 300 click 1; sleep 3
close
sleep 0.5
kill "$recorder"

sort -n -o "$events" "$events"
cp "$work/recording.raw" "$events" "$out/"
cp "$work/game.out" "$out/game.out"
{
  echo "load before: $load_before"
  "$analyse" sound --recording "$out/recording.raw" --events "$out/events.txt"
  echo "load after: $(uptime)"
} | tee "$out/report.txt"
