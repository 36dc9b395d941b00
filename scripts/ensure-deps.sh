#!/usr/bin/env bash
# Installs the Debian packages a command needs and the machine lacks, saying so first.
# Usage: scripts/ensure-deps.sh play|test|tools
set -euo pipefail

play_pkgs=(fonts-lxgw-wenkai libgl1-mesa-dri libegl1 libgl1 libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 libxss1 libxkbcommon0 libasound2 libpulse0)
test_pkgs=("${play_pkgs[@]}" xvfb xauth xdotool x11-utils x11-apps imagemagick protobuf-compiler python3-pyftpdlib assimp-utils)
tools_pkgs=("${play_pkgs[@]}" xvfb xauth)

case "${1:-play}" in
  play) wanted=("${play_pkgs[@]}") ;;
  test) wanted=("${test_pkgs[@]}") ;;
  tools) wanted=("${tools_pkgs[@]}") ;;
  *) echo "ensure-deps: unknown set '$1'" >&2; exit 2 ;;
esac

missing=()
for p in "${wanted[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0

if ! command -v apt-get >/dev/null 2>&1; then
  echo "Koralt needs these packages (or your system's equivalents): ${missing[*]}" >&2
  exit 0
fi
echo "Installing Debian packages: ${missing[*]}" >&2
sudo_cmd=()
[ "$(id -u)" -eq 0 ] || sudo_cmd=(sudo)
stamp=/var/lib/apt/periodic/update-success-stamp
if [ ! -d /var/lib/apt/lists ] || [ -z "$(ls -A /var/lib/apt/lists 2>/dev/null | grep -v lock)" ] || [ ! -e "$stamp" ]; then
  "${sudo_cmd[@]}" apt-get update -qq >&2 || true
fi
if ! DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2; then
  "${sudo_cmd[@]}" apt-get update -qq >&2 || true
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
fi
