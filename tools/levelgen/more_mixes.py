"""More mixes: lifting, spraying onto the belt, shaped tanks, a pin sent back, two nozzles."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, LIME, POISON
from parts import (box, wall, walls, tube, reservoir, liquid, holder, holder_in_cup, point_pin, slide_pin, lift_stops, turn_wall,
                   teleport, conveyor, aimed_emitter, shaped_liquid, drops, hopper, body, fill_box, wedge_drops, tank)


def lift_it_up():
    lv = Level("a slide bar as a lift: the holder sits higher than the water; lift the water up the shaft", limit=14)
    # The shaft: its right wall stops short, so the tilted platform spills to the right at the top.
    lv.add(box(-4.0, -1.6, 0.3, 10.4), box(-1.9, -3.0, 0.3, 7.6), box(-2.95, -6.95, 2.4, 0.3))
    lift = (-2.95, -5.6)
    lv.add(slide_pin(lv, *lift, 1.8, lift_stops(7.6), angle=-14, show_stops=False))
    lv.add(body(lv, WATER, drops(-3.65, -5.2, 5, 13)))
    lv.add(wall(-1.6, 0.9, 1.2, -0.6))
    lv.add(holder_in_cup(lv, 2.6, -3.4, half=1.9, depth=2.4))
    lv.add(reservoir(3.0, 4.6, inner=2.0, height=2.6), point_pin(lv, 3.0, 4.6, 2.4, 2.6), liquid(lv, POISON, 3.0, 4.6, 2.0, 3))
    top = (lift[0], lift[1] + 8.0)
    lv.wins_by(drag(0.5, [lift, (lift[0], lift[1] + 3.5), top], 0.6, hold_after=2.0))
    lv.loses_by("the poison pin", tap(0.5, 3.0, 4.6))
    return lv


def spray_onto_the_belt():
    lv = Level("aimed emitter and conveyor: a roof hides the holder; spray onto the belt and let it carry the water in",
               limit=16, cam=11)
    belt_y = -3.2
    lv.add(conveyor(lv, belt_y))
    lv.add(holder(lv, -4.0, belt_y + 0.45, number=True))
    lv.add(wall(-5.3, 0.0, -1.0, 1.4))
    box_walls, water = tank(3.6, 6.5, 2.6, 8)
    lv.add(box_walls, aimed_emitter(lv, 2.6, 5.8, water))
    lv.add(wall(5.4, belt_y + 0.6, 5.4, 2.0))
    lv.wins_by(hold(0.5, 2.0, 7.0, 4.5))
    lv.loses_by("straight at the holder: the water runs off the roof", hold(0.5, 4.2, 6.8, 4.5))
    return lv


def triangle_tanks():
    lv = Level("shaped pools: two triangle tanks empty through their tips; the round poison pool between them is laid by the filler",
               limit=14)
    for cx, idw, dx in ((-3.0, WATER, -2.0), (3.0, BERRY, 2.0)):
        lv.add(walls([(cx - 1.9, 7.2), (cx - 0.62, 3.6)], t=0.3), walls([(cx + 1.9, 7.2), (cx + 0.62, 3.6)], t=0.3))
        lv.add(point_pin(lv, cx, 3.4, 1.6, dx), body(lv, idw, wedge_drops(cx, 3.4, 7.2, 1.7, idw)))
    # The poison: a round pool in a ring whose gap, under a pin, spills onto a ridge that sends it both ways.
    cx, cy, ring = 0, 5.6, 1.05
    pts = [(cx + ring * math.cos(math.radians(a)), cy + ring * math.sin(math.radians(a))) for a in range(-60, 241, 30)]
    lv.add(walls(pts, t=0.25), point_pin(lv, cx, cy - ring - 0.05, 1.3, 0, -1.6))
    lv.add(shaped_liquid(lv, POISON, cx, cy + 0.05, ("circle", 0.85), 40))
    lv.add(walls([(-1.8, -0.6), (0, 1.2), (1.8, -0.6)]))
    lv.add(holder_in_cup(lv, -3.3, -6.8, half=2.0, depth=3.0), holder_in_cup(lv, 3.3, -6.8, BERRY, half=2.0, depth=3.0))
    lv.wins_by(tap(0.8, -3.0, 3.4), tap(1.4, 3.0, 3.4))
    lv.loses_by("the round poison pool", tap(0.8, 0, cy - ring - 0.05))
    return lv


def send_it_back():
    lv = Level("a pin goes back when tapped again: drain the poison out of the side, close the side, then the water",
               limit=16)
    # One upright tube: water on top, poison in the middle over the holder, a side door off the middle.
    left, right = -1.2, 1.2
    lv.add(box(left - 0.2, 3.3, 0.4, 8.6), box(right + 0.2, 5.15, 0.4, 4.9), box(right + 0.2, -0.75, 0.4, 0.5))
    lv.add(point_pin(lv, 0, 4.2, 2.8, 3.0), liquid(lv, WATER, 0, 4.2, 2.4, 9))
    # The middle floor leans toward the side door, so whatever sits on it runs out when the door is open.
    lv.add(point_pin(lv, 0, 0.0, 2.8, -3.0, angle=-10), body(lv, POISON, fill_box(0, 0.25, 2.4, 3, POISON)))
    # The side door reaches down past the middle floor's low end, so no drop slips out under it.
    side = (right + 0.2, 1.0)
    lv.add(point_pin(lv, *side, 2.4, 0, 2.6, h=0.4, angle=90))
    lv.add(wall(right + 0.3, -0.75, 4.6, -2.2))
    lv.add(holder_in_cup(lv, 0, -6.8, half=2.0, depth=2.8))
    # Open, the side door stands 2.6 higher: it is tapped there to send it back.
    opened = (side[0], side[1] + 2.6)
    lv.wins_by(tap(0.5, *side), tap(3.0, *opened), tap(3.6, 0, 4.2), tap(5.0, 0, 0.0))
    lv.loses_by("the floor first: the poison drops into the holder", tap(0.5, 0, 0.0))
    lv.loses_by("the side left open: the water runs out of it", tap(0.5, *side), tap(3.0, 0, 4.2), tap(5.5, 0, 0.0))
    return lv


def two_nozzles():
    lv = Level("harder: two aimed nozzles follow one pointer; find the one place that sends each colour to its holder",
               limit=16, cam=11.5)
    blue_walls, blue = tank(-4.2, 6.2, 1.8, 10)
    pink_walls, pink = tank(4.2, 6.2, 1.8, 10, BERRY)
    lv.add(blue_walls, pink_walls, aimed_emitter(lv, -1.0, 5.4, blue), aimed_emitter(lv, 1.0, 5.4, pink, BERRY))
    lv.add(holder_in_cup(lv, -3.2, -6.8, half=1.9, depth=2.4, number=True), holder_in_cup(lv, 3.2, -6.8, BERRY, half=1.9, depth=2.4, number=True))
    lv.add(box(0, -4.0, 0.3, 5.0))
    lv.wins_by(hold(0.5, 0, 8.0, 5.0))
    lv.loses_by("right above one nozzle", hold(0.5, -1.0, 8.0, 5.0))
    lv.loses_by("too far to one side", hold(0.5, 1.6, 7.6, 5.0))
    return lv


def holes_to_the_belt():
    lv = Level("teleport and conveyor: four holes, four exits over the belt; only an exit right of the holder reaches it",
               limit=16)
    belt_y = -3.4
    lv.add(conveyor(lv, belt_y))
    # The belt scatters the finer drops a little: each counts a little more.
    lv.add(holder(lv, -1.2, belt_y + 0.45, percent=3.8))
    # Four small tanks over four holes, in two rows; each hole's exit hangs over the belt, left or right of the holder.
    tanks = [(-3.7, 6.2, WATER, -4.6, -2.2), (-1.25, 3.4, POISON, 3.0, -2.2), (1.25, 3.4, WATER, 1.2, 2.2),
             (3.7, 6.2, POISON, -3.4, 2.2)]
    for x, y, idw, exit_x, dx in tanks:
        lv.add(reservoir(x, y, inner=1.6, height=2.2), point_pin(lv, x, y, 2.0, dx))
        lv.add(liquid(lv, idw, x, y, 1.6, 9 if idw == WATER else 4))
        lv.add(walls([(x - 1.0, y - 0.8), (x - 0.55, y - 1.9)]), walls([(x + 1.0, y - 0.8), (x + 0.55, y - 1.9)]), box(x, y - 2.3, 1.4, 0.3))
        lv.add(teleport(lv, x, y - 1.95, exit_x, belt_y + 1.6, w=1.0, h=0.4))
    lv.wins_by(tap(0.5, 1.25, 3.4))
    lv.loses_by("the poison whose hole comes out right of the holder", tap(0.5, -1.25, 3.4))
    return lv


def tip_into_the_hole():
    lv = Level("turning wall and teleport: tip the floor so the water runs into the right-hand hole; the other hole drains",
               limit=14, cam=11.2)
    top = 4.6
    lv.add(reservoir(0.5, top, inner=2.0, height=3.0), point_pin(lv, 0.5, top, 2.4, 2.8), liquid(lv, WATER, 0.5, top, 2.0, 10))
    pivot = (0.2, 1.6)
    lv.add(turn_wall(lv, *pivot, 4.0, speed=-45))
    # Two holes below the floor's ends, each in a small funnel: the left one drains, the right one leads to the holder.
    for x, exit_x, outer in ((-2.9, -4.2, -5.35), (3.3, 3.0, 5.35)):
        inner_top = (x + 1.3 if x < 0 else x - 1.3, -0.4)
        lv.add(walls([inner_top, (x + (0.55 if x < 0 else -0.55), -1.3)]), walls([(outer, 0.2), (x + (-0.55 if x < 0 else 0.55), -1.3)]),
               box(x, -1.7, 1.4, 0.3))
        lv.add(teleport(lv, x, -1.35, exit_x, -5.0 if exit_x > 0 else -9.0, w=1.0, h=0.4))
    lv.add(wall(5.35, 0.2, 5.35, 2.6), wall(-5.35, 0.2, -5.35, 2.6))
    lv.add(box(3.0, -4.3, 3.8, 0.3), box(1.25, -6.7, 0.3, 5.1), box(4.75, -6.7, 0.3, 5.1))
    lv.add(holder_in_cup(lv, 3.0, -7.9, half=1.5, depth=1.5))
    lv.wins_by(hold(0.5, *pivot, 0.7), tap(1.6, 0.5, top))
    lv.loses_by("not tipped in time: the water splits", tap(0.5, 0.5, top), hold(3.5, *pivot, 0.7))
    lv.loses_by("tipped over: it runs the other way", hold(0.5, *pivot, 3.3), tap(4.2, 0.5, top))
    return lv


LEVELS = [lift_it_up, spray_onto_the_belt, triangle_tanks, send_it_back, two_nozzles, holes_to_the_belt, tip_into_the_hole]
