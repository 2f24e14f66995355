#!/usr/bin/env bash
# Runs the game and the bare raylib loop (bench/Heist.Baseline) alternately, same size, driver and frame
# count, and prints each one's median p50/p95/p99 over the rounds and the game-to-baseline ratio.
#
#   bench/ratio.sh [-r ROUNDS] [-f FRAMES] [-k LAST] [-s "1280x720 1920x1080"] [-m off|2|4] [SCENE...]
#
# The cpu column is the processor time a frame took over all of the program's threads (the software renderer's
# too), which other programs on the machine sway far less than the frame times.
# SCENE is menu or map (default both), or levelN (N 0-7) or levels (all eight, and the play moments): the game's
# timed run at that level (ads off), timed over its last LAST frames (default 120), against bench/Heist.Replay
# drawing exactly the draw calls (3D and interface) the game dumped in those same frames, in turn. levelNplay is a
# moment in play, the game replaying bench/moments/levelN-play.rec (for a level whose start opens the weapon shop:
# the recording closes it with READY and stands in the hall). -m sets both sides' multisampling: off (default, the
# game's choice on a software renderer), 2 or 4 (on = 4). Runs under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 unless
# HEIST_HARDWARE_GL=1.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=3; frames=600; last=120; sizes="1280x720 1920x1080"; msaa=off
while getopts "r:f:k:s:m:" o; do
  case $o in
    r) rounds=$OPTARG ;; f) frames=$OPTARG ;; k) last=$OPTARG ;; s) sizes=$OPTARG ;; m) msaa=$OPTARG ;;
    *) sed -n '2,15p' "$0"; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
scenes=${*:-menu map}
moments=$(for f in bench/moments/level?-play.rec; do [ -e "$f" ] && basename "$f" .rec | tr -d -; done | paste -sd' ')
scenes=${scenes//levels/level0 level1 level2 level3 level4 level5 level6 level7 $moments}
for scene in $scenes; do
  [[ $scene =~ ^(menu|map|level[0-7]|level[0-7]play)$ ]] || { echo "ratio.sh: unknown scene '$scene' (menu, map, level0-level7, levelNplay or levels)" >&2; exit 2; }
  [[ $scene =~ ^level([0-7])play$ ]] && [ ! -e "bench/moments/level${BASH_REMATCH[1]}-play.rec" ] \
    && { echo "ratio.sh: no recording bench/moments/level${BASH_REMATCH[1]}-play.rec for $scene" >&2; exit 2; }
done
dotnet build -c Release -v q src/Heist.Desktop >/dev/null
dotnet build -c Release -v q bench/Heist.Baseline >/dev/null
dotnet build -c Release -v q bench/Heist.Replay >/dev/null
game=src/Heist.Desktop/bin/Release/net10.0/heist.dll
base=bench/Heist.Baseline/bin/Release/net10.0/heist-baseline.dll
replay=bench/Heist.Replay/bin/Release/net10.0/heist-replay.dll
data=$(mktemp -d); trap 'rm -rf "$data"' EXIT
[ "${HEIST_HARDWARE_GL:-0}" = 1 ] || export LIBGL_ALWAYS_SOFTWARE=1
# The game's anti-aliasing follows the baseline's.
export XDG_CONFIG_HOME="$data/config"; mkdir -p "$XDG_CONFIG_HOME/heist"
case $msaa in on | 4) smoothing=Msaa4 ;; 2) smoothing=Msaa2 ;; *) smoothing=Off ;; esac
echo "{\"antiAliasing\": \"$smoothing\"}" > "$XDG_CONFIG_HOME/heist/preferences.json"

# p50 p95 p99 and the processor ms a frame (all threads: far steadier than the times on a busy machine) of one
# timed run's report line (0 where the report has none: the baseline's).
times() {
  local line cpu; line=$(grep -E 'p50 [0-9.]+ ms, p95' | head -n 1)
  cpu=$(sed -nE 's/.*processor ([0-9.]+) ms.*/\1/p' <<< "$line")
  sed -nE 's/.*p50 ([0-9.]+) ms, p95 ([0-9.]+) ms, p99 ([0-9.]+) ms.*/\1 \2 \3/p' <<< "$line" | sed "s/\$/ ${cpu:-0}/"
}
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

printf '%-10s %-10s %-9s %8s %8s %8s %8s\n' scene size run p50 p95 p99 cpu
# A level's baseline is the replay of its own last frames: dumped once in a run of its own, so the timed runs carry
# no dump, and a timed run steps once a frame, so frame N is the same frame in every run; the game's times cover
# just those frames.
for scene in $scenes; do
  for size in $sizes; do
    g=(); b=()
    gameScene=(); [ "$scene" = map ] && gameScene=(--scene map)
    [[ $scene =~ ^level([0-7])$ ]] && gameScene=(--level "${BASH_REMATCH[1]}" --ads off)
    [[ $scene =~ ^level([0-7])play$ ]] && gameScene=(--replay "bench/moments/level${BASH_REMATCH[1]}-play.rec")
    if [[ $scene == level* ]]; then
      rm -rf "$data/game"
      xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --data-dir "$data/game" --size "$size" "${gameScene[@]}" --frames "$frames" --dump-draws "$data/$scene.draws" --dump-frames "$last" >/dev/null 2>&1 \
        || { echo "ratio.sh: the game could not dump $scene's draw calls" >&2; exit 1; }
    fi
    for ((i = 0; i < rounds; i++)); do
      # Each level run starts afresh, as the dump's did.
      [[ $scene == level* ]] && rm -rf "$data/game"
      window=(); [[ $scene == level* ]] && window=(--timed-frames "$last")
      g+=("$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --data-dir "$data/game" --size "$size" "${gameScene[@]}" --frames "$frames" "${window[@]}" 2>&1 | times)")
      if [[ $scene == level* ]]; then
        b+=("$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$replay" --draws "$data/$scene.draws" --msaa "$msaa" --frames "$frames" 2>&1 | times)")
      else
        b+=("$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$base" --size "$size" --scene "$scene" --msaa "$msaa" --frames "$frames" 2>&1 | times)")
      fi
    done
    for who in game base; do
      declare -n runs=${who:0:1}
      for k in 1 2 3 4; do printf '%s\n' "${runs[@]}" | cut -d' ' -f$k | median; done | paste -sd' ' > "$data/$who.times"
    done
    read -r g50 g95 g99 gcpu < "$data/game.times"; read -r b50 b95 b99 bcpu < "$data/base.times"
    printf '%-10s %-10s %-9s %8s %8s %8s %8s\n' "$scene" "$size" game "$g50" "$g95" "$g99" "$gcpu"
    printf '%-10s %-10s %-9s %8s %8s %8s %8s\n' "$scene" "$size" "$([[ $scene == level* ]] && echo replay || echo baseline)" "$b50" "$b95" "$b99" "$bcpu"
    awk -v s="$scene" -v z="$size" -v a="$g50" -v b="$b50" -v c="$g95" -v d="$b95" -v e="$g99" -v f="$b99" -v g="$gcpu" -v h="$bcpu" \
      'BEGIN { printf "%-10s %-10s %-9s %7.2fx %7.2fx %7.2fx %8s\n", s, z, "ratio", a / b, c / d, e / f, (h > 0 ? sprintf("%.2fx", g / h) : "-") }'
  done
done
