"""The mouth while eating: lips chewing and lips closed between two chews, laid over any of the five faces.

Each picture first paints what the body shows under the face's mouth (skin, beard or the wolf's muzzle, and the
nose over it) in a small oval, so whichever expression the face has, its own mouth is hidden while the character
eats; the mouth object shows these only while it chews.
"""

from kit import P, OUT, DETAIL, TINY, mix, f, ellipse_d, line
import human as hu
import wolf as wo

MOUTH_IN = mix(OUT, P["hood_red"], 0.35)


def _patch(F, c):
    hx, my = F.head[0], F.mouth_y
    return ellipse_d(hx, my + 4, 28, 17)


def _under(s, F, c, wolf):
    # one layer only inside the oval's soft edge: two layers blended there would leave a faint ring
    cid = s.clip(_patch(F, c))
    s.raw(f'<g clip-path="url(#{cid})">')
    if wolf:
        wo.muzzle(s, c)
    else:
        hu.head(s, F, c)
    s.raw("</g>")
    if c.get("beard") and not wolf:
        # the beard again, as the body draws it, a little beyond the oval so it covers the oval's edge (and above
        # the collar, which lies over the beard's end); the cheeks go back over it
        hx, my = F.head[0], F.mouth_y
        bid = s.clip(ellipse_d(hx, my + 4, 40, 24))
        s.raw(f'<g clip-path="url(#{bid})">')
        hu.beard(s, F, c)
        s.raw("</g>")
        hu.cheeks(s, F, c)
    hu.nose(s, F, c)


def _puffs(s, F, c, out):
    """Round cheeks working as the food goes round: a little arc each side."""
    hx, my = F.head[0], F.mouth_y
    for sg in (-1, 1):
        x = hx + sg * (19 + out)
        line(s, f"M{f(x - sg * 2)} {f(my - 4)}q{f(sg * 5)} {f(6)} 0 {f(12)}", TINY)


def _top(s, F, c):
    if c.get("moustache"):
        hu.moustache(s, F, c)


def chewing(s, F, c, wolf=False):
    """Mouth open on a bite: dark inside, a row of top teeth, the tongue, cheeks full."""
    hx, my = F.head[0], F.mouth_y
    _under(s, F, c, wolf)
    d = ellipse_d(hx, my + 4, 12, 9)
    cid = s.clip(d)
    s.fillpath(d, MOUTH_IN)
    s.raw(f'<g clip-path="url(#{cid})">')
    s.fillpath(ellipse_d(hx, my + 12, 9, 5), P["pink"])
    s.fillpath(f"M{f(hx - 12)} {f(my - 6)}H{f(hx + 12)}V{f(my + 0.5)}H{f(hx - 12)}z", "#FFFFFF")
    s.raw("</g>")
    s.path(d, "none", OUT, DETAIL)
    _puffs(s, F, c, 3)
    _top(s, F, c)


def closed(s, F, c, wolf=False):
    """Lips pressed together round the mouthful: a wavy closed mouth and full cheeks."""
    hx, my = F.head[0], F.mouth_y
    _under(s, F, c, wolf)
    lip = mix(P["pink"], hu.skin(c) if not wolf else wo.fur(c), 0.35)
    d = (f"M{f(hx - 11)} {f(my + 3)}Q{f(hx - 5)} {f(my - 3)} {f(hx)} {f(my + 1)}Q{f(hx + 5)} {f(my - 3)} {f(hx + 11)} {f(my + 3)}"
         f"Q{f(hx)} {f(my + 11)} {f(hx - 11)} {f(my + 3)}z")
    s.path(d, lip, OUT, DETAIL)
    line(s, f"M{f(hx - 10)} {f(my + 3.5)}Q{f(hx)} {f(my + 6)} {f(hx + 10)} {f(my + 3.5)}", TINY)
    _puffs(s, F, c, 5)
    _top(s, F, c)


def parts(F, c, wolf=False):
    return {
        "lips": lambda s: closed(s, F, c, wolf),
        "lips_chew": lambda s: chewing(s, F, c, wolf),
    }
