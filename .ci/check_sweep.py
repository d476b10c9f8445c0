#!/usr/bin/env python3
"""Checks one `heaphop sim` sweep: every level ends, and (optionally) every level is won.

usage: check_sweep.py LABEL FILE FIRST LAST [--all-won] [--expect-loss N:CAUSE ...]

Every level from FIRST to LAST must have exactly one line. A "timeout" cause means a level
that never ended, which is always a failure. With --all-won, every level must be a win except
the listed expected losses, each of which must still be lost to the cause given (so a note that
explains it stays true). Standard library only.
"""
import json
import sys


def main(argv):
    if len(argv) < 5:
        print(__doc__, file=sys.stderr)
        return 2
    label, path, first, last = argv[1], argv[2], int(argv[3]), int(argv[4])
    rest = argv[5:]
    all_won = "--all-won" in rest
    expected = {}
    for i, arg in enumerate(rest):
        if arg == "--expect-loss":
            level, cause = rest[i + 1].split(":", 1)
            expected[int(level)] = cause

    seen = {}
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, 1):
            line = line.strip()
            if not line:
                continue
            try:
                row = json.loads(line)
            except json.JSONDecodeError:
                print(f"{label}: line {number} is not JSON: {line[:120]}", file=sys.stderr)
                return 1
            seen[row["level"]] = row

    problems = []
    wins = 0
    for level in range(first, last + 1):
        row = seen.get(level)
        if row is None:
            problems.append(f"level {level} has no result")
            continue
        outcome, cause = row.get("outcome"), row.get("cause")
        if outcome == "win":
            wins += 1
            if level in expected:
                problems.append(f"level {level} is now won; drop it from the expected losses")
            continue
        if cause == "timeout":
            problems.append(f"level {level} never ended (timeout, finale {row.get('finale')})")
        elif all_won and expected.get(level) != cause:
            problems.append(f"level {level} lost ({cause}, finale {row.get('finale')})")

    total = last - first + 1
    print(f"{label}: {wins} of {total} levels won")
    for problem in problems:
        print(f"{label}: {problem}", file=sys.stderr)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
