"""The first levels: one new idea a level, every fifth a harder mix of what came before."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import (box, wall, walls, tube, reservoir, cup, liquid, holder, holder_in_cup, point_pin, slide_pin,
                   turn_wall, teleport, conveyor, aimed_emitter, shaped_liquid, drops, tank, hint, grip, tip, piece, water_over_a_bridge,
                   BRIDGE_HOLD)


def tap_a_pin():
    lv = Level("tap a pin: the pin holds the water over the holder")
    pin = point_pin(lv, 0, 2.0, 4.4, 4.6)
    lv.add(reservoir(0, 2.0), pin, liquid(lv, WATER, 0, 2.0, 4.0, 5))
    lv.add(holder_in_cup(lv, 0, -6.3))
    lv.add(hint(lv, pin["id"], grip(pin)))
    lv.add(tip(lv, "POINT_PIN", "Tap a pin to pull it out", (0, -1.0)))
    lv.wins_by(tap(0.5, 0, 2.0))
    return lv


def lid_first():
    lv = Level("order of two pins: open the lid over the holder before letting the water go")
    lv.add(reservoir(0, 3.0), point_pin(lv, 0, 3.0, 4.4, 4.6), liquid(lv, WATER, 0, 3.0, 4.0, 5))
    lid = point_pin(lv, -0.5, -3.0, 5.6, 6.5, angle=-12)
    lv.add(lid, holder_in_cup(lv, 0, -6.8, half=2.0, depth=2.8))
    lv.add(tip(lv, "PIN_ORDER", "Order matters: open the lid first", (0, 0.2), anchor=lid["id"], at=grip(lid)))
    lv.wins_by(tap(0.5, -0.5, -3.0), tap(1.3, 0, 3.0))
    lv.loses_by("water first: it runs off the lid", tap(0.5, 0, 3.0), tap(2.5, -0.5, -3.0))
    return lv


def keep_poison_away():
    lv = Level("poison kept away: only the water may reach the holder")
    water = point_pin(lv, -2.6, 4.5, 3.0, -3.2)
    lv.add(reservoir(-2.6, 4.5, inner=2.6, height=3.5), water, liquid(lv, WATER, -2.6, 4.5, 2.6, 6))
    lv.add(wall(-4.6, 2.0, -1.7, 0.8), wall(-0.35, -1.2, -0.35, 2.2))
    lv.add(reservoir(1.3, -1.6, inner=2.0, height=2.2), point_pin(lv, 1.3, -1.6, 2.4, 2.8), liquid(lv, POISON, 1.3, -1.6, 2.0, 2))
    lv.add(holder_in_cup(lv, 0, -6.8, half=2.3, depth=3.0))
    lv.add(tip(lv, "POISON", "Purple is poison: keep it away!", (0, -2.75), anchor=water["id"], at=grip(water)))
    lv.wins_by(tap(0.5, -2.6, 4.5))
    lv.loses_by("poison pin", tap(0.5, 1.3, -1.6))
    lv.loses_by("both pins", tap(0.5, -2.6, 4.5), tap(1.0, 1.3, -1.6))
    return lv


def slide_the_bar():
    lv = Level("a slide bar: drag the bar along its track")
    bar = slide_pin(lv, 0, 2.0, 4.4, [(0, 0), (2.25, 0), (4.5, 0)])
    lv.add(reservoir(0, 2.0), bar, liquid(lv, WATER, 0, 2.0, 4.0, 5))
    lv.add(holder_in_cup(lv, 0, -6.3))
    # Beside it, a little poison on a pin, a slope down into the holder's cup: a bar is dragged, not tapped like it.
    poison = (-3.9, -0.6)
    lv.add(reservoir(*poison, inner=1.3, height=1.6), point_pin(lv, *poison, 1.7, -1.7), liquid(lv, POISON, *poison, 1.3, 3))
    lv.add(wall(-5.3, -1.7, -2.4, -2.7))
    lv.add(tip(lv, "SLIDE_BAR", "Drag the bar along its track", (0.9, -0.9), anchor=bar[-1]["id"], at=(1.0, 0), gesture="Drag", drag_to=(3.2, 0)))
    lv.wins_by(drag(0.5, [(0, 2.0), (1.5, 2.0), (3.5, 2.0), (5.2, 2.0)], 0.3, hold_after=1.7))
    lv.loses_by("the poison pin", tap(0.5, *poison))
    return lv


def drain_poison_first():
    lv = Level("harder: poison sits in the water's way; drain it over the lid, then open the lid, then the water", limit=16)
    lv.add(reservoir(0, 5.0, inner=3.0, height=3.0), point_pin(lv, 0, 5.0, 3.4, 3.8), liquid(lv, WATER, 0, 5.0, 3.0, 6))
    lv.add(tube(0, -0.2, 2.4, 3.0), point_pin(lv, 0, 0, 3.4, -3.8), liquid(lv, POISON, 0, 0, 3.0, 2))
    lv.add(point_pin(lv, 0.6, -3.2, 5.6, 6.5, angle=-12))
    lv.add(holder_in_cup(lv, 0, -7.2, half=2.2, depth=2.9))
    lv.wins_by(tap(0.5, 0, 0), tap(2.8, 0.6, -3.2), tap(3.4, 0, 5.0))
    lv.loses_by("water first: it mixes with the poison", tap(0.5, 0, 5.0), tap(2.0, 0, 0), tap(4.0, 0.6, -3.2))
    lv.loses_by("lid before the poison is gone", tap(0.5, 0.6, -3.2), tap(1.2, 0, 0), tap(2.5, 0, 5.0))
    return lv


def turn_a_bridge():
    lv = Level("a turning wall: hold it until it lies across the gap, then let the water go", limit=14)
    pin, bridge = water_over_a_bridge(lv)
    lv.add(wall(1.3, -1.2, -3.5, -3.6), wall(5.1, -3.4, 5.1, 1.2))
    lv.add(holder_in_cup(lv, 2.8, -6.4, half=2.0, depth=2.8))
    lv.add(tip(lv, "TURNING_WALL", "Hold the wall to turn it", (1.9, 6.6), anchor=piece(lv, "turn")["id"], at=(0, -0.9), gesture="Hold"))
    lv.wins_by(hold(0.5, *bridge, BRIDGE_HOLD), tap(3.3, *pin))
    lv.loses_by("water before the bridge", tap(0.5, *pin))
    lv.loses_by("turned only half way", hold(0.5, *bridge, 1.0), tap(2.0, *pin))
    lv.loses_by("turned too far", hold(0.5, *bridge, 3.6), tap(4.6, *pin))
    return lv


def two_colours():
    lv = Level("two liquids, two holders: each colour to its own holder; the other blue pin sends blue to the pink one")
    y0 = 2.4
    blue = point_pin(lv, -1.75, y0, 1.5, -2.6)
    lv.add(reservoir(-1.0, y0, inner=3.0, height=3.6), blue, point_pin(lv, -0.25, y0, 1.5, 2.2))
    lv.add(liquid(lv, WATER, -1.0, y0, 3.0, 8))
    lv.add(box(-1.0, y0 - 1.2, 0.3, 1.9), wall(-1.2, y0 - 2.1, -3.6, -2.6), wall(-0.8, y0 - 2.1, 2.0, -2.0))
    lv.add(reservoir(3.3, 5.0, inner=2.4, height=3.0), point_pin(lv, 3.3, 5.0, 2.8, 2.9), liquid(lv, BERRY, 3.3, 5.0, 2.4, 8))
    lv.add(holder_in_cup(lv, 3.2, -6.8, BERRY, half=1.9, depth=2.8), holder_in_cup(lv, -3.2, -6.8, half=1.9, depth=2.8))
    lv.add(tip(lv, "TWO_COLOURS", "Each slime wants its own colour", (0, -3.3), anchor=blue["id"], at=grip(blue)))
    lv.wins_by(tap(0.5, -1.75, y0), tap(1.2, 3.3, 5.0))
    lv.loses_by("the other blue pin: blue reaches the pink holder", tap(0.5, -0.25, y0), tap(1.2, 3.3, 5.0), tap(2.0, -1.75, y0))
    return lv


def through_the_hole():
    lv = Level("a teleport: what falls into the hole comes out over the holder, poison too", cam=11.2)
    water = point_pin(lv, -2.6, 4.6, 3.0, -3.2)
    lv.add(reservoir(-2.6, 4.6, inner=2.6, height=3.4), water, liquid(lv, WATER, -2.6, 4.6, 2.6, 7))
    lv.add(reservoir(2.6, 4.6, inner=2.6, height=3.4), point_pin(lv, 2.6, 4.6, 3.0, 3.2), liquid(lv, POISON, 2.6, 4.6, 2.6, 2))
    # A funnel down to the hole, on a floor so nothing slips past it.
    lv.add(wall(-4.4, 3.0, -0.9, -0.2), wall(4.4, 3.0, 0.9, -0.2), box(0, -0.75, 2.4, 0.3))
    lv.add(teleport(lv, 0, -0.35, 2.5, -5.0, w=1.8, h=0.4))
    # The holder sits in a closed room: the hole's exit is the only way in.
    lv.add(box(2.5, -3.6, 4.6, 0.3), box(0.35, -6.3, 0.3, 5.1), box(4.65, -6.3, 0.3, 5.1))
    lv.add(holder_in_cup(lv, 2.5, -7.6, half=1.8, depth=1.6))
    lv.add(tip(lv, "TELEPORT", "What falls in the hole comes out below", (0, -2.2), anchor=water["id"], at=grip(water)))
    lv.wins_by(tap(0.5, -2.6, 4.6))
    lv.loses_by("the poison pin", tap(0.5, 2.6, 4.6))
    return lv


def ride_the_belt():
    lv = Level("a conveyor: the belt carries what lands on it to the left, through the holder")
    belt_y = -3.0
    lv.add(conveyor(lv, belt_y))
    lv.add(holder(lv, -3.4, belt_y + 0.45))
    water = point_pin(lv, 0.4, 1.0, 3.0, -3.2)
    lv.add(reservoir(0.4, 1.0, inner=2.6, height=3.2), water, liquid(lv, WATER, 0.4, 1.0, 2.6, 8))
    lv.add(reservoir(3.6, 3.2, inner=2.0, height=2.4), point_pin(lv, 3.6, 3.2, 2.4, 2.6), liquid(lv, POISON, 3.6, 3.2, 2.0, 3))
    lv.add(tip(lv, "BELT", "The belt carries liquid to the left", (0, -5.2), anchor=water["id"], at=grip(water)))
    lv.wins_by(tap(0.5, 0.4, 1.0))
    lv.loses_by("the poison pin", tap(0.5, 3.6, 3.2))
    return lv


def one_hole_two_colours():
    lv = Level("harder: one funnel for both colours; pink over the deflector first, then the deflector, then blue into the hole",
               limit=18, cam=11.2)
    top = 5.4
    lv.add(reservoir(-2.6, top, inner=2.6, height=3.0), point_pin(lv, -2.6, top, 3.0, -3.2), liquid(lv, WATER, -2.6, top, 2.6, 7))
    lv.add(reservoir(2.6, top, inner=2.6, height=3.0), point_pin(lv, 2.6, top, 3.0, 3.2), liquid(lv, BERRY, 2.6, top, 2.6, 7))
    lv.add(walls([(-4.1, 5.2), (-4.4, 3.8), (-0.95, 1.3)]), walls([(4.1, 5.2), (4.4, 3.8), (0.95, 1.3), (0.95, -1.3)]))
    # The chute under the funnel: the deflector across it sends liquid out of its side; without it, down the hole.
    lv.add(box(-1.0, -0.8, 0.3, 1.1), box(0, -1.35, 2.2, 0.3), wall(-5.3, -2.2, -5.3, 0.8))
    deflector = (-0.35, 0.25)
    lv.add(point_pin(lv, *deflector, 2.9, -4.2, angle=21))
    lv.add(teleport(lv, 0, -1.0, 3.0, -4.9, w=1.6, h=0.4))
    lv.add(box(3.0, -4.2, 3.6, 0.3), box(1.05, -6.6, 0.3, 5.1), box(4.95, -6.6, 0.3, 5.1))
    lv.add(holder_in_cup(lv, -3.4, -4.6, BERRY, half=1.9, depth=2.6))
    lv.add(holder_in_cup(lv, 3.0, -7.8, half=1.6, depth=1.6))
    lv.wins_by(tap(0.5, 2.6, top), tap(5.8, *deflector), tap(6.4, -2.6, top))
    lv.loses_by("blue first: it runs over the deflector to the pink holder", tap(0.5, -2.6, top), tap(3.0, *deflector), tap(3.6, 2.6, top))
    lv.loses_by("the deflector first: pink goes down the hole", tap(0.5, *deflector), tap(1.1, 2.6, top), tap(3.5, -2.6, top))
    return lv


def aim_the_spray():
    lv = Level("an aimed emitter: hold the pointer on the far side of the nozzle to spray the tank into the holder",
               limit=14, cam=11)
    box_walls, water = tank(-3.6, 6.5, 2.6, 8)
    lv.add(box_walls, aimed_emitter(lv, -1.6, 6.2, water))
    lv.add(holder_in_cup(lv, 2.6, -6.2, half=2.4, depth=2.8, number=True))
    lv.add(tip(lv, "AIMED_EMITTER", "Hold behind the nozzle to spray", (0, 0.5), anchor=piece(lv, "aim")["id"], at=(-1.5, 1.0),
               gesture="HoldAim", arrow=((2.2, -1.5), (4.7, -3.2))))
    lv.wins_by(hold(0.5, -3.1, 7.2, 4.5))
    lv.loses_by("straight down", hold(0.5, -1.6, 7.8, 4.5))
    return lv


def round_tank():
    lv = Level("a shape-filled pool: the water starts as a round pool in a round tank; keep the poison out")
    cx, cy, ring = -1.6, 3.4, 1.75
    pts = [(cx + ring * math.cos(math.radians(a)), cy + ring * math.sin(math.radians(a))) for a in range(-60, 241, 20)]
    lv.add(walls(pts, t=0.3))
    pool_pin = point_pin(lv, cx, cy - ring - 0.05, 2.0, -2.6)
    lv.add(pool_pin)
    # The shaped pool is not a body of liquid the level's end can wait on, so the poison is: a level needs one.
    lv.add(shaped_liquid(lv, WATER, cx, cy + 0.05, ("circle", 1.5), 80))
    lv.add(reservoir(3.2, 1.2, inner=2.0, height=2.4), point_pin(lv, 3.2, 1.2, 2.4, 2.6), liquid(lv, POISON, 3.2, 1.2, 2.0, 3, counted=True))
    lv.add(wall(4.6, -0.8, 1.4, -2.6))
    lv.add(holder_in_cup(lv, 0, -6.6, half=2.6, depth=3.2))
    lv.add(tip(lv, "SHAPED_POOL", "Liquid takes the shape of its tank", (0, 6.8), anchor=pool_pin["id"], at=grip(pool_pin)))
    lv.wins_by(tap(0.8, cx, cy - ring - 0.05))
    lv.loses_by("the poison pin", tap(0.8, 3.2, 1.2))
    return lv


LEVELS = [tap_a_pin, lid_first, keep_poison_away, slide_the_bar, drain_poison_first, turn_a_bridge, two_colours,
          through_the_hole, ride_the_belt, one_hole_two_colours, aim_the_spray, round_tank]
