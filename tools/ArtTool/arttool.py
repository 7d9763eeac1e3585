#!/usr/bin/python3
"""Generates every picture the catalog references, plus the card frame templates.

    /usr/bin/python3 tools/ArtTool/arttool.py [--only SUBSTRING]

Reads tools/ContentTool/sprites.tsv (path, GUID, label per sprite) and the card data under
content/ScriptableData/Cards, and writes each PNG under content/ with its sidecar
"<file>.png.json" ({"guid": ..., "labels": [...]}). Everything is drawn from a seed made of the
sprite's path, so a rerun writes the same files; this source is the truth, never edit the PNGs.
Needs Pillow (apt-get install python3-pil).
"""
import hashlib
import json
import math
import os
import random
import sys

from PIL import Image, ImageChops, ImageDraw, ImageFilter

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CONTENT = os.path.join(ROOT, "content")
SPRITES_TSV = os.path.join(ROOT, "tools", "ContentTool", "sprites.tsv")

CARD_W, CARD_H = 256, 356
SS = 2  # supersampling factor: everything is drawn at twice the size and scaled down smoothly

# Colour categories: (deep, mid, light, accent) — the card's art lives in its category.
PALETTES = {
    "Red": ((70, 8, 18), (196, 40, 36), (255, 150, 80), (255, 220, 120)),
    "Blue": ((8, 20, 70), (30, 96, 200), (120, 210, 255), (210, 245, 255)),
    "Green": ((8, 48, 22), (40, 150, 60), (170, 235, 110), (240, 255, 170)),
    "Yellow": ((90, 50, 6), (226, 160, 20), (255, 228, 110), (255, 250, 210)),
    "Black": ((12, 6, 24), (70, 32, 110), (170, 110, 230), (240, 200, 255)),
    "White": ((120, 130, 150), (200, 210, 225), (245, 246, 250), (255, 236, 180)),
}

# Each set's motif: pattern drawn behind the creature and the emblem in the corner.
SET_MOTIF = {"Set-1": "ember", "Set-2": "wave", "Set-3": "star"}
SET_TONE = {"Set-1": (255, 120, 40), "Set-2": (40, 170, 255), "Set-3": (190, 130, 255)}

ARCHETYPES = [
    ("bird", "sparrow owl gull falcon hawk crane roc griffin harpy kite"),
    ("fish", "minnow marlin angler shark orca ray narwhal seahorse puffer kraken"),
    ("shell", "crab clam turtle barnacle shell"),
    ("serpent", "serpent eel drake wyrm dragonet leviathan salamander newt gecko ivy"),
    ("insect", "moth beetle jelly"),
    ("beast", "fox pup hare stag badger boar lynx wolf rhino bear panther mouse rat raccoon otter seal "
              "walrus unicorn toad frog"),
    ("humanoid", "sprite imp golem dryad nymph witch knight sailor keeper siren oracle captain empress titan "
                 "monk sage archer walker smith forgemaster squire goblin gremlin pixie sentry seer colossus "
                 "engine dancer rider treant drone drummer"),
]


def seed_of(text):
    return int(hashlib.sha256(text.encode("utf-8")).hexdigest()[:12], 16)


def guid_of(text):
    return hashlib.md5(("binderbound-art:" + text).encode("utf-8")).hexdigest()


def mix(a, b, t):
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def rgba(c, a=255):
    return (c[0], c[1], c[2], a)


def vertical_gradient(size, top, bottom):
    w, h = size
    mask = Image.linear_gradient("L").resize((w, h))
    return Image.composite(Image.new("RGB", size, bottom), Image.new("RGB", size, top), mask)


def radial(size, center, radius, color, strength=255):
    """A soft round glow as an RGBA layer."""
    w, h = size
    g = Image.radial_gradient("L").resize((int(radius * 2), int(radius * 2)))
    g = ImageChops.invert(g).point(lambda v: min(255, v * strength // 255))
    layer = Image.new("RGBA", size, rgba(color, 0))
    alpha = Image.new("L", size, 0)
    alpha.paste(g, (int(center[0] - radius), int(center[1] - radius)))
    layer.putalpha(alpha)
    return layer


def star_points(cx, cy, r_out, r_in, n=5, rot=-math.pi / 2):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = rot + i * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def flame_points(cx, cy, w, h, rng, wobble=0.15):
    pts = []
    steps = 24
    for i in range(steps + 1):
        t = i / steps
        a = math.pi * t
        rx = w / 2 * math.sin(a) * (1 - 0.35 * t)
        y = cy + h / 2 - h * t ** 0.8
        pts.append((cx - rx * (1 + rng.uniform(-wobble, wobble)), y))
    for i in range(steps, -1, -1):
        t = i / steps
        a = math.pi * t
        rx = w / 2 * math.sin(a) * (1 - 0.35 * t)
        y = cy + h / 2 - h * t ** 0.8
        pts.append((cx + rx * (1 + rng.uniform(-wobble, wobble)), y))
    return pts


# ---------------------------------------------------------------------------------------------
# Set motifs


def draw_motif(img, motif, rng, tone, alpha=60, scale=1.0):
    w, h = img.size
    layer = Image.new("RGBA", img.size, (0, 0, 0, 0))
    d = ImageDraw.Draw(layer)
    if motif == "ember":
        for _ in range(int(26 * scale)):
            x, y = rng.uniform(0, w), rng.uniform(0, h)
            s = rng.uniform(6, 22) * SS
            d.polygon(flame_points(x, y, s, s * 1.8, rng), fill=rgba(tone, int(alpha * rng.uniform(0.4, 1))))
        for _ in range(int(16 * scale)):  # leaves
            x, y = rng.uniform(0, w), rng.uniform(0, h)
            s = rng.uniform(10, 22) * SS
            a = rng.uniform(0, math.pi)
            dx, dy = math.cos(a) * s, math.sin(a) * s
            d.polygon([(x - dx, y - dy), (x - dy * 0.35, y + dx * 0.35), (x + dx, y + dy), (x + dy * 0.35, y - dx * 0.35)],
                      fill=(120, 200, 90, int(alpha * 0.7)))
    elif motif == "wave":
        for row in range(int(9 * scale)):
            y0 = rng.uniform(0, h)
            amp = rng.uniform(6, 14) * SS
            period = rng.uniform(40, 70) * SS
            phase = rng.uniform(0, 6.28)
            pts = [(x, y0 + amp * math.sin(x / period * 6.28 + phase)) for x in range(0, w + 8, 8)]
            d.line(pts, fill=rgba(tone, alpha), width=int(rng.uniform(2, 5) * SS))
        for _ in range(int(18 * scale)):
            x, y, r = rng.uniform(0, w), rng.uniform(0, h), rng.uniform(3, 9) * SS
            d.ellipse((x - r, y - r, x + r, y + r), outline=(230, 250, 255, alpha), width=2 * SS)
    else:  # star
        for _ in range(int(40 * scale)):
            x, y, r = rng.uniform(0, w), rng.uniform(0, h), rng.uniform(1, 3) * SS
            d.ellipse((x - r, y - r, x + r, y + r), fill=(255, 255, 255, int(alpha * 1.6)))
        for _ in range(int(7 * scale)):
            x, y, r = rng.uniform(0, w), rng.uniform(0, h), rng.uniform(8, 18) * SS
            d.polygon(star_points(x, y, r, r * 0.22, 4, rng.uniform(0, 1)), fill=(255, 250, 220, int(alpha * 1.4)))
        for _ in range(int(3 * scale)):  # gear rings
            x, y, r = rng.uniform(0, w), rng.uniform(0, h), rng.uniform(24, 50) * SS
            teeth = 10
            pts = []
            for i in range(teeth * 4):
                a = i * math.pi * 2 / (teeth * 4)
                rr = r if (i // 2) % 2 == 0 else r * 0.85
                pts.append((x + rr * math.cos(a), y + rr * math.sin(a)))
            d.polygon(pts, outline=rgba(tone, alpha), width=2 * SS)
            d.ellipse((x - r * 0.4, y - r * 0.4, x + r * 0.4, y + r * 0.4), outline=rgba(tone, alpha), width=2 * SS)
    img.alpha_composite(layer)


def draw_emblem(d, motif, cx, cy, r, color):
    if motif == "ember":
        d.polygon(flame_points(cx, cy, r * 1.3, r * 2.0, random.Random(1), 0.0), fill=color)
    elif motif == "wave":
        d.ellipse((cx - r, cy - r, cx + r, cy + r), outline=color, width=max(2, int(r / 4)))
        d.arc((cx - r * 0.6, cy - r * 0.2, cx + r * 0.6, cy + r * 0.9), 200, 340, fill=color, width=max(2, int(r / 4)))
    else:
        d.polygon(star_points(cx, cy, r, r * 0.42), fill=color)


# ---------------------------------------------------------------------------------------------
# Creatures: a silhouette built from simple shapes, then a rim-light pass and glowing eyes.


def archetype_of(name):
    words = name.lower().split()
    for key, names in ARCHETYPES:
        vocab = names.split()
        if any(w in vocab for w in words):
            return key
    return "spirit"


def draw_creature(size, kind, rng, body, light, eye):
    """Returns an RGBA layer with the creature and an L mask of its silhouette."""
    w, h = size
    mask = Image.new("L", size, 0)
    d = ImageDraw.Draw(mask)
    cx, cy = w * 0.5 + rng.uniform(-0.04, 0.04) * w, h * 0.56
    u = w / 100.0  # one hundredth of the width
    eyes = []

    def ell(x, y, rx, ry):
        d.ellipse((x - rx, y - ry, x + rx, y + ry), fill=255)

    facing = rng.choice([-1, 1])
    if kind == "beast":
        bw, bh = rng.uniform(24, 30) * u, rng.uniform(13, 17) * u
        ell(cx, cy, bw, bh)
        for lx in (-0.6, -0.25, 0.3, 0.65):
            x = cx + lx * bw
            d.rounded_rectangle((x - 4 * u, cy, x + 4 * u, cy + bh + rng.uniform(10, 16) * u), radius=3 * u, fill=255)
        hx, hy = cx + facing * bw * 0.85, cy - bh * 1.05
        hr = rng.uniform(11, 14) * u
        ell(hx, hy, hr, hr * 0.9)
        d.polygon([(hx + facing * hr * 0.6, hy), (hx + facing * hr * 1.6, hy + hr * 0.35), (hx + facing * hr * 0.5, hy + hr * 0.6)], fill=255)
        ear = rng.uniform(0.9, 1.6) * hr
        for ex in (-0.5, 0.35):
            x = hx + ex * hr
            d.polygon([(x - hr * 0.3, hy - hr * 0.5), (x + facing * hr * 0.1, hy - hr * 0.5 - ear), (x + hr * 0.35, hy - hr * 0.45)], fill=255)
        tx = cx - facing * bw
        tail = [(tx, cy - bh * 0.2)]
        for i in range(1, 9):
            t = i / 8
            tail.append((tx - facing * t * 26 * u, cy - bh * 0.2 - math.sin(t * 2.6) * 24 * u))
        d.line(tail, fill=255, width=int(rng.uniform(6, 11) * u), joint="curve")
        eyes.append((hx + facing * hr * 0.35, hy - hr * 0.15, hr * 0.16))
    elif kind == "bird":
        bw, bh = rng.uniform(15, 19) * u, rng.uniform(20, 24) * u
        ell(cx, cy, bw, bh)
        hx, hy = cx + facing * 4 * u, cy - bh * 1.05
        hr = rng.uniform(10, 12) * u
        ell(hx, hy, hr, hr)
        d.polygon([(hx + facing * hr * 0.8, hy - hr * 0.2), (hx + facing * hr * 1.8, hy + hr * 0.1), (hx + facing * hr * 0.8, hy + hr * 0.4)], fill=255)
        span = rng.uniform(38, 46) * u
        for side in (-1, 1):
            pts = [(cx + side * bw * 0.4, cy - bh * 0.5)]
            for i in range(6):
                t = (i + 1) / 6
                pts.append((cx + side * (bw * 0.4 + span * t), cy - bh * 0.5 - span * 0.7 * math.sin(t * 1.9) + (i % 2) * 6 * u))
            pts.append((cx + side * bw * 0.5, cy + bh * 0.3))
            d.polygon(pts, fill=255)
        d.polygon([(cx - 8 * u, cy + bh * 0.8), (cx, cy + bh + 18 * u), (cx + 8 * u, cy + bh * 0.8)], fill=255)
        eyes.append((hx + facing * hr * 0.35, hy - hr * 0.1, hr * 0.2))
    elif kind == "fish":
        bw, bh = rng.uniform(28, 34) * u, rng.uniform(12, 18) * u
        ell(cx, cy, bw, bh)
        tx = cx - facing * bw * 0.9
        d.polygon([(tx, cy), (tx - facing * 18 * u, cy - 16 * u), (tx - facing * 12 * u, cy), (tx - facing * 18 * u, cy + 16 * u)], fill=255)
        d.polygon([(cx - 10 * u, cy - bh * 0.8), (cx + facing * 2 * u, cy - bh - 14 * u), (cx + facing * 12 * u, cy - bh * 0.8)], fill=255)
        d.polygon([(cx, cy + bh * 0.7), (cx + facing * 6 * u, cy + bh + 9 * u), (cx + facing * 14 * u, cy + bh * 0.6)], fill=255)
        if rng.random() < 0.5:  # horn or lure
            hx = cx + facing * bw * 0.9
            d.line([(hx, cy - 3 * u), (hx + facing * 16 * u, cy - 16 * u)], fill=255, width=int(3 * u))
        eyes.append((cx + facing * bw * 0.6, cy - bh * 0.2, bh * 0.16))
    elif kind == "shell":
        bw, bh = rng.uniform(24, 30) * u, rng.uniform(15, 19) * u
        d.pieslice((cx - bw, cy - bh * 1.6, cx + bw, cy + bh * 0.6), 180, 360, fill=255)
        ell(cx, cy - bh * 0.5, bw, bh * 0.5)
        for side in (-1, 1):
            for k in range(3):
                x = cx + side * (bw * 0.5 + k * 6 * u)
                d.line([(x, cy - bh * 0.3), (x + side * 10 * u, cy + bh * 0.9)], fill=255, width=int(4 * u))
            ax = cx + side * bw * 1.05
            ell(ax, cy - bh * 1.5, 9 * u, 7 * u)
            d.line([(cx + side * bw * 0.7, cy - bh * 0.6), (ax, cy - bh * 1.3)], fill=255, width=int(5 * u))
        eyes.append((cx - 7 * u, cy - bh * 1.15, 3 * u))
        eyes.append((cx + 7 * u, cy - bh * 1.15, 3 * u))
    elif kind == "serpent":
        thick = rng.uniform(8, 12) * u
        pts = []
        turns = rng.uniform(1.2, 1.8)
        for i in range(40):
            t = i / 39
            pts.append((cx + 30 * u * math.sin(t * turns * math.pi * 2) * (1 - t * 0.3), cy + 28 * u - t * 60 * u))
        for i, p in enumerate(pts):
            r = thick * (0.45 + 0.55 * (i / 39))
            ell(p[0], p[1], r, r)
        hx, hy = pts[-1]
        ell(hx + facing * 6 * u, hy - 2 * u, thick * 1.5, thick * 1.05)
        for k in range(rng.randint(2, 4)):  # crest spikes
            x = hx - facing * k * 6 * u
            d.polygon([(x - 3 * u, hy - thick * 0.7), (x - facing * 4 * u, hy - thick * 2.2), (x + 3 * u, hy - thick * 0.8)], fill=255)
        eyes.append((hx + facing * 10 * u, hy - 3 * u, thick * 0.25))
    elif kind == "insect":
        ell(cx, cy, 9 * u, 20 * u)
        ell(cx, cy - 24 * u, 8 * u, 8 * u)
        for side in (-1, 1):
            d.ellipse((cx + side * 4 * u - (0 if side > 0 else 34 * u), cy - 34 * u, cx + side * 4 * u + (34 * u if side > 0 else 0), cy + 2 * u), fill=255)
            d.ellipse((cx + side * 4 * u - (0 if side > 0 else 24 * u), cy - 2 * u, cx + side * 4 * u + (24 * u if side > 0 else 0), cy + 24 * u), fill=255)
            d.line([(cx + side * 3 * u, cy - 30 * u), (cx + side * 14 * u, cy - 46 * u)], fill=255, width=int(2 * u))
            ell(cx + side * 14 * u, cy - 46 * u, 3 * u, 3 * u)
        eyes.append((cx - 4 * u, cy - 25 * u, 2.5 * u))
        eyes.append((cx + 4 * u, cy - 25 * u, 2.5 * u))
    elif kind == "humanoid":
        bulk = rng.uniform(0.8, 1.35)
        sw = 17 * u * bulk
        d.polygon([(cx - sw, cy - 16 * u), (cx + sw, cy - 16 * u), (cx + sw * 0.75, cy + 18 * u), (cx - sw * 0.75, cy + 18 * u)], fill=255)
        d.polygon([(cx - sw * 0.75, cy + 10 * u), (cx + sw * 0.75, cy + 10 * u), (cx + sw * 1.1, cy + 42 * u), (cx - sw * 1.1, cy + 42 * u)], fill=255)
        hr = 10 * u
        ell(cx, cy - 28 * u, hr, hr * 1.1)
        for side in (-1, 1):
            arm = [(cx + side * sw * 0.9, cy - 12 * u), (cx + side * (sw + 10 * u), cy + 4 * u), (cx + side * (sw + 14 * u), cy + 20 * u)]
            d.line(arm, fill=255, width=int(7 * u * bulk), joint="curve")
        hat = rng.randint(0, 3)
        if hat == 0:  # crown
            d.polygon([(cx - hr, cy - 34 * u), (cx - hr * 0.6, cy - 50 * u), (cx - hr * 0.2, cy - 40 * u), (cx, cy - 54 * u),
                       (cx + hr * 0.2, cy - 40 * u), (cx + hr * 0.6, cy - 50 * u), (cx + hr, cy - 34 * u)], fill=255)
        elif hat == 1:  # pointed hood
            d.polygon([(cx - hr * 1.2, cy - 26 * u), (cx + facing * 8 * u, cy - 60 * u), (cx + hr * 1.2, cy - 26 * u)], fill=255)
        elif hat == 2:  # horns
            for side in (-1, 1):
                d.polygon([(cx + side * hr * 0.5, cy - 34 * u), (cx + side * hr * 1.6, cy - 52 * u), (cx + side * hr * 0.9, cy - 30 * u)], fill=255)
        # held item: staff or blade
        sx = cx + facing * (sw + 14 * u)
        d.line([(sx, cy + 36 * u), (sx, cy - 40 * u)], fill=255, width=int(3 * u))
        draw_orb = rng.random() < 0.6
        if draw_orb:
            ell(sx, cy - 44 * u, 6 * u, 6 * u)
        else:
            d.polygon([(sx - 5 * u, cy - 40 * u), (sx, cy - 58 * u), (sx + 5 * u, cy - 40 * u)], fill=255)
        eyes.append((cx - 4 * u, cy - 29 * u, 2.2 * u))
        eyes.append((cx + 4 * u, cy - 29 * u, 2.2 * u))
    else:  # spirit: a floating wisp with a flame crown
        ell(cx, cy - 4 * u, 20 * u, 22 * u)
        d.polygon(flame_points(cx, cy - 28 * u, 34 * u, 44 * u, rng, 0.25), fill=255)
        for k in range(3):
            x = cx + (k - 1) * 12 * u
            d.polygon([(x - 7 * u, cy + 12 * u), (x + rng.uniform(-6, 6) * u, cy + 36 * u), (x + 7 * u, cy + 12 * u)], fill=255)
        eyes.append((cx - 7 * u, cy - 6 * u, 3.5 * u))
        eyes.append((cx + 7 * u, cy - 6 * u, 3.5 * u))

    mask = mask.filter(ImageFilter.GaussianBlur(0.6 * SS))
    # Body with a vertical shade, a rim of light on the upper left, and eyes that glow.
    shade = vertical_gradient(size, mix(body, light, 0.25), body)
    layer = Image.new("RGBA", size, (0, 0, 0, 0))
    layer.paste(shade, (0, 0), mask)
    shifted = ImageChops.offset(mask, int(3 * u), int(3 * u))
    rim = ImageChops.subtract(mask, shifted).filter(ImageFilter.GaussianBlur(1.2 * u))
    rim_layer = Image.new("RGBA", size, rgba(light, 0))
    rim_layer.putalpha(rim.point(lambda v: min(255, v * 2)))
    layer.alpha_composite(rim_layer)
    # Pattern stripes on the body, clipped to the silhouette.
    stripes = Image.new("L", size, 0)
    sd = ImageDraw.Draw(stripes)
    for k in range(rng.randint(3, 6)):
        y = cy - 20 * u + k * rng.uniform(7, 11) * u
        sd.arc((cx - 40 * u, y - 10 * u, cx + 40 * u, y + 30 * u), 200, 340, fill=90, width=int(2 * u))
    stripes = ImageChops.multiply(stripes, mask)
    stripe_layer = Image.new("RGBA", size, rgba(light, 0))
    stripe_layer.putalpha(stripes)
    layer.alpha_composite(stripe_layer)
    ed = ImageDraw.Draw(layer)
    for (x, y, r) in eyes:
        layer.alpha_composite(radial(size, (x, y), r * 4, eye, 200))
        ed.ellipse((x - r, y - r, x + r, y + r), fill=rgba(eye))
        ed.ellipse((x - r * 0.4, y - r * 0.4, x + r * 0.4, y + r * 0.4), fill=(255, 255, 255, 255))
    return layer, mask


def card_background(size, pal, set_label, rng, for_parallax=False):
    w, h = size
    deep, mid, light, accent = pal
    img = vertical_gradient(size, mix(mid, light, 0.25), deep).convert("RGBA")
    tone = SET_TONE.get(set_label, light)
    # Horizon: rolling hills or dunes in the darker tone, the set's landscape.
    hill = Image.new("RGBA", size, (0, 0, 0, 0))
    hd = ImageDraw.Draw(hill)
    for layer_i, (base, col) in enumerate([(0.72, mix(deep, mid, 0.45)), (0.82, mix(deep, mid, 0.2))]):
        amp = rng.uniform(0.02, 0.05) * h
        ph = rng.uniform(0, 6.28)
        pts = [(0, h)] + [(x, base * h + amp * math.sin(x / w * 6.28 * rng.uniform(0.8, 1.6) + ph)) for x in range(0, w + 16, 16)] + [(w, h)]
        hd.polygon(pts, fill=rgba(col, 255))
    img.alpha_composite(hill)
    img.alpha_composite(radial(size, (w * 0.5, h * 0.45), w * 0.55, accent, 150 if not for_parallax else 110))
    draw_motif(img, SET_MOTIF.get(set_label, "star"), rng, tone, alpha=85)
    return img


def vignette(img, strength=150):
    w, h = img.size
    g = Image.radial_gradient("L").resize((int(w * 1.5), int(h * 1.25)))
    g = g.crop((int(w * 0.25), int(h * 0.125), int(w * 0.25) + w, int(h * 0.125) + h))
    g = g.point(lambda v: max(0, min(255, (v - 120) * strength // 100)))
    dark = Image.new("RGBA", img.size, (0, 0, 0, 0))
    dark.putalpha(g)
    img.alpha_composite(dark)


def card_art(card, set_label, background_only=False):
    rng = random.Random(seed_of(card["cardName"] + ("/bg" if background_only else "")))
    pal = PALETTES.get(card.get("colorCategory", "White"), PALETTES["White"])
    size = (CARD_W * SS, CARD_H * SS)
    img = card_background(size, pal, set_label, rng, background_only)
    if not background_only:
        deep, mid, light, accent = pal
        kind = archetype_of(card["cardName"])
        crng = random.Random(seed_of(card["cardName"] + "/creature"))
        body = mix(deep, (10, 10, 16), 0.35)
        layer, mask = draw_creature(size, kind, crng, body, light, accent)
        # Ground shadow and an aura so the creature stands out of the scene.
        w, h = size
        sh = Image.new("RGBA", size, (0, 0, 0, 0))
        ImageDraw.Draw(sh).ellipse((w * 0.22, h * 0.83, w * 0.78, h * 0.9), fill=(0, 0, 0, 110))
        img.alpha_composite(sh.filter(ImageFilter.GaussianBlur(6 * SS)))
        aura = Image.new("RGBA", size, rgba(accent, 0))
        aura.putalpha(mask.filter(ImageFilter.GaussianBlur(9 * SS)).point(lambda v: v * 3 // 4))
        img.alpha_composite(aura)
        img.alpha_composite(layer)
        # Sparkles in front, few for commons and more the rarer the card.
        sd = ImageDraw.Draw(img)
        for _ in range(8 + crng.randint(0, 8)):
            x, y, r = crng.uniform(0, w), crng.uniform(0, h * 0.8), crng.uniform(3, 7) * SS
            sd.polygon(star_points(x, y, r, r * 0.25, 4), fill=(255, 255, 255, crng.randint(90, 200)))
    vignette(img)
    return img.resize((CARD_W, CARD_H), Image.LANCZOS)


# ---------------------------------------------------------------------------------------------
# Frame templates: grey frames (tinted by the card colour in the shader) around a clear window.

def frame_template(kind):
    w, h = CARD_W * SS, CARD_H * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    border = 11 * SS
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=16 * SS, fill=(235, 235, 235, 255))
    d.rounded_rectangle((3 * SS, 3 * SS, w - 1 - 3 * SS, h - 1 - 3 * SS), radius=14 * SS, outline=(255, 255, 255, 255), width=2 * SS)
    d.rounded_rectangle((border - 2 * SS, border - 2 * SS, w - border + 2 * SS, h - border + 2 * SS), radius=10 * SS,
                        fill=(120, 120, 120, 255))
    # The art window is clear; the name plate (top) and the info band (bottom) are where the overlay writes.
    d.rounded_rectangle((border, border, w - border, h - border), radius=9 * SS, fill=(0, 0, 0, 0))
    if kind != "full":
        plate_h = 30 * SS
        d.rounded_rectangle((border, border, w - border, border + plate_h), radius=8 * SS, fill=(30, 30, 34, 190))
        d.line((border + 6 * SS, border + plate_h, w - border - 6 * SS, border + plate_h), fill=(255, 255, 255, 200), width=SS)
        band_top = h - border - 62 * SS
        d.rounded_rectangle((border, band_top, w - border, h - border), radius=8 * SS, fill=(20, 20, 24, 185))
        d.line((border + 6 * SS, band_top, w - border - 6 * SS, band_top), fill=(255, 255, 255, 200), width=SS)
    if kind == "join":
        # Jigsaw joins: dashed seams through the middle so the four quarters read as pieces.
        for x in range(border, w - border, 14 * SS):
            d.line((x, h // 2, x + 7 * SS, h // 2), fill=(250, 250, 250, 170), width=2 * SS)
        for y in range(border, h - border, 14 * SS):
            d.line((w // 2, y, w // 2, y + 7 * SS), fill=(250, 250, 250, 170), width=2 * SS)
    # Corner studs.
    for (x, y) in ((border + 2 * SS, border + 2 * SS), (w - border - 2 * SS, border + 2 * SS),
                   (border + 2 * SS, h - border - 2 * SS), (w - border - 2 * SS, h - border - 2 * SS)):
        d.ellipse((x - 4 * SS, y - 4 * SS, x + 4 * SS, y + 4 * SS), fill=(255, 255, 255, 255))
    return img.resize((CARD_W, CARD_H), Image.LANCZOS)


# ---------------------------------------------------------------------------------------------
# Packs, boxes, badges and icons.

RARITY_COLORS = {
    "common": ((150, 156, 166), (220, 226, 232)),
    "uncommon": ((40, 160, 80), (150, 240, 160)),
    "rare": ((30, 110, 220), (140, 200, 255)),
    "epic": ((140, 50, 210), (225, 160, 255)),
    "legendary": ((230, 150, 20), (255, 236, 140)),
    "promo": ((220, 40, 110), (255, 170, 210)),
}


def gem(d, cx, cy, r, dark, light):
    top = [(cx - r, cy - r * 0.2), (cx - r * 0.55, cy - r * 0.8), (cx + r * 0.55, cy - r * 0.8), (cx + r, cy - r * 0.2)]
    d.polygon(top + [(cx, cy + r)], fill=rgba(dark))
    d.polygon(top, fill=rgba(light))
    d.polygon([(cx - r * 0.55, cy - r * 0.8), (cx - r * 0.1, cy - r * 0.2), (cx, cy + r), (cx - r, cy - r * 0.2)], fill=rgba(mix(dark, light, 0.5)))
    d.line([(cx - r * 0.3, cy - r * 0.6), (cx + r * 0.1, cy - r * 0.6)], fill=(255, 255, 255, 220), width=max(2, int(r / 8)))


def rarity_badge(name, icon_only):
    dark, light = RARITY_COLORS.get(name, RARITY_COLORS["common"])
    if icon_only:
        w = h = 96 * SS
        img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        img.alpha_composite(radial((w, h), (w / 2, h / 2), w * 0.48, light, 150))
        gem(ImageDraw.Draw(img), w / 2, h / 2, w * 0.36, dark, light)
        return img.resize((96, 96), Image.LANCZOS)
    w, h = 200 * SS, 56 * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=h // 2, fill=rgba(mix(dark, (0, 0, 0), 0.4)))
    grad = vertical_gradient((w - 8 * SS, h - 8 * SS), light, dark)
    m = Image.new("L", grad.size, 0)
    ImageDraw.Draw(m).rounded_rectangle((0, 0, grad.size[0] - 1, grad.size[1] - 1), radius=grad.size[1] // 2, fill=255)
    img.paste(grad, (4 * SS, 4 * SS), m)
    d.rounded_rectangle((10 * SS, 7 * SS, w - 10 * SS, h // 2 - 2 * SS), radius=h // 4, fill=(255, 255, 255, 60))
    return img.resize((200, 56), Image.LANCZOS)


def pack_texture(set_label, name, gold, box):
    rng = random.Random(seed_of(set_label + name + ("box" if box else "")))
    tone = SET_TONE.get(set_label, (200, 200, 200))
    base = (212, 170, 60) if gold else tone
    w, h = (256 * SS, 256 * SS) if box else (256 * SS, 400 * SS)
    top, bottom = mix(base, (255, 255, 255), 0.35), mix(base, (0, 0, 0), 0.55)
    img = vertical_gradient((w, h), top, bottom).convert("RGBA")
    img.alpha_composite(radial((w, h), (w * 0.5, h * 0.45), w * 0.6, mix(base, (255, 255, 255), 0.7), 170))
    draw_motif(img, SET_MOTIF.get(set_label, "star"), rng, mix(base, (255, 255, 255), 0.6), alpha=70, scale=1.3)
    d = ImageDraw.Draw(img)
    if not box:
        # Crimped seals at the top and the bottom of the wrapper.
        for y0 in (0, h - 26 * SS):
            d.rectangle((0, y0, w, y0 + 26 * SS), fill=rgba(mix(base, (0, 0, 0), 0.3)))
            for x in range(0, w, 8 * SS):
                d.line((x, y0 + 2 * SS, x, y0 + 24 * SS), fill=(255, 255, 255, 70), width=2 * SS)
    # The set emblem in a medallion and a diagonal foil sheen.
    cx, cy, r = w / 2, h * (0.5 if box else 0.44), w * 0.24
    d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=rgba(mix(base, (0, 0, 0), 0.45)), outline=(255, 240, 200, 255), width=5 * SS)
    draw_emblem(d, SET_MOTIF.get(set_label, "star"), cx, cy, r * 0.55, (255, 244, 214, 255))
    num = int(''.join(ch for ch in name if ch.isdigit()) or "1")
    for k in range(num):  # pips: which pack of the set this is
        px = cx + (k - (num - 1) / 2) * 22 * SS
        d.polygon(star_points(px, cy + r + 26 * SS, 9 * SS, 4 * SS), fill=(255, 240, 190, 255))
    sheen = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    ImageDraw.Draw(sheen).polygon([(w * 0.1, h), (w * 0.35, h), (w * 0.95, 0), (w * 0.7, 0)], fill=(255, 255, 255, 45))
    img.alpha_composite(sheen.filter(ImageFilter.GaussianBlur(8 * SS)))
    if gold:
        d.rectangle((0, 0, w - 1, h - 1), outline=(255, 226, 120, 255), width=6 * SS)
    vignette(img, 90)
    return img.resize((w // SS, h // SS), Image.LANCZOS)


ICON_SHAPES = {
    "strike": "sword", "cleave": "axe", "frostbite": "snow", "mend": "heart", "venom": "drop", "volley": "arrows",
    "fire": "flame", "nature": "leaf", "shadow": "moon", "stone": "rock", "storm": "bolt", "water": "drop",
    "gem": "gem", "money": "coin", "star": "star", "trophy": "trophy",
    "bronze": "medal", "silver": "medal", "gold": "medal", "diamond": "gem",
}
ICON_COLORS = {
    "strike": (230, 80, 60), "cleave": (200, 60, 40), "frostbite": (110, 200, 255), "mend": (80, 220, 120),
    "venom": (150, 220, 60), "volley": (240, 180, 60), "fire": (255, 110, 40), "nature": (90, 200, 80),
    "shadow": (150, 90, 220), "stone": (160, 140, 120), "storm": (250, 220, 60), "water": (60, 150, 255),
    "gem": (80, 220, 240), "money": (250, 200, 60), "star": (255, 210, 60), "trophy": (250, 190, 50),
    "bronze": (205, 127, 50), "silver": (200, 210, 220), "gold": (250, 200, 50), "diamond": (150, 230, 255),
}


def draw_shape(d, shape, cx, cy, r, col):
    dark = rgba(mix(col, (0, 0, 0), 0.45))
    c = rgba(col)
    lw = max(2, int(r / 7))
    if shape == "sword":
        d.polygon([(cx - r * 0.12, cy + r * 0.4), (cx - r * 0.12, cy - r * 0.75), (cx, cy - r), (cx + r * 0.12, cy - r * 0.75), (cx + r * 0.12, cy + r * 0.4)], fill=(235, 240, 250, 255), outline=dark)
        d.rectangle((cx - r * 0.45, cy + r * 0.38, cx + r * 0.45, cy + r * 0.52), fill=c)
        d.rectangle((cx - r * 0.1, cy + r * 0.52, cx + r * 0.1, cy + r * 0.95), fill=dark)
    elif shape == "axe":
        d.rectangle((cx - r * 0.08, cy - r * 0.9, cx + r * 0.08, cy + r * 0.95), fill=(140, 90, 50, 255))
        d.pieslice((cx - r * 0.1, cy - r * 0.9, cx + r * 0.9, cy + r * 0.2), 270, 90, fill=(225, 230, 240, 255), outline=dark)
        d.pieslice((cx - r * 0.7, cy - r * 0.75, cx + r * 0.1, cy + r * 0.05), 90, 270, fill=c)
    elif shape == "snow":
        for k in range(3):
            a = k * math.pi / 3
            dx, dy = math.cos(a) * r * 0.9, math.sin(a) * r * 0.9
            d.line((cx - dx, cy - dy, cx + dx, cy + dy), fill=c, width=lw)
        d.ellipse((cx - r * 0.2, cy - r * 0.2, cx + r * 0.2, cy + r * 0.2), fill=(255, 255, 255, 255))
    elif shape == "heart":
        d.ellipse((cx - r * 0.85, cy - r * 0.65, cx + r * 0.05, cy + r * 0.2), fill=c)
        d.ellipse((cx - r * 0.05, cy - r * 0.65, cx + r * 0.85, cy + r * 0.2), fill=c)
        d.polygon([(cx - r * 0.8, cy - r * 0.05), (cx, cy + r * 0.85), (cx + r * 0.8, cy - r * 0.05)], fill=c)
    elif shape == "drop":
        d.ellipse((cx - r * 0.6, cy - r * 0.2, cx + r * 0.6, cy + r * 0.9), fill=c)
        d.polygon([(cx - r * 0.55, cy + r * 0.2), (cx, cy - r * 0.95), (cx + r * 0.55, cy + r * 0.2)], fill=c)
        d.ellipse((cx - r * 0.3, cy + r * 0.1, cx - r * 0.05, cy + r * 0.4), fill=(255, 255, 255, 200))
    elif shape == "arrows":
        for k in (-1, 0, 1):
            x = cx + k * r * 0.4
            d.line((x, cy + r * 0.9, x, cy - r * 0.5), fill=(150, 100, 60, 255), width=lw)
            d.polygon([(x - r * 0.18, cy - r * 0.45), (x, cy - r * 0.9), (x + r * 0.18, cy - r * 0.45)], fill=c)
    elif shape == "flame":
        d.polygon(flame_points(cx, cy + r * 0.1, r * 1.3, r * 1.8, random.Random(3), 0), fill=c)
        d.polygon(flame_points(cx, cy + r * 0.35, r * 0.65, r * 1.0, random.Random(4), 0), fill=(255, 230, 120, 255))
    elif shape == "leaf":
        d.polygon([(cx - r * 0.8, cy + r * 0.8), (cx - r * 0.6, cy - r * 0.3), (cx + r * 0.1, cy - r * 0.85), (cx + r * 0.85, cy - r * 0.85),
                   (cx + r * 0.75, cy - r * 0.05), (cx + r * 0.2, cy + r * 0.6)], fill=c)
        d.line((cx - r * 0.8, cy + r * 0.8, cx + r * 0.6, cy - r * 0.6), fill=dark, width=lw)
    elif shape == "moon":
        d.ellipse((cx - r * 0.85, cy - r * 0.85, cx + r * 0.85, cy + r * 0.85), fill=c)
        d.ellipse((cx - r * 0.45, cy - r * 1.0, cx + r * 1.1, cy + r * 0.55), fill=(0, 0, 0, 0))
    elif shape == "rock":
        d.polygon([(cx - r * 0.9, cy + r * 0.6), (cx - r * 0.6, cy - r * 0.4), (cx - r * 0.1, cy - r * 0.8), (cx + r * 0.6, cy - r * 0.5),
                   (cx + r * 0.9, cy + r * 0.6)], fill=c, outline=dark)
        d.line((cx - r * 0.1, cy - r * 0.8, cx + r * 0.1, cy + r * 0.6), fill=dark, width=lw)
    elif shape == "bolt":
        d.polygon([(cx + r * 0.2, cy - r), (cx - r * 0.6, cy + r * 0.15), (cx - r * 0.05, cy + r * 0.15), (cx - r * 0.25, cy + r),
                   (cx + r * 0.6, cy - r * 0.2), (cx + r * 0.05, cy - r * 0.2)], fill=c, outline=dark)
    elif shape == "gem":
        gem(d, cx, cy, r * 0.9, mix(col, (0, 0, 0), 0.35), mix(col, (255, 255, 255), 0.5))
    elif shape == "coin":
        d.ellipse((cx - r * 0.9, cy - r * 0.9, cx + r * 0.9, cy + r * 0.9), fill=dark)
        d.ellipse((cx - r * 0.8, cy - r * 0.85, cx + r * 0.8, cy + r * 0.75), fill=c)
        d.polygon(star_points(cx, cy - r * 0.05, r * 0.45, r * 0.2), fill=rgba(mix(col, (255, 255, 255), 0.5)))
    elif shape == "star":
        d.polygon(star_points(cx, cy + r * 0.05, r * 0.95, r * 0.42), fill=c, outline=dark)
    elif shape == "trophy":
        d.pieslice((cx - r * 0.6, cy - r * 0.9, cx + r * 0.6, cy + r * 0.3), 0, 180, fill=c)
        d.rectangle((cx - r * 0.6, cy - r * 0.9, cx + r * 0.6, cy - r * 0.3), fill=c)
        d.rectangle((cx - r * 0.1, cy + r * 0.25, cx + r * 0.1, cy + r * 0.6), fill=dark)
        d.rectangle((cx - r * 0.45, cy + r * 0.6, cx + r * 0.45, cy + r * 0.85), fill=dark)
        for side in (-1, 1):
            d.arc((cx + side * r * 0.6 - r * 0.3, cy - r * 0.8, cx + side * r * 0.6 + r * 0.3, cy - r * 0.1), 0, 360, fill=c, width=lw)
    elif shape == "medal":
        d.polygon([(cx - r * 0.5, cy - r), (cx - r * 0.1, cy - r * 0.1), (cx + r * 0.1, cy - r * 0.1), (cx + r * 0.5, cy - r)], fill=(200, 40, 60, 255))
        d.ellipse((cx - r * 0.6, cy - r * 0.3, cx + r * 0.6, cy + r * 0.9), fill=c, outline=dark, width=lw)
        d.polygon(star_points(cx, cy + r * 0.3, r * 0.35, r * 0.15), fill=rgba(mix(col, (255, 255, 255), 0.6)))
    else:  # a bright emblem for anything else
        d.polygon(star_points(cx, cy, r * 0.9, r * 0.5, 6), fill=c, outline=dark)


def icon(path, seed_text, shape=None, col=None, tile=False, heap=False, modifier=False, size=128):
    rng = random.Random(seed_of(seed_text))
    w = h = size * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    col = col or tuple(rng.randint(60, 240) for _ in range(3))
    d = ImageDraw.Draw(img)
    if tile:
        bg = vertical_gradient((w, h), mix(col, (255, 255, 255), 0.35), mix(col, (0, 0, 0), 0.5))
        m = Image.new("L", (w, h), 0)
        ImageDraw.Draw(m).rounded_rectangle((0, 0, w - 1, h - 1), radius=w // 6, fill=255)
        img.paste(bg, (0, 0), m)
        d.rounded_rectangle((0, 0, w - 1, h - 1), radius=w // 6, outline=(255, 255, 255, 200), width=3 * SS)
    else:
        img.alpha_composite(radial((w, h), (w / 2, h / 2), w * 0.48, col, 110))
    if heap:
        for k, (dx, dy) in enumerate([(-0.22, 0.12), (0.22, 0.12), (0, -0.1)]):
            draw_shape(d, shape or "star", w / 2 + dx * w, h / 2 + dy * h, w * 0.24, col)
    else:
        draw_shape(d, shape or "emblem", w / 2, h / 2, w * 0.36, col if not tile else mix(col, (255, 255, 255), 0.6))
    if modifier:
        r = w * 0.2
        d.ellipse((w - 2 * r - 2 * SS, h - 2 * r - 2 * SS, w - 2 * SS, h - 2 * SS), fill=(30, 30, 40, 255), outline=(255, 255, 255, 255), width=2 * SS)
        d.line((w - r - 2 * SS - r * 0.5, h - r - 2 * SS, w - r - 2 * SS + r * 0.5, h - r - 2 * SS), fill=(255, 255, 255, 255), width=4 * SS)
        d.line((w - r - 2 * SS, h - r - 2 * SS - r * 0.5, w - r - 2 * SS, h - r - 2 * SS + r * 0.5), fill=(255, 255, 255, 255), width=4 * SS)
    return img.resize((size, size), Image.LANCZOS)


def scene_picture(seed_text, set_label, w, h):
    rng = random.Random(seed_of(seed_text))
    pal = list(PALETTES.values())[seed_of(seed_text) % len(PALETTES)]
    img = card_background((w * SS, h * SS), pal, set_label or "Set-3", rng)
    vignette(img, 110)
    return img.resize((w, h), Image.LANCZOS)


def promo_box_part(set_label, part):
    tone = SET_TONE.get(set_label, (200, 200, 200))
    w, h = 256 * SS, (256 if part == "preview" else 160) * SS
    img = vertical_gradient((w, h), mix(tone, (255, 255, 255), 0.3), mix(tone, (0, 0, 0), 0.6)).convert("RGBA")
    rng = random.Random(seed_of(set_label + part))
    draw_motif(img, SET_MOTIF.get(set_label, "star"), rng, (255, 255, 255), alpha=50)
    d = ImageDraw.Draw(img)
    d.rectangle((0, 0, w - 1, h - 1), outline=(255, 230, 160, 255), width=6 * SS)
    if part != "bottom":
        draw_emblem(d, SET_MOTIF.get(set_label, "star"), w / 2, h / 2, min(w, h) * 0.22, (255, 244, 214, 255))
    if part == "preview":
        d.rectangle((w * 0.45, 0, w * 0.55, h), fill=(220, 40, 60, 230))  # ribbon
    return img.resize((w // SS, h // SS), Image.LANCZOS)


# ---------------------------------------------------------------------------------------------

def load_cards():
    by_sprite, by_background = {}, {}
    cards_dir = os.path.join(CONTENT, "ScriptableData", "Cards")
    for dirpath, _, files in os.walk(cards_dir):
        for f in files:
            if not f.endswith(".json"):
                continue
            with open(os.path.join(dirpath, f), encoding="utf-8") as fh:
                c = json.load(fh)
            g = (c.get("cardSpriteReference") or {}).get("g")
            if g:
                by_sprite[g] = c
            b = (c.get("parallaxBackgroundSprite") or {}).get("g")
            if b:
                by_background[b] = c
    return by_sprite, by_background


def picture_for(rel, guid, label, by_sprite, by_background):
    base = os.path.basename(rel)[:-4]
    parts = rel.split("/")
    group = parts[1] if len(parts) > 1 else ""
    set_label = label if label.startswith("Set-") else None
    if group == "Cards":
        if guid in by_sprite:
            return card_art(by_sprite[guid], label)
        if guid in by_background:
            return card_art(by_background[guid], label, background_only=True)
        return card_art({"cardName": rel, "colorCategory": "White"}, label)
    if group == "Packs":
        kind = base.split("-")[-1]
        name = "-".join(base.split("-")[:-1])
        gold = name.startswith("gold")
        if kind == "texture":
            return pack_texture(set_label, name, gold, box=False)
        if kind == "box":
            return pack_texture(set_label, name, gold, box=True)
        return pack_texture(set_label, name, gold, box=False).resize((128, 200), Image.LANCZOS)
    if group == "Rarities":
        name, kind = base.rsplit("-", 1)
        return rarity_badge(name, icon_only=(kind == "icon"))
    if group == "PromoBoxes":
        return promo_box_part(set_label, base.rsplit("-", 1)[-1])
    if group == "Sets":
        return scene_picture(rel, set_label, 320, 180)
    if group == "Tournaments":
        return scene_picture(rel, None, 320, 180) if base.endswith("background") else icon(rel, rel, "trophy", tile=True)
    if group == "Abilities":
        name = base.replace("-modifier", "")
        return icon(rel, rel, ICON_SHAPES.get(name), ICON_COLORS.get(name), tile=True, modifier=base.endswith("-modifier"))
    if group == "Currencies":
        name = base.replace("-heap", "")
        return icon(rel, rel, ICON_SHAPES.get(name), ICON_COLORS.get(name), heap=base.endswith("-heap"))
    if group in ("BattleTypes", "TrophyRoad"):
        return icon(rel, rel, ICON_SHAPES.get(base), ICON_COLORS.get(base))
    if group == "Tasks":
        shape = {"trophy": "trophy", "sell": "coin", "packs": "gem", "newcard": "star"}.get(base.split("-")[0], "star")
        return icon(rel, rel, shape, tile=True)
    return icon(rel, rel, None, tile=True)


def write(rel, guid, labels, img):
    full = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    # Quantising keeps the repository small; cards keep enough colours for their gradients.
    if img.mode == "RGBA" and img.getextrema()[3][0] == 255:
        img = img.convert("RGB")
    colors = 256
    if img.mode == "RGB":
        img = img.quantize(colors, method=Image.MEDIANCUT, dither=Image.FLOYDSTEINBERG)
    else:
        img = img.quantize(colors, method=Image.FASTOCTREE, dither=Image.FLOYDSTEINBERG)
    img.save(full, optimize=True)
    with open(full + ".json", "w", encoding="utf-8", newline="\n") as fh:
        json.dump({"guid": guid, "labels": labels}, fh, indent=2)
        fh.write("\n")


TEMPLATES = [
    ("Sprites/Cards/Templates/card-template-full.png", "full"),
    ("Sprites/Cards/Templates/card-template-join.png", "join"),
    ("Sprites/Cards/Templates/card-template-completed.png", "completed"),
]


def main():
    only = None
    if "--only" in sys.argv:
        only = sys.argv[sys.argv.index("--only") + 1]
    by_sprite, by_background = load_cards()
    count = 0
    with open(SPRITES_TSV, encoding="utf-8") as fh:
        for line in fh:
            line = line.rstrip("\n")
            if not line or line.startswith("#"):
                continue
            rel, guid, label = line.split("\t")[:3]
            if only and only not in rel:
                continue
            write(rel, guid, [label], picture_for(rel, guid, label, by_sprite, by_background))
            count += 1
    for rel, kind in TEMPLATES:
        if only and only not in rel:
            continue
        write(rel, guid_of(rel), ["CardTemplates"], frame_template(kind))
        count += 1
    print(f"wrote {count} pictures under {CONTENT}")


if __name__ == "__main__":
    main()
