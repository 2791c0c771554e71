#!/usr/bin/env bash
# Records the four mixes of the sound table: the menu, a level 2 fight with music, a level 15 fight with the music
# off, and a pass through level 11's rings, each as a WAV file in OUT (default /tmp/skyline-audio).
#   bench/audio/record.sh [OUT]                 headless, through --audio-out, on the simulated clock (deterministic)
#   WINDOW=1 bench/audio/record.sh [OUT]        in a window through a PulseAudio null sink recorded with parec
# DLL picks the build (default src/App/bin/Release/net10.0/SkylineHero.dll); SECONDS_PER_LEVEL the length (60).
# The window way needs pulseaudio, pulseaudio-utils and an X display (DISPLAY); `sox FILE -n stats` measures.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${1:-/tmp/skyline-audio}
dll=${DLL:-$root/src/App/bin/Release/net10.0/SkylineHero.dll}
seconds=${SECONDS_PER_LEVEL:-60}
mkdir -p "$out"
work=$(mktemp -d)

game() { dotnet "$dll" --no-ads "$@" > /dev/null 2>&1 || true; }

record() { # NAME SECONDS ARGS... : one recording
  local name=$1 length=$2; shift 2
  if [[ -z "${WINDOW:-}" ]]; then
    game --headless --audio-out "$out/$name.wav" --frames $((length * 60)) "$@"
  else
    parec --server="$pulse" --device=rec.monitor --format=s16le --rate=44100 --channels=2 > "$work/$name.raw" &
    local rec=$!
    # The window runs on the wall clock: a few seconds more for the start and the level's load.
    PULSE_SERVER=$pulse timeout $((length + 3)) dotnet "$dll" --no-ads "$@" > /dev/null 2>&1 || true
    kill "$rec"; wait "$rec" 2> /dev/null || true
    sox -t raw -r 44100 -e signed -b 16 -c 2 "$work/$name.raw" "$out/$name.wav"
  fi
}

if [[ -n "${WINDOW:-}" ]]; then
  export XDG_RUNTIME_DIR=$work
  pulseaudio --daemonize=no --exit-idle-time=-1 -n --load="module-native-protocol-unix socket=$work/mix.sock" \
    --load="module-null-sink sink_name=rec rate=44100" > "$work/pulse.log" 2>&1 &
  daemon=$!
  trap 'kill $daemon 2> /dev/null || true' EXIT
  pulse=unix:$work/mix.sock
  for _ in $(seq 50); do pactl --server="$pulse" info > /dev/null 2>&1 && break; sleep 0.1; done
  pactl --server="$pulse" set-default-sink rec
fi

game --headless --frames 900 --profile "$work/on" --script "$here/music-on.txt"
game --headless --frames 1080 --profile "$work/off" --script "$here/music-off.txt"
record menu 30 --profile "$work/menu" --script "$here/menu.txt"
record level2-fight-music "$seconds" --profile "$work/on" --level 2 --autofight --script "$here/level.txt"
record level15-fight-music-off "$seconds" --profile "$work/off" --level 15 --autofight --script "$here/level.txt"
record level11-rings "$seconds" --profile "$work/on" --level 11 --autofight --script "$here/level.txt"
for f in menu level2-fight-music level15-fight-music-off level11-rings; do
  echo "== $f"
  sox "$out/$f.wav" -n stats 2>&1 | grep -E "Pk lev dB|RMS lev dB|Length s" || true
done
