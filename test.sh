#!/usr/bin/env bash
# Every test; windowed ones under Xvfb. Ends with the line "N passed, N failed".
set -uo pipefail
root=$(cd "$(dirname "$0")" && pwd)
cd "$root"
"$root/scripts/ensure-deps.sh" test || exit 1
"$root/scripts/build.sh" || { echo "0 passed, 1 failed"; exit 1; }

results=build/test-results
rm -rf "$results"; mkdir -p "$results"

# run_project LOGNAME PROJECT FILTER [COMMAND PREFIX...]: one test process, its log and trx under $results.
run_project() {
  local name=$1 project=$2 filter=$3; shift 3
  local args=()
  [ -n "$filter" ] && args=(--filter "$filter")
  "$@" dotnet test "tests/$project/$project.csproj" -c Release --no-build --nologo "${args[@]}" \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" -- RunConfiguration.TreatNoTestsAsError=false \
    >"$results/$name.log" 2>&1
}

summary() {
  grep -E '^\s*(Failed|Passed|Skipped)!|^\s+Failed [A-Za-z]|error' "$results/$1.log" | head -40
}

# The game tests run one at a time inside a process (they share process-wide state), so they are
# split by folder into two processes that run beside the window tests. Every test lands in exactly
# one of the two halves: the second is the complement of the first.
first_half=(Bake Road Soak Mods RoundTrip Units Items Formats)
first_filter=""; rest_filter=""
for folder in "${first_half[@]}"; do
  first_filter+="${first_filter:+|}FullyQualifiedName~Koralt.Tests.$folder."
  rest_filter+="${rest_filter:+&}FullyQualifiedName!~Koralt.Tests.$folder."
done

if [ -n "${DISPLAY:-}" ] && [ -z "${KORALT_FORCE_XVFB:-}" ]; then
  window=()
else
  window=(xvfb-run -a -s "-screen 0 1920x1080x24")
fi

status=0
run_project Koralt.Engine.Tests Koralt.Engine.Tests "" || status=1
summary Koralt.Engine.Tests
run_project Koralt.Tests-1 Koralt.Tests "$first_filter" & first=$!
run_project Koralt.Tests-2 Koralt.Tests "$rest_filter" & second=$!
run_project Koralt.Desktop.Tests Koralt.Desktop.Tests "" "${window[@]}" & desktop=$!
for job in $first $second $desktop; do wait "$job" || status=1; done
for name in Koralt.Tests-1 Koralt.Tests-2 Koralt.Desktop.Tests; do summary "$name"; done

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
