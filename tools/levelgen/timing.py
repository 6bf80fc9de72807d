"""Levels of timing across two or three mechanisms: one pin lets two liquids go, one by a short way and one by a long
way, and a bar, a cover, a lid or a turning wall is thrown between them."""
import math
from level import Level, tap, hold
from look import WATER, BERRY, POISON
from parts import (box, wall, tube, liquid, body, drops, holder_in_cup, point_pin, slide_pin, hopper, turn_wall, teleport,
                   along)
from late_mixes import closed_room
from tricks import bar_drag


def one_spout_for_two_colours(lv, straight=BERRY, long_way=WATER, height=2.8, blue_x=2.6, split=False, bar_speed=300):
    """A tank whose one pin lets both its sides go: the left one falls straight down the spout, the right one takes the
    long way round and comes down the same spout later. Under the spout the pink holder; a slide bar there sends what
    falls on it right, to the blue holder. Returns the tank's pin (with split, a pin for each side, left first) and the
    bar's three stops: parked, under the spout, and past it."""
    tx, ty = -1.0, 5.6
    lv.add(tube(tx, ty - 0.2, ty + height, 4.0), box(tx, ty + 0.3 + (height - 0.3) / 2, 0.3, height - 0.3))
    if split:
        tank = (tx - 1.0, ty), (tx + 1.0, ty)
        lv.add(point_pin(lv, *tank[0], 2.3, -3.0), point_pin(lv, *tank[1], 2.3, 3.0))
    else:
        tank = (tx, ty)
        lv.add(point_pin(lv, *tank, 4.4, -5.0))
    lv.add(liquid(lv, straight, tx - 1.0, ty, 1.8, 9), liquid(lv, long_way, tx + 1.0, ty, 1.8, 9))
    # Blue's long way: right along one ramp, back left along another, into the spout after the pink.
    lv.add(wall(-1.0, 4.4, 4.5, 2.0), box(5.45, 1.6, 0.3, 4.2), wall(5.3, 0.9, -1.2, -1.0))
    # Pink's spout.
    lv.add(wall(-3.9, 3.0, -2.6, -0.6), box(-2.6, -0.95, 0.3, 0.8))
    park, spout = (-4.3, -2.3), (-1.0, -2.3)
    # Past the spout the bar has a third stop, where it no longer reaches under the spout.
    far = (1.2, -2.3)
    lv.add(slide_pin(lv, *park, 3.4, [(0, 0), (spout[0] - park[0], 0), (far[0] - park[0], 0)], angle=-25, speed=bar_speed))
    lv.add(holder_in_cup(lv, -1.9, -7.2, BERRY, half=1.5, depth=2.8, percent=4),
           holder_in_cup(lv, blue_x, -7.2, half=2.0, depth=2.8, percent=4))
    return tank, park, spout, far


def switch_between_colours():
    lv = Level("one pin lets both colours go: pink falls straight to its holder, blue takes the long way round; slide the "
               "bar under the spout after the pink and before the blue", limit=14, cam=11)
    tank, park, spout, far = one_spout_for_two_colours(lv)
    lv.wins_by(tap(0.5, *tank), bar_drag(2.9, park, spout, hold_after=0.25))
    lv.loses_by("the pin alone: the blue follows the pink down the spout", tap(0.5, *tank))
    lv.loses_by("the bar first: the pink runs off it to the blue holder", bar_drag(0.5, park, spout), tap(1.8, *tank))
    lv.loses_by("the bar all the way: the blue falls past its end", tap(0.5, *tank), bar_drag(2.9, park, far, hold_after=1.0))
    return lv


def share_one_stream():
    lv = Level("two slimes want blue and there is one stream, which falls to the left one; open the right one's lid, then turn "
               "the wall into the stream half way through the pour, so that the rest goes right", limit=14, cam=11)
    lv.add(hopper(lv, 0, 4.2, WATER, 17, outlet=0.8, top_half=1.5, height=4.6, dx=2.2))
    tank = (0, 4.15)
    # Upright, the wall stands right of the stream; turned 45 degrees it leans into it and sheds it to the right.
    pivot = (0.7, 0.4)
    lv.add(turn_wall(lv, *pivot, 0.4, speed=120, h=3.6))
    lv.add(wall(0.7, -1.7, -1.7, -3.0))
    lv.add(holder_in_cup(lv, -3.1, -7.2, half=2.3, depth=3.8, percent=3), holder_in_cup(lv, 3.1, -7.2, half=2.3, depth=3.8, percent=3))
    lv.add(wall(5.4, -3.4, 5.6, 0.0), wall(-5.4, -3.4, -5.6, 0.0))
    # The right holder's lid leans left: closed, it hands the right half of the stream to the left holder as well.
    lid = (2.85, -2.6)
    lv.add(point_pin(lv, *lid, 5.2, 5.2, angle=20))
    lv.wins_by(tap(0.5, *lid), tap(1.0, *tank), hold(3.8, *pivot, 0.35))
    lv.loses_by("the lid left shut: the right half runs off it to the left", tap(0.5, *tank), hold(3.4, *pivot, 0.35))
    lv.loses_by("the wall left alone: all the blue goes left", tap(0.5, *lid), tap(1.0, *tank))
    lv.loses_by("turned before the pour: all the blue goes right", tap(0.5, *lid), hold(1.0, *pivot, 0.35), tap(2.0, *tank))
    return lv


def poison_then_water(lv, water_rows=11):
    """A tank whose one pin lets the poison (left) and the water (right) go: the poison drops straight onto what lies
    below, the water takes a ramp right to the side wall and comes back later. Returns the pin."""
    return short_and_long_way(lv, (POISON, 5), (WATER, water_rows))


def short_and_long_way(lv, short, long_way):
    """A tank whose one pin lets both its sides go, each given as (water id, rows): the left one drops straight onto
    what lies below, the right one takes a ramp right to the side wall and comes back later. Returns the pin."""
    tx, ty = 1.0, 6.0
    lv.add(tube(tx, ty - 0.2, ty + 3.4, 4.0), box(tx, ty + 1.85, 0.3, 3.1))
    tank = (tx, ty)
    lv.add(point_pin(lv, *tank, 4.4, -5.0))
    lv.add(liquid(lv, short[0], tx - 1.0, ty, 1.8, short[1]), liquid(lv, long_way[0], tx + 1.0, ty, 1.8, long_way[1]))
    # The long way: right along a ramp, off its end onto the top of the floor.
    lv.add(wall(0.9, 4.8, 4.6, 3.2), box(5.45, 3.5, 0.3, 2.6))
    return tank


def cover_the_hole_in_time():
    lv = Level("the cover sits on the hole to the holder; one pin lets the poison and then the water go: the poison rolls over "
               "the cover and away; slide the cover off after it, before the water comes", limit=14, cam=11.2)
    tank = poison_then_water(lv)
    # The floor slopes down to the left and off the view; the hole in it leads into the holder's room.
    x0, y0, x1, y1 = -4.9, -2.4, 5.3, 2.4
    angle = math.degrees(math.atan2(y1 - y0, x1 - x0))
    d_hole, half_gap = 3.4, 0.9
    # The floor has a gap over the hole; closed, the cover lies in it flush with the floor.
    lv.add(wall(x0, y0, *along(x0, y0, angle, d_hole - half_gap - 0.2)), wall(*along(x0, y0, angle, d_hole + half_gap + 0.2), x1, y1))
    lv.add(wall(*along(x0, y0, angle, d_hole - 1.3, -0.9), *along(x0, y0, angle, d_hole + 1.3, -0.9)))
    hole = along(x0, y0, angle, d_hole, -0.45)
    lv.add(teleport(lv, *hole, 2.6, -4.6, w=2.2, h=0.5, angle=angle))
    # Off, the cover rides up out of the gap and down the floor.
    on, off = along(x0, y0, angle, d_hole, 0.0), along(x0, y0, angle, d_hole - 2.6, 0.45)
    lv.add(slide_pin(lv, *on, 2.2, [(0, 0), (off[0] - on[0], off[1] - on[1])], angle=angle))
    lv.add(closed_room(lv, 2.6))
    lv.wins_by(tap(0.5, *tank), bar_drag(2.6, on, off, hold_after=0.3))
    lv.loses_by("the cover off first: the poison goes down the hole", bar_drag(0.5, on, off, hold_after=0.3), tap(1.4, *tank))
    lv.loses_by("the cover left on: the water runs over it and away", tap(0.5, *tank))
    return lv


def poison_behind_a_door():
    lv = Level("harder: poison waits behind a door at the foot of the pink's long way, and the blue falls first this time: bar "
               "under the spout, door, the blue holder's lid once the poison has run off it, blue, bar back, then pink",
               limit=18, cam=11)
    (blue, pink), park, spout, far = one_spout_for_two_colours(lv, straight=WATER, long_way=BERRY, blue_x=3.0, split=True,
                                                                  bar_speed=1000)
    # The door stands on the long way's last ramp just above the spout, the poison resting against it.
    x0, y0, x1, y1 = 5.3, 0.9, -1.2, -1.0
    slope = (y1 - y0) / (x1 - x0)
    door_x = -0.55
    surface = y0 + (door_x - x0) * slope + 0.2 * math.sqrt(1 + slope * slope)
    door = (door_x, surface + 0.5)
    lv.add(point_pin(lv, *door, 1.2, 0, 1.5, h=0.3, angle=90))
    lv.add(body(lv, POISON, on_slope(drops(door_x + 0.25, 0, 6, 3, POISON), door_x + 0.25, surface + 0.18, slope)))
    # The blue holder's lid leans left: closed, it sheds what the bar sends it into the gap between the cups; open, a
    # wall over the cup's right side catches the blue that the bar flings.
    lid = (2.6, -3.0)
    lv.add(point_pin(lv, *lid, 4.6, 5.2, angle=28), wall(5.0, -4.4, 5.5, -0.8))
    to_spout, to_park = (lambda at: bar_drag(at, park, spout, hold_after=0.25)), (lambda at: bar_drag(at, spout, park, hold_after=0.5))
    lv.wins_by(to_spout(0.5), tap(1.0, *door), tap(5.6, *lid), tap(5.6, *blue), to_park(8.2), tap(9.0, *pink))
    lv.loses_by("the lid first, as ever: the poison runs into the blue holder", tap(0.5, *lid), to_spout(1.0), tap(1.6, *door),
                tap(5.2, *blue), to_park(7.8), tap(8.6, *pink))
    lv.loses_by("blue before the bar: it falls to the pink holder", tap(0.5, *blue), to_spout(1.5), tap(2.2, *door), tap(5.0, *lid))
    lv.loses_by("pink before the door: it piles up on the poison and both come down together", to_spout(0.5), tap(1.0, *pink),
                tap(4.0, *door), tap(6.6, *lid), tap(7.2, *blue))
    return lv


def on_slope(particles, x0, y0, slope):
    """Laid-out drops moved onto a slope through (x0, y0): each row rises with the ground under it."""
    for d in particles:
        x, y = d["position"]
        d["position"] = [round(x, 3), round(y0 + y + (x - x0) * slope, 3)]
    return particles

LEVELS = [switch_between_colours, share_one_stream, cover_the_hole_in_time, poison_behind_a_door]
