#!/usr/bin/python3
"""Reads a region of a picture for the window's checks, with no library beyond Python's own.

  pixels.py mean FILE X0 Y0 X1 Y1      the region's mean brightness (0-255); corners as fractions of the image
  pixels.py same FILE_A FILE_B X0 Y0 X1 Y1   exit 0 when the region is the same in both pictures, else 1

Reads PNG files (8-bit, non-interlaced greyscale, RGB and RGBA, which is what the app writes) and the window dumps
of xwd (ZPixmap, 24 or 32 bits a pixel, as Xvfb's default visual gives)."""
import struct
import sys
import zlib


def read(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        return read_xwd(path, data)
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {0: 1, 2: 3, 6: 4}.get(colour)
    if depth != 8 or interlace or channels is None:
        raise SystemExit(f"{path}: a PNG of a kind this reader does not take")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def read_xwd(path, data):
    if len(data) < 100:
        raise SystemExit(f"{path}: neither a PNG file nor a window dump")
    head = struct.unpack(">25I", data[:100])
    header_size, version, pixmap_format = head[0], head[1], head[2]
    width, height, bits, stride, ncolors = head[4], head[5], head[11], head[12], head[19]
    if version != 7 or pixmap_format != 2 or bits not in (24, 32):
        raise SystemExit(f"{path}: a window dump of a kind this reader does not take")
    channels = bits // 8
    start = header_size + ncolors * 12
    rows = [bytearray(data[start + y * stride:start + y * stride + width * channels]) for y in range(height)]
    return width, height, channels, rows


def region(image, x0, y0, x1, y1):
    width, height, channels, rows = image
    xs, xe = int(x0 * width), max(int(x0 * width) + 1, int(x1 * width))
    ys, ye = int(y0 * height), max(int(y0 * height) + 1, int(y1 * height))
    return [bytes(rows[y][xs * channels:xe * channels]) for y in range(ys, ye)], min(channels, 3)


def mean(image, box):
    lines, colour = region(image, *box)
    channels = image[2]
    total = count = 0
    for line in lines:
        for i in range(0, len(line), channels):
            total += sum(line[i:i + colour]) / colour
            count += 1
    return total / count


if sys.argv[1] == "mean":
    print(round(mean(read(sys.argv[2]), [float(v) for v in sys.argv[3:7]])))
elif sys.argv[1] == "same":
    box = [float(v) for v in sys.argv[4:8]]
    a, b = read(sys.argv[2]), read(sys.argv[3])
    sys.exit(0 if a[:3] == b[:3] and region(a, *box) == region(b, *box) else 1)
else:
    raise SystemExit("usage: pixels.py mean FILE X0 Y0 X1 Y1 | same FILE_A FILE_B X0 Y0 X1 Y1")
