"""Lava: it rolls down to a holder and buries it unless water has cooled it first into still, grey lumps."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import (box, wall, walls, tube, reservoir, liquid, holder, point_pin, fill_box, lava_drops, lava_body, cooler, teleport, turn_wall,
                   cooling_water, cup, grip, tip, piece)


def dish(lv, x, y, idw=WATER, inner=1.0, depth=1.0, poison=10):
    """A narrow dish round a holder's bottom: a little lava fills it and buries the holder; water then runs over."""
    return [box(x - inner / 2 - 0.15, y + depth / 2 - 0.35, 0.3, depth), box(x + inner / 2 + 0.15, y + depth / 2 - 0.35, 0.3, depth),
            box(x, y - 0.5, inner + 0.6, 0.3), holder(lv, x, y, idw, poison=poison)]


def water_to_cool(lv, cid, at, inner, height, rows):
    """A tank of water at the top whose pin opens to the left; its water cools the lava it touches."""
    lv.add(reservoir(*at, inner=inner, height=height), point_pin(lv, *at, inner + 0.4, -(inner + 0.6)))
    lv.add(cooling_water(lv, fill_box(*at, inner, rows), cid))


def lava_ledge(lv, x0, y0, x1, y1, count):
    """A sloping ledge with one row of lava against a door at its low end; returns the door's point."""
    lv.add(wall(x0, y0, x1, y1))
    slope = (y1 - y0) / (x1 - x0)
    # The door stands on the ledge's surface at its low end, a little into it so nothing slips under.
    surface = y1 + 0.2 * math.sqrt(1 + slope * slope)
    door = (x1 + 0.15, surface + 0.5)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    # As many as fit between the ledge's top end and the door, from the very top so no water is caught above them.
    count = min(count, int((x1 - x0 - 0.55) / 0.31) + 1)
    lv.add(lava_body(lv, lava_drops(x0 + 0.25, y0 + 0.2 + 0.16 + 0.25 * slope, count, 1, slope)))
    return door


def cool_the_lava():
    lv = Level("lava: cool it with water before it reaches the holder; cooled lava sits still, hot lava rolls on",
               limit=16, cam=11.5)
    cid, cool = cooler(lv)
    lv.add(cool)
    # A sloping ledge: one row of lava against a door at its low end.
    x0, y0, x1, y1 = -4.8, 3.6, 0.5, 0.9
    door = lava_ledge(lv, x0, y0, x1, y1, 15)
    water_to_cool(lv, cid, (-2.6, 6.2), 3.0, 3.2, 11)
    # Off the ledge, against a wall and straight down into the holder's dish.
    lv.add(wall(x1 + 1.35, -2.4, x1 + 1.35, y1 + 0.8))
    lv.add(dish(lv, x1 + 0.6, -5.2))
    water = piece(lv, "pin")
    lv.add(tip(lv, "LAVA", "Lava burns: cool it with water first", (0, -3.6), anchor=water["id"], at=grip(water)))
    lv.wins_by(tap(0.5, -2.6, 6.2), tap(3.0, *door))
    lv.loses_by("the door first: hot lava rolls into the dish", tap(0.5, *door), tap(3.0, -2.6, 6.2))
    return lv


def tip_gently():
    lv = Level("lava and a turning floor: cool the lava with water, then tip the floor; cooled lava stays put, hot lava rolls off",
               limit=16, cam=11.5)
    cid, cool = cooler(lv)
    lv.add(cool)
    pivot = (-0.9, 1.2)
    half = 2.2
    lv.add(turn_wall(lv, *pivot, 2 * half, speed=-40, carries=True))
    # Two fixed lips just past the floor's ends make it a tray while it is level.
    lv.add(box(pivot[0] - half - 0.2, pivot[1] + 0.45, 0.3, 1.3), box(pivot[0] + half + 0.2, pivot[1] + 0.45, 0.3, 1.3))
    lv.add(lava_body(lv, lava_drops(pivot[0] - half + 0.2, pivot[1] + 0.36, 14)))
    water_to_cool(lv, cid, (-0.9, 5.6), 3.0, 3.9, 13)
    lv.add(wall(2.5, -2.6, 2.5, 1.0))
    lv.add(dish(lv, 1.9, -5.6))
    lv.wins_by(tap(0.5, -0.9, 5.6), hold(3.0, *pivot, 0.8))
    lv.loses_by("tipped before the water: hot lava rolls into the dish", hold(0.5, *pivot, 0.8), tap(3.0, -0.9, 5.6))
    return lv


def only_water_cools():
    lv = Level("lava and poison: only water cools the lava; poison poured onto it runs through the door with it",
               limit=16, cam=11.5)
    cid, cool = cooler(lv)
    lv.add(cool)
    x0, y0, x1, y1 = -4.8, 3.0, 0.5, 0.6
    door = lava_ledge(lv, x0, y0, x1, y1, 15)
    water_to_cool(lv, cid, (-3.4, 5.8), 2.6, 3.6, 11)
    lv.add(reservoir(-0.2, 5.4, inner=1.8, height=2.4), point_pin(lv, -0.2, 5.4, 2.2, 2.4), liquid(lv, POISON, -0.2, 5.4, 1.8, 3))
    lv.add(wall(x1 + 1.35, -1.8, x1 + 1.35, y1 + 0.8))
    # What poison rides down with the lava must be enough to sicken the holder.
    lv.add(dish(lv, x1 + 0.8, -3.4, inner=0.8, depth=1.15, poison=30))
    lv.wins_by(tap(0.5, -3.4, 5.8), tap(3.2, *door))
    lv.loses_by("the poison onto the lava", tap(0.5, -0.2, 5.4), tap(2.5, *door))
    lv.loses_by("the door first: hot lava rolls into the dish", tap(0.5, *door), tap(3.0, -3.4, 5.8))
    return lv


def bridge_and_lava(lv, poison=10):
    """Water on one side over a ramp that ends at a gap, a turning bridge across it onto a lava ledge whose door opens
    over the holder's dish; returns the bridge, the water pin and the door."""
    cid, cool = cooler(lv)
    lv.add(cool)
    water = (-3.7, 5.6)
    water_to_cool(lv, cid, water, 3.0, 3.9, 14)
    lv.add(wall(-5.3, 4.7, -3.0, 4.0))
    bridge = (-1.7, 3.6)
    lv.add(turn_wall(lv, *bridge, 0.4, speed=-45, h=2.4))
    lv.add(wall(-2.6, 2.6, -4.4, 1.6))
    door = lava_ledge(lv, -1.0, 3.1, 3.4, 0.9, 13)
    lv.add(wall(3.4 + 1.35, -1.8, 3.4 + 1.35, 0.9 + 0.8))
    lv.add(dish(lv, 4.3, -3.6, inner=0.8, depth=1.15, poison=poison))
    return bridge, water, door


def bridge_to_the_lava():
    lv = Level("harder: turn the bridge, send the water across it onto the lava, then open the lava's door", limit=18, cam=11.5)
    bridge, water, door = bridge_and_lava(lv)
    lv.wins_by(hold(0.5, *bridge, 2.3), tap(3.2, *water), tap(7.0, *door))
    lv.loses_by("the lava's door first: hot lava rolls into the dish", tap(0.5, *door), hold(2.0, *bridge, 2.3), tap(4.8, *water))
    lv.loses_by("water before the bridge", tap(0.5, *water), tap(4.0, *door))
    return lv


def the_last_lava():
    lv = Level("harder, the last: the bridge and the lava again, now with poison hanging over the dish; bridge, water, wait, "
               "the lava's door, and the poison stays shut", limit=20, cam=11.5)
    # The dish's holder sickens sooner: the poison that drops into it must be enough.
    bridge, water, door = bridge_and_lava(lv, poison=14)
    # The poison hangs over the gap between the lava's door and the wall: its pin would drop it into the dish.
    poison = (4.15, 4.2)
    lv.add(reservoir(*poison, inner=1.0, height=2.0), point_pin(lv, *poison, 1.4, 1.8), liquid(lv, POISON, *poison, 1.0, 6))
    lv.wins_by(hold(0.5, *bridge, 2.3), tap(3.2, *water), tap(7.0, *door))
    lv.loses_by("the lava's door first: hot lava rolls into the dish", tap(0.5, *door), hold(2.0, *bridge, 2.3), tap(4.8, *water))
    lv.loses_by("the poison pin", tap(0.5, *poison))
    lv.loses_by("water before the bridge", tap(0.5, *water), tap(4.0, *door))
    return lv


LEVELS = [cool_the_lava, tip_gently, only_water_cools, bridge_to_the_lava, the_last_lava]
