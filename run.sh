#!/usr/bin/env bash
# Starts the game in its window. It starts the local server in-process and points the client at
# it, whatever other options are given; pass --entry URL to play against another server.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
# The local server stays whatever else is given; only --entry points the game elsewhere.
local=(--local)
for arg in "$@"; do
  case "$arg" in --entry|--entry=*|--local) local=() ;; esac
done
set -- "${local[@]}" "$@"
exec dotnet run --project src/Desktop -c Release -- "$@"
