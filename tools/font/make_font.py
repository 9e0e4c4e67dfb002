#!/usr/bin/python3
# Rerun: apt-get install -y fonts-wqy-microhei python3-fonttools && /usr/bin/python3 tools/font/make_font.py
"""Makes content/fonts/LongarmSans.ttf, a subset of WenQuanYi Micro Hei that holds every character the game shows.

raylib reads single .ttf faces only, and Debian ships this font as a .ttc collection, so one face is cut out here.
The subset keeps ASCII, Latin-1, general and CJK punctuation, full-width forms, the GB2312 symbol rows and both
GB2312 hanzi levels (6763 characters, the everyday simplified set), plus every character found in the content
JSON files and in the C# sources under src/, so texts added later are covered by rerunning this tool.
"""

import json
import os
import shutil
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTFont

SOURCE = Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
SOURCE_FACE = 0  # "WenQuanYi Micro Hei"; face 1 is the monospaced variant
SOURCE_COPYRIGHT = Path("/usr/share/doc/fonts-wqy-microhei/copyright")

ROOT = Path(__file__).resolve().parents[2]
OUTPUT = ROOT / "content" / "fonts" / "LongarmSans.ttf"
LICENSE = ROOT / "content" / "fonts" / "LICENSE-wqy-microhei.txt"

# Ranges every text may use without the tool having seen it: Latin, punctuation, CJK punctuation, full-width forms.
FIXED_RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1 supplement (punctuation, signs, accented letters)
    (0x2010, 0x2027),  # dashes, quotes, bullets, ellipsis
    (0x2030, 0x203B),  # per mille, primes, reference mark
    (0x2190, 0x2193),  # arrows
    (0x2605, 0x2606),  # stars
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0xFF01, 0xFF5E),  # full-width ASCII forms
    (0xFF5F, 0xFFEF),  # half-width and full-width forms
]


def gb2312_characters():
    """Decodes the GB2312 table: symbol rows 0xA1-0xA9, hanzi level 1 (0xB0-0xD7) and level 2 (0xD8-0xF7)."""
    chars = set()
    rows = list(range(0xA1, 0xAA)) + list(range(0xB0, 0xF8))
    for hi in rows:
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # unassigned cells
    return chars


def json_strings(value, out):
    if isinstance(value, str):
        out.append(value)
    elif isinstance(value, dict):
        for k, v in value.items():
            out.append(k)
            json_strings(v, out)
    elif isinstance(value, list):
        for v in value:
            json_strings(v, out)


def content_characters():
    """Every character of every string in the content JSON files (a broken file counts by its raw text)."""
    chars = set()
    for path in sorted((ROOT / "content").rglob("*.json")):
        text = path.read_text(encoding="utf-8", errors="replace")
        strings = []
        try:
            json_strings(json.loads(text), strings)
        except json.JSONDecodeError as e:
            print(f"warning: {path.relative_to(ROOT)} is not valid JSON ({e}); taking its raw text", file=sys.stderr)
            strings = [text]
        for s in strings:
            chars.update(s)
    return chars


def source_characters():
    """Every non-ASCII character in the C# sources (comments too: a few spare glyphs cost little)."""
    chars = set()
    for folder in ("src",):
        for path in sorted((ROOT / folder).rglob("*.cs")):
            if "/obj/" in path.as_posix() or "/bin/" in path.as_posix():
                continue
            chars.update(c for c in path.read_text(encoding="utf-8", errors="replace") if ord(c) > 0x7E)
    return chars


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install -y fonts-wqy-microhei")
    wanted = set()
    for lo, hi in FIXED_RANGES:
        wanted.update(range(lo, hi + 1))
    wanted.update(ord(c) for c in gb2312_characters())
    from_content = content_characters()
    seen = from_content | source_characters()
    wanted.update(ord(c) for c in seen if ord(c) >= 0x20)

    font = TTFont(SOURCE, fontNumber=SOURCE_FACE, recalcTimestamp=False)
    cmap = font.getBestCmap()
    missing_seen = sorted(c for c in seen if ord(c) >= 0x20 and ord(c) not in cmap)
    unicodes = sorted(c for c in wanted if c in cmap)

    options = subset.Options()
    options.layout_features = []  # raylib draws glyph by glyph: no shaping tables needed
    options.hinting = False  # stb_truetype ignores hinting
    options.name_IDs = ["*"]  # keep the copyright and licence records
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    options.recalc_timestamp = False  # the same inputs give the same bytes
    options.drop_tables += ["FFTM", "vhea", "vmtx", "GDEF", "GSUB", "GPOS"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)

    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    tmp = OUTPUT.with_suffix(".ttf.tmp")
    font.save(tmp)
    os.replace(tmp, OUTPUT)
    shutil.copyfile(SOURCE_COPYRIGHT, LICENSE.with_suffix(".tmp"))
    with open(LICENSE.with_suffix(".tmp"), "r", encoding="utf-8") as f:
        copyright_text = f.read()
    with open(LICENSE, "w", encoding="utf-8") as f:
        f.write(
            "LongarmSans.ttf is a subset of WenQuanYi Micro Hei (face 0 of wqy-microhei.ttc from Debian's\n"
            "fonts-wqy-microhei package), cut by tools/font/make_font.py: glyphs outside the game's character set,\n"
            "hinting and layout tables were removed; the remaining outlines are unchanged.\n"
            "Its licence is the original font's, reproduced below from the package's copyright file.\n\n"
        )
        f.write(copyright_text)
    os.remove(LICENSE.with_suffix(".tmp"))

    out = TTFont(OUTPUT)
    size = OUTPUT.stat().st_size
    print(f"{OUTPUT.relative_to(ROOT)}: {size / 1e6:.2f} MB, {len(out.getBestCmap())} codepoints, "
          f"{out['maxp'].numGlyphs} glyphs ({len(seen)} characters seen in content and sources)")
    if missing_seen:
        # Characters only in C# comments may be missing harmlessly; the font coverage test judges string literals.
        listing = " ".join(f"U+{ord(c):04X}{'' if c in from_content else ' (source)'}" for c in missing_seen)
        print(f"warning: the source font lacks {len(missing_seen)} characters: {listing}", file=sys.stderr)
    return 1 if any(c in from_content for c in missing_seen) else 0


if __name__ == "__main__":
    sys.exit(main())
