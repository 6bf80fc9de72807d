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

WHITE = "#FFFFFFFF"
LIQUID_MATERIAL = "Materials/Liquid"


def fill(idw):
    return LIQUIDS[idw][0]


def emitter_look(idw):
    """The drawing fields of a body's emitter."""
    f, s, style = LIQUIDS[idw]
    return {"FillColor": f, "StrokeColor": s, "LiquixType": style, "WaterMaterial": LIQUID_MATERIAL}


def drop_look(idw):
    return {"SpriteRenderer": {"color": fill(idw)}}


def sprite(picture, color, size, order=0, sliced=False):
    fields = {"sprite": picture, "color": color, "size": size, "sortingOrder": order}
    if sliced:
        fields["drawMode"] = "Sliced"
    return {"type": "SpriteRenderer", "fields": fields}


def hole_sprite(w, h, exit=False):
    """A hole's mouth over its trigger of w × h; an exit is a smaller, fainter mouth."""
    return sprite("Sprites/hole", "#FFFFFFB3", [1.0, 0.35]) if exit else sprite("Sprites/hole", WHITE, [round(w - 0.2, 3), round(h + 0.2, 3)])


def plate_sprite():
    return sprite("Sprites/plate", WHITE, [1, 1], sliced=True)


def nozzle_sprite():
    return sprite("Sprites/nozzle", WHITE, [0.75, 1.0], 3)


def slide_track(x, y, length, angle):
    """The groove a slide bar runs in, drawn under it."""
    t = {"name": "SlideTrack", "position": [round(x, 3), round(y, 3)],
         "components": [sprite("Sprites/track", WHITE, [round(length, 3), 0.62], 1, sliced=True)]}
    if angle:
        t["rotation"] = [0, 0, round(angle, 3)]
    return t
