#!/usr/bin/env python3
"""Prints the oldest macOS each Mach-O file under the folders given asks for (its minos), one "VERSION PATH"
a line, from the LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX load command; universal files give each slice."""
import os
import struct
import sys

LC_VERSION_MIN_MACOSX, LC_BUILD_VERSION = 0x24, 0x32
THIN = {b"\xcf\xfa\xed\xfe": "<", b"\xce\xfa\xed\xfe": "<", b"\xfe\xed\xfa\xcf": ">", b"\xfe\xed\xfa\xce": ">"}
FAT = b"\xca\xfe\xba\xbe"


def version(packed):
    return f"{packed >> 16}.{(packed >> 8) & 0xFF}" + (f".{packed & 0xFF}" if packed & 0xFF else "")


def minos_of_slice(data, start):
    order = THIN[data[start:start + 4]]
    is64 = data[start:start + 4] in (b"\xcf\xfa\xed\xfe", b"\xfe\xed\xfa\xcf")
    ncmds = struct.unpack_from(order + "I", data, start + 16)[0]
    offset = start + (32 if is64 else 28)
    for _ in range(ncmds):
        cmd, size = struct.unpack_from(order + "II", data, offset)
        if cmd == LC_BUILD_VERSION:
            return version(struct.unpack_from(order + "I", data, offset + 12)[0])
        if cmd == LC_VERSION_MIN_MACOSX:
            return version(struct.unpack_from(order + "I", data, offset + 8)[0])
        offset += size
    return None


def minos(path):
    with open(path, "rb") as f:
        data = f.read()
    magic = data[:4]
    if magic in THIN:
        return [minos_of_slice(data, 0)]
    if magic == FAT:
        count = struct.unpack_from(">I", data, 4)[0]
        return [minos_of_slice(data, struct.unpack_from(">5I", data, 8 + 20 * i)[2]) for i in range(count)]
    return []


for folder in sys.argv[1:]:
    for root, _, files in os.walk(folder):
        for name in sorted(files):
            path = os.path.join(root, name)
            for found in minos(path):
                print(f"{found or 'none'} {path}")
