#!/usr/bin/env bash
# Keyboard play in the real window: a new mayor goes through the opening dialogue, its question, the first guide's
# step on the plot and the build sheet that follows with the Return key alone, no mouse. Then the same screens are
# looked at in a tall window (972x1728, the default on a 1920-high screen), the default window of a 1080p screen
# (546x972) and a landscape one (1920x1080). Plays on a virtual screen of its own. Expects a Release build.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
exe="$root/artifacts/bin/Vandory/release/Vandory"
wait_window=30   # seconds for the window to appear
wait_city=60     # seconds for the start-up to reach the city
presses=40       # Return presses allowed to reach the built house

name="keys"
tools="Xvfb xdotool import"
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh"

display=99
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 2000x1920x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1
for _ in $(seq 50); do
  [ -e "/tmp/.X11-unix/X$display" ] && break
  kill -0 "$xvfb_pid" 2>/dev/null || fail "Xvfb did not start: $(cat "$work/xvfb.log")"
  sleep 0.1
done

shot() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$work/$1.png"; cp "$work/$1.png" "${WINDOW_SHOTS:-$work}/" 2>/dev/null || true; }
events="$work/data/analytics/events.jsonl"
did() { grep -q "\"tutorial_action\":\"click\",\"tutorial_name\":\"Build\",\"tutorial_step_id\":$1" "$events" 2>/dev/null; }

"$exe" --data "$work/data" >"$work/game.out" 2>&1 &
game_pid=$!
window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' | head -n 1) \
  || fail "no window within ${wait_window}s; output: $(cat "$work/game.out")"
for _ in $(seq $((wait_city * 10))); do
  grep -q "World Initialize Step7" "$work/data/vandory.log" 2>/dev/null && break
  sleep 0.1
done
grep -q "World Initialize Step7" "$work/data/vandory.log" || fail "no city within ${wait_city}s"
sleep 2
xdotool windowfocus --sync "$window" 2>/dev/null || true
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "${WIDTH}x$HEIGHT" = 972x1728 ] || fail "the window opened at ${WIDTH}x$HEIGHT, not 972x1728"
shot keys-972x1728

# Return goes through each line, gives the ring to the question's first answer and then the answer, skips the film,
# takes the guide's plot and presses the build sheet's button: the guide's first two steps are done.
for i in $(seq "$presses"); do
  did 1 && break
  xdotool key Return
  sleep 0.7
  [ "$i" -eq 1 ] && shot keys-dialogue
done
did 0 || fail "the guide's first step was not done by Return; output: $(tail -n 5 "$work/game.out")"
did 1 || fail "the build sheet's button was not pressed by Return within $presses presses"
say "the opening dialogue, the guide's plot and the build sheet were done by Return alone"
sleep 1
shot keys-built
# The house goes up in a few seconds and the guide speaks again: the next shots show its words.
sleep 5

# The same game in the default window of a 1080p screen and in a landscape one.
for size in 546x972 1920x1080; do
  xdotool windowmove --sync "$window" 0 0 2>/dev/null || xdotool windowmove "$window" 0 0
  xdotool windowsize --sync "$window" "${size%x*}" "${size#*x}" 2>/dev/null || xdotool windowsize "$window" "${size%x*}" "${size#*x}"
  sleep 1.5
  eval "$(xdotool getwindowgeometry --shell "$window")"
  [ "${WIDTH}x$HEIGHT" = "$size" ] || fail "the window is ${WIDTH}x$HEIGHT, not $size"
  shot "keys-$size"
done
say "looked at 972x1728, 546x972 and 1920x1080"

kill -TERM "$game_pid"
set +e
wait "$game_pid"
status=$?
set -e
game_pid=""
[ "$status" -eq 0 ] || fail "the game ended with $status"
say "ok"
