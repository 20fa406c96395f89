#!/usr/bin/env bash
# Builds and plays Border Post. Every argument is passed on to the game (./play.sh --help lists them). The game
# runs in the folder play.sh was started from, so relative paths (--content, --data-dir, --screenshot) mean what
# they say.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
source "$root/.ci/lib.sh"
project="$root/src/BorderPost.Desktop/BorderPost.Desktop.csproj"

# What the window, drawing, sound and text need at run time.
ensure_debian_packages libgl1 libgl1-mesa-dri 'libasound2|libasound2t64' fonts-dejavu-core
require dotnet "$DOTNET_HINT"

# The build speaks only when it fails, so what the game itself prints (a result line, an error) stands alone.
if ! build_output="$(dotnet build "$project" -c Release -nologo -v quiet 2>&1)"; then
    printf '%s\n' "$build_output" >&2
    exit 1
fi
exec dotnet run --project "$project" -c Release --no-build -- "$@"
