#!/usr/bin/env python3
"""Input to picture, measured from outside the program.

Sends key presses to an X display through the XTest extension and watches a patch of the
screen in the framebuffer Xvfb keeps in a file (`Xvfb -fbdir DIR`, mapped into memory, so a
look costs microseconds and no X request): the time from the key's press to the first moment
the patch shows the answer. The same probe, the same way, for any program.

  input-latency.py FBFILE X Y W H --keys KEY[,KEY...] [--presses N] [--changed FRACTION] [--settle MS] [--tolerance LEVELS]

The keys are pressed in turn (each held 80 ms), one every 0.4-0.7 s (a random phase against the
program's frames); before each, the patch must have held still for --settle ms (its look then is
the baseline), and the answer is a change of at least --changed of the patch's pixels from it,
a pixel counting as changed where a channel moved by more than --tolerance of 255 (so a slow
pulse or a flicker of smoothing is not taken for the answer).
Prints one line: presses, answers and the latency's mean, median, min and max in milliseconds.
"""
import ctypes
import ctypes.util
import mmap
import random
import statistics
import struct
import sys
import time


def parse():
    args = sys.argv[1:]
    opts = {"--presses": "30", "--changed": "0.2", "--settle": "60", "--keys": "space", "--timeout": "1.5", "--tolerance": "48"}
    rest = []
    i = 0
    while i < len(args):
        if args[i] in opts:
            opts[args[i]] = args[i + 1]
            i += 2
        else:
            rest.append(args[i])
            i += 1
    if len(rest) != 5:
        sys.exit(__doc__)
    return rest[0], [int(v) for v in rest[1:]], opts


class Framebuffer:
    """The screen of an `Xvfb -fbdir` display: an XWD file whose pixels are the live framebuffer."""

    def __init__(self, path):
        self.file = open(path, "rb")
        self.map = mmap.mmap(self.file.fileno(), 0, access=mmap.ACCESS_READ)
        header = struct.unpack(">25I", self.map[:100])
        header_size, bits_per_pixel, bytes_per_line, ncolors = header[0], header[11], header[12], header[19]
        if bits_per_pixel != 32:
            sys.exit(f"input-latency: expected 32 bits a pixel, found {bits_per_pixel}")
        self.offset = header_size + ncolors * 12
        self.stride = bytes_per_line

    def patch(self, x, y, w, h):
        rows = []
        for row in range(y, y + h):
            start = self.offset + row * self.stride + x * 4
            rows.append(self.map[start:start + w * 4])
        return rows


def changed(a, b, tolerance):
    """Pixels of which some channel differs by more than the tolerance between two patches."""
    n = 0
    for ra, rb in zip(a, b):
        if ra == rb:
            continue
        for i in range(0, len(ra), 4):
            if abs(ra[i] - rb[i]) > tolerance or abs(ra[i + 1] - rb[i + 1]) > tolerance or abs(ra[i + 2] - rb[i + 2]) > tolerance:
                n += 1
    return n


def main():
    fb_path, (x, y, w, h), opts = parse()
    x11 = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
    xtst = ctypes.cdll.LoadLibrary(ctypes.util.find_library("Xtst") or "libXtst.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x11.XStringToKeysym.restype = ctypes.c_ulong
    x11.XStringToKeysym.argtypes = [ctypes.c_char_p]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
    display = x11.XOpenDisplay(None)
    if not display:
        sys.exit("input-latency: cannot open the display")
    codes = [x11.XKeysymToKeycode(display, x11.XStringToKeysym(k.encode())) for k in opts["--keys"].split(",")]
    fb = Framebuffer(fb_path)
    presses = int(opts["--presses"])
    need = max(1, int(float(opts["--changed"]) * w * h))
    settle = float(opts["--settle"]) / 1000
    timeout = float(opts["--timeout"])
    tolerance = int(opts["--tolerance"])
    random.seed(7)
    latencies = []
    for press in range(presses):
        time.sleep(random.uniform(0.4, 0.7))
        # Wait for the patch to hold still; that look is what the answer changes.
        base = fb.patch(x, y, w, h)
        still_since = time.perf_counter()
        give_up = still_since + 3
        while time.perf_counter() - still_since < settle and time.perf_counter() < give_up:
            now = fb.patch(x, y, w, h)
            if changed(now, base, tolerance) > 0:
                base, still_since = now, time.perf_counter()
            time.sleep(0.001)
        code = codes[press % len(codes)]
        t0 = time.perf_counter()
        xtst.XTestFakeKeyEvent(display, code, 1, 0)
        x11.XFlush(display)
        answered = None
        released = False
        while time.perf_counter() - t0 < timeout:
            if changed(fb.patch(x, y, w, h), base, tolerance) >= need:
                answered = time.perf_counter() - t0
                break
            if not released and time.perf_counter() - t0 > 0.08:
                xtst.XTestFakeKeyEvent(display, code, 0, 0)
                x11.XFlush(display)
                released = True
            time.sleep(0.0002)
        if not released:
            time.sleep(max(0, 0.08 - (time.perf_counter() - t0)))
            xtst.XTestFakeKeyEvent(display, code, 0, 0)
            x11.XFlush(display)
        if answered is not None:
            latencies.append(answered * 1000)
    if not latencies:
        print(f"presses={presses} answers=0")
        return 1
    print("presses=%d answers=%d mean_ms=%.1f median_ms=%.1f min_ms=%.1f max_ms=%.1f" % (
        presses, len(latencies), statistics.mean(latencies), statistics.median(latencies), min(latencies), max(latencies)))
    return 0


if __name__ == "__main__":
    sys.exit(main())
