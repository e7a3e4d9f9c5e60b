#!/bin/sh
# Makes the test recordings of this folder (Debian: sox, vorbis-tools); the output is the same from run to run.
set -eu
cd "$(dirname "$0")"
sox -D -n -r 8000 -c 1 -b 16 lunga-25s.wav synth 25 sine 440 vol 0.3
oggenc -Q -q -1 -s 25 -o lunga-25s.ogg lunga-25s.wav
rm lunga-25s.wav
