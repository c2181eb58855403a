#!/usr/bin/env bash
# Drives the level editor in a real window with xdotool: from the new (empty) level it builds a road that ends at a
# gap, a ramp before the gap, a landing platform and a goal, sets the three missions, suggests the route, test-drives
# it and comes back, proves it for every car, marks it finished (saved), then plays it from MY LEVELS on the level
# list. Each step's picture (F12) goes to docs/screenshots/editor-NN.png.
# Needs Xvfb and xdotool. Usage: bash tests/editor-session.sh
set -euo pipefail
cd "$(dirname "$0")/.."

# shellcheck source=tests/window-keys.sh
source tests/window-keys.sh

start_game --editor
sleep 4

wait_log() {
  for _ in $(seq "$2"); do grep -q "$1" "$data/game.log" && return 0; sleep 1; done
  echo "editor-session: no '$1' in the log ($data/game.log)" >&2; exit 1
}

shot                                   # 01 the new level: a field, the start and the finish
press Tab; press k 2                   # the field (Ground) selected, its size z chosen in the settings panel
press shift+j 13; press Down 65        # the road: 130 m from the start, ending at z 100 where the gap begins
shot                                   # 02 the road cut short, its size in the panel
press x 25; press space; press Up 68   # a ramp (palette entry 25) with its lip just before the gap
press z; press space; press Up 168     # a platform (entry 24) past the 30 m gap, 100 m long
press shift+l 7
press z 9; press space; press Up 188   # the goal (entry 15) on the platform, at the finish
hold r 1; hold w 1.2                   # rise and fly closer
shot                                   # 03 start, road, ramp, gap, landing and goal
press Tab                              # nothing selected: the level's missions in the panel
press j 3                              # mission 2: Collect items -> Flying in the air (s)
press i; press l 5                     # mission 1: fly 25 m
shot                                   # 04 the three missions
press p                                # the suggested route (cyan posts)
shot                                   # 05 the route
press F5; sleep 5
hold Up 3
shot                                   # 06 the test drive in the game scene
press F5; sleep 4
shot                                   # 07 the editor back as it was: camera, selection, undo history
press v                                # prove it for every car in the background
wait_log "\[Editor\] proof of My level:" 400
shot                                   # 08 the proof's result in the bottom line
press ctrl+f                           # marked finished (the default car won it as it stands) and saved
shot                                   # 09 finished
press Escape; sleep 7                  # the main menu
press Tab; press Return; sleep 1.5     # PLAY: the modes
press Return; sleep 1.5                # a mode: the level list
click 1020 593; sleep 1                # the MY LEVELS tab
shot                                   # 10 MY LEVELS with the finished level
click 252 290; sleep 6                 # play it
hold Up 4
shot                                   # 11 playing it from MY LEVELS
hold Up 9; sleep 4
shot                                   # 12 over the gap to the goal: the win kept in the player's records

test -f "$data/levels/My level.json" || { echo "editor-session: the level was not saved" >&2; exit 1; }
grep -q '"finished"' "$data/mylevels.json" || { echo "editor-session: the level was not marked finished" >&2; exit 1; }
grep -E "\[Editor\] proof of My level:|\[MyLevels\]" "$data/game.log"
grep -q "\[Editor\] proof of My level: 9 won, 0 lost" "$data/game.log" || { echo "editor-session: the proof was not won by every car" >&2; exit 1; }
grep -q "\[MyLevels\] My level won" "$data/game.log" || { echo "editor-session: the run from MY LEVELS was not won" >&2; exit 1; }
mkdir -p docs/screenshots
for f in "$data"/screenshots/editor-*.png; do cp "$f" docs/screenshots/; done
ls "$data"/screenshots
grep -E "^\[error\]|Exception" "$data/game.log" && { echo "editor-session: errors in the log ($data/game.log)" >&2; exit 1; }
echo "editor-session: ok ($data)"
