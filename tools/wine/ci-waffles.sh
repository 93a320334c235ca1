#!/usr/bin/env bash
# The Windows build played in CI: installs Wine if needed (Debian's wine64), publishes the game self-contained
# for win-x64, and under a display of its own plays a whole waffle order with `--autoplay waffles` and a fresh
# data folder. Passes only when the game exits 0, the gold it earned was written to the settings, and the log
# names the window-event input backend (win32-messages), not the polling fallback. Prints how long each step took.
#
# Usage: tools/wine/ci-waffles.sh      (TIMEOUT=seconds bounds the order, default 900)
# Exit codes: 0 served; 1 the order or a check failed; 2 Wine or the display is missing; 3 no Windows build
# (the win-x64 runtime packs could not be had, said plainly).
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
timeout_s="${TIMEOUT:-900}"
work="$(mktemp -d)"
pids=()
# shellcheck source=wine-env.sh
. "$root/tools/wine/wine-env.sh"
cleanup() {
  stop_wine
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

command -v Xvfb >/dev/null || { echo "wine: Xvfb is missing (apt-get install -y xvfb)" >&2; exit 2; }
ensure_wine
publish_windows
start_display
make_prefix

t="$(clock)"
mkdir -p "$work/data"
status=0
timeout "$timeout_s" "$wine" "$work/win/CritterCafe.exe" --autoplay waffles --mute --data-dir "$(windows_path "$work/data")" \
  >"$work/game.out" 2>"$work/game.err" || status=$?
timings+="order played $(took "$t") s"
echo "wine: $timings"

log="$work/data/critter-cafe.log"
fail() {
  echo "wine: $1" >&2
  echo "--- the game's errors:" >&2; tail -n 15 "$work/game.err" >&2 || true
  echo "--- its log:" >&2; tail -n 30 "$log" >&2 || true
  exit 1
}
grep -h "autoplay" "$work/game.err" || true
[ "$status" -eq 0 ] || fail "the waffle order was not served under Wine (exit $status)"
[ -f "$log" ] || fail "the game wrote no log"
grep -q "input: every press and release is taken from the window's events (win32-messages)" "$log" ||
  fail "the log does not name the window-message input backend"
! grep -q "reading the mouse once a frame" "$log" || fail "the game fell back to polling the mouse"
grep -qE '"Gold": *[1-9]' "$work/data/settings.json" 2>/dev/null || fail "no gold was written to the settings"
echo "wine: the Windows build served a waffle order ($(grep -oE '"Gold": *[0-9]+' "$work/data/settings.json")), input from win32-messages"
