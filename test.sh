#!/usr/bin/env bash
# Runs the whole test suite headless. The window tests need an X server, xdotool and CJK fonts: when
# they are missing and we may install packages (root with apt), they are installed first;
# otherwise the window tests skip without an X server, and those that play with xdotool fail
# saying so.
# --quick leaves out the tests tagged Category=MultiProcess (several peers or processes) and
# Category=Slow, for a loop of about a minute. Other arguments go to dotnet test (a --filter is
# combined with --quick's).
set -uo pipefail
cd "$(dirname "$0")"
# Tests never broadcast to the local network (the broadcast test makes network namespaces of its own).
export FLOATMERE_LAN_BROADCAST=0

given=("$@")
quick=""
filter=""
args=()
while [ $# -gt 0 ]; do
  case "$1" in
    --quick) quick="Category!=MultiProcess&Category!=Slow" ;;
    --filter) filter="$2"; shift ;;
    *) args+=("$1") ;;
  esac
  shift
done
if [ -n "$quick" ] && [ -n "$filter" ]; then filter="($filter)&$quick"; else filter="${filter:-$quick}"; fi
[ -n "$filter" ] && args+=(--filter "$filter")

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# The window tests play the game with real pointer and key events from outside the program.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
[ -d /usr/share/fonts/opentype/noto ] || need+=(fonts-noto-cjk)
# OpenGL for the window under Xvfb (software rendering).
dpkg -s libgl1-mesa-dri libglx-mesa0 >/dev/null 2>&1 || need+=(libgl1-mesa-dri libglx-mesa0)
# The window tests that play game programs from outside: input, screenshots, network namespaces.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v import >/dev/null 2>&1 || need+=(imagemagick)
command -v ip >/dev/null 2>&1 || need+=(iproute2)
if [ ${#need[@]} -gt 0 ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing ${need[*]} for the window tests..."
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}") >/dev/null 2>&1 \
    || echo "Could not install ${need[*]}; window tests may be skipped or draw fallback glyphs."
fi

log=$(mktemp)
# One test project at a time: the window tests of different projects share one X server.
run_tests() {
  local status=0
  for project in tests/*/*.Tests.csproj; do
    dotnet test "$project" -c Release --nologo "$@" || status=1
  done
  return $status
}
if command -v xvfb-run >/dev/null 2>&1 && [ -z "${DISPLAY:-}" ]; then
  # Run this script again inside a virtual X server; there DISPLAY is set.
  xvfb-run -a -s "-screen 0 1600x900x24" "$0" "${given[@]}" 2>&1 | tee "$log"
else
  run_tests "${args[@]}" 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
# A crashed test host or a build error counts as a failure even when no test reported one.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
