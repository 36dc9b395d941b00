#!/usr/bin/env bash
# Builds the solution (Release) when a source is newer than the last build, then bakes the content.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
stamp=build/.built
mkdir -p build
if [ ! -e "$stamp" ] || [ -n "$(find src tests content Directory.*.props Koralt.sln -newer "$stamp" -type f -not -path '*/bin/*' -not -path '*/obj/*' 2>/dev/null | head -1)" ]; then
  dotnet build Koralt.sln -c Release -v quiet -nologo -clp:NoSummary >&2
  touch "$stamp"
fi
dotnet build/bin/Koralt.Tools/Koralt.Tools.dll bake --quiet >&2
