#!/usr/bin/env bash
# Builds dist/werewolf-notebook_<version>_amd64.deb from a fresh linux-x64 publish: the app under
# /usr/lib/werewolf-notebook, the launcher /usr/bin/werewolf-notebook, the desktop entry, AppStream metainfo and icons.
# The version is the project file's; the metainfo's release date is the day it last changed there.
set -euo pipefail
cd "$(dirname "$0")/.."

name=werewolf-notebook
id=org.werewolfnotebook.WerewolfNotebook
version=$(dotnet msbuild app/WerewolfNotebook.csproj -getProperty:Version)
released=$(git log -1 --format=%cs -- app/WerewolfNotebook.csproj 2>/dev/null || true)
released=${released:-$(date -u +%F)}
scripts/publish.sh linux-x64 >/dev/null

root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
lib=$root/usr/lib/$name
install -d "$lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/usr/share/doc/$name" \
    "$root/usr/share/man/man1" "$root/usr/share/lintian/overrides" "$root/DEBIAN"
cp -r dist/linux-x64/. "$lib/"
find "$lib" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +
chmod 755 "$lib/WerewolfNotebook"
# Only the native libraries: the executable carries its assemblies in a bundle that stripping would cut off.
strip --strip-unneeded "$lib"/*.so
printf '#!/bin/sh\nexec /usr/lib/%s/WerewolfNotebook "$@"\n' "$name" >"$root/usr/bin/$name"
chmod 755 "$root/usr/bin/$name"
install -m 644 packaging/linux/$id.desktop "$root/usr/share/applications/"
sed "s/@VERSION@/$version/; s/@DATE@/$released/" packaging/linux/$id.metainfo.xml.in >"$root/usr/share/metainfo/$id.metainfo.xml"
chmod 644 "$root/usr/share/metainfo/$id.metainfo.xml"
cp -r packaging/linux/icons "$root/usr/share/"
find "$root/usr/share/icons" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +
install -m 644 packaging/linux/copyright "$root/usr/share/doc/$name/copyright"
install -m 644 packaging/linux/lintian-overrides "$root/usr/share/lintian/overrides/$name"
gzip -9n <packaging/linux/$name.1 >"$root/usr/share/man/man1/$name.1.gz"
chmod 644 "$root/usr/share/man/man1/$name.1.gz"
printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' "$name" "$version" "$version" \
    "Werewolf Notebook developers <dev@werewolfnotebook.org>" "$(date -u -d "$released" -R)" |
    gzip -9n >"$root/usr/share/doc/$name/changelog.gz"
chmod 644 "$root/usr/share/doc/$name/changelog.gz"

cat >"$root/DEBIAN/control" <<CONTROL
Package: $name
Version: $version
Architecture: amd64
Maintainer: Werewolf Notebook developers <dev@werewolfnotebook.org>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: libc6, libstdc++6, libgcc-s1, libfontconfig1, libfreetype6, libgl1, libegl1, libx11-6, libxext6, libxrandr2, libxcursor1, libxi6, libxfixes3, libxkbcommon0
Recommends: fonts-noto-cjk
Section: utils
Priority: optional
Homepage: https://werewolfnotebook.org
Description: notes on every seat and every vote at a Werewolf table
 A notebook for one player at a table of Werewolf (狼人杀): one tile per seat
 holds what you suspect of that player, and each round's votes are recorded by
 dragging one seat's tile onto another and read back as text such as
 "5 <-- 1,3". The interface is in Chinese.
CONTROL

mkdir -p dist
deb=dist/${name}_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "packaged $deb"
