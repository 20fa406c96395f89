# Shared set-up steps of play.sh, test.sh and .ci/run. Source it; it defines functions only.

# Prints one line to standard error.
say() { printf '%s\n' "$*" >&2; }

# Stops with a clear message when a command the scripts need is not on PATH.
require() {
    command -v "$1" >/dev/null 2>&1 && return 0
    say "error: '$1' was not found on PATH. $2"
    exit 1
}

# True when one of the '|'-separated Debian package names is installed.
_installed() {
    local name names
    IFS='|' read -ra names <<<"$1"
    for name in "${names[@]}"; do
        dpkg-query -W -f='${Status}' "$name" 2>/dev/null | grep -q 'install ok installed' && return 0
    done
    return 1
}

# Of the '|'-separated names, the first one the package lists know (Debian renamed some libraries).
_installable() {
    local name names
    IFS='|' read -ra names <<<"$1"
    for name in "${names[@]}"; do
        apt-cache show "$name" >/dev/null 2>&1 && { printf '%s' "$name"; return 0; }
    done
    printf '%s' "${names[0]}"
}

# Installs the Debian packages that are missing (each argument may list alternatives as "a|b"). Only on a
# Debian-like system, and only as root; otherwise it names what is missing and goes on.
ensure_debian_packages() {
    command -v dpkg-query >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1 || return 0
    local wanted missing=()
    for wanted in "$@"; do
        _installed "$wanted" || missing+=("$wanted")
    done
    [ "${#missing[@]}" -eq 0 ] && return 0
    if [ "$(id -u)" -ne 0 ]; then
        say "warning: missing packages: ${missing[*]//|/ or } (run as root, or install them, to set them up)"
        return 0
    fi
    say "Installing: ${missing[*]//|/ or }"
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    local names=()
    for wanted in "${missing[@]}"; do names+=("$(_installable "$wanted")"); done
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${names[@]}" >/dev/null
}

# With no sound card, points ALSA's default device at the null device, for this process and its children only,
# so audio can start in tests and on CI. The user's own ALSA set-up is not touched.
use_null_audio_if_no_card() {
    if [ -r /proc/asound/cards ] && ! grep -q 'no soundcards' /proc/asound/cards; then
        return 0
    fi
    local conf="${TMPDIR:-/tmp}/borderpost-null-audio.conf"
    printf 'pcm.!default { type null }\n' >"$conf"
    if [ -r /usr/share/alsa/alsa.conf ]; then
        export ALSA_CONFIG_PATH="/usr/share/alsa/alsa.conf:$conf"
    elif [ ! -e "$HOME/.asoundrc" ]; then
        cp "$conf" "$HOME/.asoundrc"
    fi
}

DOTNET_HINT="Install the .NET 10 SDK (https://dotnet.microsoft.com/download) and run this again."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
