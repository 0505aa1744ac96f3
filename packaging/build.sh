#!/usr/bin/env bash
# Builds the releases into artifacts/: the game for linux-x64 as a Debian package and for win-x64 and
# osx-arm64 as zip archives, the server for linux-x64 as a Debian package, and the server's Dockerfile.
#   bash packaging/build.sh VERSION
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

version="${1:-}"
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
    echo "usage: bash packaging/build.sh VERSION   (VERSION as 1.2.3)" >&2
    exit 2
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$root/artifacts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Self-contained, ahead-of-time compiled (ReadyToRun) so no .NET is needed and start-up skips most JIT work.
publish() { # project rid folder
    dotnet publish "$1" -c Release -r "$2" --self-contained -p:PublishReadyToRun=true -p:Version="$version" \
        -p:DebugType=none -p:GenerateDocumentationFile=false -o "$3" -v:q -nologo >"$work/publish.log" 2>&1 \
        || { cat "$work/publish.log" >&2; echo "publish of $1 for $2 failed" >&2; exit 1; }
    # The game carries the server inside; the server's own program file is not needed beside it.
    rm -f "$3/Casino.Server" "$3/Casino.Server.exe"
}

native_library() { # rid -> the raylib file the game loads on that system
    case "$1" in
        linux-x64) echo libraylib.so ;;
        win-x64) echo raylib.dll ;;
        osx-arm64) echo libraylib.dylib ;;
    esac
}

echo "icon and bundles"
dotnet build -c Release packaging/ReleaseArt -v:q -nologo >"$work/publish.log" 2>&1 || { cat "$work/publish.log" >&2; exit 1; }
art() { dotnet run -c Release --no-build --project packaging/ReleaseArt -- "$@" >/dev/null; }
art icon "$work/icon" 48 128 256
# The server's pictures and costume packages, painted now so that a first start copies them.
art bundles "$work/art"

for rid in linux-x64 win-x64 osx-arm64; do
    echo "game $rid"
    publish src/Casino.Desktop/Casino.Desktop.csproj "$rid" "$work/game-$rid"
    lib="$(native_library "$rid")"
    [ -f "$work/game-$rid/$lib" ] || { echo "game $rid: $lib is missing from the output" >&2; exit 1; }
    cp -a "$work/art/bundles" "$work/game-$rid/"
done
echo "server linux-x64"
dotnet publish src/Casino.Server/Casino.Server.csproj -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -p:Version="$version" -p:DebugType=none -o "$work/server" -v:q -nologo >"$work/publish.log" 2>&1 \
    || { cat "$work/publish.log" >&2; echo "publish of the server failed" >&2; exit 1; }
cp -a "$work/art/bundles" "$work/server/"

# Zip archives: one folder named after the game and version, holding the program and its libraries.
for rid in win-x64 osx-arm64; do
    name="royal-casino_${version}_${rid}"
    rm -rf "$work/$name" "$out/$name.zip"
    cp -a "$work/game-$rid" "$work/$name"
    cp "$work/icon/256.png" "$work/$name/royal-casino.png"
    (cd "$work" && zip -qr -X "$out/$name.zip" "$name")
done

# Debian packages: files under /usr, control files from packaging/debian, root-owned.
stage() { # name -> staging folder with DEBIAN/
    rm -rf "$work/$1"
    mkdir -p "$work/$1/DEBIAN"
    echo "$work/$1"
}
control() { # template folder -> DEBIAN/control with version and size filled in
    local size
    size="$(du -sk --exclude=DEBIAN "$2" | cut -f1)"
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$1/control" >"$2/DEBIAN/control"
    for script in postinst prerm postrm conffiles; do
        if [ -f "$1/$script" ]; then
            install -m 0755 "$1/$script" "$2/DEBIAN/$script"
        fi
    done
    [ ! -f "$2/DEBIAN/conffiles" ] || chmod 0644 "$2/DEBIAN/conffiles"
}

echo "royal-casino_${version}_amd64.deb"
game="$(stage game-deb)"
mkdir -p "$game/usr/lib/royal-casino" "$game/usr/bin" "$game/usr/share/applications" "$game/usr/share/doc/royal-casino"
cp -a "$work/game-linux-x64/." "$game/usr/lib/royal-casino/"
install -m 0755 packaging/debian/game/royal-casino "$game/usr/bin/royal-casino"
install -m 0644 packaging/debian/game/royal-casino.desktop "$game/usr/share/applications/royal-casino.desktop"
for size in 48 128 256; do
    install -D -m 0644 "$work/icon/$size.png" "$game/usr/share/icons/hicolor/${size}x${size}/apps/royal-casino.png"
done
install -m 0644 packaging/debian/game/copyright "$game/usr/share/doc/royal-casino/copyright"
control packaging/debian/game "$game"
dpkg-deb --root-owner-group -Zxz --build "$game" "$out/royal-casino_${version}_amd64.deb" >/dev/null

echo "royal-casino-server_${version}_amd64.deb"
server="$(stage server-deb)"
mkdir -p "$server/usr/lib/royal-casino-server" "$server/usr/bin" "$server/etc/royal-casino" \
    "$server/usr/lib/systemd/system" "$server/usr/share/doc/royal-casino-server"
cp -a "$work/server/." "$server/usr/lib/royal-casino-server/"
ln -s ../lib/royal-casino-server/Casino.Server "$server/usr/bin/royal-casino-server"
install -m 0640 packaging/debian/server/server.env "$server/etc/royal-casino/server.env"
install -m 0644 packaging/debian/server/royal-casino-server.service "$server/usr/lib/systemd/system/royal-casino-server.service"
install -m 0644 packaging/debian/game/copyright "$server/usr/share/doc/royal-casino-server/copyright"
control packaging/debian/server "$server"
dpkg-deb --root-owner-group -Zxz --build "$server" "$out/royal-casino-server_${version}_amd64.deb" >/dev/null

sed "s/@VERSION@/$version/" packaging/Dockerfile >"$out/Dockerfile"
echo "written to artifacts/:"
(cd "$out" && ls -1 "royal-casino_${version}_amd64.deb" "royal-casino-server_${version}_amd64.deb" \
    "royal-casino_${version}_win-x64.zip" "royal-casino_${version}_osx-arm64.zip" Dockerfile)
