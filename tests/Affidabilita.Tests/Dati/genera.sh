#!/bin/sh
# Makes the test recordings of this folder (Debian: sox, vorbis-tools); the output is the same from run to run.
set -eu
cd "$(dirname "$0")"
sox -D -n -r 8000 -c 1 -b 16 lunga-25s.wav synth 25 sine 440 vol 0.3
oggenc -Q -q -1 -s 25 -o lunga-25s.ogg lunga-25s.wav
rm lunga-25s.wav
# 255 channels at 192 kHz for a hundredth of a second: the channels and the rate are what a hostile file would
# declare; FileOstili gives its last page a length of 19 s, within the limit a channel at a time.
sox -D -n -r 192000 -c 255 -b 16 bomba.wav synth 0.01 sine 440 vol 0.3
oggenc -Q -q -1 -s 255 -o bomba-255-canali.ogg bomba.wav
rm bomba.wav
