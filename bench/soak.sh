#!/usr/bin/env bash
# Soak, not run by CI (it takes minutes): the program headless with the built-in player for N runs of 21 battles on each
# of several seeds, each seed from a new data directory in a program of its own, several at once, through the "soak"
# benchmark. A seed passes when its program exits 0, no "ERROR" line is in its log.txt or its output, the working set
# and the managed heap after the last run are within 10% of those after the first, the pools did not grow run over
# run, and no scene of any run lasted more than 3 minutes of game time. The figures come from the lines the built-in
# player logs at the end of each run (working set and heap after a full collection, in MB; pool peaks of the run, in
# copies; the run's longest scene):
#   INFO measured: run N complete: W MB working set, H MB heap, pools bullets B enemies E effects F
#   INFO run N longest scene: T s of game time in scene S
# A table at the end gives a line per seed: runs completed, the longest scene, memory and pools after the first run
# against the last, error lines. The soak exits 0 when every seed passed.
# Usage: bench/soak.sh [--runs N] [--jobs J] [SEED ...]
#   --runs N   runs on each seed (default 5)
#   --jobs J   programs at once (default: one per seed, at most half the cores)
#   SEED ...   the seeds; without one a seed is drawn and printed, so a failure can be played again
# For example: bench/soak.sh --runs 20 99 4242 3 7 1 12
set -euo pipefail
cd "$(dirname "$0")/.."
artifacts=$(mktemp -d "${TMPDIR:-/tmp}/fireteam-soak-build-XXXXXX")
trap 'rm -rf "$artifacts"' EXIT
dotnet build -c Release bench/Fireteam.Bench --artifacts-path "$artifacts" -nologo -v quiet
dotnet "$artifacts/bin/Fireteam.Bench/release/Fireteam.Bench.dll" soak "$@"
