#!/usr/bin/env bash
# The game. ./play.sh [--data DIR] [--level N]
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
"$root/scripts/ensure-deps.sh" play
"$root/scripts/build.sh"
exec dotnet "$root/build/bin/Koralt.Desktop/Koralt.Desktop.dll" --content "$root/.baked" "$@"
