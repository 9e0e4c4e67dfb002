#!/usr/bin/python3
# Rerun: python3 tools/font/make_charset.py (from the repository root) after adding texts.
"""Writes content/fonts/charset.txt: every character beyond ASCII that the game's texts hold.

The UI rasterises these into its glyph atlas at start-up, so no text met during play has to grow the atlas (each
growth costs a frame several milliseconds and allocates). The texts are the content JSON files and the C# sources
under src/; a test fails when a text holds a character this file lacks.
"""

from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
OUTPUT = ROOT / "content" / "fonts" / "charset.txt"


def sources():
    for folder, pattern in ((ROOT / "content", "*.json"), (ROOT / "src", "*.cs")):
        for path in sorted(folder.rglob(pattern)):
            if "bin" in path.parts or "obj" in path.parts:
                continue
            yield path


def main():
    chars = set()
    for path in sources():
        for c in path.read_text(encoding="utf-8"):
            if ord(c) > 0x7E and c not in "\ufeff":
                chars.add(c)
    OUTPUT.write_text("".join(sorted(chars)) + "\n", encoding="utf-8")
    print(f"{OUTPUT.relative_to(ROOT)}: {len(chars)} characters")


if __name__ == "__main__":
    main()
