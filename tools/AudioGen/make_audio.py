#!/usr/bin/env python3
"""Writes the game's music as a loopable mono WAV, from nothing but arithmetic.

The output is the same on every run (no randomness, no external samples), so it may be
regenerated and committed: python3 tools/AudioGen/make_audio.py [output folder]
"""
import math
import os
import struct
import sys
import wave

RATE = 22050
BPM = 100
BEAT = 60.0 / BPM
BARS = 8
LOOP_SECONDS = BARS * 4 * BEAT  # 19.2 s

# C major, I - vi - IV - V twice; each chord as MIDI notes (root, third, fifth).
CHORDS = [(48, 52, 55), (45, 48, 52), (41, 45, 48), (43, 47, 50)] * 2
MELODY = [  # (beat offset in the loop, midi note, beats)
    (0, 72, 1), (1, 74, 0.5), (1.5, 76, 1.5), (3, 79, 1),
    (4, 76, 1), (5, 72, 1), (6, 74, 2),
    (8, 72, 1), (9, 69, 1), (10, 72, 1), (11, 77, 1),
    (12, 76, 2), (14, 74, 2),
    (16, 72, 1), (17, 74, 0.5), (17.5, 76, 1.5), (19, 79, 1),
    (20, 81, 1), (21, 79, 1), (22, 76, 2),
    (24, 77, 1), (25, 76, 1), (26, 74, 1), (27, 72, 1),
    (28, 74, 2), (30, 71, 1), (31, 72, 1),
]


def freq(midi):
    return 440.0 * 2 ** ((midi - 69) / 12.0)


def add_note(buf, start, duration, midi, gain, shape, attack=0.01, release=0.25):
    """Adds one note; its tail wraps round the end of the buffer so the loop has no seam."""
    n = len(buf)
    f = freq(midi)
    total = int((duration + release) * RATE)
    s0 = int(start * RATE)
    for i in range(total):
        t = i / RATE
        if t < attack:
            env = t / attack
        elif t < duration:
            env = 1.0 - 0.3 * (t - attack) / max(duration - attack, 1e-6)
        else:
            env = 0.7 * math.exp(-(t - duration) / (release / 4))
        phase = 2 * math.pi * f * t
        buf[(s0 + i) % n] += gain * env * shape(phase)


def sine(p):
    return math.sin(p)


def soft_square(p):
    return math.tanh(2.5 * math.sin(p)) * 0.7


def bell(p):
    return math.sin(p) * 0.7 + math.sin(2 * p) * 0.2 + math.sin(3 * p) * 0.1


def music():
    n = int(LOOP_SECONDS * RATE)
    buf = [0.0] * n
    for bar, chord in enumerate(CHORDS):
        bar_start = bar * 4 * BEAT
        add_note(buf, bar_start, 4 * BEAT, chord[0] - 12, 0.22, sine, attack=0.02, release=0.3)
        for k in range(8):  # eighth-note arpeggio over the chord
            note = chord[k % 3] + (12 if k >= 4 else 0)
            add_note(buf, bar_start + k * BEAT / 2, BEAT / 2, note, 0.07, soft_square, release=0.15)
        for note in chord:  # quiet pad
            add_note(buf, bar_start, 4 * BEAT, note + 12, 0.035, sine, attack=0.4, release=0.6)
    for beat, note, beats in MELODY:
        add_note(buf, beat * BEAT, beats * BEAT * 0.9, note, 0.12, bell, release=0.35)
    peak = max(abs(x) for x in buf) or 1.0
    return [x / peak * 0.8 for x in buf]


def write(path, samples):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content", "Audio")
    os.makedirs(out, exist_ok=True)
    write(os.path.join(out, "Music.wav"), music())


if __name__ == "__main__":
    main()
