#!/usr/bin/python3
# Rerun: /usr/bin/python3 tools/audio/make_audio.py   (check: sox content/audio/bgm.wav -n stat)
"""Synthesises the game's sounds into content/audio/ as mono 16-bit 22.05 kHz WAV files.

bgm   a 16-second seamless loop: soft pad chords, a plucked arpeggio, a round bass and, on the second pass, a
      little melody over C - G - Am - F. Notes that ring past the end wrap round to the start, so the loop has no seam.
hit   a punchy thump: a sine kick falling from 190 Hz to 48 Hz with a short noise click on top.
whoosh, coin, click   small extras for the glove launch, coin pick-ups and buttons.
Everything is generated from fixed seeds, so rerunning gives the same bytes.
"""

import math
import random
import sys
import wave
from array import array
from pathlib import Path

RATE = 22050
ROOT = Path(__file__).resolve().parents[2]
OUT = ROOT / "content" / "audio"
TAU = 2.0 * math.pi


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def write_wav(name, samples, peak):
    """Normalises to the given peak (0..1), converts to 16-bit and writes the file."""
    top = max(1e-9, max(abs(s) for s in samples))
    gain = peak / top
    pcm = array("h", (max(-32767, min(32767, int(round(s * gain * 32767)))) for s in samples))
    if sys.byteorder != "little":
        pcm.byteswap()
    path = OUT / f"{name}.wav"
    with wave.open(str(path), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(pcm.tobytes())
    print(f"{path.relative_to(ROOT)}: {len(pcm) / RATE:.3f} s, peak {peak:.2f}")


# ---- background music -------------------------------------------------------------------------------------------

BPM = 120
BEAT = 60.0 / BPM
BARS = 8
LOOP = int(round(BARS * 4 * BEAT * RATE))

# C major, I - V - vi - IV, twice. Chord tones as MIDI notes (pad voicing), bass root.
CHORDS = [
    ([60, 64, 67], 48),  # C
    ([59, 62, 67], 43),  # G (first inversion keeps the pad close)
    ([60, 64, 69], 45),  # Am
    ([60, 65, 69], 41),  # F
]


def add_note(buf, start, length, freq, amp, attack, release, partials, decay=None):
    """Adds a note into a circular buffer. partials: (multiple, level) pairs; decay: per-second exponential rate."""
    n = int(length * RATE)
    a = max(1, int(attack * RATE))
    r = max(1, int(release * RATE))
    s0 = int(start * RATE)
    phase_step = [TAU * freq * m / RATE for m, _ in partials]
    levels = [lvl for _, lvl in partials]
    total = n + r
    for i in range(total):
        if i < a:
            env = 0.5 - 0.5 * math.cos(math.pi * i / a)  # a soft, click-free rise
        elif i < n:
            env = 1.0
        else:
            env = 0.5 + 0.5 * math.cos(math.pi * (i - n) / r)
        if decay is not None:
            env *= math.exp(-decay * i / RATE)
        if env < 1e-5:
            continue
        v = 0.0
        for k in range(len(levels)):
            # Higher partials fade sooner, so plucks mellow as they ring.
            v += levels[k] * math.sin(phase_step[k] * i) * (math.exp(-k * 3.0 * i / RATE) if decay is not None else 1.0)
        buf[(s0 + i) % LOOP] += amp * env * v


def make_bgm():
    buf = [0.0] * LOOP
    bar = 4 * BEAT
    pad = [(1, 1.0), (2, 0.18), (3, 0.05)]
    pluck = [(1, 1.0), (2, 0.35), (4, 0.12)]
    bass = [(1, 1.0), (2, 0.25)]
    arp_pattern = [0, 1, 2, 1, 0, 1, 2, 3]  # indexes into chord tones (+3 = the root an octave up)
    for b in range(BARS):
        tones, root = CHORDS[b % 4]
        t0 = b * bar
        for note in tones:
            add_note(buf, t0, bar - 0.05, midi_hz(note), 0.060, 0.35, 0.6, pad)
        add_note(buf, t0, BEAT * 1.5, midi_hz(root), 0.20, 0.01, 0.25, bass, decay=2.0)
        add_note(buf, t0 + 2 * BEAT, BEAT * 1.5, midi_hz(root), 0.17, 0.01, 0.25, bass, decay=2.0)
        arp = [t + 12 for t in tones] + [tones[0] + 24]
        for step, idx in enumerate(arp_pattern):
            accent = 1.0 if step % 2 == 0 else 0.75
            add_note(buf, t0 + step * BEAT / 2, BEAT / 2, midi_hz(arp[idx]), 0.085 * accent, 0.004, 0.2, pluck, decay=5.5)
    # A short, singable line on the second pass (beats from the start of bar 5, MIDI note, length in beats).
    melody = [
        (0, 76, 1), (1, 79, 1), (2, 81, 1.5), (3.5, 79, 0.5),
        (4, 79, 1), (5, 74, 1), (6, 76, 2),
        (8, 76, 1), (9, 72, 1), (10, 74, 1), (11, 76, 1),
        (12, 77, 1), (13, 76, 1), (14, 72, 2),
    ]
    lead = [(1, 1.0), (2, 0.12), (3, 0.06)]
    for beat, note, beats in melody:
        add_note(buf, 4 * bar + beat * BEAT, beats * BEAT * 0.9, midi_hz(note), 0.075, 0.02, 0.18, lead, decay=1.2)
    # Gentle one-pole low-pass; a first lap round the loop warms its state, so the wrap point is filtered like any other.
    alpha = 0.55
    y = 0.0
    for i in range(LOOP):
        y += alpha * (buf[i] - y)
    out = [0.0] * LOOP
    for i in range(LOOP):
        y += alpha * (buf[i] - y)
        out[i] = y
    write_wav("bgm", out, 0.45)


# ---- sound effects ----------------------------------------------------------------------------------------------


def make_hit():
    rnd = random.Random(7)
    n = int(0.26 * RATE)
    out = [0.0] * n
    phase = 0.0
    prev_noise = 0.0
    for i in range(n):
        t = i / RATE
        freq = 48.0 + (190.0 - 48.0) * math.exp(-t / 0.028)  # the falling pitch is the "thump"
        phase += TAU * freq / RATE
        body = math.sin(phase) * math.exp(-t / 0.075) * min(1.0, t / 0.0015)
        noise = rnd.uniform(-1.0, 1.0)
        click = (noise - prev_noise) * 0.5 * math.exp(-t / 0.006)  # a differenced burst: bright, short
        prev_noise = noise
        slap = rnd.uniform(-1.0, 1.0) * 0.25 * math.exp(-t / 0.03)
        out[i] = math.tanh(2.2 * (body + 0.55 * click + slap))  # soft saturation for punch
    fade = int(0.02 * RATE)
    for i in range(fade):
        out[n - 1 - i] *= i / fade
    write_wav("hit", out, 0.9)


def make_whoosh():
    rnd = random.Random(11)
    n = int(0.32 * RATE)
    out = [0.0] * n
    lp = bp = 0.0
    for i in range(n):
        t = i / n
        env = math.sin(math.pi * t) ** 2
        cutoff = 0.05 + 0.35 * math.sin(math.pi * t)  # the band sweeps up and back down as the glove passes
        x = rnd.uniform(-1.0, 1.0)
        lp += cutoff * (x - lp)
        bp += cutoff * (lp - bp)
        out[i] = (lp - bp) * env
    write_wav("whoosh", out, 0.5)


def make_coin():
    n = int(0.32 * RATE)
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        note = 83 if t < 0.07 else 88  # B5 then E6
        f = midi_hz(note)
        local = t if t < 0.07 else t - 0.07
        env = math.exp(-local / (0.05 if t < 0.07 else 0.12)) * min(1.0, local / 0.002)
        out[i] = env * (math.sin(TAU * f * t) + 0.3 * math.sin(TAU * 2 * f * t))
    write_wav("coin", out, 0.55)


def make_click():
    n = int(0.05 * RATE)
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        out[i] = math.sin(TAU * 1400.0 * t) * math.exp(-t / 0.008) * min(1.0, t / 0.0005)
    write_wav("click", out, 0.5)


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    make_bgm()
    make_hit()
    make_whoosh()
    make_coin()
    make_click()


if __name__ == "__main__":
    main()
