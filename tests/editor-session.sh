#!/usr/bin/env bash
# Drives the level editor in a real window with xdotool: a new level gets a ramp, a star and a goal, is saved,
# proven for every car, test-driven and brought back; each step's picture (F12) goes to docs/screenshots/editor-NN.png.
# Needs Xvfb and xdotool. Usage: bash tests/editor-session.sh
set -euo pipefail
cd "$(dirname "$0")/.."

data=$(mktemp -d)
display=:$((90 + RANDOM % 9))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
export DISPLAY=$display SKYRAMP_DATA_DIR=$data
sleep 1

bash run.sh --editor --size 1280x720 --no-audio >"$data/game.log" 2>&1 &
game=$!
window=$(xdotool search --sync --onlyvisible --name . | head -1)
sleep 4

# One press, held for a few frames so the game's per-frame poll sees it.
press() {
  local times=${2:-1}
  for _ in $(seq "$times"); do
    xdotool keydown --window "$window" "$1"
    sleep 0.06
    xdotool keyup --window "$window" "$1"
    sleep 0.04
  done
}
shot() { press F12; sleep 0.5; }

shot                                   # 01 the new level: a field, the start and the finish
press x 25; press space; press Up 48   # a ramp (palette entry 25) 60 m along the road
shot                                   # 02 the ramp placed and selected
press z 10; press space; press Up 188  # the goal (entry 15) at the finish, 200 m along
press x 4; press space; press Up 88; press shift+Up 2   # a star (entry 19) in the air over the landing
press p                                # the suggested route (cyan posts)
press v                                # prove it for every car in the background
xdotool keydown --window "$window" w; sleep 1.5; xdotool keyup --window "$window" w   # fly closer
shot                                   # 03 the level ready to drive, with its route
press ctrl+s
shot                                   # 04 saved to levels/My level.json in the data folder
press F5; sleep 4
xdotool keydown --window "$window" Up; sleep 3; xdotool keyup --window "$window" Up
shot                                   # 05 the test drive in the game scene
press F5; sleep 3
shot                                   # 06 the editor back as it was: camera, selection, undo history
sleep 150
shot                                   # 07 the proof's result in the bottom line

test -f "$data/levels/My level.json" || { echo "editor-session: the level was not saved" >&2; exit 1; }
mkdir -p docs/screenshots
for f in "$data"/screenshots/editor-*.png; do cp "$f" docs/screenshots/; done
ls "$data"/screenshots
grep -E "^\[error\]|Exception" "$data/game.log" && { echo "editor-session: errors in the log ($data/game.log)" >&2; exit 1; }
echo "editor-session: ok ($data)"
