#!/usr/bin/env bash
# Regenerates the shipped font subsets in src/Ridgeline.Game/Resources/Fonts from
# Debian's Noto packages. Run it again whenever a translation table (*.csv) or a
# shipped text (*.txt) under src/Ridgeline.Game/Resources changes: the CJK faces
# only carry the characters that shipped text uses.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
resources="$repo/src/Ridgeline.Game/Resources"
out="$resources/Fonts"
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
# Debian's own python carries fontTools; a python3 earlier on PATH may not.
python=/usr/bin/python3

install_packages() {
    local missing=()
    for package in fonts-noto-core fonts-noto-ui-core fonts-noto-cjk fonttools; do
        dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" \
            || missing+=("$package")
    done
    if ((${#missing[@]})); then
        echo "installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    fi
}

# subset SOURCE TARGET UNICODES [extra pyftsubset options...]
subset() {
    local source="$1" target="$2" unicodes="$3"
    shift 3
    pyftsubset "$source" --unicodes="$unicodes" "$@" \
        --layout-features='*' --name-IDs='*' --notdef-outline \
        --output-file="$target.tmp"
    mv "$target.tmp" "$target"
    echo "$(basename "$target"): $(stat -c %s "$target") bytes"
}

install_packages
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Shipped characters that full Noto Sans has (symbols, arrows and the like) go
# into the Latin face, so the script and CJK faces never need them.
"$python" "$repo/tools/shipped-text-chars.py" "$resources" > "$work/shipped.txt"

latin="U+0020-007E,U+00A0-024F,U+02B0-036F,U+0370-03FF,U+0400-04FF,U+1E00-1EFF"
latin+=",U+2000-206F,U+20A0-20BF,U+2116,U+2122,U+25CC,U+FFFD"
subset "$noto/NotoSans-Regular.ttf" "$out/NotoSans-Regular.ttf" "$latin" \
    --unicodes-file="$work/shipped.txt"

# Spaces, joiners, direction marks and the dotted circle (shown for a stray
# mark) go with every script face, so a sentence stays in one face.
subset "$noto/NotoSansArabicUI-Regular.ttf" "$out/NotoSansArabicUI-Regular.ttf" \
    "U+0020,U+00A0,U+0600-06FF,U+0750-077F,U+08A0-08FF,U+FB50-FDFF,U+FE70-FEFF,U+200C-200F,U+25CC"
subset "$noto/NotoSansHebrew-Regular.ttf" "$out/NotoSansHebrew-Regular.ttf" \
    "U+0020,U+00A0,U+0590-05FF,U+FB1D-FB4F,U+200C-200F,U+25CC"
subset "$noto/NotoSansDevanagariUI-Regular.ttf" "$out/NotoSansDevanagariUI-Regular.ttf" \
    "U+0020,U+00A0,U+0900-097F,U+A8E0-A8FF,U+1CD0-1CFF,U+200C-200D,U+25CC"
subset "$noto/NotoSansThaiUI-Regular.ttf" "$out/NotoSansThaiUI-Regular.ttf" \
    "U+0020,U+00A0,U+0E00-0E7F,U+200B-200D,U+25CC"

# The CJK faces: CJK punctuation and full-width forms, plus every shipped
# character that none of the faces above maps.
"$python" "$repo/tools/shipped-text-chars.py" "$resources" --not-in \
    "$out/NotoSans-Regular.ttf" "$out/NotoSansArabicUI-Regular.ttf" \
    "$out/NotoSansHebrew-Regular.ttf" "$out/NotoSansDevanagariUI-Regular.ttf" \
    "$out/NotoSansThaiUI-Regular.ttf" > "$work/cjk.txt"
cjk_base="U+3000-303F,U+FF01-FF65"
number=0
for region in JP KR SC TC; do
    subset "$cjk" "$out/NotoSansCJK$region-Regular.otf" "$cjk_base" \
        --unicodes-file="$work/cjk.txt" --font-number="$number"
    number=$((number + 1))
done

# The licence: the fonts' own copyright lines, then Debian's copy of the SIL
# Open Font License 1.1 (the stand-alone licence paragraph), unindented.
{
    "$python" -c '
import sys
from fontTools.ttLib import TTFont
seen = []
for path in sys.argv[1:]:
    notice = TTFont(path)["name"].getDebugName(0)
    if notice not in seen:
        seen.append(notice)
print("\n".join(seen))' "$out"/*.ttf "$out"/*.otf
    echo
    awk 'previous == "" && $0 == "License: SIL-1.1" { inside = 1; previous = $0; next }
         inside && !/^ / { exit }
         inside { print }
         { previous = $0 }' /usr/share/doc/fonts-noto-cjk/copyright \
        | sed -e 's/^ //' -e 's/^\.$//'
} > "$out/OFL.txt"

echo "total: $(du -cb "$out"/*.ttf "$out"/*.otf | tail -1 | cut -f1) bytes"
