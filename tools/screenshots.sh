#!/usr/bin/env bash
# Screenshots of the game's screens for the README, taken from a real game played with clicks under Xvfb: the
# window tests of a whole Italian game (and of a Spanish one, for a wrong answer and its word-length menu), of the way
# back (the question before quitting) and of the language menu keep one
# screenshot of each screen and of the turn's states (cards being named, a right and a wrong answer), and this script
# shrinks them into docs/screenshots/. Needs what the window tests need (xvfb, xdotool, see the README) and ImageMagick; pngquant,
# when installed, makes the files smaller still. Run it by hand after a change to the look of a screen.
# The main screen in windows of other shapes (portrait, square, 21:9) is saved by the program itself on the 600th
# frame of a seeded game (the first turn at rest), halved.
set -euo pipefail
cd "$(dirname "$0")/.."

configuration=Debug
out=docs/screenshots
shots="tests/Finestra.Tests/bin/$configuration/net10.0/window-shots"

# Our own Xvfb server, not the desktop's display: the window must open where the tests expect it.
env -u DISPLAY CI=true dotnet test tests/Finestra.Tests -c "$configuration" \
  --filter "FullyQualifiedName~WholeGameTests|FullyQualifiedName~Finestra.Tests.SceltaLinguaTests|FullyQualifiedName~Finestra.Tests.AngoloGenitoriTests|FullyQualifiedName~Finestra.Tests.IndietroTests" --logger "console;verbosity=minimal"

mkdir -p "$out"
# The award screen with three stars closes the Italian game (every answer right), with two the Spanish one (two wrong taps).
for shot in game-italiano/letter-case game-italiano/word-length game-spagnolo/word-length:word-length-spagnolo \
  game-italiano/main-screen game-italiano/speaking game-italiano/right game-spagnolo/wrong \
  game-italiano/award:award-three-stars game-spagnolo/award:award-two-stars \
  language-menu/language-menu parents-corner/parents-corner back/quit-question; do
  name="${shot#*:}"
  shot="${shot%%:*}"
  [ "$name" = "$shot" ] && name="$(basename "$shot")"
  convert "$shots/$shot.png" -resize 960x540 -strip "$out/$name.png"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --quality 70-90 --output "$out/$name.png" "$out/$name.png" || true
  fi
  echo "$out/$name.png: $(du -k "$out/$name.png" | cut -f1) KB"
done

program="src/Sillabando/bin/$configuration/net10.0/Sillabando.dll"

# The Chinese game with its second letter choice: the tiles show pinyin.
env -u DISPLAY ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1200x24" dotnet "$program" --lingua cinese --lettere min --no-record \
  --size 1280x720 --screen MainScene --seed 3 --frame 600 --screenshot "$out/pinyin.png" >/dev/null
convert "$out/pinyin.png" -resize 960x540 -strip "$out/pinyin.png"
if command -v pngquant >/dev/null; then
  pngquant --force --skip-if-larger --quality 70-90 --output "$out/pinyin.png" "$out/pinyin.png" || true
fi
echo "$out/pinyin.png: $(du -k "$out/pinyin.png" | cut -f1) KB"
# The award screen opened by itself, after no game: a score of 0 lights one star.
env -u DISPLAY ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1200x24" dotnet "$program" --lingua italiano --no-record \
  --size 1280x720 --screen PremiazioneScene --frame 400 --screenshot "$out/award-one-star.png" >/dev/null
convert "$out/award-one-star.png" -resize 960x540 -strip "$out/award-one-star.png"
if command -v pngquant >/dev/null; then
  pngquant --force --skip-if-larger --quality 70-90 --output "$out/award-one-star.png" "$out/award-one-star.png" || true
fi
echo "$out/award-one-star.png: $(du -k "$out/award-one-star.png" | cut -f1) KB"
for size in 720x1280 1080x1080 2560x1080; do
  name="main-screen-$size"
  env -u DISPLAY ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 2600x1400x24" dotnet "$program" --lingua italiano --no-record --size "$size" \
    --screen MainScene --seed 3 --frame 600 --screenshot "$out/$name.png" >/dev/null
  convert "$out/$name.png" -resize 50% -strip "$out/$name.png"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --quality 70-90 --output "$out/$name.png" "$out/$name.png" || true
  fi
  echo "$out/$name.png: $(du -k "$out/$name.png" | cut -f1) KB"
done
