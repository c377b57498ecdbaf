#!/usr/bin/env bash
# Keyboard play in the real window: a new mayor goes through the opening dialogue, its question, the first guide's
# step on the plot and the build sheet that follows with the Return key alone, no mouse. Then the same screens are
# looked at in a tall window (972x1728, the default on a 1920-high screen), the default window of a 1080p screen
# (546x972) and a landscape one (1920x1080). A window resized and moved, and F11's fullscreen, are kept for the
# next start. Plays on a virtual screen of its own. Expects a Release build.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
exe="$root/artifacts/bin/Vandory/release/Vandory"
wait_window=30   # seconds for the window to appear
wait_city=60     # seconds for the start-up to reach the city
presses=40       # Return presses allowed to reach the built house

name="keys"
tools="Xvfb xdotool import openbox"
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh"

start_display 2000x1920x24

shot() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$work/$1.png"; cp "$work/$1.png" "${WINDOW_SHOTS:-$work}/" 2>/dev/null || true; }
events="$work/data/analytics/events.jsonl"
did() { grep -q "\"tutorial_action\":\"click\",\"tutorial_name\":\"Build\",\"tutorial_step_id\":$1" "$events" 2>/dev/null; }

start_city "$work/data" 2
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

# A window of the player's own size and place comes back so at the next start. Fullscreen needs a window manager
# to grant it: a small one takes the display from here on (it ends with the display).
openbox >"$work/wm.log" 2>&1 &
sleep 1
xdotool windowsize --sync "$window" 600 1066 2>/dev/null || xdotool windowsize "$window" 600 1066
xdotool windowmove --sync "$window" 100 50 2>/dev/null || xdotool windowmove "$window" 100 50
sleep 1
end_game() {
  kill -TERM "$game_pid"
  set +e
  wait "$game_pid"
  status=$?
  set -e
  game_pid=""
  [ "$status" -eq 0 ] || fail "the game ended with $status; output: $(tail -n 20 "$work/game.out"); log: $(tail -n 20 "$work/data/vandory.log")"
}
relaunch() {
  local started
  started=$(grep -c "World Initialize Step7" "$work/data/vandory.log" || true)
  "$exe" --data "$work/data" >>"$work/game.out" 2>&1 &
  game_pid=$!
  window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' | head -n 1) \
    || fail "no window at the next start within ${wait_window}s"
  for _ in $(seq $((wait_city * 10))); do
    [ "$(grep -c "World Initialize Step7" "$work/data/vandory.log" || true)" -gt "$started" ] && break
    sleep 0.1
  done
  sleep 1
  eval "$(xdotool getwindowgeometry --shell "$window")"
}
end_game
relaunch
[ "${WIDTH}x$HEIGHT" = 600x1066 ] || fail "the next start opened at ${WIDTH}x$HEIGHT, not the 600x1066 it was left at"
say "the next start kept the window's size, 600x1066"

# Under a window manager the click that brings the window back to the front is the player's tap as well: after a
# click elsewhere on the screen, the first click on the guide's line takes it on.
clicks() { grep -c '"tutorial_action":"click"' "$events" 2>/dev/null || true; }
before_clicks=$(clicks)
xdotool mousemove 1500 1500 click 1
sleep 1
xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT * 7 / 8)) click 1
sleep 1.5
[ "$(clicks)" -gt "$before_clicks" ] || fail "the click that brought the window back to the front was lost; log: $(tail -n 3 "$work/data/vandory.log")"
say "the click that brought the window back to the front was taken"

# F11 fills the screen, and the next start comes back fullscreen.
xdotool windowfocus --sync "$window" 2>/dev/null || true
xdotool key F11
sleep 1.5
grep -q "info: fullscreen" "$work/data/vandory.log" || fail "F11 did not reach the game: $(tail -n 2 "$work/data/vandory.log")"
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "${WIDTH}x$HEIGHT" = 2000x1920 ] || fail "after F11 the window is ${WIDTH}x$HEIGHT, not the screen's 2000x1920; log: $(tail -n 2 "$work/data/vandory.log")"
end_game
relaunch
[ "${WIDTH}x$HEIGHT" = 2000x1920 ] || fail "the next start was ${WIDTH}x$HEIGHT, not fullscreen"
say "F11 went fullscreen and the next start kept it"
end_game
say "ok"
