"""Later levels: two or three ideas at once, on layouts the earlier levels have made familiar."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, LIME, POISON
from parts import (box, wall, walls, tube, reservoir, liquid, holder, holder_in_cup, point_pin, slide_pin, lift_stops, turn_wall,
                   teleport, conveyor, aimed_emitter, drops, hopper, body, fill_box, shaped_liquid, wedge_drops, tank,
                   water_over_a_bridge, BRIDGE_HOLD)


def closed_room(lv, x, floor_y=-8.8, roof_y=-3.9, half=1.9, idw=WATER, **kw):
    """A holder in a room with a roof: the only way in is a hole whose exit is under the roof."""
    h = roof_y - floor_y
    return [box(x, roof_y, 2 * half + 0.3, 0.3), box(x - half, floor_y + h / 2, 0.3, h), box(x + half, floor_y + h / 2, 0.3, h)] + \
        holder_in_cup(lv, x, floor_y + 1.1, idw, half=half - 0.3, depth=1.5, **kw)


def lift_into_the_hole():
    lv = Level("a lift and a teleport: lift the water up to the hole that leads into the holder's room; keep the poison out",
               limit=14, cam=11.2)
    lv.add(box(-4.0, -1.6, 0.3, 10.4), box(-1.9, -3.0, 0.3, 7.6), box(-2.95, -6.95, 2.4, 0.3))
    lift = (-2.95, -5.6)
    lv.add(slide_pin(lv, *lift, 1.8, lift_stops(7.6), angle=-14, show_stops=False))
    lv.add(body(lv, WATER, drops(-3.65, -5.2, 5, 13)))
    lv.add(wall(-1.6, 0.9, 0.4, 0.0), box(2.2, -0.35, 1.6, 0.3), box(3.15, 0.5, 0.3, 1.8))
    lv.add(teleport(lv, 1.5, 0.0, 2.6, -4.6, w=1.6, h=0.4))
    lv.add(reservoir(1.4, 4.6, inner=2.0, height=2.6), point_pin(lv, 1.4, 4.6, 2.4, 2.6), liquid(lv, POISON, 1.4, 4.6, 2.0, 3))
    lv.add(closed_room(lv, 2.6))
    top = (lift[0], lift[1] + 8.0)
    lv.wins_by(drag(0.5, [lift, (lift[0], lift[1] + 3.5), top], 0.6, hold_after=2.0))
    lv.loses_by("the poison pin: it drops straight into the hole", tap(0.5, 1.4, 4.6))
    return lv


def open_before_spraying():
    lv = Level("aimed emitter and a lid: open the lid over the holder first, then spray into it", limit=16, cam=11)
    box_walls, water = tank(-3.6, 6.5, 2.6, 8)
    lv.add(box_walls, aimed_emitter(lv, -2.6, 5.8, water))
    # The lid leans right and reaches past the cup, so spray landing on it runs off outside.
    lid = (3.0, -3.0)
    lv.add(point_pin(lv, *lid, 5.0, -5.4, angle=-16))
    lv.add(holder_in_cup(lv, 2.4, -6.8, half=2.0, depth=2.8, number=True))
    # A finger's tap on the lid lasts a few frames; the nozzle spills a drop or two meanwhile.
    lv.wins_by(hold(0.5, *lid, 0.1), hold(1.5, -4.0, 7.4, 4.5))
    lv.loses_by("spraying onto the closed lid", hold(0.5, -4.0, 7.4, 4.5), hold(5.5, *lid, 0.1))
    return lv


def bridge_over_the_belt():
    lv = Level("a turning bridge and a conveyor: the water must cross the bridge to land on the belt past the holder",
               limit=10)
    belt_y = -3.6
    lv.add(conveyor(lv, belt_y))
    lv.add(holder(lv, 1.0, belt_y + 0.45))
    pin, bridge = water_over_a_bridge(lv)
    lv.add(wall(5.3, belt_y + 0.9, 5.3, 2.4))
    lv.wins_by(hold(0.5, *bridge, BRIDGE_HOLD), tap(3.3, *pin))
    lv.loses_by("water before the bridge: it lands left of the holder", tap(0.5, *pin))
    return lv


def covers_and_colours():
    lv = Level("a sliding cover, two holes, two colours: pink goes down one hole, then slide the cover over it for blue",
               limit=18, cam=11.2)
    # Two holes side by side in a floor; the cover starts over the left one.
    lv.add(walls([(-3.5, 2.2), (-3.5, 0.9), (-2.4, 0.25)]), walls([(-0.8, 0.25), (0, 0.85), (0.8, 0.25)]),
           walls([(2.4, 0.25), (3.5, 0.9), (3.5, 2.2)]), box(-1.6, -0.15, 1.8, 0.3), box(1.6, -0.15, 1.8, 0.3))
    lv.add(teleport(lv, -1.6, 0.2, -3.0, -4.6, w=1.4, h=0.4), teleport(lv, 1.6, 0.2, 3.0, -4.6, w=1.4, h=0.4))
    cover = (-1.6, 0.6)
    lv.add(slide_pin(lv, *cover, 1.8, [(0, 0), (1.6, 0.75), (3.2, 0)]))
    lv.add(hopper(lv, -1.6, 4.0, WATER, 11, top_half=1.0, dx=-1.8), hopper(lv, 1.6, 4.0, BERRY, 11, top_half=1.0, dx=1.8))
    lv.add(closed_room(lv, 3.0, idw=BERRY), closed_room(lv, -3.0))
    lv.wins_by(tap(0.5, 1.6, 3.95), drag(5.5, [cover, (0, 1.35), (1.7, 0.6)], 0.4, hold_after=0.8), tap(7.0, -1.6, 3.95))
    lv.loses_by("blue first: it lands on the cover and rolls into the pink hole", tap(0.5, -1.6, 3.95))
    return lv


def three_colours():
    lv = Level("three liquids, three holders: the green tank has two doors; the left one spills green onto the blue side",
               limit=14)
    y0 = 3.4
    lv.add(reservoir(-3.7, y0 + 1.4, inner=1.6, height=3.0), point_pin(lv, -3.7, y0 + 1.4, 2.0, -2.0),
           liquid(lv, WATER, -3.7, y0 + 1.4, 1.6, 11))
    lv.add(reservoir(0, y0, inner=3.0, height=3.2), point_pin(lv, -0.75, y0, 1.5, -1.9), point_pin(lv, 0.75, y0, 1.5, 1.9),
           liquid(lv, LIME, 0, y0, 3.0, 7))
    lv.add(reservoir(3.7, y0 + 1.4, inner=1.6, height=3.0), point_pin(lv, 3.7, y0 + 1.4, 2.0, 2.0),
           liquid(lv, BERRY, 3.7, y0 + 1.4, 1.6, 11))
    # Under the green tank a ridge splits its two doors: left onto the blue slope, right straight down.
    lv.add(walls([(-1.6, y0 - 1.6), (0, y0 - 0.5), (0.2, y0 - 0.5)]), box(0.2, y0 - 2.4, 0.3, 3.6))
    lv.add(wall(-1.6, y0 - 1.6, -3.3, -2.8))
    lv.add(holder_in_cup(lv, 1.2, -6.8, LIME, half=1.3, depth=2.2), holder_in_cup(lv, -3.7, -6.8, half=1.6, depth=2.4),
           holder_in_cup(lv, 4.25, -6.8, BERRY, half=1.15, depth=2.2), box(2.8, -2.8, 0.3, 3.6))
    lv.wins_by(tap(0.5, -3.7, y0 + 1.4), tap(1.0, 0.75, y0), tap(1.5, 3.7, y0 + 1.4))
    lv.loses_by("the green tank's left door", tap(0.5, -0.75, y0), tap(1.0, -3.7, y0 + 1.4), tap(1.5, 3.7, y0 + 1.4))
    return lv


def bridge_to_the_hole():
    lv = Level("a turning bridge and a teleport: across the bridge is the hole into the holder's room", limit=14, cam=11.2)
    pin, bridge = water_over_a_bridge(lv)
    lv.add(wall(1.6, -0.2, 3.0, -0.6), box(3.8, -0.75, 1.9, 0.3), box(4.85, 0.2, 0.3, 2.2))
    lv.add(teleport(lv, 3.8, -0.4, -2.8, -4.6, w=1.6, h=0.4))
    lv.add(wall(1.2, -1.6, 3.4, -3.0))
    lv.add(closed_room(lv, -2.8))
    lv.wins_by(hold(0.5, *bridge, BRIDGE_HOLD), tap(3.3, *pin))
    lv.loses_by("water before the bridge", tap(0.5, *pin))
    return lv


def spray_over_into_the_hole():
    lv = Level("harder: let the pink fall, then spray the blue over the pink holder into the hole on the right ledge",
               limit=16, cam=11.5)
    box_walls, water = tank(-4.2, 6.2, 2.0, 10)
    lv.add(box_walls, aimed_emitter(lv, -2.6, 6.0, water))
    lv.add(reservoir(-0.4, 6.2, inner=1.8, height=2.6), point_pin(lv, -0.4, 6.2, 2.2, 2.4), liquid(lv, BERRY, -0.4, 6.2, 1.8, 9))
    lv.add(holder_in_cup(lv, -0.4, -6.6, BERRY, half=1.6, depth=2.4))
    lv.add(box(3.7, -1.2, 3.4, 0.3), box(5.45, 0.4, 0.3, 3.5))
    lv.add(teleport(lv, 3.7, -0.85, 3.4, -5.2, w=3.0, h=0.4))
    lv.add(closed_room(lv, 3.4, roof_y=-4.4, half=1.7))
    lv.wins_by(hold(0.5, -0.4, 6.2, 0.1), hold(2.5, -4.4, 7.3, 4.5))
    lv.loses_by("aimed short: blue lands on the pink holder", hold(0.5, -0.4, 6.2, 0.1), hold(2.5, -3.4, 7.0, 4.5))
    lv.loses_by("straight down: the blue misses both cups", hold(0.5, -0.4, 6.2, 0.1), hold(2.5, -2.6, 7.6, 4.5))
    return lv


def shaped_pools_and_a_hole():
    lv = Level("shaped pools and a teleport: the water's tip and the round poison pool both drain into the hole; a lid over the "
               "water's slope sheds it off the side until it is opened", limit=8, cam=11.2)
    cx, tip = -2.6, 4.2
    lv.add(walls([(cx - 1.9, tip + 3.8), (cx - 0.62, tip + 0.2)], t=0.3), walls([(cx + 1.9, tip + 3.8), (cx + 0.62, tip + 0.2)], t=0.3))
    lv.add(point_pin(lv, cx, tip, 1.6, -2.0), body(lv, WATER, wedge_drops(cx, tip, tip + 3.8, 1.7, WATER)))
    px, py, ring = 2.2, 5.6, 1.05
    pts = [(px + ring * math.cos(math.radians(a)), py + ring * math.sin(math.radians(a))) for a in range(-60, 241, 30)]
    lv.add(walls(pts, t=0.25), point_pin(lv, px, py - ring - 0.05, 1.3, 0, -1.6))
    lv.add(shaped_liquid(lv, POISON, px, py + 0.05, ("circle", 0.85), 40))
    lv.add(walls([(-4.6, 2.2), (-0.5, 0.2)]), walls([(4.2, 2.6), (0.5, 0.2)]), box(0, -0.2, 1.4, 0.3))
    # The lid leans left and reaches past the funnel's edge: water that lands on it runs off outside. Open, it stands
    # nearer its own place than the water's pin does, so a second tap there sends it back.
    lid = (-3.7, 2.8)
    lv.add(point_pin(lv, *lid, 3.8, -1.6, angle=18))
    lv.add(teleport(lv, 0, 0.15, 2.8, -4.6, w=1.2, h=0.4))
    # The holder wants most of the water: what runs off the lid is missed.
    lv.add(closed_room(lv, 2.8, percent=2.3))
    lv.wins_by(tap(0.6, *lid), tap(1.4, cx, tip))
    lv.loses_by("water first: it runs off the lid", tap(0.6, cx, tip), tap(2.0, *lid))
    lv.loses_by("the round poison pool", tap(0.6, px, py - ring - 0.05))
    return lv


LEVELS = [lift_into_the_hole, open_before_spraying, bridge_over_the_belt, covers_and_colours, three_colours, bridge_to_the_hole,
          spray_over_into_the_hole, shaped_pools_and_a_hole]
