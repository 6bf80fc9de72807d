"""Levels that mix two or three of the ideas taught first; every fifth is a harder one."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import (box, wall, walls, tube, reservoir, cup, liquid, holder, holder_in_cup, point_pin, slide_pin, along,
                   turn_wall, teleport, conveyor, aimed_emitter, shaped_liquid, drops, hopper, body, tank, water_over_a_bridge, BRIDGE_HOLD)


def just_far_enough():
    lv = Level("slide bar and poison: drag the bar only to its middle stop, so the water goes and the poison stays")
    y0 = 3.0
    lv.add(tube(0, y0 - 0.2, y0 + 3.4, 5.0), box(0.6, y0 + 1.5, 0.3, 3.0))
    lv.add(slide_pin(lv, 0, y0, 5.4, [(0, 0), (2.1, 0), (5.6, 0)]))
    lv.add(liquid(lv, WATER, -1.03, y0, 2.9, 8), liquid(lv, POISON, 1.63, y0, 1.6, 6))
    lv.add(wall(0.2, 1.1, -3.8, -0.2), wall(-4.8, -1.3, -0.3, -2.8), wall(-5.2, -1.8, -5.2, 1.2))
    lv.add(holder_in_cup(lv, 1.6, -6.8, half=2.3, depth=3.0))
    lv.wins_by(drag(0.5, [(0, y0), (1.2, y0), (2.3, y0)], 0.3, hold_after=1.0))
    lv.loses_by("dragged all the way", drag(0.5, [(0, y0), (2.5, y0), (5.0, y0), (5.5, y0)], 0.4, hold_after=1.0))
    return lv


def two_on_the_belt():
    lv = Level("harder: two holders on one belt; the belt runs left, so a colour must land past the other's holder",
               limit=18)
    belt_y = -3.0
    lv.add(conveyor(lv, belt_y))
    # The pink holder is quick to sicken: blue that lands past it on the belt must poison it.
    lv.add(holder(lv, -0.1, belt_y + 0.45, BERRY, poison=26), holder(lv, -4.4, belt_y + 0.45))
    lv.add(hopper(lv, -2.8, -0.6, WATER, 13, dx=-1.8))
    lv.add(hopper(lv, 1.6, 0.6, BERRY, 13, dx=1.8))
    lv.add(hopper(lv, 4.3, 2.6, WATER, 9, top_half=0.9, dx=1.6))
    lv.wins_by(tap(0.5, -2.8, -0.65), tap(1.0, 1.6, 0.55))
    lv.loses_by("the blue that lands past the pink holder", tap(0.5, 4.3, 2.55), tap(1.0, -2.8, -0.65), tap(1.5, 1.6, 0.55))
    lv.loses_by("the far blue instead of the near one", tap(0.5, 1.6, 0.55), tap(1.0, 4.3, 2.55))
    return lv


def two_holes():
    lv = Level("teleport and slide bar: slide the cover down onto the other hole before the water comes", limit=14, cam=11.2)
    # A sloping floor with two holes in it: the upper one (under the water) drains, the lower one leads to the holder.
    x0, y0, x1, y1 = -3.4, -0.4, 3.4, 1.4
    angle = math.degrees(math.atan2(y1 - y0, x1 - x0))
    length = math.hypot(x1 - x0, y1 - y0)
    lv.add(wall(x0, y0, x1, y1), box(x0 - 0.05, y0 + 1.0, 0.3, 2.4), box(x1 + 0.05, y1 + 1.0, 0.3, 2.4))
    low, high = along(x0, y0, angle, 1.6, 0.4), along(x0, y0, angle, 5.0, 0.4)
    lv.add(teleport(lv, *low, -3.0, -4.6, w=1.4, h=0.4, angle=angle), teleport(lv, *high, 3.4, -5.0, w=1.4, h=0.4, angle=angle))
    cover = along(x0, y0, angle, 1.6, 0.8)
    reach = (high[0] - low[0], high[1] - low[1])
    lv.add(slide_pin(lv, *cover, 1.8, [(0, 0), (reach[0] / 2, reach[1] / 2), reach], angle=angle))
    top = high[1] + 3.6
    lv.add(reservoir(high[0], top, inner=2.2, height=3.0), point_pin(lv, high[0], top, 2.6, 2.8), liquid(lv, WATER, high[0], top, 2.2, 9))
    lv.add(box(-3.0, -3.9, 3.4, 0.3), box(-4.85, -6.4, 0.3, 5.3), box(-1.15, -6.4, 0.3, 5.3))
    lv.add(holder_in_cup(lv, -3.0, -7.7, half=1.6, depth=1.6))
    end = (cover[0] + reach[0] + 0.1, cover[1] + reach[1])
    lv.wins_by(drag(0.5, [cover, ((cover[0] + end[0]) / 2, (cover[1] + end[1]) / 2), end], 0.4, hold_after=0.8), tap(2.4, high[0], top))
    lv.loses_by("water first", tap(0.5, high[0], top))
    return lv


def tilt_the_wall():
    lv = Level("a turning wall as a tipping floor: tip it a little so the water runs to the holder's side")
    top, tx = 3.4, 0.8
    lv.add(reservoir(tx, top, inner=2.0, height=3.6), point_pin(lv, tx, top, 2.4, 2.8), liquid(lv, WATER, tx, top, 2.0, 10))
    lv.add(turn_wall(lv, -0.4, 1.0, 4.4, speed=45))
    lv.add(wall(-5.45, -3.4, -5.45, 2.2))
    lv.add(holder_in_cup(lv, -3.3, -6.6, half=2.0, depth=3.0))
    lv.wins_by(hold(0.5, -0.4, 1.0, 0.7), tap(1.8, tx, top))
    lv.loses_by("not tipped", tap(0.5, tx, top))
    lv.loses_by("tipped too far", hold(0.5, -0.4, 1.0, 2.6), tap(3.6, tx, top))
    return lv


def spray_into_the_hole():
    lv = Level("aimed emitter and teleport: the holder's room is closed; spray into the hole that leads into it",
               limit=14, cam=11)
    box_walls, water = tank(3.4, 6.5, 2.6, 8)
    lv.add(box_walls, aimed_emitter(lv, 1.5, 6.2, water))
    lv.add(box(-3.6, -0.6, 3.0, 0.3), box(-5.0, 0.2, 0.3, 1.9))
    lv.add(teleport(lv, -3.6, -0.25, 2.4, -4.6, w=2.6, h=0.4))
    lv.add(wall(0.2, -4.0, 4.6, -3.0), box(0.35, -6.3, 0.3, 4.6), box(4.45, -6.0, 0.3, 5.2))
    lv.add(holder_in_cup(lv, 2.4, -7.7, half=1.8, depth=1.6, number=True))
    lv.wins_by(hold(0.5, 3.3, 7.3, 4.5))
    lv.loses_by("straight down", hold(0.5, 1.5, 7.8, 4.5))
    return lv


def switch_bar():
    lv = Level("two colours, one funnel, a slide bar as a switch: pink while the bar is under the spout, then blue",
               limit=18, cam=11.5)
    # Blue falls straight through the spout; pink comes down the funnel's side, moving left.
    lv.add(hopper(lv, 0, 5.2, WATER, 12, top_half=1.1, dx=-2.0), hopper(lv, 3.1, 5.8, BERRY, 10, top_half=1.0, outlet=1.0, dx=1.8))
    lv.add(wall(-1.9, 3.9, -0.9, 1.8), wall(4.6, 4.4, 0.9, 1.8))
    bar = (0.45, 0.8)
    lv.add(slide_pin(lv, *bar, 3.4, [(0, 0), (-1.8, 0), (-3.8, 0)], angle=-24))
    lv.add(wall(5.3, -3.0, 5.3, 1.0), wall(1.25, -4.0, 1.25, -0.6))
    lv.add(holder_in_cup(lv, 3.4, -6.6, BERRY, half=1.8, depth=2.6, percent=4),
           holder_in_cup(lv, -1.0, -6.6, half=1.8, depth=2.6, percent=4))
    away = (bar[0] - 3.9, bar[1])
    lv.wins_by(tap(0.5, 3.1, 5.75), drag(6.0, [bar, (bar[0] - 1.8, bar[1]), away], 0.4, hold_after=0.6), tap(7.4, 0, 5.15))
    lv.loses_by("blue first: it runs down the bar to the pink holder", tap(0.5, 0, 5.15))
    lv.loses_by("the bar away first: pink falls to the blue holder",
                drag(0.5, [bar, (bar[0] - 1.8, bar[1]), away], 0.4, hold_after=0.6), tap(2.0, 3.1, 5.75), tap(2.5, 0, 5.15))
    return lv


def spray_over():
    lv = Level("aimed emitter and two colours: let the pink fall, then spray the blue over the pink holder",
               limit=16, cam=11.5)
    box_walls, water = tank(-4.2, 6.2, 2.0, 10)
    lv.add(box_walls, aimed_emitter(lv, -2.6, 6.0, water))
    lv.add(reservoir(0.2, 6.2, inner=1.8, height=2.6), point_pin(lv, 0.2, 6.2, 2.2, 2.4), liquid(lv, BERRY, 0.2, 6.2, 1.8, 9))
    lv.add(holder_in_cup(lv, 0.2, -6.6, BERRY, half=1.6, depth=2.4), holder_in_cup(lv, 3.7, -6.6, half=1.7, depth=2.4, number=True))
    lv.add(wall(5.4, -4.0, 5.4, 0.0))
    # A finger's tap on the pin lasts a few frames (the nozzle sprays a drop or two away from it meanwhile).
    lv.wins_by(hold(0.5, 0.2, 6.2, 0.1), hold(2.5, -4.6, 7.6, 4.5))
    lv.loses_by("aimed short: blue lands on the pink holder", hold(0.5, 0.2, 6.2, 0.1), hold(2.5, -3.6, 7.4, 4.5))
    return lv


def poison_on_the_lid():
    lv = Level("harder: drain the poison off the lid, open the lid, turn the bridge, then the water", limit=18, cam=11.2)
    pin, bridge = water_over_a_bridge(lv, top=5.2, rows=6, bridge_y=0.9)
    lv.add(wall(0.6, -0.9, -4.0, -2.6), wall(4.6, -3.6, 4.6, 1.6))
    lid = (2.5, -3.0)
    lv.add(point_pin(lv, *lid, 5.0, 5.6, angle=10))
    gate = (-0.15, -2.9)
    lv.add(point_pin(lv, *gate, 1.2, 0, 2.0, h=0.3, angle=90))
    lv.add(body(lv, POISON, drops(0.6, -3.0, 7, 3, POISON)))
    lv.add(holder_in_cup(lv, 2.9, -7.4, half=2.0, depth=2.6))
    lv.wins_by(tap(0.5, *gate), tap(2.5, *lid), hold(3.2, *bridge, BRIDGE_HOLD), tap(6.0, *pin))
    lv.loses_by("the lid first: the poison drops into the holder", tap(0.5, *lid), tap(1.5, *gate), hold(2.0, *bridge, BRIDGE_HOLD), tap(5.0, *pin))
    lv.loses_by("water before the bridge", tap(0.5, *gate), tap(2.5, *lid), tap(3.2, *pin))
    return lv


LEVELS = [just_far_enough, two_on_the_belt, two_holes, tilt_the_wall, spray_into_the_hole, switch_bar, spray_over,
          poison_on_the_lid]
