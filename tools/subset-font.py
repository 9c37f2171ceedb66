#!/usr/bin/python3
"""Makes data/fonts/TavrixSans.ttf and TavrixSansTC.ttf from Noto Sans CJK: one file per face.

The Simplified Chinese face draws English and Simplified Chinese; the Traditional Chinese face draws
zh_tw, whose punctuation sits in the middle of its square and whose glyph forms are Taiwan's.
Needs Debian's fonts-noto-cjk and python3-fonttools. Run it again when a language table gains a
character that the font lacks; a test says when.
"""
import pathlib
import sys

if sys.argv[1:] in (["-h"], ["--help"]):
    print("Usage: tools/subset-font.py [SOURCE.ttc]   (default: Debian's NotoSansCJK-Bold.ttc)\n")
    print(__doc__)
    sys.exit(0)

from fontTools import subset
from fontTools.fontBuilder import FontBuilder
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
# Each face, the family name it is given and the file it goes to.
FACES = [
    ("Noto Sans CJK SC", "Tavrix Sans", ROOT / "data/fonts/TavrixSans.ttf"),
    ("Noto Sans CJK TC", "Tavrix Sans TC", ROOT / "data/fonts/TavrixSansTC.ttf"),
]

# Tighter than the source's, whose lines are nearly one and a half ems high.
ASCENT, DESCENT = 980, -240


def double_byte_range(encoding, first, last):
    for code in range(first, last + 1):
        try:
            yield from code.to_bytes(2, "big").decode(encoding)
        except UnicodeDecodeError:
            pass


def wanted_characters():
    characters = {chr(code) for code in [*range(0x20, 0x7F), *range(0xA0, 0x100)]}
    characters.update("–—‘’“”…•·←↑→↓★☆♥✓∞≤≥、。《》「」『』【】！（），：；？～％＋")
    for table in (ROOT / "data/SpecialCSV").glob("*.csv"):
        characters.update(table.read_text(encoding="utf-8-sig"))
    # Players type their own names, so the everyday characters of both scripts come along.
    characters.update(double_byte_range("gb2312", 0xB0A1, 0xD7F9))
    characters.update(double_byte_range("big5", 0xA440, 0xC67E))
    return {ord(character) for character in characters}


def subset_face(face, family, target, characters):
    source = next(font for font in TTCollection(SOURCE, lazy=True) if font["name"].getDebugName(1) == face)
    subsetter = subset.Subsetter(subset.Options(layout_features=[], hinting=False, notdef_outline=True))
    subsetter.populate(unicodes=characters)
    subsetter.subset(source)

    # The engine reads plain TrueType outlines only, so the cubic curves are redrawn as quadratic ones.
    outlines = source.getGlyphSet()
    glyphs = {}
    for name in source.getGlyphOrder():
        pen = TTGlyphPen(None)
        outlines[name].draw(Cu2QuPen(pen, max_err=2, reverse_direction=True))
        glyphs[name] = pen.glyph()

    builder = FontBuilder(source["head"].unitsPerEm, isTTF=True)
    builder.updateHead(created=source["head"].created, modified=source["head"].modified)
    builder.font.recalcTimestamp = False
    builder.setupGlyphOrder(source.getGlyphOrder())
    builder.setupCharacterMap(source.getBestCmap())
    builder.setupGlyf(glyphs)
    builder.setupHorizontalMetrics(source["hmtx"].metrics)
    builder.setupHorizontalHeader(ascent=ASCENT, descent=DESCENT)
    builder.setupNameTable({
        "copyright": source["name"].getDebugName(0),
        "familyName": family,
        "styleName": "Bold",
        "licenseDescription": "Licensed under the SIL Open Font License, Version 1.1.",
    })
    builder.setupOS2(sTypoAscender=ASCENT, sTypoDescender=DESCENT, usWinAscent=ASCENT, usWinDescent=-DESCENT, fsType=0)
    builder.setupPost(keepGlyphNames=False)
    builder.save(target)
    print(f"{target}: {len(glyphs)} glyphs, {target.stat().st_size // 1024} KiB")


def main():
    characters = wanted_characters()
    for face, family, target in FACES:
        subset_face(face, family, target, characters)


if __name__ == "__main__":
    main()
