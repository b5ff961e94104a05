#!/usr/bin/env bash
# Times new processes of the desktop app from their start to the Home state, against the in-process local
# server (--local), with the title played by script. Returning player: one warm-up start, then the median
# of RUNS starts on the same data folder. First start: the median of FIRST_RUNS starts, each on an empty
# data folder (terms, table and bundle downloads, the title card). Builds the app in Release first.
# Beside each median: the in-process time from the end of the fixed hold before the main scene to the Home
# state (the main scene's build and the home's first frame), which a loaded machine disturbs less.
#   bench/start-time.sh                 RUNS=5 FIRST_RUNS=3 by default
#   APP=path/to/Desktop bench/start-time.sh   times another build of the app
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-5}
first_runs=${FIRST_RUNS:-3}

if [ -z "${APP:-}" ]; then
  dotnet build src/Desktop -c Release -nologo -v q >/dev/null
  APP="$(dotnet msbuild src/Desktop -nologo -p:Configuration=Release -getProperty:TargetDir)Desktop"
fi
[ -x "$APP" ] || { echo "error: no app at $APP" >&2; exit 1; }

xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  [ -n "${work:-}" ] && rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  # One virtual screen for every run, so that its own start is not timed.
  for n in $(seq 90 140); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$n"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi
work=$(mktemp -d)

# One start: prints the milliseconds from the process's start to the Home state, and from the hold's end to it.
start_once() {
  local out total after
  out=$("$APP" --local --until-home --data-dir "$1" 2>&1) || { echo "error: the app failed:" >&2; echo "$out" | tail -20 >&2; exit 1; }
  total=$(echo "$out" | sed -n 's/.*home reached after \([0-9]*\) ms.*/\1/p' | head -n 1)
  after=$(echo "$out" | sed -n 's/.*hold ended after [0-9]* ms, home \([0-9]*\) ms later.*/\1/p' | head -n 1)
  echo "$total ${after:-?}"
}

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print int((a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }

first=() first_after=()
for i in $(seq "$first_runs"); do
  r=$(start_once "$work/first-$i")
  first+=("${r% *}") first_after+=("${r#* }")
done
start_once "$work/returning" >/dev/null
returning=() returning_after=()
for i in $(seq "$runs"); do
  r=$(start_once "$work/returning")
  returning+=("${r% *}") returning_after+=("${r#* }")
done

report() {
  local label=$1; shift
  local -n totals=$1 afters=$2
  echo "$label ${totals[*]}  median $(printf '%s\n' "${totals[@]}" | median)" \
    " | hold end -> home: ${afters[*]}  median $(printf '%s\n' "${afters[@]}" | grep -v '?' | median)"
}
report "first start (ms):    " first first_after
report "returning start (ms):" returning returning_after
