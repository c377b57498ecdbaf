# Shared by the window checks: sourced after `name`, `exe` and `tools` are set. Gives fail/say, checks the tools and
# the build, and makes a work folder that is removed, with the game and the display, when the script ends.
fail() { echo "$name: FAIL: $*"; exit 1; }
say() { echo "$name: $*"; }

for tool in $tools; do
  command -v "$tool" >/dev/null || fail "$tool is missing (run .ci/run, which installs it)"
done
[ -x "$exe" ] || fail "no build at $exe (dotnet build Vandory.slnx -c Release)"

work=$(mktemp -d)
xvfb_pid=""
game_pid=""
side_pid=""
cleanup() {
  [ -n "$side_pid" ] && kill "$side_pid" 2>/dev/null || true
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  # WINDOW_KEEP=DIR keeps the game's output, log and data for a look after a failure.
  [ -n "${WINDOW_KEEP:-}" ] && mkdir -p "$WINDOW_KEEP" && cp -r "$work/." "$WINDOW_KEEP/" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# A virtual display of the given size on a free number (no lock file and no socket), with software GL.
start_display() {
  display=99
  while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 "$1" -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1
  for _ in $(seq 50); do
    [ -e "/tmp/.X11-unix/X$display" ] && break
    kill -0 "$xvfb_pid" 2>/dev/null || fail "Xvfb did not start: $(cat "$work/xvfb.log")"
    sleep 0.1
  done
}

# The city is up once the world has finished its start.
city_up() { # data folder
  for _ in $(seq $((wait_city * 10))); do
    grep -q "World Initialize Step7" "$1/vandory.log" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

# Starts the game on a data folder, waits for its window and its city, lets the picture settle and focuses it; sets
# game_pid, window and the window's X, Y, WIDTH and HEIGHT.
start_city() { # data folder, seconds to settle
  "$exe" --data "$1" >"$work/game.out" 2>&1 &
  game_pid=$!
  window=$(timeout "$wait_window" xdotool search --sync --onlyvisible --name '^Vandory$' | head -n 1) \
    || fail "no window within ${wait_window}s; output: $(cat "$work/game.out")"
  city_up "$1" || fail "no city within ${wait_city}s"
  sleep "$2"
  xdotool windowfocus --sync "$window" 2>/dev/null || true
  eval "$(xdotool getwindowgeometry --shell "$window")"
}
