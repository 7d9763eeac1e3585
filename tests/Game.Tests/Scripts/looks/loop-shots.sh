#!/usr/bin/env bash
# Photographs the collecting loop in the window, in English and Chinese, into OUT (default
# /tmp/loop-shots): the shop, the tear, a revealed common card, the hit card's back and its reveal,
# the level-up panel, the binder mid page turn, the Collections tab and the settings popup over the
# shop hint. Each run gets its own copy of a save folder. Needs xvfb-run.
#   bash tests/Game.Tests/Scripts/looks/loop-shots.sh [OUT]
set -euo pipefail
root=$(cd "$(dirname "$0")/../../../.." && pwd)
out=$(realpath -m "${1:-/tmp/loop-shots}")
here="$root/tests/Game.Tests/Scripts"
folders="$root/tests/Game.Tests/SaveFolders"
mkdir -p "$out"
dotnet build "$root/src/Desktop" -nologo -v q >/dev/null
dotnet build "$root/tools/SaveSeed" -nologo -v q >/dev/null
game="$root/src/Desktop/bin/Debug/net10.0/Binderbound.dll"
seeds=$(mktemp -d)
dotnet run --no-build --project "$root/tools/SaveSeed" -- "$seeds/turn" 9 10 10 >/dev/null
dotnet run --no-build --project "$root/tools/SaveSeed" -- "$seeds/shop" shop 500 0 >/dev/null

# shot LANG SUFFIX FROM SCRIPT [ARGS...]: FROM is a folder to copy or "new" for an empty one.
shot() {
    local lang=$1 suffix=$2 from=$3 script=$4
    shift 4
    local data work
    data=$(mktemp -d)
    work=$(mktemp -d)
    [ "$from" = new ] || cp -r "$from/." "$data"
    (cd "$work" && LANG=$lang xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --save-dir "$data" --script "$script" "$@" >/dev/null 2>&1) || true
    for f in "$work"/*.png; do
        [ -e "$f" ] || continue
        name=$(basename "$f" .png)
        name=${name#loop-}
        mv "$f" "$out/loop-$name-$suffix.png"
    done
    rm -rf "$data" "$work"
}

for pair in "en_US.UTF-8 en" "zh_CN.UTF-8 zh"; do
    set -- $pair
    lang=$1 suffix=$2
    shot "$lang" "$suffix" new "$here/shop.txt" &
    shot "$lang" "$suffix" "$folders/Unpack" "$here/torn-pack.txt" &
    shot "$lang" "$suffix" "$folders/Unpack" "$here/reveal.txt" &
    wait
    shot "$lang" "$suffix" new "$here/looks/hit-card.txt" --seed 1 &
    shot "$lang" "$suffix" "$folders/Unpack" "$here/looks/level-up.txt" &
    shot "$lang" "$suffix" "$seeds/turn" "$here/looks/binder-turn.txt" &
    wait
    shot "$lang" "$suffix" "$seeds/shop" "$here/looks/collections.txt" &
    shot "$lang" "$suffix" new "$here/looks/settings-hand.txt" &
    wait
done
rm -rf "$seeds"
ls "$out"
