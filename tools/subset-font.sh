#!/usr/bin/env bash
# Makes the game's one font: Noto Sans CJK TC (SIL OFL 1.1) cut down to printable ASCII, the
# characters in tools/font-chars.txt and every non-ASCII character written in src/Game and
# src/Content, renamed (the licence asks modified fonts not to keep the original's names).
# Needs Debian's fonts-noto-cjk and python3-fonttools. Run from anywhere; rewrites the font.
set -euo pipefail
cd "$(dirname "$0")/.."

source_font=${SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
face=3 # Traditional Chinese in the collection
out=src/Content/Fonts/PyramidText-Regular.otf
text=$(mktemp)
trap 'rm -f "$text"' EXIT

{
  cat tools/font-chars.txt
  find src/Game src/Content -name '*.cs' -print0 | xargs -0 cat | LC_ALL=C.UTF-8 grep -oP '[^\x00-\x7F]' || true
} > "$text"

/usr/bin/python3 -m fontTools.subset "$source_font" --font-number=$face \
  --text-file="$text" --unicodes=U+0020-007E,U+00A0 \
  --notdef-outline --name-IDs='*' --output-file="$out.tmp"

/usr/bin/python3 - "$out.tmp" "$out" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1])
names = font["name"]
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6, 16, 17, 21, 22):
        names.removeNames(nameID=record.nameID)
for name_id, value in ((1, "Pyramid Text"), (2, "Regular"), (3, "Pyramid Text Regular"), (4, "Pyramid Text Regular"), (6, "PyramidText-Regular")):
    names.setName(value, name_id, 3, 1, 0x409)
    names.setName(value, name_id, 1, 0, 0)
font.save(sys.argv[2])
PY
rm -f "$out.tmp"
echo "wrote $out ($(stat -c %s "$out") bytes)"
