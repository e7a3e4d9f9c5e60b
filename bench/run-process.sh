#!/usr/bin/env bash
# Measures the game as a whole process, in a real window under Xvfb (llvmpipe), each figure against a baseline
# measured in the same run: bench/BaselineWindow, a bare MonoGame window of the same size.
#
#   bench/run-process.sh                 everything (about 15 minutes)
#   bench/run-process.sh startup idle    only some parts: startup idle game memory
#
# Environment: RUNS (start-up runs of each program, default 7), LINGUA (build language, default italiano),
# OUT (work folder, default a new temporary one). Needs xvfb; prints one line per figure, and a summary at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

RUNS="${RUNS:-7}"
LINGUA="${LINGUA:-italiano}"
OUT="${OUT:-$(mktemp -d -t sillabando-process-XXXXXX)}"
parts=("$@")
[ ${#parts[@]} -eq 0 ] && parts=(startup idle game memory)
want() { local p; for p in "${parts[@]}"; do [ "$p" = "$1" ] && return 0; done; return 1; }

say() { printf '%s\n' "$*" | tee -a "$OUT/summary.txt"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b == 0) print "n/a"; else printf "%.2f", a / b }'; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
now_us() { date +%s%6N; }
# User plus system CPU time of a process, in clock ticks.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

mkdir -p "$OUT"
echo "work folder: $OUT"
: > "$OUT/summary.txt"

# Both programs are published the same way, the way the game ships: Release, self-contained, one composite
# ReadyToRun image of the program and the runtime.
publish() {
    dotnet publish "$1" -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        --artifacts-path "$OUT/artifacts/$2" -o "$OUT/$2" "${@:3}" > "$OUT/publish-$2.log" 2>&1 \
        || { cat "$OUT/publish-$2.log"; exit 1; }
}
publish src/Sillabando game -p:Lingua="$LINGUA"
publish bench/BaselineWindow baseline
GAME=("$OUT/game/Sillabando" --assets "$root/assets")
BASE=("$OUT/baseline/BaselineWindow")

# One X server for every run, unless a display is given.
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2> /dev/null; wait 2> /dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 110 199); do
        [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
        Xvfb ":$n" -screen 0 1920x1200x24 -nolisten tcp > "$OUT/xvfb.log" 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
        export DISPLAY=":$n"
        break
    done
fi
# No sound card here: OpenAL's null driver plays silent, as a real device would but unheard.
export ALSOFT_DRIVERS=null
say "display $DISPLAY, $(nproc) cores, language $LINGUA"

if want startup; then
    # From just before the process starts to the first drawn frame of the letter-case screen (the game) or of the
    # bare window (the baseline); both print the moment in microseconds since 1970. Interleaved runs.
    : > "$OUT/startup-game.txt"
    : > "$OUT/startup-base.txt"
    for i in $(seq "$RUNS"); do
        t0=$(now_us)
        t1=$("${BASE[@]}" --first-frame | sed -n 's/^first frame drawn at \([0-9]*\) us$/\1/p')
        echo $(( (t1 - t0) / 1000 )) >> "$OUT/startup-base.txt"
        t0=$(now_us)
        t1=$("${GAME[@]}" --exit-on-screen SceltaTipoLettereScene | sed -n 's/^first frame of SceltaTipoLettereScene drawn at \([0-9]*\) us$/\1/p')
        echo $(( (t1 - t0) / 1000 )) >> "$OUT/startup-game.txt"
    done
    b=$(median < "$OUT/startup-base.txt")
    g=$(median < "$OUT/startup-game.txt")
    say "startup: game $(ratio "$g" "$b") x the bare window (median of $RUNS interleaved runs each; game $(tr '\n' ' ' < "$OUT/startup-game.txt")ms, window $(tr '\n' ' ' < "$OUT/startup-base.txt")ms)"
fi

# CPU time of a program between two moments after its start, in clock ticks.
idle_cpu() {
    local log="$1" settle="$2" span="$3" pid c0 c1
    shift 3
    "$@" > "$log" 2>&1 &
    pid=$!
    sleep "$settle"
    c0=$(cpu_ticks "$pid")
    sleep "$span"
    c1=$(cpu_ticks "$pid")
    wait "$pid" || true
    echo $(( c1 - c0 ))
}

if want idle; then
    # The main screen waiting for a tap: the first turn is composed and its cards named within the first 12 s
    # (the bounded waits end by 18 s at most, the usual turn takes 5), then 10 s of waiting are measured.
    g=$(idle_cpu "$OUT/idle-game.log" 12 10 "${GAME[@]}" --screen MainScene --seed 1 --exit-after 24)
    grep -q "^aspetto" "$OUT/idle-game.log" || { echo "the main screen did not start a turn"; cat "$OUT/idle-game.log"; exit 1; }
    b=$(idle_cpu "$OUT/idle-base.log" 12 10 "${BASE[@]}" --seconds 24)
    hz=$(getconf CLK_TCK)
    say "idle CPU over 10 s waiting for a tap: game $(ratio "$g" "$b") x the bare window drawing every frame (game $(ratio "$g" "$hz") s, window $(ratio "$b" "$hz") s of CPU)"
fi

if want game; then
    # One whole game at 1280 x 720 in real time, played by the program itself with right answers; the bare window
    # runs 60 s for its frame times (a steady loop: its statistics settle within seconds).
    "${GAME[@]}" --size 1280x720 --seed 1 --autoplay 1 --frame-stats > "$OUT/game.log" 2>&1
    "${BASE[@]}" --size 1280x720 --seconds 60 --frame-stats > "$OUT/game-base.log" 2>&1
    stats=$(grep '^frame stats:' "$OUT/game.log")
    bstats=$(grep '^frame stats:' "$OUT/game-base.log")
    field() { sed -n "s/.*$1 \([0-9.]*\) ms.*/\1/p" <<< "$2"; }
    over() { sed -n 's/.*, \([0-9]*\) over 33 ms.*/\1/p' <<< "$1"; }
    frames() { sed -n 's/^frame stats: \([0-9]*\) frames.*/\1/p' <<< "$1"; }
    say "game: $(grep '^autoplay: game 1' "$OUT/game.log" | sed 's/^autoplay: //')"
    say "frame interval over a whole game: p50 $(ratio "$(field 'interval p50' "$stats")" "$(field 'interval p50' "$bstats")") x, p99 $(ratio "$(field 'interval p50 [0-9.]* ms, p99' "$stats")" "$(field 'interval p50 [0-9.]* ms, p99' "$bstats")") x the bare window; over 33 ms: $(over "$stats") of $(frames "$stats") frames (window $(over "$bstats") of $(frames "$bstats"))"
    say "work per frame (update and draw, without the wait for the next frame): p50 $(ratio "$(field 'work p50' "$stats")" "$(field 'work p50' "$bstats")") x, p99 $(ratio "$(field 'work p50 [0-9.]* ms, p99' "$stats")" "$(field 'work p50 [0-9.]* ms, p99' "$bstats")") x the bare window"
    say "  game   $stats"
    say "  window $bstats"
    gpeak=$(sed -n 's/.*peak \([0-9]*\) KB.*/\1/p' "$OUT/game.log" | tail -1)
    bpeak=$(sed -n 's/^peak \([0-9]*\) KB$/\1/p' "$OUT/game-base.log")
    say "peak resident memory: game $(ratio "$gpeak" "$bpeak") x the bare window (game $((gpeak / 1024)) MB, window $((bpeak / 1024)) MB)"
fi

if want memory; then
    # Five whole games in one process, at 20 times real speed (the same code, 20 game seconds a real second).
    "${GAME[@]}" --size 1280x720 --seed 2 --autoplay 5 --speed 20 > "$OUT/memory.log" 2>&1
    r1=$(sed -n 's/^autoplay: game 1 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    r5=$(sed -n 's/^autoplay: game 5 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    say "resident memory after game 5: $(ratio "$r5" "$r1") x after game 1 ($((r1 / 1024)) MB, then $(sed -n 's/^autoplay: game \([0-9]\) of .* resident \([0-9]*\) KB.*/\2/p' "$OUT/memory.log" | awk '{ printf "%d ", $1 / 1024 }')MB)"
fi

echo "--- summary ($OUT/summary.txt)"
cat "$OUT/summary.txt"
