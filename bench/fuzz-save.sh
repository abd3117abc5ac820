#!/usr/bin/env bash
# Fuzzing campaign over the save reader; not part of CI. Usage: bench/fuzz-save.sh [MINUTES] [FINDINGS_DIR] [WORKERS]
# Every accepted input's record is saved and read back as the game would. Findings (inputs that crash, hang,
# allocate without bound, or whose record does not come back the same from its save) are saved as files in FINDINGS_DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}"
findings="${2:-${TMPDIR:-/tmp}/fireteam-fuzz-findings}"
workers="${3:-2}"
# ARTIFACTS_PATH keeps this build apart from others running in the same tree.
build=()
[ -n "${ARTIFACTS_PATH:-}" ] && build=(--artifacts-path "$ARTIFACTS_PATH")
exec dotnet run -c Release --project bench/Fireteam.Bench "${build[@]}" -- fuzz "$minutes" "$findings" "$workers"
