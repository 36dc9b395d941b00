#!/usr/bin/env bash
# Developer tools: ./tools.sh --help lists them.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
"$root/scripts/ensure-deps.sh" tools
"$root/scripts/build.sh"
tool=(dotnet "$root/build/bin/Koralt.Tools/Koralt.Tools.dll" "$@")
# The sheets and the bench draw through the real renderer; with no screen they get a virtual one.
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${tool[@]}"
fi
exec "${tool[@]}"
