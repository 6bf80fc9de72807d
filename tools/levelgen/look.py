"""How level pieces look: liquid colours, and the visual fields the generator writes beside the behaviour."""

# Liquids by water id: fill colour, edge colour, drawing style.
LIQUIDS = {
    1: ("#1E8CFFFF", "#0B5FD8FF", "Regular"),    # water
    2: ("#FF4F7BFF", "#C92556FF", "Regular"),    # berry
    3: ("#5AD64BFF", "#2E9B2AFF", "Regular"),    # lime
    7: ("#9A4DE8FF", "#5E1FA6FF", "Toon"),       # poison
    9: ("#FF6A1AFF", "#C23300FF", "Regular"),    # lava
}
WATER, BERRY, LIME, POISON, LAVA = 1, 2, 3, 7, 9

HINT_COLOR = "#FFFFFF99"
HOLE_COLOR = "#2B2F4AFF"
PLATE_COLOR = "#A0A8B8FF"
NOZZLE_COLOR = "#2E86FFFF"


def fill(idw):
    return LIQUIDS[idw][0]


def emitter_look(idw):
    """The drawing fields of a body's emitter."""
    f, s, style = LIQUIDS[idw]
    return {"FillColor": f, "StrokeColor": s, "LiquixType": style}


def drop_look(idw):
    return {"SpriteRenderer": {"color": fill(idw)}}


def sprite(picture, color, size, order=0):
    return {"type": "SpriteRenderer", "fields": {"sprite": picture, "color": color, "size": size, "sortingOrder": order}}


def hole_sprite(w, h, exit=False):
    return sprite("builtin/circle", HOLE_COLOR if not exit else "#2B2F4A88", [w, h])


def plate_sprite():
    return sprite("builtin/white", PLATE_COLOR, [1, 1])


def nozzle_sprite():
    return sprite("builtin/circle", NOZZLE_COLOR, [0.7, 0.7], 3)


def hint_sprite():
    return sprite("builtin/circle", HINT_COLOR, [0.8, 0.8], 5)


def pin_overrides(opens_left):
    return {"SpriteRenderer": {"flipX": True}} if opens_left else {}


def slide_track(x, y, length):
    return None
