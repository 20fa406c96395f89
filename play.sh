#!/usr/bin/env bash
# Builds and plays Border Post. Every argument is passed on to the game (./play.sh --help lists them).
set -euo pipefail
cd "$(dirname "$0")"
source .ci/lib.sh

# What the window, drawing, sound and text need at run time.
ensure_debian_packages libgl1 libgl1-mesa-dri 'libasound2|libasound2t64' fonts-dejavu-core
require dotnet "$DOTNET_HINT"

dotnet build src/BorderPost.Desktop/BorderPost.Desktop.csproj -c Release -nologo -v quiet
exec dotnet run --project src/BorderPost.Desktop/BorderPost.Desktop.csproj -c Release --no-build -- "$@"
