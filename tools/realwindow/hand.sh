# The hand of the real-window scripts: the game's presses (xdotool command lines on a pipe opened as fd 3)
# performed in its window. Sourced by tools/realwindow/play-waffle.sh and tools/wine/play-waffle.sh.

# find_window TRIES: sets $window to the game's window, looking every 0.2 s; exits 1 (with ERR_FILE shown) if none.
find_window() {
  window=""
  for _ in $(seq "$1"); do
    window="$(xdotool search --name 'Critter Caf' 2>/dev/null | head -n 1 || true)"
    [ -n "$window" ] && return 0
    sleep 0.2
  done
  echo "play-waffle: the game's window did not open" >&2
  cat "$2" >&2
  exit 1
}

# perform_presses GAME_PID BURST: performs each line the game writes on fd 3 in $window until the game ends; with
# BURST over 1 every plain click is that many quick clicks. A long line (a drag) may arrive in pieces: a read that
# times out keeps what it got, and the piece waits for the rest of its line.
perform_presses() {
  local pending="" part line
  while kill -0 "$1" 2>/dev/null; do
    part=""
    if ! IFS= read -r -t 0.2 part <&3; then
      pending+="$part"
      continue
    fi
    line="$pending$part"
    pending=""
    line="${line//%W/$window}"
    if [ "$2" -gt 1 ] && [[ "$line" == *" click 1" ]]; then
      line="${line% click 1} click --repeat $2 --delay 1 1"
    fi
    # shellcheck disable=SC2086
    xdotool $line || echo "play-waffle: xdotool failed on: $line" >&2
  done
}
