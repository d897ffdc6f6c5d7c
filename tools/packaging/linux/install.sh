#!/bin/sh
# Installs Rampart Hold: Last Bastion for this user, the XDG way: the game under ~/.local/share,
# its menu entry and icon where desktops look for them, and a `rampart-hold` command in ~/.local/bin.
# Every file and folder it makes is listed in the game's folder, so that uninstall.sh removes exactly those.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
case "${XDG_DATA_HOME:-}" in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;; # unset or not absolute: the XDG default
esac
game=$data/rampart-hold-game
manifest=$game/installed-files
entry=$data/applications/rampart-hold.desktop
command=$HOME/.local/bin/rampart-hold

if [ ! -x "$here/RampartHold" ]; then
    echo "install.sh: run it from the unpacked package, beside the RampartHold executable." >&2
    exit 1
fi
if [ "$here" = "$game" ]; then
    echo "install.sh: this copy is already the installed one ($game)." >&2
    exit 1
fi
# A previous install is replaced whole; its list says what was made outside its folder.
if [ -f "$manifest" ]; then
    "$game/uninstall.sh" --quiet
elif [ -e "$game" ]; then
    echo "install.sh: '$game' exists but was not made by this installer; move it away first." >&2
    exit 1
fi

made=$(mktemp)
trap 'rm -f "$made"' EXIT
# Makes a folder and its missing parents, noting each one made (outermost first).
make_folder() {
    missing=""
    folder=$1
    while [ ! -d "$folder" ]; do
        missing="$folder
$missing"
        folder=$(dirname "$folder")
    done
    printf '%s' "$missing" | while IFS= read -r f; do
        [ -n "$f" ] || continue
        mkdir "$f"
        echo "dir $f" >> "$made"
    done
}

make_folder "$data"
make_folder "$game"
cp -R "$here/." "$game/"

# The menu entry starts the installed executable; quoted as desktop entries want (" ` $ \ escaped, % doubled).
quoted=$(printf '%s' "$game/RampartHold" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
make_folder "$(dirname "$entry")"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/rampart-hold.desktop" > "$entry"
echo "file $entry" >> "$made"

for size in 48 64 128 256 512; do
    icon=$data/icons/hicolor/${size}x${size}/apps/rampart-hold.png
    make_folder "$(dirname "$icon")"
    cp "$here/icons/$size.png" "$icon"
    echo "file $icon" >> "$made"
done
icon=$data/icons/hicolor/scalable/apps/rampart-hold.svg
make_folder "$(dirname "$icon")"
cp "$here/icons/rampart-hold.svg" "$icon"
echo "file $icon" >> "$made"

make_folder "$(dirname "$command")"
ln -s "$game/RampartHold" "$command"
echo "link $command" >> "$made"

cp "$made" "$manifest"
echo "Installed Rampart Hold: Last Bastion in '$game'."
echo "Start it from your desktop's menu (Games), or run: $command"
case ":$PATH:" in
    *":$HOME/.local/bin:"*) ;;
    *) echo "($HOME/.local/bin is not on your PATH; the menu entry works without it.)" ;;
esac
echo "To remove it: $game/uninstall.sh"
