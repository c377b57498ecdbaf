#!/usr/bin/env bash
# Every language in the real window: from the settings' language dialog the mayor switches to each language it offers
# in turn and then back to English; in each the main screen, a house's dialog and the task dialog are shot. The shots
# are kept in WINDOW_SHOTS (or languages-shots/ under the work folder, printed at the end) for looking at beside the
# look; the check fails when a switch does not take, a dialog does not open, or a text key or error reaches the log.
# Plays on a virtual screen of its own. Expects a Release build. Takes about five minutes, so it is run by hand:
#   WINDOW_SHOTS=/tmp/shots tests/window/languages.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
exe="$root/artifacts/bin/Vandory/release/Vandory"
wait_window=30   # seconds for the window to appear
wait_city=60     # seconds for the start-up to reach the city
settle=4         # seconds a language switch may take to rebuild the screens

name="languages"
tools="Xvfb xdotool import convert unzip"
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh"

shots="${WINDOW_SHOTS:-$work/shots}"
mkdir -p "$shots"
start_display 1280x1024x24

# The languages in the order the dialog lists them, two to a row, and each one's number in the stored choice: the
# build's offered languages (their numbers, in order) named by the game's own table of languages.
languages=()
declare -A number=()
declare -A member=()
while read -r kind n; do member[$n]=$kind; done < <(sed -n 's/^ *\([A-Za-z]*\) = \([0-9]*\),$/\1 \2/p' \
  "$root/framework/core/localization/MultiLanguageType.cs")
declare -A code_of=()
while read -r kind code; do code_of[$kind]=$code; done < <(sed -n 's/^ *(MultiLanguageType\.\([A-Za-z]*\), "\([^"]*\)".*/\1 \2/p' \
  "$root/framework/core/localization/LocalizationTool.cs")
# The game's bundles ship only in its content list, each named by the MD5 of its bundle path.
texts=("$(dirname "$exe")"/content/Assetbundles/*/"$(printf %s game/config/localization.bin | md5sum | cut -c1-32).bin")
for n in $(unzip -p "${texts[0]}" LocalizationConfig.json |
  sed 's/.*"SupportedLanguageTypes":\[\([0-9,]*\)\].*/\1/' | tr ',' ' '); do
  code=${code_of[${member[$n]}]}
  languages+=("$code")
  number[$code]=$n
done
[ "${#languages[@]}" -gt 1 ] || fail "no languages found in the build's localization.bin"

"$root/dev" drive "$root/tests/window/languages-city.txt" --data "$work/data" >"$work/city.out" 2>&1 \
  || fail "the city could not be made: $(tail -n 5 "$work/city.out")"

start_city "$work/data" 3

shot() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$shots/$1.png"; }
at() { # tap at a fraction of the window: x y
  xdotool mousemove "$(awk -v a="$X" -v w="$WIDTH" -v f="$1" 'BEGIN { print int(a + w * f) }')" \
    "$(awk -v a="$Y" -v h="$HEIGHT" -v f="$2" 'BEGIN { print int(a + h * f) }')" click 1
}
shot start
say "up at ${WIDTH}x$HEIGHT"
# A returning mayor is greeted by what the city earned meanwhile; the back key takes it and closes it.
xdotool key Escape
sleep 2

# Places as fractions of the window, which keeps the layouts' 9:16. Right to left the main screen is mirrored.
rtl=0
settings_button() { if [ "$rtl" = 1 ]; then at 0.077 0.343; else at 0.923 0.343; fi; }
language_entry() { # index in the list; the first of a row stands at the right when the dialog reads from the right
  local row=$(($1 / 2)) col=$(($1 % 2))
  [ "$rtl" = 1 ] && col=$((1 - col))
  at "$(awk -v c="$col" 'BEGIN { print c ? 0.674 : 0.326 }')" "$(awk -v r="$row" 'BEGIN { print 0.237 + 0.0755 * r }')"
}
stored() { grep -o '"__Key_LanguageSelect__": *"[0-9]*"' "$work/data/preferences.json" | grep -o '[0-9]\+' | tail -n 1; }
errors() { grep -c ' error: ' "$work/data/vandory.log" 2>/dev/null || true; }

# Five languages of every script's kind are also shot in the settings, the language dialog and the leave question.
closer=" ar th de ja ru "
current=en
switch_to() { # index code
  settings_button
  sleep 1.5
  [[ "$closer" == *" $current "* ]] && shot "$current-settings"
  at 0.5 0.417
  sleep 1.5
  [[ "$closer" == *" $current "* || "$current" == en ]] && shot "$current-languages"
  language_entry "$1"
  sleep "$settle"
  [ "$(stored)" = "${number[$2]}" ] || fail "the switch to $2 did not take: the stored choice is $(stored)"
  rtl=0
  [ "$2" = ar ] && rtl=1
  current=$2
}

# The dialogs of a language: the tasks, then the house whose sofa the second task asks for, through its Go button
# (so the camera, which the dialog moves, does not matter).
look() { # code
  shot "$1-main"
  at 0.405 0.935
  sleep 2
  shot "$1-tasks"
  if [ "$rtl" = 1 ]; then at 0.195 0.4945; else at 0.805 0.4945; fi
  sleep 2.5
  shot "$1-house"
  xdotool key Escape
  sleep 1.5
  if [[ "$closer" == *" $1 "* ]]; then
    # The back key on the main screen asks whether to leave; its green button stays.
    xdotool key Escape
    sleep 1.5
    shot "$1-leave"
    at 0.5 0.596
    sleep 1.5
  fi
}

before=$(errors)
for i in $(seq 1 $((${#languages[@]} - 1))) 0; do
  code=${languages[$i]}
  switch_to "$i" "$code"
  look "$code"
  say "$code: shot"
done
after=$(errors)
[ "$after" = "$before" ] || fail "the log has $((after - before)) new errors: $(grep ' error: ' "$work/data/vandory.log" | tail -n 5)"
kill -TERM "$game_pid"
wait "$game_pid" || true
game_pid=""
say "ok; shots in $shots"
