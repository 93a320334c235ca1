#!/usr/bin/env bash
# Plays a whole waffle order with the Windows build under Wine, in a real window with a window manager and the X
# pointer moved by xdotool, as tools/realwindow/play-waffle.sh does with the Linux build: the game's automatic
# player decides what to press from the hints on screen, xdotool performs each press in the window (every tap a
# plain `xdotool click 1`, no hold), and the game reads them through its Windows window-message input only.
#
# Needs: the .NET SDK, and Debian's wine64, xvfb, xdotool and a small window manager (openbox by default):
#   apt-get install -y --no-install-recommends wine64 xvfb xdotool openbox
#
# Usage: tools/wine/play-waffle.sh [DISH] [BURST]
#   DISH   the dish to order (default: waffles; any name --autoplay takes)
#   BURST  the number of quick clicks in every click (default 1); 5 checks that five quick clicks on a button
#          that changes the scene (the bell, the chef hat) still load the next scene once
# Prints each scene reached (once the game has ended), then the automatic player's verdict and the input backend the log names; exits
# non-zero if the order was not served. WM=... picks another window manager, TIMEOUT=seconds bounds the run
# (default 900). The published build and the Wine prefix are kept in $WINE_WORK (default /tmp/critter-cafe-wine)
# so a second run starts at once.
set -euo pipefail

dish="${1:-waffles}"
burst="${2:-1}"
wm="${WM:-openbox}"
timeout_s="${TIMEOUT:-900}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
# shellcheck source=../realwindow/hand.sh
. "$root/tools/realwindow/hand.sh"
work="${WINE_WORK:-/tmp/critter-cafe-wine}"
mkdir -p "$work"
pids=()
# shellcheck source=wine-env.sh
. "$root/tools/wine/wine-env.sh"
run="$(mktemp -d)"
cleanup() {
  stop_wine
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$run"
}
trap cleanup EXIT

for tool in Xvfb xdotool "$wm" dotnet; do
  command -v "$tool" >/dev/null || { echo "play-waffle: $tool is missing (apt-get install -y xvfb xdotool openbox)" >&2; exit 2; }
done
ensure_wine
publish_windows
start_display
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done
"$wm" >"$run/wm.log" 2>&1 &
pids+=($!)
sleep 1
if [ -f "$work/prefix/system.reg" ]; then
  export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=;winedbg.exe=d" DOTNET_EnableWriteXorExecute=0
else
  make_prefix
fi
echo "play-waffle: $timings"

mkfifo "$run/hand"
# Opened both ways so that neither side waits for the other to open it.
exec 3<>"$run/hand"
mkdir -p "$run/data"
timeout "$timeout_s" "$wine" "$work/win/CritterCafe.exe" --autoplay "$dish" --hand "$(windows_path "$run/hand")" --trace --mute \
  --data-dir "$(windows_path "$run/data")" >"$run/game.out" 2>"$run/game.err" &
game_pid=$!
pids+=($game_pid)

find_window 300 "$run/game.err"
perform_presses "$game_pid" "$burst"

status=0
wait "$game_pid" || status=$?
sleep 0.3
# (Under Wine the game's output reaches the file in blocks, so the scenes are listed once it has ended.)
sed -n 's/^scene: /reached: /p' "$run/game.out" | tr -d '\r'
grep -h "autoplay" "$run/game.err" || true
grep -h "input:" "$run/data/critter-cafe.log" || true
if [ "$status" -ne 0 ]; then
  echo "play-waffle: the order was not served (exit $status); the game's log:" >&2
  tail -n 30 "$run/data/critter-cafe.log" >&2 || true
fi
exit "$status"
