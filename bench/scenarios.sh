#!/usr/bin/env bash
# Frame cost of the game itself, scenario by scenario: level 1 and the benchmark arenas with 4, 16 and 32 enemy
# boxers, headless (simulation only) and drawn in a 540 x 960 window under Xvfb. Prints one line per run with the
# steady figures of --bench (p50 / p95 / max of update and draw in ms, draw calls and vertices drawn, bytes allocated
# per frame).
# Run from the repository root: bash bench/scenarios.sh   (headless only: HEADLESS_ONLY=1 bash bench/scenarios.sh)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
dotnet build src/App -c Release -v quiet -nologo >/dev/null
app=src/App/bin/Release/net10.0/Longarm.dll
work="$(mktemp -d "${TMPDIR:-/tmp}/longarm-bench.XXXXXX")"
trap 'rm -rf "$work"' EXIT

scenario() {
    local name="$1" mode="$2"; shift 2
    local report="$work/$name-$mode.json" data="$work/data-$name-$mode"
    if [[ "$mode" == headless ]]; then
        dotnet "$app" --headless --seconds 120 --bench --autoplay --ads none --data-dir "$data" --report "$report" "$@" >/dev/null 2>&1
    else
        xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --frames 1500 --bench --autoplay --ads none --data-dir "$data" --report "$report" "$@" >/dev/null 2>&1
    fi
    python3 - "$report" "$name" "$mode" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
s = r["bench"]["steady"]
f = lambda k: "{p50:.3f}/{p95:.3f}/{max:.3f}".format(**s[k])
print(f"{sys.argv[2]:<16} {sys.argv[3]:<9} frames {s['frames']:>6}  update {f('update')}  draw {f('draw')}  "
      f"calls {s['drawCalls']['p50']:.0f}/{s['drawCalls']['max']:.0f}  vertices {s['vertices']['p50']:.0f}/{s['vertices']['max']:.0f}  alloc {s['allocBytes']['p50']:.0f}/{s['allocBytes']['p95']:.0f}/{s['allocBytes']['max']:.0f}  errors {r['errors']}")
PY
}

for mode in headless window; do
    [[ "$mode" == window && "${HEADLESS_ONLY:-0}" == 1 ]] && continue
    scenario level-1 "$mode" --level 1
    for n in 04 16 32; do scenario "boxers-$n" "$mode" --arena "bench-$n-boxers" --level 3; done
done
