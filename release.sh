#!/usr/bin/env bash
# Builds the players' release into artifacts/: for each platform a LaneRunner that needs no .NET on the player's
# machine (self-contained, trimmed, one executable beside its content and the platform's raylib library), packed as
# LaneRunner-<version>-<platform>.tar.gz, or .zip for Windows. The version is the project's own.
#
#   ./release.sh               linux-x64, win-x64 and osx-arm64
#   ./release.sh linux-x64     only the platforms named
set -euo pipefail
cd "$(dirname "$0")"

all=(linux-x64 win-x64 osx-arm64)
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")
for platform in "${platforms[@]}"; do
    case " ${all[*]} " in
        *" $platform "*) ;;
        *) echo "release.sh: unknown platform '$platform'; the release is built for ${all[*]}" >&2; exit 2 ;;
    esac
    if [[ $platform == win-* ]] && ! command -v zip >/dev/null; then
        echo "release.sh: the Windows archive needs the zip program (Debian/Ubuntu: apt-get install zip)" >&2
        exit 2
    fi
done

version=$(dotnet msbuild src/Desktop -getProperty:Version)
mkdir -p artifacts/publish
archives=()
for platform in "${platforms[@]}"; do
    name="LaneRunner-$version-$platform"
    folder="artifacts/publish/$name"
    rm -rf "$folder"
    echo "Publishing $name"
    dotnet publish src/Desktop -p:PublishProfile=Release -r "$platform" -o "$folder" --nologo -v quiet
    if [[ $platform == win-* ]]; then
        archive="artifacts/$name.zip"
        rm -f "$archive"
        (cd artifacts/publish && zip -qr9 "../$name.zip" "$name")
    else
        archive="artifacts/$name.tar.gz"
        # Owned by nobody in particular: the builder's user name has no business in a player's download.
        tar -C artifacts/publish --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
    fi
    archives+=("$archive")
done

echo
echo "LaneRunner $version:"
for archive in "${archives[@]}"; do
    printf '  %-44s %s\n' "$archive" "$(du -h "$archive" | cut -f1)"
done
