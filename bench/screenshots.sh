#!/usr/bin/env bash
# Screenshots of seeded battle moments (a crowded fight, a drone strike, a repair, the fortress's fall
# and its ruin) through the desktop backend, under Xvfb when there is no display.
# Usage: bench/screenshots.sh [OUT_DIR] [scene,scene,...] [LANGUAGE]   (LANGUAGE: a code such as de)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/bench/shots}"
scenes="${2:-crowd,drone,repair,fall,ruin}"
language=()
[[ -n "${3:-}" ]] && language=(--language "$3")
dotnet build "$root/bench/RampartHold.DesktopBench" -c Release -v quiet -nologo
bench="$root/bench/RampartHold.DesktopBench/bin/Release/net10.0/RampartHold.DesktopBench"
if [[ -z "${DISPLAY:-}" ]]; then
  xvfb-run -a -s "-screen 0 1600x720x24" "$bench" shots --out "$out" --scenes "$scenes" "${language[@]}"
else
  "$bench" shots --out "$out" --scenes "$scenes" "${language[@]}"
fi
