# A window session driven by xdotool: its own virtual display and data folder, the game started in it, and the keys,
# pointer and pictures the scripts send. Source it from the repository root; it starts the display at once and sets
# $data (the data folder); `start_game ARGS…` launches the game and sets $game and $window.

data=$(mktemp -d)
display=:$((80 + RANDOM % 19))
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

# Launches the game with ARGS in the session's window (its log in $data/game.log) and waits for the window.
start_game() {
  bash run.sh "$@" --size 1280x720 --no-audio >"$data/game.log" 2>&1 &
  game=$!
  window=$(xdotool search --sync --onlyvisible --name . | head -1)
}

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
hold() { xdotool keydown --window "$window" "$1"; sleep "$2"; xdotool keyup --window "$window" "$1"; }
shot() { press F12; sleep 0.5; }
# A real pointer press (the game polls the button once a frame, so it is held a few frames).
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.3; }
