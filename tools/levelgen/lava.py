"""Lava: it rolls down to a holder and buries it unless water has cooled it first into still, grey lumps."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import (box, wall, walls, tube, reservoir, liquid, holder, point_pin, fill_box, lava_drops, lava_body, cooler, teleport, turn_wall,
                   cooling_water, cup)


def dish(lv, x, y, idw=WATER, inner=1.0, depth=1.0):
    """A narrow dish round a holder's bottom: a little lava fills it and buries the holder; water then runs over."""
    return [box(x - inner / 2 - 0.15, y + depth / 2 - 0.35, 0.3, depth), box(x + inner / 2 + 0.15, y + depth / 2 - 0.35, 0.3, depth),
            box(x, y - 0.5, inner + 0.6, 0.3), holder(lv, x, y, idw)]


def cool_the_lava():
    lv = Level("lava: cool it with water before it reaches the holder; cooled lava sits still, hot lava rolls on", limit=16)
    cid, cool = cooler(lv)
    lv.add(cool)
    # A gently sloping ledge: one row of lava against a door at its low end.
    x0, y0, x1, y1 = -4.8, 3.6, 0.5, 0.9
    lv.add(wall(x0, y0, x1, y1), box(x0 - 0.1, y0 + 0.9, 0.3, 2.0))
    door = (x1 + 0.15, y1 + 0.8)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    slope = (y1 - y0) / (x1 - x0)
    lv.add(lava_body(lv, lava_drops(x0 + 0.45, y0 + 0.2 + 0.16 + 0.45 * slope, 15, 1, slope)))
    lv.add(reservoir(-2.6, 6.4, inner=2.4, height=2.6), point_pin(lv, -2.6, 6.4, 2.8, -3.0))
    lv.add(cooling_water(lv, fill_box(-2.6, 6.4, 2.4, 9), cid))
    # Off the ledge, against a wall and straight down into the holder's dish.
    lv.add(wall(x1 + 1.35, -2.4, x1 + 1.35, y1 + 0.8))
    lv.add(dish(lv, x1 + 0.6, -5.2))
    lv.wins_by(tap(0.5, -2.6, 6.4), tap(3.0, *door))
    lv.loses_by("the door first: hot lava rolls into the dish", tap(0.5, *door), tap(3.0, -2.6, 6.4))
    return lv


def tip_gently():
    lv = Level("lava and a turning floor: cool the lava with water, then tip the floor; cooled lava stays put, hot lava rolls off",
               limit=16)
    cid, cool = cooler(lv)
    lv.add(cool)
    pivot = (-0.9, 1.2)
    half = 2.2
    lv.add(turn_wall(lv, *pivot, 2 * half, speed=-40, carries=True))
    # Two fixed lips just past the floor's ends make it a tray while it is level.
    lv.add(box(pivot[0] - half - 0.2, pivot[1] + 0.45, 0.3, 1.3), box(pivot[0] + half + 0.2, pivot[1] + 0.45, 0.3, 1.3))
    lv.add(lava_body(lv, lava_drops(pivot[0] - half + 0.2, pivot[1] + 0.36, 14)))
    lv.add(reservoir(-0.9, 5.6, inner=3.0, height=3.6), point_pin(lv, -0.9, 5.6, 3.4, -3.6))
    lv.add(cooling_water(lv, fill_box(-0.9, 5.6, 3.0, 12), cid))
    lv.add(wall(2.5, -2.6, 2.5, 1.0))
    lv.add(dish(lv, 1.9, -5.6))
    lv.wins_by(tap(0.5, -0.9, 5.6), hold(3.0, *pivot, 0.6))
    lv.loses_by("tipped before the water: hot lava rolls into the dish", hold(0.5, *pivot, 0.6), tap(3.0, -0.9, 5.6))
    return lv


def only_water_cools():
    lv = Level("lava and poison: only water cools the lava; poison poured onto it runs through the door with it", limit=16)
    cid, cool = cooler(lv)
    lv.add(cool)
    x0, y0, x1, y1 = -4.8, 3.0, 0.5, 0.6
    lv.add(wall(x0, y0, x1, y1), box(x0 - 0.1, y0 + 0.9, 0.3, 2.0))
    door = (x1 + 0.15, y1 + 0.8)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    slope = (y1 - y0) / (x1 - x0)
    lv.add(lava_body(lv, lava_drops(x0 + 0.45, y0 + 0.2 + 0.16 + 0.45 * slope, 15, 1, slope)))
    lv.add(reservoir(-3.3, 6.0, inner=2.0, height=3.4), point_pin(lv, -3.3, 6.0, 2.4, -2.6))
    lv.add(cooling_water(lv, fill_box(-3.3, 6.0, 2.0, 11), cid))
    lv.add(reservoir(-0.6, 5.4, inner=1.8, height=2.4), point_pin(lv, -0.6, 5.4, 2.2, 2.4), liquid(lv, POISON, -0.6, 5.4, 1.8, 3))
    lv.add(wall(x1 + 1.35, -2.4, x1 + 1.35, y1 + 0.8))
    lv.add(dish(lv, x1 + 0.6, -5.4))
    lv.wins_by(tap(0.5, -3.3, 6.0), tap(3.2, *door))
    lv.loses_by("the poison onto the lava", tap(0.5, -0.6, 5.4), tap(2.5, *door))
    return lv


def lava_ledge(lv, cid, x0, y0, x1, y1, count):
    """A sloping ledge with one row of lava against a door at its low end; returns the door's point."""
    lv.add(wall(x0, y0, x1, y1))
    slope = (y1 - y0) / (x1 - x0)
    # The door stands on the ledge's surface at its low end, a little into it so nothing slips under.
    surface = y1 + 0.2 * math.sqrt(1 + slope * slope)
    door = (x1 + 0.15, surface + 0.5)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    # As many as fit between the ledge's top end and the door.
    count = min(count, int((x1 - x0 - 0.75) / 0.31) + 1)
    lv.add(lava_body(lv, lava_drops(x0 + 0.45, y0 + 0.2 + 0.16 + 0.45 * slope, count, 1, slope)))
    return door


def bridge_to_the_lava():
    lv = Level("harder: turn the bridge, send the water across it onto the lava, then open the lava's door", limit=18)
    cid, cool = cooler(lv)
    lv.add(cool)
    # Water on the left, over a ramp that ends at a gap; the bridge spans it onto the lava ledge.
    lv.add(reservoir(-3.7, 5.6, inner=3.0, height=3.9), point_pin(lv, -3.7, 5.6, 3.4, -3.6))
    lv.add(cooling_water(lv, fill_box(-3.7, 5.6, 3.0, 13), cid))
    lv.add(wall(-5.5, 4.7, -3.0, 4.0))
    bridge = (-1.7, 3.6)
    lv.add(turn_wall(lv, *bridge, 0.4, speed=-45, h=2.4))
    lv.add(wall(-2.6, 2.6, -4.4, 1.6))
    door = lava_ledge(lv, cid, -0.7, 3.0, 3.4, 0.9, 12)
    lv.add(wall(3.4 + 1.35, -2.4, 3.4 + 1.35, 0.9 + 0.8))
    lv.add(dish(lv, 4.0, -5.4))
    lv.wins_by(hold(0.5, *bridge, 2.3), tap(3.2, -3.7, 5.6), tap(7.0, *door))
    lv.loses_by("the lava's door first: hot lava rolls into the dish", tap(0.5, *door), hold(2.0, *bridge, 2.3), tap(4.8, -3.7, 5.6))
    lv.loses_by("water before the bridge", tap(0.5, -3.7, 5.6), tap(4.0, *door))
    return lv


def lava_ledge_left(lv, x0, y0, x1, y1, count):
    """A ledge sloping down to the left, from (x0, y0) high on the right to (x1, y1), with its door at the left end."""
    lv.add(wall(x1, y1, x0, y0))
    slope = (y0 - y1) / (x0 - x1)
    surface = y1 + 0.2 * math.sqrt(1 + slope * slope)
    door = (x1 - 0.15, surface + 0.5)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    count = min(count, int((x0 - x1 - 0.75) / 0.31) + 1)
    start = x0 - 0.45 - (count - 1) * 0.31
    lv.add(lava_body(lv, lava_drops(start, y1 + 0.2 + 0.16 + (start - x1) * slope, count, 1, slope)))
    return door


def two_ledges():
    lv = Level("harder, the last: turn the bridge, pour the water; it cools the upper lava, then through its door "
               "the lower lava; open the lower door last", limit=22)
    cid, cool = cooler(lv)
    lv.add(cool)
    lv.add(reservoir(-4.0, 6.0, inner=3.0, height=3.2), point_pin(lv, -4.0, 6.0, 3.4, -3.6))
    lv.add(cooling_water(lv, fill_box(-4.0, 6.0, 3.0, 12), cid))
    lv.add(wall(-5.5, 5.3, -3.0, 4.7))
    bridge = (-1.7, 4.3)
    lv.add(turn_wall(lv, *bridge, 0.4, speed=-45, h=2.4))
    lv.add(wall(-2.6, 3.3, -4.4, 2.3))
    upper = lava_ledge(lv, cid, -1.0, 3.8, 3.4, 2.0, 14)
    lv.add(wall(4.75, -0.6, 4.75, 2.8))
    lower = lava_ledge_left(lv, 4.5, -0.9, 0.0, -2.9, 14)
    lv.add(wall(-1.35, -6.0, -1.35, -2.0))
    lv.add(dish(lv, -0.7, -7.0))
    lv.wins_by(hold(0.5, *bridge, 2.3), tap(3.2, -4.0, 6.0), tap(7.0, *upper), tap(10.5, *lower))
    lv.loses_by("the lower door first: hot lava rolls into the dish", tap(0.5, *lower), hold(2.0, *bridge, 2.3), tap(4.8, -4.0, 6.0),
                tap(8.0, *upper))
    lv.loses_by("water before the bridge", tap(0.5, -4.0, 6.0), tap(4.0, *upper), tap(6.0, *lower))
    return lv


LEVELS = [cool_the_lava, tip_gently, only_water_cools, bridge_to_the_lava, two_ledges]
