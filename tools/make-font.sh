#!/bin/sh
# Rebuilds the game's font from Debian's WenQuanYi Micro Hei package. The result is committed, so
# this runs only when the font is to be refreshed:
#   apt-get install fonts-wqy-microhei python3-fonttools && tools/make-font.sh
# raylib cannot read the .ttc collection the package ships, so its first face is saved as a .ttf.
# Debian's own interpreter is named because python3-fonttools installs into it, not into others on PATH.
set -eu
source_file=${1:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}
target_file=$(dirname "$0")/../src/Game/content/fonts/WenQuanYiMicroHei.ttf
/usr/bin/python3 - "$source_file" "$target_file" <<'PY'
import sys
from fontTools.ttLib import TTCollection
TTCollection(sys.argv[1]).fonts[0].save(sys.argv[2])
PY
echo "wrote $target_file from $source_file ($(dpkg-query -W -f='${Package} ${Version}' fonts-wqy-microhei 2>/dev/null || echo 'package version unknown'))"
