#!/usr/bin/env bash
# Builds the release with ./release.sh and starts it as a player's machine would, with no .NET SDK:
# DOTNET_ROOT unset, a PATH without dotnet and, where this runs as root, the SDK's folder hidden in a
# mount namespace of its own. Runs --help and a headless five-frame run, then prints the sizes.
# Usage: bench/release-check.sh [OUT_FOLDER]   (default: a temporary folder, removed afterwards)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-}
if [ -z "$out" ]; then
  out=$(mktemp -d)
  trap 'rm -rf "$out"' EXIT
fi
./release.sh "$out" >/dev/null
folder="$out/strike-stories-linux-x64"

# A PATH of the few tools this check uses, and nothing of .NET.
tools="$out/tools"
mkdir -p "$tools"
for t in sh readlink dirname grep; do ln -sf "$(command -v "$t")" "$tools/$t"; done
sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
data="$out/data"
check='
  set -e
  if command -v dotnet >/dev/null 2>&1; then echo "dotnet is still on the PATH" >&2; exit 1; fi
  "$0/strike-stories" --help | grep -q -- "--headless"
  "$0/strike-stories" --headless --frames 5 --data-dir "$1" --ads-consent personal 2>&1 | grep -q "Run ended after 5 frames"
'
run=(env -i HOME="$out" PATH="$tools" sh -c "$check" "$folder" "$data")
if [ "$(id -u)" = 0 ] && command -v unshare >/dev/null 2>&1; then
  empty="$out/empty"
  mkdir -p "$empty"
  unshare --mount sh -c 'mount --bind "$1" "$2" && shift 2 && exec "$@"' sh "$empty" "$sdk" "${run[@]}"
  hidden="the SDK folder $sdk hidden"
else
  "${run[@]}"
  hidden="the SDK off the PATH"
fi
echo "The release starts without the SDK ($hidden, DOTNET_ROOT unset): --help and a headless 5-frame run."
echo "Size: folder $(du -sh "$folder" | cut -f1), archive $(du -sh "$out/strike-stories-linux-x64.tar.gz" | cut -f1)"
