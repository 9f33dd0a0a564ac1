#!/usr/bin/python3
"""Makes the game's music and sound effects. The output is committed, so this runs only to refresh them:

    apt-get install python3-midiutil fluidsynth fluid-soundfont-gm sox vorbis-tools
    tools/make-sounds.py

Music: two looping tracks composed here as MIDI (python3-midiutil) and rendered with FluidSynth and the
FluidR3 General MIDI sound font. Each loop is written three times and the middle copy is cut out
sample-exactly, so the notes and reverb still sounding from the copy before are already there at its
start: the end joins the beginning without a seam.
Effects: instrument clips rendered the same way, and noises made here with envelopes, filtered noise,
pitch sweeps and formants (the head's shout is a synthetic voice: an attack, two loops and a release).
Everything is deterministic: seeded random numbers, chorus off, fixed Ogg serial numbers.
Debian's own interpreter is named because python3-midiutil installs into it, not into others on PATH.
"""
import math
import os
import random
import struct
import subprocess
import sys
import tempfile
import wave

from midiutil import MIDIFile

RATE = 44100
SOUND_FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game", "content")
SOUNDS = os.path.join(ROOT, "sounds")
MUSIC = os.path.join(ROOT, "music")
WORK = tempfile.mkdtemp(prefix="bobblenog-sounds-")
DRUMS = 9

NOTE_INDEX = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def pitch(name):
    """'C5', 'Bb4', 'F#3' -> MIDI note number (C4 = 60)."""
    base = NOTE_INDEX[name[0]]
    rest = name[1:]
    while rest and rest[0] in "b#":
        base += -1 if rest[0] == "b" else 1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + base


def phrase(text):
    """'E5:1 G5:.5 r:.5' -> [(note or None, beats)]."""
    out = []
    for token in text.split():
        name, beats = token.split(":")
        out.append((None if name == "r" else pitch(name), float(beats)))
    return out


CHORDS = {
    "C": ("C", [0, 4, 7]), "Dm": ("D", [0, 3, 7]), "Em": ("E", [0, 3, 7]), "F": ("F", [0, 4, 7]),
    "G": ("G", [0, 4, 7]), "Am": ("A", [0, 3, 7]), "Bb": ("Bb", [0, 4, 7]), "Gm": ("G", [0, 3, 7]),
    "G7": ("G", [0, 4, 7, 10]), "C7": ("C", [0, 4, 7, 10]),
}


def chord_notes(symbol, octave):
    root, intervals = CHORDS[symbol]
    base = pitch(root + str(octave))
    return [base + i for i in intervals]


def run(*command):
    subprocess.run(command, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def render_midi(midi, name, gain=0.5):
    mid = os.path.join(WORK, name + ".mid")
    wav = os.path.join(WORK, name + ".raw.wav")
    with open(mid, "wb") as f:
        midi.writeFile(f)
    run("fluidsynth", "-ni", "-q", "-g", str(gain), "-r", str(RATE), "-o", "synth.chorus.active=0",
        "-o", "synth.reverb.active=1", "-o", "synth.reverb.room-size=0.4", "-o", "synth.reverb.level=0.35",
        "-F", wav, "-T", "wav", "-O", "s16", SOUND_FONT, mid)
    return wav


def encode(wav, target, quality, serial):
    os.makedirs(os.path.dirname(target), exist_ok=True)
    run("oggenc", "-Q", "-q", str(quality), "-s", str(serial), "-o", target, wav)


# ----------------------------------------------------------------------------------------- music

class Song:
    def __init__(self, tempo, bars, chords, tracks):
        self.tempo, self.bars, self.chords = tempo, bars, chords
        self.midi = MIDIFile(len(tracks) + 1, deinterleave=False, file_format=1)
        self.tracks = {}
        for index, (label, channel, program) in enumerate(tracks):
            self.tracks[label] = (index + 1, channel)
            self.midi.addTrackName(index + 1, 0, label)
            if channel != DRUMS:
                self.midi.addProgramChange(index + 1, channel, 0, program)
        self.midi.addTempo(0, 0, tempo)
        self.rng = random.Random(7)

    def note(self, label, note, start, beats, velocity):
        track, channel = self.tracks[label]
        # A little life in the dynamics, the same on every run.
        velocity = max(1, min(127, velocity + self.rng.randint(-6, 6)))
        for copy in range(3):
            self.midi.addNote(track, channel, note, start + copy * self.bars * 4, beats, velocity)

    def melody(self, label, text, start, velocity, transpose=0):
        at = start
        for note, beats in phrase(text):
            if note is not None:
                self.note(label, note + transpose, at, beats * 0.92, velocity)
            at += beats
        return at

    def render(self, name, gain):
        wav = render_midi(self.midi, name, gain)
        loop_samples = round(self.bars * 4 * 60 / self.tempo * RATE)
        cut = os.path.join(WORK, name + ".wav")
        run("sox", "-D", wav, cut, "trim", f"{loop_samples}s", f"{loop_samples}s", "gain", "-n", "-1.5")
        return cut


def menu_track():
    bars_a = ["C", "Am", "F", "G", "C", "Em", "F", "G"]
    bars_b = ["F", "G", "Em", "Am", "F", "G", "C", "G7"]
    chords = bars_a + bars_b
    song = Song(112, 16, chords, [
        ("melody", 0, 12),     # marimba
        ("bells", 1, 9),       # glockenspiel
        ("guitar", 2, 24),     # nylon guitar
        ("bass", 3, 32),       # acoustic bass
        ("pad", 4, 48),        # strings
        ("drums", DRUMS, 0),
    ])
    tune = [
        "E5:1 G5:.5 E5:.5 C5:1 D5:.5 E5:.5", "A4:1 C5:.5 E5:.5 D5:1.5 r:.5",
        "F5:.5 E5:.5 D5:.5 C5:.5 A4:1 C5:1", "D5:1.5 B4:.5 G4:1 r:1",
        "E5:1 G5:.5 A5:.5 G5:1 E5:.5 C5:.5", "B4:1 E5:.5 G5:.5 B5:1.5 r:.5",
        "A5:.5 G5:.5 F5:.5 E5:.5 F5:1 A5:1", "G5:3 r:1",
        "A5:1 F5:.5 A5:.5 C6:1 A5:1", "B5:.5 A5:.5 G5:.5 D5:.5 G5:2",
        "G5:1 E5:.5 G5:.5 B5:1 G5:1", "A5:.5 G5:.5 E5:.5 C5:.5 A4:2",
        "F5:.5 G5:.5 A5:1 C6:1 A5:1", "G5:.5 F5:.5 E5:.5 D5:.5 B4:1 D5:1",
        "C5:1 E5:.5 G5:.5 C6:1.5 B5:.5", "A5:.5 G5:.5 F5:.5 E5:.5 D5:1 G4:1",
    ]
    for bar, text in enumerate(tune):
        song.melody("melody", text, bar * 4, 96)
        if bar >= 8:
            song.melody("bells", text, bar * 4, 52, transpose=12)
    for bar, symbol in enumerate(chords):
        at = bar * 4
        voicing = chord_notes(symbol, 4)
        for beat, length, velocity in [(0, 0.9, 70), (1.5, 0.4, 55), (2, 0.9, 64), (3.5, 0.4, 55)]:
            for i, n in enumerate(voicing):
                # A strum: the strings sound a hair apart.
                song.note("guitar", n, at + beat + i * 0.02, length, velocity)
        for n in chord_notes(symbol, 4)[:3]:
            song.note("pad", n, at, 3.95, 38)
        root = chord_notes(symbol, 2)[0]
        fifth = root + 7
        for beat, n, length in [(0, root, 1.4), (1.5, root, 0.4), (2, fifth, 1.4), (3.5, root + 12, 0.4)]:
            song.note("bass", n, at + beat, length, 92)
        for eighth in range(8):
            song.note("drums", 42, at + eighth * 0.5, 0.25, 58 if eighth % 2 else 74)
        for beat in (0, 2.5):
            song.note("drums", 36, at + beat, 0.3, 96)
        for beat in (1, 3):
            song.note("drums", 37, at + beat, 0.3, 84)
        song.note("drums", 69, at + 3.5, 0.2, 60)
        if bar in (0, 8):
            song.note("drums", 49, at, 2, 70)
        if bar in (7, 15):
            for i, n in enumerate((48, 47, 45)):
                song.note("drums", n, at + 3 + i / 3, 0.3, 80)
    return song.render("menu", gain=0.55)


def race_track():
    part_a = ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C"]
    part_b = ["Dm", "Bb", "F", "C", "Dm", "Bb", "Gm", "C7"]
    chords = part_a + part_b + part_a
    song = Song(150, 24, chords, [
        ("lead", 0, 80),       # square lead
        ("xylo", 1, 13),       # xylophone
        ("brass", 2, 61),      # brass section
        ("bass", 3, 38),       # synth bass
        ("keys", 4, 4),        # electric piano
        ("drums", DRUMS, 0),
    ])
    verse = [
        "C5:.5 F5:.5 A5:.5 F5:.5 C6:1 A5:1", "G5:.5 E5:.5 C5:.5 E5:.5 G5:1.5 r:.5",
        "F5:.5 A5:.5 D6:1 C6:.5 A5:.5 F5:1", "D5:.5 F5:.5 Bb5:1 A5:.5 G5:.5 F5:1",
        "A5:.5 A5:.5 C6:1 A5:.5 F5:.5 C5:1", "E5:.5 G5:.5 C6:1 Bb5:.5 G5:.5 E5:1",
        "D5:.5 F5:.5 Bb5:.5 D6:.5 C6:1 Bb5:1", "A5:.5 G5:.5 E5:.5 G5:.5 C5:2",
    ]
    bridge = [
        "D6:1 A5:1 F5:1 A5:1", "Bb5:1.5 A5:.5 G5:1 F5:1",
        "A5:.5 G5:.5 F5:.5 G5:.5 A5:1 C6:1", "G5:3 r:1",
        "F5:.5 G5:.5 A5:1 D6:1 C6:1", "Bb5:.5 A5:.5 G5:.5 F5:.5 D5:1 F5:1",
        "G5:.5 A5:.5 Bb5:1 D6:1 Bb5:1", "C6:1 Bb5:.5 A5:.5 G5:1 E5:1",
    ]
    ending = verse[:7] + ["G5:.5 A5:.5 Bb5:.5 B5:.5 C6:1 r:1"]
    for bar, text in enumerate(verse + bridge + ending):
        song.melody("lead", text, bar * 4, 84)
        if 8 <= bar < 16 or bar >= 20:
            song.melody("xylo", text, bar * 4, 70, transpose=12)
    for bar, symbol in enumerate(chords):
        at = bar * 4
        for beat in (0.5, 1.5, 2.5, 3.5):
            for n in chord_notes(symbol, 4):
                song.note("keys", n, at + beat, 0.3, 62)
        if 8 <= bar < 16:
            for beat, length in ((0, 1.5), (2.5, 1.4)):
                for n in chord_notes(symbol, 4)[:3]:
                    song.note("brass", n, at + beat, length, 70)
        elif bar % 2 == 1:
            for n in chord_notes(symbol, 4)[:3]:
                song.note("brass", n, at + 3.5, 0.45, 78)
        root = chord_notes(symbol, 2)[0]
        for eighth in range(8):
            n = root + (12 if eighth % 2 else 0)
            song.note("bass", n, at + eighth * 0.5, 0.4, 100 if eighth % 2 == 0 else 84)
        for eighth in range(8):
            song.note("drums", 42, at + eighth * 0.5, 0.2, 60 if eighth % 2 else 80)
        for beat in (0, 1.5, 2):
            song.note("drums", 36, at + beat, 0.3, 104)
        for beat in (1, 3):
            song.note("drums", 38, at + beat, 0.3, 96)
        if bar in (0, 8, 16):
            song.note("drums", 49, at, 2, 90)
        if bar in (7, 15, 23):
            for i, n in enumerate((50, 50, 48, 48, 45, 45, 43, 43)):
                song.note("drums", n, at + 2 + i * 0.25, 0.25, 70 + i * 4)
        elif bar % 4 == 3:
            song.note("drums", 46, at + 3.5, 0.4, 72)
    return song.render("race", gain=0.5)


# ------------------------------------------------------------------------------ instrument clips

def instrument_clip(name, notes, seconds):
    """notes: [(program, note, start, beats, velocity)] at 120 beats a minute (a beat is 0.5 s)."""
    programs = sorted({(p, ch) for p, _, _, _, _, ch in notes})
    midi = MIDIFile(1, deinterleave=False)
    midi.addTempo(0, 0, 120)
    for program, channel in programs:
        if channel != DRUMS:
            midi.addProgramChange(0, channel, 0, program)
    for program, note, start, beats, velocity, channel in notes:
        midi.addNote(0, channel, note, start, beats, velocity)
    raw = render_midi(midi, name, gain=0.8)
    cut = os.path.join(WORK, name + ".wav")
    fade = min(0.15, seconds / 3)
    run("sox", "-D", raw, cut, "remix", "-", "trim", "0", str(seconds), "fade", "t", "0.002", str(seconds), str(fade), "gain", "-n", "-1")
    return cut


def on(program, channel=0):
    return lambda note, start, beats, velocity: (program, pitch(note) if isinstance(note, str) else note, start, beats, velocity, channel)


def instrument_clips():
    glock, celesta, vibes, harp = on(9, 0), on(8, 1), on(11, 2), on(46, 3)
    trumpet, brass, strings, timpani = on(56, 0), on(61, 1), on(48, 2), on(47, 3)
    hit, pizz, drum = on(55, 4), on(45, 5), on(0, DRUMS)
    clips = {}
    clips["coin-pickup"] = instrument_clip("coin-pickup", [
        glock("B5", 0, 0.12, 110), glock("E6", 0.14, 0.8, 118), celesta("E6", 0.14, 0.8, 80)], 0.6)
    clips["coin-collect"] = instrument_clip("coin-collect", [glock("G6", 0, 0.2, 100), celesta("G6", 0, 0.2, 60)], 0.25)
    clips["multiplier"] = instrument_clip("multiplier", [
        n for i, note in enumerate(["C6", "E6", "G6", "C7"])
        for n in (vibes(note, i * 0.12, 1.2, 100), celesta(note, i * 0.12, 1.2, 80))], 1.1)
    fanfare = [trumpet("G4", 0, 0.3, 100), trumpet("C5", 0.33, 0.3, 104), trumpet("E5", 0.66, 0.3, 108), trumpet("G5", 1, 0.6, 112),
               trumpet("E5", 1.66, 0.3, 100)]
    fanfare += [brass(n, 2, 1.6, 110) for n in ("C4", "E4", "G4", "C5")]
    fanfare += [trumpet("C6", 2, 1.6, 118), strings("C5", 2, 1.8, 90), strings("G5", 2, 1.8, 80)]
    fanfare += [timpani("C3", t * 0.125, 0.12, 60 + t * 3) for t in range(16)] + [timpani("C3", 2, 1, 120)]
    fanfare += [drum(49, 2, 2, 110), drum(36, 2, 0.5, 110)]
    clips["succeed"] = instrument_clip("succeed", fanfare, 3.0)
    glissando = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7"]
    clips["skin-get"] = instrument_clip("skin-get",
        [harp(n, i * 0.07, 1.5, 90) for i, n in enumerate(glissando)]
        + [celesta(n, 0.85, 1.8, 100) for n in ("C6", "E6", "G6")] + [strings(n, 0.85, 1.6, 70) for n in ("C5", "E5", "G5")]
        + [drum(81, 0.85, 1, 90)], 2.0)
    clips["skin-unlocked"] = instrument_clip("skin-unlocked",
        [hit(n, 0, 0.4, 115) for n in ("C4", "E4", "G4", "C5")]
        + [brass(n, 0.4, 1.6, 105) for n in ("C4", "E4", "G4", "C5")] + [trumpet("E5", 0.4, 1.6, 100)]
        + [drum(57, 0, 2, 100), drum(36, 0, 0.5, 110), drum(38, 0.4, 0.3, 90)], 1.8)
    run_up = ["C5", "D5", "E5", "F5", "G5", "A5", "B5", "C6", "D6", "E6", "F6", "G6", "A6", "B6", "C7"]
    clips["skin-progress"] = instrument_clip("skin-progress",
        [pizz(n, i * 0.08, 0.2, 70 + i * 3) for i, n in enumerate(run_up)]
        + [celesta(n, i * 0.08, 0.3, 60 + i * 3) for i, n in enumerate(run_up)] + [celesta("C7", 1.2, 0.8, 100)], 1.0)
    return clips


# ------------------------------------------------------------------------------- synthesised noises

class Noise:
    """White noise with one-pole low- and high-pass filters; seeded per clip."""

    def __init__(self, seed):
        self.rng = random.Random(seed)
        self.low = 0.0
        self.previous = 0.0
        self.high = 0.0

    def white(self):
        return self.rng.uniform(-1.0, 1.0)

    def lowpassed(self, cutoff):
        a = 1 - math.exp(-2 * math.pi * cutoff / RATE)
        self.low += a * (self.white() - self.low)
        return self.low

    def highpassed(self, cutoff):
        x = self.white()
        a = math.exp(-2 * math.pi * cutoff / RATE)
        self.high = a * (self.high + x - self.previous)
        self.previous = x
        return self.high


def write_wav(name, samples, peak=0.89, top=None):
    top = top or max(abs(s) for s in samples) or 1.0
    path = os.path.join(WORK, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s / top * peak * 32767)) for s in samples))
    return path


def envelope(t, attack, decay):
    rise = min(1.0, t / attack) if attack > 0 else 1.0
    return rise * math.exp(-t / decay)


def fade_tail(samples, seconds=0.02):
    n = int(seconds * RATE)
    for i in range(min(n, len(samples))):
        samples[-1 - i] *= i / n
    return samples


def damped(freqs, seconds, decay, attack=0.001, sweep=1.0):
    """Damped partials (freq, level), each pitch gliding by the factor `sweep` over the clip."""
    out = []
    phases = [0.0] * len(freqs)
    count = int(seconds * RATE)
    for i in range(count):
        t = i / RATE
        glide = sweep ** (i / count)
        value = 0.0
        for k, (f, level) in enumerate(freqs):
            phases[k] += 2 * math.pi * f * glide / RATE
            value += level * math.sin(phases[k])
        out.append(value * envelope(t, attack, decay))
    return out


def mix(*layers):
    length = max(len(layer) for layer in layers)
    return [sum(layer[i] for layer in layers if i < len(layer)) for i in range(length)]


def grounded():
    # A soft landing: a low thump gliding down, a puff of dull noise.
    body = damped([(130, 1.0), (260, 0.25)], 0.22, 0.06, attack=0.002, sweep=0.45)
    noise = Noise(1)
    puff = [noise.lowpassed(900) * 2.2 * envelope(i / RATE, 0.001, 0.025) for i in range(int(0.12 * RATE))]
    return fade_tail(mix(body, puff))


def pusher():
    # A spring's boing: a wobbling pitch that settles while it rings out.
    out, phase = [], 0.0
    for i in range(int(0.6 * RATE)):
        t = i / RATE
        f = 220 * (1 + 0.5 * t) * (1 + 0.18 * math.sin(2 * math.pi * 16 * t) * math.exp(-3 * t))
        phase += 2 * math.pi * f / RATE
        tone = math.sin(phase) + 0.35 * math.sin(2 * phase) + 0.12 * math.sin(3 * phase)
        out.append(tone * envelope(t, 0.003, 0.18))
    noise = Noise(2)
    knock = [noise.lowpassed(2500) * 1.5 * envelope(i / RATE, 0.0005, 0.008) for i in range(int(0.04 * RATE))]
    return fade_tail(mix(out, knock))


def glass():
    # A pane breaking: a bright crash of noise and a shower of little tinkling shards.
    rng = random.Random(3)
    noise = Noise(4)
    length = int(0.9 * RATE)
    crash = [noise.highpassed(3000) * envelope(i / RATE, 0.001, 0.09) * 1.4 for i in range(length)]
    shards = []
    for _ in range(22):
        start = rng.uniform(0.0, 0.45) ** 1.5
        f = rng.uniform(2400, 7200)
        level = rng.uniform(0.15, 0.45) * (1 - start)
        shard = [0.0] * int(start * RATE) + damped([(f, level), (f * 1.47, level * 0.4)], 0.25, rng.uniform(0.02, 0.07))
        shards.append(shard[:length])
    return fade_tail(mix(crash, *shards))


def knock(seed, partials, seconds, decay, noise_cutoff, noise_level):
    noise = Noise(seed)
    body = damped(partials, seconds, decay)
    tick = [noise.lowpassed(noise_cutoff) * noise_level * envelope(i / RATE, 0.0003, 0.006) for i in range(int(0.03 * RATE))]
    return fade_tail(mix(body, tick))


def obstacle():
    # A prop knocked about: a hollow wooden knock.
    return knock(5, [(420, 1.0), (1130, 0.5), (1780, 0.2)], 0.2, 0.045, 3000, 1.2)


def box():
    # A box bumped over: a dull, boomy thud of cardboard and wood.
    noise = Noise(6)
    thud = damped([(150, 1.0), (310, 0.5), (520, 0.2)], 0.3, 0.07, sweep=0.8)
    rustle = [noise.lowpassed(700) * 2.5 * envelope(i / RATE, 0.002, 0.05) for i in range(int(0.2 * RATE))]
    return fade_tail(mix(thud, rustle))


def domino():
    # A domino's clack: two quick, bright knocks of a falling tile.
    first = knock(7, [(2100, 1.0), (3300, 0.5)], 0.08, 0.012, 6000, 0.8)
    second = [0.0] * int(0.028 * RATE) + [s * 0.6 for s in knock(8, [(1900, 1.0), (3050, 0.4)], 0.08, 0.015, 6000, 0.8)]
    return fade_tail(mix(first, second))


def click():
    # A button's pop: a short downward blip with a tick of noise at its front.
    blip = damped([(1500, 1.0), (3000, 0.2)], 0.07, 0.018, attack=0.0015, sweep=0.45)
    noise = Noise(9)
    tick = [noise.highpassed(2000) * 0.5 * envelope(i / RATE, 0.0002, 0.003) for i in range(int(0.01 * RATE))]
    return fade_tail(mix(blip, tick))


# The head's voice: a buzzing source of harmonics shaped by the formants of a vowel.
VOWEL_A = [(800, 1.0, 110), (1250, 0.6, 130), (2600, 0.25, 220)]
VOWEL_W = [(320, 1.0, 90), (700, 0.4, 110), (2400, 0.1, 220)]
VOWEL_O = [(480, 1.0, 100), (850, 0.5, 120), (2500, 0.12, 220)]
VOWEL_E = [(530, 1.0, 100), (1850, 0.55, 150), (2500, 0.3, 220)]


def formant_gain(f, vowel):
    return sum(level / (1 + ((f - centre) / width) ** 2) for centre, level, width in vowel)


def blend(a, b, x):
    return [(ca + (cb - ca) * x, la + (lb - la) * x, wa + (wb - wa) * x) for (ca, la, wa), (cb, lb, wb) in zip(a, b)]


def voice(seconds, f0, vowel, loudness, start_phase=None):
    """f0(t), vowel(t) and loudness(t) shape a voice; returns samples and the harmonics' end phases."""
    count = int(round(seconds * RATE))
    harmonics = 24
    phases = list(start_phase) if start_phase else [0.0] * harmonics
    gains = [0.0] * harmonics
    out = []
    for i in range(count):
        t = i / RATE
        f = f0(t)
        if i % 64 == 0:
            shape = vowel(t)
            gains = [formant_gain(f * (k + 1), shape) / (k + 1) ** 0.6 if f * (k + 1) < 9000 else 0.0 for k in range(harmonics)]
        value = 0.0
        for k in range(harmonics):
            phases[k] += 2 * math.pi * f * (k + 1) / RATE
            value += gains[k] * math.sin(phases[k])
        out.append(value * loudness(t))
    return out, phases


SHOUT_PITCH = 330.0
VIBRATO_RATE = 5.0
LOOP_SECONDS = 0.8   # four vibrato cycles and 264 whole cycles of the pitch: the loop's ends meet in phase


def shout_attack():
    seconds = 0.32
    samples, _ = voice(seconds,
                       lambda t: SHOUT_PITCH * (0.78 + 0.22 * min(1.0, t / 0.2)),
                       lambda t: blend(VOWEL_W, VOWEL_A, min(1.0, t / 0.12)),
                       lambda t: min(1.0, t / 0.025))
    return samples


def shout_loop():
    samples, _ = voice(LOOP_SECONDS,
                       lambda t: SHOUT_PITCH * (1 + 0.025 * math.sin(2 * math.pi * VIBRATO_RATE * t)),
                       lambda t: VOWEL_A,
                       lambda t: 1 - 0.08 * (1 - math.cos(2 * math.pi * VIBRATO_RATE * t)) / 2)
    return samples


def shout_loop_second():
    """The second loop of the four-part shout: a little higher and brighter, its vibrato the other way
    round, so the two loops taking turns sound like one voice that lives rather than one that repeats.
    264 becomes 272 whole cycles of the pitch over the same length, so its ends meet in phase too."""
    samples, _ = voice(LOOP_SECONDS,
                       lambda t: SHOUT_PITCH * 272 / 264 * (1 - 0.03 * math.sin(2 * math.pi * VIBRATO_RATE * t)),
                       lambda t: blend(VOWEL_A, VOWEL_E, 0.3),
                       lambda t: 0.8 - 0.07 * (1 - math.cos(2 * math.pi * VIBRATO_RATE * t)) / 2)
    return samples


def shout_release():
    seconds = 0.4
    samples, _ = voice(seconds,
                       lambda t: SHOUT_PITCH * (1 - 0.35 * (t / seconds) ** 1.3),
                       lambda t: blend(VOWEL_A, VOWEL_O, min(1.0, t / 0.25)),
                       lambda t: (1 - t / seconds) ** 1.6)
    return samples


NOISES = {
    "grounded": grounded, "pusher": pusher, "glass": glass, "obstacle": obstacle, "box": box,
    "domino": domino, "click": click,
}
SHOUTS = {"shout-attack": shout_attack, "shout-loop": shout_loop, "shout-second-loop": shout_loop_second, "shout-release": shout_release}


def main():
    serial = 1000
    made = []
    for name, wav in sorted(instrument_clips().items()):
        serial += 1
        encode(wav, os.path.join(SOUNDS, name + ".ogg"), 4, serial)
        made.append(name)
    for name, make in sorted(NOISES.items()):
        serial += 1
        encode(write_wav(name, make()), os.path.join(SOUNDS, name + ".ogg"), 4, serial)
        made.append(name)
    # The parts of the shout share one level, so the cross-fades do not jump.
    shout = {name: make() for name, make in SHOUTS.items()}
    top = max(abs(s) for samples in shout.values() for s in samples)
    for name, samples in sorted(shout.items()):
        serial += 1
        encode(write_wav(name, samples, peak=0.8, top=top), os.path.join(SOUNDS, name + ".ogg"), 4, serial)
        made.append(name)
    encode(menu_track(), os.path.join(MUSIC, "menu.ogg"), 0, 2001)
    encode(race_track(), os.path.join(MUSIC, "race.ogg"), 0, 2002)
    print("wrote", len(made), "effects and 2 music tracks under", os.path.normpath(ROOT), file=sys.stderr)


if __name__ == "__main__":
    main()
