#!/usr/bin/env bash
# Runs the game and the bare raylib loop (bench/Heist.Baseline) alternately, same size, driver and frame
# count, and prints each one's median p50/p95/p99 over the rounds and the game-to-baseline ratio.
#
#   bench/ratio.sh [-r ROUNDS] [-f FRAMES] [-s "1280x720 1920x1080"] [-m off|2|4] [SCENE...]
#
# SCENE is menu or map (default both). -m sets both sides' multisampling: off (default, the game's choice
# on a software renderer), 2 or 4 (on = 4). Runs under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 unless HEIST_HARDWARE_GL=1.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=3; frames=600; sizes="1280x720 1920x1080"; msaa=off
while getopts "r:f:s:m:" o; do
  case $o in
    r) rounds=$OPTARG ;; f) frames=$OPTARG ;; s) sizes=$OPTARG ;; m) msaa=$OPTARG ;;
    *) sed -n '2,8p' "$0"; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
scenes=${*:-menu map}
dotnet build -c Release -v q src/Heist.Desktop >/dev/null
dotnet build -c Release -v q bench/Heist.Baseline >/dev/null
game=src/Heist.Desktop/bin/Release/net10.0/heist.dll
base=bench/Heist.Baseline/bin/Release/net10.0/heist-baseline.dll
data=$(mktemp -d); trap 'rm -rf "$data"' EXIT
[ "${HEIST_HARDWARE_GL:-0}" = 1 ] || export LIBGL_ALWAYS_SOFTWARE=1
# The game's anti-aliasing follows the baseline's.
export XDG_CONFIG_HOME="$data/config"; mkdir -p "$XDG_CONFIG_HOME/heist"
case $msaa in on | 4) smoothing=Msaa4 ;; 2) smoothing=Msaa2 ;; *) smoothing=Off ;; esac
echo "{\"antiAliasing\": \"$smoothing\"}" > "$XDG_CONFIG_HOME/heist/preferences.json"

# p50 p95 p99 of one timed run's report line.
times() { grep -oE 'p50 [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+' | head -n 1 | sed -E 's/p50 ([0-9.]+) ms, p95 ([0-9.]+) ms, p99 ([0-9.]+)/\1 \2 \3/'; }
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

printf '%-6s %-10s %-9s %8s %8s %8s\n' scene size run p50 p95 p99
for scene in $scenes; do
  for size in $sizes; do
    g=(); b=()
    gameScene=(); [ "$scene" = map ] && gameScene=(--scene map)
    for ((i = 0; i < rounds; i++)); do
      g+=("$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --data-dir "$data/game" --size "$size" "${gameScene[@]}" --frames "$frames" 2>&1 | times)")
      b+=("$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$base" --size "$size" --scene "$scene" --msaa "$msaa" --frames "$frames" 2>&1 | times)")
    done
    for who in game base; do
      declare -n runs=${who:0:1}
      for k in 1 2 3; do printf '%s\n' "${runs[@]}" | cut -d' ' -f$k | median; done | paste -sd' ' > "$data/$who.times"
    done
    read -r g50 g95 g99 < "$data/game.times"; read -r b50 b95 b99 < "$data/base.times"
    printf '%-6s %-10s %-9s %8s %8s %8s\n' "$scene" "$size" game "$g50" "$g95" "$g99"
    printf '%-6s %-10s %-9s %8s %8s %8s\n' "$scene" "$size" baseline "$b50" "$b95" "$b99"
    awk -v s="$scene" -v z="$size" -v a="$g50" -v b="$b50" -v c="$g95" -v d="$b95" -v e="$g99" -v f="$b99" \
      'BEGIN { printf "%-6s %-10s %-9s %7.2fx %7.2fx %7.2fx\n", s, z, "ratio", a / b, c / d, e / f }'
  done
done
