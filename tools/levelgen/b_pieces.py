"""Pieces of the last thirty levels that the first seventy do not use: layered tanks, switches, belts with room
between their trays."""
import look
import liquid as grades
from parts import walls, point_pin, body, row_of_drops, lay, PIN_THICKNESS


def layered_hopper(lv, x, y, layers, outlet=0.8, top_half=1.2, slope_h=1.2, height=4.2, dx=None):
    """A funnel like parts.hopper holding several liquids one on top of the other, listed from the bottom as
    (water id, rows): the outlet pours the lowest first. Returns the walls, the pin and one body a liquid."""
    t = 0.4
    o = t / 2
    left = [(x - outlet / 2 - o, y - 0.1), (x - top_half - o, y + slope_h), (x - top_half - o, y + height)]
    right = [(x + outlet / 2 + o, y - 0.1), (x + top_half + o, y + slope_h), (x + top_half + o, y + height)]
    pin = point_pin(lv, x, y - 0.05, outlet + 0.8, dx if dx is not None else outlet + 1.6)
    out = walls(left) + walls(right) + [pin]
    h = None
    for idw, rows in layers:
        g = grades.grade_of(idw)
        reach = g.radius * (1 + g.spread)
        if h is None:
            h = y + PIN_THICKNESS / 2 + reach + 0.03
        top = h + (rows - 1) * grades.LAYOUT_ROW
        points = []
        while h <= top + 1e-6:
            hw = top_half if h >= y + slope_h else outlet / 2 + (top_half - outlet / 2) * (h - y) / slope_h
            hw -= reach + 0.02 + (0.1 if h < y + slope_h else 0.0)
            points += row_of_drops(x, h, max(hw, 0.0), idw, g)
            h += g.row
        out.append(body(lv, idw, lay(points, idw, g)))
    return out
