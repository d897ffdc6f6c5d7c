#!/usr/bin/env bash
# The Linux package as a player gets it: built by tools/release.sh, checked against its checksum, unpacked
# into a temporary folder and started with no .NET on PATH and no DOTNET_ROOT (a headless autoplay battle,
# then a window under Xvfb with a screenshot), and installed then uninstalled in a temporary HOME.
#   tests/Package/run.sh [ARCHIVE]   test ARCHIVE instead of building one
# PACKAGE_SHOT=FILE keeps the window's screenshot for looking at.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$PWD
tmp=$(mktemp -d /tmp/rampart-package-test.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
passed=0
failed=0

pass() { passed=$((passed + 1)); echo "PASS $1"; }
fail() { failed=$((failed + 1)); echo "FAIL $1"; [ $# -lt 2 ] || printf '%s\n' "$2" | sed 's/^/    /'; }
finish() { echo; echo "package: $passed passed, $failed failed"; [ "$failed" -eq 0 ]; exit; }

if [ $# -gt 0 ]; then
    archive=$(readlink -f "$1")
else
    if ! DIST="$tmp/dist" tools/release.sh linux-x64 > "$tmp/release.log" 2>&1; then
        fail "tools/release.sh builds the linux-x64 package" "$(tail -30 "$tmp/release.log")"
        finish
    fi
    archive=$(ls "$tmp"/dist/rampart-hold-*-linux-x64.tar.gz)
    pass "tools/release.sh builds the linux-x64 package ($(du -h "$archive" | cut -f1))"
fi

if (cd "$(dirname "$archive")" && sha256sum -c "$(basename "$archive").sha256" > /dev/null 2>&1); then
    pass "the archive matches its SHA-256 file"
else
    fail "the archive matches its SHA-256 file"
fi

mkdir -p "$tmp/unpacked"
tar -xzf "$archive" -C "$tmp/unpacked"
game=$(ls -d "$tmp"/unpacked/rampart-hold-*-linux-x64)
version=$(dotnet msbuild src/RampartHold/RampartHold.csproj -getProperty:Version)
missing=""
for file in RampartHold rampart-hold.desktop install.sh uninstall.sh icons/256.png icons/rampart-hold.svg \
    THIRD-PARTY-NOTICES.txt README.txt Content/Fonts/DejaVuSans-Bold.ttf Content/Fonts/LICENSE-DejaVu.txt \
    libraylib.so libSkiaSharp.so libHarfBuzzSharp.so libcoreclr.so; do
    [ -e "$game/$file" ] || missing="$missing $file"
done
notices=""
for package in Raylib-cs SkiaSharp HarfBuzzSharp Svg.Skia R3 Microsoft.Extensions.DependencyInjection Microsoft.NETCore.App.Runtime.linux-x64 "DejaVu Sans Bold"; do
    grep -q -- "- .*$package" "$game/THIRD-PARTY-NOTICES.txt" 2>/dev/null || notices="$notices $package"
done
if [ -z "$missing$notices" ] && [ -x "$game/RampartHold" ] && [ "$(basename "$game")" = "rampart-hold-$version-linux-x64" ]; then
    pass "the archive holds the executable, desktop entry, icon, scripts, font and notices, named for version $version"
else
    fail "the archive holds the executable, desktop entry, icon, scripts, font and notices, named for version $version" "missing:$missing; not in the notices:$notices; folder $(basename "$game")"
fi

# No .NET anywhere the game could look: an empty PATH folder, no DOTNET_ROOT, a HOME of its own.
nodotnet=$tmp/bin
mkdir -p "$nodotnet" "$tmp/home"
if env -i PATH="$nodotnet" sh -c 'command -v dotnet' > /dev/null 2>&1; then
    fail "the run's PATH has no dotnet"
    finish
fi
bare=(env -i PATH="$nodotnet" HOME="$tmp/home" LANG=C.UTF-8)

out=$("${bare[@]}" "$game/RampartHold" --headless --autoplay --battles 1 --seed 1 --data-dir "$tmp/data-autoplay" 2> "$tmp/autoplay.err")
code=$?
if [ $code -eq 0 ] && printf '%s\n' "$out" | tail -1 | grep -q '"battles":1'; then
    pass "unpacked, with no dotnet: a headless autoplay battle exits 0 ($(printf '%s\n' "$out" | head -1))"
else
    fail "unpacked, with no dotnet: a headless autoplay battle exits 0" "exit $code; $out $(tail -5 "$tmp/autoplay.err")"
fi

shot=$tmp/window.png
# xvfb-run needs its tools on PATH; the game itself starts bare, with only the display handed on.
xvfb-run -a -s "-screen 0 1600x720x24" sh -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' _ \
    "${bare[@]:2}" "$game/RampartHold" --after 3 --mute --screenshot "$shot" --data-dir "$tmp/data-window" > "$tmp/window.log" 2>&1
code=$?
if [ $code -eq 0 ] && [ -s "$shot" ] && grep -q "Text uses the font '$game/Content/Fonts/DejaVuSans-Bold.ttf'" "$tmp/window.log"; then
    pass "unpacked, with no dotnet: a window under Xvfb draws a screenshot in the shipped font and exits 0"
    if [ -n "${PACKAGE_SHOT:-}" ]; then cp "$shot" "$PACKAGE_SHOT"; fi
else
    fail "unpacked, with no dotnet: a window under Xvfb draws a screenshot in the shipped font and exits 0" "exit $code; $(tail -15 "$tmp/window.log")"
fi

# Install and uninstall for a player whose HOME already has a menu entry of another program and saves.
home=$tmp/player
mkdir -p "$home/.local/share/applications" "$home/.local/share/rampart-hold" "$home/.cache"
echo "[Desktop Entry]" > "$home/.local/share/applications/other.desktop"
echo '{}' > "$home/.local/share/rampart-hold/progress.json"
(cd "$home" && find . | sort) > "$tmp/before"
player=(env -i PATH=/usr/bin:/bin HOME="$home")
if "${player[@]}" "$game/install.sh" > "$tmp/install.log" 2>&1; then
    entry=$home/.local/share/applications/rampart-hold.desktop
    exec_line=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry" 2>/dev/null)
    problems=""
    [ "$exec_line" = "$home/.local/share/rampart-hold-game/RampartHold" ] || problems="$problems Exec is '$exec_line';"
    [ -f "$home/.local/share/icons/hicolor/256x256/apps/rampart-hold.png" ] || problems="$problems no 256 icon;"
    [ -f "$home/.local/share/icons/hicolor/scalable/apps/rampart-hold.svg" ] || problems="$problems no scalable icon;"
    grep -q '^Icon=rampart-hold$' "$entry" || problems="$problems the entry names another icon;"
    if command -v desktop-file-validate > /dev/null; then
        valid=$(desktop-file-validate "$entry" 2>&1) || problems="$problems desktop-file-validate: $valid;"
    fi
    # What the menu entry starts, started bare.
    started=$(env -i PATH="$nodotnet" HOME="$home" "$exec_line" --version 2>&1)
    [ "$started" = "Rampart Hold: Last Bastion $version" ] || problems="$problems the entry's command says '$started';"
    linked=$(env -i PATH="$nodotnet" HOME="$home" "$home/.local/bin/rampart-hold" --version 2>&1)
    [ "$linked" = "Rampart Hold: Last Bastion $version" ] || problems="$problems ~/.local/bin/rampart-hold says '$linked';"
    if [ -z "$problems" ]; then
        pass "install.sh puts the game, its menu entry (which starts it), icons and command under ~/.local"
    else
        fail "install.sh puts the game, its menu entry (which starts it), icons and command under ~/.local" "$problems"
    fi
else
    fail "install.sh puts the game, its menu entry (which starts it), icons and command under ~/.local" "$(cat "$tmp/install.log")"
fi
# The atlas the game caches once it has run goes with the game.
mkdir -p "$home/.cache/rampart-hold/atlas" && echo atlas > "$home/.cache/rampart-hold/atlas/atlas-1.bin"
if "${player[@]}" "$home/.local/share/rampart-hold-game/uninstall.sh" > "$tmp/uninstall.log" 2>&1 \
    && (cd "$home" && find . | sort) | diff "$tmp/before" - > "$tmp/left" 2>&1; then
    pass "uninstall.sh leaves HOME as it was before the install (the other entry and the saves kept, the atlas cache gone)"
else
    fail "uninstall.sh leaves HOME as it was before the install (the other entry and the saves kept, the atlas cache gone)" "$(cat "$tmp/uninstall.log" "$tmp/left")"
fi
empty=$tmp/fresh
mkdir -p "$empty"
if "${player[@]/#HOME=*/HOME=$empty}" "$game/install.sh" > /dev/null 2>&1 \
    && "${player[@]/#HOME=*/HOME=$empty}" "$game/install.sh" > /dev/null 2>&1 \
    && "${player[@]/#HOME=*/HOME=$empty}" "$empty/.local/share/rampart-hold-game/uninstall.sh" > /dev/null 2>&1 \
    && [ -z "$(ls -A "$empty")" ]; then
    pass "in an empty HOME, install.sh twice then uninstall.sh leaves it empty"
else
    fail "in an empty HOME, install.sh twice then uninstall.sh leaves it empty" "$(cd "$empty" && find . | head -20)"
fi
finish
