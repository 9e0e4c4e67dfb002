"""One round of bench/scenarios.sh as a table: each scenario's steady figures headless and drawn, beside the floor.

Usage: python3 bench/table.py WORK_DIR ROUND "name|args|seconds"...   (scenarios.sh calls it; the first scenario is
the floor). Reads WORK_DIR/<name>-<mode>-<round>.json, the reports of --bench runs.
"""
import json
import re
import sys

# The frame budgets of a drawn scenario and of the simulation of a few: milliseconds at p95 drawn, draw calls at
# most, and milliseconds at p50 simulated (the steady figure) for the scenarios that have one.
DRAW_P95_MS = 8.0
MAX_DRAW_CALLS = 100
SIMULATION_P50_MS = {"1v1 (level 1)": 0.5, "4 boxers": 0.5, "crowd of 60": 2.0}


def slug(name):
    return re.sub(r"-+", "-", re.sub(r"[^a-z0-9]", "-", name.lower())).strip("-")


def steady(work, name, mode, rnd):
    try:
        with open(f"{work}/{slug(name)}-{mode}-{rnd}.json", encoding="utf-8") as f:
            report = json.load(f)
    except (OSError, ValueError):
        return None, 0
    bench = report.get("bench") or {}
    return bench.get("steady"), report.get("errors", 0)


def load(work, rnd):
    try:
        with open(f"{work}/load-{rnd}", encoding="utf-8") as f:
            before_after = f.read().split()
    except OSError:
        return ""
    return f"; load average {' -> '.join(before_after)}" if before_after else ""


def trio(figure):
    return f"{figure['p50']:.2f}/{figure['p95']:.2f}/{figure['max']:.1f}"


def main():
    work, rnd, entries = sys.argv[1], sys.argv[2], sys.argv[3:]
    names = [e.split("|", 1)[0] for e in entries]
    floor, _ = steady(work, names[0], "window", rnd)
    print(f"\nround {rnd}: steady figures, ms p50/p95/max (headless: simulation; window 540x960: drawing, and x floor = draw p50 / floor draw p50){load(work, rnd)}")
    print(f"{'scenario':<15} {'headless frames':>15} {'update':>17}   {'window frames':>13} {'draw':>17} {'x floor':>7} {'calls p50/max':>13} "
          f"{'vertices p50':>12} {'update':>17} {'errors':>6}  budgets")
    for name in names:
        head, head_errors = steady(work, name, "headless", rnd)
        win, win_errors = steady(work, name, "window", rnd)
        cells = [f"{name:<15}"]
        cells.append(f"{head['frames']:>15} {trio(head['update']):>17}" if head and head["frames"] else f"{'-':>15} {'-':>17}")
        if win and win["frames"]:
            ratio = win["draw"]["p50"] / floor["draw"]["p50"] if floor and floor["frames"] and floor["draw"]["p50"] > 0 else float("nan")
            calls = win["drawCalls"]
            cells.append(f"  {win['frames']:>13} {trio(win['draw']):>17} {ratio:>7.2f} {calls['p50']:>6.0f}/{calls['max']:<6.0f} "
                         f"{win['vertices']['p50']:>12.0f} {trio(win['update']):>17}")
        else:
            cells.append(f"  {'-':>13} {'-':>17} {'-':>7} {'-':>13} {'-':>12} {'-':>17}")
        cells.append(f"{head_errors + win_errors:>6}")
        cells.append(" " + budgets(name, names[0], head, win))
        print(" ".join(cells))


def budgets(name, floor_name, head, win):
    if name == floor_name:
        return ""
    said = []
    if win and win["frames"]:
        p95 = win["draw"]["p95"]
        said.append(f"draw p95 {'ok' if p95 <= DRAW_P95_MS else 'OVER'} ({p95:.2f} <= {DRAW_P95_MS:g})")
        calls = win["drawCalls"]["max"]
        said.append(f"calls {'ok' if calls < MAX_DRAW_CALLS else 'OVER'} ({calls:.0f} < {MAX_DRAW_CALLS})")
    limit = SIMULATION_P50_MS.get(name)
    if limit is not None and head and head["frames"]:
        p50 = head["update"]["p50"]
        said.append(f"simulated p50 {'ok' if p50 <= limit else 'OVER'} ({p50:.2f} <= {limit:g})")
    return ", ".join(said)


if __name__ == "__main__":
    main()
