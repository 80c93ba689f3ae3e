#!/usr/bin/env bash
# Runs the whole test suite. The render smoke test opens a real window, so the tests run under a
# virtual X server; on a Debian machine the packages it needs are installed first when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth libgl1 libgl1-mesa-dri libegl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6 fonts-dejavu-core)
missing=()
if command -v dpkg >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
  done
fi
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "note: missing packages (${missing[*]}); the render test may be skipped" >&2
  fi
fi

# A test that hangs is stopped by the test host's hang guard, which names it; anything else that hangs
# (restore, build, the virtual display) by the limit on the whole run. A full run takes well under a minute.
hang_limit=${TEST_HANG_LIMIT:-5m}
run_limit=${TEST_RUN_LIMIT:-10m}
args=(test Grandvolt.sln -c Release --nologo --blame-hang-timeout "$hang_limit" --blame-hang-dump-type none --results-directory TestResults "$@")
run=(dotnet "${args[@]}")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}")
fi
run=(timeout --kill-after=30s "$run_limit" "${run[@]}")

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One plain summary line over every test assembly.
# A run stopped before any assembly reported has no counts to find, so grep finding nothing is no error.
count() { grep -oE "$1: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}' || true; }
summary="tests: $(count Passed) passed, $(count Failed) failed, $(count Skipped) skipped"
if [ "$status" = 124 ] || [ "$status" = 137 ]; then
  summary="$summary; run stopped: still running after $run_limit"
elif grep -q "inactivity time of" "$log"; then
  hung=$(grep -A1 "The test running when the crash occurred" "$log" | tail -1 | tr -d '[:space:]')
  summary="$summary; run stopped: ${hung:-a test} ran longer than $hang_limit"
fi
echo "$summary"
exit "$status"
