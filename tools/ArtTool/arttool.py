#!/usr/bin/python3
"""Generates every picture the catalog references, plus the card frame templates.

    /usr/bin/python3 tools/ArtTool/arttool.py [--only SUBSTRING] [--check]

Reads tools/ContentTool/sprites.tsv (path, GUID, label per sprite) and the card data under
content/ScriptableData/Cards, and writes each PNG under content/ with its sidecar
"<file>.png.json" ({"guid": ..., "labels": [...]}). Everything is drawn from a seed made of the
sprite's path, so a rerun writes the same files; this source is the truth, never edit the PNGs.
Needs Pillow (apt-get install python3-pil).
"""
import hashlib
import io
import json
import math
import os
import random
import sys

from PIL import Image, ImageChops, ImageDraw, ImageFilter, ImageFont

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CONTENT = os.path.join(ROOT, "content")
SPRITES_TSV = os.path.join(ROOT, "tools", "ContentTool", "sprites.tsv")

CARD_W, CARD_H = 256, 356
SS = 2  # supersampling factor: everything is drawn at twice the size and scaled down smoothly
# Output scale. Card faces, their frames and back, and the pack on the table are shown at up to
# twice their drawing size (the reveal, the tear), so they are written at that size; see hires().
OUT = 1


def hires(draw, *args, **kwargs):
    """Draws a picture at twice its size: the same shapes and random draws, finer supersampling."""
    global SS, OUT
    SS, OUT = 4, 2
    try:
        return draw(*args, **kwargs)
    finally:
        SS, OUT = 2, 1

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
    ("bird", "sparrow owl gull falcon hawk crane roc griffin harpy kite raven phoenix hatchling glider"),
    ("fish", "minnow marlin angler shark orca ray narwhal seahorse puffer kraken"),
    ("shell", "crab clam turtle barnacle shell tortoise"),
    ("serpent", "serpent eel drake wyrm dragonet leviathan salamander newt gecko ivy lasher wyvern"),
    ("insect", "moth beetle jelly"),
    ("beast", "fox pup hare stag badger boar lynx wolf rhino bear panther mouse rat raccoon otter seal "
              "walrus unicorn toad frog lion hound stalker"),
    ("humanoid", "sprite imp golem dryad nymph witch knight sailor keeper siren oracle captain empress titan "
                 "monk sage archer walker smith forgemaster squire goblin gremlin pixie sentry seer colossus "
                 "engine dancer rider treant drone drummer ape faun sentinel guardian sovereign brute"),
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
        # Three tongues of flame over a leaf: fire and forest.
        for dx, hgt, wid in ((-0.45, 1.3, 0.7), (0.45, 1.3, 0.7), (0.0, 2.0, 1.0)):
            d.polygon(flame_points(cx + dx * r, cy + r * 0.1 - (hgt - 1.3) * r * 0.3, r * wid, r * hgt, random.Random(1), 0.0), fill=color)
        d.polygon([(cx - r * 0.9, cy + r * 0.95), (cx, cy + r * 0.55), (cx + r * 0.9, cy + r * 0.95), (cx, cy + r * 1.15)], fill=color)
    elif motif == "wave":
        lw = max(2, int(r / 4))
        for k in range(3):
            y = cy - r * 0.55 + k * r * 0.55
            pts = [(cx - r + i * r / 8, y + math.sin(i / 8 * math.pi * 2) * r * 0.18) for i in range(17)]
            d.line(pts, fill=color, width=lw)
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


SPECIES = {
    "fox": dict(ears=1.3, snout=1.0, tail=1.0, tail_w=1.8),
    "pup": dict(ears=0.8, snout=0.5, head=1.15, tail=0.6, round_ears=True),
    "wolf": dict(ears=1.2, snout=0.9, tail=0.9, tail_w=1.4, legs=1.2),
    "hare": dict(ears=2.6, snout=0.2, tail=0, legs=0.8, head=0.9),
    "stag": dict(antlers=True, ears=0.7, legs=1.7, legw=0.7, tail=0, neck=8, snout=0.7),
    "unicorn": dict(horn=True, ears=0.8, legs=1.6, legw=0.8, tail=1.1, tail_w=1.6, neck=8, snout=0.7),
    "boar": dict(tusks=True, ears=0.7, legs=0.6, legw=1.3, body=1.1, height=1.2, tail=0.3, snout=1.1),
    "rhino": dict(horn=True, ears=0.6, legs=0.7, legw=1.6, body=1.15, height=1.25, tail=0.2, snout=1.1),
    "badger": dict(round_ears=True, ears=0.6, legs=0.5, legw=1.2, body=1.05, tail=0.3, snout=0.8),
    "bear": dict(round_ears=True, ears=0.7, legs=0.9, legw=1.6, body=1.15, height=1.35, head=1.2, tail=0),
    "panther": dict(ears=0.9, legs=1.1, tail=1.3, tail_w=0.8, snout=0.5),
    "lynx": dict(ears=1.4, legs=1.1, tail=0, snout=0.4),
    "mouse": dict(round_ears=True, ears=1.4, legs=0.4, tail=1.4, tail_w=0.4, snout=0.7, body=0.8),
    "rat": dict(round_ears=True, ears=1.0, legs=0.4, tail=1.5, tail_w=0.4, snout=0.9, body=0.85),
    "raccoon": dict(ears=0.9, legs=0.6, tail=0.9, tail_w=1.9, snout=0.6),
    "otter": dict(round_ears=True, ears=0.5, legs=0.35, body=1.2, height=0.8, tail=1.0, tail_w=1.2, snout=0.4),
    "seal": dict(round_ears=True, ears=0.2, legs=0.2, body=1.25, height=0.9, tail=0.3, snout=0.5),
    "walrus": dict(tusks=True, round_ears=True, ears=0.2, legs=0.2, legw=1.8, body=1.3, height=1.2, tail=0, snout=0.6),
    "toad": dict(squat=True), "frog": dict(squat=True),
    "lion": dict(mane=True, ears=0.6, legs=1.1, tail=1.1, tail_w=0.7, head=1.1, snout=0.5),
    "hound": dict(ears=1.0, snout=1.1, legs=1.3, tail=0.8, body=0.9),
    "stalker": dict(ears=1.1, legs=1.0, tail=1.4, tail_w=0.8, body=1.1, height=0.85, snout=0.5),
}
SPECIES_DEFAULT = dict(body=1.0, height=1.0, legs=1.0, legw=1.0, head=1.0, ears=1.0, snout=0.7, tail=1.0, tail_w=1.0,
                       round_ears=False, antlers=False, horn=False, tusks=False, squat=False, neck=0, mane=False)


def species_of(name):
    out = dict(SPECIES_DEFAULT)
    for w in name.lower().split():
        if w in SPECIES:
            out.update(SPECIES[w])
    return out


def draw_creature(size, kind, rng, body, light, eye, name=""):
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
        sp = species_of(name)
        bw, bh = rng.uniform(24, 30) * u * sp["body"], rng.uniform(13, 17) * u * sp["height"]
        leg = rng.uniform(10, 16) * u * sp["legs"]
        if sp["squat"]:  # toads and frogs: a wide dome with bent legs, eyes on top
            cy += 10 * u
            d.pieslice((cx - bw, cy - bh * 1.6, cx + bw, cy + bh * 1.2), 180, 360, fill=255)
            ell(cx, cy - bh * 0.1, bw * 0.95, bh * 0.75)
            for side in (-1, 1):
                kx = cx + side * bw * 0.85
                d.polygon([(cx + side * bw * 0.4, cy), (kx + side * 10 * u, cy - 6 * u), (kx + side * 14 * u, cy + bh * 0.9),
                           (kx - side * 4 * u, cy + bh * 0.9)], fill=255)
            for side in (-1, 1):
                ex, ey = cx + side * bw * 0.45, cy - bh * 1.25
                ell(ex, ey, 8 * u, 8 * u)
                eyes.append((ex, ey - 1 * u, 4.5 * u))
            d.arc((cx - bw * 0.5, cy - bh * 0.9, cx + bw * 0.5, cy - bh * 0.1), 20, 160, fill=0, width=int(2 * u))
        else:
            ell(cx, cy, bw, bh)
            for lx in (-0.6, -0.25, 0.3, 0.65):
                x = cx + lx * bw
                w = 4 * u * sp["legw"]
                d.rounded_rectangle((x - w, cy, x + w, cy + bh + leg), radius=3 * u, fill=255)
            hx, hy = cx + facing * bw * 0.85, cy - bh * 1.05 - sp["neck"] * u
            if sp["neck"]:
                d.polygon([(cx + facing * bw * 0.45, cy - bh * 0.6), (hx - facing * 5 * u, hy), (hx + facing * 6 * u, hy + 6 * u),
                           (cx + facing * bw * 0.95, cy)], fill=255)
            hr = rng.uniform(11, 14) * u * sp["head"]
            if sp["mane"]:
                for k in range(14):
                    a = k / 14 * math.pi * 2
                    d.polygon([(hx + math.cos(a) * hr * 0.8, hy + math.sin(a) * hr * 0.8),
                               (hx + math.cos(a + 0.22) * hr * 1.9, hy + math.sin(a + 0.22) * hr * 1.9),
                               (hx + math.cos(a + 0.45) * hr * 0.8, hy + math.sin(a + 0.45) * hr * 0.8)], fill=255)
            ell(hx, hy, hr, hr * 0.9)
            snout = sp["snout"]
            d.polygon([(hx + facing * hr * 0.6, hy - hr * 0.1), (hx + facing * hr * (0.9 + snout), hy + hr * 0.35),
                       (hx + facing * hr * 0.5, hy + hr * 0.6)], fill=255)
            ear = rng.uniform(0.9, 1.3) * hr * sp["ears"]
            for ex in (-0.5, 0.35):
                x = hx + ex * hr
                if sp["round_ears"]:
                    ell(x, hy - hr * 0.75, hr * 0.45 * sp["ears"], hr * 0.45 * sp["ears"])
                else:
                    d.polygon([(x - hr * 0.3, hy - hr * 0.5), (x + facing * hr * 0.1, hy - hr * 0.5 - ear), (x + hr * 0.35, hy - hr * 0.45)], fill=255)
            if sp["antlers"]:
                for side in (-1, 1):
                    bx, by = hx + side * hr * 0.3, hy - hr * 0.6
                    tip = (bx + side * 14 * u, by - 30 * u)
                    d.line([(bx, by), tip], fill=255, width=int(3 * u))
                    for k in range(3):
                        t = 0.35 + k * 0.22
                        px, py = bx + (tip[0] - bx) * t, by + (tip[1] - by) * t
                        d.line([(px, py), (px - side * 9 * u, py - 9 * u)], fill=255, width=int(2.5 * u))
            if sp["horn"]:
                nx = hx + facing * hr * (0.9 + snout * 0.6)
                d.polygon([(nx - 4 * u, hy - hr * 0.05), (nx + facing * 6 * u, hy - hr * 1.2), (nx + 5 * u, hy + hr * 0.1)], fill=255)
            if sp["tusks"]:
                tx0 = hx + facing * hr * (0.7 + snout * 0.6)
                d.line([(tx0, hy + hr * 0.45), (tx0 + facing * 5 * u, hy - hr * 0.05)], fill=255, width=int(3 * u))
            tail_len, tail_w = sp["tail"], sp["tail_w"]
            if tail_len > 0:
                tx = cx - facing * bw
                tail = [(tx, cy - bh * 0.2)]
                for i in range(1, 9):
                    t = i / 8
                    tail.append((tx - facing * t * 26 * u * tail_len, cy - bh * 0.2 - math.sin(t * 2.6) * 24 * u * tail_len))
                d.line(tail, fill=255, width=int(rng.uniform(5, 8) * u * tail_w), joint="curve")
                if tail_w > 1.3:  # a bushy brush at the end
                    ell(tail[-1][0], tail[-1][1], 6 * u * tail_w, 5 * u * tail_w)
            else:
                ell(cx - facing * bw * 0.95, cy - bh * 0.4, 6 * u, 6 * u)
            eyes.append((hx + facing * hr * 0.35, hy - hr * 0.15, hr * 0.16))
    elif kind == "bird":
        words = name.lower().split()
        big = any(w in words for w in ("griffin", "roc", "phoenix", "harpy", "falcon", "hawk"))
        owl = "owl" in words
        bw, bh = rng.uniform(15, 18) * u, rng.uniform(19, 23) * u
        if owl:
            ell(cx, cy, bw * 1.2, bh * 1.1)
            hx, hy, hr = cx, cy - bh * 1.05, 15 * u
            ell(hx, hy, hr, hr * 0.9)
            for side in (-1, 1):
                d.polygon([(hx + side * hr * 0.4, hy - hr * 0.6), (hx + side * hr * 1.1, hy - hr * 1.5), (hx + side * hr * 0.95, hy - hr * 0.3)], fill=255)
                eyes.append((hx + side * hr * 0.42, hy - hr * 0.05, hr * 0.26))
            d.polygon([(hx - 3 * u, hy + hr * 0.2), (hx, hy + hr * 0.65), (hx + 3 * u, hy + hr * 0.2)], fill=0)
            for side in (-1, 1):  # folded wings
                d.pieslice((cx + side * bw * 0.6 - bw * 0.7, cy - bh * 0.8, cx + side * bw * 0.6 + bw * 0.7, cy + bh * 1.1),
                           90 if side > 0 else -90, 270 if side > 0 else 90, fill=255)
            for side in (-1, 0, 1):
                d.line([(cx + side * 4 * u, cy + bh * 1.0), (cx + side * 6 * u, cy + bh * 1.25)], fill=255, width=int(3 * u))
        else:
            # In flight: the body leans forward, wings spread up and back in feathered fans.
            ell(cx, cy, bw * 1.3, bh * 0.75)
            hx, hy = cx + facing * bw * 1.25, cy - bh * 0.65
            hr = rng.uniform(9, 11) * u
            ell(hx, hy, hr, hr)
            d.polygon([(hx + facing * hr * 0.8, hy - hr * 0.3), (hx + facing * hr * 2.0, hy + hr * 0.15), (hx + facing * hr * 0.7, hy + hr * 0.45)], fill=255)
            if big or rng.random() < 0.4:  # crest
                for k in range(3):
                    d.polygon([(hx - facing * k * 4 * u, hy - hr * 0.7), (hx - facing * (k * 5 + 10) * u, hy - hr * 1.9 + k * 3 * u),
                               (hx - facing * (k * 4 + 3) * u, hy - hr * 0.5)], fill=255)
            span = rng.uniform(40, 48) * u * (1.15 if big else 1.0)
            for lift, back in ((1.0, 0.0), (0.75, 8 * u)):
                # A wing: the leading edge arcs up and back to the tip, the trailing edge comes
                # home in feather scallops.
                rx, ry = cx + facing * 4 * u - facing * back, cy - bh * 0.3
                tipx, tipy = rx - facing * span * 0.55 * lift, ry - span * 0.95 * lift
                lead = []
                for i in range(9):
                    t = i / 8
                    lead.append((rx + (tipx - rx) * t + facing * math.sin(t * math.pi) * 10 * u * lift,
                                 ry + (tipy - ry) * (t ** 0.8)))
                trail = []
                scallops = 5
                endx, endy = rx - facing * 14 * u, ry + 4 * u
                for i in range(scallops * 2 + 1):
                    t = i / (scallops * 2)
                    px = tipx + (endx - tipx) * t
                    py = tipy + (endy - tipy) * t
                    if i % 2 == 1:
                        px -= facing * 7 * u
                        py += 5 * u
                    trail.append((px, py))
                d.polygon(lead + trail, fill=255)
            tx = cx - facing * bw * 1.2
            for k in (-1, 0, 1):
                d.polygon([(tx, cy - 3 * u), (tx - facing * 24 * u, cy + k * 9 * u + 4 * u), (tx, cy + 5 * u)], fill=255)
            eyes.append((hx + facing * hr * 0.35, hy - hr * 0.15, hr * 0.2))
        if "phoenix" in name.lower() or "hatchling" in name.lower():
            d.polygon(flame_points(hx, hy - hr * 1.4, hr * 1.4, hr * 2.0, rng, 0.2), fill=255)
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
        words = name.lower().split()
        bulky = any(w in words for w in ("golem", "titan", "colossus", "engine", "brute", "sentinel", "guardian", "treant", "ape"))
        winged = any(w in words for w in ("sprite", "pixie", "imp", "nymph", "siren", "dryad", "faun"))
        shield = any(w in words for w in ("knight", "squire", "sentry", "captain", "guardian"))
        bow = "archer" in words
        robe = any(w in words for w in ("witch", "oracle", "seer", "sage", "monk", "keeper", "empress", "sovereign", "forgemaster", "walker"))
        bulk = rng.uniform(1.35, 1.6) if bulky else rng.uniform(0.85, 1.15)
        small = 0.8 if winged else 1.0
        sw = 17 * u * bulk * small
        top = cy - 16 * u * small
        if winged:
            for side in (-1, 1):
                ell(cx + side * 20 * u, cy - 18 * u, 16 * u, 9 * u)
                ell(cx + side * 16 * u, cy + 2 * u, 11 * u, 6 * u)
        if bulky:
            d.rounded_rectangle((cx - sw, top - 6 * u, cx + sw, cy + 20 * u), radius=6 * u, fill=255)
            d.rectangle((cx - sw * 0.7, cy + 14 * u, cx - sw * 0.2, cy + 44 * u), fill=255)
            d.rectangle((cx + sw * 0.2, cy + 14 * u, cx + sw * 0.7, cy + 44 * u), fill=255)
            for side in (-1, 1):
                d.rounded_rectangle((cx + side * sw - 8 * u, top - 8 * u, cx + side * sw + 8 * u, top + 8 * u), radius=4 * u, fill=255)
                d.rounded_rectangle((cx + side * (sw + 4 * u) - 7 * u, top, cx + side * (sw + 4 * u) + 7 * u, cy + 26 * u), radius=5 * u, fill=255)
                ell(cx + side * (sw + 4 * u), cy + 28 * u, 9 * u, 8 * u)
            hr = 9 * u
            d.rounded_rectangle((cx - hr, top - 24 * u, cx + hr, top - 4 * u), radius=3 * u, fill=255)
            head_y = top - 14 * u
        else:
            d.polygon([(cx - sw, top), (cx + sw, top), (cx + sw * 0.75, cy + 18 * u), (cx - sw * 0.75, cy + 18 * u)], fill=255)
            hem = 1.5 if robe else 1.1
            bottom = cy + (46 if robe else 42) * u * small
            d.polygon([(cx - sw * 0.75, cy + 10 * u), (cx + sw * 0.75, cy + 10 * u), (cx + sw * hem, bottom), (cx - sw * hem, bottom)], fill=255)
            if not robe:
                d.polygon([(cx - 2 * u, cy + 30 * u), (cx + 2 * u, cy + 30 * u), (cx, bottom + 2 * u)], fill=0)
            hr = 10 * u * small
            head_y = top - 12 * u * small
            ell(cx, head_y, hr, hr * 1.1)
            for side in (-1, 1):
                arm = [(cx + side * sw * 0.9, top + 4 * u), (cx + side * (sw + 10 * u), cy + 4 * u), (cx + side * (sw + 14 * u), cy + 20 * u)]
                d.line(arm, fill=255, width=int(7 * u * bulk * small), joint="curve")
        hat = rng.randint(0, 4)
        if bulky:
            pass
        elif hat == 0:  # crown
            d.polygon([(cx - hr, head_y - hr * 0.6), (cx - hr * 0.6, head_y - hr * 2.2), (cx - hr * 0.2, head_y - hr * 1.2), (cx, head_y - hr * 2.6),
                       (cx + hr * 0.2, head_y - hr * 1.2), (cx + hr * 0.6, head_y - hr * 2.2), (cx + hr, head_y - hr * 0.6)], fill=255)
        elif hat == 1 or robe:  # pointed hood
            d.polygon([(cx - hr * 1.3, head_y + hr * 0.3), (cx + facing * 8 * u, head_y - hr * 3.2), (cx + hr * 1.3, head_y + hr * 0.3)], fill=255)
        elif hat == 2:  # horns
            for side in (-1, 1):
                d.polygon([(cx + side * hr * 0.5, head_y - hr * 0.6), (cx + side * hr * 1.7, head_y - hr * 2.3), (cx + side * hr * 0.9, head_y - hr * 0.2)], fill=255)
        elif hat == 3:  # helmet with a plume
            d.pieslice((cx - hr * 1.2, head_y - hr * 1.4, cx + hr * 1.2, head_y + hr * 0.8), 180, 360, fill=255)
            d.polygon(flame_points(cx - facing * 3 * u, head_y - hr * 1.8, hr * 1.0, hr * 1.8, rng, 0.1), fill=255)
        if shield:
            sx = cx - facing * (sw + 8 * u)
            d.polygon([(sx - 12 * u, cy - 10 * u), (sx + 12 * u, cy - 10 * u), (sx + 11 * u, cy + 10 * u), (sx, cy + 24 * u), (sx - 11 * u, cy + 10 * u)], fill=255)
            d.line([(sx, cy - 8 * u), (sx, cy + 18 * u)], fill=0, width=int(2 * u))
        sx = cx + facing * (sw + 14 * u)
        if bow:
            d.arc((sx - 14 * u, cy - 34 * u, sx + 14 * u, cy + 30 * u), -80 if facing > 0 else 100, 80 if facing > 0 else 260, fill=255, width=int(3 * u))
            d.line([(sx, cy - 32 * u), (sx, cy + 28 * u)], fill=255, width=int(1 * u))
        elif not bulky:
            d.line([(sx, cy + 36 * u), (sx, cy - 40 * u)], fill=255, width=int(3 * u))
            item = rng.randint(0, 2)
            if item == 0:
                ell(sx, cy - 44 * u, 6 * u, 6 * u)
            elif item == 1:
                d.polygon([(sx - 5 * u, cy - 40 * u), (sx, cy - 58 * u), (sx + 5 * u, cy - 40 * u)], fill=255)
            else:
                d.polygon(star_points(sx, cy - 46 * u, 9 * u, 4 * u), fill=255)
        eyes.append((cx - 4 * u, head_y - 1 * u, 2.2 * u))
        eyes.append((cx + 4 * u, head_y - 1 * u, 2.2 * u))
    else:  # spirit: a floating wisp with a crown of flame, leaves or thorns
        r = rng.uniform(17, 23) * u
        ell(cx, cy - 4 * u, r, r * 1.1)
        crown = rng.randint(0, 2)
        if crown == 0:
            d.polygon(flame_points(cx, cy - 28 * u, 34 * u, 44 * u, rng, 0.25), fill=255)
        elif crown == 1:
            for k in range(5):
                a = math.radians(-150 + k * 30)
                lx, ly = cx + math.cos(a) * r * 1.6, cy - 4 * u + math.sin(a) * r * 1.6
                d.polygon([(cx + math.cos(a - 0.2) * r * 0.8, cy - 4 * u + math.sin(a - 0.2) * r * 0.8), (lx, ly),
                           (cx + math.cos(a + 0.2) * r * 0.8, cy - 4 * u + math.sin(a + 0.2) * r * 0.8)], fill=255)
        else:
            for k in range(9):
                a = math.radians(k * 40 + rng.uniform(-8, 8))
                d.polygon([(cx + math.cos(a - 0.15) * r, cy - 4 * u + math.sin(a - 0.15) * r),
                           (cx + math.cos(a) * r * 1.5, cy - 4 * u + math.sin(a) * r * 1.5),
                           (cx + math.cos(a + 0.15) * r, cy - 4 * u + math.sin(a + 0.15) * r)], fill=255)
        for side in (-1, 1):  # little arms
            d.line([(cx + side * r * 0.8, cy), (cx + side * r * 1.4, cy - rng.uniform(-6, 10) * u)], fill=255, width=int(4 * u))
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
    # Volume: a soft light from the upper left inside the silhouette, so bodies read as round.
    inner = ImageChops.offset(mask, int(-5 * u), int(-6 * u)).filter(ImageFilter.GaussianBlur(7 * u))
    inner = ImageChops.multiply(inner, mask).point(lambda v: v * 95 // 255)
    glow_layer = Image.new("RGBA", size, rgba(mix(body, light, 0.8), 0))
    glow_layer.putalpha(inner)
    layer.alpha_composite(glow_layer)
    # Markings: stripes or glowing spots in the accent colour, clipped to the silhouette.
    marks = Image.new("L", size, 0)
    md = ImageDraw.Draw(marks)
    if rng.random() < 0.5:
        for k in range(rng.randint(3, 6)):
            y = cy - 20 * u + k * rng.uniform(7, 11) * u
            md.arc((cx - 40 * u, y - 10 * u, cx + 40 * u, y + 30 * u), 200, 340, fill=110, width=int(2 * u))
    else:
        for _ in range(rng.randint(6, 12)):
            x, y, r = cx + rng.uniform(-30, 30) * u, cy + rng.uniform(-25, 20) * u, rng.uniform(1.2, 3.2) * u
            md.ellipse((x - r, y - r, x + r, y + r), fill=200)
    marks = ImageChops.multiply(marks, ImageChops.offset(mask, 0, 0).filter(ImageFilter.MinFilter(5)))
    mark_layer = Image.new("RGBA", size, rgba(eye, 0))
    mark_layer.putalpha(marks.filter(ImageFilter.GaussianBlur(0.5 * u)))
    layer.alpha_composite(mark_layer)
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


def card_creature(card):
    """The creature of a card alone on a clear ground: the lifted 3D layer of a parallax card."""
    pal = PALETTES.get(card.get("colorCategory", "White"), PALETTES["White"])
    size = (CARD_W * SS, CARD_H * SS)
    deep, mid, light, accent = pal
    crng = random.Random(seed_of(card["cardName"] + "/creature"))
    layer, mask = draw_creature(size, archetype_of(card["cardName"]), crng, mix(deep, (10, 10, 16), 0.35), light, accent, card["cardName"])
    img = Image.new("RGBA", size, rgba(accent, 0))
    img.putalpha(mask.filter(ImageFilter.GaussianBlur(9 * SS)).point(lambda v: v * 3 // 4))
    img.alpha_composite(layer)
    return img.resize((CARD_W * OUT, CARD_H * OUT), Image.LANCZOS)


def card_art(card, set_label, background_only=False):
    # The background layer of a parallax card is the same scene without its creature, so the card
    # shader can tell the two apart and move the scene behind the creature.
    rng = random.Random(seed_of(card["cardName"]))
    pal = PALETTES.get(card.get("colorCategory", "White"), PALETTES["White"])
    size = (CARD_W * SS, CARD_H * SS)
    img = card_background(size, pal, set_label, rng, background_only)
    if not background_only:
        deep, mid, light, accent = pal
        kind = archetype_of(card["cardName"])
        crng = random.Random(seed_of(card["cardName"] + "/creature"))
        body = mix(deep, (10, 10, 16), 0.35)
        layer, mask = draw_creature(size, kind, crng, body, light, accent, card["cardName"])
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
    return img.resize((CARD_W * OUT, CARD_H * OUT), Image.LANCZOS)


# ---------------------------------------------------------------------------------------------
# Frame templates: grey frames (tinted by the card colour in the shader) around a clear window.

def join_template():
    """The frame of a jigsaw piece joined into its card: the top-left quarter of a plain card frame
    (the shader mirrors it for the other quarters), with a faint seam along the inner edges."""
    w, h = CARD_W * SS, CARD_H * SS
    whole = Image.new("RGBA", (w * 2, h * 2), (0, 0, 0, 0))
    d = ImageDraw.Draw(whole)
    border = 11 * SS * 2
    d.rounded_rectangle((0, 0, w * 2 - 1, h * 2 - 1), radius=32 * SS, fill=(235, 235, 235, 255))
    d.rounded_rectangle((6 * SS, 6 * SS, w * 2 - 1 - 6 * SS, h * 2 - 1 - 6 * SS), radius=28 * SS, outline=(255, 255, 255, 255), width=4 * SS)
    d.rounded_rectangle((border - 4 * SS, border - 4 * SS, w * 2 - border + 4 * SS, h * 2 - border + 4 * SS), radius=20 * SS,
                        fill=(120, 120, 120, 255))
    d.rounded_rectangle((border, border, w * 2 - border, h * 2 - border), radius=18 * SS, fill=(0, 0, 0, 0))
    d.ellipse((border - 4 * SS, border - 4 * SS, border + 12 * SS, border + 12 * SS), fill=(255, 255, 255, 255))
    img = whole.crop((0, 0, w, h))
    seam = ImageDraw.Draw(img)
    for x in range(border, w, 14 * SS):
        seam.line((x, h - 2 * SS, x + 7 * SS, h - 2 * SS), fill=(250, 250, 250, 150), width=2 * SS)
    for y in range(border, h, 14 * SS):
        seam.line((w - 2 * SS, y, w - 2 * SS, y + 7 * SS), fill=(250, 250, 250, 150), width=2 * SS)
    return img.resize((CARD_W * OUT, CARD_H * OUT), Image.LANCZOS)


def frame_template(kind):
    if kind == "join":
        return join_template()
    if kind == "back":
        return card_back()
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
    # Corner studs.
    for (x, y) in ((border + 2 * SS, border + 2 * SS), (w - border - 2 * SS, border + 2 * SS),
                   (border + 2 * SS, h - border - 2 * SS), (w - border - 2 * SS, h - border - 2 * SS)):
        d.ellipse((x - 4 * SS, y - 4 * SS, x + 4 * SS, y + 4 * SS), fill=(255, 255, 255, 255))
    return img.resize((CARD_W * OUT, CARD_H * OUT), Image.LANCZOS)


def card_back():
    """The back every card shares: a deep blue face in a gold rim, a diamond lattice and a star seal."""
    w, h = CARD_W * SS, CARD_H * SS
    navy, deep, gold = (36, 51, 107), (14, 20, 52), (242, 193, 78)
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    face = vertical_gradient((w, h), mix(navy, (255, 255, 255), 0.08), deep).convert("RGBA")
    lattice = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    ld = ImageDraw.Draw(lattice)
    step = 22 * SS
    for k in range(-h // step - 2, w // step + h // step + 3):
        x = k * step
        ld.line((x, 0, x + h, h), fill=(120, 150, 230, 46), width=2 * SS)
        ld.line((x, h, x + h, 0), fill=(120, 150, 230, 46), width=2 * SS)
    face.alpha_composite(lattice)
    face.alpha_composite(radial((w, h), (w * 0.5, h * 0.5), w * 0.5, (120, 160, 255), 120))
    mask = Image.new("L", (w, h), 0)
    ImageDraw.Draw(mask).rounded_rectangle((0, 0, w - 1, h - 1), radius=16 * SS, fill=255)
    img.paste(face, (0, 0), mask)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=16 * SS, outline=rgba(gold), width=7 * SS)
    d.rounded_rectangle((13 * SS, 13 * SS, w - 1 - 13 * SS, h - 1 - 13 * SS), radius=10 * SS, outline=rgba(gold, 170), width=2 * SS)
    cx, cy, r = w / 2, h / 2, 54 * SS
    d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=rgba(deep), outline=rgba(gold), width=5 * SS)
    d.ellipse((cx - r * 0.8, cy - r * 0.8, cx + r * 0.8, cy + r * 0.8), outline=rgba(gold, 150), width=2 * SS)
    d.polygon(star_points(cx, cy, r * 0.62, r * 0.26), fill=rgba(gold))
    for (x, y) in ((24 * SS, 24 * SS), (w - 24 * SS, 24 * SS), (24 * SS, h - 24 * SS), (w - 24 * SS, h - 24 * SS)):
        d.polygon(star_points(x, y, 7 * SS, 3 * SS), fill=rgba(gold, 220))
    return img.resize((CARD_W * OUT, CARD_H * OUT), Image.LANCZOS)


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


SET_CARDS = {}  # set label -> the set's cards in album order, filled by main()

PACK_HUES = [(0, 0, 0), (40, -20, -10), (-30, 10, 40), (20, 30, -30)]


def sunburst(size, center, color, rays=18, alpha=70):
    w, h = size
    layer = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(layer)
    R = max(w, h)
    for i in range(rays):
        a0 = i * 2 * math.pi / rays
        a1 = a0 + math.pi / rays
        d.polygon([center, (center[0] + math.cos(a0) * R, center[1] + math.sin(a0) * R),
                   (center[0] + math.cos(a1) * R, center[1] + math.sin(a1) * R)], fill=rgba(color, alpha))
    return layer


def pack_texture(set_label, name, gold, box):
    rng = random.Random(seed_of(set_label + name + ("box" if box else "")))
    tone = SET_TONE.get(set_label, (200, 200, 200))
    num = int("".join(ch for ch in name if ch.isdigit()) or "1")
    shift = PACK_HUES[(num - 1) % len(PACK_HUES)]
    base = (222, 176, 58) if gold else tuple(max(0, min(255, tone[i] + shift[i])) for i in range(3))
    w, h = (256 * SS, 256 * SS) if box else (256 * SS, 400 * SS)
    top, bottom = mix(base, (255, 255, 255), 0.12), mix(base, (0, 0, 0), 0.65)
    img = vertical_gradient((w, h), top, bottom).convert("RGBA")
    hero_c = (w / 2, h * (0.52 if box else 0.5))
    img.alpha_composite(sunburst((w, h), hero_c, mix(base, (255, 255, 255), 0.5), alpha=40))
    img.alpha_composite(radial((w, h), hero_c, w * 0.5, mix(base, (255, 255, 255), 0.6), 130))
    draw_motif(img, SET_MOTIF.get(set_label, "star"), rng, mix(base, (255, 255, 255), 0.6), alpha=60, scale=1.2)
    # The pack's hero: a creature of the set, the rarer cards on the later packs.
    cards = SET_CARDS.get(set_label, [])
    if cards:
        pick = cards[min(len(cards) - 1, (num * 9 + (4 if gold else 0)) % len(cards))]
        csize = (int(w * 0.95), int(w * 0.95 * 1.39))
        crng = random.Random(seed_of(pick["cardName"] + "/creature"))
        pal = PALETTES.get(pick.get("colorCategory", "White"), PALETTES["White"])
        layer, mask = draw_creature(csize, archetype_of(pick["cardName"]), crng, mix(bottom, (0, 0, 0), 0.5), (255, 245, 220), pal[3], pick["cardName"])
        glow = Image.new("RGBA", csize, (255, 250, 230, 0))
        glow.putalpha(mask.filter(ImageFilter.GaussianBlur(8 * SS)).point(lambda v: v * 3 // 4))
        ox, oy = int(hero_c[0] - csize[0] / 2), int(hero_c[1] - csize[1] * 0.56)
        sub = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        sub.paste(glow, (ox, oy), glow)
        img.alpha_composite(sub)
        sub = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        sub.paste(layer, (ox, oy), layer)
        img.alpha_composite(sub)
    d = ImageDraw.Draw(img)
    if not box:
        # Crimped seals at the top and the bottom of the wrapper.
        for y0 in (0, h - 26 * SS):
            d.rectangle((0, y0, w, y0 + 26 * SS), fill=rgba(mix(base, (0, 0, 0), 0.3)))
            for x in range(0, w, 8 * SS):
                d.line((x, y0 + 2 * SS, x, y0 + 24 * SS), fill=(255, 255, 255, 70), width=2 * SS)
    # The set emblem in a medallion at the top, a title band at the bottom, and pips for the pack number.
    r = w * 0.13
    cx, cy = w / 2, (r + 14 * SS) if box else (26 * SS + r + 12 * SS)
    d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=rgba(mix(base, (0, 0, 0), 0.45)), outline=(255, 240, 200, 255), width=4 * SS)
    draw_emblem(d, SET_MOTIF.get(set_label, "star"), cx, cy, r * 0.55, (255, 244, 214, 255))
    band_y = h * (0.8 if box else 0.76)
    d.rectangle((0, band_y, w, band_y + 34 * SS), fill=rgba(mix(base, (0, 0, 0), 0.55), 220))
    d.line((0, band_y, w, band_y), fill=(255, 236, 180, 255), width=2 * SS)
    d.line((0, band_y + 34 * SS, w, band_y + 34 * SS), fill=(255, 236, 180, 255), width=2 * SS)
    for k in range(num):
        px = w / 2 + (k - (num - 1) / 2) * 22 * SS
        d.polygon(star_points(px, band_y + 17 * SS, 9 * SS, 4 * SS), fill=(255, 236, 170, 255))
    sheen = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    ImageDraw.Draw(sheen).polygon([(w * 0.1, h), (w * 0.35, h), (w * 0.95, 0), (w * 0.7, 0)], fill=(255, 255, 255, 40))
    img.alpha_composite(sheen.filter(ImageFilter.GaussianBlur(8 * SS)))
    if gold:
        d.rectangle((0, 0, w - 1, h - 1), outline=(255, 226, 120, 255), width=6 * SS)
    if box:
        d.rectangle((0, 0, w - 1, h - 1), outline=rgba(mix(base, (0, 0, 0), 0.6)), width=5 * SS)
    vignette(img, 80)
    return img.resize((w * OUT // SS, h * OUT // SS), Image.LANCZOS)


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
    elif shape == "cards":  # a fan of three cards
        for k, ang in ((-1, -18), (0, 0), (1, 18)):
            a = math.radians(ang)
            cw, ch = r * 0.55, r * 0.8
            pts = [(-cw, -ch), (cw, -ch), (cw, ch), (-cw, ch)]
            rot = [(cx + k * r * 0.25 + x * math.cos(a) - y * math.sin(a), cy + r * 0.1 + x * math.sin(a) + y * math.cos(a)) for x, y in pts]
            d.polygon(rot, fill=(250, 250, 250, 255) if k == 0 else c, outline=dark)
        d.polygon(star_points(cx, cy + r * 0.1, r * 0.3, r * 0.13), fill=c)
    elif shape == "magnifier":
        d.ellipse((cx - r * 0.7, cy - r * 0.8, cx + r * 0.3, cy + r * 0.2), outline=(250, 250, 250, 255), width=lw * 2)
        d.line((cx + r * 0.15, cy + r * 0.05, cx + r * 0.8, cy + r * 0.8), fill=(250, 250, 250, 255), width=lw * 2)
        d.text((cx - r * 0.32, cy - r * 0.55), "?", fill=c)
    elif shape == "puzzle":
        q = r * 0.42
        for i, (dx, dy) in enumerate(((-1, -1), (1, -1), (-1, 1), (1, 1))):
            x0, y0 = cx + (dx - 1) * q * 0.5 + (q * 0.5 if dx > 0 else 0), cy + (dy - 1) * q * 0.5 + (q * 0.5 if dy > 0 else 0)
            d.rectangle((x0, y0, x0 + q * 0.95, y0 + q * 0.95), fill=c if i % 3 == 0 else (250, 250, 250, 255))
        d.ellipse((cx - q * 0.25, cy - q * 0.75, cx + q * 0.25, cy - q * 0.25), fill=c)
        d.ellipse((cx + q * 0.25, cy - q * 0.25, cx + q * 0.75, cy + q * 0.25), fill=(250, 250, 250, 255))
    elif shape == "tile":
        for k in range(3):
            x0 = cx - r * 0.85 + k * r * 0.6
            d.rounded_rectangle((x0, cy - r * 0.6 + (k % 2) * r * 0.15, x0 + r * 0.5, cy + r * 0.6 + (k % 2) * r * 0.15), radius=r * 0.08,
                                fill=(250, 246, 235, 255), outline=dark, width=lw)
            d.ellipse((x0 + r * 0.12, cy - r * 0.15 + (k % 2) * r * 0.15, x0 + r * 0.38, cy + r * 0.11 + (k % 2) * r * 0.15), fill=c)
    elif shape == "pair":
        for k in (-1, 1):
            d.rounded_rectangle((cx + k * r * 0.35 - r * 0.33, cy - r * 0.6, cx + k * r * 0.35 + r * 0.33, cy + r * 0.6), radius=r * 0.1,
                                fill=(250, 250, 250, 255), outline=dark, width=lw)
            d.polygon(star_points(cx + k * r * 0.35, cy, r * 0.22, r * 0.1), fill=c)
    elif shape == "question":
        d.rounded_rectangle((cx - r * 0.5, cy - r * 0.7, cx + r * 0.5, cy + r * 0.7), radius=r * 0.12, fill=(250, 250, 250, 255), outline=dark, width=lw)
        d.arc((cx - r * 0.25, cy - r * 0.45, cx + r * 0.25, cy + r * 0.05), 180, 90, fill=c, width=lw * 2)
        d.line((cx, cy + r * 0.05, cx, cy + r * 0.2), fill=c, width=lw * 2)
        d.ellipse((cx - lw, cy + r * 0.35, cx + lw, cy + r * 0.35 + 2 * lw), fill=c)
    elif shape == "sortbars":
        for k in range(4):
            hgt = r * (0.4 + 0.35 * k)
            x0 = cx - r * 0.8 + k * r * 0.42
            d.rectangle((x0, cy + r * 0.7 - hgt, x0 + r * 0.32, cy + r * 0.7), fill=c if k == 3 else (250, 250, 250, 255), outline=dark)
    elif shape == "crossed":  # two crossed swords
        for k in (-1, 1):
            d.line((cx - k * r * 0.7, cy + r * 0.7, cx + k * r * 0.6, cy - r * 0.7), fill=(240, 244, 250, 255), width=lw * 2)
            d.line((cx - k * r * 0.75 + k * r * 0.25, cy + r * 0.45, cx - k * r * 0.45 + k * r * 0.05, cy + r * 0.75), fill=c, width=lw * 2)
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


SET_PALETTE = {"Set-1": "Red", "Set-2": "Blue", "Set-3": "Black"}


def scene_picture(seed_text, set_label, w, h):
    rng = random.Random(seed_of(seed_text))
    pal = PALETTES[SET_PALETTE[set_label]] if set_label in SET_PALETTE else list(PALETTES.values())[seed_of(seed_text) % len(PALETTES)]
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
            return hires(card_art, by_sprite[guid], label)
        if guid in by_background:
            return hires(card_art, by_background[guid], label, background_only=True)
        return hires(card_art, {"cardName": rel, "colorCategory": "White"}, label)
    if group == "Packs":
        kind = base.split("-")[-1]
        name = "-".join(base.split("-")[:-1])
        gold = name.startswith("gold")
        if kind == "texture":
            return hires(pack_texture, set_label, name, gold, box=False)
        if kind == "box":
            return pack_texture(set_label, name, gold, box=True)
        return pack_texture(set_label, name, gold, box=False).resize((128, 200), Image.LANCZOS)
    if group == "Rarities":
        name, kind = base.rsplit("-", 1)
        return rarity_badge(name, icon_only=(kind == "icon"))
    if group == "PromoBoxes":
        return promo_box_part(set_label, base.rsplit("-", 1)[-1])
    if group == "Sets":
        img = scene_picture(rel, set_label, 320, 180)
        d = ImageDraw.Draw(img)
        cx, cy, r = 160, 90, 46
        d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=(20, 16, 30, 200), outline=(255, 236, 180, 255), width=4)
        draw_emblem(d, SET_MOTIF.get(set_label, "star"), cx, cy, r * 0.55, (255, 244, 214, 255))
        if base == "set-unlocked":
            for k in range(12):
                a = k * math.pi / 6
                d.line((cx + math.cos(a) * r * 1.15, cy + math.sin(a) * r * 1.15, cx + math.cos(a) * r * 1.6, cy + math.sin(a) * r * 1.6),
                       fill=(255, 236, 180, 220), width=3)
        return img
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
    if group == "Minigames":
        shape = {"battle": "crossed", "cardjam": "cards", "findfake": "magnifier", "jigsaw": "puzzle", "mahjong": "tile",
                 "matchcards": "pair", "memory": "question", "sort": "sortbars"}.get(base.split("-")[0])
        return icon(rel, rel, shape, tile=True)
    return icon(rel, rel, None, tile=True)


# ---------------------------------------------------------------------------------------------
# The tournament battle's table: the cloth (30 × 42 board units), a pile's mat and its counter plate.

def battle_picture(kind):
    if kind == "table":
        w, h = 600 * SS // 2, 840 * SS // 2
        felt, deep, gold = (34, 74, 62), (18, 40, 36), (232, 217, 166)
        img = vertical_gradient((w, h), mix(felt, (255, 255, 255), 0.06), deep).convert("RGBA")
        img.alpha_composite(radial((w, h), (w * 0.5, h * 0.5), w * 0.7, (90, 160, 130), 70))
        rng = random.Random(seed_of("battle-table"))
        d = ImageDraw.Draw(img)
        for _ in range(900):
            x, y = rng.uniform(0, w), rng.uniform(0, h)
            d.point((x, y), fill=(255, 255, 255, rng.randint(6, 22)))
        m = 12 * SS
        d.rounded_rectangle((m, m, w - 1 - m, h - 1 - m), radius=18 * SS, outline=rgba(gold, 150), width=3 * SS)
        d.rounded_rectangle((m + 8 * SS, m + 8 * SS, w - 1 - m - 8 * SS, h - 1 - m - 8 * SS), radius=12 * SS, outline=rgba(gold, 60), width=SS)
        d.line((m + 30 * SS, h / 2, w - m - 30 * SS, h / 2), fill=rgba(gold, 110), width=2 * SS)
        cx, cy, r = w / 2, h / 2, 24 * SS
        d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=rgba(deep, 160), outline=rgba(gold, 110), width=2 * SS)
        draw_shape(d, "crossed", cx, cy, r * 0.65, rgba(gold, 90))
        return img.resize((w // SS, h // SS), Image.LANCZOS)
    if kind == "pile":
        w, h = 216 * SS, 288 * SS
        img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        d = ImageDraw.Draw(img)
        d.rounded_rectangle((0, 0, w - 1, h - 1), radius=18 * SS, fill=(8, 14, 16, 150), outline=(232, 217, 166, 120), width=3 * SS)
        d.rounded_rectangle((10 * SS, 10 * SS, w - 1 - 10 * SS, h - 1 - 10 * SS), radius=12 * SS, outline=(232, 217, 166, 50), width=SS)
        return img.resize((w // SS, h // SS), Image.LANCZOS)
    w, h = 240 * SS, 140 * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), radius=34 * SS, fill=(27, 22, 38, 235), outline=(242, 193, 78, 255), width=5 * SS)
    for i in range(3):
        x, y = 34 * SS + i * 9 * SS, 40 * SS - i * 6 * SS
        d.rounded_rectangle((x, y, x + 38 * SS, y + 56 * SS), radius=5 * SS, fill=(36, 51, 107, 255), outline=(242, 193, 78, 255), width=2 * SS)
    return img.resize((w // SS, h // SS), Image.LANCZOS)


BATTLE = [
    ("Sprites/Battle/battle-table.png", "table"),
    ("Sprites/Battle/pile-mat.png", "pile"),
    ("Sprites/Battle/pile-counter.png", "counter"),
]


CHECK = "--check" in sys.argv
DIFFERENT = []


def write(rel, guid, labels, img):
    full = os.path.join(CONTENT, rel)
    if not CHECK:
        os.makedirs(os.path.dirname(full), exist_ok=True)
    # Quantising keeps the repository small; cards keep enough colours for their gradients.
    if img.mode == "RGBA" and img.getextrema()[3][0] == 255:
        img = img.convert("RGB")
    colors = 256
    if img.mode == "RGB":
        img = img.quantize(colors, method=Image.MEDIANCUT, dither=Image.FLOYDSTEINBERG)
    else:
        img = img.quantize(colors, method=Image.FASTOCTREE, dither=Image.FLOYDSTEINBERG)
    buf = io.BytesIO()
    img.save(buf, format="PNG", optimize=True)
    sidecar = json.dumps({"guid": guid, "labels": labels}, indent=2) + "\n"
    if CHECK:
        try:
            with open(full, "rb") as fh:
                same = fh.read() == buf.getvalue()
            with open(full + ".json", encoding="utf-8") as fh:
                same = same and fh.read() == sidecar
        except OSError:
            same = False
        if not same:
            DIFFERENT.append(rel)
        return
    with open(full, "wb") as fh:
        fh.write(buf.getvalue())
    with open(full + ".json", "w", encoding="utf-8", newline="\n") as fh:
        fh.write(sidecar)


def table_felt():
    """A card-table felt: a green cloth with fine fibres and a soft darkening toward the edges."""
    n = 512
    rng = random.Random(seed_of("table-felt"))
    img = Image.new("RGB", (n, n), (30, 92, 70))
    d = ImageDraw.Draw(img)
    for _ in range(9000):
        x, y = rng.uniform(0, n), rng.uniform(0, n)
        a = rng.uniform(0, math.pi)
        length = rng.uniform(2, 7)
        shade = rng.randint(-14, 14)
        col = (30 + shade, 92 + shade, 70 + shade)
        d.line((x, y, x + math.cos(a) * length, y + math.sin(a) * length), fill=col, width=1)
    img = img.filter(ImageFilter.GaussianBlur(0.6)).convert("RGBA")
    vignette(img, 60)
    return img


def stack_mat():
    """The place of one sort stack: a darker card-shaped well with a thin light rim."""
    w, h = 256 * SS, 352 * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    r = 26 * SS
    d.rounded_rectangle((0, 0, w - 1, h - 1), r, fill=(14, 52, 40, 235))
    d.rounded_rectangle((10 * SS, 10 * SS, w - 10 * SS, h - 10 * SS), r - 8 * SS, outline=(150, 210, 170, 150), width=3 * SS)
    d.rounded_rectangle((22 * SS, 22 * SS, w - 22 * SS, h - 22 * SS), r - 14 * SS, outline=(150, 210, 170, 60), width=2 * SS)
    return img.resize((256, 352), Image.LANCZOS)


def spark():
    """A four-pointed sparkle with a soft core, white so the particle colour tints it."""
    n = 64 * SS
    img = Image.new("RGBA", (n, n), (255, 255, 255, 0))
    glow = radial((n, n), (n / 2, n / 2), n * 0.32, (255, 255, 255), 150)
    img = Image.alpha_composite(img, glow)
    d = ImageDraw.Draw(img)
    c = n / 2
    for a in (0, math.pi / 2):
        pts = []
        for k in range(4):
            ang = a + k * math.pi / 2
            rr = n * 0.48 if k % 2 == 0 else n * 0.06
            pts.append((c + math.cos(ang) * rr, c + math.sin(ang) * rr))
        d.polygon(pts, fill=(255, 255, 255, 255))
    return img.resize((64, 64), Image.LANCZOS)


def jam_slot():
    """A place of the Card Jam row: a deep card-shaped well with a warm gold rim."""
    w, h = 256 * SS, 356 * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    r = 28 * SS
    d.rounded_rectangle((0, 0, w - 1, h - 1), r, fill=(10, 40, 32, 230))
    d.rounded_rectangle((8 * SS, 8 * SS, w - 8 * SS, h - 8 * SS), r - 6 * SS, outline=(244, 210, 122, 230), width=5 * SS)
    d.rounded_rectangle((24 * SS, 24 * SS, w - 24 * SS, h - 24 * SS), r - 14 * SS, outline=(244, 210, 122, 70), width=2 * SS)
    return img.resize((256, 356), Image.LANCZOS)


def card_locked():
    """The veil over a card that cannot be taken yet: a dark wash with a small padlock in its middle."""
    w, h = 256 * SS, 356 * SS
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w - 1, h - 1), 18 * SS, fill=(10, 8, 26, 150))
    cx, cy = w / 2, h / 2 + 10 * SS
    bw, bh = 70 * SS, 56 * SS
    d.arc((cx - 26 * SS, cy - 62 * SS, cx + 26 * SS, cy - 10 * SS), 180, 360, fill=(235, 230, 250, 200), width=10 * SS)
    d.line((cx - 26 * SS + 5 * SS, cy - 36 * SS, cx - 26 * SS + 5 * SS, cy - 12 * SS), fill=(235, 230, 250, 200), width=10 * SS)
    d.line((cx + 26 * SS - 5 * SS, cy - 36 * SS, cx + 26 * SS - 5 * SS, cy - 12 * SS), fill=(235, 230, 250, 200), width=10 * SS)
    d.rounded_rectangle((cx - bw / 2, cy - 14 * SS, cx + bw / 2, cy - 14 * SS + bh), 10 * SS, fill=(235, 230, 250, 210))
    d.ellipse((cx - 7 * SS, cy + 4 * SS, cx + 7 * SS, cy + 18 * SS), fill=(40, 30, 70, 220))
    return img.resize((256, 356), Image.LANCZOS)


def card_highlight():
    """The glow round a selected card: a bright gold ring fading outward, clear in the middle."""
    w, h = 288, 392
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    for k in range(14):
        a = int(220 * (1 - k / 14) ** 1.6)
        d.rounded_rectangle((16 - k, 16 - k, w - 17 + k, h - 17 + k), 26 + k, outline=(255, 214, 90, a), width=2)
    d.rounded_rectangle((14, 14, w - 15, h - 15), 24, outline=(255, 240, 170, 255), width=6)
    return img


def card_shadow():
    """A soft shadow under a card lying on the felt."""
    w, h = 288, 392
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((22, 22, w - 23, h - 23), 24, fill=(0, 0, 0, 140))
    return img.filter(ImageFilter.GaussianBlur(9))


# Pictures the minigame tables load by path (no catalog entry refers to them).
TABLE_ART = [
    ("Sprites/Minigames/Tables/felt.png", table_felt),
    ("Sprites/Minigames/Tables/sort-stack-mat.png", stack_mat),
    ("Sprites/Minigames/Tables/spark.png", spark),
    ("Sprites/Minigames/Tables/jam-slot.png", jam_slot),
    ("Sprites/Minigames/Tables/card-locked.png", card_locked),
    ("Sprites/Minigames/Tables/card-highlight.png", card_highlight),
    ("Sprites/Minigames/Tables/card-shadow.png", card_shadow),
]


# Find-the-fake: the flaws printed on a forgery (seen small on the card, large through the lens),
# the stamp on a found fake, the lens's brass rim and the meter's ring.
def flaw_smudge():
    """An inky thumb smudge: a dark blot dragged to one side, with the ridges of a print and a few spatters."""
    n = 128 * SS
    rng = random.Random(seed_of("flaw-smudge"))
    img = Image.new("RGBA", (n, n), (40, 22, 16, 0))
    d = ImageDraw.Draw(img)
    c = n / 2
    for _ in range(14):
        rx, ry = rng.uniform(0.16, 0.26) * n, rng.uniform(0.12, 0.2) * n
        x, y = c - 0.08 * n + rng.uniform(-0.1, 0.08) * n, c + rng.uniform(-0.08, 0.08) * n
        d.ellipse((x - rx, y - ry, x + rx, y + ry), fill=(34, 18, 12, rng.randint(170, 230)))
    for k in range(7):
        y = c + (k - 3) * 0.05 * n
        d.line((c - 0.05 * n, y, c + 0.46 * n, y + rng.uniform(-0.04, 0.04) * n), fill=(34, 18, 12, 200 - k * 14), width=int(0.04 * n))
    for k in range(6):
        r = (0.04 + 0.035 * k) * n
        d.arc((c - r - 0.1 * n, c - r * 0.8, c + r - 0.1 * n, c + r * 0.8), 200, 520, fill=(120, 86, 66, 170), width=max(1, int(0.012 * n)))
    for _ in range(9):
        a, dist = rng.uniform(0, 2 * math.pi), rng.uniform(0.28, 0.44) * n
        r = rng.uniform(0.012, 0.035) * n
        x, y = c + math.cos(a) * dist, c + math.sin(a) * dist * 0.8
        d.ellipse((x - r, y - r, x + r, y + r), fill=(40, 22, 16, 200))
    img = img.filter(ImageFilter.GaussianBlur(1.2 * SS))
    return img.resize((128, 128), Image.LANCZOS)


def flaw_misprint():
    """A misregistered print: a star and two lines of small print in black, their cyan and magenta plates shifted off."""
    n = 128 * SS
    img = Image.new("RGBA", (n, n), (0, 0, 0, 0))
    c = n / 2
    for col, dx, dy in (((0, 200, 240, 210), 0.07, -0.04), ((240, 30, 170, 210), -0.06, 0.05), ((20, 14, 30, 245), 0.0, 0.0)):
        layer = Image.new("RGBA", (n, n), (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)
        ox, oy = c + dx * n, c + dy * n
        d.polygon(star_points(ox, oy - 0.12 * n, 0.2 * n, 0.085 * n), fill=col)
        for k, w in ((0, 0.5), (1, 0.36)):
            y = oy + (0.16 + 0.1 * k) * n
            d.rounded_rectangle((ox - w / 2 * n, y, ox + w / 2 * n, y + 0.045 * n), int(0.02 * n), fill=col)
        img = Image.alpha_composite(img, layer)
    return img.resize((128, 128), Image.LANCZOS)


def flaw_colour():
    """A patch inked in the wrong colour: a ragged lime blot with a coarse halftone and a magenta fringe."""
    n = 128 * SS
    rng = random.Random(seed_of("flaw-colour"))
    mask = Image.new("L", (n, n), 0)
    d = ImageDraw.Draw(mask)
    c = n / 2
    pts = []
    for k in range(22):
        a = k * 2 * math.pi / 22
        r = rng.uniform(0.3, 0.44) * n
        pts.append((c + math.cos(a) * r, c + math.sin(a) * r))
    d.polygon(pts, fill=255)
    mask = mask.filter(ImageFilter.GaussianBlur(1.5 * SS))
    fringe = Image.new("RGBA", (n, n), (230, 40, 160, 0))
    fringe.putalpha(mask.point(lambda v: 200 if 20 < v < 235 else 0).filter(ImageFilter.GaussianBlur(2 * SS)))
    patch = Image.new("RGBA", (n, n), (150, 230, 40, 0))
    patch.putalpha(mask.point(lambda v: v * 225 // 255))
    dots = Image.new("RGBA", (n, n), (0, 0, 0, 0))
    dd = ImageDraw.Draw(dots)
    step = 0.085 * n
    for i in range(-1, 14):
        for j in range(-1, 14):
            x, y = i * step + (j % 2) * step / 2, j * step
            r = step * 0.28
            dd.ellipse((x - r, y - r, x + r, y + r), fill=(60, 120, 10, 170))
    dots.putalpha(ImageChops.multiply(dots.getchannel("A"), mask))
    img = Image.alpha_composite(Image.alpha_composite(fringe, patch), dots)
    return img.resize((128, 128), Image.LANCZOS)


def fake_stamp():
    """A red rubber stamp, a little worn: a double frame round "FAKE" and a square seal with 赝 (forgery)."""
    w, h = 512 * SS, 256 * SS
    ink = (214, 34, 46)
    rng = random.Random(seed_of("fake-stamp"))
    mask = Image.new("L", (w, h), 0)
    d = ImageDraw.Draw(mask)
    m = 14 * SS
    d.rounded_rectangle((m, m, w - m, h - m), 26 * SS, outline=255, width=12 * SS)
    d.rounded_rectangle((m + 22 * SS, m + 22 * SS, w - m - 22 * SS, h - m - 22 * SS), 16 * SS, outline=255, width=4 * SS)
    font_path = os.path.join(CONTENT, "Fonts", "NotoSansSC-Subset.otf")
    latin = ImageFont.truetype(font_path, 112 * SS)
    d.text((192 * SS, h / 2 + 4 * SS), "FAKE", font=latin, fill=255, anchor="mm", stroke_width=5 * SS, stroke_fill=255)
    sx0, sy0, side = 344 * SS, h / 2 - 60 * SS, 120 * SS
    d.rectangle((sx0, sy0, sx0 + side, sy0 + side), fill=255)
    cjk = ImageFont.truetype(font_path, 96 * SS)
    d.text((sx0 + side / 2, sy0 + side / 2), "\u8d5d", font=cjk, fill=0, anchor="mm", stroke_width=2 * SS, stroke_fill=0)
    # Wear: specks where the ink did not take, and a slightly rough edge.
    wear = Image.new("L", (w, h), 255)
    dw = ImageDraw.Draw(wear)
    for _ in range(260):
        x, y = rng.uniform(0, w), rng.uniform(0, h)
        r = rng.uniform(1, 3.5) * SS
        dw.ellipse((x - r, y - r, x + r, y + r), fill=rng.randint(40, 170))
    mask = ImageChops.multiply(mask.filter(ImageFilter.GaussianBlur(0.8 * SS)), wear.filter(ImageFilter.GaussianBlur(0.7 * SS)))
    img = Image.new("RGBA", (w, h), rgba(ink, 0))
    img.putalpha(mask.point(lambda v: v * 235 // 255))
    return img.resize((512, 256), Image.LANCZOS)


def lens_rim():
    """The magnifying glass's brass rim round a clear middle, with a glint on the glass at the upper left."""
    n = 256 * SS
    img = Image.new("RGBA", (n, n), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    c = n / 2
    outer, inner = 0.5 * n - 2 * SS, 0.42 * n
    for k in range(int(outer - inner)):
        t = k / (outer - inner)
        col = mix((120, 78, 30), (238, 196, 110), math.sin(t * math.pi) ** 0.7)
        r = outer - k
        d.ellipse((c - r, c - r, c + r, c + r), outline=rgba(col), width=2)
    d.ellipse((c - outer, c - outer, c + outer, c + outer), outline=(70, 44, 18, 255), width=3 * SS)
    d.ellipse((c - inner, c - inner, c + inner, c + inner), outline=(70, 44, 18, 255), width=3 * SS)
    glint = Image.new("RGBA", (n, n), (0, 0, 0, 0))
    dg = ImageDraw.Draw(glint)
    r = 0.34 * n
    dg.arc((c - r, c - r, c + r, c + r), 200, 245, fill=(255, 255, 255, 120), width=int(0.035 * n))
    dg.arc((c - r + 0.04 * n, c - r + 0.04 * n, c + r - 0.04 * n, c + r - 0.04 * n), 212, 232, fill=(255, 255, 255, 80), width=int(0.015 * n))
    glint = glint.filter(ImageFilter.GaussianBlur(1.5 * SS))
    img = Image.alpha_composite(img, glint)
    return img.resize((256, 256), Image.LANCZOS)


def meter_ring():
    """The meter's ring, white so the image colour tints it."""
    n = 128 * SS
    img = Image.new("RGBA", (n, n), (255, 255, 255, 0))
    d = ImageDraw.Draw(img)
    c = n / 2
    d.ellipse((c - 0.49 * n, c - 0.49 * n, c + 0.49 * n, c + 0.49 * n), outline=(255, 255, 255, 255), width=int(0.1 * n))
    return img.resize((128, 128), Image.LANCZOS)


FIND_FAKE_ART = [
    ("Sprites/Minigames/FindFake/flaw-smudge.png", flaw_smudge),
    ("Sprites/Minigames/FindFake/flaw-misprint.png", flaw_misprint),
    ("Sprites/Minigames/FindFake/flaw-colour.png", flaw_colour),
    ("Sprites/Minigames/FindFake/fake-stamp.png", fake_stamp),
    ("Sprites/Minigames/FindFake/lens-rim.png", lens_rim),
    ("Sprites/Minigames/FindFake/meter-ring.png", meter_ring),
]


TEMPLATES = [
    ("Sprites/Cards/Templates/card-template-full.png", "full"),
    ("Sprites/Cards/Templates/card-template-join.png", "join"),
    ("Sprites/Cards/Templates/card-template-completed.png", "completed"),
    ("Sprites/Cards/Templates/card-back.png", "back"),
]


def main():
    only = None
    if "--only" in sys.argv:
        only = sys.argv[sys.argv.index("--only") + 1]
    by_sprite, by_background = load_cards()
    with open(SPRITES_TSV, encoding="utf-8") as fh:
        for line in fh:
            parts = line.rstrip("\n").split("\t")
            if len(parts) >= 3 and parts[0].startswith("Sprites/Cards/Set-") and parts[1] in by_sprite:
                SET_CARDS.setdefault(parts[2], []).append((parts[0], by_sprite[parts[1]]))
    for label in SET_CARDS:
        SET_CARDS[label] = [c for _, c in sorted(SET_CARDS[label], key=lambda t: t[0])]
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
            card = by_sprite.get(guid)
            if card is not None and card.get("variant") == "Parallax3D":
                lifted = rel[:-4] + "-creature.png"
                write(lifted, guid_of(lifted), [label], hires(card_creature, card))
                count += 1
    for rel, draw in TABLE_ART + FIND_FAKE_ART:
        if only and only not in rel:
            continue
        write(rel, guid_of(rel), ["Minigames"], draw())
        count += 1
    for rel, kind in TEMPLATES:
        if only and only not in rel:
            continue
        write(rel, guid_of(rel), ["CardTemplates"], hires(frame_template, kind))
        count += 1
    for rel, kind in BATTLE:
        if only and only not in rel:
            continue
        write(rel, guid_of(rel), ["Battle"], battle_picture(kind))
        count += 1
    if CHECK:
        for rel in DIFFERENT:
            print(f"differs from its source: content/{rel}")
        print(f"checked {count} pictures, {len(DIFFERENT)} differ")
        sys.exit(1 if DIFFERENT else 0)
    print(f"wrote {count} pictures under {CONTENT}")


if __name__ == "__main__":
    main()
