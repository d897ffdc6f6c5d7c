#!/usr/bin/env bash
# Builds the players' packages: the game self-contained (no .NET needed to play) and ReadyToRun-compiled,
# one archive per platform with its SHA-256 checksum, in dist/ (or $DIST).
#   tools/release.sh                 all four: linux-x64 win-x64 osx-x64 osx-arm64
#   tools/release.sh linux-x64 ...   only those
# Nothing is trimmed: components get their [Inject] fields by reflection and services are built through
# ActivatorUtilities, uses the trimmer cannot follow.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "release.sh: no package is made for '$rid' (linux-x64, win-x64, osx-x64, osx-arm64)." >&2; exit 2 ;;
    esac
done

version=$(dotnet msbuild src/RampartHold/RampartHold.csproj -getProperty:Version)
dist=$(mkdir -p "${DIST:-dist}" && cd "${DIST:-dist}" && pwd)
work=$dist/.work
rm -rf "$work"
mkdir -p "$work"

echo "Rampart Hold $version: packages for ${rids[*]} into $dist"
dotnet build tools/Packager -c Release -v quiet -nologo
packager=(dotnet "$root/tools/Packager/bin/Release/net10.0/RampartHold.Packager.dll")
icons=$work/icons
"${packager[@]}" icons src/RampartHold.Game/Content/Icon/RampartHold.svg "$icons"

# Where the restored packages' own licence files lie: the NuGet cache and the SDK's packs folder.
nuget=$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')
packs=$(dirname "$(readlink -f "$(command -v dotnet)")")/packs

for rid in "${rids[@]}"; do
    name=rampart-hold-$version-$rid
    stage=$work/$name
    case "$rid" in
        osx-*) app=$stage/Rampart\ Hold.app; game=$app/Contents/MacOS ;;
        *) game=$stage ;;
    esac
    # One composite ReadyToRun image of the runtime and the game starts the Linux package about 15 % sooner
    # (docs/performance.md) for 7 MB more; the others keep plain ReadyToRun, as they cannot be run here.
    case "$rid" in
        linux-*) composite=true ;;
        *) composite=false ;;
    esac
    echo "== $name"
    dotnet publish src/RampartHold/RampartHold.csproj -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:PublishReadyToRunComposite="$composite" -p:GamePackage=true -p:GameIconFile="$icons/RampartHold.ico" \
        -o "$game" -v quiet -nologo
    # The window, the rasteriser and its text shaping are native: a package without one of them cannot start.
    case "$rid" in
        linux-*) natives=(libraylib.so libSkiaSharp.so libHarfBuzzSharp.so) ;;
        win-*) natives=(raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll) ;;
        osx-*) natives=(libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib) ;;
    esac
    for native in "${natives[@]}"; do
        if [ ! -f "$game/$native" ]; then
            echo "release.sh: the $rid package lacks $native; a native-assets package for $rid is missing." >&2
            exit 1
        fi
    done
    # The native libraries' debug symbols (over 100 MB for Skia and HarfBuzz) are no use to a player;
    # the game's own stay, for line numbers in the log.
    find "$game" -name '*.pdb' ! -name 'RampartHold*.pdb' -delete
    "${packager[@]}" notices "$game/RampartHold.deps.json" tools/packaging/licenses \
        src/RampartHold.Game/Content/Fonts/LICENSE-DejaVu.txt "$stage/THIRD-PARTY-NOTICES.txt" "$nuget" "$packs"
    sed "s/@VERSION@/$version/" tools/packaging/README.txt > "$stage/README.txt"
    case "$rid" in
        linux-*)
            cp tools/packaging/linux/install.sh tools/packaging/linux/uninstall.sh tools/packaging/linux/rampart-hold.desktop "$stage/"
            mkdir -p "$stage/icons"
            for size in 48 64 128 256 512; do cp "$icons/$size.png" "$stage/icons/"; done
            cp src/RampartHold.Game/Content/Icon/RampartHold.svg "$stage/icons/rampart-hold.svg"
            format=tar.gz
            ;;
        win-*)
            format=zip
            ;;
        osx-*)
            mkdir -p "$app/Contents/Resources"
            cp "$icons/RampartHold.icns" "$app/Contents/Resources/"
            sed "s/@VERSION@/$version/g" tools/packaging/macos/Info.plist > "$app/Contents/Info.plist"
            format=tar.gz
            ;;
    esac
    # Readable by everyone, writable by the owner only, whatever modes the runtime packs came with.
    chmod -R a+rX,go-w "$stage"
    "${packager[@]}" archive "$stage" "$format"
    rm -f "$dist/$name".*
    mv "$work/$name".* "$dist/"
done
rm -rf "$work"
echo "Done:"
ls -l "$dist"
