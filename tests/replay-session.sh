#!/usr/bin/env bash
# Drives a level in a real window by keys alone (xdotool: throttle held, nitro tapped) until it is won, so the game
# saves the run's replay, then re-simulates every replay the session saved headless with ReplayCheck.
# Needs Xvfb and xdotool. Usage: bash tests/replay-session.sh [MODE:N] (default CarClimb:1)
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-CarClimb:1}

# shellcheck source=tests/window-keys.sh
source tests/window-keys.sh

start_game --level "$level"
sleep 3
# Cut the opening short, then hold the throttle with a nitro tap now and then until the replay is written.
xdotool key --window "$window" Return
xdotool keydown --window "$window" Up
for _ in $(seq 1 90); do
  if find "$data/replays" -name '*.skyreplay' 2>/dev/null | grep -q .; then
    break
  fi
  xdotool keydown --window "$window" Shift_L; sleep 0.3; xdotool keyup --window "$window" Shift_L
  sleep 0.7
done
xdotool keyup --window "$window" Up
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
game=""

if ! find "$data/replays" -name '*.skyreplay' 2>/dev/null | grep -q .; then
  echo "replay-session: the level was not won; no replay saved (log: $data/game.log)" >&2
  exit 1
fi
for dir in $(find "$data/replays" -name '*.skyreplay' -printf '%h\n' | sort -u); do
  dotnet run -c Release --project bench/ReplayCheck -- "$dir"
done
