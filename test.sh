#!/usr/bin/env bash
# Runs every test of the solution (under a virtual screen when there is no display) and prints
# one summary line over all test assemblies. The tests build in Release, the configuration ./run.sh
# ships; pass -c Debug (or --configuration Debug) to test the developer build instead.
set -uo pipefail
cd "$(dirname "$0")"
scripts/setup.sh || exit 1
results=artifacts/test-results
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
# The hang guard: a test that runs this long without ending is dumped and stopped. It is a backstop, not a patience:
# the sweeps' theories hold dozens of starts or entries each and run as one test (theories are not enumerated), and
# their own guards, counted in frames and taps, name a start that stops. On a machine loaded many times over its
# cores one such theory outlasts five minutes while every row moves, so the guard is long, and longer still for the
# deep sweep.
hang=20m
if [ "${VE_EXPLORER:-}" = 1 ]; then hang=40m; fi
common=(--results-directory "$results" --blame-hang-timeout "$hang")
# A whole run starts from an empty results folder. A filtered run removes only the kinds of result it writes
# again: the test result files always, the explorer's reports only when the filter names the explorer, so
# running one class elsewhere keeps the last sweep's summary.
mkdir -p "$results"
if [ "$own_filter" = 1 ]; then
  keep=explorer
  for arg in "$@"; do
    case "$arg" in *Explorer*) keep= ;; esac
  done
  find "$results" -mindepth 1 -maxdepth 1 ${keep:+! -name "$keep"} -exec rm -rf {} +
  "${wrap[@]}" dotnet test Client.sln "${config[@]}" --logger trx "${common[@]}" "$@"
  status=$?
else
  rm -rf "${results:?}"/*
  # The game's host tests run one at a time (they share process-wide state), so they run in eleven test
  # processes side by side: ten shares of about the same time, split by namespace (each keeps about one core
  # busy, so ten leave room on a machine of 15 cores), and the local server's own. The first share takes every
  # namespace not named below (a new one lands there) and every other test project.
  # The build takes the configuration and the caller's own options; the runs add the result options.
  shares=(
    # The explorer's sweeps write one report folder and its summary: they run in one process.
    "Game.Tests.Explorer. Game.Tests.UI.Explorer. Game.Tests.NewPlayer.ExplorerNewPlayerTests.
     Game.Tests.EndToEnd.SecondReadScreensByTapTests. Game.Tests.NewPlayer.ChooseHerPathByTapTests.
     Game.Tests.NewPlayer.HuntTutorialPointerByTapTests."
    "Game.Tests.Battle. Game.Tests.UI.Battle. Game.Tests.NewPlayer.NewPlayerLobbyByTapTests. Game.Tests.UI.Alba.
     Game.Tests.UI.Familiar. Game.Tests.EndToEnd.DevEntryOwnScreenTests. Game.Tests.EndToEnd.EntryTextsTests.
     Game.Tests.NewPlayer.DevEntryNewPlayerTests. Game.Tests.UI.VeUIVisibilityTests.
     Game.Tests.UI.VeUIUtilsTextTests."
    "Game.Tests.UI.Common. Game.Tests.DevEntries.Third. Game.Tests.UI.Avatar. Game.Tests.UI.Attendance.
     Game.Tests.UI.Story. Game.Tests.EndToEnd.EditionLoginTests. Game.Tests.UI.AD.
     Game.Tests.NewPlayer.OpeningBattleFatherByTapTests. Game.Tests.NewPlayer.NamingPanelByTapTests.
     Game.Tests.UI.Title."
    "Game.Tests.UI.Inven. Game.Tests.Character. Game.Tests.Net. Game.Tests.UI.Vip. Game.Tests.UI.Mail.
     Game.Tests.UI.Rank. Game.Tests.NewPlayer.NewGearPointerByTapTests. Game.Tests.EndToEnd.LobbyBannerRunsTests.
     Game.Tests.UI.VeUIBackByStateTests. Game.Tests.NewPlayer.HuntChestByTapTests."
    "Game.Tests.Table. Game.Tests.CharCollect. Game.Tests.UI.EventPvp.
     Game.Tests.NewPlayer.WelcomeDrawResultByTapTests. Game.Tests.UI.Option.
     Game.Tests.EndToEnd.TwoPlayersOneServerTests. Game.Tests.UI.Gacha. Game.Tests.UI.Layout. Game.Tests.UI.Chat.
     Game.Tests.UI.VeUIWindowChainTests."
    "Game.Tests.Content. Game.Tests.UI.Event. Game.Tests.EndToEnd.NewAccountEndToEndTests. Game.Tests.UI.DayDungeon.
     Game.Tests.UI.Expedition. Game.Tests.EndToEnd.StartupFailureTests. Game.Tests.EndToEnd.TitleToLobbyTests.
     Game.Tests.UI.VeUIBackNavigationTests. Game.Tests.NewPlayer.LobbyFigureClearByTapTests."
    "Game.Tests.UI.Guild. Game.Tests.UI.PartyRaid. Game.Tests.EndToEnd.WorldCalendarScenarioTests.
     Game.Tests.UI.Tooltip. Game.Tests.EndToEnd.SampleWorldTests. Game.Tests.UI.Friend.
     Game.Tests.NewPlayer.StartPopupsStayInLobbyByTapTests. Game.Tests.UI.VeUIWindowCloseTests.
     Game.Tests.EndToEnd.NewAccountFirstCollectByTapTests."
    "Game.Tests.UI.Character. Game.Tests.DevEntries.First. Game.Tests.Gacha. Game.Tests.UI.LevelUp.
     Game.Tests.UI.LandWar. Game.Tests.UI.Party. Game.Tests.EndToEnd.EntryPicturesTests.
     Game.Tests.UI.VeUIManagerOpenTests. Game.Tests.UI.Look."
    "Game.Tests.UI.Home. Game.Tests.UI.Shop. Game.Tests.DevEntries.Second. Game.Tests.UI.Mission.
     Game.Tests.UI.UserInfo. Game.Tests.UI.MessageBox. Game.Tests.NewPlayer.StoryFiguresByTapTests.
     Game.Tests.UI.EventRanking. Game.Tests.UI.TrialTower."
    # The local server's own tests run side by side inside their process; beside the rest they made the first
    # share the longest by a minute and a half.
    "Game.Tests.LocalServer."
  )
  any() { local out; out=$(printf "FullyQualifiedName~%s|" "$@"); printf '%s' "${out%|}"; }
  none() { printf "FullyQualifiedName!~%s&" "$@"; }
  filters=()
  named=()
  for share in "${shares[@]}"; do
    # A share spans lines: read every word of it.
    read -r -d '' -a names <<<"$share" || true
    filters+=("$(any "${names[@]}")")
    named+=("${names[@]}")
  done
  rest=$(none "${named[@]}")
  filters=("${rest%&}" "${filters[@]}")
  "${wrap[@]}" bash -c '
    n=$1; k=$2; shift 2
    build=("${@:1:$n}"); shift "$n"
    filters=("${@:1:$k}"); shift "$k"
    dotnet build Client.sln "${build[@]}" || exit 1
    # The build servers keep gigabytes that the test hosts need more; and each host compacts its heap
    # rather than letting it grow, so that all of them together stay well inside the memory of the machine.
    dotnet build-server shutdown >/dev/null 2>&1 || true
    export DOTNET_GCConserveMemory=9
    jobs=()
    for i in "${!filters[@]}"; do
      if [ "$i" = 0 ]; then target=Client.sln; else target=tests/Game.Tests/Game.Tests.csproj; fi
      dotnet test "$target" --no-build --logger "trx;LogFilePrefix=share$i" --filter "${filters[$i]}" "$@" &
      jobs+=($!)
    done
    status=0
    for job in "${jobs[@]}"; do wait "$job" || status=1; done
    exit $status' tests $((${#config[@]} + $#)) "${#filters[@]}" "${config[@]}" "$@" "${filters[@]}" "${config[@]}" "${common[@]}" "$@"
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
