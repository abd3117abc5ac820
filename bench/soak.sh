#!/usr/bin/env bash
# Soak, not run by CI (it takes minutes): the program headless with the built-in player for five runs of 21 battles
# from a new data directory, through the "soak" benchmark. It passes, exiting 0, when the program exits 0, no "ERROR"
# line is in its log.txt or its output, the working set and the managed heap after run 5 are within 10% of those
# after run 1, and the pools did not grow run over run. The figures come from the line the built-in player logs at
# the end of each run (working set and heap after a full collection, in MB; pool peaks of the run, in copies):
#   INFO run N complete: W MB working set, H MB heap, pools bullets B enemies E effects F
# Usage: bench/soak.sh [SEED]   (without a seed one is drawn and printed, so a failure can be played again)
set -euo pipefail
cd "$(dirname "$0")/.."
artifacts=$(mktemp -d "${TMPDIR:-/tmp}/fireteam-soak-build-XXXXXX")
trap 'rm -rf "$artifacts"' EXIT
dotnet build -c Release bench/Fireteam.Bench --artifacts-path "$artifacts" -nologo -v quiet
dotnet "$artifacts/bin/Fireteam.Bench/release/Fireteam.Bench.dll" soak "$@"
