"""Liquid test scenes: level pieces without a game around them, for the levelling tests, the benchmark and the
README's pictures. Each is built from the same pieces as the levels, so it shows the liquid the levels get."""
import math
from level import Level, r
from look import WATER
from parts import box, wall, tube, cup, body, drops, fill_box, hopper, point_pin, DROP_STEP, ROW_STEP

FLOOR_Y = -7.0
TRAY_ANGLE = 25.0


def template(lv, name):
    return {"format": "gloop-template/1", "root": {"name": name, "children": lv.kids}}


def stream():
    """A funnel tank without its pin pours a stream onto a floor as wide as the view, where it spreads into a
    puddle; a low kerb at each end keeps the puddle on the floor (the drops have no friction to stop them)."""
    lv = Level("a stream onto a floor")
    pieces = hopper(lv, 0, 3.0, WATER, 7)
    lv.add([p for p in pieces if p.get("template") != "Resources/Parts/PointPin"])
    lv.add(box(0, FLOOR_Y, 11.0, 0.4), box(-5.35, FLOOR_Y + 0.3, 0.3, 0.6), box(5.35, FLOOR_Y + 0.3, 0.3, 0.6))
    return lv


def slope():
    """A tray tilted 25 degrees with a pin standing across its lower end, and water laid on it as a slab of even
    thickness parallel to the tray, as a level lays water out on a slope: it has to run down and lie level."""
    lv = Level("water on a slope against a pin")
    x0, y0, length = -4.2, 1.5, 8.0
    a = math.radians(TRAY_ANGLE)
    low = (x0 + length * math.cos(a), y0 - length * math.sin(a))
    lv.add(wall(x0, y0, *low))
    # The pin stands upright on the tray's lower end.
    lv.add(point_pin(lv, low[0] - 0.1, low[1] + 1.2, 2.8, 0, 4.0, angle=90))
    # The slab in the tray's own frame: along it from the pin up, and off its surface (the wall is 0.4 thick).
    slab = drops(0, 0, 22, 4)
    for d in slab:
        u, v = d["position"]
        along_tray, off = 0.45 + u, 0.2 + 0.17 + v
        d["position"] = [r(low[0] - along_tray * math.cos(a) - off * math.sin(a)), r(low[1] + along_tray * math.sin(a) + off * math.cos(a))]
    lv.add(body(lv, WATER, slab))
    return lv


def funnel():
    """Water let go from a box above falls into a V-shaped funnel whose outlet is closed."""
    lv = Level("water into a funnel")
    lv.add(cup(0, -4.5, half=3.2, depth=3.6))
    lv.add(tube(0, 2.0, 5.2, 3.0))
    lv.add(body(lv, WATER, fill_box(0, 1.8, 3.0, 9)))
    return lv


def tank():
    """A tall column of water let go beside a tank falls in and has to level out."""
    lv = Level("water in a tank")
    inner = 3.6
    lv.add(tube(0, FLOOR_Y + 0.1, FLOOR_Y + 5.0, inner), box(0, FLOOR_Y, inner + 0.8, 0.3))
    lv.add(tube(-0.4, -1.0, 4.6, 2.4))
    lv.add(body(lv, WATER, fill_box(-0.4, -1.2, 2.4, 16)))
    return lv


SCENES = {"Stream": stream, "Slope": slope, "Funnel": funnel, "Tank": tank}
