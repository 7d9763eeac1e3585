#!/usr/bin/env bash
# Start-up time in the window: process start to the game scene's first frame (the shop taking input),
# as the game logs it, for a returning player (from the Home save folder). Builds run interleaved; prints
# the median, fastest and slowest per build with the machine load before and after.
#
#   bench/start-time.sh [-n RUNS] [-f] LABEL=PATH ...
#
# -f starts every run from a fresh copy of the folder (a first start: nothing kept from an earlier one).
#
# PATH is a published folder (runs PATH/Binderbound) or a build folder holding Binderbound.dll (runs
# it through `dotnet`). Run it under xvfb-run for the software renderer, e.g.
#   dotnet publish src/Desktop -c Release -o /tmp/pub
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/start-time.sh -n 9 now=/tmp/pub
set -euo pipefail
cd "$(dirname "$0")/.."
runs=7 fresh=0
while getopts "n:f" o; do case $o in n) runs=$OPTARG ;; f) fresh=1 ;; *) exit 2 ;; esac; done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { sed -n 2,13p "$0"; exit 2; }
saves=$(pwd)/tests/Game.Tests/SaveFolders/Home
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
results=$work/results.txt
: >"$results"
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
# Each build keeps its data folder over its runs, as a returning player's is; run 0 only sets it up.
for ((r = 0; r <= runs; r++)); do
  for b in "$@"; do
    label=${b%%=*} dir=${b#*=}
    data=$work/$label
    [ "$fresh" = 1 ] && rm -rf "$data"
    [ -d "$data" ] || { mkdir -p "$data"; cp -r "$saves/." "$data/"; }
    if [ -x "$dir/Binderbound" ]; then cmd=("$dir/Binderbound"); else cmd=(dotnet "$dir/Binderbound.dll"); fi
    # Enough frames to reach the game scene; the run ends soon after.
    "${cmd[@]}" --save-dir "$data" --frames 240 >/dev/null 2>&1 || true
    ms=$(grep -o "Game scene's first frame [0-9]* ms" "$data/game.log" | grep -o '[0-9]*' || echo none)
    [ "$r" -gt 0 ] && echo "$label $ms" >>"$results"
  done
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
python3 - "$results" <<'PY'
import statistics, sys
rows = {}
for ln in open(sys.argv[1]):
    label, ms = ln.split()
    rows.setdefault(label, []).append(ms)
print(f"{'build':12} {'median ms':>10} {'fastest':>8} {'slowest':>8}  runs")
for label, ms in rows.items():
    good = sorted(int(m) for m in ms if m.isdigit())
    if not good:
        print(f"{label:12} {'none':>10}"); continue
    print(f"{label:12} {statistics.median(good):10.0f} {good[0]:8d} {good[-1]:8d}  {len(good)}/{len(ms)}")
PY
