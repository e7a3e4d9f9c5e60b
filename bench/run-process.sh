#!/usr/bin/env bash
# Measures the game as a whole process, as a user sees it: in a real window under Xvfb (llvmpipe), watched from
# outside by a small X client (bench/screenwatch.c), CPU and memory read from /proc. Every figure is set against
# programs measured in the same run, interleaved with the game: bench/BaselineWindow, a bare MonoGame window of the
# same size, and GCompris (Debian's gcompris-qt, when it is installed), a children's suite that draws on demand.
#
#   bench/run-process.sh                       everything (about 30 minutes)
#   bench/run-process.sh startup idle          only some parts: startup idle screens disturb taps game memory
#
# Environment: RUNS (start-up runs of each program, default 9), IDLE_RUNS (idle runs of each, default 3), TAP_RUNS
# (presses of each kind on each target, default 15),
# LINGUA (build language, default italiano), OUT (work folder, default a new temporary one). Needs xvfb, gcc and
# libx11-dev; prints one line per figure, and a summary at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

RUNS="${RUNS:-9}"
TAP_RUNS="${TAP_RUNS:-15}"
IDLE_RUNS="${IDLE_RUNS:-3}"
LINGUA="${LINGUA:-italiano}"
OUT="${OUT:-$(mktemp -d -t sillabando-process-XXXXXX)}"
parts=("$@")
[ ${#parts[@]} -eq 0 ] && parts=(startup idle screens disturb taps game memory)
want() { local p; for p in "${parts[@]}"; do [ "$p" = "$1" ] && return 0; done; return 1; }

say() { printf '%s\n' "$*" | tee -a "$OUT/summary.txt"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print "n/a"; else printf "%.2f", a / b }'; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print ""; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
list() { tr '\n' ' ' < "$1" | sed 's/ $//'; }
now_us() { date +%s%6N; }
# User plus system CPU time of a process, in clock ticks; resident and peak resident memory, in KB.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$1/status"; }
hwm_kb() { awk '/^VmHWM:/ { print $2 }' "/proc/$1/status" 2> /dev/null; }
stop() { kill "$1" 2> /dev/null || true; wait "$1" 2> /dev/null || true; }

mkdir -p "$OUT"
echo "work folder: $OUT"
: > "$OUT/summary.txt"

gcc -O2 -Wall -o "$OUT/screenwatch" bench/screenwatch.c -lX11
WATCH="$OUT/screenwatch"
gcc -O2 -Wall -o "$OUT/tapwatch" bench/tapwatch.c -lX11 -l:libXtst.so.6
TAPWATCH="$OUT/tapwatch"

# Both programs are published the same way, the way the game ships: Release, self-contained, one composite
# ReadyToRun image of the program and the runtime.
publish() {
    dotnet publish "$1" -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        --artifacts-path "$OUT/artifacts/$2" -o "$OUT/$2" "${@:3}" > "$OUT/publish-$2.log" 2>&1 \
        || { cat "$OUT/publish-$2.log"; exit 1; }
}
publish src/Sillabando game -p:Lingua="$LINGUA"
publish bench/BaselineWindow baseline
# Seeded runs replay the same games: no progress record, whose hard words would reorder the next run's.
GAME=("$OUT/game/Sillabando" --assets "$root/assets" --no-record)
BASE=("$OUT/baseline/BaselineWindow")
# GCompris in a home of its own (its first start shows a welcome box: one start before the measured ones), muted,
# in a window of the same width (it keeps its own aspect, 1280 x 923).
GCOMPRIS=()
if [ -x /usr/games/gcompris-qt ]; then
    mkdir -p "$OUT/gcompris-home" "$OUT/xdg" && chmod 700 "$OUT/xdg"
    GCOMPRIS=(env HOME="$OUT/gcompris-home" XDG_RUNTIME_DIR="$OUT/xdg" /usr/games/gcompris-qt -w -m --opengl-renderer -qwindowgeometry 1280x720)
fi
programs=(game base)
[ ${#GCOMPRIS[@]} -gt 0 ] && programs+=(gcompris)

# One X server for every run, unless a display is given; -br gives a black root, the colour of nothing drawn yet.
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2> /dev/null; wait 2> /dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 110 199); do
        [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
        Xvfb ":$n" -screen 0 1920x1200x24 -br -nolisten tcp > "$OUT/xvfb.log" 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
        export DISPLAY=":$n"
        break
    done
fi
# No sound card here: OpenAL's null driver plays silent, as a real device would but unheard.
export ALSOFT_DRIVERS=null
say "display $DISPLAY, $(nproc) cores, language $LINGUA, programs: ${programs[*]}"

# Starts program $1 (game, base, gcompris) with the extra arguments after it, in the background; its pid in $pid.
start() {
    local which="$1" log="$2"
    shift 2
    case "$which" in
        game) "${GAME[@]}" "$@" > "$log" 2>&1 & ;;
        base) "${BASE[@]}" --seconds 60 "$@" > "$log" 2>&1 & ;;
        gcompris) "${GCOMPRIS[@]}" > "$log" 2>&1 & ;;
    esac
    pid=$!
}

# Runs the watcher, waits until it listens, notes the moment, starts the program; the watcher's output in $1.
watched() {
    local out="$1" which="$2"
    shift 2
    "$WATCH" "${watch_args[@]}" > "$out" &
    local watcher=$!
    for _ in $(seq 200); do grep -q '^ready' "$out" 2> /dev/null && break; sleep 0.01; done
    t0=$(now_us)
    start "$which" "$out.log" "$@"
    wait "$watcher" || true
    stop "$pid"
}
# Milliseconds from t0 to the moment a watcher line names.
at() { awk -v k="$2" -v t0="$3" '$1 == k && $2 > 0 { printf "%d\n", ($2 - t0) / 1000 }' "$1"; }

if [ ${#GCOMPRIS[@]} -gt 0 ]; then
    watch_args=(--settle-ms 1500 --timeout-s 30)
    watched "$OUT/gcompris-first.txt" gcompris
fi

if want startup; then
    # From just before the process starts to the moment its window's pixels settle (the first screen whole on the
    # display: every pixel drawn, then still for 1.5 s), the three programs in turn, RUNS rounds. The game's own
    # first-frame mark (--exit-on-screen) is measured in runs of its own, interleaved the same way with the bare
    # window's (--first-frame).
    watch_args=(--settle-ms 1500 --timeout-s 30)
    for p in "${programs[@]}"; do : > "$OUT/startup-$p.txt"; : > "$OUT/startup-$p-partial.txt"; done
    : > "$OUT/mark-game.txt"
    : > "$OUT/mark-base.txt"
    for i in $(seq "$RUNS"); do
        for p in "${programs[@]}"; do
            watched "$OUT/startup-$p-$i.txt" "$p"
            at "$OUT/startup-$p-$i.txt" settled "$t0" >> "$OUT/startup-$p.txt"
            # How long the display showed a picture with pixels left undrawn before the whole one.
            awk -v t0="$t0" '$1 == "first-nonblack" { f = $2 } $1 == "settled" { s = $2 } END { printf "%d\n", (s - f) / 1000 }' "$OUT/startup-$p-$i.txt" >> "$OUT/startup-$p-partial.txt"
        done
        t0=$(now_us)
        t1=$("${BASE[@]}" --first-frame | sed -n 's/^first frame drawn at \([0-9]*\) us$/\1/p')
        echo $(( (t1 - t0) / 1000 )) >> "$OUT/mark-base.txt"
        t0=$(now_us)
        t1=$("${GAME[@]}" --exit-on-screen SceltaTipoLettereScene | sed -n 's/^first frame of SceltaTipoLettereScene drawn at \([0-9]*\) us$/\1/p')
        echo $(( (t1 - t0) / 1000 )) >> "$OUT/mark-game.txt"
    done
    g=$(median < "$OUT/startup-game.txt")
    b=$(median < "$OUT/startup-base.txt")
    say "start to the whole first screen on the display: game $(ratio "$g" "$b") x the bare window (medians of $RUNS interleaved runs: game $g ms, window $b ms)"
    say "  game $(list "$OUT/startup-game.txt") ms; window $(list "$OUT/startup-base.txt") ms"
    say "  from the first picture to the whole one: game $(list "$OUT/startup-game-partial.txt") ms; window $(list "$OUT/startup-base-partial.txt") ms"
    if [ ${#GCOMPRIS[@]} -gt 0 ]; then
        c=$(median < "$OUT/startup-gcompris.txt")
        say "  GCompris $c ms ($(list "$OUT/startup-gcompris.txt") ms): the game $(ratio "$g" "$c") x GCompris"
    fi
    mg=$(median < "$OUT/mark-game.txt")
    mb=$(median < "$OUT/mark-base.txt")
    say "start to the program's own first-frame mark: game $(ratio "$mg" "$mb") x the bare window (game $mg ms, window $mb ms; game $(list "$OUT/mark-game.txt"), window $(list "$OUT/mark-base.txt") ms)"
fi

if want idle; then
    # Waiting for a tap: the game on its main screen (the first turn composed and its cards named within the first
    # 12 s), the bare window drawing every frame, GCompris on its main menu. CPU time from 12 s to 22 s after the
    # start, resident memory at 22 s, nothing forced before the reading.
    for p in "${programs[@]}"; do : > "$OUT/idle-$p-cpu.txt"; : > "$OUT/idle-$p-rss.txt"; done
    hz=$(getconf CLK_TCK)
    for i in $(seq "$IDLE_RUNS"); do
        for p in "${programs[@]}"; do
            start "$p" "$OUT/idle-$p-$i.log" --screen MainScene --seed "$i"
            sleep 12
            c0=$(cpu_ticks "$pid")
            sleep 10
            c1=$(cpu_ticks "$pid")
            rss_kb "$pid" >> "$OUT/idle-$p-rss.txt"
            stop "$pid"
            awk -v t=$(( c1 - c0 )) -v hz="$hz" 'BEGIN { printf "%.3f\n", t / hz / 10 }' >> "$OUT/idle-$p-cpu.txt"
        done
        grep -q "^aspetto" "$OUT/idle-game-$i.log" || { echo "the main screen did not start a turn"; cat "$OUT/idle-game-$i.log"; exit 1; }
    done
    g=$(median < "$OUT/idle-game-cpu.txt")
    b=$(median < "$OUT/idle-base-cpu.txt")
    line="CPU while waiting for a tap (cores, over 10 s): game $g, window $b: $(ratio "$g" "$b") x the bare window"
    if [ ${#GCOMPRIS[@]} -gt 0 ]; then
        c=$(median < "$OUT/idle-gcompris-cpu.txt")
        line="$line, $(ratio "$g" "$c") x GCompris ($c)"
    fi
    say "$line (medians of $IDLE_RUNS; game $(list "$OUT/idle-game-cpu.txt"))"
    g=$(median < "$OUT/idle-game-rss.txt")
    b=$(median < "$OUT/idle-base-rss.txt")
    line="resident memory after 10 s waiting: game $((g / 1024)) MB, window $((b / 1024)) MB: $(ratio "$g" "$b") x the bare window"
    if [ ${#GCOMPRIS[@]} -gt 0 ]; then
        c=$(median < "$OUT/idle-gcompris-rss.txt")
        line="$line; GCompris $((c / 1024)) MB"
    fi
    say "$line (medians of $IDLE_RUNS)"
fi

if want screens; then
    # A short whole game (3 words, played by the program with right answers) watched picture by picture, from the
    # letter-case menu through the word-length menu and the main screen to the award screen: every picture after
    # the first whole one should be whole (no black, no clear colour).
    watch_args=(--frames --watch-s 40 --timeout-s 30)
    for seed in 1 2; do
        watched "$OUT/screens-$seed.txt" game --seed "$seed" --autoplay 1 --parole 3
        say "screens, seed $seed: $(grep -c '^frame' "$OUT/screens-$seed.txt") pictures; after the first whole one $(sed -n 's/^clear-frames //p' "$OUT/screens-$seed.txt") mostly of the clear colour, $(sed -n 's/^partial-frames //p' "$OUT/screens-$seed.txt") with black or clear-colour pixels"
    done
fi

if want disturb; then
    # After the first screen has settled: a window covers the middle for 100 ms and goes away (an expose), then the
    # window shrinks to 3/4 of its size and grows back; milliseconds from each change to a whole picture again.
    watch_args=(--settle-ms 1000 --timeout-s 30 --disturb)
    for p in game base; do
        watched "$OUT/disturb-$p.txt" "$p"
        say "after a change of the window, $p: $(grep -E '^(expose|shrink|grow) ' "$OUT/disturb-$p.txt" | awk '{ printf "%s %s ms, ", $1, $2 }' | sed 's/, $//')"
    done
fi

if want taps; then
    # Tap to photon: from a press of the left button (XTEST, from outside) to the first changed pixels of the display
    # around the place pressed (bench/tapwatch.c). The game, French, 1280 x 720: the upper-case button of the first
    # menu (one press a start), a tile and a wrong card of the first turn of seed 1 (poisson, cuillère, table: the
    # table is wrong; the tile says its syllable and bounces, the card turns red and shakes), each press after the
    # picture there has held still. Presses released at once (as `xdotool click` and a touchpad's tap give them) and
    # held for 50 ms. Beside it, the bare window turning orange on a click, read the way a bare MonoGame game reads
    # the mouse (its state, once a frame): it needs the 50 ms hold, and loses presses released at once.
    summary() { sort -n "$1" | awk '$1 >= 0 { v[n++] = $1 } END { if (n == 0) printf "every press lost (0 of %d)", NR; else printf "median %d ms, p95 %d ms (%d of %d)", v[int(n / 2)], v[int((n * 95 + 99) / 100) - 1], n, NR }'; }
    for k in quick held; do : > "$OUT/tap-menu-$k.txt"; : > "$OUT/tap-base-$k.txt"; done
    for i in $(seq "$TAP_RUNS"); do
        for k in quick held; do
            hold=$([ "$k" = held ] && echo 50 || echo 0)
            start game "$OUT/tap-menu-$k-$i.log" --lingua francese --size 1280x720
            "$TAPWATCH" --size 1280x720 --at 346,360 --half 100 --taps 1 --hold-ms "$hold" --still-ms 800 | sed -n 's/^tap //p' >> "$OUT/tap-menu-$k.txt"
            stop "$pid"
        done
    done
    for k in quick held; do
        hold=$([ "$k" = held ] && echo 50 || echo 0)
        start base "$OUT/tap-base-$k.log" --click-colour
        "$TAPWATCH" --size 1280x720 --at 640,360 --half 100 --taps "$TAP_RUNS" --hold-ms "$hold" --still-ms 300 | sed -n 's/^tap //p' >> "$OUT/tap-base-$k.txt"
        stop "$pid"
        start game "$OUT/tap-main-$k.log" --lingua francese --size 1280x720 --screen MainScene --seed 1
        sleep 10
        "$TAPWATCH" --size 1280x720 --at 549,227 --half 80 --taps "$TAP_RUNS" --hold-ms "$hold" --still-ms 600 | sed -n 's/^tap //p' > "$OUT/tap-tile-$k.txt"
        "$TAPWATCH" --size 1280x720 --at 940,458 --half 100 --taps "$TAP_RUNS" --hold-ms "$hold" --still-ms 800 | sed -n 's/^tap //p' > "$OUT/tap-card-$k.txt"
        stop "$pid"
    done
    say "tap to photon (press to the first changed pixels there, from outside), presses released at once / held 50 ms:"
    for t in menu tile card; do
        say "  game $t: $(summary "$OUT/tap-$t-quick.txt") / $(summary "$OUT/tap-$t-held.txt")"
    done
    say "  bare window, colour change on click: $(summary "$OUT/tap-base-quick.txt") / $(summary "$OUT/tap-base-held.txt")"
    say "  (a press that changed nothing within a second counts as lost: the figure in brackets is presses seen of presses made)"
fi

# Peak resident memory of a running program, read from outside every half second until it ends.
peak_of() {
    local peak=0 h
    while kill -0 "$1" 2> /dev/null; do
        h=$(hwm_kb "$1")
        [ -n "$h" ] && peak=$h
        sleep 0.5
    done
    echo "$peak"
}

if want game; then
    # One whole game at 1280 x 720 in real time, played by the program itself with right answers; the bare window
    # runs 60 s for its frame times (a steady loop: its statistics settle within seconds).
    "${GAME[@]}" --size 1280x720 --seed 1 --autoplay 1 --frame-stats > "$OUT/game.log" 2>&1 &
    gpeak=$(peak_of $!)
    "${BASE[@]}" --size 1280x720 --seconds 60 --frame-stats > "$OUT/game-base.log" 2>&1 &
    bpeak=$(peak_of $!)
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
    say "peak resident memory over a whole game, read from outside: game $(ratio "$gpeak" "$bpeak") x the bare window (game $((gpeak / 1024)) MB, window $((bpeak / 1024)) MB)"
fi

if want memory; then
    # Five whole games in one process, at 20 times real speed (the same code, 20 game seconds a real second); the
    # program reads its resident memory a second after each game, after a full collection and a trim of its own.
    "${GAME[@]}" --size 1280x720 --seed 2 --autoplay 5 --speed 20 > "$OUT/memory.log" 2>&1
    r1=$(sed -n 's/^autoplay: game 1 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    r5=$(sed -n 's/^autoplay: game 5 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    say "resident memory after game 5: $(ratio "$r5" "$r1") x after game 1 ($((r1 / 1024)) MB, then $(sed -n 's/^autoplay: game \([0-9]\) of .* resident \([0-9]*\) KB.*/\2/p' "$OUT/memory.log" | awk '{ printf "%d ", $1 / 1024 }')MB)"
fi

echo "--- summary ($OUT/summary.txt)"
cat "$OUT/summary.txt"
