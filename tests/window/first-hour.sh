#!/usr/bin/env bash
# The first hour in the real window: a tap on a house's wall, and another on its floor, away from its centre and its
# bubble, each open its dialog; a tap on a locked plot's sand shows its tip; Leave Town ends the process within two
# seconds with the save written. Plays on the display it is given (run.sh's), or on a virtual one of its own. Expects
# a Release build.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
exe="$root/artifacts/bin/Vandory/release/Vandory"
wait_window=30   # seconds for the window to appear
wait_city=60     # seconds for the start-up to reach the city
quit_bound=2     # seconds from the Leave Town click to the end of the process

name="first hour"
tools="Xvfb xdotool import convert"
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh"

if [ -z "${DISPLAY:-}" ]; then
  start_display 1280x1024x24
fi
export LIBGL_ALWAYS_SOFTWARE=1

# The city is made headless once; each launch plays on a copy of it.
"$root/dev" drive "$root/tests/window/first-hour-city.txt" --data "$work/city" >"$work/city.out" 2>&1 \
  || fail "the city could not be made: $(tail -n 5 "$work/city.out")"

window=""
launch() { # name
  cp -r "$work/city" "$work/$1"
  "$exe" --data "$work/$1" >"$work/$1.out" 2>&1 &
  game_pid=$!
  # The search can meet the last game's window as it goes away (BadWindow); it is asked again.
  window=""
  for _ in 1 2 3; do
    window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' 2>/dev/null | head -n 1) || true
    [ -n "$window" ] && break
    sleep 1
  done
  [ -n "$window" ] || fail "$1: no window within ${wait_window}s; output: $(cat "$work/$1.out")"
  city_up "$work/$1" || fail "$1: no city within ${wait_city}s"
  sleep 3
  xdotool windowfocus --sync "$window" 2>/dev/null || true
  # A returning mayor is greeted by what the city earned meanwhile; the back key takes it and closes it.
  xdotool key Escape
  sleep 2
  eval "$(xdotool getwindowgeometry --shell "$window")"
}

shot() { import -window root "$work/$1.png"; cp "$work/$1.png" "${WINDOW_SHOTS:-$work}/" 2>/dev/null || true; }
at() { # tap at a fraction of the window: x y
  xdotool mousemove "$(awk -v a="$X" -v w="$WIDTH" -v f="$1" 'BEGIN { print int(a + w * f) }')" \
    "$(awk -v a="$Y" -v h="$HEIGHT" -v f="$2" 'BEGIN { print int(a + h * f) }')" click 1
}
# A building's dialog is a cream sheet over the lower half of the screen.
sheet_open() { # shot
  local share
  share=$(convert "$work/$1.png" -crop "${WIDTH}x$((HEIGHT / 5))+$X+$((Y + HEIGHT * 3 / 5))" +repage \
    -fill black -fuzz 4% +opaque "srgb(255,247,230)" -format "%[fx:mean]" info:)
  awk -v s="$share" 'BEGIN { exit !(s > 0.15) }'
}
end_game() {
  kill -TERM "$game_pid"
  wait "$game_pid" || true
  game_pid=""
}

# A plot's tip is a white bubble over the lower half of the screen, where the city has next to no pure white.
tip_open() { # shot
  local share
  share=$(convert "$work/$1.png" -crop "${WIDTH}x$((HEIGHT / 2))+$X+$((Y + HEIGHT / 2))" +repage \
    -fill black -fuzz 2% +opaque white -format "%[fx:mean]" info:)
  awk -v s="$share" 'BEGIN { exit !(s > 0.04) }'
}

# A locked plot lies at the lower left; a tap on its grey sand, right of its sign and below its padlock, shows what
# it waits for, as a tap on the padlock does: its tip rises over the plot.
launch plot
shot plot-before
tip_open plot-before && fail "a plot's tip was open before the tap on the locked plot's sand"
at 0.244 0.938
sleep 2
shot plot-tapped
tip_open plot-tapped || fail "a tap on the locked plot's sand showed nothing"
say "a tap on the locked plot's sand showed its tip"
end_game

# The house stands at the right, its back wall rising beside the chronicle and its floor running off the screen.
for part in wall:0.793:0.663 floor:0.885:0.760; do
  IFS=: read -r where fx fy <<<"$part"
  launch "$where"
  shot "$where-before"
  sheet_open "$where-before" && fail "a sheet was open before the tap on the $where"
  at "$fx" "$fy"
  sleep 2.5
  shot "$where-tapped"
  sheet_open "$where-tapped" || fail "a tap on the house's $where opened no dialog"
  say "a tap on the house's $where opened its dialog"
  [ "$where" = floor ] || end_game
done

# The dialog closes, the back key asks, and Leave Town ends the game with its save written.
xdotool key Escape
sleep 1.5
xdotool key Escape
sleep 1.5
shot quit-asked
touch "$work/before-quit"
at 0.508 0.518
asked=$(date +%s.%N)
# The game is this script's child, so its end is seen as it comes: an orphan's is seen only once the system's first
# process reaps it, which on some machines is two seconds late.
while kill -0 "$game_pid" 2>/dev/null; do
  awk -v a="$asked" -v n="$(date +%s.%N)" -v b="$quit_bound" 'BEGIN { exit !(n - a > b) }' \
    && fail "the game was still running ${quit_bound}s after Leave Town"
  sleep 0.05
done
took=$(awk -v a="$asked" -v n="$(date +%s.%N)" 'BEGIN { printf "%.2f", n - a }')
set +e
wait "$game_pid"
status=$?
set -e
game_pid=""
[ "$status" -eq 0 ] || fail "after Leave Town the game ended with $status"
save=$(find "$work/floor/save_datas" -name '__GameSave__Player__*.bin' -newer "$work/before-quit" | head -n 1)
[ -n "$save" ] || fail "Leave Town did not write the save"
[ -f "$save.previous" ] || fail "Leave Town kept no previous save beside the new one"
left=$(find "$work/floor" -name '*.tmp')
[ -z "$left" ] || fail "Leave Town left a write unfinished: $left"
[ -n "$(find "$work/floor" -maxdepth 1 -name preferences.json -newer "$work/before-quit")" ] \
  && grep -q '"Desktop_WindowPlacement": "[0-9-]*|' "$work/floor/preferences.json" \
  || fail "Leave Town did not write the window's place to the preferences"
grep -q "game ended" "$work/floor/vandory.log" || fail "the log does not say the game ended"
grep -q "info: exit: .* ms after the game ended" "$work/floor/vandory.log" \
  || fail "the teardown did not finish: $(grep "exit:" "$work/floor/vandory.log")"
say "Leave Town ended the game in ${took}s with its save written; $(grep -o "exit: .*" "$work/floor/vandory.log" | tail -n 1)"

# The save is whole: the next start opens the same city and sets nothing aside.
"$exe" --data "$work/floor" >"$work/again.out" 2>&1 &
game_pid=$!
city_up_again() {
  for _ in $(seq $((wait_city * 10))); do
    [ "$(grep -c "World Initialize Step7" "$work/floor/vandory.log")" -ge 2 ] && return 0
    sleep 0.1
  done
  return 1
}
city_up_again || fail "the start after Leave Town reached no city; log: $(tail -n 20 "$work/floor/vandory.log")"
damaged=$(find "$work/floor" -name '*.damaged*')
[ -z "$damaged" ] || fail "the start after Leave Town set aside $damaged"
end_game
say "the next start opened the saved city"
say "ok"
