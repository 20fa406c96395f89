#!/usr/bin/env bash
# Runs every test of Border Post. On a fresh Debian machine (as root) it first installs what the tests need:
# a virtual screen for the window tests, GL, sound and font libraries. Arguments go on to 'dotnet test'.
set -euo pipefail
cd "$(dirname "$0")"
source .ci/lib.sh

# gcc links the release's native Linux program, which a test builds with ./release.sh.
ensure_debian_packages xvfb xauth libxtst6 libgl1 libgl1-mesa-dri 'libasound2|libasound2t64' fonts-dejavu-core \
    gcc zlib1g-dev
require dotnet "$DOTNET_HINT"
use_null_audio_if_no_card

# Release: the same tests run several times faster than in a Debug build.
cmd=(dotnet test BorderPost.slnx -c Release "$@")
if [ -z "${DISPLAY:-}" ]; then
    require xvfb-run "Install the Debian package xvfb, or run with a DISPLAY."
    cmd=(xvfb-run -a "${cmd[@]}")
fi

output="$(mktemp)"
trap 'rm -f "$output"' EXIT
set +e
"${cmd[@]}" 2>&1 | tee "$output"
status=${PIPESTATUS[0]}
set -e

# One closing line over all test projects, from each project's summary line.
awk '
    /(Passed|Failed)! +- +Failed:/ {
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:")  failed  += $(i + 1)
            if ($i == "Passed:")  passed  += $(i + 1)
            if ($i == "Skipped:") skipped += $(i + 1)
        }
        seen = 1
    }
    /Test Run Aborted|test run was aborted|Test host process crashed/ { aborted = 1 }
    END {
        if (seen) printf "tests: %d passed, %d failed, %d skipped\n", passed, failed, skipped
        # A test process that died counts none of the tests it did not reach: say so, or the line reads as a pass.
        if (aborted) print "tests: a test run was aborted (its test process crashed); its missing tests did not run"
    }
' FS='[ ,]+' "$output"
exit "$status"
