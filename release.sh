#!/usr/bin/env bash
# Builds the release: a self-contained linux-x64 folder that needs no .NET on the player's machine
# (compiled ahead of time), with its command, a menu entry, the game's icon and an installer, and a
# .tar.gz of the folder. Usage: ./release.sh [OUT_FOLDER]   (default: release)
set -euo pipefail
cd "$(dirname "$0")"
out=$(mkdir -p "${1:-release}" && cd "${1:-release}" && pwd)
name=strike-stories-linux-x64
folder="$out/$name"
rm -rf "$folder" "$out/$name.tar.gz"
mkdir -p "$folder"

dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 -p:DebugType=none -o "$folder/bin" --nologo -v quiet
dotnet run --project tools/IconWriter -c Release -v quiet -- "$folder/strike-stories.png" 256

# The command is a link to the game: its host finds the folder it runs from by the link's target, and
# starts without a shell in front of it.
ln -s bin/strike-stories "$folder/strike-stories"
install -m 755 packaging/install.sh "$folder/install.sh"
install -m 644 packaging/strike-stories.desktop "$folder/strike-stories.desktop"
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "Release: $folder ($(du -sh "$folder" | cut -f1)), $out/$name.tar.gz ($(du -sh "$out/$name.tar.gz" | cut -f1))"
