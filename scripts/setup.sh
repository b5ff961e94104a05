#!/usr/bin/env bash
# Installs what a fresh Debian machine with the .NET 10 SDK lacks: a virtual screen for headless
# runs, the GL and X libraries the window needs, and fonts covering Latin, Hangul, kana, CJK and Thai
# (Debian's Droid Sans Fallback has no Hangul; WenQuanYi Micro Hei supplies it).
set -euo pipefail
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxrandr2 libxi6 libxinerama1
  libasound2 fontconfig fonts-dejavu-core fonts-droid-fallback fonts-noto-core fonts-wqy-microhei)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  $sudo apt-get update -q
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -q "${missing[@]}"
fi
