#!/bin/sh
# Starts the game from its release folder, wherever the folder was unpacked or linked from.
here=$(dirname "$(readlink -f "$0")")
exec "$here/bin/strike-stories" "$@"
