#!/usr/bin/python3
"""Draws the UI sprites of the meta screens: rounded panels and buttons for sliced drawing, the
currency icons of the counters, the tab icons and a few small glyphs (lock, close, video, gear).

Run it from anywhere after changing a drawing:

    tools/UISpriteTool/uisprites.py

It writes content/Sprites/UI/<name>.png and a sidecar <name>.png.json holding the sprite's GUID,
its labels and, for sliced sprites, the border in pixels (left, bottom, right, top). The output is
deterministic (no randomness, no time stamps), so a rerun without changes leaves git clean.
Everything is drawn at 4x and scaled down for smooth edges. Shapes that screens tint are white.
GUIDs live in the table below and never change when a sprite is renamed.

Needs Pillow (Debian: python3-pil).
"""
import json
import math
import os

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "Sprites", "UI")
S = 4  # supersampling factor

GUIDS = {
    "panel": "6f1c2a9e0b7d4e53a2c18f04d9b3e711",
    "panel_shadow": "0a7e5c3b91f24d6c8e2b4a9d7c1f3e22",
    "button": "b83d41f7c2a94e06b5d1e8a3c7f20433",
    "pill": "1d94e6a2c7b84f30a9e5d2c1b8f7a644",
    "circle": "e2b7c4a19d6f4c85b3a0e7d2f9c1b855",
    "bar": "4c8a2e6f1b9d4a37c5e0d8b2a6f3c966",
    "ray": "9b3f6d2a8e1c4b70d4a7f2e5c9b1d077",
    "glow": "57e1a9c3d2b64f08a1c6e3b9d7f2a488",
    "icon_money": "c6a2f8e41d3b4c97a0e5b2d8f1c7a399",
    "icon_gem": "2f7d9b1e6c4a4e28b9d3a5f0c2e8b1aa",
    "icon_star": "8a4e2c7f9d1b4a63e0b5c8d2f7a1e4bb",
    "icon_trophy": "d1c5a8e3f2b74d9ac6e0b4a7d3f9c2cc",
    "tab_shop": "3e9b7f2c1a6d4b85d0c3e9a6f2b7d1dd",
    "tab_collections": "a7d3c9e1b5f24a06e8b2d7c4f1a9e3ee",
    "tab_home": "5b1f8d4a2e9c4f73a6d0c5b8e2f4a7ff",
    "tab_trophy_road": "f4a8e2d6c1b94e50b7c3a9d5e8f2c100",
    "tab_events": "0e6c3b9f7d2a4c18f5a1e8d4b6c9f211",
    "lock": "7c2e9a5d3f1b4e86a0d7c2b9e5f3a322",
    "close": "b9f4d1e7a3c54b29e6d0a8c3f7b1e433",
    "video": "46d8b2f9e1a74c05d3b6e9a2c8f4d544",
    "gear": "e8a1c7d3b9f24e60a5c2d8f1b3e7c655",
    "logo": "1a6f3d9c2e8b4a75c0e4b7d1a9f3e766",
    "neon_sign": "c3f08a6e5d2b4e19a7c4d1e8b2f6a977",
    "lose_match": "5d0b8e3a7c1f4a92b6e4d9c2a8f1e388",
}

WHITE = (255, 255, 255, 255)


def canvas(w, h):
    return Image.new("RGBA", (w * S, h * S), (0, 0, 0, 0))


def finish(img, w, h):
    return img.resize((w, h), Image.LANCZOS)


def rounded(w, h, r, fill=WHITE):
    img = canvas(w, h)
    ImageDraw.Draw(img).rounded_rectangle([0, 0, w * S - 1, h * S - 1], radius=r * S, fill=fill)
    return finish(img, w, h)


def button():
    # A white pill with a darker lip at the bottom; the screen tints it, the lip stays darker.
    w, h, r = 128, 128, 40
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle([0, 8 * S, w * S - 1, h * S - 1], radius=r * S, fill=(178, 178, 178, 255))
    d.rounded_rectangle([0, 0, w * S - 1, (h - 12) * S], radius=r * S, fill=WHITE)
    d.rounded_rectangle([10 * S, 8 * S, (w - 10) * S, 40 * S], radius=16 * S, fill=(255, 255, 255, 255))
    gloss = canvas(w, h)
    ImageDraw.Draw(gloss).rounded_rectangle([12 * S, 8 * S, (w - 12) * S, 44 * S], radius=18 * S, fill=(255, 255, 255, 70))
    img = Image.alpha_composite(img, gloss)
    return finish(img, w, h)


def shadow():
    w, h = 160, 160
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    ImageDraw.Draw(img).rounded_rectangle([16, 20, w - 17, h - 13], radius=40, fill=(0, 0, 0, 150))
    return img.filter(ImageFilter.GaussianBlur(9))


def circle(size=64):
    img = canvas(size, size)
    ImageDraw.Draw(img).ellipse([0, 0, size * S - 1, size * S - 1], fill=WHITE)
    return finish(img, size, size)


def ray():
    w, h = 64, 256
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    px = img.load()
    for x in range(w):
        a = max(0.0, 1.0 - abs((x + 0.5) / w * 2 - 1)) ** 1.6
        for y in range(h):
            px[x, y] = (255, 255, 255, int(200 * a))
    return img


def glow():
    size = 128
    img = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    px = img.load()
    for y in range(size):
        for x in range(size):
            d = math.hypot(x + 0.5 - size / 2, y + 0.5 - size / 2) / (size / 2)
            a = max(0.0, 1.0 - d) ** 2
            px[x, y] = (255, 255, 255, int(255 * a))
    return img


def star_points(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def icon_money():
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.ellipse([4 * k, 8 * k, 92 * k, 94 * k], fill=(176, 110, 18, 255))
    d.ellipse([4 * k, 2 * k, 92 * k, 88 * k], fill=(255, 196, 46, 255))
    d.ellipse([14 * k, 12 * k, 82 * k, 78 * k], fill=(246, 166, 28, 255))
    d.ellipse([18 * k, 14 * k, 78 * k, 74 * k], fill=(255, 208, 70, 255))
    d.polygon(star_points(48 * k, 45 * k, 22 * k, 10 * k), fill=(232, 142, 20, 255))
    d.ellipse([22 * k, 16 * k, 44 * k, 30 * k], fill=(255, 240, 180, 160))
    return finish(img, n, n)


def icon_gem():
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    top, mid, bot = 14, 38, 90
    d.polygon([(24 * k, top * k), (72 * k, top * k), (92 * k, mid * k), (48 * k, bot * k), (4 * k, mid * k)], fill=(40, 160, 255, 255))
    d.polygon([(24 * k, top * k), (72 * k, top * k), (62 * k, mid * k), (34 * k, mid * k)], fill=(140, 214, 255, 255))
    d.polygon([(4 * k, mid * k), (34 * k, mid * k), (48 * k, bot * k)], fill=(22, 118, 222, 255))
    d.polygon([(62 * k, mid * k), (92 * k, mid * k), (48 * k, bot * k)], fill=(30, 136, 240, 255))
    d.polygon([(34 * k, mid * k), (62 * k, mid * k), (48 * k, bot * k)], fill=(80, 190, 255, 255))
    d.polygon([(28 * k, 18 * k), (40 * k, 18 * k), (34 * k, 30 * k)], fill=(235, 250, 255, 220))
    return finish(img, n, n)


def icon_star():
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.polygon(star_points(48 * k, 54 * k, 46 * k, 20 * k), fill=(214, 130, 10, 255))
    d.polygon(star_points(48 * k, 50 * k, 44 * k, 19 * k), fill=(255, 206, 40, 255))
    d.polygon(star_points(48 * k, 50 * k, 26 * k, 11 * k), fill=(255, 228, 110, 255))
    return finish(img, n, n)


def icon_trophy():
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    gold, dark = (255, 196, 46, 255), (200, 122, 16, 255)
    d.ellipse([6 * k, 14 * k, 34 * k, 48 * k], outline=dark, width=7 * k)
    d.ellipse([62 * k, 14 * k, 90 * k, 48 * k], outline=dark, width=7 * k)
    d.pieslice([18 * k, -20 * k, 78 * k, 62 * k], 0, 180, fill=gold)
    d.rectangle([18 * k, 8 * k, 78 * k, 22 * k], fill=gold)
    d.rectangle([42 * k, 58 * k, 54 * k, 74 * k], fill=dark)
    d.rounded_rectangle([26 * k, 72 * k, 70 * k, 90 * k], radius=4 * k, fill=(120, 74, 40, 255))
    d.rectangle([34 * k, 76 * k, 62 * k, 84 * k], fill=gold)
    d.rectangle([26 * k, 10 * k, 34 * k, 40 * k], fill=(255, 236, 150, 200))
    return finish(img, n, n)


def lose_match():
    """The lost match: a grey trophy split by a crack, over a dim ring."""
    n = 256
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.ellipse([8 * k, 8 * k, 248 * k, 248 * k], fill=(70, 56, 104, 255))
    grey, dark = (178, 172, 196, 255), (112, 104, 134, 255)
    d.ellipse([40 * k, 62 * k, 98 * k, 130 * k], outline=dark, width=12 * k)
    d.ellipse([158 * k, 62 * k, 216 * k, 130 * k], outline=dark, width=12 * k)
    d.pieslice([70 * k, -10 * k, 186 * k, 150 * k], 0, 180, fill=grey)
    d.rectangle([70 * k, 56 * k, 186 * k, 72 * k], fill=grey)
    d.rectangle([118 * k, 146 * k, 138 * k, 180 * k], fill=dark)
    d.rounded_rectangle([86 * k, 178 * k, 170 * k, 212 * k], radius=8 * k, fill=(84, 70, 110, 255))
    # The crack runs from the rim down the cup.
    d.line([(124 * k, 56 * k), (114 * k, 82 * k), (134 * k, 100 * k), (120 * k, 124 * k), (130 * k, 146 * k)],
           fill=(70, 56, 104, 255), width=7 * k, joint="curve")
    return finish(img, n, n)


def tab_icon(kind):
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    w = WHITE
    if kind == "shop":
        d.rounded_rectangle([14 * k, 34 * k, 82 * k, 88 * k], radius=10 * k, fill=w)
        d.arc([30 * k, 10 * k, 66 * k, 50 * k], 180, 360, fill=w, width=7 * k)
        d.ellipse([28 * k, 44 * k, 36 * k, 52 * k], fill=(0, 0, 0, 0))
        d.ellipse([60 * k, 44 * k, 68 * k, 52 * k], fill=(0, 0, 0, 0))
    elif kind == "collections":
        for i, (x, y, a) in enumerate([(10, 22, 150), (26, 14, 210), (42, 6, 255)]):
            d.rounded_rectangle([x * k, y * k, (x + 44) * k, (y + 62) * k], radius=7 * k, fill=(255, 255, 255, a))
        d.polygon(star_points(64 * k, 37 * k, 13 * k, 6 * k), fill=(0, 0, 0, 0))
    elif kind == "home":
        d.polygon([(48 * k, 8 * k), (92 * k, 48 * k), (4 * k, 48 * k)], fill=w)
        d.rectangle([16 * k, 44 * k, 80 * k, 88 * k], fill=w)
        d.rounded_rectangle([38 * k, 58 * k, 58 * k, 88 * k], radius=4 * k, fill=(0, 0, 0, 0))
    elif kind == "trophy_road":
        d.pieslice([18 * k, -22 * k, 78 * k, 60 * k], 0, 180, fill=w)
        d.rectangle([18 * k, 6 * k, 78 * k, 20 * k], fill=w)
        d.ellipse([4 * k, 12 * k, 30 * k, 44 * k], outline=w, width=6 * k)
        d.ellipse([66 * k, 12 * k, 92 * k, 44 * k], outline=w, width=6 * k)
        d.rectangle([42 * k, 56 * k, 54 * k, 72 * k], fill=w)
        d.rounded_rectangle([24 * k, 70 * k, 72 * k, 88 * k], radius=4 * k, fill=w)
    elif kind == "events":
        d.rounded_rectangle([10 * k, 18 * k, 86 * k, 88 * k], radius=10 * k, fill=w)
        d.rectangle([10 * k, 34 * k, 86 * k, 40 * k], fill=(0, 0, 0, 0))
        d.rounded_rectangle([24 * k, 6 * k, 34 * k, 28 * k], radius=4 * k, fill=w)
        d.rounded_rectangle([62 * k, 6 * k, 72 * k, 28 * k], radius=4 * k, fill=w)
        d.polygon(star_points(48 * k, 63 * k, 18 * k, 8 * k), fill=(0, 0, 0, 0))
    return finish(img, n, n)


def lock():
    n = 64
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.arc([16 * k, 4 * k, 48 * k, 40 * k], 180, 360, fill=(90, 90, 100, 255), width=7 * k)
    d.rectangle([16 * k, 20 * k, 23 * k, 30 * k], fill=(90, 90, 100, 255))
    d.rectangle([41 * k, 20 * k, 48 * k, 30 * k], fill=(90, 90, 100, 255))
    d.rounded_rectangle([8 * k, 26 * k, 56 * k, 62 * k], radius=8 * k, fill=(255, 200, 60, 255))
    d.ellipse([27 * k, 36 * k, 37 * k, 46 * k], fill=(150, 96, 20, 255))
    d.rectangle([30 * k, 42 * k, 34 * k, 54 * k], fill=(150, 96, 20, 255))
    return finish(img, n, n)


def close():
    n = 64
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.line([(16 * k, 16 * k), (48 * k, 48 * k)], fill=WHITE, width=10 * k)
    d.line([(48 * k, 16 * k), (16 * k, 48 * k)], fill=WHITE, width=10 * k)
    return finish(img, n, n)


def video():
    n = 64
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    d.rounded_rectangle([2 * k, 14 * k, 44 * k, 50 * k], radius=8 * k, fill=WHITE)
    d.polygon([(44 * k, 32 * k), (62 * k, 18 * k), (62 * k, 46 * k)], fill=WHITE)
    d.polygon([(17 * k, 22 * k), (33 * k, 32 * k), (17 * k, 42 * k)], fill=(0, 0, 0, 0))
    return finish(img, n, n)


def gear():
    n = 96
    img = canvas(n, n)
    d = ImageDraw.Draw(img)
    k = S
    c = 48 * k
    for i in range(8):
        a = math.radians(i * 45)
        pts = []
        for da, r in [(-11, 30), (-8, 45), (8, 45), (11, 30)]:
            b = a + math.radians(da)
            pts.append((c + r * k * math.cos(b), c + r * k * math.sin(b)))
        d.polygon(pts, fill=WHITE)
    d.ellipse([c - 33 * k, c - 33 * k, c + 33 * k, c + 33 * k], fill=WHITE)
    d.ellipse([c - 14 * k, c - 14 * k, c + 14 * k, c + 14 * k], fill=(0, 0, 0, 0))
    return finish(img, n, n)


def logo():
    # The transition's emblem: a gold-edged card binder with a star.
    w, h = 256, 256
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    k = S
    d.rounded_rectangle([28 * k, 20 * k, 228 * k, 236 * k], radius=26 * k, fill=(170, 96, 20, 255))
    d.rounded_rectangle([36 * k, 26 * k, 222 * k, 226 * k], radius=22 * k, fill=(108, 58, 170, 255))
    d.rounded_rectangle([36 * k, 26 * k, 70 * k, 226 * k], radius=16 * k, fill=(76, 38, 128, 255))
    for y in (60, 128, 196):
        d.ellipse([44 * k, (y - 8) * k, 60 * k, (y + 8) * k], fill=(255, 206, 64, 255))
    d.polygon(star_points(146 * k, 124 * k, 62 * k, 26 * k), fill=(255, 206, 64, 255))
    d.polygon(star_points(146 * k, 124 * k, 36 * k, 15 * k), fill=(255, 236, 150, 255))
    return finish(img, w, h)


def arc_points(cx, cy, rx, ry, a0, a1, steps=24):
    # Image coordinates (y down); angles in degrees, walked from a0 to a1.
    return [(cx + rx * math.cos(math.radians(a0 + (a1 - a0) * i / steps)),
             cy + ry * math.sin(math.radians(a0 + (a1 - a0) * i / steps))) for i in range(steps + 1)]


# Tube letters as strokes on a 0.6 x 1 cell (y down): each a list of polylines.
NEON_GLYPHS = {
    "C": [arc_points(0.32, 0.5, 0.3, 0.5, -50, -310)],
    "A": [[(0.0, 1.0), (0.3, 0.0), (0.6, 1.0)], [(0.1, 0.66), (0.5, 0.66)]],
    "R": [[(0.0, 1.0), (0.0, 0.0), (0.3, 0.0)] + arc_points(0.3, 0.25, 0.28, 0.25, -90, 90)[1:] + [(0.0, 0.5)],
          [(0.28, 0.5), (0.6, 1.0)]],
    "D": [[(0.25, 1.0), (0.0, 1.0), (0.0, 0.0), (0.25, 0.0)] + arc_points(0.25, 0.5, 0.35, 0.5, -90, 90)[1:]],
    "S": [arc_points(0.3, 0.25, 0.28, 0.25, -20, -270) + arc_points(0.3, 0.75, 0.3, 0.25, -90, 160)[1:]],
    "H": [[(0.0, 0.0), (0.0, 1.0)], [(0.6, 0.0), (0.6, 1.0)], [(0.0, 0.5), (0.6, 0.5)]],
    "O": [arc_points(0.3, 0.5, 0.32, 0.5, 0, 360, 40)],
    "P": [[(0.0, 1.0), (0.0, 0.0), (0.3, 0.0)] + arc_points(0.3, 0.27, 0.3, 0.27, -90, 90)[1:] + [(0.0, 0.54)]],
}


def neon_sign():
    # The shop's sign: "CARD SHOP" in pink tubes with a white-hot core, glowing on a dark board.
    # The sign's material multiplies this picture, so its flicker dims tubes and halo together.
    w, h = 640, 160
    k = S
    img = Image.new("RGBA", (w * k, h * k), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle([0, 0, w * k - 1, h * k - 1], radius=18 * k, fill=(34, 24, 44, 255))
    d.rounded_rectangle([6 * k, 6 * k, (w - 6) * k, (h - 6) * k], radius=14 * k, fill=(18, 12, 26, 255))
    for x, y in ((18, 18), (w - 18, 18), (18, h - 18), (w - 18, h - 18)):
        d.ellipse([(x - 4) * k, (y - 4) * k, (x + 4) * k, (y + 4) * k], fill=(120, 110, 130, 255))

    text, cell_h, cell_w, gap, space = "CARD SHOP", 88, 53, 16, 30
    total = sum(space if c == " " else cell_w for c in text) + gap * (len(text) - 1)
    x0, y0 = (w - total) / 2, (h - cell_h) / 2
    strokes = []
    x = x0
    for c in text:
        if c != " ":
            for line in NEON_GLYPHS[c]:
                strokes.append([((x + px / 0.6 * cell_w) * k, (y0 + py * cell_h) * k) for px, py in line])
        x += (space if c == " " else cell_w) + gap

    def tubes(width, colour):
        layer = Image.new("RGBA", img.size, (0, 0, 0, 0))
        ld = ImageDraw.Draw(layer)
        for line in strokes:
            ld.line(line, fill=colour, width=int(width * k), joint="curve")
            for px, py in (line[0], line[-1]):
                r = width * k / 2
                ld.ellipse([px - r, py - r, px + r, py + r], fill=colour)
        return layer

    halo = tubes(22, (255, 40, 170, 150)).filter(ImageFilter.GaussianBlur(14 * k))
    img = Image.alpha_composite(img, halo)
    img = Image.alpha_composite(img, tubes(14, (255, 70, 190, 200)).filter(ImageFilter.GaussianBlur(4 * k)))
    img = Image.alpha_composite(img, tubes(9, (255, 110, 205, 255)))
    img = Image.alpha_composite(img, tubes(4, (255, 225, 245, 255)))
    return finish(img, w, h)


SPRITES = [
    # name, drawing, border (left, bottom, right, top) or None
    ("panel", lambda: rounded(128, 128, 44), (48, 48, 48, 48)),
    ("panel_shadow", shadow, (64, 64, 64, 64)),
    ("button", button, (44, 48, 44, 44)),
    ("pill", lambda: rounded(64, 64, 32), (31, 31, 31, 31)),
    ("circle", circle, None),
    ("bar", lambda: rounded(48, 48, 22), (23, 23, 23, 23)),
    ("ray", ray, None),
    ("glow", glow, None),
    ("icon_money", icon_money, None),
    ("icon_gem", icon_gem, None),
    ("icon_star", icon_star, None),
    ("icon_trophy", icon_trophy, None),
    ("tab_shop", lambda: tab_icon("shop"), None),
    ("tab_collections", lambda: tab_icon("collections"), None),
    ("tab_home", lambda: tab_icon("home"), None),
    ("tab_trophy_road", lambda: tab_icon("trophy_road"), None),
    ("tab_events", lambda: tab_icon("events"), None),
    ("lock", lock, None),
    ("close", close, None),
    ("video", video, None),
    ("gear", gear, None),
    ("logo", logo, None),
    ("neon_sign", neon_sign, None),
    ("lose_match", lose_match, None),
]


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, draw, border in SPRITES:
        img = draw()
        path = os.path.join(OUT, name + ".png")
        img.save(path, optimize=True)
        meta = {"guid": GUIDS[name], "labels": ["UI"]}
        if border:
            meta["border"] = list(border)
        with open(path + ".json", "w", encoding="utf-8") as f:
            json.dump(meta, f, indent=2)
            f.write("\n")
    print(f"wrote {len(SPRITES)} sprites to {OUT}")


if __name__ == "__main__":
    main()
