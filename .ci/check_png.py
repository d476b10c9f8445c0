#!/usr/bin/env python3
"""Fails unless a PNG exists and shows more than one colour.

The window smoke test's screenshot is checked with this: a blank frame (a window that
opened but drew nothing, or drew only the clear colour) comes out as one colour.
Standard library only, so a fresh machine needs nothing installed for it.
"""
import struct
import sys
import zlib

CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos = 8
    header = None
    idat = []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, color_type, _, _, interlace = header
    if depth != 8 or color_type not in CHANNELS or interlace != 0:
        raise ValueError(f"unsupported PNG layout: depth {depth}, colour type {color_type}, interlace {interlace}")
    return width, height, CHANNELS[color_type], zlib.decompress(b"".join(idat))


def unfilter(width, height, bpp, raw):
    stride = width * bpp
    rows = []
    previous = bytearray(stride)
    pos = 0
    for _ in range(height):
        kind = raw[pos]
        line = bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        if kind == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 0xFF
        elif kind == 2:
            for i in range(stride):
                line[i] = (line[i] + previous[i]) & 0xFF
        elif kind == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + previous[i]) >> 1)) & 0xFF
        elif kind == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0
                b = previous[i]
                c = previous[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
        elif kind != 0:
            raise ValueError(f"bad filter type {kind}")
        rows.append(bytes(line))
        previous = line
    return rows


def main():
    if len(sys.argv) != 2:
        print("usage: check_png.py FILE.png", file=sys.stderr)
        return 2
    path = sys.argv[1]
    try:
        width, height, bpp, raw = read_png(path)
        rows = unfilter(width, height, bpp, raw)
    except (OSError, ValueError, zlib.error) as error:
        print(f"check_png: {path}: {error}", file=sys.stderr)
        return 1
    colours = set()
    for row in rows:
        for i in range(0, len(row), bpp):
            colours.add(row[i:i + bpp])
    print(f"check_png: {path}: {width}x{height}, {len(colours)} distinct colours")
    if len(colours) < 2:
        print("check_png: the frame is a single colour", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
