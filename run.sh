#!/usr/bin/env bash
# Starts the game in its window. With no arguments it starts the local server in-process and
# points the client at it; pass --entry URL to play against another server.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
if [ $# -eq 0 ]; then set -- --local; fi
exec dotnet run --project src/Desktop -c Release -- "$@"
