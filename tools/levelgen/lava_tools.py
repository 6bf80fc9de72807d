"""Lava used as a tool: pits and grates it fills or plugs, so that the water can pass where alone it would be lost."""
import look
from liquid import Grade
from parts import box, drops, LAVA_TAG
from level import r

# Boulders: lava in lumps 0.44 across, where the flowing drops are at most 0.24; a slot between the two lets water
# through and holds the boulders.
BOULDERS = Grade(radius=0.22)
SLOT = 0.36


def boulders(x0, y0, cols, rows):
    """Lava in big lumps over the area cols by rows drops of the layout grid cover from (x0, y0)."""
    out = []
    for d in drops(x0, y0, cols, rows, look.LAVA, grade=BOULDERS):
        d["tag"] = LAVA_TAG
        d["overrides"]["CircleCollider2D"] = {"sharedMaterial": "Resources/Parts/Lava"}
        out.append(d)
    return out


def grate(x, y, inner, bar=0.06, t=0.3):
    """A floor of bars centred at x with slots between them that water falls through and lava does not."""
    n = max(1, int((inner + SLOT) / (bar + SLOT)))
    slots = n - 1
    bar = (inner - slots * SLOT) / n
    left = x - inner / 2
    return [box(left + bar / 2 + i * (bar + SLOT), y, bar, t) for i in range(n)]


def grated_pit(x, top, bottom, inner, t=0.3, left_top=None):
    """A pit whose floor is a grate: water poured in runs out through it, lava stays and fills it. Its left side may
    be lower (left_top), so that water crossing the lava from the right runs on over it."""
    lt = top if left_top is None else left_top
    return [box(x - inner / 2 - t / 2, (lt + bottom) / 2, t, lt - bottom + t),
            box(x + inner / 2 + t / 2, (top + bottom) / 2, t, top - bottom + t)] + grate(x, bottom, inner, t=t)


def boulder_row(x0, y0, x1, y1, count, t=0.4):
    """One row of boulders lying on a sloping wall from (x0, y0) to (x1, y1), from its top end down."""
    dx, dy = x1 - x0, y1 - y0
    length = (dx * dx + dy * dy) ** 0.5
    ux, uy = dx / length, dy / length
    lift = t / 2 + BOULDERS.radius + 0.01
    step = 2 * BOULDERS.radius + 0.02
    points = [(x0 + ux * (0.3 + i * step) - uy * lift, y0 + uy * (0.3 + i * step) + ux * lift) for i in range(count)]
    out = []
    for px, py in points:
        out.append({"template": BOULDERS.template, "position": [r(px), r(py)], "scale": [r(BOULDERS.scale), r(BOULDERS.scale), 1],
                    "overrides": dict(look.drop_look(look.LAVA), CircleCollider2D={"sharedMaterial": "Resources/Parts/Lava"}),
                    "tag": LAVA_TAG})
    return out
