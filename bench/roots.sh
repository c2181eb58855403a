# Sourced by the bench scripts: the checkouts to run (the "roots" array, this one when empty), the display
# wrapper ("runner": a virtual display when none is set) and one publish of each root up front, so no timed
# run pays for a build.
prepare_roots() {
  [ ${#roots[@]} -gt 0 ] || roots=("$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)")
  runner=()
  if [ -z "${DISPLAY:-}" ]; then runner=(xvfb-run -a -s "-screen 0 1280x720x24"); fi
  for root in "${roots[@]}"; do
    "${runner[@]}" bash "$root/run.sh" --help >/dev/null
  done
}

# The time and the load average, for the head and foot of a table.
stamp() { echo "$(date -u '+%F %T') UTC, load $(cut -d' ' -f1-3 /proc/loadavg)"; }
