# Used by ./test: runs the journeys in several test processes at once, each on a virtual display of its own
# (on_virtual_display, from setup.sh).
# shellcheck shell=bash

# Classes go to this many processes; each process keeps every game it has played until it ends.
JOURNEY_PROCESSES=12
# Processes running at once, and the tests that each of them runs side by side.
JOURNEYS_AT_ONCE=3
JOURNEY_THREADS=$(( ($(nproc) + JOURNEYS_AT_ONCE - 1) / JOURNEYS_AT_ONCE ))

# Prints one test filter for each process: the journeys' classes, the largest first, each to the smallest group.
journey_filters() {
  dotnet test tests/journeys --configuration Release --no-build --list-tests 2>/dev/null |
    sed -En 's/^    (Otterhold\.Journeys\.[^(]*)\.[^.(]+(\(.*\))?$/\1/p' | sort | uniq -c | sort -rn |
    awk -v groups="$JOURNEY_PROCESSES" '
      { best = 0; for (g = 1; g < groups; g++) if (size[g] < size[best]) best = g
        size[best] += $1; filter[best] = filter[best] (filter[best] == "" ? "" : "|") "FullyQualifiedName~" $2 "." }
      END { for (g = 0; g < groups; g++) if (filter[g] != "") print filter[g] }'
}

# Runs the journeys, writing each process's output to a file of its own in the folder given. The rest of the
# arguments go to "dotnet test". A subshell, so that it waits for its own processes only.
run_journeys() (
  logs=$1
  shift
  mapfile -t filters < <(journey_filters)
  if ((${#filters[@]} == 0)); then
    echo "The journeys' tests could not be listed." >&2
    exit 1
  fi

  part=0
  for filter in "${filters[@]}"; do
    while (($(jobs -rp | wc -l) >= JOURNEYS_AT_ONCE)); do
      wait -n || true
    done

    part=$((part + 1))
    {
      code=0
      on_virtual_display dotnet test tests/journeys "$@" --filter "$filter" -- "xUnit.MaxParallelThreads=$JOURNEY_THREADS" \
        >"$logs/journeys-$part.txt" 2>&1 || code=$?
      echo "$code" >"$logs/journeys-$part.status"
    } &
  done

  wait
  cat "$logs"/journeys-*.txt
  ! grep -qv '^0$' "$logs"/journeys-*.status
)
