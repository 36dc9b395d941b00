#!/usr/bin/env bash
# Developer tools: ./tools.sh --help lists them.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
"$root/scripts/ensure-deps.sh" tools
"$root/scripts/build.sh"
exec dotnet "$root/build/bin/Koralt.Tools/Koralt.Tools.dll" "$@"
