#!/usr/bin/env bash
# CI: the game's sound, heard through a real audio server. PulseAudio runs with a null sink; the game
# plays in a window under Xvfb while parec records the sink's monitor. Four runs of the main menu:
#   music   full volume, no clicks: the menu music is heard, its strongest pitch one of the music's notes;
#   half    settings.json's master volume at 50: the same music at half the level (-6 dB);
#   clicks  full volume while a Settings toggle is clicked: the 2 kHz click rises far above the music there;
#   muted   "Muted" stored as 1, with the same clicks: next to nothing is heard.
# Levels are RMS over one whole loop of the music (8 s), so where the loop stood when recording began
# does not matter. Needs pulseaudio, pulseaudio-utils (parec, pactl) and sox.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}
if [ "$(id -u)" -eq 0 ] && ! command -v pulseaudio >/dev/null; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends pulseaudio pulseaudio-utils sox >/dev/null \
        || echo "audio: apt-get install failed; going on with what is installed"
fi
for tool in pulseaudio parec pactl sox xvfb-run; do
    command -v "$tool" >/dev/null || { echo "FAILED: $tool is not installed"; exit 1; }
done

work=$(mktemp -d)
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 "$XDG_RUNTIME_DIR"
# As root PulseAudio warns that it is meant for a user session; it works all the same.
pulseaudio --daemonize=yes -n --exit-idle-time=-1 --disallow-exit --log-target=file:"$work/pulse.log" \
    --load="module-null-sink sink_name=ci rate=44100" --load="module-native-protocol-unix" 2>/dev/null
cleanup() { pulseaudio --kill 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink ci
echo "audio server: $(pactl info | grep -E '^Server (Name|Version)' | cut -d: -f2 | xargs)"

# (-noreset below: see .ci/fonts.sh.)
# play NAME SECONDS [game options...]: records the run into $work/NAME.wav (mono, 44.1 kHz).
play() {
    local name=$1 seconds=$2 data
    shift 2
    data="$work/$name-data"
    mkdir -p "$data"
    [ -f "$work/$name-save.json" ] && cp "$work/$name-save.json" "$data/save.json"
    [ -f "$work/$name-settings.json" ] && cp "$work/$name-settings.json" "$data/settings.json"
    parec -d ci.monitor --file-format=wav --rate=44100 --channels=1 --format=s16le "$work/$name.wav" &
    local rec=$!
    xvfb-run -a -s "-noreset -screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --ads none --trace \
        --seconds "$seconds" "$@" >"$work/$name.log" 2>&1 &
    local run=$!
    # The game's stream must reach the server itself (miniaudio's PulseAudio backend, not ALSA).
    local seen=""
    for _ in $(seq 100); do
        seen=$(pactl list sink-inputs 2>/dev/null | grep -m1 'application.process.binary' || true)
        [ -n "$seen" ] && break
        sleep 0.1
    done
    wait "$run" || { echo "FAILED: the $name run exited with an error"; cat "$work/$name.log"; exit 1; }
    kill "$rec"; wait "$rec" 2>/dev/null || true
    [ -n "$seen" ] || { echo "FAILED: the game opened no stream on the audio server in the $name run"; cat "$work/$name.log"; exit 1; }
    echo "$name: the game played through PulseAudio ($(echo "$seen" | cut -d= -f2 | xargs))"
}

# Seconds from the recording's start to the first sound above -50 dB. (The null sink's monitor carries
# data only while a stream plays, so this is near 0; it is measured rather than assumed.)
onset() {
    local total rest
    total=$(soxi -D "$1")
    sox "$1" "$work/rest.wav" silence 1 0.005 -50d
    rest=$(soxi -D "$work/rest.wav")
    awk -v a="$total" -v b="$rest" 'BEGIN { printf "%.3f", a - b }'
}
rms() { sox "$1" -n trim "$2" "$3" stat 2>&1 | awk '/RMS +amplitude/ { print $3 }'; }
# The level of the sound that played: gaps of digital silence (a busy machine starving the stream) are
# cut out first, so they do not pull one run's level down against the other's.
steady_rms() {
    sox "$1" "$work/steady.wav" trim "$2" "$3" silence 1 0.02 -70d -1 0.02 -70d
    sox "$work/steady.wav" -n stat 2>&1 | awk '/RMS +amplitude/ { print $3 }'
}
band_rms() { sox "$1" -n trim "$2" "$3" sinc "$4"-"$5" stat 2>&1 | awk '/RMS +amplitude/ { print $3 }'; }
# The strongest frequency between LO and HI Hz, its spectrum summed over every 4096-sample block.
peak() {
    sox "$1" -n trim "$2" "$3" stat -freq 2>&1 | awk -v lo="$4" -v hi="$5" '
        NF == 2 && $1 + 0 >= lo && $1 + 0 <= hi { sum[$1] += $2 }
        END { for (f in sum) if (sum[f] > best) { best = sum[f]; at = f } printf "%.1f", at }'
}
db() { awk -v x="$1" 'BEGIN { if (x <= 0) print "-inf"; else printf "%.1f", 20 * log(x) / log(10) }'; }
check() { # check "what" AWK-EXPRESSION values...: fails the run with the figures when the expression is false
    local what=$1 cond=$2
    shift 2
    awk -v a="${1:-0}" -v b="${2:-0}" -v c="${3:-0}" "BEGIN { exit !($cond) }" || { echo "FAILED: $what"; exit 1; }
}

printf '{"format": 1, "values": {"Muted": 1}}\n' >"$work/muted-save.json"
printf '{"format": 1, "sound": {"master": 50}}\n' >"$work/half-settings.json"
play music 12
play half 12
play clicks 8 --script tests/audio/clicks.play
play muted 8 --script tests/audio/clicks.play

loop=8
start_music=$(awk -v o="$(onset "$work/music.wav")" 'BEGIN { print o + 0.3 }')
start_half=$(awk -v o="$(onset "$work/half.wav")" 'BEGIN { print o + 0.3 }')
music=$(steady_rms "$work/music.wav" "$start_music" "$loop")
half=$(steady_rms "$work/half.wav" "$start_half" "$loop")
muted=$(rms "$work/muted.wav" 1 6)
pitch=$(peak "$work/music.wav" "$start_music" "$loop" 150 1000)
music_2k=$(band_rms "$work/music.wav" "$start_music" 6 1800 2200)
clicks_start=$(awk -v o="$(onset "$work/clicks.wav")" 'BEGIN { print o + 0.3 }')
clicks_2k=$(band_rms "$work/clicks.wav" "$clicks_start" 6 1800 2200)
click_pitch=$(peak "$work/clicks.wav" "$clicks_start" 6 1000 4000)
ratio=$(awk -v h="$half" -v f="$music" 'BEGIN { printf "%.3f", h / f }')

echo "menu music at full volume: RMS $music ($(db "$music") dBFS), strongest pitch $pitch Hz"
echo "menu music at 50 % master volume: RMS $half ($(db "$half") dBFS), $ratio of full"
echo "muted (with clicks): RMS $muted ($(db "$muted") dBFS)"
echo "2 kHz band: music alone $(db "$music_2k") dBFS, music with clicks $(db "$clicks_2k") dBFS; strongest pitch there $click_pitch Hz"

check "the menu music is not heard (RMS $music)" 'a > 0.01' "$music"
# The notes of the menu's chords (A minor, F, C, G), within one 4096-point bin (10.8 Hz): sound played at
# the wrong rate would land an octave off, on none of them.
near_a_note=$(awk -v f="$pitch" 'BEGIN {
    n = split("174.61 196 220 246.94 261.63 293.66 329.63 392", notes, " ")
    for (i = 1; i <= n; i++) {
        d = f - notes[i]; if (d < 0) d = -d
        if (d <= 11) { printf "%.2f", notes[i]; exit }
    }
    print "none" }')
echo "the music's strongest pitch is nearest its note: $near_a_note Hz"
check "the music's strongest pitch $pitch Hz is none of its notes" 'a != "none"' "$near_a_note"
check "the click (2 kHz) is not in the recording: band $clicks_2k with clicks, $music_2k without" 'b > 4 * a && b > 0.002' "$music_2k" "$clicks_2k"
check "the click's pitch $click_pitch Hz is not near 2000 Hz" 'a >= 1900 && a <= 2100' "$click_pitch"
check "half the master volume gives $ratio of the level, not about 0.5" 'a >= 0.42 && a <= 0.58' "$ratio"
check "mute does not silence the game (RMS $muted, music alone $music)" 'a < b / 100' "$muted" "$music"
echo "audio check passed"
