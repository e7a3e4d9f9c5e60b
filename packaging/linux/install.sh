#!/bin/sh
# Installs Sillabando from this folder, for any Linux on a 64-bit PC with glibc 2.34 or newer:
#
#   ./install.sh          as a user: into ~/.local, for that user alone, without root
#   sudo ./install.sh     as root: into /usr/local, for every user of the computer
#
# PREFIX=/some/folder ./install.sh installs there instead. The game then starts from the desktop's menu, or with
# `sillabando` in a terminal. Every file and folder it makes is listed in PREFIX/lib/sillabando/installed-files,
# which PREFIX/lib/sillabando/uninstall.sh (the same as ./uninstall.sh here) reads to remove them all again.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
if [ -n "${PREFIX:-}" ]; then
  prefix="$PREFIX"
elif [ "$(id -u)" = 0 ]; then
  prefix=/usr/local
else
  prefix="${HOME:?install.sh: HOME is not set}/.local"
fi
app_id=org.sillabando.Sillabando
lib="$prefix/lib/sillabando"
list="$lib/installed-files"

[ -x "$here/lib/sillabando/Sillabando" ] || { echo "install.sh: run it from the unpacked sillabando folder" >&2; exit 1; }
# An earlier copy goes first, so that no file of an older version stays behind.
if [ -f "$list" ]; then
  "$here/uninstall.sh" "$list"
fi
[ ! -e "$lib" ] || { echo "install.sh: $lib is there already, not made by install.sh: remove it first" >&2; exit 1; }

made="$(mktemp)"
trap 'rm -f "$made"' EXIT
folder() { # DIR: made where missing, each new folder listed (parents first) for the uninstaller
  if [ ! -d "$1" ]; then
    folder "$(dirname "$1")"
    mkdir "$1"
    echo "d $1" >> "$made"
  fi
}
file() { # FROM TO: a copy, listed
  folder "$(dirname "$2")"
  cp "$1" "$2"
  echo "f $2" >> "$made"
}

# The program and its assets, listed file by file and folder by folder.
folder "$prefix/lib"
cp -R "$here/lib/sillabando" "$lib"
find "$lib" -type d | LC_ALL=C sort | sed 's/^/d /' >> "$made"
find "$lib" ! -type d | LC_ALL=C sort | sed 's/^/f /' >> "$made"
file "$here/uninstall.sh" "$lib/uninstall.sh"
chmod 755 "$lib/uninstall.sh"

# The command is a launcher that starts the program with the diagnostic port already off (see sillabando.in), the
# program's path in it quoted for the shell and escaped for sed.
folder "$prefix/bin"
rm -f "$prefix/bin/sillabando"
program="'$(printf '%s' "$lib/Sillabando" | sed "s/'/'\\\\''/g")'"
sed "s|@PROGRAM@|$(printf '%s' "$program" | sed 's/[\\|&]/\\&/g')|" "$here/sillabando.in" > "$prefix/bin/sillabando"
chmod 755 "$prefix/bin/sillabando"
echo "f $prefix/bin/sillabando" >> "$made"

# The menu entry starts the program by its full path: ~/.local/bin is not on every user's PATH.
folder "$prefix/share/applications"
sed "s|^Exec=sillabando|Exec=\"$prefix/bin/sillabando\"|" "$here/share/applications/$app_id.desktop" > "$prefix/share/applications/$app_id.desktop"
echo "f $prefix/share/applications/$app_id.desktop" >> "$made"
file "$here/share/metainfo/$app_id.metainfo.xml" "$prefix/share/metainfo/$app_id.metainfo.xml"
for icon in "$here"/share/icons/hicolor/*/apps/*; do
  file "$icon" "$prefix/share/icons/hicolor/${icon#"$here"/share/icons/hicolor/}"
done
file "$here/share/man/man6/sillabando.6" "$prefix/share/man/man6/sillabando.6"
for doc in $(cd "$here/share/doc/sillabando" && find . -type f | LC_ALL=C sort); do
  file "$here/share/doc/sillabando/$doc" "$prefix/share/doc/sillabando/${doc#./}"
done

# The list names itself last, so that the uninstaller removes it too.
echo "f $list" >> "$made"
cp "$made" "$list"
# Menus and icon themes notice new files by the times of their folders.
touch "$prefix/share/applications" "$prefix/share/icons/hicolor" 2>/dev/null || true

echo "Sillabando is installed in $prefix: start it from the desktop's menu, or with $prefix/bin/sillabando."
case ":${PATH:-}:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH: add it there to start the game with 'sillabando'.)" ;;
esac
echo "To remove it: $lib/uninstall.sh"
