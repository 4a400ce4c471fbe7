#!/usr/bin/env bash
# Runs every test. The window tests need Xvfb (and xdotool to drive a window), and the store's kill
# tests strace; on a machine without them this installs them first when it can (as root with apt-get).
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v strace >/dev/null 2>&1 || need+=(strace)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need[*]} for the tests..."
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "The tests need: ${need[*]} (install them, e.g. sudo apt-get install ${need[*]})." >&2
    exit 1
  fi
fi

dotnet build StrikeStories.slnx -c Release -warnaserror --nologo -v quiet
dotnet test StrikeStories.slnx -c Release --no-build --nologo "$@"
