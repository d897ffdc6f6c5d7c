#!/bin/sh
# Removes what install.sh put in place, and nothing else: the files and folders it listed, the game's
# folder and the sprite atlas the game caches (~/.cache/rampart-hold/atlas, rebuilt at every start without it).
# Saves, settings and logs (~/.local/share/rampart-hold, ~/.local/state/rampart-hold) are kept.
set -eu

quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true
case "${XDG_DATA_HOME:-}" in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
case "${XDG_CACHE_HOME:-}" in
    /*) cache=$XDG_CACHE_HOME/rampart-hold ;;
    *) cache=$HOME/.cache/rampart-hold ;;
esac
game=$data/rampart-hold-game
manifest=$game/installed-files

if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: Rampart Hold is not installed in '$game'." >&2
    exit 1
fi

# Files and the command link first; then the game's folder; then the folders the install made, innermost first.
while IFS=' ' read -r kind path; do
    case "$kind" in
        file) if [ -f "$path" ]; then rm -f "$path"; fi ;;
        link) if [ -L "$path" ]; then rm -f "$path"; fi ;;
    esac
done < "$manifest"
folders=$(sed -n 's/^dir //p' "$manifest")
rm -rf "$game" "$cache/atlas"
if [ -d "$cache" ]; then rmdir "$cache" 2>/dev/null || true; fi
printf '%s\n' "$folders" | sed '1!G;h;$!d' | while IFS= read -r folder; do
    # One that has gained other files since (the saves beside the game, say) stays.
    if [ -n "$folder" ] && [ -d "$folder" ]; then rmdir "$folder" 2>/dev/null || true; fi
done

if [ "$quiet" = false ]; then
    echo "Removed Rampart Hold: Last Bastion from '$game'."
    echo "Your saves are kept in '$data/rampart-hold'; delete that folder to remove them too."
fi
