#!/usr/bin/env bash
# Builds the release of Border Post a player installs: a self-contained, ahead-of-time compiled folder that runs
# without .NET, packed as dist/border-post-<version>-linux-x64.tar.gz and dist/border-post-<version>-win-x64.zip.
# It needs the .NET SDK and, for Linux, a C compiler and linker (gcc or clang).
#
#   ./release.sh                  both archives
#   ./release.sh --linux-only     only the Linux archive
#   ./release.sh --dist DIR       write the archives into DIR instead of dist/
#   ./release.sh --install        the Linux build under ~/.local, with its desktop entry and icons (built first
#                                 when its archive is missing or older than the sources)
#   ./release.sh --uninstall      takes the installed build away again; the saved data stays
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
source "$root/.ci/lib.sh"
project="$root/src/BorderPost.Desktop/BorderPost.Desktop.csproj"
app_id=com.borderpost.game
icon_sizes=(16 24 32 48 64 128 256)

dist="$root/dist"
# Release builds keep their own intermediate files, apart from the developer's build and tests.
build="$root/artifacts/release"
rids=(linux-x64 win-x64)
action=release
while [ $# -gt 0 ]; do
    case "$1" in
        --linux-only) rids=(linux-x64) ;;
        --dist) [ $# -ge 2 ] || { say "error: --dist needs a folder"; exit 1; }; dist="$(mkdir -p "$2" && cd "$2" && pwd)"; shift ;;
        --install) action=install ;;
        --uninstall) action=uninstall ;;
        -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) say "error: unknown option '$1' (--help lists them)"; exit 1 ;;
    esac
    shift
done

prefix="$HOME/.local"
share="${XDG_DATA_HOME:-$prefix/share}"
installed="$prefix/lib/border-post"

uninstall() {
    rm -rf "$installed"
    rm -f "$prefix/bin/border-post" "$share/applications/$app_id.desktop" "$share/metainfo/$app_id.metainfo.xml"
    local size
    for size in "${icon_sizes[@]}"; do rm -f "$share/icons/hicolor/${size}x${size}/apps/$app_id.png"; done
    refresh_desktop "$share"
    say "Border Post removed from $prefix; the saved games in $share/BorderPost were kept."
}

refresh_desktop() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$1/applications" || true
    # An icon cache is brought up to date only where the desktop already keeps one.
    [ -f "$1/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1 \
        && gtk-update-icon-cache -q -t "$1/icons/hicolor" || true
}

if [ "$action" = uninstall ]; then
    uninstall
    exit 0
fi

require dotnet "$DOTNET_HINT"
version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
[ -n "$version" ] || { say "error: no Version in Directory.Build.props"; exit 1; }
linux_archive="$dist/border-post-$version-linux-x64.tar.gz"

# Publishes the game for one platform into $2: self-contained, compiled ahead of time (the Desktop project asks for
# one native program on Linux and ReadyToRun on Windows), without the API documentation files.
publish() {
    local rid="$1" out="$2" log
    if ! log="$(dotnet publish "$project" -c Release -r "$rid" --self-contained --artifacts-path "$build" \
            -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
            -o "$out" -nologo -v quiet 2>&1)"; then
        printf '%s\n' "$log" >&2
        say "error: the $rid build failed"
        exit 1
    fi
}

# What every archive carries beside the game: the player's part of the README and the bundled libraries' licences.
add_documents() {
    local rid="$1" out="$2" runtime_pack
    {
        printf '# Border Post %s\n\n' "$version"
        if [ "$rid" = win-x64 ]; then
            printf 'Start the game with `border-post.exe` in this folder. It needs nothing else installed.\n'
            printf 'Where this guide says `./play.sh`, use `border-post.exe`.\n\n'
        else
            printf 'Start the game with `./border-post` in this folder. It needs nothing else installed.\n'
            printf 'Where this guide says `./play.sh`, use `./border-post`.\n\n'
        fi
        sed -n '/<!-- player -->/,/<!-- \/player -->/p' "$root/README.md" | sed '/<!-- \/\{0,1\}player -->/d'
    } >"$out/README.md"
    grep -q '^## Controls' "$out/README.md" || { say "error: README.md has no player part to ship"; exit 1; }
    cp "$root/packaging/THIRD-PARTY-NOTICES.md" "$out/"
    mkdir -p "$out/licenses"
    cp "$root/packaging/licenses/"*.txt "$out/licenses/"
    # The runtime's licence and notices come from the runtime pack the build used: the one its dependency list
    # names, or for a program compiled to native code (which has no such list) the native runtime pack of the
    # SDK's runtime version.
    local pack_name="microsoft.netcore.app.runtime.$rid" pack_dir
    if [ -f "$out/BorderPost.deps.json" ]; then
        runtime_pack="$(grep -o "\"runtimepack.Microsoft.NETCore.App.Runtime.$rid/[^\"]*\"" \
            "$out/BorderPost.deps.json" | head -1 | tr -d '"' | cut -d/ -f2)"
    else
        pack_name="microsoft.netcore.app.runtime.nativeaot.$rid"
        runtime_pack="$(dotnet msbuild "$project" -nologo -getProperty:BundledNETCoreAppPackageVersion)"
    fi
    # Asked of NuGet itself: the project's own restore output may not exist in a fresh clone (the publish above
    # restores into the release's own folder).
    pack_dir="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')"
    pack_dir="${pack_dir%/}/$pack_name/$runtime_pack"
    [ -f "$pack_dir/LICENSE.TXT" ] || { say "error: no runtime licence in '$pack_dir'"; exit 1; }
    cp "$pack_dir/LICENSE.TXT" "$out/licenses/dotnet-LICENSE.txt"
    cp "$pack_dir/THIRD-PARTY-NOTICES.TXT" "$out/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
}

# Fails when a built folder lacks what the game needs to start on its platform.
check_folder() {
    local out="$1" file
    shift
    for file in "$@" Content/borders.json Content/cars.json Content/store.json README.md THIRD-PARTY-NOTICES.md; do
        [ -e "$out/$file" ] || { say "error: the release lacks $file"; exit 1; }
    done
}

release_linux() {
    local stage top out size
    # The Linux build is linked as one native program.
    command -v clang >/dev/null 2>&1 || require gcc "Install a C compiler and linker (the Debian package gcc)."
    stage="$(mktemp -d)"
    top="border-post-$version-linux-x64"
    out="$stage/$top"
    publish linux-x64 "$out"
    mv "$out/BorderPost" "$out/border-post"
    # The icons are the game's own drawing, made by the build just published.
    "$out/border-post" --write-icons "$stage/icons" >/dev/null
    for size in "${icon_sizes[@]}"; do
        install -D -m 644 "$stage/icons/border-post-$size.png" "$out/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
    done
    install -D -m 644 "$root/packaging/$app_id.desktop" "$out/share/applications/$app_id.desktop"
    mkdir -p "$out/share/metainfo"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%F)/" "$root/packaging/$app_id.metainfo.xml" \
        >"$out/share/metainfo/$app_id.metainfo.xml"
    add_documents linux-x64 "$out"
    check_folder "$out" border-post libraylib.so libe_sqlite3.so libMono.Unix.so
    mkdir -p "$dist"
    tar -C "$stage" -czf "$linux_archive" "$top"
    rm -rf "$stage"
    say "Wrote $linux_archive"
}

release_windows() {
    local stage top out archive
    stage="$(mktemp -d)"
    top="border-post-$version-win-x64"
    out="$stage/$top"
    archive="$dist/$top.zip"
    publish win-x64 "$out"
    mv "$out/BorderPost.exe" "$out/border-post.exe"
    add_documents win-x64 "$out"
    check_folder "$out" border-post.exe BorderPost.dll BorderPost.Game.dll BorderPost.Engine.dll raylib.dll \
        e_sqlite3.dll coreclr.dll
    mkdir -p "$dist"
    dotnet run "$root/packaging/zip-folder.cs" -- "$out" "$archive" >/dev/null
    rm -rf "$stage"
    say "Wrote $archive"
}

if [ "$action" = install ]; then
    # The archive is reused while no source is newer than it.
    if [ ! -f "$linux_archive" ] || [ -n "$(find "$root/src" "$root/packaging" "$root/Directory.Build.props" \
            "$root/README.md" -newer "$linux_archive" -print -quit)" ]; then
        release_linux
    fi
    uninstall >/dev/null 2>&1
    mkdir -p "$installed" "$prefix/bin"
    tar -C "$installed" --strip-components=1 -xzf "$linux_archive"
    ln -sfn "$installed/border-post" "$prefix/bin/border-post"
    (cd "$installed/share" && find icons metainfo -type f) | while read -r file; do
        install -D -m 644 "$installed/share/$file" "$share/$file"
    done
    mkdir -p "$share/applications"
    # The menu starts the installed game by its full path: ~/.local/bin is not on every desktop's PATH.
    sed "s|^Exec=.*|Exec=$installed/border-post|" "$installed/share/applications/$app_id.desktop" \
        >"$share/applications/$app_id.desktop"
    refresh_desktop "$share"
    say "Border Post $version installed in $installed (started by $prefix/bin/border-post and the desktop menu)."
    exit 0
fi

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64) release_linux ;;
        win-x64) release_windows ;;
    esac
done
