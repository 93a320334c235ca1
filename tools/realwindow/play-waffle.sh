#!/usr/bin/env bash
# Plays a whole waffle order in a real window under Xvfb, with a window manager and a real X pointer moved by
# xdotool, the way a child with a mouse or a touchpad plays: the game's automatic player decides what to press
# from the hints on screen, but its presses are performed by xdotool in the window (every tap a plain
# `xdotool click 1`, with no hold), and the game reads them through its own window input only.
#
# Needs: the .NET SDK, and Debian's xvfb, xdotool and a small window manager (openbox by default):
#   apt-get install -y xvfb xdotool openbox
#
# Usage: tools/realwindow/play-waffle.sh [DISH] [BURST]
#   DISH   the dish to order (default: waffles; any name --autoplay takes)
#   BURST  the number of quick clicks in every click on a button that changes the scene (default 1); 5 checks
#          that five quick taps still load the scene once
# Prints each scene reached, then the automatic player's verdict; exits non-zero if the order was not served.
# WM=... picks another window manager, TIMEOUT=seconds bounds the whole run (default 300).
set -euo pipefail

dish="${1:-waffles}"
burst="${2:-1}"
wm="${WM:-openbox}"
timeout_s="${TIMEOUT:-300}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
# shellcheck source=hand.sh
. "$root/tools/realwindow/hand.sh"

for tool in Xvfb xdotool "$wm" dotnet; do
  command -v "$tool" >/dev/null || { echo "play-waffle: $tool is missing (apt-get install -y xvfb xdotool openbox)" >&2; exit 2; }
done

work="$(mktemp -d)"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build "$root/src/CritterCafe" -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 2; }
game="$root/src/CritterCafe/bin/Debug/net10.0/CritterCafe.dll"

# A display of our own: the server picks a free number itself and writes it once it listens, so runs started
# side by side never share one (looking for a free number and then starting on it raced).
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
pids+=($!)
for _ in $(seq 1 200); do [ -s "$work/display" ] && break; sleep 0.05; done
[ -s "$work/display" ] || { echo "play-waffle: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 2; }
display=":$(head -n1 "$work/display")"
export DISPLAY="$display"
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done
"$wm" >"$work/wm.log" 2>&1 &
pids+=($!)
sleep 1

mkfifo "$work/hand"
# Opened both ways so that neither side waits for the other to open it.
exec 3<>"$work/hand"
timeout "$timeout_s" dotnet "$game" --autoplay "$dish" --hand "$work/hand" --trace --mute --data-dir "$work/data" \
  >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
pids+=($game_pid)

# Scenes as the game reaches them.
tail -n +1 -f "$work/game.out" --pid "$game_pid" 2>/dev/null | sed -un 's/^scene: /reached: /p' &
pids+=($!)

find_window 100 "$work/game.err"
perform_presses "$game_pid" "$burst"

status=0
wait "$game_pid" || status=$?
sleep 0.3
grep -h "autoplay" "$work/game.err" || true
if [ "$status" -ne 0 ]; then
  echo "play-waffle: the order was not served (exit $status); the game's log:" >&2
  tail -n 30 "$work/data/critter-cafe.log" >&2 || true
fi
exit "$status"
