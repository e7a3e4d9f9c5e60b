#!/usr/bin/env bash
# Measures the game as a whole process, as a user sees it: in a real window under Xvfb (llvmpipe), watched from
# outside (bench/screenwatch.c starts each program and watches its window through the X server's DAMAGE extension;
# bench/tapwatch.c presses the mouse through XTEST), CPU and memory read from /proc. Every figure is set against two
# bare MonoGame windows measured in the same rounds: bench/BaselineWindow, which only clears the screen, and
# `BaselineWindow --textured`, which draws six textured quads every frame, as any sprite game does. In each round
# the three programs take turns (the order rotating from round to round), so that the machine's load falls on all
# of them alike; each figure is the median over the rounds, printed with the load average (/proc/loadavg, the
# last minute) read before each of its runs.
#
#   bench/run-process.sh                        every part (RUNS=7: about 20 minutes)
#   bench/run-process.sh startup play           only some parts: startup rest play taps screens disturb memory
#
# Environment: RUNS (rounds, default 7), PLAY_WORDS (words of each played game, default 2), PLAY_S (seconds each bare
# window runs in a play round, default 10), TAPS (presses of each kind on each target in a round, default 2), LINGUA
# (build language, default italiano), OUT (work folder, default a new temporary one), KEEP_BUILD=1 (measure the
# programs already published in OUT again). Needs Xvfb, gcc, the headers of libx11-dev, libxext-dev and
# libxdamage-dev, and libxtst6 (Debian: apt-get install xvfb gcc libx11-dev libxext-dev libxdamage-dev libxtst6);
# prints one line per figure, each part's duration, then the table of goals.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

RUNS="${RUNS:-7}"
PLAY_WORDS="${PLAY_WORDS:-2}"
PLAY_S="${PLAY_S:-10}"
TAPS="${TAPS:-2}"
LINGUA="${LINGUA:-italiano}"
OUT="${OUT:-$(mktemp -d -t sillabando-process-XXXXXX)}"
parts=("$@")
[ ${#parts[@]} -eq 0 ] && parts=(startup rest play taps screens disturb memory)
want() { local p; for p in "${parts[@]}"; do [ "$p" = "$1" ] && return 0; done; return 1; }

rm -rf "$OUT/v"
mkdir -p "$OUT/v"
echo "work folder: $OUT"
: > "$OUT/summary.txt"
say() { printf '%s\n' "$*" | tee -a "$OUT/summary.txt"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print ""; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print "n/a"; else printf "%.2f", a / b }'; }
load_now() { cut -d' ' -f1 /proc/loadavg; }

# Values of each figure, one a line, by program: $OUT/v/FIGURE.PROGRAM; the load before each run: $OUT/v/FIGURE.load.
rec() { echo "$3" >> "$OUT/v/$1.$2"; }
recload() { load_now >> "$OUT/v/$1.load"; }
med() { [ -s "$OUT/v/$1.$2" ] && median < "$OUT/v/$1.$2" || echo ""; }
vals() { [ -s "$OUT/v/$1.$2" ] && tr '\n' ' ' < "$OUT/v/$1.$2" | sed 's/ $//' || echo "none"; }
loads() { [ -s "$OUT/v/$1.load" ] && sort -g "$OUT/v/$1.load" | awk '{ v[NR] = $1 } END { printf "load %s to %s, median %s", v[1], v[NR], v[int((NR + 1) / 2)] }' || echo "load not read"; }
# One line for a figure: the three medians, the game's ratio to the programs named, the runs and the load.
figure() {
    local fig="$1" label="$2" unit="$3"
    shift 3
    local line="$label: game $(med "$fig" game)$unit, textured window $(med "$fig" textured)$unit, bare window $(med "$fig" base)$unit"
    local against
    for against in "$@"; do
        line="$line; $(ratio "$(med "$fig" game)" "$(med "$fig" "$against")") x the $([ "$against" = base ] && echo bare || echo textured) window"
    done
    say "$line ($(wc -l < "$OUT/v/$fig.game" 2> /dev/null || echo 0) rounds; $(loads "$fig"))"
    say "    game $(vals "$fig" game); textured $(vals "$fig" textured); bare $(vals "$fig" base)"
}

gcc -O2 -Wall -o "$OUT/screenwatch" bench/screenwatch.c -lX11 -lXext -lXdamage -lXfixes
gcc -O2 -Wall -o "$OUT/tapwatch" bench/tapwatch.c -lX11 -lXdamage -lXfixes -l:libXtst.so.6
WATCH="$OUT/screenwatch"
TAPWATCH="$OUT/tapwatch"

# The programs are published the same way, the way the game ships: Release, self-contained, one composite ReadyToRun
# image of the program and the runtime. Both at once: nothing is measured yet.
publish() {
    dotnet publish "$1" -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        --artifacts-path "$OUT/artifacts/$2" -o "$OUT/$2" "${@:3}" > "$OUT/publish-$2.log" 2>&1 \
        || { cat "$OUT/publish-$2.log"; return 1; }
}
if [ "${KEEP_BUILD:-0}" = 1 ] && [ -x "$OUT/game/Sillabando" ] && [ -x "$OUT/base/BaselineWindow" ]; then
    echo "programs kept from $OUT (KEEP_BUILD=1)"
else
    publish src/Sillabando game -p:Lingua="$LINGUA" &
    publish_game=$!
    publish bench/BaselineWindow base
    wait "$publish_game"
fi
# Seeded runs replay the same games: no progress record, whose hard words would reorder the next run's.
SIZE=1280x720
declare -A PROGRAM
PROGRAM[game]="$OUT/game/Sillabando --assets $root/assets --no-record --size $SIZE"
PROGRAM[textured]="$OUT/base/BaselineWindow --textured --size $SIZE"
PROGRAM[base]="$OUT/base/BaselineWindow --size $SIZE"
# The three in turn, starting one further along each round.
order() { local all=(game textured base) k; for k in 0 1 2; do echo "${all[$(( ($1 + k) % 3 ))]}"; done; }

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
# As the game's launchers start it (packaging/linux/sillabando.in): without the runtime's diagnostic port, so that the
# program has no reason to start itself again; the yardsticks run in the same environment.
export DOTNET_EnableDiagnostics=0
say "display $DISPLAY, $(nproc) cores, language $LINGUA, $SIZE, $RUNS rounds, $(load_now) load at the start ($(date -u '+%Y-%m-%d %H:%M UTC'), commit $(git rev-parse --short HEAD))"

# Runs screenwatch with the options before -- on program $2 with the arguments after; its report in $1.
watched() {
    local out="$1" which="$2"
    shift 2
    local opts=()
    while [ $# -gt 0 ] && [ "$1" != -- ]; do opts+=("$1"); shift; done
    shift
    # shellcheck disable=SC2086
    "$WATCH" "${opts[@]}" --log "$out.log" -- ${PROGRAM[$which]} "$@" > "$out" || true
}
# A value of the watcher's report: key $2, the field after it ($3, default 1).
field() { awk -v k="$2" -v n="${3:-1}" '$1 == k { print $(n + 1); exit }' "$1"; }
ms_since_start() { awk -v k="$2" '$1 == "start" { s = $2 } $1 == k && $2 > 0 { printf "%d\n", ($2 - s) / 1000 }' "$1"; }

if want startup; then
    part_start=$SECONDS
    # From just before the process starts to the moment its window's pixels settle (the first screen whole on the
    # display: the last change before the pixels hold still for 1.5 s). Then the program's own first-frame mark
    # (the game's letter-case screen drawn whole, --exit-on-screen; the bare windows' first frame, --first-frame),
    # after which it quits by itself: its CPU time to that frame, all threads, from wait4.
    for i in $(seq "$RUNS"); do
        for p in $(order "$i"); do
            f="$OUT/startup-$p-$i.txt"
            recload whole
            watched "$f" "$p" --settle-ms 1500 --
            rec whole "$p" "$(ms_since_start "$f" settled)"
            rec map "$p" "$(ms_since_start "$f" map)"
            rec partial "$p" "$(awk '$1 == "first-nonblack" { f = $2 } $1 == "settled" { s = $2 } END { printf "%d\n", (s - f) / 1000 }' "$f")"
            mark=(--first-frame)
            [ "$p" = game ] && mark=(--exit-on-screen SceltaTipoLettereScene)
            f="$OUT/mark-$p-$i.txt"
            recload mark
            watched "$f" "$p" -- "${mark[@]}"
            t=$(sed -n 's/.*first frame\( of [A-Za-z]*\)\? drawn at \([0-9]*\) us$/\2/p' "$f.log")
            rec mark "$p" "$(awk -v s="$(field "$f" start)" -v t="$t" 'BEGIN { printf "%d\n", (t - s) / 1000 }')"
            rec markcpu "$p" "$(awk '$1 == "exit" { printf "%d\n", $4 }' "$f")"
        done
    done
    cp "$OUT/v/whole.load" "$OUT/v/map.load"
    cp "$OUT/v/whole.load" "$OUT/v/partial.load"
    cp "$OUT/v/mark.load" "$OUT/v/markcpu.load"
    figure whole "start to the whole first screen on the display" " ms" base textured
    figure map "  start to the window's map" " ms" base textured
    figure partial "  first picture to the whole one" " ms"
    figure mark "start to the program's own first-frame mark" " ms" base textured
    figure markcpu "CPU time to that first frame (all threads)" " ms" base textured
    say "  (startup took $((SECONDS - part_start)) s)"
fi

if want rest; then
    part_start=$SECONDS
    # At rest: the game on its main screen (seed 1), once no picture has come for 1.5 s (the first turn composed and
    # its cards named); the bare windows 3 s after their map (they draw every frame). Resident memory then, and the
    # CPU over the next 3 s.
    for i in $(seq "$RUNS"); do
        for p in $(order "$i"); do
            f="$OUT/rest-$p-$i.txt"
            recload restrss
            if [ "$p" = game ]; then
                watched "$f" game --rest-ms 1500 --rest-at-s 30 -- --screen MainScene --seed 1
            else
                watched "$f" "$p" --rest-ms 1500 --rest-at-s 3 --
            fi
            rec restrss "$p" "$(awk '$1 == "rest" { printf "%.1f\n", $4 / 1024 }' "$f")"
            rec restcpu "$p" "$(awk '$1 == "rest" { printf "%.3f\n", $6 / $8 }' "$f")"
            cp "$OUT/v/restrss.load" "$OUT/v/restcpu.load"
        done
    done
    figure restrss "resident memory at rest" " MB" textured base
    figure restcpu "CPU at rest (cores)" "" textured base
    say "  (rest took $((SECONDS - part_start)) s)"
fi

if want play; then
    part_start=$SECONDS
    # Playing: one game of PLAY_WORDS words in real time (seed 1, played by the program with right answers, from the
    # letter-case menu to the award screen); each bare window for PLAY_S seconds. CPU from the first picture to the
    # end, on average and in the quarter-seconds with 10 or more pictures (the game animating: pieces gliding,
    # shaking or bouncing, a transition; the bare windows draw every frame); the frame statistics of the program
    # (after 5 s of warm-up, as both count them); the peak of resident memory; the presents the watcher counted
    # against the program's own count.
    for i in $(seq "$RUNS"); do
        for p in $(order "$i"); do
            f="$OUT/play-$p-$i.txt"
            recload cpu
            if [ "$p" = game ]; then
                watched "$f" game -- --seed 1 --autoplay 1 --parole "$PLAY_WORDS" --frame-stats
            else
                watched "$f" "$p" -- --seconds "$PLAY_S" --frame-stats
            fi
            rec cpu "$p" "$(awk '$1 == "cpu-active" { printf "%.3f\n", $2 / $4 }' "$f")"
            rec busy "$p" "$(awk '$1 == "cpu-busy" && $4 > 0 { printf "%.3f\n", $2 / $4 }' "$f")"
            rec busys "$p" "$(awk '$1 == "cpu-busy" { printf "%.1f\n", $4 / 1000 }' "$f")"
            rec peak "$p" "$(awk '$1 == "exit" { printf "%.1f\n", $6 / 1024 }' "$f")"
            stats=$(grep '^frame stats:' "$f.log" || true)
            rec p99 "$p" "$(sed -n 's/.*interval p50 [0-9.]* ms, p99 \([0-9.]*\) ms.*/\1/p' <<< "$stats")"
            rec p50 "$p" "$(sed -n 's/.*interval p50 \([0-9.]*\) ms.*/\1/p' <<< "$stats")"
            rec over33 "$p" "$(sed -n 's/.*, \([0-9]*\) over 33 ms.*/\1/p' <<< "$stats")"
            rec frames "$p" "$(sed -n 's/^frame stats: \([0-9]*\) frames.*/\1/p' <<< "$stats")"
            rec presents "$p" "$(sed -n 's/.*; \([0-9]*\) presented since.*/\1/p' <<< "$stats")"
            rec seen "$p" "$(field "$f" presents)"
            rec gap99 "$p" "$(field "$f" gaps 4)"
            rec gap33 "$p" "$(field "$f" gaps 6)"
            if [ "$p" = game ]; then
                grep -q '^autoplay: game 1 of 1 ended' "$f.log" || { echo "the played game did not end: see $f.log"; exit 1; }
            fi
        done
    done
    for m in busy busys peak p99 p50 over33 frames presents seen gap99 gap33; do cp "$OUT/v/cpu.load" "$OUT/v/$m.load"; done
    figure cpu "CPU while playing, average from the first picture to the end (cores)" "" textured base
    figure busy "CPU while animating, quarter-seconds with 10 or more pictures (cores)" "" textured base
    figure busys "  time animating" " s"
    figure p99 "frame interval p99 (the program's own statistics, after 5 s)" " ms" textured base
    figure p50 "  frame interval p50" " ms"
    figure over33 "  frames over 33 ms" ""
    figure frames "  frames counted" ""
    # From outside, the intervals between presents tell late frames only for a program that draws every frame: the
    # game pauses on purpose between its animations (a card's pulse, then the next), and no watcher can tell a
    # pause from a late frame; the game's own statistics can.
    say "  the yardsticks' intervals as the display received them: p99 textured $(med gap99 textured) ms, bare $(med gap99 base) ms; over 33 ms: textured $(vals gap33 textured), bare $(vals gap33 base)"
    figure peak "peak resident memory (wait4)" " MB" textured base
    for p in game textured base; do
        say "presents, $p: the watcher saw $(vals seen "$p"); the program counted $(vals presents "$p")"
    done
    say "  (the watcher counts one more, the X server painting the window's background as it maps; a frame shown by its"
    say "  changed rectangles comes as several damage reports, taken as one present when they come together)"
    say "  (play took $((SECONDS - part_start)) s)"
fi

if want taps; then
    part_start=$SECONDS
    # Tap to photon: from a press of the left button (XTEST, from outside) to the first picture with changed pixels
    # around the place pressed (bench/tapwatch.c). The game, French: the upper-case button of the first menu (one
    # press a start), a tile and a wrong card of the first turn of seed 1 (its tiles spell the first card's word; the
    # table, the third, is wrong: the tile says its syllable and bounces, the card turns red and shakes), each press once the picture
    # there has held still, after the taps have opened. Beside them the bare windows' colour change on a click
    # (--click-colour), read the way a bare MonoGame game reads the mouse (its state, once a frame). Presses released
    # at once (as `xdotool click` and a touchpad's tap give them) and held for 50 ms: a bare MonoGame window loses
    # the first kind.
    tap() { "$TAPWATCH" --size "$SIZE" "$@" | sed -n 's/^tap \(-\?[0-9]*\).*/\1/p'; }
    for i in $(seq "$RUNS"); do
        for p in $(order "$i"); do
            for k in quick held; do
                hold=$([ "$k" = held ] && echo 50 || echo 0)
                if [ "$p" = game ]; then
                    recload "tapmenu-$k"
                    # shellcheck disable=SC2086
                    ${PROGRAM[game]} --lingua francese > "$OUT/tap-menu-$k-$i.log" 2>&1 &
                    pid=$!
                    tap --at 346,360 --half 100 --taps 1 --hold-ms "$hold" --still-ms 800 >> "$OUT/v/tapmenu-$k.game"
                    kill "$pid" 2> /dev/null || true
                    wait "$pid" 2> /dev/null || true
                else
                    recload "tapclick-$k"
                    # shellcheck disable=SC2086
                    ${PROGRAM[$p]} --click-colour > "$OUT/tap-$p-$k-$i.log" 2>&1 &
                    pid=$!
                    tap --at 640,360 --half 100 --taps "$TAPS" --hold-ms "$hold" --still-ms 300 >> "$OUT/v/tapclick-$k.$p"
                    kill "$pid" 2> /dev/null || true
                    wait "$pid" 2> /dev/null || true
                fi
            done
            if [ "$p" = game ]; then
                log="$OUT/tap-main-$i.log"
                # shellcheck disable=SC2086
                ${PROGRAM[game]} --lingua francese --screen MainScene --seed 1 > "$log" 2>&1 &
                pid=$!
                # The taps open once the third card's name has ended: the second wait of the turn.
                for _ in $(seq 300); do [ "$(grep -c '^aspetto' "$log" 2> /dev/null)" -ge 2 ] && break; sleep 0.1; done
                sleep 0.3
                for k in quick held; do
                    hold=$([ "$k" = held ] && echo 50 || echo 0)
                    recload "taptile-$k"
                    tap --at 549,227 --half 80 --taps "$TAPS" --hold-ms "$hold" --still-ms 600 >> "$OUT/v/taptile-$k.game"
                    recload "tapcard-$k"
                    tap --at 940,458 --half 100 --taps "$TAPS" --hold-ms "$hold" --still-ms 800 >> "$OUT/v/tapcard-$k.game"
                done
                kill "$pid" 2> /dev/null || true
                wait "$pid" 2> /dev/null || true
            fi
        done
    done
    # A press that changed nothing within a second is lost: the figures are of the presses seen.
    tapfig() {
        local file="$OUT/v/$1"
        [ -s "$file" ] || { echo "none"; return; }
        sort -n "$file" | awk '$1 >= 0 { v[n++] = $1 } END { if (n == 0) printf "every press lost (0 of %d)", NR; else printf "median %g ms, p95 %d ms (%d of %d seen)", n % 2 ? v[(n - 1) / 2] : (v[n / 2 - 1] + v[n / 2]) / 2, v[int((n * 95 + 99) / 100) - 1], n, NR }'
    }
    say "tap to photon (press to the first changed picture there, from outside), released at once / held 50 ms:"
    for t in menu tile card; do
        say "  game $t: $(tapfig "tap$t-quick.game") / $(tapfig "tap$t-held.game") ($(loads "tap$t-held"))"
    done
    for p in base textured; do
        say "  $([ "$p" = base ] && echo bare || echo textured) window, colour change on click: $(tapfig "tapclick-quick.$p") / $(tapfig "tapclick-held.$p") ($(loads tapclick-held))"
    done
    say "  (taps took $((SECONDS - part_start)) s)"
fi

if want screens; then
    part_start=$SECONDS
    # A short whole game (3 words, played by the program with right answers), every picture read as it comes, from
    # the letter-case menu through the word-length menu and the main screen to the award screen: every picture after
    # the first whole one should be whole (no black, no clear colour).
    for seed in 1 2; do
        f="$OUT/screens-$seed.txt"
        watched "$f" game --frames -- --seed "$seed" --autoplay 1 --parole 3 --frame-stats
        say "screens, seed $seed: $(field "$f" presents) presents seen ($(sed -n 's/.*; \([0-9]*\) presented since.*/\1/p' "$f.log") counted by the program), $(field "$f" presents 3) distinct pictures in $(field "$f" presents 5) reads; after the first whole one $(field "$f" clear-frames) mostly of the clear colour, $(field "$f" partial-frames) with black or clear-colour pixels ($(load_now) load)"
    done
    say "  (screens took $((SECONDS - part_start)) s)"
fi

if want disturb; then
    part_start=$SECONDS
    # After the first screen has settled: a window covers the middle for 100 ms and goes away (an expose), then the
    # window shrinks to 3/4 of its size and grows back; milliseconds from each change to a whole picture again.
    for i in $(seq "$RUNS"); do
        for p in $(order "$i"); do
            f="$OUT/disturb-$p-$i.txt"
            recload expose
            watched "$f" "$p" --settle-ms 1000 --disturb --
            for k in expose shrink grow; do rec "$k" "$p" "$(field "$f" "$k")"; done
        done
    done
    cp "$OUT/v/expose.load" "$OUT/v/shrink.load"
    cp "$OUT/v/expose.load" "$OUT/v/grow.load"
    figure expose "after an expose, to a whole picture" " ms" base textured
    figure shrink "after shrinking to 3/4" " ms" base textured
    figure grow "after growing back" " ms" base textured
    say "  (disturb took $((SECONDS - part_start)) s)"
fi

if want memory; then
    part_start=$SECONDS
    # Five whole games in one process, at 20 times real speed (the same code, 20 game seconds a real second); the
    # program reads its resident memory a second after each game, after a full collection and a trim of its own.
    # shellcheck disable=SC2086
    ${PROGRAM[game]} --seed 2 --autoplay 5 --speed 20 > "$OUT/memory.log" 2>&1
    r1=$(sed -n 's/^autoplay: game 1 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    r5=$(sed -n 's/^autoplay: game 5 of .* resident \([0-9]*\) KB.*/\1/p' "$OUT/memory.log")
    say "resident memory after game 5: $(ratio "$r5" "$r1") x after game 1 ($((r1 / 1024)) MB, then $(sed -n 's/^autoplay: game \([0-9]\) of .* resident \([0-9]*\) KB.*/\2/p' "$OUT/memory.log" | awk '{ printf "%d ", $1 / 1024 }')MB)"
    say "  (memory took $((SECONDS - part_start)) s)"
fi

# The goals, from the medians above: the figure compared, the target, the game's and the yardstick's medians.
goal() {
    local label="$1" value="$2" limit="$3" how="$4" game="${5:-}" yard="${6:-}"
    local verdict
    verdict=$(awk -v v="$value" -v l="$limit" 'BEGIN { if (v == "" || v == "n/a") print "not measured"; else if (v + 0 <= l + 0) print "met"; else print "not met" }')
    say "| $label | $how | $game | $yard | $value | $verdict |"
}
say ""
say "| Goal | Target | Game | Yardstick | Result | |"
say "|---|---|---|---|---|---|"
if [ -s "$OUT/v/whole.game" ]; then
    goal "Start to the whole first screen" "$(ratio "$(med whole game)" "$(med whole base)")" 1.1 "<= 1.1 x the bare window" "$(med whole game) ms" "$(med whole base) ms"
    goal "CPU to the first frame" "$(ratio "$(med markcpu game)" "$(med markcpu base)")" 1.3 "<= 1.3 x the bare window" "$(med markcpu game) ms" "$(med markcpu base) ms"
fi
if [ -s "$OUT/v/cpu.game" ]; then
    goal "CPU while pieces move" "$(ratio "$(med busy game)" "$(med busy textured)")" 1.2 "<= 1.2 x the textured window" "$(med busy game) cores" "$(med busy textured) cores"
    goal "CPU averaged over a game" "$(ratio "$(med cpu game)" "$(med cpu textured)")" 0.5 "<= 0.5 x the textured window" "$(med cpu game) cores" "$(med cpu textured) cores"
    goal "Frame interval p99" "$(ratio "$(med p99 game)" "$(med p99 textured)")" 1.1 "<= 1.1 x the textured window" "$(med p99 game) ms" "$(med p99 textured) ms"
    goal "Frames over 33 ms (all rounds)" "$(awk '{ s += $1 } END { print s + 0 }' "$OUT/v/over33.game")" 0 "none" "$(awk '{ s += $1 } END { print s + 0 }' "$OUT/v/over33.game") of $(awk '{ s += $1 } END { print s + 0 }' "$OUT/v/frames.game")" "$(awk '{ s += $1 } END { print s + 0 }' "$OUT/v/over33.textured") of $(awk '{ s += $1 } END { print s + 0 }' "$OUT/v/frames.textured")"
    goal "Peak resident memory" "$(ratio "$(med peak game)" "$(med peak textured)")" 1.2 "<= 1.2 x the textured window" "$(med peak game) MB" "$(med peak textured) MB"
fi
if [ -s "$OUT/v/restrss.game" ]; then
    goal "Resident memory at rest" "$(ratio "$(med restrss game)" "$(med restrss textured)")" 1.1 "<= 1.1 x the textured window" "$(med restrss game) MB" "$(med restrss textured) MB"
fi
if [ -s "$OUT/v/tapclick-held.base" ]; then
    bare=$(awk '$1 >= 0' "$OUT/v/tapclick-held.base" | median)
    for t in menu tile card; do
        g=$(awk '$1 >= 0' "$OUT/v/tap$t-held.game" | median)
        goal "Tap to photon, $t (held 50 ms), against the bare window's click" "$(awk -v g="$g" -v b="$bare" 'BEGIN { if (g == "" || b == "") print ""; else printf "%+g ms\n", g - b }')" 17 "<= +17 ms" "$g ms" "$bare ms"
    done
fi

echo "--- summary ($OUT/summary.txt)"
cat "$OUT/summary.txt"
