#!/usr/bin/python3
"""Draws the tutorial sprites: the pointing hand and its tap ripple, and the rarity tease banner.

    tools/ScreensArt/screensart.py

Writes content/Sprites/UI/<name>.png with a sidecar <name>.png.json (GUID, labels, border for
sliced sprites). Deterministic output; drawn at 4x and scaled down. Needs Pillow.
"""
import json
import os

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "Sprites", "UI")
S = 4
INK = (58, 42, 90, 255)

GUIDS = {
    "tutorial_hand": "5a1c7e93b2d04f6e8c3a9b1d7e2f4a01",
    "tap_ripple": "c4e8a2f61b9d4c3e7a5f0b8d2c6e1a02",
    "tease_banner": "7d2f9a4c1e6b4a8d9c0e3f5b7a1d2c03",
}


def save(img, name, border=None):
    img = img.resize((img.width // S, img.height // S), Image.LANCZOS)
    img.save(os.path.join(OUT, name + ".png"), optimize=True)
    meta = {"guid": GUIDS[name], "labels": ["UI"]}
    if border:
        meta["border"] = border
    with open(os.path.join(OUT, name + ".png.json"), "w") as f:
        json.dump(meta, f, indent=2)
        f.write("\n")


def hand():
    w, h = 200 * S, 260 * S
    shape = Image.new("L", (w, h), 0)
    d = ImageDraw.Draw(shape)
    u = S
    # Index finger pointing up; its tip is the sprite's hot spot (x = 0.4, top).
    d.rounded_rectangle((62 * u, 8 * u, 100 * u, 150 * u), radius=19 * u, fill=255)
    # Folded fingers.
    for i, x in enumerate((98, 128, 156)):
        d.rounded_rectangle((x * u, (92 + i * 8) * u, (x + 34) * u, (170 + i * 4) * u), radius=17 * u, fill=255)
    # Palm and wrist.
    d.rounded_rectangle((56 * u, 110 * u, 190 * u, 230 * u), radius=44 * u, fill=255)
    # Thumb.
    d.rounded_rectangle((18 * u, 118 * u, 92 * u, 156 * u), radius=19 * u, fill=255)
    d.polygon([(30 * u, 140 * u), (70 * u, 200 * u), (90 * u, 150 * u)], fill=255)
    # Cuff.
    cuff = Image.new("L", (w, h), 0)
    ImageDraw.Draw(cuff).rounded_rectangle((70 * u, 214 * u, 184 * u, 256 * u), radius=12 * u, fill=255)

    outline = shape.filter(ImageFilter.MaxFilter(4 * u + 1))
    shadow = outline.filter(ImageFilter.GaussianBlur(6 * u))
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    sh = Image.new("RGBA", (w, h), (20, 10, 40, 90))
    img.paste(sh, (6 * u, 8 * u), shadow)
    img.paste(Image.new("RGBA", (w, h), INK), (0, 0), outline)
    img.paste(Image.new("RGBA", (w, h), (255, 255, 255, 255)), (0, 0), shape)
    cuff_o = cuff.filter(ImageFilter.MaxFilter(4 * u + 1))
    img.paste(Image.new("RGBA", (w, h), INK), (0, 0), cuff_o)
    img.paste(Image.new("RGBA", (w, h), (124, 77, 219, 255)), (0, 0), cuff)
    # Knuckle creases.
    dd = ImageDraw.Draw(img)
    for x in (128, 156):
        dd.line((x * u, 112 * u, x * u, 140 * u), fill=(200, 190, 220, 255), width=3 * u)
    dd.arc((70 * u, 96 * u, 94 * u, 116 * u), 200, 340, fill=(200, 190, 220, 255), width=3 * u)
    save(img, "tutorial_hand")


def ripple():
    n = 160 * S
    img = Image.new("RGBA", (n, n), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.ellipse((4 * S, 4 * S, n - 4 * S, n - 4 * S), outline=(255, 255, 255, 255), width=12 * S)
    d.ellipse((34 * S, 34 * S, n - 34 * S, n - 34 * S), fill=(255, 255, 255, 150))
    save(img.filter(ImageFilter.GaussianBlur(S)), "tap_ripple")


def banner():
    w, h = 160 * S, 120 * S
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=36 * S, fill=(255, 255, 255, 255))
    d.rounded_rectangle((8 * S, 8 * S, w - 8 * S, h - 8 * S), radius=30 * S, outline=(255, 255, 255, 120), width=4 * S)
    save(img, "tease_banner", border=[44, 44, 44, 44])


if __name__ == "__main__":
    hand()
    ripple()
    banner()
