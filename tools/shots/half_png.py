#!/usr/bin/env python3
"""Halves a screenshot (8-bit RGB/RGBA PNG) by averaging 2 x 2 pixels; writes RGB. Standard library only.
Usage: half_png.py IN.png OUT.png"""
import struct, sys, zlib


def read(path):
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n', 'not a PNG'
    pos, idat = 8, b''
    while pos < len(data):
        n, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b'IHDR':
            w, h, depth, colour = struct.unpack('>IIBB', body[:10])
            assert depth == 8 and colour in (2, 6), 'only 8-bit RGB or RGBA'
        elif kind == b'IDAT':
            idat += body
        pos += 12 + n
    bpp = 4 if colour == 6 else 3
    raw, stride = zlib.decompress(idat), w * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(h):
        f, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return w, h, bpp, rows


def half(w, h, bpp, rows):
    out = []
    for y in range(0, h - 1, 2):
        r0, r1, line = rows[y], rows[y + 1], bytearray()
        for x in range(0, w - 1, 2):
            for ch in range(3):
                o = x * bpp + ch
                line.append((r0[o] + r0[o + bpp] + r1[o] + r1[o + bpp] + 2) // 4)
        out.append(line)
    return w // 2, h // 2, out


def write(path, w, h, rows):
    raw = bytearray()
    for line in rows:
        # the Sub filter: flat cartoon colours compress well
        raw.append(1)
        raw += bytes((line[x] - (line[x - 3] if x >= 3 else 0)) & 255 for x in range(len(line)))
    def chunk(kind, body):
        return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 2, 0, 0, 0))
    png += chunk(b'IDAT', zlib.compress(bytes(raw), 9)) + chunk(b'IEND', b'')
    open(path, 'wb').write(png)


if __name__ == '__main__':
    write(sys.argv[2], *half(*read(sys.argv[1])))
