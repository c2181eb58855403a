#!/usr/bin/env bash
# Start-up of the menu: launches `run.sh --scene MainMenu` and prints, in seconds after launch, when the first
# frame was drawn and when the menu took input (its opening move over, the state "Main").
#
#   bash bench/menu-start.sh [--runs N] [--root DIR]...
#
# With two or more --root folders (checkouts of the game) the runs alternate between them, on the same load.
set -euo pipefail
. "$(dirname "$0")/roots.sh"

runs=3
roots=()
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --root) roots+=("$(cd "$2" && pwd)"); shift 2 ;;
    -h | --help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "menu-start.sh: unknown option $1 (try --help)" >&2; exit 2 ;;
  esac
done

prepare_roots

echo "# $(stamp)"
printf '%-24s %12s %12s\n' root "first frame" "takes input"
for _ in $(seq 1 "$runs"); do
  for root in "${roots[@]}"; do
    # Each line stamped with the seconds since launch; the menu is left after 12 s.
    start=$(date +%s.%N)
    lines="$(timeout 12 "${runner[@]}" bash "$root/run.sh" --scene MainMenu --no-audio 2>&1 |
      while IFS= read -r line; do echo "$(date +%s.%N) $line"; done || true)"
    first="$(echo "$lines" | grep -m1 'first frame drawn' | sed 's/.*drawn \([0-9]*\) ms.*/\1/')"
    main="$(echo "$lines" | grep -m1 -- '--> Main' | cut -d' ' -f1)"
    printf '%-24s %12s %12s\n' "$(basename "$root")" \
      "$([ -n "$first" ] && awk -v ms="$first" 'BEGIN { printf "%.2f s", ms / 1000 }' || echo -)" \
      "$([ -n "$main" ] && awk -v a="$main" -v b="$start" 'BEGIN { printf "%.2f s", a - b }' || echo -)"
  done
done
echo "# done $(stamp)"
