#!/usr/bin/env bash
# Measures the game's steady screens in the window, interleaved with a bare raylib loop, and prints
# one row per screen (median over the repeats) from the exit report counted after each script's mark.
#
#   bench/window-bench.sh [-r REPEATS] [-s SECONDS] [LABEL=DIR ...]
#
# Each LABEL=DIR is a build folder holding Binderbound.dll (default: after=a Release build of this
# checkout in /tmp/window-bench/after); LABEL=DIR,ARG,... adds game options, e.g.
# scaled=/tmp/new-out,--render-scale,0.75. BENCH_SCREENS picks screens (default: all of them). Run it under xvfb-run for the software renderer, e.g.
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/window-bench.sh before=/tmp/base-out after=/tmp/new-out
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
repeats=3 seconds=6
while getopts "r:s:" o; do case $o in r) repeats=$OPTARG ;; s) seconds=$OPTARG ;; *) exit 2 ;; esac; done
shift $((OPTIND - 1))
builds=("$@")
work=/tmp/window-bench
mkdir -p "$work"
if [ ${#builds[@]} -eq 0 ]; then
  dotnet build -c Release src/Desktop -o "$work/after" >/dev/null
  builds=("after=$work/after")
fi
# The bare loop of this checkout (other checkouts may share the work folder).
benchdir="$work/bench-$(basename "$root")"
dotnet build -c Release bench -o "$benchdir" >/dev/null
export BINDERBOUND_CONTENT="$root/content"
saves=tests/Game.Tests/SaveFolders

# Each screen: its save folder ("" for a new game) and the script that brings it up; "mark" starts the count.
script_for() {
  local end
  case $1 in
    shop) printf '3.0 mark\n' ;;
    # Held short of the opening point (an eighth of the screen's width past the press): the pack stays half torn.
    tear) printf '3.5 press 189 415\n3.55 move 210 415\n3.6 move 230 415\n3.65 move 240 415\n4.0 mark\n' ;;
    reveal) sed -n '/press\|move\|release/p' tests/Game.Tests/Scripts/reveal.txt; printf '7.0 mark\n' ;;
    binder) printf '4.5 mark\n' ;;
    settings) printf '3.5 press 495 45\n3.55 release 495 45\n4.5 mark\n' ;;
    memory) sed -n '/press\|move\|release/p' tests/Game.Tests/Scripts/memory.txt; printf '14.0 mark\n' ;;
  esac
  case $1 in shop) end=3.0 ;; tear) end=4.0 ;; reveal) end=7.0 ;; binder | settings) end=4.5 ;; memory) end=14.0 ;; esac
  printf '%s quit\n' "$(echo "$end + $seconds" | bc)"
}
folder_for() { case $1 in shop | settings) echo "" ;; tear | reveal) echo Unpack ;; binder) echo BinderGame ;; memory) echo MemoryReady ;; esac; }

screens=(${BENCH_SCREENS:-shop settings tear reveal binder memory})
results=$(mktemp "$work/results.XXXXXX")
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
for ((rep = 1; rep <= repeats; rep++)); do
  # Without and with multisampling under raylib's own frame wait, and without under the game's pacer.
  for mode in "off off" "msaa msaa" "paced off paced"; do
    set -- $mode
    line=$(dotnet "$benchdir/Binderbound.Bench.dll" --bare-window "$seconds" "${@:2}" 2>/dev/null | grep 'Frame report' || true)
    echo "bare-$1|bare|$line" >>"$results"
  done
  for screen in "${screens[@]}"; do
    for b in "${builds[@]}"; do
      label=${b%%=*} dir=${b#*=}
      IFS=, read -r -a extra <<<"$dir"
      dir=${extra[0]} extra=("${extra[@]:1}")
      data=$(mktemp -d)
      f=$(folder_for "$screen")
      [ -n "$f" ] && cp -r "$saves/$f/." "$data/"
      script_for "$screen" >"$data/bench.txt"
      line=$(dotnet "$dir/Binderbound.dll" --save-dir "$data" --seed 7 --script "$data/bench.txt" "${extra[@]}" 2>/dev/null | grep 'Frame report' || true)
      echo "$screen|$label|$line" >>"$results"
      rm -rf "$data"
    done
  done
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
# Medians per screen and build; CPU against the bare loop without multisampling.
python3 - "$results" <<'PY'
import re, statistics, sys
rows = {}
for ln in open(sys.argv[1]):
    screen, label, text = ln.rstrip("\n").split("|", 2)
    m = re.search(r"([\d.]+) fps presented, p99 interval ([\d.]+) ms, CPU ([\d.]+) ms/frame, (\d+) draws/frame, (\d+) B/frame", text)
    if m: rows.setdefault((screen, label), []).append([float(x) for x in m.groups()])
bare = statistics.median(r[2] for r in rows.get(("bare-off", "bare"), [[0, 0, 1, 0, 0]]))
print(f"{'screen':10} {'build':8} {'fps':>6} {'p99 ms':>7} {'CPU ms':>7} {'÷bare':>6} {'draws':>6} {'B/frame':>8}  runs")
for (screen, label), rs in rows.items():
    med = [statistics.median(c) for c in zip(*rs)]
    print(f"{screen:10} {label:8} {med[0]:6.1f} {med[1]:7.1f} {med[2]:7.1f} {med[2] / bare:6.1f} {med[3]:6.0f} {med[4]:8.0f}  {len(rs)}")
# The game's steady screens allocate nothing per frame: name those of the last build that do.
last = builds[-1] if (builds := [l for (s, l) in rows if not s.startswith("bare")]) else None
allocating = [s for (s, l), rs in rows.items() if l == last and max(r[4] for r in rs) > 0]
print(f"allocating per frame ({last}): {', '.join(allocating) if allocating else 'none'}")
PY
