#!/usr/bin/env bash
# Restores, builds and runs every test. Fails when a test fails or when no test ran.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is required (dotnet not found on PATH)" >&2
  exit 1
fi

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

dotnet restore SkyRamp.sln
dotnet build SkyRamp.sln -c Release --no-restore

# Window tests need a display; use a virtual one when none is set.
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1280x720x24")
fi

"${runner[@]}" dotnet test SkyRamp.sln -c Release --no-build \
  --logger "trx" --results-directory "$results" "$@"

total=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  n=$(grep -o '<Counters total="[0-9]*"' "$f" | grep -o '[0-9]*' || echo 0)
  total=$((total + n))
done
if [ "$total" -eq 0 ]; then
  echo "test.sh: no test ran" >&2
  exit 1
fi
echo "test.sh: $total tests ran"
