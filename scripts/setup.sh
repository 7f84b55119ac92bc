#!/usr/bin/env bash
# Installs what the app needs on a fresh Debian/Ubuntu machine; with --test also what its tests need, with --release
# what building and checking the .deb needs.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(fonts-noto-cjk libfontconfig1 libfreetype6 libgl1 libegl1 libgl1-mesa-dri
          libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 libxfixes3 libxkbcommon0)
for option in "$@"; do
    case $option in
        --test) packages+=(xvfb xdotool imagemagick x11-utils xclip) ;;
        --release) packages+=(binutils lintian appstream desktop-file-utils) ;;
    esac
done

missing=()
for p in "${packages[@]}"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if ((${#missing[@]})); then
    if command -v apt-get >/dev/null 2>&1; then
        sudo=""
        [[ $(id -u) -eq 0 ]] || sudo="sudo"
        echo "installing: ${missing[*]}"
        $sudo apt-get update -qq
        DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    else
        echo "please install: ${missing[*]}" >&2
    fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "the .NET 10 SDK is required: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
dotnet restore WerewolfNotebook.sln --nologo -v quiet
