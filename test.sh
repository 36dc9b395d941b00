#!/usr/bin/env bash
# Every test; windowed ones under Xvfb. Ends with the line "N passed, N failed".
set -uo pipefail
root=$(cd "$(dirname "$0")" && pwd)
cd "$root"
"$root/scripts/ensure-deps.sh" test || exit 1
"$root/scripts/build.sh" || { echo "0 passed, 1 failed"; exit 1; }

results=build/test-results
rm -rf "$results"; mkdir -p "$results"

run_project() {
  local name=$1; shift
  "$@" dotnet test "tests/$name/$name.csproj" -c Release --no-build --nologo \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" -- RunConfiguration.TreatNoTestsAsError=false \
    >"$results/$name.log" 2>&1
  local rc=$?
  grep -E '^\s*(Failed|Passed|Skipped)!|^\s+Failed [A-Za-z]|error' "$results/$name.log" | head -40
  return $rc
}

status=0
run_project Koralt.Engine.Tests || status=1
run_project Koralt.Tests || status=1
if [ -n "${DISPLAY:-}" ] && [ -z "${KORALT_FORCE_XVFB:-}" ]; then
  run_project Koralt.Desktop.Tests || status=1
else
  run_project Koralt.Desktop.Tests xvfb-run -a -s "-screen 0 1920x1080x24" || status=1
fi

passed=0; failed=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  p=$(grep -o 'passed="[0-9]*"' "$trx" | head -1 | grep -o '[0-9]*')
  f=$(grep -o 'failed="[0-9]*"' "$trx" | head -1 | grep -o '[0-9]*')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
if [ $status -ne 0 ] && [ $failed -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ $status -eq 0 ] && [ $failed -eq 0 ]
