#!/usr/bin/env python3
"""Writes content/scenes/test/bench_400.yaml: 400 props from five pictures on one camera canvas, for the renderer benchmark."""
import math
import pathlib

PICTURES = [
    ("art/props/living_room_stool.svg", 84, 70),
    ("art/props/kitchen_chair.svg", 55, 90),
    ("art/props/grandmother_picture_frame.svg", 66, 81),
    ("art/props/yard_fruit_tree.svg", 72, 90),
    ("art/ui/button_play.svg", 80, 80),
]
COLS, ROWS = 25, 16

out = pathlib.Path(__file__).resolve().parents[2] / "content/scenes/test/bench_400.yaml"
lines = [
    "# Renderer benchmark: 400 props from five pictures on one camera canvas (written by bench/Desktop.Bench/make_bench_400.py).",
    "objects:",
    "  - id: bench_camera",
    "    name: Bench Camera",
    "    tag: MainCamera",
    "    transform: {position: [0, 0, -10]}",
    "    components:",
    "      - Camera: {backgroundColor: \"#BDE6F7\"}",
    "  - name: Bench Canvas",
    "    rect: {}",
    "    components:",
    "      - Canvas: {renderMode: ScreenSpaceCamera, worldCamera: bench_camera, planeDistance: 10}",
    "    children:",
]
n = 0
for row in range(ROWS):
    for col in range(COLS):
        path, w, h = PICTURES[(row * COLS + col) % len(PICTURES)]
        x = 40 + col * 74 + (row % 2) * 20
        y = 40 + row * 64
        turn = ((row * 7 + col * 13) % 21 - 10) * 1.5
        lines += [
            f"      - name: Prop {n:03}",
            f"        rect: {{anchorMin: [0, 1], anchorMax: [0, 1], anchoredPosition: [{x + w / 2:g}, {-(y + h / 2):g}], size: [{w}, {h}], rotation: {turn:g}}}",
            "        components:",
            f"          - Image: {{sprite: {path}}}",
        ]
        n += 1
out.write_text("\n".join(lines) + "\n")
print(f"wrote {out} ({n} props)")
