#!/bin/sh
# Removes what install.sh installed: every file it listed in PREFIX/lib/sillabando/installed-files, then the
# folders it made, where they are empty. Run it as the user who installed (as root for /usr/local), or give the
# list: ./uninstall.sh /path/to/installed-files. What the game keeps of the user's own stays: the screenshots taken
# with F12 in the pictures folder, and the progress record in the data folder (~/.local/share/sillabando), which
# the parents' corner erases.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
if [ $# -gt 0 ]; then
  list="$1"
elif [ -f "$here/installed-files" ]; then
  list="$here/installed-files"
else
  if [ -n "${PREFIX:-}" ]; then
    prefix="$PREFIX"
  elif [ "$(id -u)" = 0 ]; then
    prefix=/usr/local
  else
    prefix="${HOME:?uninstall.sh: HOME is not set}/.local"
  fi
  list="$prefix/lib/sillabando/installed-files"
fi
[ -f "$list" ] || { echo "uninstall.sh: Sillabando is not installed here (no $list)" >&2; exit 1; }

# Read whole before anything goes: the list and this script are among the files removed.
entries="$(cat "$list")"
echo "$entries" | while IFS= read -r entry; do
  case "$entry" in
    "f "*) rm -f "${entry#f }" ;;
  esac
done
# The folders last, the deepest first, and only those left empty: a folder that holds anything else stays.
echo "$entries" | grep '^d ' | sed 's/^d //' | LC_ALL=C sort -r | while IFS= read -r dir; do
  rmdir "$dir" 2>/dev/null || true
done
echo "Sillabando is removed (the progress record and the screenshots, the user's own, stay where they are)."
