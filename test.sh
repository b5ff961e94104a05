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
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then wrap=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset"); fi
own_filter=0
for arg in "$@"; do
  case "$arg" in --filter|--filter=*) own_filter=1 ;; esac
done
common=(--results-directory "$results" --blame-hang-timeout 5m)
if [ "$own_filter" = 1 ]; then
  "${wrap[@]}" dotnet test Client.sln "${config[@]}" --logger trx "${common[@]}" "$@"
  status=$?
else
  # The game's host tests run one at a time (they share process-wide state), so they run in four test
  # processes side by side, split by namespace; every other test project runs in the first.
  # The build takes the configuration and the caller's own options; the runs add the result options.
  second=(Game.Tests.Battle. Game.Tests.CharCollect. Game.Tests.Character. Game.Tests.CharGrowth. Game.Tests.EndToEnd.
    Game.Tests.FirstPlay. Game.Tests.Gacha. Game.Tests.Chat. Game.Tests.UI.Inven. Game.Tests.UI.Tooltip. Game.Tests.Explorer.Side.
    Game.Tests.UI.Character.)
  # The third takes the screens but these, which the first takes.
  first_screens=(Game.Tests.UI.Common. Game.Tests.UI.Shop. Game.Tests.UI.Home. Game.Tests.UI.Battle. Game.Tests.UI.Event.)
  # The fourth opens every developer entry on a fresh account; it mostly waits on its server, so it runs beside the rest.
  fourth=(Game.Tests.DevEntries.)
  any() { local out; out=$(printf "FullyQualifiedName~%s|" "$@"); printf '%s' "${out%|}"; }
  none() { printf "&FullyQualifiedName!~%s" "$@"; }
  in_second=$(any "${second[@]}")
  in_third="FullyQualifiedName~Game.Tests.UI.$(none "${second[@]}" "${first_screens[@]}")"
  in_first="(FullyQualifiedName!~Game.Tests.UI.|$(any "${first_screens[@]}"))$(none "${second[@]}" "${fourth[@]}")"
  in_fourth=$(any "${fourth[@]}")
  "${wrap[@]}" bash -c '
    n=$1; first=$2; second=$3; third=$4; fourth=$5; shift 5
    build=("${@:1:$n}"); shift "$n"
    dotnet build Client.sln "${build[@]}" || exit 1
    dotnet test Client.sln --no-build --logger "trx;LogFilePrefix=first" --filter "$first" "$@" &
    a=$!
    dotnet test tests/Game.Tests/Game.Tests.csproj --no-build --logger "trx;LogFilePrefix=second" --filter "$second" "$@" &
    b=$!
    dotnet test tests/Game.Tests/Game.Tests.csproj --no-build --logger "trx;LogFilePrefix=third" --filter "$third" "$@" &
    c=$!
    dotnet test tests/Game.Tests/Game.Tests.csproj --no-build --logger "trx;LogFilePrefix=fourth" --filter "$fourth" "$@" &
    d=$!
    status=0
    for job in $a $b $c $d; do wait $job || status=1; done
    exit $status' tests $((${#config[@]} + $#)) "$in_first" "$in_second" "$in_third" "$in_fourth" "${config[@]}" "$@" "${config[@]}" "${common[@]}" "$@"
  status=$?
fi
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
