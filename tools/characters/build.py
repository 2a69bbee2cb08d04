"""Writes every character part under content/art/characters/.

    python3 tools/characters/build.py [name ...]     write (all characters, or the named ones)
    python3 tools/characters/build.py --check        write nothing; fail if a file on disk differs from the kit

Deterministic: the same kit and cast always give the same files.
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT_DIR = os.path.join(ROOT, "content", "art", "characters")

from kit import FRAMES, Svg  # noqa: E402
import human as hu  # noqa: E402
import wolf as wo  # noqa: E402
import hunter as hn  # noqa: E402
import lips  # noqa: E402
from cast import CAST  # noqa: E402

from artlib import check  # noqa: E402  (the one output check for all our pictures)


def human_parts(c):
    """name -> function drawing that part into an Svg of the character's frame."""
    F = FRAMES[c["frame"]]
    parts = {
        "body_stand": lambda s: hu.body(s, F, c, "stand"),
        "body_sit": lambda s: hu.body(s, F, c, "sit"),
        "hair_back": lambda s: hu.hair_back(s, F, c),
        "hair_front": lambda s: hu.hair_front(s, F, c),
        "eyelids": lambda s: hu.eyelids(s, F, c),
    }
    if c.get("shoes"):
        parts["shoes"] = lambda s: hu.shoes(s, F, c, "stand")
        parts["shoes_sit"] = lambda s: hu.shoes(s, F, c, "sit")
    for n in range(1, 6):
        parts[f"face{n}"] = (lambda k: lambda s: hu.face(s, F, c, k))(n)
    if c.get("shirt"):
        for pose, suffix in (("stand", ""), ("hold", "_hold"), ("sit", "_sit"), ("sit_hold", "_sit_hold")):
            parts["shirt" + suffix] = (lambda p: lambda s: hu.shirt(s, F, c, p))(pose)
    if c.get("trousers"):
        parts["trousers"] = lambda s: hu.trousers(s, F, c, "stand")
        parts["trousers_sit"] = lambda s: hu.trousers(s, F, c, "sit")
    if c.get("frock"):
        for pose, suffix in (("stand", ""), ("hold", "_hold"), ("sit", "_sit"), ("sit_hold", "_sit_hold")):
            parts["frock" + suffix] = (lambda p: lambda s: hu.frock(s, F, c, p))(pose)
    if c.get("hood"):
        parts["hood"] = lambda s: hu.hood_front(s, F, c)
        parts["hood_back"] = lambda s: hu.hood_back(s, F, c)
    if c.get("hat"):
        parts.update(hn.parts(F, c))
    parts.update(lips.parts(F, c))
    return parts


def loose_parts(c):
    """Pictures with their own size: folded clothes and props. name -> (function, width, height)."""
    out = {}
    for which in ("shirt", "trousers", "frock"):
        if c.get(which):
            out["folded_" + which] = ((lambda w: lambda s: hu.folded(s, c, w))(which), hu.FOLD_W, hu.FOLD_H)
    if c.get("hood"):
        out["folded_hood"] = (lambda s: hu.folded(s, c, "hood"), hu.FOLD_W, hu.FOLD_H)
    if c.get("hat"):
        out.update(hn.props(FRAMES[c["frame"]], c))
    return out


def layers(c, pose="stand", face=5, holding=False, sleeping=False):
    """The part names of a composed look, back to front (the order the game stacks them)."""
    sit = pose == "sit"
    names = []
    if c.get("hood"):
        names.append("hood_back")
    names.append("body_sit" if sit else "body_stand")
    if c.get("trousers") and not c.get("frock"):
        names.append("trousers_sit" if sit else "trousers")
    if c.get("shoes"):
        names.append("shoes_sit" if sit else "shoes")
    upper = "frock" if c.get("frock") else "shirt"
    if c.get(upper):
        names.append(upper + ("_sit" if sit else "") + ("_hold" if holding else ""))
    if c.get("hat") and not holding:
        names.append("gun")
    names.append(f"face{face}")
    if sleeping:
        names.append("eyelids")
    if c.get("hood"):
        names.append("hood")
    return names


def compose(c, parts, names, extra=None):
    F = FRAMES[c["frame"]]
    s = Svg(F.W, F.H)
    for n in names:
        parts[n](s)
    if extra:
        extra(s)
    return s


def characters():
    for c in CAST:
        if c.get("kind") == "wolf":
            yield c, {**wo.parts(c), **lips.parts(wo.WOLF_FACE, c, wolf=True)}, loose_parts(c), wo.preview_layers
        else:
            yield c, human_parts(c), loose_parts(c), layers


def main(only=None, check_only=False):
    total = 0
    count = 0
    stale = []
    for c, parts, folds, lay in characters():
        if only and c["name"] not in only:
            continue
        F = FRAMES[c["frame"]]
        folder = os.path.join(OUT_DIR, c["name"])
        if not check_only:
            os.makedirs(folder, exist_ok=True)
        wanted = set()
        items = [(n, fn, F.W, F.H) for n, fn in parts.items()] + [(n, fn, w, h) for n, (fn, w, h) in folds.items()]
        texts = {}
        for n, fn, w, h in items:
            s = Svg(w, h, display=hu.FOLD_DISPLAY if n.startswith("folded") else 1)
            fn(s)
            texts[n] = s.text()
        texts["preview"] = compose(c, parts, lay(c)).text()
        for n, text in texts.items():
            check(f"{c['name']}/{n}.svg", text)
            wanted.add(n + ".svg")
            path = os.path.join(folder, n + ".svg")
            if check_only:
                if not os.path.exists(path) or open(path, encoding="utf-8").read() != text:
                    stale.append(f"{c['name']}/{n}.svg")
            else:
                with open(path, "w", encoding="utf-8", newline="\n") as fh:
                    fh.write(text)
        if check_only:
            stale += [f"{c['name']}/{old}" for old in sorted(os.listdir(folder)) if old not in wanted]
            continue
        for old in os.listdir(folder):
            if old not in wanted:
                os.remove(os.path.join(folder, old))
        size = sum(os.path.getsize(os.path.join(folder, n)) for n in wanted)
        total += size
        count += len(wanted)
        print(f"{c['name']}: {len(wanted)} files, {size // 1024} KB")
    if check_only:
        if stale:
            raise SystemExit("out of date (run tools/characters/build.py):\n  " + "\n  ".join(stale))
        print("all character files match the kit")
        return
    print(f"{count} files, {total // 1024} KB")


if __name__ == "__main__":
    args = sys.argv[1:]
    main([a for a in args if a != "--check"], "--check" in args)
