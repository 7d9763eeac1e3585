#!/usr/bin/python3
"""Builds the game's font: a subset of Noto Sans CJK SC that covers Latin and every character the
game ships as text.

Run it from anywhere after adding or changing text (string tables, data assets, Chinese literals
in code):

    tools/FontTool/fonttool.py

It reads
  * every text file under content/ (json, xml, txt, csv, md, yaml), all their characters;
  * every .cs file under src/, the CJK characters in them (ideographs, CJK punctuation,
    full-width forms), since code holds English text that the Latin block already covers;
and writes into content/Fonts/
  * NotoSansSC-Subset.otf          the subset (CFF outlines, as in the source font)
  * NotoSansSC-Subset.codepoints   one code point a line (hex), read back from the subset's own
                                   cmap; the engine passes this list to the glyph atlas loader
  * NotoSansSC-Subset.LICENSE.txt  the font's copyright notice and the SIL Open Font Licence

The engine test FontCoverageTests applies the same scan rule and fails when the committed font
lacks a character, so a stale font is caught before it ships tofu.

Needs fontTools (Debian: python3-fonttools) and the Debian package fonts-noto-cjk.
"""
import argparse
import os
import re
import subprocess
import sys
import tempfile

from fontTools.ttLib import TTCollection, TTFont

SOURCE_TTC = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
SOURCE_LICENCE = "/usr/share/doc/fonts-noto-cjk/copyright"
SC_FAMILY = "Noto Sans CJK SC"
OUT_NAME = "NotoSansSC-Subset"
TEXT_SUFFIXES = (".json", ".xml", ".txt", ".csv", ".md", ".yaml", ".yml")

# Printable ASCII, Latin-1 and the punctuation that English and Chinese text commonly use.
BASE_RANGES = [
    (0x20, 0x7E),
    (0xA0, 0xFF),
    (0x2010, 0x2027),   # dashes, quotes, bullet, ellipsis
    (0x2030, 0x203A),   # per mille, primes, angle quotes
    (0x20AC, 0x20AC),   # euro
    (0x2122, 0x2122),   # trade mark
    (0x2190, 0x2193),   # arrows
    (0x3000, 0x3030),   # CJK symbols and punctuation (not the vertical-only repeat marks)
    (0x3033, 0x303F),
    (0xFF01, 0xFF5E),   # full-width forms
]


def is_cjk(cp):
    """The rule for code files; FontCoverageTests.IsCjk uses the same ranges."""
    return (0x2E80 <= cp <= 0x9FFF) or (0xF900 <= cp <= 0xFAFF) or (0xFF00 <= cp <= 0xFFEF) \
        or (0x20000 <= cp <= 0x2FA1F)


def repo_root():
    return os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))


def collect(root):
    """The characters of the shipped text (the Latin base ranges are added by the caller)."""
    cps = set()
    content = os.path.join(root, "content")
    fonts_dir = os.path.join(content, "Fonts")
    for folder, _, files in os.walk(content):
        if os.path.abspath(folder).startswith(fonts_dir):
            continue
        for f in files:
            if f.lower().endswith(TEXT_SUFFIXES):
                with open(os.path.join(folder, f), encoding="utf-8", errors="replace") as fh:
                    cps.update(ord(c) for c in fh.read() if ord(c) >= 0x20)
    for folder, dirs, files in os.walk(os.path.join(root, "src")):
        dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
        for f in files:
            if f.endswith(".cs"):
                with open(os.path.join(folder, f), encoding="utf-8", errors="replace") as fh:
                    cps.update(ord(c) for c in fh.read() if is_cjk(ord(c)))
    return cps


def sc_face_index():
    coll = TTCollection(SOURCE_TTC)
    for i, face in enumerate(coll.fonts):
        if face["name"].getDebugName(1) == SC_FAMILY:
            return i
    sys.exit(f"{SOURCE_TTC} has no face named {SC_FAMILY}")


def licence_text(font):
    notice = font["name"].getDebugName(0) or ""
    with open(SOURCE_LICENCE, encoding="utf-8") as fh:
        text = fh.read()
    m = re.search(r"^License: SIL-1\.1\n((?: .*\n?)+)", text, re.M)
    if not m:
        sys.exit(f"no SIL-1.1 licence text found in {SOURCE_LICENCE}")
    body = "\n".join("" if l.strip() == "." else l[1:] for l in m.group(1).splitlines())
    return (f"{OUT_NAME}.otf is a subset of {SC_FAMILY} (Noto CJK, https://github.com/notofonts/noto-cjk).\n\n"
            f"{notice}\n\n{body.strip()}\n")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--root", default=repo_root(), help="repository root (default: two folders up)")
    args = ap.parse_args()
    out_dir = os.path.join(args.root, "content", "Fonts")
    os.makedirs(out_dir, exist_ok=True)

    shipped = collect(args.root)
    index = sc_face_index()
    src = TTFont(SOURCE_TTC, fontNumber=index)
    available = set(src.getBestCmap().keys())
    missing = sorted(cp for cp in shipped if cp not in available and not chr(cp).isspace())
    for cp in missing:
        print(f"warning: U+{cp:04X} {chr(cp)!r} of the shipped text is not in {SC_FAMILY}", file=sys.stderr)
    wanted = set(shipped)
    for lo, hi in BASE_RANGES:
        wanted.update(cp for cp in range(lo, hi + 1) if cp in available)

    out_font = os.path.join(out_dir, OUT_NAME + ".otf")
    with tempfile.NamedTemporaryFile("w", suffix=".txt", delete=False) as tmp:
        tmp.write(",".join(f"U+{cp:04X}" for cp in sorted(wanted)))
        unicodes_file = tmp.name
    try:
        subprocess.run([
            "pyftsubset", f"{SOURCE_TTC}", f"--font-number={index}",
            f"--unicodes-file={unicodes_file}", f"--output-file={out_font}",
            "--layout-features=kern,liga,locl,vert", "--name-IDs=*", "--name-languages=*",
            "--notdef-outline", "--no-hinting", "--desubroutinize",
        ], check=True)
    finally:
        os.unlink(unicodes_file)

    subset = TTFont(out_font)
    cmap = sorted(subset.getBestCmap().keys())
    with open(os.path.join(out_dir, OUT_NAME + ".codepoints"), "w", encoding="ascii", newline="\n") as fh:
        fh.write(f"# Code points of {OUT_NAME}.otf, read from its cmap by tools/FontTool/fonttool.py\n")
        for cp in cmap:
            fh.write(f"{cp:04X}\n")
    with open(os.path.join(out_dir, OUT_NAME + ".LICENSE.txt"), "w", encoding="utf-8", newline="\n") as fh:
        fh.write(licence_text(src))
    size = os.path.getsize(out_font)
    print(f"{out_font}: {len(cmap)} code points, {size // 1024} KiB")


if __name__ == "__main__":
    main()
