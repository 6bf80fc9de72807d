"""Pieces of the hardest levels: tanks over one wide funnel whose hole comes out over a seesaw, gates and bars that hold
back or throw away poison, a dish that lava buries, and the scratch sweep used to find a move's window."""
import math
import os
import liquid as grades
from level import drag
from look import BERRY, POISON
from parts import body, lay, box, wall, point_pin, slide_pin, reservoir, liquid, tube, turn_wall, teleport, walls, conveyor, holder
from b_pieces import layered_hopper
from lava import dish, lava_ledge, water_to_cool

SWEEP = os.environ.get("SWEEP")


def sweep(lv, make, times):
    """Scratch: wrong moves at each of the times, to see which win."""
    if SWEEP:
        for t in times:
            lv.loses_by(f"sweep {t}", *make(t))


def bar_drag(at, frm, to, hold_after=0.6):
    """A drag of a slide bar from one of its stops to another, a little past it."""
    dx, dy = to[0] - frm[0], to[1] - frm[1]
    past = (to[0] + 0.3 * (1 if dx > 0 else -1 if dx < 0 else 0), to[1] + 0.3 * (1 if dy > 0 else -1 if dy < 0 else 0))
    return drag(at, [frm, (frm[0] + dx / 2, frm[1] + dy / 2), past], 0.3, hold_after=hold_after)


def tanks_over_a_funnel(lv, tanks, y=5.4, inner=2.0, height=2.6, right=5.6, left=-5.6):
    """Tanks side by side over one wide funnel whose hole is at its foot; tanks: (x, water id, rows, dx of the pin).
    Returns the pins' points and the hole's point."""
    pins = []
    for x, idw, rows, dx in tanks:
        lv.add(reservoir(x, y, inner=inner, height=height), point_pin(lv, x, y, inner + 0.4, dx), liquid(lv, idw, x, y, inner, rows))
        pins.append((x, y))
    # The funnel's mouth is a short upright chute, so what goes through the hole comes out falling straight down.
    lv.add(wall(left, 1.9 + (y - 3.7) * (-left - 0.85) / 4.75, -0.85, 1.9), wall(right, 1.9 + (y - 3.7) * (right - 0.85) / 4.75, 0.85, 1.9),
           tube(0, 0.45, 1.95, 1.3, t=0.3), box(0, 0.3, 1.9, 0.3))
    return pins, (0, 0.65)


def seesaw(lv, x, y, w, tilt, speed=45):
    """A turning wall that starts tilted by tilt degrees: held, it turns on from there and keeps its new angle."""
    t = turn_wall(lv, x, y, w, speed=speed)
    t["rotation"] = [0, 0, tilt]
    t["overrides"]["RotateEffect"]["_StartRotZ"] = tilt
    return t


def seesaw_under_the_hole(lv, hole, speed=45, walls_at=(-5.4, 5.4)):
    """The hole's exit over a seesaw that starts leaning right, a divider under its pivot between the two cups, and
    walls at the sides that catch what the seesaw throws; returns the pivot."""
    lv.add(teleport(lv, *hole, 0, -1.6, w=1.1, h=0.4))
    pivot = (0, -2.5)
    lv.add(seesaw(lv, *pivot, 3.4, -20, speed=speed), box(0, -3.8, 0.3, 1.6))
    lv.add(*[wall(x, -4.0, x, -0.6) for x in walls_at])
    return pivot


def two_holes_over_the_belt(lv):
    """Two holes side by side in a floor, under a cover that starts over the left one and slides over a hump to the
    right one; each hole comes out over the belt just right of its colour's holder (the left hole's of the blue one,
    the right hole's of the pink one). Returns the cover's point."""
    lv.add(walls([(-3.5, 2.2), (-3.5, 0.9), (-2.4, 0.25)]), walls([(-0.8, 0.25), (0, 0.85), (0.8, 0.25)]),
           walls([(2.4, 0.25), (3.5, 0.9), (3.5, 2.2)]), box(-1.6, -0.15, 1.8, 0.3), box(1.6, -0.15, 1.8, 0.3))
    belt_y = -4.4
    lv.add(conveyor(lv, belt_y))
    lv.add(holder(lv, -4.3, belt_y + 0.45, BERRY, poison=6), holder(lv, 0.2, belt_y + 0.45))
    lv.add(teleport(lv, -1.6, 0.2, 2.4, belt_y + 1.4, w=1.4, h=0.4), teleport(lv, 1.6, 0.2, -2.2, belt_y + 1.4, w=1.4, h=0.4))
    cover = (-1.6, 0.6)
    lv.add(slide_pin(lv, *cover, 1.8, [(0, 0), (1.6, 0.75), (3.2, 0)]))
    return cover


def lava_over_the_funnel(lv, cid):
    """Lava on a ledge over the funnel's left slope, behind a door, under a tank of water that cools it; returns the
    water's pin and the door. Some of the water stays in the cooled lumps, so the level's end does not wait on it."""
    door = lava_ledge(lv, -5.6, 5.2, -2.3, 4.0, 11)
    water = (-4.0, 6.6)
    water_to_cool(lv, cid, water, 3.0, 2.5, 8)
    lv.bodies.pop()
    lv.add(wall(-5.75, 5.1, -5.75, 6.6))
    return water, door


def slope_gate(lv, x0, y0, x1, y1, gate_x, idw, cols, rows):
    """Liquid lying on a funnel's slope from (x0, y0) down to (x1, y1), held by an upright pin across it at gate_x
    that flies up when tapped; returns the gate's point."""
    k = (y1 - y0) / (x1 - x0)
    surface = y0 + k * (gate_x - x0) + 0.2 * math.sqrt(1 + k * k)
    gate = (gate_x + 0.15, surface + 0.55)
    lv.add(point_pin(lv, *gate, 1.3, 0, 1.6, h=0.3, angle=90))
    g = grades.grade_of(idw)
    reach = g.radius * (1 + g.spread)
    points = []
    for j in range(rows):
        for i in range(cols):
            px = gate_x - 0.1 - reach - 0.02 - i * g.step - (g.step / 2 if j % 2 else 0)
            points.append((px, y0 + k * (px - x0) + 0.2 * math.sqrt(1 + k * k) + reach + 0.04 + j * g.row + abs(k) * reach))
    lv.add(body(lv, idw, lay(points, idw, g)))
    return gate


def cup_over_a_dish(lv, x, y, idw, half=2.0, depth=2.8):
    """A holder in a narrow dish at the foot of a V: a little lava that slides in buries it. The V's right side ends over
    the dish, clear of its rim, so whatever lands on a buried dish spills out there instead of standing in the V."""
    return [wall(x - half, y + depth, x - 0.8, y + 0.75), wall(x + half, y + depth, x + 0.2, y + 1.7)] + dish(lv, x, y, idw)


def poison_under(lv, side, idw, y=5.6, rows=8, drain=(5.0, 2.9, 6.2, 2.0)):
    """A tank at one side (side 1: right) holding poison under its colour, and the bar that, slid under its stream, throws
    what falls on it past the funnel's edge and down a slope out of the view. Returns the tank's pin and the bar's stops."""
    tank = (3.4 * side, y)
    lv.add(layered_hopper(lv, *tank, [(POISON, 5), (idw, rows)], outlet=0.7, top_half=1.35, height=3.9, dx=1.9 * side))
    away, under = (1.5 * side, y - 1.0), (3.8 * side, y - 1.0)
    lv.add(slide_pin(lv, *away, 2.4, [(0, 0), (under[0] - away[0], 0)], angle=-20 * side, speed=500))
    x0, y0, x1, y1 = drain
    lv.add(wall(x0 * side, y0, x1 * side, y1))
    return (tank[0], tank[1] - 0.05), away, under
