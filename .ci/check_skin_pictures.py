#!/usr/bin/env python3
"""Checks the shop's skin pictures that a windowed start makes in the data folder.

Every one of the COUNT pictures must exist as Textures/Humans/N.png (N from 1), be a 256 x 256
RGBA PNG whose four corners are see-through, show a person (enough opaque pixels) and differ
from every other picture. With --sheet OUT.png it also writes a contact sheet of them all,
laid out nine to a row on a grey ground, for looking at. Standard library only.
"""
import hashlib
import os
import struct
import sys
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_png import read_png, unfilter  # noqa: E402

SIZE = 256
COLUMNS = 9
GROUND = (128, 128, 128)


def load(path):
    width, height, bpp, raw = read_png(path)
    if (width, height) != (SIZE, SIZE):
        raise ValueError(f"{width}x{height}, not {SIZE}x{SIZE}")
    if bpp != 4:
        raise ValueError("no alpha channel")
    return unfilter(width, height, bpp, raw)


def check(rows):
    problems = []
    for x, y in ((0, 0), (SIZE - 1, 0), (0, SIZE - 1), (SIZE - 1, SIZE - 1)):
        alpha = rows[y][x * 4 + 3]
        if alpha != 0:
            problems.append(f"corner ({x}, {y}) has alpha {alpha}")
    opaque = sum(1 for row in rows for i in range(3, len(row), 4) if row[i] == 255)
    if opaque < SIZE * SIZE // 50:
        problems.append(f"only {opaque} opaque pixels: no person in the picture")
    return problems, opaque


def write_sheet(path, pictures):
    count = len(pictures)
    cols = min(COLUMNS, count)
    lines = (count + cols - 1) // cols
    width, height = cols * SIZE, lines * SIZE
    raw = bytearray()
    for y in range(height):
        raw.append(0)
        line_index, py = divmod(y, SIZE)
        for col in range(cols):
            index = line_index * cols + col
            row = pictures[index][py] if index < count else None
            for px in range(SIZE):
                if row is None:
                    raw.extend(GROUND)
                    continue
                r, g, b, a = row[px * 4:px * 4 + 4]
                raw.extend(((c * a + ground * (255 - a)) // 255) for c, ground in zip((r, g, b), GROUND))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(raw), 6)))
        f.write(chunk(b"IEND", b""))


def main():
    args = sys.argv[1:]
    sheet = None
    if "--sheet" in args:
        at = args.index("--sheet")
        sheet = args[at + 1]
        del args[at:at + 2]
    if len(args) not in (1, 2):
        print("usage: check_skin_pictures.py DATA_DIR [COUNT] [--sheet OUT.png]", file=sys.stderr)
        return 2
    folder = os.path.join(args[0], "Textures", "Humans")
    count = int(args[1]) if len(args) == 2 else 27
    failed = False
    pictures, seen = [], {}
    for n in range(1, count + 1):
        path = os.path.join(folder, f"{n}.png")
        try:
            rows = load(path)
        except (OSError, ValueError, zlib.error) as error:
            print(f"check_skin_pictures: {path}: {error}", file=sys.stderr)
            failed = True
            continue
        problems, opaque = check(rows)
        digest = hashlib.sha1(b"".join(rows)).hexdigest()
        if digest in seen:
            problems.append(f"the same picture as {seen[digest]}.png")
        seen.setdefault(digest, n)
        for problem in problems:
            print(f"check_skin_pictures: {path}: {problem}", file=sys.stderr)
        failed |= bool(problems)
        pictures.append(rows)
        print(f"check_skin_pictures: {n}.png: {opaque} opaque pixels")
    if sheet and pictures:
        write_sheet(sheet, pictures)
        print(f"check_skin_pictures: contact sheet {sheet}")
    if failed:
        return 1
    print(f"check_skin_pictures: {count} pictures, {SIZE}x{SIZE}, see-through corners, all different")
    return 0


if __name__ == "__main__":
    sys.exit(main())
