# The keys, pointer and pictures of a window session driven by xdotool; source it once $window is set.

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
