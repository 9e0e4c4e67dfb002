#!/usr/bin/env bash
# Frame cost of the game itself, scenario by scenario, beside the floor (an empty frame of the same window): 1 vs 1
# (level 1's arena, every level), the benchmark arenas with 4, 16 and 32 enemy boxers and a crowd of 60 one-hit
# stickmen, each simulated headless and drawn in a 540 x 960 window under Xvfb (software GL). Prints one table of
# the steady figures of --bench (the first 5 s of wall time, while the runtime compiles, are left out), with the
# budgets checked in the last column.
#
# Run from the repository root:  bash bench/scenarios.sh
#   RUNS=3 bash bench/scenarios.sh     three rounds (the machine may be shared: look at the spread), one table each
#   HEADLESS_ONLY=1 / WINDOW_ONLY=1    only one of the two modes
#   KEEP=DIR                           keep the reports (DIR/<scenario>-<mode>-<round>.json) and logs
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
dotnet build src/App -c Release -v quiet -nologo >/dev/null
app=src/App/bin/Release/net10.0/Longarm.dll
if [[ -n "${KEEP:-}" ]]; then
    work="$KEEP"
    mkdir -p "$work"
else
    work="$(mktemp -d "${TMPDIR:-/tmp}/longarm-bench.XXXXXX")"
    trap 'rm -rf "$work"' EXIT
fi
runs="${RUNS:-1}"

# name | arguments | game seconds headless (enough for several seconds of steady frames after the cold ones; "-":
# drawn only, as the floor is nothing but a window's frame)
scenarios=(
    "floor|--bench-floor|-"
    "1v1 (level 1)|--arena r01-open-square --level 1|1500"
    "4 boxers|--arena bench-04-boxers --level 3|600"
    "16 boxers|--arena bench-16-boxers --level 3|450"
    "32 boxers|--arena bench-32-boxers --level 3|120"
    "crowd of 60|--arena bench-crowd-60 --level 31|450"
)

run_one() {
    local name="$1" args="$2" seconds="$3" mode="$4" round="$5"
    local file; file="$(tr -c 'a-z0-9\n' '-' <<<"${name,,}" | tr -s '-')"
    file="$work/${file%-}-$mode-$round"
    local common=(--bench --cohort control --ads none --data-dir "$file.data" --report "$file.json")
    [[ "$args" != --bench-floor ]] && common+=(--autoplay)
    # shellcheck disable=SC2086 # the arguments are split on purpose
    if [[ "$mode" == headless ]]; then
        dotnet "$app" --headless --seconds "$seconds" "${common[@]}" $args >"$file.log" 2>&1 || echo "$name ($mode) failed: see $file.log" >&2
    else
        xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --frames 1500 "${common[@]}" $args >"$file.log" 2>&1 || echo "$name ($mode) failed: see $file.log" >&2
    fi
    rm -rf "$file.data"
}

for round in $(seq 1 "$runs"); do
    # The machine may be shared: the load before and after a round says how far to trust its figures.
    cut -d' ' -f1 /proc/loadavg >"$work/load-$round" 2>/dev/null || true
    for entry in "${scenarios[@]}"; do
        IFS='|' read -r name args seconds <<<"$entry"
        [[ "${WINDOW_ONLY:-0}" == 1 || "$seconds" == - ]] || run_one "$name" "$args" "$seconds" headless "$round"
        [[ "${HEADLESS_ONLY:-0}" == 1 ]] || run_one "$name" "$args" "$seconds" window "$round"
    done
    cut -d' ' -f1 /proc/loadavg >>"$work/load-$round" 2>/dev/null || true
    python3 bench/table.py "$work" "$round" "${scenarios[@]}"
done
