#!/usr/bin/env bash
# Kills headless runs of the game with SIGKILL or SIGTERM at random moments, half of them while a save is
# being written, and checks after every trial that the store loads with every coin it had.
#
#   bash scripts/kill-during-saves.sh [trials] [padding-megabytes]
#
# The store is padded with one large string so that writing it takes long enough to be caught in the act.
# A SIGTERM run must exit 0 and its store must hold exactly the coins its report says it won (100 for each
# round the left side won); a SIGKILL run may lose the last unsaved win, never a saved coin, and must never
# leave a store that does not load. Needs python3 for reading JSON. Build first:
#   dotnet build src/Grandvolt.Desktop -c Release
set -euo pipefail
cd "$(dirname "$0")/.."

trials=${1:-100}
padding_mb=${2:-8}
game=src/Grandvolt.Desktop/bin/Release/net10.0/Grandvolt.Desktop.dll
[ -f "$game" ] || { echo "build the game first: $game is missing" >&2; exit 2; }

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
store="$data/prefs.json"

python3 - "$store" "$padding_mb" <<'EOF'
import json, sys
path, mb = sys.argv[1], int(sys.argv[2])
json.dump({"Coins": {"t": "i", "v": 1000}, "padding": {"t": "s", "v": "x" * (mb * 1024 * 1024)}}, open(path, "w"))
EOF

# Prints the store's coins, or fails when the file is missing or does not read as a store.
coins() {
  python3 - "$store" <<'EOF'
import json, sys
entries = json.load(open(sys.argv[1]))
assert isinstance(entries, dict), "the root is not an object"
for key, entry in entries.items():
    assert set(entry) == {"t", "v"} and entry["t"] in ("i", "f", "s"), f"entry {key!r} is not a typed value"
print(entries["Coins"]["v"])
EOF
}

# Prints 100 for every round the left side won in a report, or fails when there is no report.
won() {
  python3 -c 'import json, sys; r = json.load(sys.stdin); print(100 * sum(x["winner"] == "left" for x in r["rounds"]))' 2>/dev/null
}

failures=0; kills=0; terms=0; early=0; mid_save=0; caught_writing=0; left_behind=0
for trial in $(seq 1 "$trials"); do
  before=$(coins)
  # A temporary file left by the last kill shows it landed mid-save; it goes so the next one can be seen.
  if [ -e "$store.tmp" ]; then left_behind=$((left_behind + 1)); rm -f "$store.tmp"; fi
  signal=$([ $((RANDOM % 2)) = 0 ] && echo KILL || echo TERM)
  when=$([ $((RANDOM % 2)) = 0 ] && echo random || echo mid-save)
  dotnet "$game" --headless --seed "$trial" --rounds 100000 --max-steps 100000000 --data-dir "$data" >"$data/report" 2>>"$data/stderr" &
  pid=$!
  if [ "$when" = mid-save ]; then
    # The first save after start-up, caught between creating the temporary file and renaming it.
    for _ in $(seq 1 20000); do [ -e "$store.tmp" ] && break; sleep 0.001; done
    mid_save=$((mid_save + 1))
  else
    sleep "$(python3 -c "import random; print(random.uniform(0.3, 3.0))")"
  fi
  [ -e "$store.tmp" ] && caught_writing=$((caught_writing + 1))
  signalled=yes
  kill -"$signal" "$pid" 2>/dev/null || signalled=no
  set +e; wait "$pid" 2>/dev/null; status=$?; set -e

  problem=""
  after=$(coins 2>/dev/null) || problem="the store does not load"
  if [ "$signalled" = no ]; then problem="the game ended before the signal (exit $status): $(tail -n 3 "$data/stderr")"
  elif [ -z "$problem" ]; then
    if ls "$store".corrupt-* >/dev/null 2>&1; then problem="the store was moved aside as unreadable"
    elif [ "$signal" = TERM ] && [ "$status" = 143 ] && [ ! -s "$data/report" ]; then
      # Signalled before the runtime had started the game: the default action ends it, before any save.
      early=$((early + 1))
      [ "$after" = "$before" ] || problem="$after coins after a SIGTERM during start-up, $before before"
    elif [ "$signal" = TERM ]; then
      terms=$((terms + 1))
      if gained=$(won <"$data/report"); then
        expected=$((before + gained))
        [ "$status" = 0 ] || problem="exit $status after SIGTERM"
        [ "$after" = "$expected" ] || problem="${problem:+$problem; }$after coins, the report says $expected"
      else
        problem="exit $status after SIGTERM and no report"
      fi
    else
      kills=$((kills + 1))
      [ "$after" -ge "$before" ] || problem="$after coins, fewer than the $before before"
    fi
  fi
  if [ -n "$problem" ]; then
    failures=$((failures + 1))
    echo "trial $trial ($signal, $when): $problem" >&2
  fi
done

[ -e "$store.tmp" ] && left_behind=$((left_behind + 1))
echo "trials: $trials ($kills SIGKILL, $terms SIGTERM, $early SIGTERM during start-up; $mid_save aimed at a save, $caught_writing signalled while a save was being written, $left_behind left a half-written temporary file); failures: $failures; coins at the end: $(coins)"
[ "$failures" = 0 ]
