#!/usr/bin/env bash
# Drives MY LEVELS in a real window with xdotool: a level of the player's own (a kicker, a star and the goal) is on
# the list; EDIT opens it in the editor (its handles shown on the picked kicker), Esc goes back to the list, the
# level is played and won from there, and NEXT goes back to the list with the stars won. Each step's picture (F12)
# goes to docs/screenshots/mylevels-NN.png. Needs Xvfb and xdotool. Usage: bash tests/mylevels-session.sh
set -euo pipefail
cd "$(dirname "$0")/.."

# shellcheck source=tests/window-keys.sh
source tests/window-keys.sh

mkdir -p "$data/levels"
cat >"$data/levels/Kick.json" <<'LEVEL'
{
  "description": "A kicker, a short flight, a star and the goal.",
  "missions": [
    { "missionType": "FlyDistance", "number": 15 },
    { "missionType": "GetItem", "number": 1 },
    { "missionType": "FlyTime", "number": 60 }
  ],
  "objects": [
    { "prefab": "Ground", "position": [0, 0, 120], "settings": { "size": [60, 1, 320] } },
    { "prefab": "StartPoint", "name": "Start", "position": [0, 0.6, 0] },
    { "prefab": "Kicker", "name": "Kick", "position": [0, 0, 90], "settings": { "length": 6, "height": 2 } },
    { "prefab": "Item", "position": [0, 1.5, 140] },
    { "prefab": "Goal", "name": "Goal", "position": [0, 0.6, 190] },
    { "prefab": "FinishPoint", "name": "Finish", "position": [0, 0.6, 190] }
  ]
}
LEVEL

start_game --scene MainMenu
sleep 8


press Tab; press Return; sleep 1.5     # PLAY: the modes
press Return; sleep 1.5                # a mode: the level list
click 1020 593; sleep 1.5              # the MY LEVELS tab
shot                                   # 01 the list: the level's card with its EDIT button
click 305 243; sleep 4
shot                                   # 02 EDIT: the level in the editor
click 640 162                          # the kicker picked: the orange (turn), blue (scale) and green (height) handles
shot                                   # 03 the handles
press Escape; sleep 8                  # leaving the editor: back on the list (after the menu's opening move)
shot                                   # 04 back on MY LEVELS
click 252 300; sleep 6                 # play it
hold Up 12; sleep 5
shot                                   # 05 won: its own panel, stars and time, RESTART and NEXT
press Tab; press Return; sleep 12      # NEXT: back to the list (after the menu's opening move), not the same level again
shot                                   # 06 MY LEVELS with the stars and time won

grep -q "\[MyLevels\] Kick won" "$data/game.log" || { echo "mylevels-session: the run was not won" >&2; exit 1; }
mkdir -p docs/screenshots
n=0
for f in "$data"/screenshots/editor-*.png; do n=$((n + 1)); cp "$f" "docs/screenshots/mylevels-$(printf %02d $n).png"; done
grep -E "^\[error\]|Exception" "$data/game.log" && { echo "mylevels-session: errors in the log ($data/game.log)" >&2; exit 1; }
echo "mylevels-session: ok ($data)"
