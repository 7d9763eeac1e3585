#!/usr/bin/env bash
# Photographs the shop, the reveal, the binder page and a card's edge in the window at each given
# game option set, for judging a render scale or the card edges side by side. Needs xvfb-run.
#   bench/scale-shots.sh OUT BUILD_DIR LABEL=ARG,ARG ...    e.g. full=--render-scale,1 scaled=--render-scale,0.75
# Writes OUT/SCREEN-LABEL.png, and OUT/SCREEN.png with the labels side by side when montage is there.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "$1") build=$2
shift 2
mkdir -p "$out"
export BINDERBOUND_CONTENT="$root/content"
saves="$root/tests/Game.Tests/SaveFolders"
scripts="$root/tests/Game.Tests/Scripts"
# shot SCREEN FOLDER SCRIPT LABEL SECONDS ARGS: FOLDER is a save folder to copy or "" for a new game.
shot() {
  local screen=$1 from=$2 script=$3 label=$4 at=$5 data
  shift 5
  data=$(mktemp -d)
  [ -z "$from" ] || cp -r "$saves/$from/." "$data/"
  sed -n '/press\|move\|release/p' "$script" >"$data/run.txt"
  printf '%s screenshot %s\n%s quit\n' "$at" "$out/$screen-$label.png" "$(echo "$at + 0.2" | bc)" >>"$data/run.txt"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$build/Binderbound.dll" --save-dir "$data" --seed 7 --script "$data/run.txt" "$@" >/dev/null 2>&1 || true
  rm -rf "$data"
}
labels=()
for set in "$@"; do
  label=${set%%=*}
  IFS=, read -r -a args <<<"${set#*=}"
  labels+=("$label")
  shot shop "" "$scripts/shop.txt" "$label" 4.0 "${args[@]}" &
  shot reveal Unpack "$scripts/reveal.txt" "$label" 7.0 "${args[@]}" &
  shot binder BinderGame "$scripts/binder.txt" "$label" 4.5 "${args[@]}" &
  wait
done
if command -v montage >/dev/null; then
  for screen in shop reveal binder; do
    files=()
    for l in "${labels[@]}"; do files+=("$out/$screen-$l.png"); done
    montage -label '%t' "${files[@]}" -tile x1 -geometry +4+4 "$out/$screen.png"
  done
fi
ls "$out"
