#!/usr/bin/env bash
# Runs every test. On a fresh Debian machine (as root) it first installs what the window test needs:
# a virtual screen, Mesa's GL drivers, and xdotool to drive the window with real input.
set -euo pipefail
cd "$(dirname "$0")"

needed=()
command -v xvfb-run >/dev/null || needed+=(xvfb xauth)
command -v xdotool >/dev/null || needed+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || needed+=(libgl1-mesa-dri libglx-mesa0)
if [ ${#needed[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${needed[@]}" >/dev/null
  else
    echo "Missing packages for the window tests: ${needed[*]} (install them, or run this as root)." >&2
  fi
fi

# Formatting first: a slip in layout or import order fails the run before any test does. The
# formatter ships with the SDK. The build itself runs the analyzers, with warnings as errors.
dotnet format Bobblenog.slnx --verify-no-changes
dotnet test Bobblenog.slnx -c Release "$@"
