#!/usr/bin/env bash
# The busiest level's window frame of this build against another build of the game, the two taking turns:
# PAIRS pairs of --profile-frames FRAMES after WARMUP frames at 1280x720; each pair's medians and their ratio as
# they come, then the mean of the medians and the median ratio. With PULSE=1 both play into a PulseAudio null
# sink of their own (pulseaudio and pulseaudio-utils installed), so their sound really streams while they draw.
# Needs a display (DISPLAY=:N, Xvfb is fine) and a Release build of src/App.
#   bench/scripts/window-vs-build.sh OTHER_GAME_DLL [PAIRS] [FRAMES] [WARMUP]
set -euo pipefail
cd "$(dirname "$0")/../.."
other=$1
pairs=${2:-6}
frames=${3:-300}
warmup=${4:-200}
game=src/App/bin/Release/net10.0/SkylineHero.dll
work=$(mktemp -d)
cleanup() { [ -n "${daemon:-}" ] && kill "$daemon" 2> /dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [ -n "${PULSE:-}" ]; then
  export XDG_RUNTIME_DIR=$work
  pulseaudio --daemonize=no --exit-idle-time=-1 -n --load="module-native-protocol-unix socket=$work/mix.sock" \
    --load="module-null-sink sink_name=rec rate=44100" > "$work/pulse.log" 2>&1 &
  daemon=$!
  export PULSE_SERVER=unix:$work/mix.sock
  for _ in $(seq 50); do pactl info > /dev/null 2>&1 && break; sleep 0.1; done
  pactl set-default-sink rec
fi
median() { sed -n 's/.*frames, median \([0-9.]*\) ms.*/\1/p' | head -1; }
run() { dotnet "$1" --level 15 --no-ads --profile "$work/$2" --size 1280x720 --script bench/scripts/busiest-level.txt \
  --profile-frames "$frames" --warmup "$warmup" 2>&1 | grep "window frame" | median || true; }
ours=() theirs=() ratios=()
for p in $(seq "$pairs"); do
  load=$(cut -d' ' -f1 /proc/loadavg)
  # Who goes first alternates too, so a load that rises or falls through a pair favours neither.
  if (( p % 2 )); then o=$(run "$other" other); g=$(run "$game" game); else g=$(run "$game" game); o=$(run "$other" other); fi
  if [ -z "$g" ] || [ -z "$o" ]; then echo "pair $p (load $load): a run gave no frame times, left out"; continue; fi
  ratio=$(echo "scale=3; $g / $o" | bc)
  ours+=("$g") theirs+=("$o") ratios+=("$ratio")
  echo "pair $p (load $load): this build $g ms, other build $o ms, ratio $ratio"
done
mean() { printf '%s\n' "$@" | awk '{ s += $1 } END { printf "%.2f", s / NR }'; }
mid() { printf '%s\n' "$@" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
echo "mean median frame: this build $(mean "${ours[@]}") ms, other build $(mean "${theirs[@]}") ms; median ratio $(mid "${ratios[@]}")"
