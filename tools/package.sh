#!/usr/bin/env bash
# Makes the game's packages from `dotnet publish` output, offline (NuGet packages come from the configured feed):
#
#   tools/package.sh [deb] [tar] [zip] [mac]  (deb, tar and zip by default)
#
#   build/package/sillabando_VERSION_amd64.deb          Debian package: the program in /usr/lib/sillabando, the
#                                                        launcher /usr/bin/sillabando (packaging/linux/sillabando.in,
#                                                        which sets DOTNET_EnableDiagnostics=0 so that the runtime
#                                                        starts once), the menu entry with one action per language,
#                                                        the icons, AppStream metainfo, the manual page, and the
#                                                        licences, credits and changelog in /usr/share/doc/sillabando
#   build/package/sillabando_VERSION_linux-x64.tar.gz   every other Linux (x86-64, glibc 2.34 or newer): the same
#                                                        files in a folder, with install.sh (into ~/.local, or
#                                                        /usr/local as root, the same launcher made for the place
#                                                        it installs to) and uninstall.sh
#   build/package/sillabando_VERSION_windows-x64.zip    Windows x64: a folder with Sillabando.exe, its runtime
#                                                        and the assets; started by a double-click
#   build/package/sillabando_VERSION_macos-ARCH.zip     macOS, arm64 (Apple silicon) and x64 (Intel): Sillabando.app,
#                                                        its code signed ad hoc by the SDK but not with a Developer
#                                                        ID, so macOS asks before it first opens it; not made by CI
#
# Each package is published once, with the assets of all six languages. The menu entry and the metainfo are
# checked with desktop-file-validate and appstreamcli when those are installed (Debian desktop-file-utils and
# appstream). Needs dpkg-deb (in every Debian system), dpkg-shlibdeps and strip (dpkg-dev, binutils) and
# help2man for the Linux packages, and zip for the archive.
# SILLABANDO_HOMEPAGE sets the address the metainfo and the package give for the game and its screenshots (the
# screenshots are SILLABANDO_HOMEPAGE/screenshots/NAME.png); without it they name none.
set -euo pipefail
cd "$(dirname "$0")/.."

what=("$@")
[ ${#what[@]} -gt 0 ] || what=(deb tar zip)
for w in "${what[@]}"; do
  case "$w" in deb | tar | zip | mac) ;; *) echo "usage: tools/package.sh [deb] [tar] [zip] [mac]" >&2; exit 2 ;; esac
done

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Sillabando/Sillabando.csproj | head -n 1)"
homepage="${SILLABANDO_HOMEPAGE:-}"
app_id=org.sillabando.Sillabando
out=build/package
# The release date and every file time of the packages come from the last commit, so a package made twice from
# the same commit is made of the same files.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
release_date="$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)"
nuget="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"

rm -rf "$out"
mkdir -p "$out"

publish() { # RID FOLDER
  dotnet publish src/Sillabando -c Release -r "$1" -o "$2" -p:DebugType=none -nologo -v quiet
  # Leftovers of the build that the game does not use: symbols, and the runtime's LTTng tracing provider, which
  # would need liblttng-ust and is loaded only when present.
  find "$2" \( -name '*.pdb' -o -name 'libcoreclrtraceptprovider.so' \) -delete
}

package_version() { # NAME: the version of a NuGet package the program was built with
  grep -o "\"$1/[^\"]*\"" src/Sillabando/obj/project.assets.json | head -n 1 | sed 's:.*/\(.*\)":\1:'
}

licences() { # FOLDER: the licence texts of the game's parts, for the documentation and the zip
  local d="$1" p
  mkdir -p "$d"
  cp assets/licences/* "$d/"
  # The fonts' licences, once each: the common folder and the Chinese one both carry the Noto Sans CJK licence.
  for p in assets/*/font/OFL-*.txt; do
    [ -e "$d/$(basename "$p")" ] || cp "$p" "$d/"
  done
  p="$(ls -d "$nuget"/microsoft.netcore.app.runtime.linux-x64/* | tail -n 1)"
  cp "$p/LICENSE.TXT" "$d/dotnet-LICENSE.TXT"
  cp "$p/THIRD-PARTY-NOTICES.TXT" "$d/dotnet-THIRD-PARTY-NOTICES.TXT"
  cp "$nuget/monogame.library.sdl/$(package_version MonoGame.Library.SDL)/LICENSE.txt" "$d/SDL2-LICENSE.txt"
  cp "$nuget/monogame.library.openal/$(package_version MonoGame.Library.OpenAL)/LICENSE" "$d/OpenAL-Soft-LICENSE"
  cp "$nuget/nvorbis/$(package_version NVorbis)/LICENSE" "$d/NVorbis-LICENSE"
  if [ -f /usr/share/common-licenses/LGPL-2 ]; then cp /usr/share/common-licenses/LGPL-2 "$d/LGPL-2"; fi
}

settle() { # FOLDER: plain permissions and the commit's time on every file
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
}

desktop_files() { # SHARE: the menu entry, the metainfo and the icons under a share folder
  local share="$1"
  mkdir -p "$share/applications" "$share/metainfo"
  # The menu entry, with one action per language of the game's profiles, named in the language's own script.
  local profiles=src/Gioco/config/lingue.ini
  local languages language
  languages="$(sed -n 's/^\[\(.*\)\]$/\1/p' "$profiles")"
  {
    cat packaging/linux/$app_id.desktop
    echo "Actions=$(echo "$languages" | tr '\n' ';')"
    for language in $languages; do
      printf '\n[Desktop Action %s]\nName=%s\nExec=sillabando --lingua %s\n' "$language" \
        "$(sed -n "/^\[$language\]$/,/^\[/s/^nome *= *//p" "$profiles")" "$language"
    done
  } > "$share/applications/$app_id.desktop"
  # Without an address of the game's own, the homepage and the screenshots are left out rather than made up.
  if [ -n "$homepage" ]; then
    sed -e "s|@URL@|$homepage|g" packaging/linux/$app_id.metainfo.xml
  else
    sed -e '/@URL@/d; /<screenshots>/,/<\/screenshots>/d; /keeps the homepage and the screenshots/d' packaging/linux/$app_id.metainfo.xml
  fi | sed -e "s|@VERSION@|$version|g; s|@DATE@|$release_date|g" > "$share/metainfo/$app_id.metainfo.xml"
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
    cp "packaging/icon/sillabando-$size.png" "$share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  mkdir -p "$share/icons/hicolor/scalable/apps"
  cp packaging/icon/sillabando.svg "$share/icons/hicolor/scalable/apps/$app_id.svg"
  if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$share/applications/$app_id.desktop"
  fi
  if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net --explain "$share/metainfo/$app_id.metainfo.xml"
  fi
}

strip_native() { # FOLDER: its native libraries and programs without their symbol tables, as Debian ships them
  local f
  while IFS= read -r -d '' f; do
    # grep -c reads the whole listing: grep -q would stop at the first match, and readelf, killed by the closed pipe,
    # would fail the pipeline (pipefail), leaving that file unstripped now and then.
    if [ "$(head -c 4 "$f" | od -An -tx1 | tr -d ' ')" = 7f454c46 ] && [ "$(readelf -S "$f" 2>/dev/null | grep -c '\.symtab')" != 0 ]; then
      strip --strip-unneeded --remove-section=.comment --remove-section=.note "$f"
    fi
  done < <(find "$1" -maxdepth 1 -type f -print0)
}

manual_page() { # PROGRAM OUT: the manual page, made from the program's --help and --version
  local bin
  bin="$(mktemp -d)"
  ln -s "$(realpath "$1")" "$bin/sillabando"
  help2man --no-info --section=6 --name="reading game for young children" \
    --version-string="$version" --output="$2" "$bin/sillabando"
  rm -rf "$bin"
}

linux_depends() { # FOLDER: the C library and C++ runtime versions its native code needs, from the symbols it uses
  local work files
  work="$(mktemp -d)"
  mkdir -p "$work/debian"
  printf 'Source: sillabando\n\nPackage: sillabando\nArchitecture: amd64\n' > "$work/debian/control"
  mapfile -t files < <(find "$(realpath "$1")" -maxdepth 1 -type f \( -name '*.so' -o -name '*.so.*' -o -name Sillabando -o -name createdump \) | LC_ALL=C sort)
  (cd "$work" && dpkg-shlibdeps -O "${files[@]}" 2>/dev/null) | sed -n 's/^shlibs:Depends=//p'
  rm -rf "$work"
}

make_deb() {
  local stage="$out/deb" root="$out/deb/root"
  local lib="$root/usr/lib/sillabando" share="$root/usr/share"
  local doc="$share/doc/sillabando"
  rm -rf "$stage"
  publish linux-x64 "$lib"
  strip_native "$lib"

  mkdir -p "$root/usr/bin" "$doc" "$share/man/man6" "$share/lintian/overrides" "$root/DEBIAN"
  desktop_files "$share"
  cp packaging/linux/copyright README.md CREDITS.md "$doc/"
  gzip -9n < packaging/linux/changelog > "$doc/changelog.gz"
  licences "$doc/licences"
  manual_page "$lib/Sillabando" "$stage/sillabando.6"
  gzip -9n < "$stage/sillabando.6" > "$share/man/man6/sillabando.6.gz"
  cp packaging/linux/lintian-overrides "$share/lintian/overrides/sillabando"

  sed "s|@PROGRAM@|'/usr/lib/sillabando/Sillabando'|" packaging/linux/sillabando.in > "$root/usr/bin/sillabando"

  settle "$root"
  chmod 755 "$lib/Sillabando" "$lib/createdump" "$root/usr/bin/sillabando"

  local size_kb libraries
  size_kb="$(du -sk --exclude=DEBIAN "$root" | cut -f1)"
  libraries="$(linux_depends "$lib")"
  [ -n "$libraries" ] || { echo "package.sh: dpkg-shlibdeps found no library versions" >&2; exit 1; }
  # The C library, libgcc and the C++ runtime at the versions the bundled native code's symbols need; the runtime
  # and the window library load the others at run time. The sound and the software renderer are only
  # recommended, as the game plays silent without a sound library and a machine with a GPU driver has its own OpenGL.
  {
    cat <<EOF
Package: sillabando
Version: $version
Architecture: amd64
Maintainer: The Sillabando developers <sillabando@example.org>
Installed-Size: $size_kb
Depends: $libraries, libicu70 | libicu72 | libicu74 | libicu76 | libicu78, libx11-6, libxext6, libxcursor1, libxi6, libxrandr2, libxfixes3, libgl1
Recommends: libasound2 | libasound2t64, libgl1-mesa-dri
Suggests: libpulse0
Section: education
Priority: optional
EOF
    if [ -n "$homepage" ]; then echo "Homepage: $homepage"; fi
    cat <<EOF
Description: reading game for young children
 On each turn the syllables of a word appear as tiles, and three picture
 cards say their words aloud; the child taps the picture the tiles spell.
 After the last word an award screen lights one to three stars.
 .
 Six languages: Italian, Spanish, Portuguese, English, Chinese and French,
 chosen on the first screen or from the menu entry's actions.
EOF
  } > "$root/DEBIAN/control"
  # The checksums of the installed files, for debsums and dpkg --verify.
  (cd "$root" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  touch -d "@$SOURCE_DATE_EPOCH" "$root/DEBIAN/control" "$root/DEBIAN/md5sums" "$root/DEBIAN"

  local deb="$out/sillabando_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb"
  echo "$deb: $(du -m "$deb" | cut -f1) MB"
}

make_tar() {
  local name="sillabando-$version"
  local stage="$out/tar" top="$out/tar/sillabando-$version"
  rm -rf "$stage"
  publish linux-x64 "$top/lib/sillabando"
  strip_native "$top/lib/sillabando"
  desktop_files "$top/share"
  mkdir -p "$top/share/man/man6" "$top/share/doc/sillabando"
  manual_page "$top/lib/sillabando/Sillabando" "$top/share/man/man6/sillabando.6"
  cp packaging/linux/copyright README.md CREDITS.md LICENSE "$top/share/doc/sillabando/"
  licences "$top/share/doc/sillabando/licences"
  cp packaging/linux/install.sh packaging/linux/uninstall.sh packaging/linux/sillabando.in "$top/"
  settle "$top"
  chmod 755 "$top/lib/sillabando/Sillabando" "$top/lib/sillabando/createdump" "$top/install.sh" "$top/uninstall.sh"
  local tar="$PWD/$out/sillabando_${version}_linux-x64.tar.gz"
  # Sorted names, the commit's times and no owner: the same commit gives the same archive.
  (cd "$stage" && tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -cf - "$name" | gzip -9n > "$tar")
  echo "$out/$(basename "$tar"): $(du -m "$tar" | cut -f1) MB"
}

make_zip() {
  local stage="$out/windows"
  local folder="$stage/Sillabando"
  rm -rf "$stage"
  publish win-x64 "$folder"
  cp README.md CREDITS.md LICENSE "$folder/"
  licences "$folder/licences"
  settle "$folder"
  local zip="$PWD/$out/sillabando_${version}_windows-x64.zip"
  # Sorted names and the commit's times: the same commit gives the same archive.
  (cd "$stage" && find Sillabando -print | LC_ALL=C sort | zip -q -X -@ "$zip")
  echo "$out/$(basename "$zip"): $(du -m "$zip" | cut -f1) MB"
}

make_mac() {
  local arch
  for arch in arm64 x64; do
    local stage="$out/macos-$arch"
    local app="$stage/Sillabando.app"
    rm -rf "$stage"
    # The program, its runtime and the assets go where macOS looks for the executable; AppContext.BaseDirectory is
    # that folder, so the assets are found next to the program as on the other systems.
    publish "osx-$arch" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    cp packaging/icon/sillabando.icns README.md CREDITS.md LICENSE "$app/Contents/Resources/"
    licences "$app/Contents/Resources/licences"
    cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Sillabando</string>
  <key>CFBundleDisplayName</key><string>Sillabando</string>
  <key>CFBundleIdentifier</key><string>$app_id</string>
  <key>CFBundleExecutable</key><string>Sillabando</string>
  <key>CFBundleIconFile</key><string>sillabando.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.educational-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
    settle "$stage"
    chmod 755 "$app/Contents/MacOS/Sillabando" "$app/Contents/MacOS/createdump"
    local zip="$PWD/$out/sillabando_${version}_macos-$arch.zip"
    (cd "$stage" && find Sillabando.app -print | LC_ALL=C sort | zip -q -X -@ "$zip")
    echo "$out/$(basename "$zip"): $(du -m "$zip" | cut -f1) MB"
  done
}

for w in "${what[@]}"; do
  "make_$w"
done
