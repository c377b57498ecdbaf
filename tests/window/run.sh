#!/usr/bin/env bash
# The real window under Xvfb: without a display the game says so in one line; with one it opens, a real click and a
# real key each change the picture once the city is up, a second game on the same data folder is refused, a close ends it with 0,
# without GL the bitmap path draws the same picture, and a destroyed window ends the game with 0 too. Expects a Release build; installs nothing (.ci/run does).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
exe="$root/artifacts/bin/Vandory/release/Vandory"
wait_window=30   # seconds for the window to appear
wait_exit=15     # seconds for the game to end after the close
wait_city=60     # seconds for the start-up to reach the city

name="window"
tools="Xvfb xdotool xwininfo import compare"
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh"

# Without any display the game ends with one clear line and exit code 2.
set +e
env -u DISPLAY -u WAYLAND_DISPLAY "$exe" --data "$work/nodisplay" >"$work/nodisplay.out" 2>&1
status=$?
set -e
[ "$status" -eq 2 ] || fail "without a display the game ended with $status: $(cat "$work/nodisplay.out")"
grep -q "^Vandory needs a display: " "$work/nodisplay.out" || fail "without a display it said: $(cat "$work/nodisplay.out")"
[ "$(wc -l <"$work/nodisplay.out")" -eq 1 ] || fail "without a display it said more than one line: $(cat "$work/nodisplay.out")"
say "without a display: $(cat "$work/nodisplay.out")"

start_display 1280x1024x24
say "Xvfb on $DISPLAY"
# Keyboard play brings a taller screen of its own, so it plays meanwhile; its lines come at the end.
"$root/tests/window/keys.sh" >"$work/keys.log" 2>&1 &
side_pid=$!

# GL asked for: under Xvfb it is software, where the game would choose the bitmap path by itself.
"$exe" --data "$work/data" --renderer gl >"$work/game.out" 2>&1 &
game_pid=$!
window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' | head -n 1) \
  || fail "no window named Vandory within ${wait_window}s; output: $(cat "$work/game.out")"
say "window $window is up"
# The window shows as it is made; the log says how it draws a moment later.
for _ in $(seq $((wait_window * 10))); do
  grep -q "drawing with" "$work/data/vandory.log" 2>/dev/null && break
  sleep 0.1
done
grep -q "drawing with GL" "$work/data/vandory.log" || fail "with --renderer gl the log says: $(grep drawing "$work/data/vandory.log")"

shot() { sleep "${2:-1}"; import -window root "$work/$1.png"; cp "$work/$1.png" "${WINDOW_SHOTS:-$work}/" 2>/dev/null || true; }
changed() { # pixels that differ between two shots, beyond an optional colour tolerance ($3, e.g. 2%)
  # compare exits 1 when the pictures differ, which is what we hope for.
  { compare -metric AE -fuzz "${3:-0}" "$work/$1.png" "$work/$2.png" null: 2>&1 >/dev/null || true; } | awk '{print int($1)}'
}

city_up "$work/data" || fail "no city within ${wait_city}s; log: $(tail -n 20 "$work/data/vandory.log" 2>/dev/null)"
# A new game opens on its first dialogue; look once the picture has settled.
shot before 2
for _ in $(seq 20); do
  shot settled 1
  [ "$(changed before settled 2%)" -lt 50 ] && break
  cp "$work/settled.png" "$work/before.png"
done
eval "$(xdotool getwindowgeometry --shell "$window")"
cx=$((X + WIDTH / 2)); cy=$((Y + HEIGHT * 3 / 4))
xdotool mousemove "$cx" "$cy" click 1
shot clicked 0.6   # the tap ring fades within a second; a dialogue moves to its next line
clicked=$(changed before clicked)
[ "$clicked" -gt 100 ] || fail "the click at $cx,$cy changed only $clicked pixels"
say "click changed $clicked pixels"

xdotool windowfocus --sync "$window" 2>/dev/null || true
xdotool keydown Escape
shot pressed 1
xdotool keyup Escape
pressed=$(changed clicked pressed)
[ "$pressed" -gt 100 ] || fail "the key changed only $pressed pixels"
say "key changed $pressed pixels"

# A second game on the same data folder says so, in a line and in a box, and ends with 1 once the box is closed.
"$exe" --data "$work/data" >"$work/second.out" 2>&1 &
second=$!
box=""
for _ in $(seq 100); do
  # The box is the other top-level window named Vandory; the game's own carries a class.
  box=$(xwininfo -root -children | awk '$2 == "\"Vandory\":" && $3 == "()" {print $1; exit}')
  [ -n "$box" ] && break
  kill -0 "$second" 2>/dev/null || break
  sleep 0.1
done
if [ -n "$box" ]; then
  eval "$(xdotool getwindowgeometry --shell "$box")"
  xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT - 28)) click 1   # its one button, centred at the bottom
fi
for _ in $(seq 100); do kill -0 "$second" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$second" 2>/dev/null; then
  kill "$second"
  fail "the second game did not end (box: ${box:-none})"
fi
set +e
wait "$second"
second_status=$?
set -e
[ "$second_status" -eq 1 ] || fail "the second game ended with $second_status; output: $(cat "$work/second.out")"
grep -q "already running" "$work/second.out" || fail "the second game did not say why: $(cat "$work/second.out")"
[ -n "$box" ] || fail "the second game showed no message box"
say "a second game on the same folder was refused"

# SIGTERM takes the same path as the close button and Ctrl+C: the game must save and end with 0.
kill -TERM "$game_pid"
for _ in $(seq $((wait_exit * 10))); do
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$game_pid" 2>/dev/null; then
  fail "the game was still running ${wait_exit}s after the close"
fi
set +e
wait "$game_pid"
status=$?
set -e
game_pid=""
[ "$status" -eq 0 ] || fail "the game ended with $status; output: $(cat "$work/game.out")"
grep -q "game ended" "$work/data/vandory.log" || fail "the log does not say the game ended: $(cat "$work/data/vandory.log")"
say "closed cleanly"

# Without GL the bitmap path draws the same picture.
SDL_OPENGL_LIBRARY=/nonexistent/libGL.so.1 "$exe" --data "$work/nogl" >"$work/nogl.out" 2>&1 &
game_pid=$!
window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' | head -n 1) \
  || fail "no window without GL within ${wait_window}s; output: $(cat "$work/nogl.out")"
city_up "$work/nogl" || fail "no city without GL within ${wait_city}s; log: $(tail -n 20 "$work/nogl/vandory.log" 2>/dev/null)"
shot nogl 2
grep -q "drawing with bitmap" "$work/nogl/vandory.log" || fail "without GL the log says: $(cat "$work/nogl/vandory.log")"
# Both pictures are taken as long after the city came up, on fresh data folders. The two renderers smooth large
# shapes a shade apart, which the colour tolerance forgives. The dialogue's speakers breathe, so the renderers are
# compared on the street above them: the top third of the screen.
eval "$(xdotool getwindowgeometry --shell "$window")"
for s in before nogl; do convert "$work/$s.png" -crop 100%x33%+0+0 +repage "$work/$s-top.png"; done
total=$(identify -format '%[fx:w*h]' "$work/before-top.png")
apart=$(changed before-top nogl-top 2%)
[ "$apart" -lt $((total / 20)) ] || fail "without GL the picture differs in $apart of $total pixels"
say "without GL: drawn by the bitmap path ($apart pixels apart from GL)"
# The window destroyed under the game (with no window manager, all a close may be) ends it as a close does, saves first.
xdotool windowclose "$window"
for _ in $(seq $((wait_exit * 10))); do
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$game_pid" 2>/dev/null; then
  fail "the game was still running ${wait_exit}s after its window was destroyed; log: $(tail -n 5 "$work/nogl/vandory.log")"
fi
set +e
wait "$game_pid"
status=$?
set -e
game_pid=""
[ "$status" -eq 0 ] || fail "with its window destroyed the game ended with $status"
grep -q "the window has gone: saving and ending" "$work/nogl/vandory.log" || fail "the log does not say the window had gone"
grep -q "game ended" "$work/nogl/vandory.log" || fail "with its window destroyed the log does not say the game ended"
say "window destroyed: the game saved and ended"
# The first hour's journeys play on the same display.
"$root/tests/window/first-hour.sh"
set +e
wait "$side_pid"
keys_status=$?
set -e
side_pid=""
cat "$work/keys.log"
[ "$keys_status" -eq 0 ] || fail "keyboard play failed (its lines are above)"
say "ok"
