#!/usr/bin/python3
"""Draws the sprites of the hint overlays: the rarity tease banner.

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


def banner():
    w, h = 160 * S, 120 * S
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=36 * S, fill=(255, 255, 255, 255))
    d.rounded_rectangle((8 * S, 8 * S, w - 8 * S, h - 8 * S), radius=30 * S, outline=(255, 255, 255, 120), width=4 * S)
    save(img, "tease_banner", border=[44, 44, 44, 44])


if __name__ == "__main__":
    banner()
