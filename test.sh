#!/usr/bin/env bash
# Runs every test of the solution (under a virtual screen when there is no display) and prints
# one summary line over all test assemblies. The tests build in Release, the configuration ./run.sh
# ships; pass -c Debug (or --configuration Debug) to test the developer build instead.
set -uo pipefail
cd "$(dirname "$0")"
scripts/setup.sh || exit 1
results=artifacts/test-results
rm -rf "$results"
config=(-c Release)
for arg in "$@"; do
  case "$arg" in -c|--configuration|-c=*|--configuration=*) config=() ;; esac
done
wrap=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then wrap=(xvfb-run -a -s "-screen 0 1280x1024x24"); fi
"${wrap[@]}" dotnet test Client.sln "${config[@]}" --logger trx --results-directory "$results" --blame-hang-timeout 5m "$@"
status=$?
passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  get() { printf '%s' "$line" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  passed=$((passed + $(get passed))); failed=$((failed + $(get failed) + $(get error) + $(get timeout) + $(get aborted)))
  skipped=$((skipped + $(get notExecuted)))
done
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit $status
