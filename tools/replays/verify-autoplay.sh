#!/usr/bin/env bash
# Records autoplay battles of seeds FIRST..LAST (default 1..20) on fresh data folders, then checks every
# recording headless with --replay --verify. Prints one line per seed and a closing "N passed, N failed".
# Usage: tools/replays/verify-autoplay.sh [FIRST] [LAST] [BATTLES]
set -euo pipefail
first=${1:-1}
last=${2:-20}
battles=${3:-1}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache" XDG_STATE_HOME="$work/state"
dotnet build "$root/src/RampartHold" -c Release -v quiet -nologo >/dev/null
exe=(dotnet "$root/src/RampartHold/bin/Release/net10.0/RampartHold.dll")
passed=0
failed=0
for seed in $(seq "$first" "$last"); do
    data="$work/seed-$seed"
    "${exe[@]}" --headless --autoplay --battles "$battles" --seed "$seed" --data-dir "$data" 2>/dev/null >"$work/battles"
    for file in "$data"/replays/*.rhreplay; do
        out=$("${exe[@]}" --headless --replay "$file" --verify --data-dir "$data" 2>&1) && rc=0 || rc=$?
        verdict=$(grep -E "plays back|parts from|cannot|recorded|changed" <<<"$out" | head -1 || true)
        speed=$(grep -E "frames a second" <<<"$out" || true)
        size=$(stat -c %s "$file")
        if [[ $rc -eq 0 ]]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
        printf 'seed %s %s: %s bytes. %s %s\n' "$seed" "$(basename "$file")" "$size" "$verdict" "$speed"
    done
done
echo "$passed passed, $failed failed"
[[ $failed -eq 0 ]]
