#!/usr/bin/python3
"""Lists the characters of the game's shipped text as hex code points, one a line.

Usage: shipped-text-chars.py RESOURCES_DIR [--not-in FONT ...]

Reads every *.csv and every *.txt under RESOURCES_DIR but its Fonts folder
(UTF-8, a byte-order mark allowed). Control characters are left out. With --not-in, characters that
one of the given fonts already maps are left out too, so a fallback font only
carries what the fonts before it in the chain lack.
"""

import pathlib
import sys
import unicodedata

from fontTools.ttLib import TTFont


def shipped_files(resources):
    # The font folder's licence text is not game text.
    for pattern in ("*.csv", "*.txt"):
        for path in sorted(resources.rglob(pattern)):
            # The pages' table is shown by the browser, not drawn with the game's fonts.
            if path.relative_to(resources).parts[0] != "Fonts" and path.name != "pages.csv":
                yield path


def shipped_chars(resources):
    chars = set()
    for path in shipped_files(resources):
        try:
            chars.update(path.read_text(encoding="utf-8-sig"))
        except UnicodeDecodeError as error:
            sys.exit(f"{path}: not UTF-8 ({error}); fix the file and run again")
    return {c for c in chars if unicodedata.category(c) not in ("Cc", "Cs")}


def mapped_code_points(font_paths):
    mapped = set()
    for path in font_paths:
        mapped.update(TTFont(path).getBestCmap().keys())
    return mapped


def main(argv):
    if not argv:
        sys.exit(__doc__)
    resources = pathlib.Path(argv[0])
    fonts = argv[2:] if len(argv) > 1 and argv[1] == "--not-in" else []
    covered = mapped_code_points(fonts)
    for code_point in sorted(ord(c) for c in shipped_chars(resources)):
        if code_point not in covered:
            print(f"{code_point:04X}")


if __name__ == "__main__":
    main(sys.argv[1:])
