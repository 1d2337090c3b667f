#!/usr/bin/env bash
# Builds the game's packages from a clean clone of this repository's committed HEAD, into OUT (default
# out/packages):
#   ridgeline-VERSION-linux-x64.tar.gz  the Native AOT build with a launcher, a .desktop file, a 256 px icon
#                                       painted from the bike's own shapes, and AppStream metainfo
#   ridgeline_VERSION_amd64.deb         the same files under /usr, depending on the Debian packages of the
#                                       libraries the game loads
#   ridgeline-VERSION-win-x64.zip       a self-contained ReadyToRun build for Windows x64
# Needs the .NET 10 SDK, a C toolchain (gcc or clang) for the native build, dpkg-deb, appstreamcli, zip, and the
# libraries listed in LOADED below installed (their packages become the .deb's dependencies).
# Usage: tools/package.sh [OUT]
set -euo pipefail
trap 'echo "tools/package.sh: failed at line $LINENO: $BASH_COMMAND" >&2' ERR

repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$(realpath -m "${1:-$repo/out/packages}")"
id="app.ridgeline.Ridgeline"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_UI_LANGUAGE=en

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
git clone -q --no-hardlinks "$repo" "$work/clone"
cd "$work/clone"
version="$(dotnet msbuild src/Ridgeline.Desktop -getProperty:Version)"
mkdir -p "$out"

# A publish that warns fails the package: a warning here is a fault that only shows on the packaged build.
publish() {
    local log="$work/publish-$1.log"
    shift
    if ! dotnet publish -c Release src/Ridgeline.Desktop -p:DebugType=none "$@" >"$log" 2>&1; then
        cat "$log" >&2
        exit 1
    fi
    if grep -E ": warning [A-Z]+[0-9]+" "$log" >&2; then
        echo "the publish warned (above); no package built" >&2
        exit 1
    fi
}

echo "== Native AOT build for linux-x64"
publish aot -r linux-x64 -p:PublishAot=true -o "$work/aot"
rm -f "$work/aot"/*.dbg "$work/aot"/*.pdb

root="$work/root"
mkdir -p "$root/usr/bin" "$root/usr/lib" "$root/usr/share/applications" "$root/usr/share/icons/hicolor/256x256/apps" "$root/usr/share/metainfo"
cp -a "$work/aot" "$root/usr/lib/ridgeline"

# The launcher finds the game beside itself, so the same one serves the tarball (anywhere) and the .deb (/usr).
cat >"$root/usr/bin/ridgeline" <<'EOF'
#!/bin/sh
here="$(dirname "$(readlink -f "$0")")"
exec "$here/../lib/ridgeline/ridgeline" "$@"
EOF
chmod 755 "$root/usr/bin/ridgeline"

# The icon is painted by the native build itself, which also shows that it runs.
"$root/usr/lib/ridgeline/ridgeline" --icon "$root/usr/share/icons/hicolor/256x256/apps/$id.png"

cat >"$root/usr/share/applications/$id.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Ridgeline
Comment=A side-view motorbike ride with one control
Exec=ridgeline
Icon=$id
Terminal=false
Categories=Game;ArcadeGame;
Keywords=motorbike;ride;hills;distance;
EOF

cat >"$root/usr/share/metainfo/$id.metainfo.xml" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<component type="desktop-application">
  <id>$id</id>
  <metadata_license>CC0-1.0</metadata_license>
  <project_license>LicenseRef-proprietary</project_license>
  <name>Ridgeline</name>
  <summary>Ride a motorbike over the hills with one control</summary>
  <description>
    <p>
      A side-view motorbike ride driven by one control: hold it and the bike pushes forward while its
      wheels touch the ground, and leans back while it is in the air. A crash ends the ride, and the
      farthest distance is the score. The best ride comes back as a ghost to race against.
    </p>
    <p>The game speaks 30 languages and plays with the keyboard, the mouse, a touch screen or a gamepad.</p>
  </description>
  <developer id="app.ridgeline">
    <name>The Ridgeline developers</name>
  </developer>
  <launchable type="desktop-id">$id.desktop</launchable>
  <categories>
    <category>Game</category>
    <category>ArcadeGame</category>
  </categories>
  <provides>
    <binary>ridgeline</binary>
  </provides>
  <content_rating type="oars-1.1"/>
  <releases>
    <release version="$version" date="$(git log -1 --format=%cs)"/>
  </releases>
</component>
EOF
appstreamcli validate --no-net "$root/usr/share/metainfo/$id.metainfo.xml"
if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$root/usr/share/applications/$id.desktop"
fi

echo "== tarball"
tarball="$out/ridgeline-$version-linux-x64.tar.gz"
tar -C "$root" --owner=0 --group=0 --transform "s,^usr,ridgeline-$version-linux-x64," -czf "$tarball" usr
echo "$tarball"

echo "== .deb"
# The libraries the game loads: the native build itself needs only libc; raylib opens GL, X11 and the sound
# library at run time, and .NET opens ICU, which the line breaker uses too. Each maps to its installed package.
LOADED=(libc.so.6 libm.so.6 libGL.so.1 libGLX_mesa.so.0 libX11.so.6 libXcursor.so.1 libXext.so.6 libXi.so.6
    libXinerama.so.1 libXrandr.so.2 libXrender.so.1 libasound.so.2)
icu="$(ldconfig -p | awk '/libicuuc\.so\.[0-9]+ /{print $1}' | sort -V | tail -n 1)"
if [[ -z "$icu" ]]; then
    echo "no ICU (libicuuc) is installed; install it to build the .deb" >&2
    exit 1
fi
LOADED+=("$icu")
depends=()
for soname in "${LOADED[@]}"; do
    # awk reads to the end: leaving early would end ldconfig with SIGPIPE, which pipefail reports as a failure.
    path="$(ldconfig -p | awk -v n="$soname" '$1 == n && /x86-64/ && !found {print $NF; found = 1}')"
    package=""
    if [[ -n "$path" ]]; then
        # dpkg knows a library by the path its package put it at, under /lib or /usr/lib on a merged /usr.
        for candidate in "$path" "/usr${path#/usr}" "${path#/usr}"; do
            package="$(dpkg -S "$candidate" 2>/dev/null | awk -F: 'NR == 1 {print $1}' || true)"
            [[ -n "$package" ]] && break
        done
    fi
    if [[ -z "$package" ]]; then
        echo "$soname, which the game loads, is not installed from a package here; install it to build the .deb" >&2
        exit 1
    fi
    depends+=("$package")
done
# The GL library needs a driver to draw with; Mesa's serves every machine, software rendering included.
depends+=(libgl1-mesa-dri)
depends_line="$(printf '%s\n' "${depends[@]}" | sort -u | paste -sd, - | sed 's/,/, /g')"

mkdir -p "$root/DEBIAN"
cat >"$root/DEBIAN/control" <<EOF
Package: ridgeline
Version: $version
Architecture: amd64
Maintainer: The Ridgeline developers <ridgeline@localhost>
Installed-Size: $(du -sk "$root/usr" | cut -f1)
Depends: $depends_line
Section: games
Priority: optional
Homepage: https://localhost/ridgeline
Description: side-view motorbike ride with one control
 Hold the one control and the bike pushes forward on the ground and leans back
 in the air; a crash ends the ride and the farthest distance is the score.
EOF
deb="$out/ridgeline_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
dpkg-deb --field "$deb" Depends
echo "$deb"

echo "== Windows x64 (self-contained, ReadyToRun)"
win="$work/win/ridgeline-$version-win-x64"
publish win -r win-x64 --self-contained -p:PublishReadyToRun=true -o "$win"
rm -f "$win"/*.pdb # the native packages' symbols: 20 MB that no player needs
zip="$out/ridgeline-$version-win-x64.zip"
rm -f "$zip"
(cd "$work/win" && zip -qr "$zip" "ridgeline-$version-win-x64")
echo "$zip"
