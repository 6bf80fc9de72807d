"""Pieces of the levels where a slide bar works in time and a nozzle sprays at a moving target: holders that ride a
belt's trays or a slide bar, and a tank whose two liquids come down two ways of different length."""
from look import WATER
from parts import holder, conveyor, slide_pin, tube, box, wall, point_pin, liquid, PIN_THICKNESS


def riding_holder(lv, y, idw, plate=0, count=3, width=2.0, gap=5.0, **kw):
    """A belt of a few trays far apart, a holder riding in the middle of one of them: the target moves left with the
    belt and comes back in on the right (plate i starts at x = -9 + i (width + gap))."""
    belt = conveyor(lv, y, count=count, width=width, gap=gap)
    ride_along(lv, belt, plate, idw, width, **kw)
    return belt


def trays_at(lv, y, xs, width=2.0):
    """A belt of a few trays, one at each of these x (the belt wraps them from x = -10 to 11, 21 units a turn)."""
    belt = conveyor(lv, y, count=len(xs), width=width, gap=1.0)
    for plate, x in zip(belt["children"], xs):
        plate["position"][0] = x
    return belt


def ride_along(lv, belt, plate, idw, width=2.0, **kw):
    """A holder riding in the middle of one of the belt's trays, on the plate's own transform (the plate is
    width × 0.2, so the holder undoes that scale)."""
    h = holder(lv, 0, 0, idw, **kw)
    h["position"] = [0, 2.25]
    h["scale"] = [round(1 / width, 4), 5, 1]
    belt["children"][plate].setdefault("children", []).append(h)


def cart(lv, x, y, w, points, idw, **kw):
    """A slide bar that carries a holder on its middle: the player drags the slime itself along the track. The holder
    sits on the bar's own transform (the bar is w × the pin's thickness, so the holder undoes that scale)."""
    pieces = slide_pin(lv, x, y, w, points)
    bar = pieces[-1]
    h = holder(lv, 0, 0, idw, **kw)
    h["position"] = [0, round(0.45 / PIN_THICKNESS, 4)]
    h["scale"] = [round(1 / w, 4), round(1 / PIN_THICKNESS, 4), 1]
    bar.setdefault("children", []).append(h)
    return pieces


TWO_WAY_TOP, TWO_WAY_X = 5.8, -2.0


def two_way_tank(lv, first, second=WATER, first_rows=5, second_rows=11):
    """One tank of two halves on one floor pin, top left: the left half's liquid falls straight down past x = -3,
    the right half's is turned right and comes back down a long ramp to fall at x = -1.3 a second or two later.
    first is counted as a body of liquid the level's end waits on, poison too. Returns the pin's point."""
    top, tx = TWO_WAY_TOP, TWO_WAY_X
    lv.add(tube(tx, top - 0.2, top + 3.4, 4.0), box(tx, top + 1.6, 0.3, 3.2))
    lv.add(point_pin(lv, tx, top, 4.4, 4.6))
    lv.add(liquid(lv, first, tx - 1.08, top, 1.75, first_rows, counted=True),
           liquid(lv, second, tx + 1.08, top, 1.75, second_rows))
    lv.add(wall(tx - 0.1, 4.4, 1.8, 3.2), wall(5.6, 3.6, 5.6, 0.6), wall(5.5, 0.4, -0.6, -1.0), box(-2.05, -1.2, 0.3, 2.0))
    return tx, top


def funnel_to(lv, spout):
    """A funnel under the two ways, with a short chute down from its spout at x = spout (it ends at y = -5.1)."""
    lv.add(wall(-5.0, -2.2, spout - 0.6, -4.4), wall(0.4, -2.2, spout + 0.6, -4.4), tube(spout, -5.1, -4.4, 1.0, t=0.3))
