#!/usr/bin/env bash
# Frame times of every level: runs `run.sh --level MODE:N --bench-frames F` for each level and prints one row per
# level with the median, p99, longest frame (and its frame number), max/median and the collections seen.
#
#   bash bench/level-frames.sh [--frames F] [--levels "Campain:1 CarClimb:4"] [--root DIR]... [-- GAME ARGS]
#
# With two or more --root folders (checkouts of the game) each level runs once per root, one after the other,
# so a change is compared with alternated runs on the same load. Rows whose max is over 3x the median end in "!";
# each run's whole output is kept in a folder under /tmp (named on the last line).
set -euo pipefail
. "$(dirname "$0")/roots.sh"

frames=600
levels=""
roots=()
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames="$2"; shift 2 ;;
    --levels) levels="$2"; shift 2 ;;
    --root) roots+=("$(cd "$2" && pwd)"); shift 2 ;;
    --) shift; break ;;
    -h | --help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "level-frames.sh: unknown option $1 (try --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$levels" ]; then
  for mode in Campain CarClimb SatisfyingCar; do
    for n in $(seq 1 10); do levels+="$mode:$n "; done
  done
fi

logs="$(mktemp -d /tmp/level-frames.XXXXXX)"
prepare_roots

echo "# $(stamp), $frames frames, args: ${*:-none}"
printf '%-16s %-24s %8s %8s %8s %6s %6s %s\n' level root median p99 max frame ratio collections
for level in $levels; do
  for root in "${roots[@]}"; do
    log="$logs/${level/:/-}-$(basename "$root").log"
    "${runner[@]}" bash "$root/run.sh" --level "$level" --bench-frames "$frames" "$@" >"$log" 2>&1 || true
    line="$(grep '^bench:' "$log" || true)"
    if [ -z "$line" ]; then
      printf '%-16s %-24s %s\n' "$level" "$(basename "$root")" "no bench line"
      continue
    fi
    echo "$line" | awk -v level="$level" -v root="$(basename "$root")" '{
      for (i = 1; i <= NF; i++) {
        if ($i == "median") median = $(i + 1)
        if ($i == "p99") p99 = $(i + 1)
        if ($i == "max") { max = $(i + 1); frame = $(i + 5) }
        if ($i == "collections") gc = $(i + 1)
      }
      sub(",", "", frame); sub(",", "", gc)
      ratio = median > 0 ? max / median : 0
      printf "%-16s %-24s %8.2f %8.2f %8.2f %6s %6.1f %s%s\n", level, root, median, p99, max, frame, ratio, (gc == "" ? "-" : gc), (ratio > 3 ? " !" : "")
    }'
  done
done
echo "# done $(stamp); each run's output in $logs"
