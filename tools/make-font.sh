#!/bin/sh
# Rebuilds the game's two fonts from Debian's packages. The results are committed, so this runs only
# when the fonts are to be refreshed:
#   apt-get install fonts-wqy-microhei fonts-noto-cjk-extra python3-fonttools && tools/make-font.sh
# - The body font, WenQuanYi Micro Hei: raylib cannot read the .ttc collection the package ships, so
#   its first face is saved as a .ttf.
# - The heading face, Noto Sans CJK SC Black: cut to the characters the game draws (printable Latin,
#   CJK punctuation, full-width forms, and the characters of the game's own texts listed in
#   content/fonts/preload-characters.txt), the same ranges the engine bakes at start-up.
# Debian's own interpreter is named because python3-fonttools installs into it, not into others on PATH.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
fonts=$here/../src/Game/content/fonts
body_source=${1:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}
heading_source=${2:-/usr/share/fonts/opentype/noto/NotoSansCJK-Black.ttc}
/usr/bin/python3 - "$body_source" "$heading_source" "$fonts" <<'PY'
import sys
from fontTools.ttLib import TTCollection
from fontTools import subset

body_source, heading_source, fonts = sys.argv[1:4]
TTCollection(body_source).fonts[0].save(fonts + "/WenQuanYiMicroHei.ttf")

heading = next(f for f in TTCollection(heading_source).fonts if f["name"].getDebugName(4) == "Noto Sans CJK SC Black")
ranges = [(0x20, 0x7E), (0xA0, 0xFF), (0x3000, 0x303F), (0xFF01, 0xFF5E)]
wanted = {c for first, last in ranges for c in range(first, last + 1)}
with open(fonts + "/preload-characters.txt", encoding="utf-8") as listed:
    wanted |= {ord(c) for c in listed.read() if ord(c) >= 0x20}
# The vertical kana repeat marks stand taller than the atlas's glyph size, and no text of the game has them.
wanted -= set(range(0x3031, 0x3036))
options = subset.Options()
options.layout_features = ["kern"]
options.name_IDs = ["*"]
options.notdef_outline = True
cutter = subset.Subsetter(options)
cutter.populate(unicodes=sorted(wanted))
cutter.subset(heading)
heading.save(fonts + "/NotoSansCJK-Black-game.otf")
PY
echo "wrote the fonts to $fonts ($(dpkg-query -W -f='${Package} ${Version}; ' fonts-wqy-microhei fonts-noto-cjk-extra 2>/dev/null || echo 'package versions unknown'))"
