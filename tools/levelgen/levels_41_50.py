"""Levels 41-50 in play order: harder as puzzles. The order of moves, timing, a liquid spent to help another, two or three
mechanisms at once; every fifth is a harder one."""
from level import Level, tap, hold
from look import WATER, BERRY, POISON
from parts import (wall, walls, teleport, reservoir, liquid, holder_in_cup, point_pin, lava_body, cooler, cooling_water, fill_box,
                   turn_wall, BRIDGE_HOLD)
from lava import water_to_cool
from lava_tools import grated_pit, boulders, boulder_row


def lava_fills_the_pit():
    lv = Level("lava as a tool: the water's way crosses a pit with a grate for a floor that water runs through; fill the pit "
               "with lava first, then let the water cool it and run over", limit=12, cam=11.2)
    cid, cool = cooler(lv)
    lv.add(cool)
    # The pit, with the lava's tank right over it.
    px, top, bottom, inner = -0.4, 1.2, 0.2, 2.2
    lv.add(grated_pit(px, top, bottom, inner))
    lava = (px, 5.0)
    lv.add(reservoir(*lava, inner=2.0, height=2.2), point_pin(lv, *lava, 2.4, -2.6))
    lv.add(lava_body(lv, boulders(px - 0.78, lava[1] + 0.36, 6, 5)))
    # The water, top right, onto a ramp that ends over the pit's right edge.
    water = (3.8, 5.9)
    water_to_cool(lv, cid, water, 2.2, 3.2, 12)
    lv.add(wall(5.6, 4.8, px + inner / 2 + 0.4, top + 0.8))
    # Past the pit's left edge a floor down to a wall that drops the water into the holder's cup.
    lv.add(wall(px - inner / 2 - 0.35, top - 0.1, -3.4, 0.2), wall(-4.9, -2.2, -4.9, 1.6))
    lv.add(holder_in_cup(lv, -3.8, -5.6, half=2.0, depth=3.0, percent=2.6))
    # Poison over the holder's cup and over the water's ramp: pins never to pull.
    for poison, away in (((-3.9, 4.6), 2.0), ((-2.5, 3.3), -1.8)):
        lv.add(reservoir(*poison, inner=1.4, height=1.2), point_pin(lv, *poison, 1.8, away), liquid(lv, POISON, *poison, 1.4, 3))
    lv.wins_by(tap(0.5, *lava), tap(2.5, *water))
    lv.loses_by("water first: it runs through the grate", tap(0.5, *water), tap(5.0, *lava))
    return lv


def grate_course(lv, pink_first=False):
    """Pink from the top left and lava over a grated pit with the pink slime below it; the blue comes from the top right
    over the pit to the blue slime on the left. Returns the pink, lava and blue pins. The slime examined first is the one
    whose poisoning ends the level at once."""
    cid, cool = cooler(lv)
    lv.add(cool)
    px, top, bottom, inner = -0.4, 1.2, 0.2, 2.2
    lv.add(grated_pit(px, top, bottom, inner, left_top=top - 0.25))
    lava = (px, 5.0)
    lv.add(reservoir(*lava, inner=2.0, height=2.2), point_pin(lv, *lava, 2.4, 2.3))
    lv.add(lava_body(lv, boulders(px - 0.78, lava[1] + 0.36, 6, 5)))
    water = (4.2, 5.9)
    water_to_cool(lv, cid, water, 2.0, 3.3, 13)
    lv.add(wall(5.6, 4.8, px + inner / 2 + 0.4, top + 0.8))
    # Pink, top left, down a ramp toward the pit; the lava tank's right wall reaches down to stop it over the pit.
    pink = (-4.0, 6.6)
    lv.add(reservoir(*pink, inner=1.8, height=2.7), point_pin(lv, *pink, 2.2, -2.4), liquid(lv, BERRY, *pink, 1.8, 10))
    lv.add(wall(-5.4, 5.7, -2.2, 3.5), wall(0.8, 3.3, 0.8, 5.0))
    lv.add(wall(px - inner / 2 - 0.35, top - 0.35, -3.4, -0.1), wall(-5.0, -2.8, -5.0, 1.2))
    lv.add(holder_in_cup(lv, 0.2, -6.2, BERRY, half=1.8, depth=2.6, percent=4.6, poison=3))
    lv.add(holder_in_cup(lv, -4.3, -6.2, half=1.5, depth=2.6, percent=2.6, first=not pink_first))
    return pink, lava, water


def pink_through_the_grate():
    lv = Level("three liquids in order: pink runs through the grate to its slime below; then fill the pit with lava, and only "
               "then let the blue cross it", limit=14, cam=11.2)
    pink, lava, water = grate_course(lv)
    lv.wins_by(tap(0.5, *pink), tap(4.0, *lava), tap(6.0, *water))
    lv.loses_by("blue before the lava: it runs through the grate onto the pink slime", tap(0.5, *pink), tap(3.5, *water), tap(5.5, *lava))
    lv.loses_by("lava before pink: the pink runs over it to the blue slime", tap(0.5, *lava), tap(2.5, *pink), tap(5.5, *water))
    return lv


def grate_and_lid():
    lv = Level("harder: pink through the grate, lava into the pit, blue over it, and the blue slime's cup has a lid that "
               "sheds what lands on it onto the pink slime; four moves, in their order, and the poison stays shut", limit=15, cam=11.2)
    pink, lava, water = grate_course(lv, pink_first=True)
    # The lid over the blue slime's cup leans down to the right and flies off to the left.
    lid = (-3.65, -2.85)
    lv.add(point_pin(lv, *lid, 2.5, -3.4, angle=-26))
    # Poison under the pink's ramp, over the floor that leads to the blue slime.
    poison = (-3.0, 2.1)
    lv.add(reservoir(*poison, inner=1.0, height=1.0), point_pin(lv, *poison, 1.4, -1.4), liquid(lv, POISON, *poison, 1.0, 3))
    lv.wins_by(tap(0.5, *pink), tap(4.0, *lava), tap(5.0, *lid), tap(6.0, *water))
    lv.loses_by("blue before the lava: it runs through the grate onto the pink slime", tap(0.5, *pink), tap(3.5, *water), tap(5.0, *lid),
                tap(5.5, *lava))
    lv.loses_by("the lid left shut: it sheds the blue onto the pink slime", tap(0.5, *pink), tap(4.0, *lava), tap(6.0, *water))
    return lv


def bridge_course(lv, lava_dx):
    """Water at the top left down a ramp to a gap with an upright wall in it that, held, turns into a bridge; past it a
    grated pit under a tank of lava boulders (its pin flies by lava_dx), a floor on to a wall over the blue slime's cup
    at the right, and under the pit a slope that turns what runs through the grate to the left. Returns the cooler's id,
    the water's pin, the bridge and the lava's pin."""
    cid, cool = cooler(lv)
    lv.add(cool)
    # The water, top left, down a ramp to a gap; the upright wall in it, held, turns into a bridge on to the right.
    water, bridge = (-3.4, 5.0), (0.3, 0.5)
    lv.add(reservoir(*water, inner=3.0, height=3.0), point_pin(lv, *water, 3.4, -3.8))
    lv.add(cooling_water(lv, fill_box(*water, 3.0, 9), cid))
    lv.add(wall(-5.4, 3.4, -1.3, 1.2), turn_wall(lv, *bridge, 0.4, speed=-45, h=3.0))
    # Past the bridge the grated pit under the lava, and a floor on to a wall that drops the water into the cup.
    px, top, inner = 3.3, -0.6, 1.8
    lv.add(wall(1.6, -0.2, px - inner / 2 - 0.35, top - 0.1), grated_pit(px, top, top - 1.4, inner, left_top=top))
    lava = (px, 2.4)
    lv.add(reservoir(*lava, inner=1.6, height=3.2), point_pin(lv, *lava, 2.0, lava_dx))
    lv.add(lava_body(lv, boulders(px - 0.62, lava[1] + 0.36, 5, 10)))
    lv.add(wall(px + inner / 2 + 0.35, top - 0.35, 4.9, top - 0.7), wall(5.95, -3.4, 5.95, 0.0))
    # What runs through the grate is turned away to the left.
    lv.add(wall(4.6, -2.9, 0.8, -4.3))
    # The lava tank's right wall reaches down to stop the water over the pit.
    lv.add(wall(px + 1.0, 0.5, px + 1.0, 2.2, t=0.3))
    return cid, water, bridge, lava


def bridge_then_the_pit():
    lv = Level("a turning bridge and a pit: turn the bridge across the gap, fill the grated pit beyond it with lava, and only "
               "then let the water go", limit=14, cam=11.2)
    cid, water, bridge, lava = bridge_course(lv, -2.3)
    lv.add(holder_in_cup(lv, 4.6, -7.4, half=1.4, depth=2.4, percent=3.4))
    lv.wins_by(hold(0.5, *bridge, BRIDGE_HOLD), tap(3.3, *lava), tap(5.3, *water))
    lv.loses_by("water before the lava: it runs through the grate", hold(0.5, *bridge, BRIDGE_HOLD), tap(3.3, *water), tap(6.0, *lava))
    lv.loses_by("water before the bridge: it falls into the gap", tap(0.5, *lava), tap(2.5, *water))
    return lv


def lid_between_colours():
    lv = Level("two colours, one funnel: its stream lands on a lid that sheds it to the pink slime; pink first, then open the "
               "lid, and blue falls straight into its own", limit=15, cam=11.2)
    pink, blue = (-3.2, 5.6), (3.6, 5.6)
    lv.add(reservoir(*pink, inner=1.8, height=2.6), point_pin(lv, *pink, 2.2, -2.4), liquid(lv, BERRY, *pink, 1.8, 9))
    lv.add(reservoir(*blue, inner=1.8, height=2.6), point_pin(lv, *blue, 2.2, -2.4), liquid(lv, WATER, *blue, 1.8, 9))
    # A funnel with a short upright neck, so its stream comes out straight down.
    lv.add(wall(-4.8, 4.6, -0.1, 1.0), wall(5.4, 4.6, 1.3, 1.0), wall(-0.1, 0.3, -0.1, 1.0), wall(1.3, 0.3, 1.3, 1.0))
    # The lid leans up to the right under the neck and flies off to the right.
    lid = (0.5, -1.4)
    lv.add(point_pin(lv, *lid, 3.6, 4.0, angle=18))
    lv.add(wall(-1.5, -2.7, -2.6, -3.8))
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=1.4, depth=2.4, percent=4.0, poison=3, first=True))
    lv.add(holder_in_cup(lv, 1.0, -7.2, half=1.5, depth=2.4, percent=3.4, poison=3))
    lv.wins_by(tap(0.5, *pink), tap(6.0, *lid), tap(6.5, *blue))
    lv.loses_by("blue first: the lid sheds it to the pink slime", tap(0.5, *blue), tap(3.5, *lid), tap(4.5, *pink))
    lv.loses_by("the lid first: pink falls to the blue slime", tap(0.5, *lid), tap(1.0, *pink), tap(4.0, *blue))
    return lv


def hole_over_the_pit(lv, second, second_rows, second_height):
    """A grated pit under the way out of a hole; into the hole pour the lava's tank and a second one beside it; the water
    comes from the top right down a ramp onto the pit, and past it a floor leads to the left. Returns the cooler's id and
    the pit's x, the lava's and the second tank's pins."""
    cid, cool = cooler(lv)
    lv.add(cool)
    px, top, bottom, inner = 1.2, 0.6, -0.4, 2.2
    lv.add(grated_pit(px, top, bottom, inner, left_top=top - 0.25))
    # The hole at the top left, between the lava's tank and the other; its way out is over the pit.
    hole = (-3.2, 3.4)
    lv.add(walls([(-5.2, 5.0), (-4.2, 3.4), (-2.2, 3.4), (-1.2, 5.0)]), teleport(lv, *hole, px, 2.6, w=1.6, h=0.4))
    lava, other = (-4.1, 6.4), (-2.2, 6.4)
    lv.add(reservoir(*lava, inner=1.4, height=2.8), point_pin(lv, *lava, 1.8, -2.0))
    lv.add(lava_body(lv, boulders(lava[0] - 0.47, lava[1] + 0.36, 4, 10)))
    lv.add(reservoir(*other, inner=1.4, height=second_height), point_pin(lv, *other, 1.8, 2.0),
           liquid(lv, second, *other, 1.4, second_rows))
    lv.add(wall(5.8, 4.6, px + inner / 2 + 0.4, top + 0.8))
    lv.add(wall(px - inner / 2 - 0.35, top - 0.35, -1.8, -1.2), wall(-3.2, -3.0, -3.2, 0.4))
    return cid, px, lava, other


def lava_through_the_hole():
    lv = Level("lava through a teleport: the lava's tank pours into a hole whose way out is over the grated pit the water "
               "must cross; the poison beside it goes the same way", limit=12, cam=11.2)
    cid, px, lava, poison = hole_over_the_pit(lv, POISON, 4, 1.6)
    water = (4.2, 5.9)
    water_to_cool(lv, cid, water, 2.0, 3.3, 13)
    lv.add(holder_in_cup(lv, -2.4, -7.0, half=1.8, depth=2.6, percent=2.8))
    lv.wins_by(tap(0.5, *lava), tap(3.0, *water))
    lv.loses_by("water first: it runs through the grate", tap(0.5, *water), tap(3.5, *lava))
    lv.loses_by("the poison after the lava: it runs over the pit to the slime", tap(0.5, *lava), tap(2.5, *poison), tap(4.0, *water))
    return lv


def pink_through_the_hole():
    lv = Level("three liquids through one hole: pink first, down through the grate to its slime; then the lava, to fill the "
               "pit; then the blue across it", limit=15, cam=11.2)
    cid, px, lava, pink = hole_over_the_pit(lv, BERRY, 9, 2.6)
    # What comes out of the hole still moves to the left as it went in: a wall hanging over the pit's left side stops it.
    lv.add(wall(px - 1.1, 1.8, px - 1.1, 3.3, t=0.3))
    water = (4.2, 5.9)
    water_to_cool(lv, cid, water, 2.0, 3.3, 13)
    lv.add(holder_in_cup(lv, -2.4, -7.0, half=1.6, depth=2.6, percent=2.8, poison=5, first=True))
    lv.add(holder_in_cup(lv, px + 0.4, -7.0, BERRY, half=1.6, depth=2.6, percent=4.8, poison=3))
    lv.wins_by(tap(0.5, *pink), tap(4.0, *lava), tap(6.5, *water))
    lv.loses_by("lava before pink: the pink runs over the pit to the blue slime", tap(0.5, *lava), tap(3.0, *pink), tap(6.0, *water))
    lv.loses_by("blue before the lava: it runs through the grate onto the pink slime", tap(0.5, *pink), tap(4.0, *water), tap(6.5, *lava))
    return lv


def ledge_course(lv, count=10, hang=1.3):
    """A ledge with a row of lava boulders against a door at its low end, a grated pit past the door with a wall hanging
    over its far side, and a floor on to a wall over the blue slime's cup at the right. Returns the door and the pit's x."""
    x0, y0, x1, y1 = -5.2, 4.2, -0.4, 1.9
    lv.add(wall(x0, y0, x1, y1))
    lv.add(lava_body(lv, boulder_row(x0, y0, x1, y1, count)))
    door = (x1 + 0.2, y1 + 0.75)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    px, top, inner = 0.65, 1.2, 1.8
    lv.add(grated_pit(px, top, top - 0.6, inner, left_top=top + 0.2))
    lv.add(wall(px + inner / 2 + 0.15, top + hang, px + inner / 2 + 0.15, top + 2.8, t=0.3))
    lv.add(wall(px + inner / 2 + 0.35, top - 0.35, 4.3, top - 1.4), wall(5.5, -3.0, 5.5, top - 0.6))
    return door, px


def open_before_cooling():
    lv = Level("hot lava rolls, cooled lava sticks: open the lava's door so it rolls down into the grated pit before the water "
               "running down the same ledge cools it where it lies", limit=15, cam=11.2)
    cid, cool = cooler(lv)
    lv.add(cool)
    door, px = ledge_course(lv)
    lv.add(holder_in_cup(lv, 4.3, -7.0, half=1.6, depth=2.6, percent=3.0))
    # The water over the ledge's top end.
    water = (-3.6, 6.6)
    water_to_cool(lv, cid, water, 2.2, 2.7, 10)
    poison = (3.0, 6.0)
    lv.add(reservoir(*poison, inner=1.4, height=1.2), point_pin(lv, *poison, 1.8, 2.0), liquid(lv, POISON, *poison, 1.4, 3))
    lv.wins_by(tap(0.5, *door), tap(3.0, *water))
    lv.loses_by("the poison: it runs down to the slime", tap(0.5, *door), tap(3.0, *water), tap(3.5, *poison))
    return lv


def pink_then_the_rolling_lava():
    lv = Level("harder, the last of these: pink falls through the grate to its slime under the pit; then open the door so the "
               "hot lava rolls into the pit; then the water down the ledge and over it; the poison stays shut", limit=16, cam=11.2)
    cid, cool = cooler(lv)
    lv.add(cool)
    door, px = ledge_course(lv, count=9, hang=1.1)
    pink = (px + 0.05, 5.4)
    lv.add(reservoir(*pink, inner=1.2, height=3.0), point_pin(lv, *pink, 1.6, 1.6), liquid(lv, BERRY, *pink, 1.2, 10))
    lv.add(holder_in_cup(lv, px, -6.8, BERRY, half=1.5, depth=2.6, percent=5.8, poison=2.2))
    lv.add(holder_in_cup(lv, 4.3, -7.0, half=1.4, depth=2.6, percent=3.0, first=True))
    water = (-3.6, 6.6)
    water_to_cool(lv, cid, water, 2.2, 2.7, 10)
    poison = (3.2, 6.0)
    lv.add(reservoir(*poison, inner=1.4, height=1.6), point_pin(lv, *poison, 1.8, 2.0), liquid(lv, POISON, *poison, 1.4, 5))
    lv.wins_by(tap(0.5, *pink), tap(3.5, *door), tap(6.0, *water))
    lv.loses_by("the door before pink: the pink runs over the lava to the blue slime", tap(0.5, *door), tap(3.0, *pink), tap(5.5, *water))
    lv.loses_by("the poison: it runs down to the blue slime", tap(0.5, *pink), tap(3.5, *door), tap(4.5, *poison), tap(6.0, *water))
    return lv


def bridge_pink_and_the_pit():
    lv = Level("a bridge, a pit and two colours: pink runs through the grate and round to its slime under the gap; then the "
               "lava into the pit, the bridge across the gap, and the blue over both", limit=16, cam=11.2)
    cid, water, bridge, lava = bridge_course(lv, 2.1)
    # Pink, over the gap, down a ramp that ends under the lava tank's left wall, into the pit.
    pink = (1.4, 5.2)
    lv.add(reservoir(*pink, inner=1.2, height=3.2), point_pin(lv, *pink, 1.6, -1.8), liquid(lv, BERRY, *pink, 1.2, 11))
    lv.add(wall(0.6, 3.9, 1.9, 1.3))
    lv.add(holder_in_cup(lv, 4.6, -7.4, half=1.4, depth=2.4, percent=3.4, first=True))
    lv.add(holder_in_cup(lv, 0.2, -7.4, BERRY, half=1.4, depth=2.4, percent=5.6, poison=3))
    lv.wins_by(tap(0.5, *pink), tap(3.5, *lava), hold(4.0, *bridge, BRIDGE_HOLD), tap(7.0, *water))
    lv.loses_by("lava before pink: the pink runs over the pit to the blue slime", tap(0.5, *lava), tap(2.5, *pink),
                hold(4.0, *bridge, BRIDGE_HOLD), tap(7.0, *water))
    lv.loses_by("blue before the bridge: it falls through the gap onto the pink slime", tap(0.5, *pink), tap(3.5, *lava), tap(4.5, *water))
    return lv


LEVELS = [lava_fills_the_pit, pink_through_the_grate, bridge_then_the_pit, lid_between_colours, grate_and_lid, lava_through_the_hole, open_before_cooling, pink_through_the_hole, bridge_pink_and_the_pit, pink_then_the_rolling_lava]
